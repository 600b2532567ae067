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
