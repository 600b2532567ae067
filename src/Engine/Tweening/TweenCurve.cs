namespace Davozodez.Engine.Tweening;

/// <summary>A curve of keys (time, value), straight between keys and flat beyond the first and last.</summary>
public sealed class TweenCurve
{
    private readonly List<(float Time, float Value)> keys = [];

    public TweenCurve(params (float Time, float Value)[] keys)
    {
        foreach (var (time, value) in keys) AddKey(time, value);
    }

    public IReadOnlyList<(float Time, float Value)> Keys => keys;

    public void AddKey(float time, float value)
    {
        var index = keys.FindIndex(k => k.Time > time);
        keys.Insert(index < 0 ? keys.Count : index, (time, value));
    }

    /// <summary>The curve's value at a time; the time itself when the curve has no keys.</summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0) return time;
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return t1 > t0 ? v0 + (v1 - v0) * (time - t0) / (t1 - t0) : v1;
        }
        return keys[^1].Value;
    }

    /// <summary>Linear from (0, 0) to (1, 1).</summary>
    public static TweenCurve Linear() => new((0f, 0f), (1f, 1f));
}
