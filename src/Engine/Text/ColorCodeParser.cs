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
        if (text.IndexOf('[') < 0) return new StyledText(text, new SKColor?[text.Length]);

        var plain = new System.Text.StringBuilder(text.Length);
        var colors = new List<SKColor?>(text.Length);
        var open = new Stack<SKColor>();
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
            plain.Append(text[i]);
            colors.Add(open.Count > 0 ? open.Peek() : null);
        }
        return new StyledText(plain.ToString(), [.. colors]);
    }

    /// <summary>Removes the colour codes, leaving the text a player reads.</summary>
    public static string Strip(string text) => Parse(text).Text;

    private static bool TryReadColor(string text, int start, out SKColor color)
    {
        color = default;
        if (start + 7 >= text.Length || text[start + 7] != ']') return false;
        var hex = text.AsSpan(start + 1, 6);
        foreach (var c in hex)
            if (!char.IsAsciiHexDigit(c)) return false;
        var value = uint.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        color = new SKColor((byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}
