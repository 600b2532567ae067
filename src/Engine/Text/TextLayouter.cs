using SkiaSharp;

namespace Davozodez.Engine.Text;

/// <summary>
/// Lays text out in lines: splits it at "\n", gives each character run the face of the font chain
/// that has it, shapes every run once with HarfBuzz and breaks lines to a width at the allowed
/// places (<see cref="LineBreaking"/>); a word longer than the width breaks between clusters,
/// never inside one, so a Thai mark or a Devanagari conjunct stays whole.
/// </summary>
public sealed class TextLayouter
{
    public TextLayouter(TextShaper shaper)
    {
        Shaper = shaper ?? throw new ArgumentNullException(nameof(shaper));
    }

    public TextShaper Shaper { get; }

    /// <summary>
    /// Lays out <paramref name="text"/> at <paramref name="fontSize"/> pixels, wrapping at
    /// <paramref name="maxWidth"/> (0 or less keeps every paragraph on one line), with
    /// <paramref name="lineSpacing"/> extra pixels between lines.
    /// </summary>
    public TextLayout Layout(StyledText text, FontChain chain, float fontSize, float maxWidth = 0, float lineSpacing = 0)
    {
        ArgumentNullException.ThrowIfNull(text);
        var layout = new TextLayout(text);
        LayoutInto(layout, text, chain, fontSize, maxWidth, lineSpacing);
        return layout;
    }

    // Working buffers of one layout at a time, kept so a label's new text allocates nothing.
    private readonly List<Glyph> glyphs = [];
    private readonly List<ShapedGlyph> shaped = [];
    private float[] edges = [];

    /// <summary>As <see cref="Layout"/>, refilling <paramref name="target"/> and reusing its lines.</summary>
    internal void LayoutInto(TextLayout target, StyledText text, FontChain chain, float fontSize, float maxWidth, float lineSpacing)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(chain);
        if (!(fontSize > 0)) throw new ArgumentOutOfRangeException(nameof(fontSize), fontSize, "The font size must be positive.");

        var metrics = Shaper.Metrics(chain.Primary, fontSize);
        var ascent = -metrics.Ascent;
        var lineHeight = ascent + metrics.Descent + metrics.Leading + lineSpacing;
        target.Reset(text, fontSize, lineHeight, ascent);

        var whole = text.Characters;
        var paragraphStart = 0;
        while (true)
        {
            var end = whole[paragraphStart..].IndexOf('\n');
            if (end >= 0) end += paragraphStart;
            var paragraphEnd = end < 0 ? whole.Length : end;
            var length = paragraphEnd - paragraphStart;
            if (length > 0 && whole[paragraphEnd - 1] == '\r') length--;
            LayoutParagraph(whole.Slice(paragraphStart, length), paragraphStart, chain, fontSize, maxWidth, target);
            if (end < 0) break;
            paragraphStart = end + 1;
        }
        target.Measure();
    }

    private readonly record struct Glyph(SKTypeface Face, ushort Id, float X, float Y, int Cluster);

    private void LayoutParagraph(ReadOnlySpan<char> paragraph, int offset, FontChain chain, float fontSize, float maxWidth, TextLayout target)
    {
        if (paragraph.Length == 0)
        {
            target.AddLine().Finish(0, offset, 0, false);
            return;
        }

        glyphs.Clear();
        if (edges.Length < paragraph.Length + 1) edges = new float[Math.Max(paragraph.Length + 1, edges.Length * 2)];
        Array.Fill(edges, float.NaN, 0, paragraph.Length + 1);
        var pen = 0f;
        // Runs of the face that has each character; marks and spaces may keep the face before them.
        var runStart = 0;
        SKTypeface? current = null;
        var index = 0;
        foreach (var rune in paragraph.EnumerateRunes())
        {
            var face = chain.FaceFor(rune.Value, current);
            if (current is not null && face != current)
            {
                pen = ShapeRun(paragraph, runStart, index, current, fontSize, pen);
                runStart = index;
            }
            current = face;
            index += rune.Utf16SequenceLength;
        }
        if (current is not null) pen = ShapeRun(paragraph, runStart, paragraph.Length, current, fontSize, pen);
        edges[paragraph.Length] = pen;

        if (maxWidth <= 0)
        {
            EmitLine(paragraph, offset, 0, paragraph.Length, target);
            return;
        }

        var lineStart = 0;
        var lastBreak = -1;
        var breakBefore = -1;
        for (var candidate = 1; candidate <= paragraph.Length; candidate++)
        {
            var isEnd = candidate == paragraph.Length;
            if (!isEnd && (float.IsNaN(edges[candidate]) || !LineBreaking.CanBreakBefore(paragraph, candidate))) continue;
            if (VisibleWidth(paragraph, edges, lineStart, candidate) <= maxWidth)
            {
                breakBefore = lastBreak;
                lastBreak = candidate;
                if (!isEnd) continue;
                break;
            }
            if (lastBreak > lineStart)
            {
                // A last line of one character and its closing mark ("ン。") takes the character before along.
                if (breakBefore > lineStart && LineBreaking.IsLoneCjkTail(paragraph, lastBreak)) lastBreak = breakBefore;
                EmitLine(paragraph, offset, lineStart, lastBreak, target);
                lineStart = lastBreak;
                lastBreak = -1;
                breakBefore = -1;
                candidate = lineStart;
                continue;
            }
            // One word wider than the line: break it at the last cluster that still fits, where a
            // closing mark or small kana stays with the character before when any such place fits.
            var cut = -1;
            var keptCut = -1;
            for (var c = lineStart + 1; c < candidate; c++)
            {
                if (float.IsNaN(edges[c]) || edges[c] - edges[lineStart] > maxWidth) continue;
                cut = c;
                if (!LineBreaking.StaysWithPrevious(paragraph, c)) keptCut = c;
            }
            if (keptCut > lineStart) cut = keptCut;
            if (cut < 0)
                for (var c = lineStart + 1; c <= candidate; c++)
                    if (!float.IsNaN(edges[c])) { cut = c; break; }
            EmitLine(paragraph, offset, lineStart, cut, target, endsInsideWord: true);
            lineStart = cut;
            lastBreak = -1;
            breakBefore = -1;
            candidate = lineStart;
        }
        if (lineStart < paragraph.Length) EmitLine(paragraph, offset, lineStart, paragraph.Length, target);
    }

    /// <summary>Shapes the characters [start, end) of the paragraph in one face from the pen; returns the pen after them.</summary>
    private float ShapeRun(ReadOnlySpan<char> paragraph, int start, int end, SKTypeface face, float fontSize, float pen)
    {
        shaped.Clear();
        var width = Shaper.ShapeInto(paragraph[start..end], face, fontSize, shaped);
        foreach (var glyph in shaped)
        {
            var cluster = start + glyph.Cluster;
            if (float.IsNaN(edges[cluster])) edges[cluster] = pen + glyph.X;
            glyphs.Add(new Glyph(face, glyph.Id, pen + glyph.X, glyph.Y, cluster));
        }
        if (float.IsNaN(edges[start])) edges[start] = pen;
        shaped.Clear();
        return pen + width;
    }

    private static int TrimEnd(ReadOnlySpan<char> paragraph, float[] edges, int start, int end)
    {
        while (end > start && LineBreaking.IsSpace(paragraph[end - 1]) && !float.IsNaN(edges[end - 1])) end--;
        return end;
    }

    private static float VisibleWidth(ReadOnlySpan<char> paragraph, float[] edges, int start, int end) =>
        edges[TrimEnd(paragraph, edges, start, end)] - edges[start];

    private void EmitLine(ReadOnlySpan<char> paragraph, int offset, int start, int end, TextLayout target, bool endsInsideWord = false)
    {
        var visibleEnd = TrimEnd(paragraph, edges, start, end);
        var left = edges[start];
        var line = target.AddLine();
        LineRun? run = null;
        foreach (var glyph in glyphs)
        {
            if (glyph.Cluster < start || glyph.Cluster >= visibleEnd) continue;
            if (run is null || glyph.Face != run.Typeface) run = line.AddRun(glyph.Face);
            run.Add(glyph.Id, new SKPoint(glyph.X - left, glyph.Y), offset + glyph.Cluster);
        }
        line.Finish(edges[visibleEnd] - left, offset + start, visibleEnd - start, endsInsideWord);
    }
}
