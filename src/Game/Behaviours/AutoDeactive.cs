using Davozodez.Engine.Core;

namespace Davozodez.Behaviours;

/// <summary>Hides its object <see cref="delayTime"/> seconds after each showing; 0 never hides.</summary>
public sealed class AutoDeactive : Component
{
    public float delayTime;

    // The game time at which the current showing ends; balloons show every few seconds, so the
    // hide is a time compared each frame rather than a sequence started per showing.
    private double hideAt = double.PositiveInfinity;

    protected override void OnEnable() =>
        hideAt = delayTime == 0f ? double.PositiveInfinity : Host.Time.Elapsed + Math.Max(0f, delayTime);

    // After the frame's sequences, where a timed sequence of the same length would have ended.
    protected override void LateUpdate()
    {
        if (Host.Time.Elapsed >= hideAt) GameObject.SetActive(false);
    }

    protected override void OnDisable() => hideAt = double.PositiveInfinity;
}
