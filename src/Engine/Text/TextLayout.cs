using SkiaSharp;

namespace Davozodez.Engine.Text;

/// <summary>Glyphs of one face on one line, positioned from the line's left end at its baseline (y down).</summary>
public sealed class LineRun
{
    private ushort[] glyphs = [];
    private SKPoint[] positions = [];
    private int[] characters = [];
    private int count;

    internal LineRun(SKTypeface typeface) => Typeface = typeface;

    public SKTypeface Typeface { get; private set; }
    public ReadOnlySpan<ushort> Glyphs => glyphs.AsSpan(0, count);
    public ReadOnlySpan<SKPoint> Positions => positions.AsSpan(0, count);

    /// <summary>For each glyph, the index of its first character in the laid-out text (for its colour).</summary>
    public ReadOnlySpan<int> Characters => characters.AsSpan(0, count);

    /// <summary>Empties the run for another face, keeping its buffers.</summary>
    internal void Reset(SKTypeface typeface)
    {
        Typeface = typeface;
        count = 0;
    }

    internal void Add(ushort glyph, SKPoint position, int character)
    {
        if (count == glyphs.Length)
        {
            var capacity = Math.Max(8, count * 2);
            Array.Resize(ref glyphs, capacity);
            Array.Resize(ref positions, capacity);
            Array.Resize(ref characters, capacity);
        }
        glyphs[count] = glyph;
        positions[count] = position;
        characters[count] = character;
        count++;
    }
}

/// <summary>One line of laid-out text: its runs, its width and the character range it shows.</summary>
public sealed class TextLine
{
    private readonly List<LineRun> runs = [];
    private readonly List<LineRun> spareRuns = [];

    internal TextLine() { }

    /// <summary>True when a word too long for the width was broken at this line's end.</summary>
    public bool EndsInsideWord { get; private set; }

    public IReadOnlyList<LineRun> Runs => runs;
    public float Width { get; private set; }
    public int Start { get; private set; }
    public int Length { get; private set; }

    /// <summary>Empties the line, keeping its runs for the next text.</summary>
    internal void Reset()
    {
        for (var i = runs.Count - 1; i >= 0; i--) spareRuns.Add(runs[i]);
        runs.Clear();
        Width = 0;
        Start = 0;
        Length = 0;
        EndsInsideWord = false;
    }

    internal LineRun AddRun(SKTypeface typeface)
    {
        LineRun run;
        if (spareRuns.Count > 0)
        {
            run = spareRuns[^1];
            spareRuns.RemoveAt(spareRuns.Count - 1);
            run.Reset(typeface);
        }
        else run = new LineRun(typeface);
        runs.Add(run);
        return run;
    }

    internal void Finish(float width, int start, int length, bool endsInsideWord)
    {
        Width = width;
        Start = start;
        Length = length;
        EndsInsideWord = endsInsideWord;
    }
}

/// <summary>
/// Text broken into lines at one font size. A label keeps one and the layouter fills it again
/// (reusing its lines and runs) only when the label's text, font or size changes; read it, don't keep it.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = [];
    private readonly List<TextLine> spareLines = [];

    internal TextLayout(StyledText text) => Text = text;

    public StyledText Text { get; private set; }
    public IReadOnlyList<TextLine> Lines => lines;
    public float FontSize { get; private set; }

    /// <summary>Distance between the baselines of two lines.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Distance from a line's top to its baseline.</summary>
    public float Ascent { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    public float Height => lines.Count * LineHeight;

    /// <summary>The text each line shows, for tests and tools.</summary>
    public IEnumerable<string> LineTexts => lines.Select(l => Text.Text.Substring(l.Start, l.Length));

    /// <summary>Empties the layout for a new text at a size, keeping its lines.</summary>
    internal void Reset(StyledText text, float fontSize, float lineHeight, float ascent)
    {
        KeepLines(0);
        Text = text;
        FontSize = fontSize;
        LineHeight = lineHeight;
        Ascent = ascent;
    }

    internal TextLine AddLine()
    {
        TextLine line;
        if (spareLines.Count > 0)
        {
            line = spareLines[^1];
            spareLines.RemoveAt(spareLines.Count - 1);
        }
        else line = new TextLine();
        line.Reset();
        lines.Add(line);
        return line;
    }

    /// <summary>Drops the lines after the first <paramref name="count"/> and measures the width again.</summary>
    internal void KeepLines(int count)
    {
        for (var i = lines.Count - 1; i >= count; i--)
        {
            spareLines.Add(lines[i]);
            lines.RemoveAt(i);
        }
        Measure();
    }

    internal void Measure()
    {
        // As Enumerable.Max does it: a NaN width counts below every number.
        var widest = lines.Count == 0 ? 0f : lines[0].Width;
        foreach (var line in lines)
            if (line.Width > widest || float.IsNaN(widest)) widest = line.Width;
        Width = widest;
    }
}
