namespace Davozodez;

/// <summary>
/// The stored form of an instant: the class library's 64-bit date value (ticks in bits 0 to 61,
/// the kind in bits 62 and 63). 0 or less means never.
/// </summary>
public static class StoredDate
{
    public const long Never = 0;

    /// <summary>The game-off time while no offline reward is pending.</summary>
    public const long NoRewardPending = long.MaxValue;

    public static long FromDate(DateTime date) => date.ToBinary();

    /// <summary>
    /// The instant a stored value encodes; never, and values that encode no valid date (a
    /// damaged or foreign record), read as the minimum date.
    /// </summary>
    public static DateTime ToDate(long value)
    {
        if (value <= Never) return DateTime.MinValue;
        var ticks = value & 0x3FFF_FFFF_FFFF_FFFFL;
        if (ticks > DateTime.MaxValue.Ticks) return DateTime.MinValue;
        return DateTime.FromBinary(value);
    }
}
