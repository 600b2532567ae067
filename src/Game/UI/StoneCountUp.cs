using Davozodez.Util;

namespace Davozodez.UI;

/// <summary>
/// What a stone counter of the main screen shows while it runs from its previous count to a new
/// one over one second of game time. The difference is signed, so a count that falls (after a
/// sale) runs down instead of flashing a wrapped-around huge number.
/// </summary>
public static class StoneCountUp
{
    /// <summary>The running count <paramref name="elapsed"/> seconds after the new count was set.</summary>
    public static ulong ValueAt(ulong preCount, ulong postCount, float elapsed)
    {
        var s = Math.Clamp(elapsed, 0f, 1f);
        var from = (float)preCount;
        var x = from + ((float)postCount - from) * s;
        return MenuPrice.ToUInt64(MathF.Truncate(x));
    }

    /// <summary>The counter's text: "0" at zero, the exact new count once a second has passed, else the running count.</summary>
    public static string Text(ulong preCount, ulong postCount, float elapsed)
    {
        Span<char> text = stackalloc char[VelkUtil.ShortTextLength];
        return new string(Format(preCount, postCount, elapsed, text));
    }

    /// <summary><see cref="Text"/> written into <paramref name="destination"/> (at least <see cref="VelkUtil.ShortTextLength"/> long).</summary>
    public static ReadOnlySpan<char> Format(ulong preCount, ulong postCount, float elapsed, Span<char> destination)
    {
        var x = ValueAt(preCount, postCount, elapsed);
        if (x == 0) return "0";
        return VelkUtil.FormatShort(elapsed >= 1f ? postCount : x, destination);
    }
}
