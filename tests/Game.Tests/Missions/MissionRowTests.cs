/*
 * Checks the texts and numbers that mission rows and the totals dialog produce, without running a
 * game. Most tests call static helpers with plain values; the daily row is built by hand with just
 * the labels it writes, and the mission choice runs on a few levels added to the database. That
 * database is a shared instance, so its missions are cleared before and after each test. The base
 * class supplies the record and context the rows read from.
 */
using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Manager;
using Davozodez.UI;

namespace Davozodez.Game.Tests.Missions;

/// <summary>What the mission rows and the totals dialog write: gauges, percentages, targets and times.</summary>
public sealed class MissionRowTests : RecordTestState, IDisposable
{
    private GameDataBase data => GameDataBase.GetInstance();

    public MissionRowTests()
    {
        // Leaves just the missions a test adds itself, so the expected last level does not depend
        // on the real data.
        data.missionDatabase.Clear();
    }

    /// <summary>
    /// The share is measured between the two targets: 1500 between 1000 and 2000 is half. It is
    /// held between 0 and 1, and a first level without a previous target starts from 0. A level
    /// already reached shows 100% even when its counter has since fallen to 800.
    /// </summary>
    [Theory]
    [InlineData(1500UL, 1000UL, 2000UL, false, 0.5f, "50%")]
    [InlineData(800UL, 1000UL, 2000UL, false, 0f, "0%")]
    [InlineData(2600UL, 1000UL, 2000UL, false, 1f, "100%")]
    [InlineData(800UL, 1000UL, 2000UL, true, 1f, "100%")]
    [InlineData(1, null, 3UL, false, 1f / 3f, "33.33%")]
    [InlineData(0UL, null, 20UL, false, 0f, "0%")]
    public void The_gauge_runs_from_the_previous_target_to_this_one(ulong current, ulong? previous, ulong target, bool reached, float fill, string percent)
    {
        var (shownFill, shownPercent) = MissionListItem.Gauge(current, previous, target, reached);

        Assert.Equal(fill, shownFill, 4);
        Assert.Equal(percent, shownPercent);
    }

    /// <summary>
    /// For upgrades and mining the value is what is left: 5 at the start with 2 left is 3 of 5, or
    /// 60%, and 0 left is done. For drill power and distance it is the goal, and a figure below the
    /// start gives 0%, not a negative share. Finishing turns state 0 into 1, but a claimed 2 stays
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(DailyMissionType.UnitUpgrade, 5UL, 2UL, 800f, 0, "60%", 0)]
    [InlineData(DailyMissionType.MiningCount, 900UL, 0UL, 800f, 0, "100%", 1)]
    [InlineData(DailyMissionType.DrillPower, 1000UL, 2000UL, 800f, 0, "0%", 0)]
    [InlineData(DailyMissionType.DrillPower, 1000UL, 2000UL, 2000f, 2, "100%", 2)]
    [InlineData(DailyMissionType.Distance, 10UL, 20UL, 0f, 0, "0%", 0)]
    public void The_daily_row_shows_the_share_done_and_makes_a_finished_mission_claimable(
        DailyMissionType type, ulong start, ulong value, float drillPower, int state, string percent, int stateAfter)
    {
        var record = RecordFixtures.NewPlayer();
        record.currentFloor = 5;
        record.dailyMissionSuccessDefaultValue = start;
        record.dailyMissionSuccessValue = value;
        record.dailyMissionState = state;
        // The row takes the present drill power from the hub, so a bare manager with that one
        // figure is enough.
        Context.Hub = new InGameManager { missionTotalDrillPower = drillPower };
        var row = new DailyMissionItem { gagePer = new Engine.UI.UILabel(), missionDescLabel = new Engine.UI.UILabel() };

        row.SetItem(new DailyMissionData { index = (int)type, type = type, value = 5 });

        Assert.Equal(percent, row.gagePer.Text);
        Assert.Equal(stateAfter, record.dailyMissionState);
    }

    /// <summary>
    /// Hours must roll over into days, so 26 hours read as 1d 02h and not as 26h. Fractions of a
    /// second are cut: 1805.7 seconds are 30 minutes and 5 seconds.
    /// </summary>
    [Fact]
    public void Play_time_targets_of_a_day_or_more_keep_their_days()
    {
        const double twentySixHours = 26 * 3600;

        Assert.Equal("1d 02h 00m 00s", MissionListItem.TargetText(MissionType.PlayTime, (ulong)twentySixHours));
        Assert.Equal("1d 02h 00m 00s", DailyMissionItem.GetStringTime(twentySixHours));
        Assert.Equal("1d 02h 00m 00s", TotalDataDialogController.GetStringTime(twentySixHours));
        Assert.Equal("0d 00h 30m 05s", MissionListItem.GetStringTime(1805.7));
        Assert.Equal("12d 03h 25m 45s", TotalDataDialogController.GetStringTime(12 * 86400 + 3 * 3600 + 25 * 60 + 45));
    }

    /// <summary>
    /// Distances and upgrades are written in full with separators, gold and storage sizes in the
    /// short form, where 12,345 is cut to 12.3K.
    /// </summary>
    [Theory]
    [InlineData(MissionType.Distance, 12345UL, "12,345")]
    [InlineData(MissionType.GoldSaving, 12345UL, "12.3K")]
    [InlineData(MissionType.StorageSizeOver, 2_500_000UL, "2.5M")]
    [InlineData(MissionType.UnitUpgrade, 1000UL, "1,000")]
    public void Targets_are_written_as_counts_or_short_amounts(MissionType type, ulong value, string text) =>
        Assert.Equal(text, MissionListItem.TargetText(type, value));

    /// <summary>
    /// The mined amount is looked at first: with none mined the text is MAX when full and STOP
    /// otherwise. With mining it is the free space divided by the rate, so 600 at 2 a second is 300
    /// seconds; a full storage then gives a time of zero, not MAX.
    /// </summary>
    [Theory]
    [InlineData(1000UL, 1000UL, 0.0, "[ff0000]MAX[-]")]
    [InlineData(1000UL, 1200UL, 0.0, "[ff0000]MAX[-]")]
    [InlineData(1000UL, 400UL, 0.0, "STOP")]
    [InlineData(1000UL, 400UL, 2.0, "0d 00h 05m 00s")]
    [InlineData(1000UL, 1000UL, 3.0, "0d 00h 00m 00s")]
    public void The_time_until_the_storage_is_full(ulong capacity, ulong stored, double minedLastSecond, string text) =>
        Assert.Equal(text, TotalDataDialogController.StorageFullTime(capacity, stored, minedLastSecond));

    /// <summary>
    /// The modifier only picks the colour of the power: green above zero, red below, white at zero.
    /// It does not change the number, which stays 50. The power is rounded, so 1234.9 reads 1,235.
    /// </summary>
    [Theory]
    [InlineData(1234.9f, 0.25f, 0f, "[ffffff]1,235[-] [00ff00](25%)[-]")]
    [InlineData(50f, 0f, 0.1f, "[00ff00]50[-] [ffffff](0%)[-]")]
    [InlineData(50f, -0.125f, -0.2f, "[ff0000]50[-] [ff0000](-12.5%)[-]")]
    public void The_drill_power_is_coloured_by_the_mining_event_and_the_amplification_by_its_sign(float power, float amp, float modifier, string text) =>
        Assert.Equal(text, TotalDataDialogController.DrillPowerText(power, amp, modifier));

    [Fact]
    public void A_kind_whose_levels_are_all_claimed_shows_its_last_level_closed()
    {
        for (var level = 0; level < 5; level++)
            data.missionDatabase.Add(new MissionData { type = MissionType.FindingBox, level = level, value = (ulong)level + 1 });
        var record = RecordFixtures.NewPlayer();
        var states = record.missionData[(int)MissionType.FindingBox];

        // The state array is longer than the five levels in the database. Claiming just those
        // five, or the whole array, must both count as finished.
        Array.Fill(states, 2, 0, 5);
        var configured = MissionController.Shown(record, data, MissionType.FindingBox);
        Array.Fill(states, 2);
        var all = MissionController.Shown(record, data, MissionType.FindingBox);
        // One waiting level in the middle must win over the claimed ones around it, so the row
        // goes back to level 2 and is claimable.
        states[2] = 1;
        var open = MissionController.Shown(record, data, MissionType.FindingBox);

        // When closed, the data stay on the last level, 4, while the level number runs one past it
        // to 5. For an open mission both are 2.
        Assert.Equal((4, false, true, 5), (configured!.Value.Data.level, configured.Value.Claimable, configured.Value.Closed, configured.Value.Level));
        Assert.Equal((4, false, true, 5), (all!.Value.Data.level, all.Value.Claimable, all.Value.Closed, all.Value.Level));
        Assert.Equal((2, true, false, 2), (open!.Value.Data.level, open.Value.Claimable, open.Value.Closed, open.Value.Level));
        // A kind with no levels in the database has nothing to show, so the result is null.
        Assert.Null(MissionController.Shown(record, data, MissionType.MinerSlot));
    }

    /// <summary>
    /// Implemented on the interface again so that the test runner's call arrives here first; it
    /// empties the shared missions and then runs the base class's own cleanup.
    /// </summary>
    void IDisposable.Dispose()
    {
        data.missionDatabase.Clear();
        Dispose();
    }
}
