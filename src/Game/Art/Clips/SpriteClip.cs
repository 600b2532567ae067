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
}
