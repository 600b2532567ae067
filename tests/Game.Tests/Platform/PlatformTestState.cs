using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Hosting;
using Davozodez.Engine.Storage;
using Davozodez.Game.Tests.Startup;
using Davozodez.Platform;
using Davozodez.Platform.Clock;
using Davozodez.Platform.Testing;
using SkiaSharp;

namespace Davozodez.Game.Tests;

/// <summary>
/// A game started on an empty scene with the scripted outside services, frames of 1/60 s and a
/// sound switch that remembers its state: the services' tests drive them without the scenes.
/// </summary>
public abstract class PlatformTestState : IDisposable
{
    protected PlatformTestState(ManualClock? clock = null)
    {
        Started = new TestGame(startScenes: false, seed: 1234, frameTime: 1.0 / 60.0, clock: clock, sound: Sound);
        Headless.Step();
    }

    /// <summary>The game this state started.</summary>
    protected TestGame Started { get; }

    protected IPreferencesStore Store => Started.Application.Preferences;
    protected MemoryLogSink Log => Started.Log;
    protected GameHost GameHost => Started.Application.Host;
    protected HeadlessHost Headless => Started.Headless;
    protected PlatformServices Services => Started.Services;
    protected ScriptedAdNetwork Ads => Started.Ads;
    protected ScriptedGameServices GameServices => Started.GameServices;
    protected ScriptedCloudBackend Cloud => Started.Cloud;
    protected RecordingAnalytics Analytics => Started.Analytics;
    protected ScriptedDevice Device => Started.Device;
    protected ScriptedNetwork Network => Started.Network;
    protected SoundSwitch Sound { get; } = new();

    /// <summary>Steps frames of 1/60 s until the game time has moved by about <paramref name="seconds"/>.</summary>
    protected void RunFor(double seconds) => Headless.RunFor(seconds);

    /// <summary>Removes what a test class made beside the game (files, folders).</summary>
    protected virtual void CleanUp() { }

    public void Dispose()
    {
        CleanUp();
        Started.Dispose();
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
