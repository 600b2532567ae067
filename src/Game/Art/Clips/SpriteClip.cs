using System.Numerics;
using Davozodez.Engine.Rendering;

namespace Davozodez.Art.Clips;

/// <summary>
/// A flip-book clip: sprite frames shown for <see cref="FrameDuration"/> seconds each, looping or
/// played once, with the events it raises. Plain data for the clip player to bind. <see cref="Rise"/>,
/// when given, is each frame's lift of the model (and its collider) in world units.
/// </summary>
public sealed record SpriteClip(string Name, IReadOnlyList<string> Frames, float FrameDuration, bool Loop, IReadOnlyList<ClipEvent> Events, IReadOnlyList<float>? Rise = null)
{
    /// <summary>Length of one pass in seconds.</summary>
    public float Length => Frames.Count * FrameDuration;

    /// <summary>The clip as the engine's clip player plays it: a sprite key per frame, the lift as position keys, the events.</summary>
    public Clip ToClip()
    {
        var clip = Clip.FromFrames(Name, Frames, FrameDuration, Loop,
            Events);
        if (Rise is { } rise)
        {
            var track = clip.Track();
            for (var i = 0; i < rise.Count; i++) track.Position.Add(new Keyframe<Vector3>(i * FrameDuration, new Vector3(0, rise[i], 0)));
            track.Position.Add(new Keyframe<Vector3>(Length, Vector3.Zero));
        }
        return clip;
    }
}

/// <summary>Puts drawn looks on clip players.</summary>
public static class SpriteClipBinding
{
    /// <summary>Adds every clip to the player; the first becomes its default clip unless one is set.</summary>
    public static ClipPlayer AddClips(this ClipPlayer player, IEnumerable<SpriteClip> clips)
    {
        foreach (var clip in clips)
        {
            player.AddClip(clip.ToClip());
            player.DefaultClip ??= clip.Name;
        }
        return player;
    }
}
