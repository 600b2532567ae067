using Davozodez.Data;
using Davozodez.Data.Enums;
using Davozodez.Engine.Core;
using Davozodez.Engine.Hosting;
using Davozodez.Manager;
using Davozodez.Platform.Clock;
using Davozodez.Scenes;

namespace Davozodez.Benchmarks;

/// <summary>The running in-game scene a benchmark measures, started on a chosen record and played until it is steady.</summary>
internal sealed class PlayScene : IPlayedGame
{
    public const double FrameTime = 1.0 / 40.0;

    private readonly string folder;

    private PlayScene(GameApplication game, string folder)
    {
        Game = game;
        this.folder = folder;
    }

    public GameApplication Game { get; }

    public GameHost Host => Game.Host;

    /// <summary>A player past the tutorial with one worker on floor 3: the start of a long game.</summary>
    public static PlayScene Early(int seed = 3) => Start(seed, record =>
    {
        record.currentFloor = 3;
        record.SetEquipUnit(0, 0);
    });

    /// <summary>
    /// A player deep in the game: floor 400, all five slots working, stones in the storage and a
    /// news event running, so the main screen shows its banner, gauges and event marks.
    /// </summary>
    public static PlayScene Deep(int seed = 3) => Start(seed, record =>
    {
        record.currentFloor = 400;
        record.coin = 9_876_543_210;
        record.dia = 1_500;
        record.storageLevel = 120;
        for (var slot = 0; slot < 5; slot++)
        {
            record.SetUnitLevel(slot, 40);
            record.SetEquipUnit(slot, slot);
        }
        for (var stone = 0; stone < Common.MaxStoneCount; stone++) record.stoneCounts[stone] = (ulong)(5_000 / (stone + 1));
        var news = GameDataBase.GetInstance().eventDatabase.First(pair => pair.Value.eventType == GameEventType.StoneCost_UP);
        record.eventType = news.Key;
        record.SetEventTime(Common.NowTime);
    });

    private static PlayScene Start(int seed, Action<UserInfo> arrange)
    {
        var folder = Directory.CreateTempSubdirectory("dz-bench-").FullName;
        var game = GameApplication.Create(new GameStartOptions
        {
            DataDirectory = folder,
            Clock = new ManualClock(new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc)),
            LogToConsole = false,
            CacheArt = false,
            PrewarmAssets = false,
            RandomSeed = seed,
        });
        var host = game.Host;
        host.Screen.SetSize(540, 960);
        host.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name != InGameScene.Name) return;
            scene.FindAll<InGameManager>(includeInactive: true).Single().isViewIntro = false;
            var record = Common.mainUserInfo!;
            record.tutorialClearIndex = 5;
            arrange(record);
        };
        var headless = new HeadlessHost(host, FrameTime);
        if (!headless.RunUntil(() => host.Scenes.Active.Name == InGameScene.Name && InGameManager._instance?.sceneState == SceneState.Play, 30))
            throw new InvalidOperationException("The game did not reach play.");
        headless.RunFor(5);
        return new PlayScene(game, folder);
    }

    public void Dispose()
    {
        Host.SendApplicationQuit();
        Game.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
