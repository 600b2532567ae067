/*
 * Checks how ColorCodeParser splits a label into visible text and one colour entry per visible
 * character. Opening codes nest: a new one covers the current colour, and [-] returns to the one
 * before. Text that is not a complete code, or a [-] with nothing open, stays visible as written.
 */
using Davozodez.Engine.Text;
using SkiaSharp;

namespace Davozodez.Engine.Tests.Text;

public class ColorCodeParserTests
{
    /// <summary>Each case: the label text, what the player reads, and the colour of each read character ('.' none, r red, g green, b blue).</summary>
    [Theory]
    [InlineData("plain", "plain", ".....")]
    [InlineData("[ff0000]red[-] x", "red x", "rrr..")]
    [InlineData("[FF0000]R[-]", "R", "r")]
    [InlineData("[Ff0000]R", "R", "r")]
    [InlineData("[ff0000]a[00ff00]b[-]c[-]d", "abcd", "rgr.")]
    [InlineData("[ff0000]a[00ff00]b[0000ff]c[-][-]d[-]e", "abcde", "rgbr.")]
    [InlineData("[-]a", "[-]a", "....")]
    [InlineData("[ff00]x", "[ff00]x", ".......")]
    [InlineData("[gg0000]x", "[gg0000]x", ".........")]
    [InlineData("a [ b", "a [ b", ".....")]
    [InlineData("[", "[", ".")]
    [InlineData("end[ff0000", "end[ff0000", "..........")]
    [InlineData("[ff0000]", "", "")]
    [InlineData("1[ff0000]\n2", "1\n2", ".rr")]
    public void Codes_colour_the_text_and_anything_else_shows_as_written(string source, string shown, string colours)
    {
        var parsed = ColorCodeParser.Parse(source);
        Assert.Equal(shown, parsed.Text);
        // Writes the colours as one letter per character, line breaks included.
        // "[ff0000]a[00ff00]b[-]c[-]d" gives "rgr.": c is red again after the first [-], and d has
        // none after the second. An unexpected colour becomes '?', which matches no case.
        var actual = string.Concat(parsed.Colors.Select(c => c switch
        {
            null => '.',
            { } x when x == new SKColor(255, 0, 0) => 'r',
            { } x when x == new SKColor(0, 255, 0) => 'g',
            { } x when x == new SKColor(0, 0, 255) => 'b',
            _ => '?',
        }));
        Assert.Equal(colours, actual);
    }
}
