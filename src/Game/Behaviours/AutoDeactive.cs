using System.Collections;
using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>Hides its object <see cref="delayTime"/> seconds after each showing; 0 never hides.</summary>
public sealed class AutoDeactive : Component
{
    public float delayTime;

    private Sequence? scheduled;
    // A wait holds only its length, so one serves every showing of the same delay.
    private Wait? wait;
    private float waitDelay;

    protected override void OnEnable()
    {
        if (delayTime == 0f) return;
        StopSequence(scheduled);
        scheduled = StartSequence(HideAfter(delayTime));
    }

    private IEnumerator HideAfter(float delay)
    {
        if (wait is null || waitDelay != delay) (wait, waitDelay) = (Wait.Seconds(delay), delay);
        yield return wait;
        GameObject.SetActive(false);
        // Hiding ends this sequence from inside its own step; one more yield lets the runner see it ended.
        yield return null;
    }

    protected override Component CloneForCopy()
    {
        var copy = (AutoDeactive)base.CloneForCopy();
        copy.scheduled = null;
        return copy;
    }
}
