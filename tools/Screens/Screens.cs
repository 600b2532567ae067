namespace Davozodez.Tools.Screens;

/// <summary>
/// Every screen recipe. Each area of the game adds its screens in a file of its own,
/// "Screens.&lt;Area&gt;.cs", as one static field of this partial class made with <see cref="Add"/>;
/// the fields of every file are made before <see cref="All"/> is first read.
/// </summary>
internal static partial class Screens
{
    private static List<ScreenRecipe>? all;

    /// <summary>The recipes in the order their files registered them.</summary>
    public static IReadOnlyList<ScreenRecipe> All => List;

    private static List<ScreenRecipe> List => all ??= [];

    /// <summary>Registers an area's recipes; returns how many, so a file can keep it in a field.</summary>
    private static int Add(params ScreenRecipe[] recipes)
    {
        List.AddRange(recipes);
        return recipes.Length;
    }
}
