using BenchmarkDotNet.Attributes;
using Davozodez.Engine.Core;
using Davozodez.Engine.Hosting;
using Davozodez.Platform.Clock;
using Davozodez.Scenes;

namespace Davozodez.Benchmarks;

/// <summary>
/// The full in-game scene in play, a player past the tutorial with one worker: one steady frame of
/// logic (no drawing), and an hour of game time played headless at the game's 40 frames a second.
/// </summary>
[MemoryDiagnoser]
public class InGameBenchmarks
{
    private const double FrameTime = 1.0 / 40.0;
    private GameApplication game = null!;
    private GameHost host = null!;
    private string folder = "";

    [GlobalSetup]
    public void Setup() => (game, host, folder) = StartInPlay();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.SendApplicationQuit();
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void PlayFrame() => host.RunFrame(FrameTime);

    /// <summary>An hour of game time played on from where the game stands.</summary>
    [Benchmark]
    [IterationCount(3)]
    [WarmupCount(1)]
    public ulong HourOfPlay()
    {
        var frames = (long)(3600 / FrameTime);
        for (var i = 0; i < frames; i++) host.RunFrame(FrameTime);
        return Common.mainUserInfo!.missionTotalMiningCount;
    }

    internal static (GameApplication Game, GameHost Host, string Folder) StartInPlay()
    {
        var folder = Directory.CreateTempSubdirectory("dz-bench-").FullName;
        var game = GameApplication.Create(new GameStartOptions
        {
            DataDirectory = folder,
            Clock = new ManualClock(new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc)),
            LogToConsole = false,
            CacheArt = false,
            PrewarmAssets = false,
            RandomSeed = 3,
        });
        var host = game.Host;
        host.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name != InGameScene.Name) return;
            scene.FindAll<InGameManager>(includeInactive: true).Single().isViewIntro = false;
            var record = Common.mainUserInfo!;
            record.tutorialClearIndex = 5;
            record.currentFloor = 3;
            record.SetEquipUnit(0, 0);
        };
        var headless = new HeadlessHost(host, FrameTime);
        if (!headless.RunUntil(() => host.Scenes.Active.Name == InGameScene.Name && InGameManager._instance?.sceneState == SceneState.Play, 30))
            throw new InvalidOperationException("The game did not reach play.");
        headless.RunFor(5);
        return (game, host, folder);
    }
}
