/*
 * Runs tweens on a headless host and checks the values they leave on their objects after frames of
 * known length. Apart from the last test, the scene comes from MoveRight: a one-second tween along
 * X from 0 to 100, so an expected X is also the percentage of the way covered. The tests then
 * drive time with headless.Step(seconds), mostly starting with a zero-length step that gives the
 * tween a first frame before time counts. Each test case builds its own host, so no tween state
 * passes between them.
 */
using System.Numerics;
using Davozodez.Engine.Hosting;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Tweening;
using SkiaSharp;

namespace Davozodez.Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// Calls configure before AddComponent, so easing, delay, style and callbacks are already set
    /// when the tween joins its object.
    /// </summary>
    private static (HeadlessHost Headless, TweenPosition Tween) MoveRight(Action<TweenPosition>? configure = null)
    {
        var headless = TestHosts.Create();
        // Frames here are longer than the engine's stall cap on purpose.
        headless.Host.Time.MaximumFrameTime = 10f;
        var gameObject = headless.Host.Scenes.Active.CreateObject("Cart");
        var tween = new TweenPosition { From = Vector3.Zero, To = new Vector3(100f, 0f, 0f), Duration = 1f };
        configure?.Invoke(tween);
        gameObject.AddComponent(tween);
        return (headless, tween);
    }

    private static float X(TweenPosition tween) => tween.Transform.LocalPosition.X;

    /// <summary>
    /// With t as the elapsed fraction, EaseIn follows 1 - cos(t·π/2) and EaseOut sin(t·π/2), which
    /// at t = 0.25 give 7.612 and 38.268. EaseInOut follows (1 - cos(π·t))/2, giving 14.6447. The
    /// Curve case ends at 0 although To is 100, because its last key is 0.
    /// </summary>
    [Theory]
    [InlineData(TweenEase.Linear, 0f, 25f, 50f, 100f)]
    [InlineData(TweenEase.EaseIn, 0f, 7.612f, 29.289f, 100f)]
    [InlineData(TweenEase.EaseOut, 0f, 38.268f, 70.711f, 100f)]
    [InlineData(TweenEase.EaseInOut, 0f, 14.6447f, 50f, 100f)]
    [InlineData(TweenEase.Curve, 0f, 50f, 100f, 0f)]   // keys 0 → 1 → 0
    public void Values_at_a_quarter_half_and_end_follow_the_curve(TweenEase ease, float at0, float atQuarter, float atHalf, float atEnd)
    {
        var (headless, tween) = MoveRight(t =>
        {
            t.Ease = ease;
            t.Curve = new TweenCurve((0f, 0f), (0.5f, 1f), (1f, 0f));
        });

        headless.Step(0);
        Assert.Equal(at0, X(tween), 2);
        headless.Step(0.25);
        Assert.Equal(atQuarter, X(tween), 2);
        headless.Step(0.25);
        Assert.Equal(atHalf, X(tween), 2);
        headless.Step(0.5);
        Assert.Equal(atEnd, X(tween), 2);
        Assert.False(tween.Enabled);
    }

    [Fact]
    public void One_huge_step_lands_exactly_on_the_end_and_finishes_once()
    {
        var finished = 0;
        var (headless, tween) = MoveRight(t =>
        {
            t.Ease = TweenEase.EaseInOut;
            t.Delay = 0.5f;
            t.OnFinished.Add(() => finished++);
        });
        // Raises the 10-second cap set by MoveRight, which would otherwise shorten the 500-second
        // step.
        headless.Host.Time.MaximumFrameTime = 1000f;

        headless.Step(0.3);
        Assert.Equal(0f, X(tween));   // still in its delay
        headless.Step(500);
        // One more frame after the end, to show that the callback does not fire again.
        headless.Step(1);

        Assert.Equal(100f, X(tween));
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// A pass lasts one second. At 1.25 s Loop is a quarter into its second pass, at 25, while
    /// PingPong is a quarter of the way back, at 75. At 3.0 s PingPong completes its third pass,
    /// which runs forward, at 100.
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.Loop, 1.25, 25f)]
    [InlineData(TweenStyle.Loop, 2.5, 50f)]
    [InlineData(TweenStyle.PingPong, 1.25, 75f)]
    [InlineData(TweenStyle.PingPong, 2.5, 50f)]
    [InlineData(TweenStyle.PingPong, 3.0, 100f)]
    public void Loops_and_ping_pong_keep_going(TweenStyle style, double seconds, float expected)
    {
        var (headless, tween) = MoveRight(t => t.Style = style);
        headless.Step(0);
        // The small tolerance keeps rounding in the running sum from adding a frame; 1.25 seconds
        // gives five steps.
        for (var elapsed = 0.0; elapsed < seconds - 1e-9; elapsed += 0.25) headless.Step(0.25);

        Assert.Equal(expected, X(tween), 2);
        Assert.True(tween.Enabled);
    }

    [Fact]
    public void Play_reverse_goes_back_from_where_it_is_and_reset_returns_to_the_start()
    {
        var (headless, tween) = MoveRight();
        headless.Step(0);
        headless.Step(0.5);
        Assert.Equal(50f, X(tween), 2);

        tween.PlayReverse();
        headless.Step(0.25);
        Assert.Equal(25f, X(tween), 2);
        // Only 0.25 s of the way back is left, so this step overshoots; the value has to stop at 0
        // and the tween has to switch itself off.
        headless.Step(0.5);
        Assert.Equal(0f, X(tween), 2);
        Assert.False(tween.Enabled);

        tween.PlayForward();
        headless.Step(0.5);
        Assert.Equal(50f, X(tween), 2);
        tween.ResetToBeginning();
        // Read without a step in between: the reset writes the start position at once and leaves
        // the tween running forward.
        Assert.Equal(0f, X(tween));
        headless.Step(0.25);
        Assert.Equal(25f, X(tween), 2);
    }

    [Fact]
    public void Disabling_holds_the_tween_and_enabling_resumes_it()
    {
        var (headless, tween) = MoveRight();
        headless.Step(0);
        headless.Step(0.25);
        tween.Enabled = false;
        // These five seconds must not count: after enabling, a quarter second leads from 25 to 50,
        // not to the end.
        headless.Step(5);
        Assert.Equal(25f, X(tween), 2);

        tween.Enabled = true;
        headless.Step(0.25);
        Assert.Equal(50f, X(tween), 2);
    }

    [Theory]
    [InlineData(false, 25f)]
    [InlineData(true, 50f)]
    public void Real_time_tweens_ignore_the_time_scale(bool ignoreTimeScale, float expected)
    {
        var (headless, tween) = MoveRight(t => t.IgnoreTimeScale = ignoreTimeScale);
        // At half speed a 0.5 s frame is worth 0.25 s of scaled time, hence 25; a tween on real
        // time reaches 50.
        headless.Host.Time.TimeScale = 0.5f;
        headless.Step(0);
        headless.Step(0.5);
        Assert.Equal(expected, X(tween), 2);
    }

    [Fact]
    public void Alpha_colour_scale_and_rotation_tweens_change_what_is_drawn()
    {
        var headless = TestHosts.Create();
        headless.Host.Time.MaximumFrameTime = 10f;
        var gameObject = headless.Host.Scenes.Active.CreateObject("Stone");
        var sprite = gameObject.AddComponent<SpriteRenderer>();
        sprite.Color = SKColors.Red;

        TweenAlpha.Begin(gameObject, 1f, 0f);
        TweenScale.Begin(gameObject, 1f, new Vector3(3f, 3f, 1f));
        TweenRotation.Begin(gameObject, 1f, new Vector3(0f, 0f, 180f));
        headless.Step(0);
        headless.Step(0.5);

        // Half of 255 is 127.5, which is rounded up. Red stays at 255 because the fade touches
        // alpha alone.
        Assert.Equal(128, sprite.Color.Alpha);
        Assert.Equal(255, sprite.Color.Red);
        Assert.Equal(2f, gameObject.Transform.LocalScale.X, 4);
        Assert.Equal(90f, gameObject.Transform.LocalEulerAngles.Z, 3);

        var color = TweenColor.Begin(gameObject, 1f, SKColors.Blue);
        color.From = SKColors.Red;
        // The alpha tween still had half a second to run, so opaque blue is reached only if the
        // colour tween's value wins over the fade's end alpha of 0.
        headless.Step(2);
        Assert.Equal(SKColors.Blue, sprite.Color);
    }
}
