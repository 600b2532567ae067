using System.Text;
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
        ArgumentNullException.ThrowIfNull(chain);
        if (!(fontSize > 0)) throw new ArgumentOutOfRangeException(nameof(fontSize), fontSize, "The font size must be positive.");

        using var font = new SKFont(chain.Primary, fontSize);
        font.GetFontMetrics(out var metrics);
        var ascent = -metrics.Ascent;
        var lineHeight = ascent + metrics.Descent + metrics.Leading + lineSpacing;

        var lines = new List<TextLine>();
        var whole = text.Text;
        var paragraphStart = 0;
        while (true)
        {
            var end = whole.IndexOf('\n', paragraphStart);
            var paragraphEnd = end < 0 ? whole.Length : end;
            var length = paragraphEnd - paragraphStart;
            if (length > 0 && whole[paragraphEnd - 1] == '\r') length--;
            LayoutParagraph(whole.Substring(paragraphStart, length), paragraphStart, chain, fontSize, maxWidth, lines);
            if (end < 0) break;
            paragraphStart = end + 1;
        }
        return new TextLayout(text, lines, fontSize, lineHeight, ascent);
    }

    private readonly record struct Glyph(SKTypeface Face, ushort Id, float X, float Y, int Cluster);

    private void LayoutParagraph(string paragraph, int offset, FontChain chain, float fontSize, float maxWidth, List<TextLine> lines)
    {
        if (paragraph.Length == 0)
        {
            lines.Add(new TextLine([], 0, offset, 0));
            return;
        }

        var glyphs = new List<Glyph>(paragraph.Length);
        var edges = new float[paragraph.Length + 1];
        Array.Fill(edges, float.NaN);
        var pen = 0f;
        foreach (var (start, runEnd, face) in Itemize(paragraph, chain))
        {
            var run = Shaper.Shape(paragraph[start..runEnd], face, fontSize);
            for (var i = 0; i < run.Glyphs.Length; i++)
            {
                var cluster = start + run.Clusters[i];
                if (float.IsNaN(edges[cluster])) edges[cluster] = pen + run.Positions[i].X;
                glyphs.Add(new Glyph(face, run.Glyphs[i], pen + run.Positions[i].X, run.Positions[i].Y, cluster));
            }
            if (float.IsNaN(edges[start])) edges[start] = pen;
            pen += run.Width;
        }
        edges[paragraph.Length] = pen;

        if (maxWidth <= 0)
        {
            EmitLine(paragraph, offset, glyphs, edges, 0, paragraph.Length, lines);
            return;
        }

        var lineStart = 0;
        var lastBreak = -1;
        for (var candidate = 1; candidate <= paragraph.Length; candidate++)
        {
            var isEnd = candidate == paragraph.Length;
            if (!isEnd && (float.IsNaN(edges[candidate]) || !LineBreaking.CanBreakBefore(paragraph, candidate))) continue;
            if (VisibleWidth(paragraph, edges, lineStart, candidate) <= maxWidth)
            {
                lastBreak = candidate;
                if (!isEnd) continue;
                break;
            }
            if (lastBreak > lineStart)
            {
                EmitLine(paragraph, offset, glyphs, edges, lineStart, lastBreak, lines);
                lineStart = lastBreak;
                lastBreak = -1;
                candidate = lineStart;
                continue;
            }
            // One word wider than the line: break it at the last cluster that still fits.
            var cut = -1;
            for (var c = lineStart + 1; c < candidate; c++)
                if (!float.IsNaN(edges[c]) && edges[c] - edges[lineStart] <= maxWidth) cut = c;
            if (cut < 0)
                for (var c = lineStart + 1; c <= candidate; c++)
                    if (!float.IsNaN(edges[c])) { cut = c; break; }
            EmitLine(paragraph, offset, glyphs, edges, lineStart, cut, lines, endsInsideWord: true);
            lineStart = cut;
            lastBreak = -1;
            candidate = lineStart;
        }
        if (lineStart < paragraph.Length) EmitLine(paragraph, offset, glyphs, edges, lineStart, paragraph.Length, lines);
    }

    private static int TrimEnd(string paragraph, float[] edges, int start, int end)
    {
        while (end > start && LineBreaking.IsSpace(paragraph[end - 1]) && !float.IsNaN(edges[end - 1])) end--;
        return end;
    }

    private static float VisibleWidth(string paragraph, float[] edges, int start, int end) =>
        edges[TrimEnd(paragraph, edges, start, end)] - edges[start];

    private static void EmitLine(string paragraph, int offset, List<Glyph> glyphs, float[] edges, int start, int end, List<TextLine> lines, bool endsInsideWord = false)
    {
        var visibleEnd = TrimEnd(paragraph, edges, start, end);
        var left = edges[start];
        var runs = new List<LineRun>();
        var face = default(SKTypeface);
        var ids = new List<ushort>();
        var positions = new List<SKPoint>();
        var characters = new List<int>();
        void Flush()
        {
            if (face is not null && ids.Count > 0) runs.Add(new LineRun(face, [.. ids], [.. positions], [.. characters]));
            ids.Clear();
            positions.Clear();
            characters.Clear();
        }
        foreach (var glyph in glyphs)
        {
            if (glyph.Cluster < start || glyph.Cluster >= visibleEnd) continue;
            if (glyph.Face != face)
            {
                Flush();
                face = glyph.Face;
            }
            ids.Add(glyph.Id);
            positions.Add(new SKPoint(glyph.X - left, glyph.Y));
            characters.Add(offset + glyph.Cluster);
        }
        Flush();
        lines.Add(new TextLine(runs, edges[visibleEnd] - left, offset + start, visibleEnd - start, endsInsideWord));
    }

    private static IEnumerable<(int Start, int End, SKTypeface Face)> Itemize(string paragraph, FontChain chain)
    {
        var runStart = 0;
        SKTypeface? current = null;
        var index = 0;
        foreach (var rune in paragraph.EnumerateRunes())
        {
            var face = chain.FaceFor(rune.Value, current);
            if (current is not null && face != current)
            {
                yield return (runStart, index, current);
                runStart = index;
            }
            current = face;
            index += rune.Utf16SequenceLength;
        }
        if (current is not null) yield return (runStart, paragraph.Length, current);
    }
}
