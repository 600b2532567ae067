namespace Davozodez.Data.Records;

/// <summary>The growth steps shared by the level formulas: value + value × rate.</summary>
internal static class LevelMath
{
    /// <summary>
    /// A gold cost grown by a rate: the product is formed in double precision and truncated toward
    /// zero before it is added. Held at the ends of the unsigned range so a cost can never wrap.
    /// </summary>
    public static ulong Grow(ulong cost, float rate)
    {
        var step = Math.Truncate(cost * (double)rate);
        if (step >= 0)
            return step >= ulong.MaxValue - (double)cost ? ulong.MaxValue : cost + (ulong)step;
        return -step >= cost ? 0 : cost - (ulong)(-step);
    }

    /// <summary>A stat grown by a rate in single precision.</summary>
    public static float Grow(float value, float rate) => value + (float)(value * rate);

    /// <summary>An integer stat grown by a rate: the single-precision product truncated toward zero.</summary>
    public static int Grow(int value, float rate) => value + (int)(float)(rate * value);
}
