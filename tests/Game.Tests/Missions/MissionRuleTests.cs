/*
 * Checks how MissionManager marks mission levels and runs the daily mission, on a player record
 * and without a running scene. The constructor refills the tables of the shared GameDataBase. Each
 * test then writes progress and states into the record, makes one call on the manager and reads
 * the states back. In those states 0 is open, 1 is reached and 2 is claimed, and a check must
 * never undo a claim. Tests of the daily mission also set the manager's dailyMissionData
 * themselves, because the manager works on that object as well as on the record. The tables are
 * emptied again on disposal, since they outlive the test.
 */
using System.Globalization;
using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Manager;

namespace Davozodez.Game.Tests.Missions;

/// <summary>When a mission level or the daily mission is reached, and when a new daily mission is drawn.</summary>
public sealed class MissionRuleTests : RecordTestState, IDisposable
{
    private GameDataBase data => GameDataBase.GetInstance();
    private readonly MissionManager missions;
    private readonly UserInfo record;

    public MissionRuleTests()
    {
        // Both tables are emptied first so that only the rows added below can decide a result.
        data.missionDatabase.Clear();
        data.dailyMissionDatabase.Clear();
        missions = new MissionManager();
        // A fixed seed makes the drawn daily mission the same on each run.
        Context.DailyMissionRandom = new Random(3);
        // Levels 0 to 4 of both types need 100, 200, 300, 400 and 500.
        foreach (var type in new[] { MissionType.Distance, MissionType.GoldSaving })
            for (var level = 0; level < 5; level++)
                data.missionDatabase.Add(new MissionData { type = type, level = level, value = (ulong)(level + 1) * 100 });
        // The key and the index field must agree, because the draw test looks the mission up by
        // the index in the record. Type and value are the same in all four rows, so only the index
        // tells them apart.
        for (var i = 0; i < 4; i++)
            data.dailyMissionDatabase[i] = new DailyMissionData { index = i, type = DailyMissionType.FindingBox, value = 4 };
        record = RecordFixtures.NewPlayer();
    }

    /// <summary>
    /// Progress lies far above 500, the highest level's value, so a level is left alone here
    /// because of its state and not for lack of progress. The rows with state 1 cover levels that
    /// are reached but not yet claimed, behind a first level that is claimed.
    /// </summary>
    [Theory]
    [InlineData(MissionType.Distance, 2)]
    [InlineData(MissionType.GoldSaving, 2)]
    [InlineData(MissionType.Distance, 1)]
    [InlineData(MissionType.GoldSaving, 1)]
    public void With_every_level_set_a_check_changes_none_of_them(MissionType type, int state)
    {
        var states = record.missionData[(int)type];
        Array.Fill(states, state);
        states[0] = 2;
        record.currentFloor = 100_000;
        record.missionTotalGetCoin = 100_000;

        missions.CheckSingleMissionData(type);

        Assert.Equal(2, states[0]);
        Assert.All(states[1..], s => Assert.Equal(state, s));
    }

    [Fact]
    public void A_claimed_level_stays_claimed_while_the_running_total_marks_the_ones_after_it()
    {
        var states = record.missionData[(int)MissionType.GoldSaving];
        states[0] = 2;
        // A total of 320 passes 100, 200 and 300 but not 400. Levels 1 and 2 therefore go from 0
        // to 1, levels 3 and 4 stay 0, and level 0 keeps its 2 although its value is passed too.
        record.missionTotalGetCoin = 320;

        missions.CheckSingleMissionData(MissionType.GoldSaving);

        Assert.Equal([2, 1, 1, 0, 0], states[..5]);
    }

    /// <summary>
    /// The dates are compared by calendar day and month, not by elapsed time. Two minutes across
    /// midnight bring a new mission, while 23 hours and 40 minutes within one day do not, and
    /// neither does the same day and month of the next year.
    /// </summary>
    [Theory]
    [InlineData("2026-03-05T08:00", "2027-03-05T09:00", false)]
    [InlineData("2026-03-05T00:10", "2026-03-05T23:50", false)]
    [InlineData("2026-03-05T23:59", "2026-03-06T00:01", true)]
    [InlineData("2026-03-05T08:00", "2026-04-05T08:00", true)]
    [InlineData("2026-12-31T20:00", "2027-01-01T04:00", true)]
    public void A_new_daily_mission_comes_when_the_day_or_the_month_changed(string lastDraw, string today, bool drawn)
    {
        record.updateDailyMissionTime = StoredDate.FromDate(Utc(lastDraw));
        record.dailyMissionIndex = 1;
        record.dailyMissionState = 2;
        // Must be the row that the record's index names, or the last assertion would fail in the
        // cases without a draw.
        missions.dailyMissionData = data.dailyMissionDatabase[1];
        Clock.Set(Utc(today));

        Assert.Equal(drawn, missions.CheckDailyMissionUpdateTime());

        Assert.Equal(drawn ? 0 : 2, record.dailyMissionState);
        // A draw may not repeat the mission just held, so only rows 0, 2 and 3 are possible.
        if (drawn) Assert.NotEqual(1, record.dailyMissionIndex);
        Assert.Same(data.dailyMissionDatabase[record.dailyMissionIndex], missions.dailyMissionData);
    }

    /// <summary>
    /// The count left stops at zero: 3 left and 5 done give 0, where a plain ulong subtraction
    /// would wrap to a huge number. With 1000 left and 400 done, 600 remain and the mission stays
    /// open.
    /// </summary>
    [Theory]
    [InlineData(DailyMissionType.MiningCount, 3UL, 5UL, 0UL, 1)]
    [InlineData(DailyMissionType.Sales, 1000UL, 1500UL, 0UL, 1)]
    [InlineData(DailyMissionType.Sales, 1000UL, 400UL, 600UL, 0)]
    [InlineData(DailyMissionType.FindingBox, 1UL, 1UL, 0UL, 1)]
    [InlineData(DailyMissionType.UnitUpgrade, 5UL, 2UL, 3UL, 0)]
    public void A_count_down_mission_completes_when_what_was_done_reaches_what_was_left(DailyMissionType type, ulong left, ulong done, ulong leftAfter, int state)
    {
        missions.dailyMissionData = new DailyMissionData { index = 4, type = type, value = 10 };
        record.dailyMissionSuccessValue = left;

        missions.CountDownDailyMission(type, done);

        Assert.Equal(leftAfter, record.dailyMissionSuccessValue);
        Assert.Equal(state, record.dailyMissionState);
    }

    [Fact]
    public void Work_of_another_kind_leaves_the_daily_count_alone()
    {
        // Five sales would more than cover the three left, so the count survives only because the
        // type differs from the current mission's.
        missions.dailyMissionData = new DailyMissionData { index = 4, type = DailyMissionType.MiningCount, value = 10 };
        record.dailyMissionSuccessValue = 3;

        missions.CountDownDailyMission(DailyMissionType.Sales, 5);

        Assert.Equal(3UL, record.dailyMissionSuccessValue);
        Assert.Equal(0, record.dailyMissionState);
    }

    /// <summary>
    /// All rows share one record. Drill power and distance compare with the success value of 2000,
    /// and reaching it exactly is enough. Play time is one short, at 100 of 101. The mining count
    /// still has 2000 left, and a huge drill power does not help a distance mission.
    /// </summary>
    [Theory]
    [InlineData(DailyMissionType.DrillPower, 1999f, false)]
    [InlineData(DailyMissionType.DrillPower, 2000f, true)]
    [InlineData(DailyMissionType.Distance, 0f, true)]
    [InlineData(DailyMissionType.PlayTime, 0f, false)]
    [InlineData(DailyMissionType.MiningCount, 0f, false)]
    [InlineData(DailyMissionType.BigDistance, 1e9f, false)]
    public void The_daily_rule_of_each_kind(DailyMissionType type, float drillPower, bool done)
    {
        record.dailyMissionSuccessValue = 2000;
        record.currentFloor = 2000;
        record.totalPlayTime = 100;
        record.dailyMissionSuccessValueTime = 101;

        Assert.Equal(done, MissionManager.IsDailyDone(record, type, drillPower));
    }

    [Fact]
    public void A_claimed_daily_mission_is_not_reached_again()
    {
        record.dailyMissionState = 2;
        // Nothing left to do would normally complete a count-down mission, so only the claimed
        // state holds it back.
        record.dailyMissionSuccessValue = 0;

        missions.CheckDailyData(DailyMissionType.FindingBox);

        Assert.Equal(2, record.dailyMissionState);
    }

    /// <summary>
    /// Parsing leaves the kind unspecified. SpecifyKind labels the time as UTC without shifting it,
    /// so the rows mean the same in every time zone.
    /// </summary>
    private static DateTime Utc(string text) => DateTime.SpecifyKind(DateTime.Parse(text, CultureInfo.InvariantCulture), DateTimeKind.Utc);

    /// <summary>
    /// The class lists IDisposable again, so a call through the interface lands here first. The
    /// inner Dispose() is the inherited one, not a recursion, and must still be called to end the
    /// base class's state.
    /// </summary>
    void IDisposable.Dispose()
    {
        data.missionDatabase.Clear();
        data.dailyMissionDatabase.Clear();
        Dispose();
    }
}
