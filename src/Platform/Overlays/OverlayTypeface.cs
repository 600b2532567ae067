using SkiaSharp;

namespace Davozodez.Platform.Overlays;

/// <summary>
/// The plain typeface of the overlays: the game's shipped Noto Sans when present beside the
/// executable, else the system default when it has glyphs (a Skia build without a font
/// manager has none), else a common system font file.
/// </summary>
public static class OverlayTypeface
{
    private static readonly Lazy<SKTypeface> Chosen = new(Choose);

    public static SKTypeface Default => Chosen.Value;

    // The game's other shipped faces, for texts in scripts the plain face lacks.
    private static readonly string[] ScriptFaces =
    [
        "NotoSansCJKjp-Subset.otf", "NotoSansCJKkr-Subset.otf", "NotoSansCJKsc-Subset.otf", "NotoSansCJKtc-Subset.otf",
        "NotoSansThai-Regular.ttf", "NotoSansDevanagari-Regular.ttf",
    ];

    private static readonly Lazy<SKTypeface[]> Others = new(() =>
        [.. ScriptFaces.Select(name => FromFile(Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", name))).OfType<SKTypeface>()]);

    /// <summary>
    /// The text cut into runs that one face can draw: the plain face where it has the letter, else
    /// the first shipped face that has it; a run keeps its face while that face has the next letter.
    /// </summary>
    public static IEnumerable<(string Run, SKTypeface Face)> Runs(string text)
    {
        if (string.IsNullOrEmpty(text)) yield break;
        var start = 0;
        SKTypeface? current = null;
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var letter = text.Substring(i, char.IsSurrogatePair(text, i) ? 2 : 1);
            if (current is not null && HasAll(current, letter)) continue;
            var face = HasAll(Default, letter) ? Default : Others.Value.FirstOrDefault(other => HasAll(other, letter)) ?? current ?? Default;
            if (ReferenceEquals(face, current)) continue;
            if (current is not null) yield return (text[start..i], current);
            start = i;
            current = face;
        }
        yield return (text[start..], current!);
    }

    private static bool HasAll(SKTypeface face, string text)
    {
        using var font = new SKFont(face);
        return font.ContainsGlyphs(text);
    }

    private static SKTypeface Choose()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", "NotoSans-Regular.ttf");
        if (FromFile(shipped) is { } game) return game;
        if (SKTypeface.Default.GlyphCount > 0) return SKTypeface.Default;
        foreach (var file in new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf" })
            if (FromFile(file) is { } system) return system;
        return SKTypeface.Default;
    }

    private static SKTypeface? FromFile(string path) => File.Exists(path) ? SKTypeface.FromFile(path) : null;
}
