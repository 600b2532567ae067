/*
 * Checks scene components that act by themselves over time or on contact: delayed hiding and
 * destroying, camera shake and follow, hit blinks, draw order, clip events and labels over world
 * objects. Each test sets up objects on its own headless stage, lets simulated frames of 1/60
 * second pass, and reads the result. Components whose delay starts when their object is shown are
 * built through Hidden, which returns an inactive object that the test must activate. Time checks
 * sit a little before or after the expected moment, so they do not hang on a single frame.
 */
using System.Numerics;
using Davozodez.Behaviours;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Tweening;

namespace Davozodez.Game.Tests.Presentation;

public sealed class SceneBehaviourTests : IDisposable
{
    /// <summary>
    /// The clip event test plays the effect "step", so a clip must be registered under that name.
    /// </summary>
    private readonly PresentationStage stage = new(["step"]);

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The object is switched off and the fields are set before the component is added, so the
    /// delay starts with the configured value, at the moment the test activates the object.
    /// </summary>
    private (GameObject Shown, T Component) Hidden<T>(Action<T> setUp) where T : Component, new()
    {
        var gameObject = stage.Object(typeof(T).Name);
        gameObject.SetActive(false);
        var component = new T();
        setUp(component);
        gameObject.AddComponent(component);
        return (gameObject, component);
    }

    /// <summary>
    /// Zero hides almost at once, a positive time hides after that many seconds, and a negative
    /// time leaves the object shown.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.05, false)]
    [InlineData(1f, 0.9, true)]
    [InlineData(1f, 1.1, false)]
    [InlineData(-1f, 5.0, true)]
    public void A_delayed_hide_hides_its_object_after_its_life_time_once_shown(float lifeTime, double after, bool stillShown)
    {
        var (box, _) = Hidden<AudoDelayDeactive>(c => c.lifeTime = lifeTime);
        box.SetActive(true);
        stage.Headless.RunFor(after);
        Assert.Equal(stillShown, box.ActiveSelf);
    }

    [Fact]
    public void Reset_twice_hides_after_the_first_call_and_cancelling_keeps_it_shown()
    {
        // A negative life time keeps activation from scheduling a hide, so only the Reset calls
        // below can hide the chest.
        var (chest, hide) = Hidden<AudoDelayDeactive>(c => c.lifeTime = -1f);
        chest.SetActive(true);
        hide.Reset(1.5f);
        stage.Headless.RunFor(1.0);
        // The first call is due at 1.5 seconds, and this one, made at 1.0, would be due at 2.5.
        // The chest is already hidden at 1.55, so a second call does not push the hide back.
        hide.Reset(1.5f);
        stage.Headless.RunFor(0.55);
        Assert.False(chest.ActiveSelf);

        // Set negative again so that showing the chest starts no hide of its own; the one from
        // Reset is then the only one to cancel.
        hide.lifeTime = -1f;
        chest.SetActive(true);
        hide.Reset(1.5f);
        hide.OffDelayTime();
        stage.Headless.RunFor(2);
        Assert.True(chest.ActiveSelf);
    }

    [Fact]
    public void A_scheduled_hide_does_nothing_once_the_life_time_turned_negative()
    {
        var (box, hide) = Hidden<AudoDelayDeactive>(c => c.lifeTime = 1f);
        box.SetActive(true);
        // The hide is already scheduled for 1 second. The object staying shown means that the life
        // time is looked at again when the moment comes.
        hide.lifeTime = -2f;
        stage.Headless.RunFor(1.5);
        Assert.True(box.ActiveSelf);
    }

    /// <summary>
    /// Zero means no hiding at all here, while for AudoDelayDeactive zero hides almost at once.
    /// </summary>
    [Theory]
    [InlineData(0f, 3.0, true)]
    [InlineData(0.5f, 0.4, true)]
    [InlineData(0.5f, 0.6, false)]
    public void Auto_deactivation_hides_after_its_delay_and_never_with_zero(float delay, double after, bool stillShown)
    {
        var (popup, _) = Hidden<AutoDeactive>(c => c.delayTime = delay);
        popup.SetActive(true);
        stage.Headless.RunFor(after);
        Assert.Equal(stillShown, popup.ActiveSelf);
    }

    [Fact]
    public void A_timed_destroy_destroys_after_its_delay_in_game_time()
    {
        // At double speed 0.45 seconds of running make 0.9 seconds of game time, short of the
        // delay of 1. Another 0.1 brings it to 1.1, past the delay.
        stage.Host.Time.TimeScale = 2f;
        var (effect, _) = Hidden<AutoDestroyObject>(c => c.delayTime = 1f);
        effect.SetActive(true);
        stage.Headless.RunFor(0.45);
        Assert.False(effect.IsDestroyed);
        stage.Headless.RunFor(0.1);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void A_shake_lasts_its_time_then_puts_the_camera_back_exactly()
    {
        var camera = stage.Object("Main Camera");
        var home = new Vector3(1.25f, -3.5f, -10f);
        camera.Transform.LocalPosition = home;
        var shake = camera.AddComponent<ShakeCamera>();
        stage.Step();
        // With no shake requested the component has switched itself off by the end of its first
        // frame; Shake has to switch it on again.
        Assert.False(shake.Enabled);

        shake.Shake(1f);
        stage.Headless.RunFor(0.5);
        Assert.NotEqual(home, camera.Transform.LocalPosition);
        Assert.InRange(Vector3.Distance(home, camera.Transform.LocalPosition), 0f, 0.7f);
        stage.Headless.RunFor(0.6);
        // Exact equality is asked for on purpose: a small offset left after each shake would let
        // the camera drift over many of them.
        Assert.Equal(home, camera.Transform.LocalPosition);
        Assert.False(shake.Enabled);
    }

    [Fact]
    public void A_follow_camera_shake_ends_after_its_time()
    {
        var target = stage.Object("Target");
        var camera = stage.Object("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var follow = camera.AddComponent<FollowCamera>();
        follow.target = target.Transform;
        follow.ShakeCamera(0.5f);
        stage.Headless.RunFor(0.6);
        // The remaining time may end slightly below zero, because it runs down in whole frames.
        Assert.True(follow.currentShakeTime <= 0f);
        var resting = camera.Transform.Position;
        stage.Headless.RunFor(0.3);
        // Two positions taken 0.3 seconds apart must match, which shows that the camera is at rest
        // and not just between two shake offsets.
        Assert.Equal(resting, camera.Transform.Position);
    }

    /// <summary>
    /// The share equals the time up to one second and is capped there: with a way of 4, half a
    /// second covers 2, while one and two seconds both cover 4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void A_front_move_reaches_a_share_of_its_way_set_by_its_time(float spendTime, float expectedShare)
    {
        var mover = stage.Object("Mover");
        // Facing along +x in the plane.
        mover.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var move = new LocalPositionFrontMove { frontMoveValue = 4f, frontMoveSpendTime = spendTime };
        mover.AddComponent(move);
        stage.Headless.RunFor(spendTime + 0.5);
        // The move may fall a little short but hardly overshoot, so the range is wider below: for
        // half a second it is 1.75 to 2.02.
        Assert.InRange(mover.Transform.Position.X, 4f * expectedShare - 0.25f, 4f * expectedShare + 0.02f);
    }

    [Fact]
    public void A_hard_hit_blinks_the_model_the_set_number_of_times_and_ends_white()
    {
        var model = stage.Object("Model");
        var sprite = model.AddComponent<SpriteRenderer>();
        var blink = new HitMaterialEffect { effectColor = new SkiaSharp.SKColorF(1, 0, 0, 1), speed = 30f, winkleTime = 2, playVelocity = 1f };
        model.AddComponent(blink);
        var hitter = stage.Object("Ball");
        hitter.Layer = HitMaterialEffect.HitLayer;

        // A speed of 0.5 is below playVelocity, so no blink starts. The next hit, at 3, loads the
        // counter with winkleTime, which is 2.
        blink.OnHit(hitter, 0.5f);
        Assert.Equal(0f, blink.currentWingleTime);
        blink.OnHit(hitter, 3f);
        Assert.Equal(2f, blink.currentWingleTime);

        var sawRed = false;
        // The limit of 240 frames, or 4 seconds, makes a blink that does not end fail the checks
        // below instead of looping forever.
        for (var i = 0; i < 240 && blink.currentWingleTime > 0f; i++)
        {
            stage.Step();
            // Green is 255 on a white sprite and falls towards 0 as the tint nears pure red, so a
            // low value marks the blink.
            sawRed |= sprite.Color.Green < 40;
        }
        Assert.True(sawRed);
        Assert.Equal(0f, blink.currentWingleTime);
        Assert.Equal(SkiaSharp.SKColors.White, sprite.Color);
    }

    /// <summary>
    /// The two speeds lie on either side of the playVelocity of 1 set below.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(0.5f, false)]
    public void Only_a_fast_body_of_the_hitting_layer_starts_the_blinks(float unitsPerSecond, bool blinks)
    {
        var model = stage.Object("Rock");
        model.AddComponent<SpriteRenderer>();
        model.AddComponent(new Davozodez.Engine.Physics.CircleCollider { Radius = 0.5f, IsTrigger = true });
        var blink = new HitMaterialEffect { effectColor = new SkiaSharp.SKColorF(1, 0, 0, 1), speed = 30f, playVelocity = 1f };
        model.AddComponent(blink);
        var ball = stage.Object("Ball");
        ball.Layer = HitMaterialEffect.HitLayer;
        ball.Transform.Position = new Vector3(-1.5f, 0f, 0f);
        ball.AddComponent(new Davozodez.Engine.Physics.CircleCollider { Radius = 0.25f });
        stage.Step();

        // The circles touch once the centres are 0.5 + 0.25 = 0.75 apart. The slow ball gets there
        // after 90 frames and has moved 2 units, to x 0.5, at the limit of 240, so it does make
        // contact and is turned down for its speed alone.
        for (var i = 0; i < 240 && blink.currentWingleTime == 0f && ball.Transform.Position.X < 1f; i++)
        {
            // Only the position is changed and no velocity is set, so the speed the effect judges
            // has to come from these steps.
            ball.Transform.Position += new Vector3(unitsPerSecond / 60f, 0f, 0f);
            stage.Step();
        }
        Assert.Equal(blinks, blink.currentWingleTime > 0f);
    }

    [Fact]
    public void A_follow_camera_turns_to_face_its_target()
    {
        var target = stage.Object("Target");
        target.Transform.Position = new Vector3(10f, 0f, -10f);
        var camera = stage.Object("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<FollowCamera>().target = target.Transform;
        stage.Headless.RunFor(0.1);
        // A yaw of 0 looks along +z and 90 looks along +x, where the target lies. The same height
        // gives a pitch of 0.
        Assert.Equal(90f, camera.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(0f, camera.Transform.EulerAngles.X, 0.01f);
        // The follow component turns the camera but does not move it towards the target.
        Assert.Equal(Vector3.Zero, camera.Transform.Position - new Vector3(0f, 0f, -10f));
    }

    [Fact]
    public void Drawing_in_front_of_the_UI_moves_the_model_and_its_children_into_the_late_queue()
    {
        var model = stage.Object("Model");
        var own = model.AddComponent<SpriteRenderer>();
        var child = stage.Object("Part", model).AddComponent<SpriteRenderer>();
        model.AddComponent<RenderFrontThanUI>();
        stage.Step();
        Assert.Equal(WorldRenderer.AfterWidgetsQueue, own.RenderQueue);
        Assert.Equal(WorldRenderer.AfterWidgetsQueue, child.RenderQueue);
    }

    /// <summary>
    /// The methods are called by name through messages, so their names must match the strings given
    /// to the clip events.
    /// </summary>
    private sealed class Listener : Component
    {
        public readonly List<string> Heard = [];
        public void OnEndAnimation(string eventType) => Heard.Add("end " + eventType);
        public void OnDiggingDustEffect() => Heard.Add("dust");
    }

    [Fact]
    public void Clip_events_reach_the_parent_as_messages_and_play_effects()
    {
        var worker = stage.Object("Worker");
        // The listener sits on the parent, while the event component shares the model object with
        // the clip player, so a message has to go up one level to be heard.
        var listener = worker.AddComponent<Listener>();
        var model = stage.Object("Model", worker);
        model.AddComponent<AnimationCallEvent>();
        var player = model.AddComponent<ClipPlayer>();
        var clip = new Clip("dig");
        // OnRunFunction takes the name of the method to call on the parent, OnPlaySFX the name of
        // an effect, and OnEndAnimation passes its text on, giving "end dig". All three times lie
        // within the 0.5 seconds run below.
        clip.AddEvent(0.1f, "OnRunFunction", "OnDiggingDustEffect").AddEvent(0.2f, "OnPlaySFX", "step").AddEvent(0.3f, "OnEndAnimation", "dig");
        player.AddClip(clip);
        player.Play("dig");
        stage.Headless.RunFor(0.5);
        Assert.Equal(["dust", "end dig"], listener.Heard);
        Assert.Contains("step", stage.Played);
    }

    [Fact]
    public void A_label_over_a_world_object_follows_it_through_both_cameras()
    {
        var world = stage.Object("World Camera").AddComponent<Camera>();
        world.ViewHeight = 10f;
        var ui = stage.Object("UI Camera").AddComponent<Camera>();
        ui.ViewHeight = 2f;
        var building = stage.Object("Building");
        building.Transform.Position = new Vector3(2.5f, 1f, 0f);
        var title = stage.Object("Title").AddComponent<FollowViewPosAtUI>();
        title.mainCamera = world;
        title.uiCamera = ui;
        title.targetObject = building;
        // The offset is in world units and is added before the projection: (1 + 2) × 2 / 10 = 0.6.
        // Added afterwards it would give 2.2.
        title.uiAddPos = new Vector3(0f, 2f, 0f);
        stage.Step();
        // 2.5 right and 3 up of the world view's centre, at a fifth of the scale.
        Assert.Equal(new Vector3(0.5f, 0.6f, 0f), title.Transform.Position, new Vector3Tolerance(1e-4f));
    }

    /// <summary>
    /// Compares by distance, because the projection through two cameras can leave small rounding
    /// errors in each coordinate.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and nearby values would hash
        /// differently, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
