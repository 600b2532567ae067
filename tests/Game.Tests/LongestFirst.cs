using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Davozodez.Game.Tests.LongestFirst", "Davozodez.Game.Tests")]

namespace Davozodez.Game.Tests;

/// <summary>
/// Marks a test class (or a collection's definition) whose tests take many seconds: it starts
/// before the others, so the suite does not end with it running alone.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StartsFirstAttribute : Attribute;

/// <summary>Runs the classes marked <see cref="StartsFirstAttribute"/> first, then the rest in xunit's own (shuffled) order.</summary>
public sealed class LongestFirst : ITestCollectionOrderer
{
    private const string ClassCollectionPrefix = "Test collection for ";

    private readonly DefaultTestCollectionOrderer shuffled = new();

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        shuffled.OrderTestCollections(testCollections).OrderByDescending(StartsFirst).ToList();

    private static bool StartsFirst(ITestCollection collection)
    {
        var type = collection.CollectionDefinition?.ToRuntimeType()
            ?? (collection.DisplayName.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal)
                ? typeof(LongestFirst).Assembly.GetType(collection.DisplayName[ClassCollectionPrefix.Length..])
                : null);
        return type?.GetCustomAttribute<StartsFirstAttribute>() is not null;
    }
}
