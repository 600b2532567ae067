/*
 * Plays the drawn animation clips on a headless host and checks the frames they show, the height
 * they give the model and the methods they call. A clip's events reach components by method name,
 * so a listener with matching methods records what was called. Two tests put the listener on the
 * animated object itself; the last one puts it on the parent and relies on a relay component on
 * the child.
 */
using Davozodez.Art.Clips;
using Davozodez.Behaviours;
using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Hosting;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Storage;

namespace Davozodez.Game.Tests.Art;

public class ClipBindingTests
{
    /// <summary>
    /// The method names must match the event names in the clips. OnEndAnimation also records its
    /// argument, which is why its entries are searched by prefix.
    /// </summary>
    private sealed class Listener : Component
    {
        public List<string> Calls { get; } = [];
        public void OnEndAnimation(string next) => Calls.Add("OnEndAnimation:" + next);
        public void OnRun() => Calls.Add("OnRun");
        public void OnDiggingDustEffect() => Calls.Add("OnDiggingDustEffect");
        public void OnGetItem() => Calls.Add("OnGetItem");
    }

    private static (HeadlessHost, GameObject) Model()
    {
        // Everything lives in memory and the random seed is fixed, so runs are repeatable. A frame
        // lasts 1/50 s.
        var host = new GameHost(new ResourceStore(null), new MemoryPreferencesStore(), new MemoryLogSink(), randomSeed: 3);
        var headless = new HeadlessHost(host, 1.0 / 50.0);
        var model = host.Scenes.Active.CreateObject("Model");
        model.AddComponent<SpriteRenderer>();
        return (headless, model);
    }

    [Fact]
    public void A_worker_clip_shows_its_frames_and_asks_for_idle_once_at_its_end()
    {
        var (headless, model) = Model();
        var listener = model.AddComponent<Listener>();
        var player = model.AddComponent<ClipPlayer>().AddClips(ArtClips.Worker(2));
        // Takes the first clip that does not loop and has an end event: only such a clip can rest
        // on its last frame and call once.
        var clip = ArtClips.Worker(2).First(c => !c.Loop && c.Events.Any(e => e.MethodName == "OnEndAnimation"));
        player.Play(clip.Name);
        headless.Step();
        Assert.Equal(clip.Frames[0], model.GetComponent<SpriteRenderer>()!.SpriteName);

        // Three times the clip's length, so a clip that wrongly started over would call the end
        // event more than once.
        headless.RunFor(clip.Length * 3);
        Assert.Equal(1, listener.Calls.Count(c => c.StartsWith("OnEndAnimation:", StringComparison.Ordinal)));
        Assert.Equal(clip.Frames[^1], model.GetComponent<SpriteRenderer>()!.SpriteName);
    }

    [Fact]
    public void The_runner_jump_lifts_the_model_and_lands_it()
    {
        var (headless, model) = Model();
        var listener = model.AddComponent<Listener>();
        var player = model.AddComponent<ClipPlayer>().AddClips(ArtClips.Runner());
        var jump = ArtClips.Runner().Single(c => c.Name == "Jump");
        player.Play("Jump");
        // Halfway through the jump the model must be off the ground; another full length takes it
        // well past the end, back to height 0.
        headless.RunFor(jump.Length / 2);
        Assert.True(model.Transform.LocalPosition.Y > 0.5f);
        headless.RunFor(jump.Length);
        Assert.Equal(0f, model.Transform.LocalPosition.Y, precision: 3);
        Assert.Contains("OnRun", listener.Calls);
    }

    /// <summary>
    /// Each row holds the model, the clip to play and the method the parent should receive.
    /// </summary>
    public static TheoryData<string, string, string> RelayedEvents() => new()
    {
        { "Worker", "Idle_0", "OnDiggingDustEffect" },
        { "Fisherman", "Get", "OnGetItem" },
        { "Runner", "Jump", "OnRun" },
    };

    [Theory]
    [MemberData(nameof(RelayedEvents))]
    public void An_animated_child_relays_its_clip_events_to_the_parent_that_acts_on_them(string model, string clipName, string expected)
    {
        var (headless, parent) = Model();
        var listener = parent.AddComponent<Listener>();
        var child = new GameObject("Model");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<SpriteRenderer>();
        // The child has no listener of its own, so a call recorded on the parent must have passed
        // through this component.
        child.AddComponent<AnimationCallEvent>();
        var clips = model switch { "Worker" => ArtClips.Worker(0), "Fisherman" => ArtClips.Fisherman(), _ => ArtClips.Runner() };
        child.AddComponent<ClipPlayer>().AddClips(clips).Play(clipName);

        // The extra 0.1 s is five frames, enough to reach an event placed at the clip's very end.
        headless.RunFor(clips.Single(c => c.Name == clipName).Length + 0.1);

        Assert.Contains(expected, listener.Calls);
    }
}
