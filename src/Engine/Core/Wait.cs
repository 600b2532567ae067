namespace Davozodez.Engine.Core;

/// <summary>
/// What a step of a <see cref="Sequence"/> waits for. Yield one of these from the sequence's
/// iterator; yielding null waits one frame, yielding another iterator or sequence runs it nested.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>N seconds of game (scaled) time. A wait that ends inside a long frame keeps its overshoot, so no step is lost.</summary>
    public static Wait Seconds(float seconds) => new TimeWait(seconds, realTime: false);

    /// <summary>N seconds of real (unscaled) time.</summary>
    public static Wait RealSeconds(float seconds) => new TimeWait(seconds, realTime: true);

    /// <summary>Until the end of the current frame, after drawing.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>One frame.</summary>
    public static Wait NextFrame { get; } = new FrameWait();

    /// <summary>Until the condition holds (tested once per frame, first at the next frame).</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition ?? throw new ArgumentNullException(nameof(condition)), expected: true);

    /// <summary>While the condition holds (tested once per frame, first at the next frame).</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition ?? throw new ArgumentNullException(nameof(condition)), expected: false);

    internal sealed class TimeWait(float seconds, bool realTime) : Wait
    {
        public float Duration { get; } = seconds;
        public bool RealTime { get; } = realTime;
    }

    internal sealed class FrameWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        public bool IsSatisfied => condition() == expected;
    }
}
