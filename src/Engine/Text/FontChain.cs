using System.Globalization;
using SkiaSharp;

namespace Davozodez.Engine.Text;

/// <summary>
/// The faces a language's text is drawn with, in order of preference. Each character takes the
/// first face that has it; marks, joiners and spaces stay in the face of the character before
/// them when that face has them, so a Thai or Devanagari cluster is never split across faces.
/// </summary>
public sealed class FontChain
{
    private readonly SKTypeface[] faces;
    private readonly SKFont[] fonts;

    public FontChain(string name, IEnumerable<SKTypeface> faces)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(faces);
        this.faces = faces.ToArray();
        if (this.faces.Length == 0) throw new ArgumentException($"The font chain '{name}' has no face.", nameof(faces));
        fonts = this.faces.Select(f => new SKFont(f)).ToArray();
        Name = name;
    }

    public string Name { get; }
    public IReadOnlyList<SKTypeface> Faces => faces;

    /// <summary>The face that carries the metrics of a line: the first of the chain.</summary>
    public SKTypeface Primary => faces[0];

    /// <summary>The face for a character, given the face of the character before it (or null).</summary>
    public SKTypeface FaceFor(int codePoint, SKTypeface? previous)
    {
        if (previous is not null && StaysWithPrevious(codePoint))
        {
            var index = Array.IndexOf(faces, previous);
            if (index >= 0 && fonts[index].ContainsGlyph(codePoint)) return previous;
        }
        for (var i = 0; i < fonts.Length; i++)
            if (fonts[i].ContainsGlyph(codePoint)) return faces[i];
        return previous ?? faces[0];
    }

    /// <summary>True when some face of the chain has the character.</summary>
    public bool Covers(int codePoint)
    {
        foreach (var font in fonts)
            if (font.ContainsGlyph(codePoint)) return true;
        return false;
    }

    private static bool StaysWithPrevious(int codePoint)
    {
        if (codePoint is 0x200C or 0x200D or 0x25CC) return true;
        var category = CharUnicodeInfo.GetUnicodeCategory(codePoint);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark
            or UnicodeCategory.SpaceSeparator or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.OtherPunctuation;
    }
}
