using System.Globalization;
using SkiaSharp;

namespace Davozodez.Util;

/// <summary>
/// Number, price and time formatting. Labels show large numbers truncated to one decimal with a unit
/// letter; prices are charged rounded to one decimal of the same unit, so the two can differ
/// (1,260 shows "1.2K" and is charged 1,300).
/// </summary>
public static partial class VelkUtil
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The count or price as a label shows it: plain digits below 1000, else "1.2K", "35.7M", "18.4E".</summary>
    public static string ToShortString(ulong n)
    {
        Span<char> text = stackalloc char[ShortTextLength];
        return new string(FormatShort(n, text));
    }

    /// <summary>The most characters <see cref="FormatShort"/> writes.</summary>
    public const int ShortTextLength = 32;

    /// <summary>
    /// <see cref="ToShortString"/> written into <paramref name="destination"/> (at least
    /// <see cref="ShortTextLength"/> long), for a label that compares before it takes a new string.
    /// </summary>
    public static ReadOnlySpan<char> FormatShort(ulong n, Span<char> destination)
    {
        int written;
        if (n < 1000)
        {
            n.TryFormat(destination, out written, "##,0", Invariant);
            return destination[..written];
        }
        var (unit, letter) = UnitOf(n);
        var shown = Math.Truncate((double)n / unit * 10) / 10;
        shown.TryFormat(destination, out written, "G15", Invariant);
        letter.CopyTo(destination[written..]);
        return destination[..(written + letter.Length)];
    }

    /// <summary>The amount a shown price stands for: rounded to one decimal of its unit, ties to even, in double precision.</summary>
    public static ulong GetShortValue(ulong value)
    {
        if (value < 1000) return value;
        var (unit, _) = UnitOf(value);
        var tenths = RoundHalfToEven((double)value / unit * 10);
        return (ulong)(tenths / 10 * unit);
    }

    /// <summary>A rate with at most <paramref name="dPoint"/> decimals, with a unit letter from 1000 up.</summary>
    public static string ToShortStringFloat(float n, int dPoint)
    {
        var (unit, letter) = FloatUnitOf(n);
        if (unit > 0)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(dPoint);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(dPoint, 15);
            var scale = Math.Pow(10, dPoint);
            return (RoundHalfToEven((double)n / unit * scale) / scale).ToString("G15", Invariant) + letter;
        }
        var format = dPoint <= 0 ? "0" : "0.#" + new string('#', dPoint - 1);
        return n.ToString(format, Invariant);
    }

    /// <summary>A duration in seconds as "1d 2h 3m 4s" (with blanks) or "1d2h3m4s"; "0" when no part shows.</summary>
    public static string GetStringTime(double timeValue, bool isInsertBlank)
    {
        var days = (int)(timeValue / 86400);
        var hours = (int)(timeValue / 3600) % 24;
        var withinHour = timeValue % 3600;
        var seconds = (int)(withinHour % 60);
        var minutes = (int)withinHour >= 60 ? (int)withinHour / 60 : 0;
        return JoinTime(days, hours, minutes, seconds, isInsertBlank);
    }

    /// <summary>The same format for a time span.</summary>
    public static string GetTime(TimeSpan timeValue, bool isInsertBlank) =>
        JoinTime(timeValue.Days, timeValue.Hours, timeValue.Minutes, timeValue.Seconds, isInsertBlank);

    /// <summary>The most characters <see cref="FormatTime"/> writes.</summary>
    public const int TimeTextLength = 64;

    /// <summary><see cref="GetTime"/> written into <paramref name="destination"/> (at least <see cref="TimeTextLength"/> long).</summary>
    public static ReadOnlySpan<char> FormatTime(TimeSpan timeValue, bool isInsertBlank, Span<char> destination) =>
        FormatTime(timeValue.Days, timeValue.Hours, timeValue.Minutes, timeValue.Seconds, isInsertBlank, destination);

    /// <summary><paramref name="first"/> to the power <paramref name="second"/>, wrapping on overflow; <paramref name="first"/> itself below 2.</summary>
    public static ulong Pow(ulong first, int second)
    {
        if (second < 2) return first;
        var result = first;
        for (var factor = 1; factor < second; factor++) result = unchecked(result * first);
        return result;
    }

    /// <summary>The colour of 0-255 components.</summary>
    public static SKColorF ColorPercentFromBinary(float r, float g, float b, float a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    // The tie is judged on the double itself, so a price that looks like a tie need not be one.
    private static double RoundHalfToEven(double y)
    {
        var whole = Math.Floor(y);
        if (y - whole == 0.5) return whole % 2 == 0 ? whole : whole + 1;
        return Math.Floor(y + 0.5);
    }

    private static string JoinTime(int days, int hours, int minutes, int seconds, bool isInsertBlank)
    {
        Span<char> text = stackalloc char[TimeTextLength];
        return new string(FormatTime(days, hours, minutes, seconds, isInsertBlank, text));
    }

    private static ReadOnlySpan<char> FormatTime(int days, int hours, int minutes, int seconds, bool isInsertBlank, Span<char> destination)
    {
        var length = 0;
        void Part(int value, char letter, bool blank, Span<char> into)
        {
            value.TryFormat(into[length..], out var digits, default, Invariant);
            length += digits;
            into[length++] = letter;
            if (blank) into[length++] = ' ';
        }
        if (days >= 1) Part(days, 'd', isInsertBlank, destination);
        if (hours >= 1) Part(hours, 'h', isInsertBlank, destination);
        if (minutes >= 1) Part(minutes, 'm', isInsertBlank, destination);
        if (seconds >= 1) Part(seconds, 's', false, destination);
        if (length == 0) destination[length++] = '0';
        return destination[..length];
    }

    // From E down; only the E test compares the double conversion, so a value just below 10^18
    // whose double rounds to 1e18 already takes E.
    private static (double Unit, string Letter) UnitOf(ulong n)
    {
        if ((double)n >= 1e18) return (1e18, "E");
        if (n >= 1_000_000_000_000_000) return (1e15, "P");
        if (n >= 1_000_000_000_000) return (1e12, "T");
        if (n >= 1_000_000_000) return (1e9, "G");
        if (n >= 1_000_000) return (1e6, "M");
        return (1e3, "K");
    }

    // The E, P and T tests compare the float widened to double, the others the float itself.
    private static (double Unit, string Letter) FloatUnitOf(float n)
    {
        if ((double)n >= 1e18) return (1e18, "E");
        if ((double)n >= 1e15) return (1e15, "P");
        if ((double)n >= 1e12) return (1e12, "T");
        if (n >= 1e9f) return (1e9, "G");
        if (n >= 1e6f) return (1e6, "M");
        if (n >= 1000f) return (1e3, "K");
        return (0, "");
    }
}
