using SkiaSharp;

namespace Davozodez.Engine.Rendering;

/// <summary>A colour that changes over a 0–1 span, given as keys; between keys the channels blend linearly.</summary>
public sealed class ColorGradient
{
    private readonly List<(float Time, SKColor Color)> keys = [];

    public ColorGradient(params (float Time, SKColor Color)[] keys)
    {
        foreach (var key in keys) AddKey(key.Time, key.Color);
    }

    public IReadOnlyList<(float Time, SKColor Color)> Keys => keys;

    public void AddKey(float time, SKColor color)
    {
        var index = keys.FindIndex(k => k.Time > time);
        keys.Insert(index < 0 ? keys.Count : index, (Math.Clamp(time, 0f, 1f), color));
    }

    /// <summary>The colour at a point of the span; white when there are no keys.</summary>
    public SKColor Evaluate(float time)
    {
        if (keys.Count == 0) return SKColors.White;
        if (time <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].Time) continue;
            var (t0, c0) = keys[i - 1];
            var (t1, c1) = keys[i];
            var f = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
            return Lerp(c0, c1, f);
        }
        return keys[^1].Color;
    }

    /// <summary>Blends two colours channel by channel; 0 gives the first, 1 the second.</summary>
    public static SKColor Lerp(SKColor from, SKColor to, float amount)
    {
        static byte Channel(byte a, byte b, float f) => (byte)Math.Clamp(MathF.Round(a + (b - a) * f), 0f, 255f);
        return new SKColor(Channel(from.Red, to.Red, amount), Channel(from.Green, to.Green, amount), Channel(from.Blue, to.Blue, amount), Channel(from.Alpha, to.Alpha, amount));
    }

    public ColorGradient Copy() => new([.. keys]);
}
