/*
 * Checks how missions are marked in missionData when gold is earned or a floor is reached. The
 * constructor fills the shared mission table, and each test changes a new player's record and
 * reads the marks by mission type and level.
 */
using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Manager;

namespace Davozodez.Game.Tests;

/// <summary>Earning gold moves the gold-saving mission on.</summary>
public sealed class GoldMissionTests : RecordTestState, IDisposable
{
    private GameDataBase data => GameDataBase.GetInstance();

    public GoldMissionTests()
    {
        data.missionDatabase.Clear();
        // The first three targets lie below the 350 gold earned and the last far above it, so the
        // marks must stop at the third.
        ulong[] targets = [100, 200, 300, 10_000];
        for (var level = 0; level < targets.Length; level++)
            data.missionDatabase.Add(new MissionData { type = MissionType.GoldSaving, level = level, value = targets[level] });
        data.missionDatabase.Add(new MissionData { type = MissionType.Distance, level = 0, value = 1 });
        data.missionDatabase.Add(new MissionData { type = MissionType.Distance, level = 1, value = 2 });
    }

    [Fact]
    public void Gold_that_passes_three_targets_at_once_marks_all_three()
    {
        var record = RecordFixtures.NewPlayer();

        record.PlusCoin(350, "Sell");

        Assert.Equal([1, 1, 1, 0], record.missionData[(int)MissionType.GoldSaving][..4]);
        Assert.Equal(350UL, record.missionTotalGetCoin);
    }

    /// <summary>
    /// Floor 5 passes both targets, 1 and 2, yet one check marks only the lowest unmarked level.
    /// Reaching the second takes another call, unlike PlusCoin, which marks all passed levels at
    /// once.
    /// </summary>
    [Fact]
    public void A_floor_that_passes_two_distance_targets_marks_one_per_check()
    {
        var record = RecordFixtures.NewPlayer();
        record.currentFloor = 5;

        MissionManager.Instance.CheckSingleMissionData(MissionType.Distance);
        Assert.Equal([1, 0], record.missionData[(int)MissionType.Distance][..2]);

        MissionManager.Instance.CheckSingleMissionData(MissionType.Distance);
        Assert.Equal([1, 1], record.missionData[(int)MissionType.Distance][..2]);
    }

    /// <summary>
    /// Reached through the interface. It has to call the inherited Dispose as well, or the base
    /// clean-up is skipped.
    /// </summary>
    void IDisposable.Dispose()
    {
        data.missionDatabase.Clear();
        Dispose();
    }
}
