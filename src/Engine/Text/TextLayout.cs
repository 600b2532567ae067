using SkiaSharp;

namespace Davozodez.Engine.Text;

/// <summary>Glyphs of one face on one line, positioned from the line's left end at its baseline (y down).</summary>
public sealed class LineRun
{
    internal LineRun(SKTypeface typeface, ushort[] glyphs, SKPoint[] positions, int[] characters)
    {
        Typeface = typeface;
        Glyphs = glyphs;
        Positions = positions;
        Characters = characters;
    }

    public SKTypeface Typeface { get; }
    public ushort[] Glyphs { get; }
    public SKPoint[] Positions { get; }

    /// <summary>For each glyph, the index of its first character in the laid-out text (for its colour).</summary>
    public int[] Characters { get; }
}

/// <summary>One line of laid-out text: its runs, its width and the character range it shows.</summary>
public sealed class TextLine
{
    internal TextLine(IReadOnlyList<LineRun> runs, float width, int start, int length, bool endsInsideWord = false)
    {
        Runs = runs;
        Width = width;
        Start = start;
        Length = length;
        EndsInsideWord = endsInsideWord;
    }

    /// <summary>True when a word too long for the width was broken at this line's end.</summary>
    public bool EndsInsideWord { get; }

    public IReadOnlyList<LineRun> Runs { get; }
    public float Width { get; }
    public int Start { get; }
    public int Length { get; }
}

/// <summary>Text broken into lines at one font size; immutable, so a label keeps it until its text, font or size changes.</summary>
public sealed class TextLayout
{
    internal TextLayout(StyledText text, IReadOnlyList<TextLine> lines, float fontSize, float lineHeight, float ascent)
    {
        Text = text;
        Lines = lines;
        FontSize = fontSize;
        LineHeight = lineHeight;
        Ascent = ascent;
        Width = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
    }

    public StyledText Text { get; }
    public IReadOnlyList<TextLine> Lines { get; }
    public float FontSize { get; }

    /// <summary>Distance between the baselines of two lines.</summary>
    public float LineHeight { get; }

    /// <summary>Distance from a line's top to its baseline.</summary>
    public float Ascent { get; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; }

    public float Height => Lines.Count * LineHeight;

    /// <summary>The text each line shows, for tests and tools.</summary>
    public IEnumerable<string> LineTexts => Lines.Select(l => Text.Text.Substring(l.Start, l.Length));
}
