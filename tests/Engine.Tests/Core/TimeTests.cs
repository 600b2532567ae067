/*
 * Checks how real frame time becomes game time and fixed steps: scaled by TimeScale, capped for
 * long frames, and unchanged by a scene load. FixedCounter counts the fixed steps, and tests reset
 * it after a first frame so that only the measured span counts.
 */
using Davozodez.Engine.Core;

namespace Davozodez.Engine.Tests.Core;

public class TimeTests
{
    private sealed class FixedCounter : Component
    {
        public int Count;
        protected internal override void FixedUpdate() => Count++;
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(2f, 100)]
    [InlineData(3f, 150)]
    public void Fixed_steps_follow_game_time(float timeScale, int expectedPerSecond)
    {
        var headless = TestHosts.Create(frameTime: 1.0 / 60.0);
        var counter = headless.Host.Scenes.Active.CreateObject("C").AddComponent<FixedCounter>();
        headless.Host.Time.TimeScale = timeScale;
        headless.Step();
        counter.Count = 0;
        headless.RunFor(10);
        // Frames of 1/60 s do not line up with 50 fixed steps per game second, so one step either
        // way is allowed at the ends.
        Assert.InRange(counter.Count, expectedPerSecond * 10 - 1, expectedPerSecond * 10 + 1);
    }

    [Fact]
    public void Stalled_frame_counts_as_the_capped_frame_time()
    {
        var headless = TestHosts.Create();
        var host = headless.Host;
        var counter = host.Scenes.Active.CreateObject("C").AddComponent<FixedCounter>();
        headless.Step(0.02);
        counter.Count = 0;
        var before = host.Time.Elapsed;
        headless.Step(5.0);
        Assert.Equal(host.Time.MaximumFrameTime, host.Time.Elapsed - before, precision: 5);
        Assert.Equal(16, counter.Count);
        // The cap applies to game time only: real time keeps the full 0.02 + 5.0 seconds.
        Assert.Equal(5.02, host.Time.RealtimeSinceStartup, precision: 6);

        // 0.3 s at scale 100 would be 30 game seconds, or 1500 fixed steps, so the limit per frame
        // must cut in.
        host.Time.TimeScale = 100f;
        counter.Count = 0;
        headless.Step(0.3);
        Assert.Equal(host.Time.MaximumFixedStepsPerFrame, counter.Count);
    }

    [Fact]
    public void Time_scale_survives_a_scene_load()
    {
        var headless = TestHosts.Create();
        headless.Host.Scenes.Register("Next", _ => { });
        headless.Host.Time.TimeScale = 3f;
        headless.Host.Scenes.LoadScene("Next");
        headless.Step();
        Assert.Equal(3f, headless.Host.Time.TimeScale);
        Assert.Equal(0.05f, headless.Host.Time.DeltaTime, precision: 5);
    }
}
