using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Buffer = HarfBuzzSharp.Buffer;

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

/// <summary>One glyph of a shaped run: its id, its pen position from the run's start and the run character it came from.</summary>
internal readonly record struct ShapedGlyph(ushort Id, float X, float Y, int Cluster);

/// <summary>
/// Shapes text with HarfBuzz, one face at a time, and counts its work so callers can prove that
/// unchanged text is not shaped again. It keeps one HarfBuzz font per face, one buffer and the
/// Skia fonts text is measured and drawn with, so shaping a label's new text allocates nothing.
/// </summary>
public sealed class TextShaper : IDisposable
{
    // HarfBuzz works at this many units per pixel size, as SkiaSharp's own shaper does, so the
    // positions come out the same to the last bit.
    private const int FontSizeScale = 512;

    private readonly Dictionary<SKTypeface, Font> fonts = [];
    private readonly Dictionary<(SKTypeface Face, float Size), SKFont> drawFonts = [];
    private readonly Dictionary<(SKTypeface Face, float Size), SKFontMetrics> metrics = [];
    // Digits and signs of a few sizes are what changing labels show; the bound keeps a stream of
    // odd sizes or scripts from growing it without end.
    private const int MaxGlyphBlobs = 4096;
    private readonly Dictionary<(SKTypeface Face, float Size, ushort Glyph), SKTextBlob> glyphBlobs = [];
    private SKTextBlobBuilder? glyphBuilder;
    private readonly Buffer buffer = new();
    private readonly List<ShapedGlyph> scratch = [];

    /// <summary>How many runs were shaped since this shaper was made.</summary>
    public long ShapeCount { get; private set; }

    public ShapedRun Shape(string text, SKTypeface typeface, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(typeface);
        scratch.Clear();
        var width = ShapeInto(text, typeface, size, scratch);
        var glyphs = new ushort[scratch.Count];
        var positions = new SKPoint[scratch.Count];
        var clusters = new int[scratch.Count];
        for (var i = 0; i < scratch.Count; i++)
        {
            glyphs[i] = scratch[i].Id;
            positions[i] = new SKPoint(scratch[i].X, scratch[i].Y);
            clusters[i] = scratch[i].Cluster;
        }
        scratch.Clear();
        return new ShapedRun(typeface, glyphs, positions, clusters, width);
    }

    /// <summary>Shapes <paramref name="text"/> and adds its glyphs to <paramref name="glyphs"/>; returns the run's advance.</summary>
    internal float ShapeInto(ReadOnlySpan<char> text, SKTypeface typeface, float size, List<ShapedGlyph> glyphs)
    {
        var font = HarfBuzzFont(typeface);
        ShapeCount++;
        buffer.ClearContents();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        font.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var scale = size / FontSizeScale;
        float x = 0, y = 0;
        for (var i = 0; i < infos.Length; i++)
        {
            glyphs.Add(new ShapedGlyph((ushort)infos[i].Codepoint, x + positions[i].XOffset * scale, y - positions[i].YOffset * scale, (int)infos[i].Cluster));
            x += positions[i].XAdvance * scale;
            y += positions[i].YAdvance * scale;
        }
        return x;
    }

    /// <summary>The font a label draws a face's glyphs with at a size (subpixel, antialiased), made once.</summary>
    internal SKFont DrawFont(SKTypeface typeface, float size)
    {
        if (!drawFonts.TryGetValue((typeface, size), out var font))
            drawFonts[(typeface, size)] = font = new SKFont(typeface, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        return font;
    }

    /// <summary>
    /// A blob of one glyph of a face at a size at the origin, made once and kept while the cache has
    /// room; null when it is full. Labels whose text changes all the time draw from these, so a new
    /// value costs no new blob.
    /// </summary>
    internal SKTextBlob? GlyphBlob(SKTypeface typeface, float size, ushort glyph)
    {
        if (glyphBlobs.TryGetValue((typeface, size, glyph), out var blob)) return blob;
        if (glyphBlobs.Count >= MaxGlyphBlobs) return null;
        glyphBuilder ??= new SKTextBlobBuilder();
        var run = glyphBuilder.AllocateRawPositionedRun(DrawFont(typeface, size), 1);
        run.Glyphs[0] = glyph;
        run.Positions[0] = SKPoint.Empty;
        blob = glyphBuilder.Build();
        if (blob is not null) glyphBlobs[(typeface, size, glyph)] = blob;
        return blob;
    }

    /// <summary>The line metrics of a face at a size, read once.</summary>
    internal SKFontMetrics Metrics(SKTypeface typeface, float size)
    {
        if (!metrics.TryGetValue((typeface, size), out var found))
        {
            using var font = new SKFont(typeface, size);
            font.GetFontMetrics(out found);
            metrics[(typeface, size)] = found;
        }
        return found;
    }

    private Font HarfBuzzFont(SKTypeface typeface)
    {
        if (fonts.TryGetValue(typeface, out var font)) return font;
        using var blob = typeface.OpenStream(out var index).ToHarfBuzzBlob();
        using var face = new Face(blob, index) { Index = index, UnitsPerEm = typeface.UnitsPerEm };
        font = new Font(face);
        font.SetScale(FontSizeScale, FontSizeScale);
        font.SetFunctionsOpenType();
        fonts[typeface] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values) font.Dispose();
        fonts.Clear();
        foreach (var font in drawFonts.Values) font.Dispose();
        drawFonts.Clear();
        metrics.Clear();
        foreach (var blob in glyphBlobs.Values) blob.Dispose();
        glyphBlobs.Clear();
        glyphBuilder?.Dispose();
        buffer.Dispose();
    }
}
