using System.Collections;
using Davozodez.Engine.Core;

namespace Davozodez.Behaviours;

/// <summary>Hides its object a while after it is shown; each scheduled hide runs on its own until cancelled.</summary>
public sealed class AudoDelayDeactive : Component
{
    /// <summary>Seconds until the hide; -1 schedules nothing on showing; below 0 a scheduled hide does nothing.</summary>
    public float lifeTime;

    private List<Sequence> scheduled = [];

    protected override void OnEnable()
    {
        if (lifeTime == -1f) return;
        OffDelayTime();
        Schedule(lifeTime);
    }

    protected override void OnDisable() => OffDelayTime();

    /// <summary>Schedules a hide after <see cref="lifeTime"/> seconds, besides any already scheduled.</summary>
    public void Reset() => Schedule(lifeTime);

    /// <summary>Sets <see cref="lifeTime"/> and schedules a hide after it, besides any already scheduled.</summary>
    public void Reset(float delayTime)
    {
        lifeTime = delayTime;
        Schedule(delayTime);
    }

    /// <summary>Cancels every scheduled hide.</summary>
    public void OffDelayTime()
    {
        foreach (var sequence in scheduled) StopSequence(sequence);
        scheduled.Clear();
    }

    private void Schedule(float delay)
    {
        // A hidden object's schedules end as it hides, so there is nothing to schedule.
        if (!IsActiveAndEnabled) return;
        scheduled.RemoveAll(s => s.IsFinished);
        scheduled.Add(StartSequence(HideAfter(delay)));
    }

    private IEnumerator HideAfter(float delay)
    {
        // A zero delay still waits one frame, so the object is seen being shown before it hides.
        yield return Wait.Seconds(delay);
        if (lifeTime < 0f) yield break;
        GameObject.SetActive(false);
        // Hiding ends this sequence from inside its own step; one more yield lets the runner see it ended.
        yield return null;
    }

    protected override Component CloneForCopy()
    {
        var copy = (AudoDelayDeactive)base.CloneForCopy();
        copy.scheduled = [];
        return copy;
    }
}
