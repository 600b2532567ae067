namespace Davozodez.Engine.Text;

/// <summary>
/// Where a line may break: after spaces; between two CJK characters (not before closing or after
/// opening punctuation); and in Thai, which writes words without spaces, before a leading vowel
/// (เ แ โ ใ ไ always begins a syllable) and after the repetition mark ๆ.
/// </summary>
public static class LineBreaking
{
    private const string NoBreakBefore = "、。，．・：；？！）」』】〉》〕］｝ー々ゝゞぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ…‥!%),.:;?]}";
    private const string NoBreakAfter = "（「『【〈《〔［｛([{";

    /// <summary>Han, kana, Hangul, CJK punctuation and full-width forms.</summary>
    public static bool IsCjk(int codePoint) =>
        codePoint is >= 0x2E80 and <= 0x9FFF
            or >= 0xAC00 and <= 0xD7AF
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFFEF
            or >= 0x20000 and <= 0x3FFFF
            or >= 0x1100 and <= 0x11FF;

    public static bool IsThai(char c) => c is >= '\u0E01' and <= '\u0E5B';

    public static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000';

    /// <summary>
    /// True when the character at <paramref name="index"/> belongs with the one before it even where
    /// a word must be cut: closing punctuation and small kana never begin a line, opening punctuation never ends one.
    /// </summary>
    public static bool StaysWithPrevious(ReadOnlySpan<char> text, int index) =>
        index > 0 && index < text.Length && (NoBreakBefore.Contains(text[index]) || NoBreakAfter.Contains(text[index - 1]));

    /// <summary>
    /// True when the text from <paramref name="index"/> to its end is one CJK character with only
    /// closing punctuation or small kana after it: a line of that alone looks left behind.
    /// </summary>
    public static bool IsLoneCjkTail(ReadOnlySpan<char> text, int index)
    {
        if (index <= 0 || index >= text.Length) return false;
        var first = char.IsHighSurrogate(text[index]) && index + 1 < text.Length ? char.ConvertToUtf32(text[index], text[index + 1]) : text[index];
        if (!IsCjk(first) || NoBreakBefore.Contains(text[index])) return false;
        var rest = text[(index + (first > 0xFFFF ? 2 : 1))..];
        foreach (var c in rest)
            if (!NoBreakBefore.Contains(c)) return false;
        return true;
    }

    /// <summary>True when a line may begin at <paramref name="index"/> of <paramref name="text"/>.</summary>
    public static bool CanBreakBefore(ReadOnlySpan<char> text, int index)
    {
        if (index <= 0 || index >= text.Length) return false;
        var previous = text[index - 1];
        var current = text[index];
        if (IsSpace(previous)) return !IsSpace(current);
        if (IsThai(previous) && (current is >= '\u0E40' and <= '\u0E44' || previous == '\u0E46') && IsThai(current)) return true;
        if (char.IsLowSurrogate(current)) return false;
        var previousCode = char.IsLowSurrogate(previous) && index >= 2 ? char.ConvertToUtf32(text[index - 2], previous) : previous;
        var currentCode = char.IsHighSurrogate(current) && index + 1 < text.Length ? char.ConvertToUtf32(current, text[index + 1]) : current;
        if (!IsCjk(previousCode) || !IsCjk(currentCode)) return false;
        return !NoBreakBefore.Contains(current) && !NoBreakAfter.Contains(previous);
    }
}
