using Davozodez.Art.Clips;
using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Hosting;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Storage;

namespace Davozodez.Game.Tests.Art;

public class ClipBindingTests
{
    private sealed class Listener : Component
    {
        public List<string> Calls { get; } = [];
        public void OnEndAnimation(string next) => Calls.Add("OnEndAnimation:" + next);
        public void OnRun() => Calls.Add("OnRun");
    }

    private static (HeadlessHost, GameObject) Model()
    {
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
        var clip = ArtClips.Worker(2).First(c => !c.Loop && c.Events.Any(e => e.FunctionName == "OnEndAnimation"));
        player.Play(clip.Name);
        headless.Step();
        Assert.Equal(clip.Frames[0], model.GetComponent<SpriteRenderer>()!.SpriteName);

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
        headless.RunFor(jump.Length / 2);
        Assert.True(model.Transform.LocalPosition.Y > 0.5f);
        headless.RunFor(jump.Length);
        Assert.Equal(0f, model.Transform.LocalPosition.Y, precision: 3);
        Assert.Contains("OnRun", listener.Calls);
    }
}
