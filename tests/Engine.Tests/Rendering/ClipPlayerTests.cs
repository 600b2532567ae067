/*
 * Checks that ClipPlayer fires clip events in order and exactly as often as due, whatever the
 * frame length, and that tracks change the right objects. PlayerWith puts a player and an EventLog
 * on the same object, and the player calls the log's Hit method by the name given in each event.
 * Tests start a clip with Play, step the host and compare the logged arguments or the changed
 * transforms, colours and sprites. Play already shows a clip's first frame, before any Step.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Hosting;
using Davozodez.Engine.Rendering;
using SkiaSharp;

namespace Davozodez.Engine.Tests.Rendering;

public sealed class ClipPlayerTests
{
    private sealed class EventLog : Component
    {
        public List<string> Calls { get; } = [];
        public Action<string>? OnCall { get; set; }
        public void Hit(string argument)
        {
            Calls.Add(argument);
            // Runs while the player is still working through the events of a frame, which lets a
            // test switch clips from inside an event.
            OnCall?.Invoke(argument);
        }
    }

    private static (HeadlessHost Headless, ClipPlayer Player, EventLog Log) PlayerWith(params Clip[] clips)
    {
        var headless = TestHosts.Create();
        var gameObject = headless.Host.Scenes.Active.CreateObject("Miner");
        var player = gameObject.AddComponent<ClipPlayer>();
        var log = gameObject.AddComponent<EventLog>();
        foreach (var clip in clips) player.AddClip(clip);
        return (headless, player, log);
    }

    /// <summary>
    /// Covers the awkward places: an event at each end of the clip, and two at 0.3 that must fire
    /// in the order they were added.
    /// </summary>
    private static Clip Swing(ClipWrap wrap) =>
        new Clip("Swing", wrap) { Length = 1f }
            .AddEvent(0f, "Hit", "start")
            .AddEvent(0.3f, "Hit", "a")
            .AddEvent(0.3f, "Hit", "b")
            .AddEvent(0.6f, "Hit", "c")
            .AddEvent(1f, "Hit", "end");

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(0.25)]   // frames skip past events
    [InlineData(0.33)]   // one frame covers most of the clip
    public void Events_of_a_clip_played_once_fire_once_each_in_order(double frameTime)
    {
        var (headless, player, log) = PlayerWith(Swing(ClipWrap.Once));
        player.Play("Swing");

        // Three seconds for a clip of one second, so an event that fired again after the end would
        // show up.
        headless.HeadlessHostRun(3.0, frameTime);

        Assert.Equal(["start", "a", "b", "c", "end"], log.Calls);
        Assert.False(player.IsPlaying);
        // A finished clip stops playing but remains the current one.
        Assert.Equal("Swing", player.CurrentClipName);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_every_loop_also_when_a_frame_spans_loops()
    {
        var clip = new Clip("Spin", ClipWrap.Loop) { Length = 0.1f }.AddEvent(0.05f, "Hit", "x");
        var (headless, player, log) = PlayerWith(clip);
        player.Play("Spin");

        // The events fall at 0.05, 0.15 and 0.25 s, one in each loop; the next step reaches 0.35
        // and brings the fourth.
        headless.Step(0.3);   // three whole loops in one frame
        Assert.Equal(3, log.Calls.Count);
        headless.Step(0.05);
        Assert.Equal(4, log.Calls.Count);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Playing_another_clip_from_an_event_stops_the_rest_of_the_first()
    {
        var next = new Clip("Idle", ClipWrap.Once) { Length = 1f }.AddEvent(0f, "Hit", "idle");
        var (headless, player, log) = PlayerWith(Swing(ClipWrap.Once), next);
        // Switching on "a" must also drop "b", although it sits at the same time and was due in
        // the same frame.
        log.OnCall = argument => { if (argument == "a") player.Play("Idle"); };
        player.Play("Swing");

        // Long enough to pass 0.3, where the switch to Idle happens; the second step shows that
        // nothing of Swing follows.
        headless.Step(0.5);
        headless.Step(0.1);

        Assert.Equal(["start", "a", "idle"], log.Calls);
        Assert.Equal("Idle", player.CurrentClipName);
    }

    [Fact]
    public void Tracks_move_the_object_and_its_children_and_change_sprite_and_colour()
    {
        var clip = new Clip("Drop");
        // Track without a path drives the player's own object; a path such as "Body" names a
        // child.
        clip.Track().Position.AddRange([new(0f, Vector3.Zero), new(1f, new Vector3(0f, -2f, 0f))]);
        clip.Track().Rotation.AddRange([new(0f, 0f), new(1f, 90f)]);
        clip.Track("Body").Scale.AddRange([new(0f, Vector3.One), new(1f, new Vector3(2f, 2f, 1f))]);
        clip.Track("Body").Color.AddRange([new(0f, SKColors.White), new(1f, SKColors.Black)]);
        var frames = Clip.FromFrames("Blink", ["Eye_0", "Eye_1", "Eye_2"], 0.1f, loop: true, path: "Body");
        var (headless, player, _) = PlayerWith(clip, frames);
        // Body is created after the clips were added, so the player has to find it by path at Play
        // or later.
        var body = new GameObject("Body");
        body.Transform.SetParent(player.Transform);
        var sprite = body.AddComponent<SpriteRenderer>();

        player.Play("Drop");
        headless.Step(0.25);
        headless.Step(0.25);

        // After 0.5 s all tracks are halfway between keys at 0 and 1: y from 0 to -2 gives -1, 90
        // degrees give 45, scale 1 to 2 gives 1.5, and white to black gives 128 in each channel.
        Assert.Equal(-1f, player.Transform.LocalPosition.Y, 4);
        Assert.Equal(45f, player.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(1.5f, body.Transform.LocalScale.X, 4);
        Assert.Equal(new SKColor(128, 128, 128), sprite.Color);

        player.Play("Blink");
        Assert.Equal("Eye_0", sprite.SpriteName);
        headless.Step(0.15);
        Assert.Equal("Eye_1", sprite.SpriteName);
        headless.Step(0.15);
        Assert.Equal("Eye_0", sprite.SpriteName);   // 0.3 s: looped back to the first frame
        // The length follows from the frames: three at 0.1 s each.
        Assert.Equal(0.3f, frames.Length, 5);
    }

    [Fact]
    public void A_frame_clip_flips_a_widget_picture_too()
    {
        var frames = Clip.FromFrames("Blink", ["Eye_0", "Eye_1"], 0.1f, loop: true, path: "Icon");
        var (headless, player, _) = PlayerWith(frames);
        var icon = new GameObject("Icon");
        icon.Transform.SetParent(player.Transform);
        // The same kind of clip has to set the sprite name on a UISprite as it does on a
        // SpriteRenderer.
        var sprite = icon.AddComponent<Davozodez.Engine.UI.UISprite>();

        player.Play("Blink");
        Assert.Equal("Eye_0", sprite.SpriteName);
        headless.Step(0.15);
        Assert.Equal("Eye_1", sprite.SpriteName);
    }

    [Fact]
    public void Speed_scales_the_clip_and_an_unknown_clip_is_named_in_the_error()
    {
        var (headless, player, log) = PlayerWith(Swing(ClipWrap.Once));
        player.Speed = 2f;
        player.Play("Swing");
        // At double speed 0.26 s become 0.52 s of the clip, past "a" and "b" at 0.3 but short of
        // "c" at 0.6.
        headless.Step(0.26);
        Assert.Equal(["start", "a", "b"], log.Calls);

        var error = Assert.Throws<ArgumentException>(() => player.Play("Dance"));
        Assert.Contains("Dance", error.Message);
    }
}

internal static class HeadlessRunExtensions
{
    /// <summary>Runs frames of the given length for a span of time.</summary>
    public static void HeadlessHostRun(this HeadlessHost headless, double seconds, double frameTime)
    {
        // RunFor takes its step from FrameTime, so the host's own value is kept here and put back
        // after the run.
        var previous = headless.FrameTime;
        headless.FrameTime = frameTime;
        headless.RunFor(seconds);
        headless.FrameTime = previous;
    }
}
