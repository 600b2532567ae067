using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Davozodez.Engine.Text;

/// <summary>One shaped run of text in a single face: glyphs, their pen positions and the character each came from.</summary>
public sealed class ShapedRun
{
    internal ShapedRun(SKTypeface typeface, ushort[] glyphs, SKPoint[] positions, int[] clusters, float width)
    {
        Typeface = typeface;
        Glyphs = glyphs;
        Positions = positions;
        Clusters = clusters;
        Width = width;
    }

    public SKTypeface Typeface { get; }
    public ushort[] Glyphs { get; }

    /// <summary>Glyph positions from the run's start (y down, baseline at 0).</summary>
    public SKPoint[] Positions { get; }

    /// <summary>For each glyph, the index in the shaped string of the first character of its cluster.</summary>
    public int[] Clusters { get; }

    public float Width { get; }
}

/// <summary>
/// Shapes text with HarfBuzz, one face at a time, and counts its work so callers can prove that
/// unchanged text is not shaped again.
/// </summary>
public sealed class TextShaper : IDisposable
{
    private readonly Dictionary<SKTypeface, SKShaper> shapers = [];

    /// <summary>How many runs were shaped since this shaper was made.</summary>
    public long ShapeCount { get; private set; }

    public ShapedRun Shape(string text, SKTypeface typeface, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(typeface);
        if (!shapers.TryGetValue(typeface, out var shaper)) shapers[typeface] = shaper = new SKShaper(typeface);
        ShapeCount++;
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        using var font = new SKFont(typeface, size) { Subpixel = true };
        var result = shaper.Shape(buffer, font);
        var glyphs = new ushort[result.Codepoints.Length];
        var clusters = new int[glyphs.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            glyphs[i] = (ushort)result.Codepoints[i];
            clusters[i] = (int)result.Clusters[i];
        }
        return new ShapedRun(typeface, glyphs, result.Points, clusters, result.Width);
    }

    public void Dispose()
    {
        foreach (var shaper in shapers.Values) shaper.Dispose();
        shapers.Clear();
    }
}
