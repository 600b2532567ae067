using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Hosting;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Storage;
using Davozodez.Platform;
using Davozodez.Platform.Testing;
using SkiaSharp;

namespace Davozodez.Game.Tests;

/// <summary>
/// A headless game with the scripted outside services bound to the game's statics, fresh
/// settings stores, a memory log and a sound switch that remembers its state.
/// </summary>
public abstract class PlatformTestState : IDisposable
{
    protected PlatformTestState()
    {
        Store = new MemoryPreferencesStore();
        Common.Preferences = Store;
        Prefs.Initialize();
        Log = new MemoryLogSink();
        Debug.logger = Log;
        Common.mainUserInfo = null;
        GameHost = new GameHost(new ResourceStore(null), Store, Log, randomSeed: 1234);
        Headless = new HeadlessHost(GameHost, 1.0 / 60.0);
        Services = new PlatformServices
        {
            Ads = Ads,
            GameServices = GameServices,
            Cloud = Cloud,
            Analytics = Analytics,
            Device = Device,
            Network = Network,
        };
        GameRuntime.Start(GameHost, Services, settings: null, Sound);
        Headless.Step();
    }

    protected MemoryPreferencesStore Store { get; }
    protected MemoryLogSink Log { get; }
    protected GameHost GameHost { get; }
    protected HeadlessHost Headless { get; }
    protected PlatformServices Services { get; }
    protected ScriptedAdNetwork Ads { get; } = new();
    protected ScriptedGameServices GameServices { get; } = new();
    protected ScriptedCloudBackend Cloud { get; } = new();
    protected RecordingAnalytics Analytics { get; } = new();
    protected ScriptedDevice Device { get; } = new();
    protected ScriptedNetwork Network { get; } = new();
    protected SoundSwitch Sound { get; } = new();

    /// <summary>Steps frames of 1/60 s until the game time has moved by about <paramref name="seconds"/>.</summary>
    protected void RunFor(double seconds) => Headless.RunFor(seconds);

    /// <summary>Removes what a test class made beside the game (files, folders).</summary>
    protected virtual void CleanUp() { }

    public void Dispose()
    {
        CleanUp();
        GameRuntime.Host = null;
        Common.mainUserInfo = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>Remembers what the ad service switched.</summary>
    protected sealed class SoundSwitch : IGameSoundSwitch
    {
        public bool Bgm { get; private set; } = true;
        public bool Sfx { get; private set; } = true;
        public float ListenerVolume { get; set; } = 1;
        public bool Muted => !Bgm && !Sfx && ListenerVolume == 0;
        public void SetEnableBGM(bool enable) => Bgm = enable;
        public void SetEnableSFX(bool enable) => Sfx = enable;
    }

    /// <summary>Draws the host's overlay layers in order, as the game's renderer does over the world.</summary>
    protected sealed class LayersRenderer : IFrameRenderer
    {
        public void Render(GameHost host, SKCanvas canvas)
        {
            foreach (var layer in host.RenderLayers.OrderBy(layer => layer.Order)) layer.Draw(host, canvas);
        }
    }
}
