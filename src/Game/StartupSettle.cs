using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>
/// Once the in-game scene has drawn its first frame, hands back what start-up left behind (the
/// tables' and pictures' scratch, the record's text) with one compacting collection, so the
/// game runs on a small heap, and says in the log when play could begin. A process that runs
/// many games at once (the tests) skips the collection: its heap is not this game's to settle,
/// and a full compacting collection there stops every other game.
/// </summary>
internal sealed class StartupSettle : IDisposable
{
    public const string SettledText = "In-game scene up";

    private readonly GameHost host;
    private readonly bool collect;
    private int framesToWait = -1;

    public StartupSettle(GameHost host, bool collect = true)
    {
        this.host = host;
        this.collect = collect;
        host.Scenes.SceneLoaded += OnSceneLoaded;
        host.FrameEnded += OnFrameEnded;
    }

    public void Dispose()
    {
        host.Scenes.SceneLoaded -= OnSceneLoaded;
        host.FrameEnded -= OnFrameEnded;
    }

    // The load ends a frame; the next frame is the scene's first.
    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name == Scenes.InGameScene.Name) framesToWait = 2;
    }

    private void OnFrameEnded(GameHost _)
    {
        if (framesToWait < 0 || --framesToWait > 0) return;
        Dispose();
        var waited = DateTime.Now - Process.GetCurrentProcess().StartTime;
        var line = string.Create(CultureInfo.InvariantCulture, $"{SettledText} {waited.TotalSeconds:0.000} s after the process started");
        if (collect)
        {
            var before = GC.GetTotalMemory(forceFullCollection: false);
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            var after = GC.GetTotalMemory(forceFullCollection: false);
            line += string.Create(CultureInfo.InvariantCulture, $"; start-up garbage released ({before / 1048576.0:0} MiB heap before, {after / 1048576.0:0} MiB after)");
        }
        host.Log.Info(line + ".");
    }
}
