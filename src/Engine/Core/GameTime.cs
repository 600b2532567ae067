namespace Davozodez.Engine.Core;

/// <summary>
/// Frame and game time, all derived from the host's clock. The time scale belongs to the host
/// and survives scene loads. Game (scaled) time advances by the capped real frame time times the scale.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>Game time of one fixed step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest real time one frame may account for; a stalled frame counts as this much.</summary>
    public float MaximumFrameTime { get; set; } = 1f / 3f;

    /// <summary>Fixed steps run at most this many times in one frame; the rest of the accumulator is dropped.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 60;

    /// <summary>Scaled time of this frame (inside a fixed step: the fixed step).</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since the host started, in seconds, at the end of this frame.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Game time of the fixed steps run so far.</summary>
    public double FixedElapsed { get; private set; }

    /// <summary>Real time since the host started, counting capped frames.</summary>
    public double UnscaledElapsed { get; private set; }

    /// <summary>Real time since the host started, uncapped.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    /// <summary>Fixed steps run since the host started.</summary>
    public long FixedStepCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            timeScale = value;
        }
    }

    private double fixedAccumulator;
    private float frameDelta;

    /// <summary>Begins a frame of the given real length; returns how many fixed steps it owes.</summary>
    internal int BeginFrame(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        RealtimeSinceStartup += realDelta;
        var capped = (float)Math.Min(realDelta, MaximumFrameTime);
        FrameCount++;
        UnscaledDeltaTime = capped;
        UnscaledElapsed += capped;
        frameDelta = capped * timeScale;
        DeltaTime = frameDelta;
        Elapsed += frameDelta;
        fixedAccumulator += frameDelta;
        var steps = (int)Math.Floor(fixedAccumulator / FixedDeltaTime + 1e-9);
        if (steps > MaximumFixedStepsPerFrame)
        {
            steps = MaximumFixedStepsPerFrame;
            fixedAccumulator = steps * (double)FixedDeltaTime;
        }
        return steps;
    }

    /// <summary>
    /// Begins a frame while the application is in the background: only the real clock moves (and
    /// this frame's unscaled time, for the overlays that still count down); game time stands still.
    /// </summary>
    internal void BeginPausedFrame(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        RealtimeSinceStartup += realDelta;
        FrameCount++;
        UnscaledDeltaTime = (float)Math.Min(realDelta, MaximumFrameTime);
        frameDelta = 0f;
        DeltaTime = 0f;
    }

    internal void BeginFixedStep()
    {
        InFixedStep = true;
        DeltaTime = FixedDeltaTime;
        fixedAccumulator -= FixedDeltaTime;
        FixedStepCount++;
        FixedElapsed += FixedDeltaTime;
    }

    internal void EndFixedSteps()
    {
        InFixedStep = false;
        DeltaTime = frameDelta;
    }
}
