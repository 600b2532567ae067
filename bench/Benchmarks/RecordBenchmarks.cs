using BenchmarkDotNet.Attributes;
using Davozodez.Data;
using Davozodez.Engine.Storage;
using Davozodez.Platform.Clock;

namespace Davozodez.Benchmarks;

/// <summary>
/// Saving and loading the record of a player at floor 1,000 with every mission touched, through the
/// encrypted store into the preferences file. Budgets: a save within 5 ms, a load within 10 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RecordBenchmarks
{
    private string folder = "";

    [GlobalSetup(Targets = [nameof(SaveData), nameof(LoadData)])]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "record-bench-" + Guid.NewGuid().ToString("N"));
        Arrange(new FilePreferencesStore(new DataFolder(folder)));
    }

    /// <summary>The same record kept in memory: what a save costs before the file is written and made durable.</summary>
    [GlobalSetup(Target = nameof(SaveDataInMemory))]
    public void SetupInMemory() => Arrange(new MemoryPreferencesStore());

    private static void Arrange(IPreferencesStore store)
    {
        Common.Preferences = store;
        Common.Clock = new ManualClock(new DateTime(2026, 3, 14, 0, 0, 0, DateTimeKind.Utc));
        var record = new UserInfo();
        Common.mainUserInfo = record;
        record.Init();
        record.currentFloor = 1_000;
        for (var i = 0; i < 255; i++)
        {
            record.stoneCounts[i] = ulong.MaxValue - (ulong)i;
            record.SetUnitLevel(i, i * 7);
            record.miningResearchLevel[i] = i % 5;
            record.specialResearchLevel[i] = i % 9;
            for (var part = 0; part < 5; part++) record.SetDrillLevel((DrillPartsType)part, i, i + part);
        }
        foreach (var levels in record.missionData.Values)
            for (var level = 0; level < levels.Length; level++) levels[level] = level % 3;
        record.SaveData();
    }

    [Benchmark]
    public void SaveData() => Common.mainUserInfo!.SaveData();

    [Benchmark]
    public void SaveDataInMemory() => Common.mainUserInfo!.SaveData();

    [Benchmark]
    public void LoadData()
    {
        var record = new UserInfo();
        Common.mainUserInfo = record;
        record.LoadData();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
