namespace Davozodez.Tools.DataGen;

/// <summary>The game's growth steps, computed as the game computes them (truncation and precision included).</summary>
internal static class Formulas
{
    /// <summary>An unsigned cost grows by a float rate: the product in double, truncated, then added.</summary>
    public static ulong Grow(ulong value, float rate) => checked(value + (ulong)Math.Truncate(value * (double)rate));

    /// <summary>A float stat grows by a rate in single precision.</summary>
    public static float Grow(float value, float rate) => value + value * rate;

    /// <summary>The screw power adds the single-precision product truncated to an int.</summary>
    public static int Grow(int value, float rate) => checked(value + (int)(rate * value));

    /// <summary>A value after <paramref name="steps"/> growth steps.</summary>
    public static ulong GrowTimes(ulong value, float rate, int steps)
    {
        for (var i = 0; i < steps; i++) value = Grow(value, rate);
        return value;
    }

    public static float GrowTimes(float value, float rate, int steps)
    {
        for (var i = 0; i < steps; i++) value = Grow(value, rate);
        return value;
    }

    public static int GrowTimes(int value, float rate, int steps)
    {
        for (var i = 0; i < steps; i++) value = Grow(value, rate);
        return value;
    }

    /// <summary>A column scaled as "int / divisor" in single precision.</summary>
    public static float Scaled(long raw, float divisor) => raw / divisor;
}
