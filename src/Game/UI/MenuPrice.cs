using Davozodez.Util;

namespace Davozodez.UI;

/// <summary>
/// The arithmetic of the upgrade, sell and storage menus, kept over plain values so it can be
/// checked directly: event-adjusted costs, sale gold, the tenth of a count and the storage step.
/// Every result stays within the range of an unsigned 64-bit value instead of wrapping.
/// </summary>
public static class MenuPrice
{
    /// <summary>A cost moved by a signed event fraction: c + trunc(f × c), the product in double precision truncated toward zero.</summary>
    public static ulong EventAdjustedCost(ulong cost, float fraction)
    {
        if (fraction > 0f) return SaturatingAdd(cost, ToUInt64(Math.Truncate((double)fraction * cost)));
        if (fraction < 0f)
        {
            var cut = ToUInt64(Math.Truncate(-(double)fraction * cost));
            return cut >= cost ? 0 : cost - cut;
        }
        return cost;
    }

    /// <summary>The price the player is charged for an event-adjusted cost: rounded to the precision of the shown text.</summary>
    public static ulong ChargedCost(ulong cost, float fraction) => VelkUtil.GetShortValue(EventAdjustedCost(cost, fraction));

    /// <summary>The gold of one stone with a sell-price event: p × f + p in double precision.</summary>
    public static double UnitSaleValue(int price, float fraction) => price * (double)fraction + price;

    /// <summary>trunc(v × n), held at the largest gold value for sales too big to count.</summary>
    public static ulong SaleGold(int price, float fraction, ulong count) => ToUInt64(Math.Truncate(UnitSaleValue(price, fraction) * count));

    /// <summary>The tenth a sell-10 % button sells: the count in single precision times 0.1, truncated.</summary>
    public static ulong Tenth(ulong count) => ToUInt64(MathF.Truncate((float)count * 0.1f));

    /// <summary>The storage capacity and upgrade cost after one more storage level.</summary>
    public static (ulong Capacity, ulong Cost) NextStorageLevel(ulong capacity, ulong cost, float incRate, float costIncRate) =>
        (SaturatingAdd(capacity, ToUInt64(Math.Truncate(capacity * (double)incRate))),
         SaturatingAdd(cost, ToUInt64(Math.Truncate(cost * (double)costIncRate))));

    public static ulong SaturatingAdd(ulong value, ulong add) => add > ulong.MaxValue - value ? ulong.MaxValue : value + add;

    /// <summary>A whole non-negative double as an unsigned 64-bit value; negatives give 0 and values past the range the largest value.</summary>
    public static ulong ToUInt64(double value)
    {
        if (double.IsNaN(value) || value <= 0) return 0;
        // 2^64 is the first double past the range; the cast of anything at or above it is undefined.
        return value >= 18446744073709551616.0 ? ulong.MaxValue : (ulong)value;
    }
}
