using SkiaSharp;

namespace Davozodez.Engine.Text;

/// <summary>
/// Text with its colour codes taken out: the characters to show and, for each character, the
/// colour a code gave it (null where no code is open, so the label's own colour applies).
/// A label keeps one and refills it when its text changes, reusing its buffers.
/// </summary>
public sealed class StyledText
{
    // Text made by the constructor is kept as given; text a label parses is kept in the buffers
    // and made a string only when someone asks for it.
    private string? text;
    private char[] characters = [];
    private SKColor?[] colors = [];
    private int length;
    private ColorList? colorList;

    public StyledText(string text, SKColor?[] colors)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != text.Length) throw new ArgumentException("One colour entry per character is needed.", nameof(colors));
        this.text = text;
        this.colors = colors;
        length = text.Length;
    }

    internal StyledText() => text = "";

    public string Text => text ??= new string(characters, 0, length);

    /// <summary>The characters to show, without making a string.</summary>
    internal ReadOnlySpan<char> Characters => text is not null ? text.AsSpan() : characters.AsSpan(0, length);

    /// <summary>The code colour of each UTF-16 character of <see cref="Text"/>, or null.</summary>
    public IReadOnlyList<SKColor?> Colors => colorList ??= new ColorList(this);

    internal SKColor? ColorAt(int index) => colors[index];

    /// <summary>Empties the text for up to <paramref name="capacity"/> characters given by <see cref="Append"/>.</summary>
    internal void Begin(int capacity)
    {
        text = null;
        length = 0;
        if (characters.Length < capacity) characters = new char[Math.Max(capacity, characters.Length * 2)];
        if (colors.Length < capacity) colors = new SKColor?[Math.Max(capacity, colors.Length * 2)];
    }

    internal void Append(char character, SKColor? color)
    {
        characters[length] = character;
        colors[length] = color;
        length++;
    }

    private sealed class ColorList(StyledText owner) : IReadOnlyList<SKColor?>
    {
        public SKColor? this[int index] =>
            (uint)index < (uint)owner.length ? owner.ColorAt(index) : throw new ArgumentOutOfRangeException(nameof(index));

        public int Count => owner.length;

        public IEnumerator<SKColor?> GetEnumerator()
        {
            for (var i = 0; i < owner.length; i++) yield return owner.ColorAt(i);
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
