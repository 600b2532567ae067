using System.Numerics;
using SkiaSharp;

namespace Davozodez.Engine.Rendering;

/// <summary>
/// The keyframes a clip gives one object: the player's own object (an empty path) or a descendant
/// at a path of child names. Position, scale and rotation (degrees about z) are local values and
/// blend linearly between keys, as does colour; the sprite changes at each key.
/// </summary>
public sealed class ClipTrack
{
    public ClipTrack(string path = "") => Path = path ?? "";

    public string Path { get; }
    public List<Keyframe<Vector3>> Position { get; } = [];
    public List<Keyframe<Vector3>> Scale { get; } = [];
    public List<Keyframe<float>> Rotation { get; } = [];
    public List<Keyframe<string>> Sprite { get; } = [];
    public List<Keyframe<SKColor>> Color { get; } = [];

    /// <summary>The time of the latest key of any kind.</summary>
    public float LastKeyTime
    {
        get
        {
            var last = 0f;
            foreach (var key in Position) last = Math.Max(last, key.Time);
            foreach (var key in Scale) last = Math.Max(last, key.Time);
            foreach (var key in Rotation) last = Math.Max(last, key.Time);
            foreach (var key in Sprite) last = Math.Max(last, key.Time);
            foreach (var key in Color) last = Math.Max(last, key.Time);
            return last;
        }
    }

    internal void Sort()
    {
        Position.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        Scale.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        Rotation.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        Sprite.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        Color.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    internal static bool TrySample(List<Keyframe<Vector3>> keys, float time, out Vector3 value)
    {
        if (!Locate(keys, time, out var i, out var f)) { value = default; return false; }
        value = f <= 0f ? keys[i].Value : Vector3.Lerp(keys[i].Value, keys[i + 1].Value, f);
        return true;
    }

    internal static bool TrySample(List<Keyframe<float>> keys, float time, out float value)
    {
        if (!Locate(keys, time, out var i, out var f)) { value = default; return false; }
        value = f <= 0f ? keys[i].Value : keys[i].Value + (keys[i + 1].Value - keys[i].Value) * f;
        return true;
    }

    internal static bool TrySample(List<Keyframe<SKColor>> keys, float time, out SKColor value)
    {
        if (!Locate(keys, time, out var i, out var f)) { value = default; return false; }
        value = f <= 0f ? keys[i].Value : ColorGradient.Lerp(keys[i].Value, keys[i + 1].Value, f);
        return true;
    }

    internal static bool TrySample(List<Keyframe<string>> keys, float time, out string? value)
    {
        if (!Locate(keys, time, out var i, out _)) { value = null; return false; }
        value = keys[i].Value;
        return true;
    }

    /// <summary>The key at or before the time and how far (0–1) the time lies towards the next key.</summary>
    private static bool Locate<T>(List<Keyframe<T>> keys, float time, out int index, out float fraction)
    {
        index = 0;
        fraction = 0f;
        if (keys.Count == 0) return false;
        if (time <= keys[0].Time) return true;
        for (var i = keys.Count - 1; i >= 0; i--)
        {
            if (keys[i].Time > time) continue;
            index = i;
            if (i + 1 < keys.Count)
            {
                var span = keys[i + 1].Time - keys[i].Time;
                fraction = span > 0f ? (time - keys[i].Time) / span : 0f;
            }
            return true;
        }
        return true;
    }
}
