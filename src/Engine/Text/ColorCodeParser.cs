using System.Globalization;
using SkiaSharp;

namespace Davozodez.Engine.Text;

/// <summary>
/// Reads the colour codes of label texts: "[rrggbb]" (hex digits in either case) starts a colour,
/// "[-]" returns to the colour before it, so codes nest. Anything else in brackets, a lone "[" and
/// a "[-]" with nothing open are shown as written.
/// </summary>
public static class ColorCodeParser
{
    public static StyledText Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var styled = new StyledText();
        Parse(text, styled, new Stack<SKColor>());
        return styled;
    }

    /// <summary>Parses into a label's own styled text, with its own stack of open codes, so a new text allocates nothing.</summary>
    internal static void Parse(ReadOnlySpan<char> text, StyledText into, Stack<SKColor> open)
    {
        open.Clear();
        into.Begin(text.Length);
        if (text.IndexOf('[') < 0)
        {
            foreach (var character in text) into.Append(character, null);
            return;
        }
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '[')
            {
                if (TryReadColor(text, i, out var color))
                {
                    open.Push(color);
                    i += 7;
                    continue;
                }
                if (i + 2 < text.Length && text[i + 1] == '-' && text[i + 2] == ']' && open.Count > 0)
                {
                    open.Pop();
                    i += 2;
                    continue;
                }
            }
            into.Append(text[i], open.Count > 0 ? open.Peek() : null);
        }
        open.Clear();
    }

    /// <summary>Removes the colour codes, leaving the text a player reads.</summary>
    public static string Strip(string text) => Parse(text).Text;

    private static bool TryReadColor(ReadOnlySpan<char> text, int start, out SKColor color)
    {
        color = default;
        if (start + 7 >= text.Length || text[start + 7] != ']') return false;
        var hex = text.Slice(start + 1, 6);
        foreach (var c in hex)
            if (!char.IsAsciiHexDigit(c)) return false;
        var value = uint.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        color = new SKColor((byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}
