using SkiaSharp;

namespace Davozodez.Engine.Text;

/// <summary>
/// Text with its colour codes taken out: the characters to show and, for each character, the
/// colour a code gave it (null where no code is open, so the label's own colour applies).
/// </summary>
public sealed class StyledText
{
    public StyledText(string text, SKColor?[] colors)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != text.Length) throw new ArgumentException("One colour entry per character is needed.", nameof(colors));
        Text = text;
        Colors = colors;
    }

    public string Text { get; }

    /// <summary>The code colour of each UTF-16 character of <see cref="Text"/>, or null.</summary>
    public IReadOnlyList<SKColor?> Colors { get; }
}
