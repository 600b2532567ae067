/*
 * Times InGameManager paying for 24 hours away in a headless game. Setup starts the game in a temp
 * folder of its own, brings it to the in-game scene and gives the player a worker; Depart then
 * puts the record back before each measured iteration, so every payment starts from the same floor
 * and the same absence. The record is reached through the static Common.mainUserInfo, which the
 * running game shares.
 */
using BenchmarkDotNet.Attributes;
using Davozodez.Data;
using Davozodez.Engine.Hosting;
using Davozodez.Manager;
using Davozodez.Platform.Clock;

namespace Davozodez.Benchmarks;

/// <summary>
/// Paying a day away in the running in-game scene: 1,440 simulated minutes of mining and of
/// drilling with a floor opening every minute, the summary dialog included.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class OfflineRewardBenchmarks
{
    private string folder = "";
    private GameApplication application = null!;
    private HeadlessHost headless = null!;
    /// <summary>
    /// Kept so that Depart can count the absence back from the game's own time.
    /// </summary>
    private ManualClock clock = null!;
    private InGameManager manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "offline-bench-" + Guid.NewGuid().ToString("N"));
        clock = new ManualClock(new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc));
        application = GameApplication.Create(new GameStartOptions
        {
            DataDirectory = folder,
            Clock = clock,
            LogToConsole = false,
            CacheArt = false,
            PrewarmAssets = false,
            RandomSeed = 7,
        });
        headless = new HeadlessHost(application.Host, 1.0 / 40.0);
        if (!headless.RunUntil(() => application.Host.Scenes.Active.Name == "InGame", 20))
            throw new InvalidOperationException("The game did not reach the in-game scene.");
        headless.RunFor(8);
        manager = application.Host.Scenes.FindObjectOfType<InGameManager>()
            ?? throw new InvalidOperationException("The in-game scene has no InGameManager.");
        var record = Common.mainUserInfo!;
        record.tutorialClearIndex = 5;
        record.unitIndexInSlots[0] = 0;
        var worker = GameDataBase.GetInstance().unitDatabase.First(unit => unit.index == 0);
        // The worker's figures are written straight into the manager's totals, which must be at
        // least as long as his data.
        Array.Copy(worker.miningDatas, manager.totalMiningCountPerSec, worker.miningDatas.Length);
        manager.maxStorageCount = ulong.MaxValue;
    }

    [IterationSetup]
    public void Depart()
    {
        // Let the previous summary go, then start again from floor 20 with a drill that wears a floor a minute.
        headless.Step();
        var record = Common.mainUserInfo!;
        record.currentFloor = 20;
        record.remainFloorDur = 10;
        manager.screwPower = 1e9f;
        // The departure is moved back instead of the clock forward: at noon it becomes noon the
        // day before, 24 × 60 = 1,440 minutes ago.
        record.gameOffTime = StoredDate.FromDate(clock.UtcNow - TimeSpan.FromHours(24));
    }

    [Benchmark]
    public void PayADayAway() => manager.CheckRewardOffCoin();

    [GlobalCleanup]
    public void Cleanup()
    {
        // The folder goes last, once the game has quit and been disposed.
        headless.Quit();
        application.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
