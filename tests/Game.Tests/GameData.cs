using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Davozodez.Data;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Resources;

namespace Davozodez.Game.Tests;

/// <summary>The small data fixture, broken copies of it, and the game's globals pointed at them.</summary>
internal static class GameData
{
    public static readonly string[] Cultures = ["", "de-DE", "tr-TR"];

    public static string FixtureRoot { get; } = Path.Combine(SourceFolder(), "Fixtures");

    /// <summary>Points the game's resources at the fixture and loads the configuration.</summary>
    public static GameDataBase LoadFixture(LanguageType language = LanguageType.English)
    {
        UseResources(FixtureRoot);
        TestGameContext.Current.Language = language;
        var data = GameDataBase.GetInstance();
        data.Initialize();
        Assert.Null(data.LoadError);
        return data;
    }

    public static void UseResources(string root) => TestGameContext.Current.Resources = new ResourceStore(root);

    /// <summary>The fixture's "Data/data" as a tree, to break in a test.</summary>
    public static JsonObject FixtureJson() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(FixtureRoot, "Data", "data.json")))!.AsObject();

    /// <summary>A resource folder holding the given files under "Data/"; deleted with the returned handle.</summary>
    public static TempResources WriteResources(params (string Name, string Text)[] files)
    {
        var root = Path.Combine(Path.GetTempPath(), "davozodez-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Data"));
        foreach (var (name, text) in files)
            File.WriteAllText(Path.Combine(root, "Data", name), text);
        return new TempResources(root);
    }

    /// <summary>Runs the action under the named culture ("" for the invariant culture).</summary>
    public static void InCulture(string culture, Action action)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
        try { action(); }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>Every row once per culture.</summary>
    public static IEnumerable<object[]> InEveryCulture(IEnumerable<object[]> rows) =>
        from row in rows from culture in Cultures select (object[])[culture, .. row];

    /// <summary>Captures the game's error log for the length of a test.</summary>
    public static LogCapture CaptureLog() => new();

    private static string SourceFolder([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
}

internal sealed class TempResources : IDisposable
{
    public TempResources(string root)
    {
        Root = root;
        GameData.UseResources(root);
    }

    public string Root { get; }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}

internal sealed class LogCapture : IDisposable
{
    private readonly TestGameContext context = TestGameContext.Current;
    private readonly ILogSink saved;

    public LogCapture()
    {
        saved = context.Log;
        context.Log = Sink;
    }

    public MemoryLogSink Sink { get; } = new();

    public IReadOnlyList<string> Errors => Sink.Errors;

    public void Dispose() => context.Log = saved;
}
