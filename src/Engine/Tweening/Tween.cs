using Davozodez.Engine.Core;

namespace Davozodez.Engine.Tweening;

/// <summary>
/// Changes a value of its object from <c>From</c> to <c>To</c> over <see cref="Duration"/> seconds
/// after <see cref="Delay"/>, while it is enabled. The value is computed each frame from the time the
/// tween started on its clock (game or real time), so a long frame lands exactly where it should,
/// and a tween played once ends exactly on its end value, then disables itself and calls
/// <see cref="OnFinished"/>.
/// </summary>
public abstract class Tween : Component
{
    private double anchorTime;
    private float anchorFactor;
    private bool anchored;
    private float direction = 1f;
    private float duration = 1f;

    public float Duration
    {
        get => duration;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A tween cannot last a negative time.");
            duration = value;
        }
    }

    /// <summary>Seconds waited before a play that starts from an end.</summary>
    public float Delay { get; set; }

    public TweenStyle Style { get; set; } = TweenStyle.Once;

    public TweenEase Ease { get; set; } = TweenEase.Linear;

    /// <summary>The curve used when <see cref="Ease"/> is <see cref="TweenEase.Curve"/>.</summary>
    public TweenCurve Curve { get; set; } = TweenCurve.Linear();

    /// <summary>Runs on real time, unaffected by the time scale (pauses, slow motion).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Called, in order, each time a tween played once reaches its end.</summary>
    public List<Action> OnFinished { get; private set; } = [];

    /// <summary>Progress from the start (0) to the end (1), before easing.</summary>
    public float Factor { get; private set; }

    /// <summary>True while playing towards the end; false while playing back towards the start.</summary>
    public bool IsForward => direction > 0f;

    /// <summary>Plays towards the end from where it is now.</summary>
    public void PlayForward() => Play(forward: true);

    /// <summary>Plays back towards the start from where it is now.</summary>
    public void PlayReverse() => Play(forward: false);

    public void Play(bool forward)
    {
        direction = forward ? 1f : -1f;
        anchored = false;
        if (!Enabled) Enabled = true;
        if (IsActiveAndEnabled) Anchor();
    }

    /// <summary>Goes back to the start of the current direction and shows it; the delay applies again.</summary>
    public void ResetToBeginning()
    {
        Factor = IsForward ? 0f : 1f;
        anchored = false;
        Apply(Factor);
        if (IsActiveAndEnabled) Anchor();
    }

    /// <summary>Shows the tween at a progress (0–1) without changing how it plays.</summary>
    public void Sample(float factor)
    {
        Factor = Math.Clamp(factor, 0f, 1f);
        Apply(Factor);
    }

    /// <summary>The eased value (usually 0–1; a curve may leave that range) for a progress.</summary>
    public float EaseOf(float factor) => Ease switch
    {
        TweenEase.EaseIn => 1f - MathF.Cos(factor * MathF.PI * 0.5f),
        TweenEase.EaseOut => MathF.Sin(factor * MathF.PI * 0.5f),
        TweenEase.EaseInOut => (1f - MathF.Cos(factor * MathF.PI)) * 0.5f,
        TweenEase.Curve => Curve.Evaluate(factor),
        _ => factor,
    };

    /// <summary>Sets the tweened value for an eased amount (0 the start value, 1 the end value).</summary>
    protected abstract void OnSample(float amount);

    protected internal override void OnEnable()
    {
        if (!anchored) Anchor();
    }

    protected internal override void OnDisable() => anchored = false;

    protected internal override void Update()
    {
        if (!anchored) Anchor();
        var now = Now;
        if (now < anchorTime) return;
        var raw = duration <= 0f ? (direction > 0f ? float.PositiveInfinity : float.NegativeInfinity) : anchorFactor + direction * (float)((now - anchorTime) / duration);

        switch (Style)
        {
            case TweenStyle.Once:
                if (direction > 0f ? raw >= 1f : raw <= 0f)
                {
                    Factor = Math.Clamp(raw, 0f, 1f);
                    Apply(Factor);
                    Finish();
                    return;
                }
                Factor = Math.Clamp(raw, 0f, 1f);
                break;
            case TweenStyle.Loop:
                Factor = float.IsInfinity(raw) ? 1f : raw - MathF.Floor(raw);
                break;
            case TweenStyle.PingPong:
                if (float.IsInfinity(raw)) raw = 0f;
                var cycle = raw - 2f * MathF.Floor(raw * 0.5f);
                Factor = cycle <= 1f ? cycle : 2f - cycle;
                break;
        }
        Apply(Factor);
    }

    private double Now => IgnoreTimeScale ? Time.UnscaledElapsed : Time.Elapsed;

    private void Anchor()
    {
        var atEnd = IsForward ? Factor <= 0f : Factor >= 1f;
        anchorTime = Now + (atEnd ? Delay : 0f);
        anchorFactor = Factor;
        anchored = true;
    }

    private void Apply(float factor) => OnSample(EaseOf(factor));

    private void Finish()
    {
        Enabled = false;
        foreach (var callback in OnFinished.ToArray()) callback();
    }

    protected internal override Component CloneForCopy()
    {
        var copy = (Tween)base.CloneForCopy();
        copy.OnFinished = [.. OnFinished];
        copy.anchored = false;
        return copy;
    }

    /// <summary>
    /// The object's tween of the type, made when missing, set to run from the current value to
    /// <paramref name="configure"/>'s target over the duration from now.
    /// </summary>
    protected static T Begin<T>(GameObject target, float duration, Action<T> configure) where T : Tween, new()
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = target.GetComponent<T>() ?? target.AddComponent<T>();
        tween.Style = TweenStyle.Once;
        tween.Duration = duration;
        tween.Delay = 0f;
        tween.direction = 1f;
        tween.Factor = 0f;
        tween.anchored = false;
        configure(tween);
        if (duration <= 0f)
        {
            tween.Sample(1f);
            tween.Enabled = false;
            return tween;
        }
        tween.Enabled = true;
        if (tween.IsActiveAndEnabled) tween.Anchor();
        return tween;
    }
}
