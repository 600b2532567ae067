using System.Collections;

namespace Davozodez.Engine.Core;

/// <summary>
/// A timed step sequence: an iterator whose yields say what to wait for (see <see cref="Wait"/>).
/// Owned by a component and ended with it.
/// </summary>
public sealed class Sequence
{
    // The iterator stepped now, and the ones it was started from: most sequences never nest.
    private IEnumerator? top;
    private Stack<IEnumerator>? outer;
    private Wait? waiting;
    private Sequence? waitingFor;
    private double waitEnd;
    private bool waitIsReal;

    internal Sequence(Component owner, IEnumerator steps, bool keepWhenInactive)
    {
        Owner = owner;
        KeepWhenInactive = keepWhenInactive;
        top = steps;
    }

    public Component Owner { get; }
    public bool KeepWhenInactive { get; }
    public bool IsFinished { get; private set; }
    public string? Name { get; private set; }

    internal bool WaitsForEndOfFrame => waiting is Wait.EndOfFrameWait;

    internal Sequence Named(string name)
    {
        Name = name;
        return this;
    }

    public void Stop()
    {
        if (IsFinished) return;
        IsFinished = true;
        top = null;
        outer?.Clear();
        Owner.ForgetSequence(this);
    }

    /// <summary>
    /// Advances while the current wait is over. A time wait that ended inside this frame starts
    /// the next time wait of the same clock from its own end instead of now, so long frames lose no step.
    /// </summary>
    internal void Resume(GameTime time, bool endOfFrame)
    {
        var guard = 0;
        while (!IsFinished)
        {
            double? anchor = null;
            if (waiting is not null || waitingFor is not null)
            {
                if (!IsWaitOver(time, endOfFrame, out anchor)) return;
                ClearWait();
            }
            if (!Step(time, anchor)) return;
            // A pathological iterator that never waits would hang the frame.
            if (++guard > 100_000) throw new InvalidOperationException($"The sequence of {Owner} made 100000 steps in one frame without waiting.");
        }
    }

    /// <summary>Runs one step; false when it now waits (or finished).</summary>
    private bool Step(GameTime time, double? anchor)
    {
        while (top is not null)
        {
            var current = top;
            var moved = current.MoveNext();
            // The step may have stopped this very sequence (by hiding or destroying its owner).
            if (IsFinished) return false;
            if (!moved)
            {
                top = outer is { Count: > 0 } ? outer.Pop() : null;
                continue;
            }
            switch (current.Current)
            {
                case null:
                    BeginWait(Wait.NextFrame, time);
                    return false;
                case Wait.TimeWait timed:
                    BeginWait(timed, time);
                    waitIsReal = timed.RealTime;
                    var now = timed.RealTime ? time.UnscaledElapsed : time.Elapsed;
                    var start = anchor is { } kept && anchorIsReal == timed.RealTime ? kept : now;
                    waitEnd = start + Math.Max(0f, timed.Duration);
                    if (timed.Duration <= 0f)
                    {
                        // A zero wait lasts one frame, never zero, so a loop of them cannot hang.
                        BeginWait(Wait.NextFrame, time);
                        return false;
                    }
                    if (waitEnd <= now) { ClearWait(); anchor = waitEnd; anchorIsReal = timed.RealTime; continue; }
                    return false;
                case Wait.FrameWait:
                    BeginWait(Wait.NextFrame, time);
                    return false;
                case Wait wait:
                    BeginWait(wait, time);
                    return false;
                case IEnumerator nested:
                    (outer ??= new()).Push(current);
                    top = nested;
                    continue;
                case Sequence other:
                    if (other.IsFinished) continue;
                    waitingFor = other;
                    waitFrame = time.FrameCount;
                    return false;
                default:
                    BeginWait(Wait.NextFrame, time);
                    return false;
            }
        }
        Stop();
        return false;
    }

    private bool anchorIsReal;
    private long waitFrame;

    private void BeginWait(Wait wait, GameTime time)
    {
        waiting = wait;
        waitFrame = time.FrameCount;
    }

    private bool IsWaitOver(GameTime time, bool endOfFrame, out double? anchor)
    {
        anchor = null;
        if (waitingFor is not null) return waitingFor.IsFinished;
        switch (waiting)
        {
            case Wait.TimeWait:
                var now = waitIsReal ? time.UnscaledElapsed : time.Elapsed;
                if (waitEnd > now) return false;
                anchor = waitEnd;
                anchorIsReal = waitIsReal;
                return true;
            case Wait.FrameWait:
                return time.FrameCount > waitFrame;
            case Wait.EndOfFrameWait:
                return endOfFrame;
            case Wait.ConditionWait condition:
                return time.FrameCount > waitFrame && condition.IsSatisfied;
            default:
                return true;
        }
    }

    private void ClearWait()
    {
        waiting = null;
        waitingFor = null;
    }

    /// <summary>Runs the first step; called by the runner inside StartSequence.</summary>
    internal void RunFirstStep(GameTime time) => Step(time, null);
}
