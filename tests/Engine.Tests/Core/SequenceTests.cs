/*
 * Checks sequences, which are enumerators a component runs over several frames, and the delayed
 * and repeating calls made with Invoke and InvokeRepeating. Setup gives each test a host and an
 * Owner in the active scene; the test starts work on the owner, steps frames and compares what was
 * logged or counted. Both kinds of work follow scaled game time unless a real-time wait is asked
 * for, and keep their own schedule when a frame overshoots. Sequences also depend on their owner:
 * deactivating or destroying it ends them, except that one started with keepWhenInactive outlives
 * deactivation.
 */
using System.Collections;
using Davozodez.Engine.Core;

namespace Davozodez.Engine.Tests.Core;

public class SequenceTests
{
    private sealed class Owner : Component
    {
        public int Ticks;

        public void Tick() => Ticks++;
    }

    /// <summary>
    /// The default frame of 0.1 s keeps the sums simple: RunFor(1) is about ten frames.
    /// </summary>
    private static (Davozodez.Engine.Hosting.HeadlessHost headless, Owner owner) Setup(double frameTime = 0.1)
    {
        var headless = TestHosts.Create(frameTime);
        var owner = headless.Host.Scenes.Active.CreateObject("Owner").AddComponent<Owner>();
        return (headless, owner);
    }

    [Fact]
    public void First_step_runs_inside_the_call_that_starts_it()
    {
        var (_, owner) = Setup();
        var steps = new List<string>();
        owner.StartSequence(Steps());
        // No frame has been stepped yet, so the code up to the first yield ran inside
        // StartSequence.
        Assert.Equal(["first"], steps);

        IEnumerator Steps()
        {
            steps.Add("first");
            yield return Wait.Seconds(1);
            steps.Add("second");
        }
    }

    /// <summary>
    /// Seconds counts game time and RealSeconds ignores the scale. At scale 3 a 0.1 s frame adds
    /// 0.3 s of game time, so a 2 s wait is still short after six frames (1.8) and ends on the
    /// seventh (2.1), at 0.7 real seconds.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 2.0)]
    [InlineData(3f, false, 0.7)]
    [InlineData(1f, true, 2.0)]
    [InlineData(3f, true, 2.0)]
    public void Waits_end_after_their_own_clock(float timeScale, bool realTime, double expectedRealSeconds)
    {
        var (headless, owner) = Setup();
        headless.Host.Time.TimeScale = timeScale;
        var done = false;
        owner.StartSequence(Steps());
        // The timeout bounds the run should the wait never end.
        headless.RunUntil(() => done, timeoutSeconds: 5);
        Assert.Equal(expectedRealSeconds, headless.Now, precision: 6);

        IEnumerator Steps()
        {
            yield return realTime ? Wait.RealSeconds(2) : Wait.Seconds(2);
            done = true;
        }
    }

    [Fact]
    public void Overshooting_frame_loses_and_doubles_no_step()
    {
        var (headless, owner) = Setup();
        var ticks = new List<double>();
        // The frames end at 0.25, 0.35 and 0.65 s. The first passes the tick due at 0.2, the
        // second passes none, and the third passes 0.4 and 0.6, so the sequence resumes twice in
        // it. Were each wait counted from the frame that ended the last one, the ticks would fall
        // due at 0.45 and 0.85 and only two would happen.
        owner.StartSequence(Ticker());
        headless.Step(0.25);
        headless.Step(0.1);
        headless.Step(0.3);
        // 0.65 s in all: ticks at 0.2, 0.4 and 0.6, kept on their own schedule.
        Assert.Equal(3, ticks.Count);

        IEnumerator Ticker()
        {
            while (true)
            {
                yield return Wait.Seconds(0.2f);
                ticks.Add(headless.Host.Time.Elapsed);
            }
        }
    }

    [Fact]
    public void Sequences_end_with_their_owner_and_on_deactivation()
    {
        var (headless, owner) = Setup();
        var count = 0;
        var kept = 0;
        owner.StartSequence(Counter(() => count++));
        owner.StartSequence(Counter(() => kept++), keepWhenInactive: true);
        headless.Step();
        // Ends the first counter at one tick, while the one started with keepWhenInactive goes on
        // to its second.
        owner.GameObject.SetActive(false);
        headless.Step();
        Assert.Equal(1, count);
        Assert.Equal(2, kept);
        // The object lives until the end of the next frame, so the kept counter ticks once more
        // there, reaching 3, and then stops.
        owner.GameObject.Destroy();
        headless.Step();
        headless.Step();
        Assert.Equal(3, kept);

        static IEnumerator Counter(Action tick)
        {
            while (true)
            {
                yield return null;
                tick();
            }
        }
    }

    [Fact]
    public void Nested_sequences_and_conditions_run_in_order_and_stop_cancels()
    {
        var (headless, owner) = Setup();
        var log = new List<string>();
        var gate = false;
        var outer = owner.StartSequence(Outer());
        // The yielded Inner starts at once, and this frame changes nothing because the gate is
        // still closed.
        headless.Step();
        Assert.Equal(["outer", "inner"], log);
        gate = true;
        // Two frames are given for Inner to pass the gate and for Outer to go on after it; the
        // test fixes their order, not the frame each falls in.
        headless.Step();
        headless.Step();
        Assert.Equal(["outer", "inner", "gate", "end"], log);

        // The gate is already open, so without the stop this run would add gate and end as well
        // and the log would reach 8 entries.
        var stopped = owner.StartSequence(Outer());
        owner.StopSequence(stopped);
        headless.RunFor(1);
        // Its first steps ran inside the start; nothing after the stop.
        Assert.Equal(6, log.Count);
        Assert.True(outer.IsFinished);

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("end");
        }

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return Wait.Until(() => gate);
            log.Add("gate");
        }
    }

    [Fact]
    public void Invoke_runs_once_after_its_delay_and_cancel_stops_it()
    {
        var (headless, owner) = Setup();
        var calls = 0;
        owner.Invoke(() => calls++, 0.5f);
        // Adds 100 so that a cancelled call that ran anyway shows in the total. Only the call made
        // after CancelInvoke may count, which leaves 1.
        owner.Invoke(() => calls += 100, 0.5f);
        owner.CancelInvoke();
        owner.Invoke(() => calls++, 0.5f);
        headless.RunFor(0.4);
        Assert.Equal(0, calls);
        headless.RunFor(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_lambda_is_cancelled_through_its_handle_and_a_method_also_by_its_name()
    {
        var (headless, owner) = Setup();
        var lambdaCalls = 0;
        var lambda = owner.Invoke(() => lambdaCalls++, 0.5f);
        // Passing the method itself gives the call a name to be asked for and cancelled by; the
        // lambda above is cancelled through its handle.
        owner.Invoke(owner.Tick, 0.5f);
        Assert.True(owner.IsInvoking(nameof(Owner.Tick)));

        lambda.Cancel();
        owner.CancelInvoke(nameof(Owner.Tick));
        headless.RunFor(1);

        Assert.Equal((0, 0), (lambdaCalls, owner.Ticks));
        Assert.False(lambda.IsPending);
        Assert.False(owner.IsInvoking());
    }

    /// <summary>
    /// At ten times the speed, 0.3 real seconds are three frames of one game second each. They hold
    /// one call (1), two calls (1.5 and 2) and two calls (2.5 and 3), the same five as at normal
    /// speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 3.05, 5)]
    [InlineData(10f, 0.3, 5)]
    public void A_repeating_call_keeps_its_interval_even_across_long_frames(float timeScale, double realSeconds, int expected)
    {
        var (headless, owner) = Setup(0.1);
        // Frames of a whole second of game time at ten times the speed.
        headless.Host.Time.TimeScale = timeScale;
        var call = owner.InvokeRepeating(nameof(Owner.Tick), 1f, 0.5f);
        // Calls at 1, 1.5, 2, 2.5 and 3 seconds of game time.
        headless.RunFor(realSeconds);
        Assert.Equal(expected, owner.Ticks);
        // A repeating call stays pending after it has run, until it is cancelled.
        Assert.True(owner.IsInvoking(nameof(Owner.Tick)));

        call.Cancel();
        headless.RunFor(2);
        Assert.Equal(expected, owner.Ticks);
    }

    [Fact]
    public void A_step_that_hides_its_own_owner_ends_the_sequence_cleanly()
    {
        var (headless, owner) = Setup();
        var after = false;
        owner.StartSequence(HideSelf());
        headless.RunFor(1);
        Assert.False(owner.GameObject.ActiveSelf);
        Assert.False(after);

        IEnumerator HideSelf()
        {
            yield return Wait.Seconds(0.2f);
            // This ends the sequence from inside its own running step. The rest of the step still
            // executes up to the next yield, so the check below runs and leaves the enumerator.
            owner.GameObject.SetActive(false);
            if (!owner.GameObject.ActiveSelf) yield break;
            after = true;
        }
    }
}
