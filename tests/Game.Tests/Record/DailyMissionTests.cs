/*
 * Checks which daily mission UpdateDailyMissionTime picks for a record and which start and target
 * values it writes. A test fills the mission table with Rows, sets the drill power, floor or clock
 * that the choice depends on, calls the method and reads the dailyMission fields of the record.
 * The method returns true when it chose a mission and false when it left the record alone. The
 * tables belong to the shared GameDataBase instance, so they are emptied before and after each
 * test.
 */
using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Manager;

namespace Davozodez.Game.Tests;

/// <summary>The daily mission the player is given each UTC day, and its start and target.</summary>
public sealed class DailyMissionTests : RecordTestState, IDisposable
{
    private GameDataBase data => GameDataBase.GetInstance();
    private readonly UserInfo record;

    /// <summary>
    /// Runs before each test. The fixed seed makes the random choice repeatable, and floor 3 keeps
    /// the floor-zero rule out of tests that are not about it.
    /// </summary>
    public DailyMissionTests()
    {
        data.dailyMissionDatabase.Clear();
        data.unitDatabase.Clear();
        data.stoneDatabase.Clear();
        Context.Hub = new InGameManager();
        Context.DailyMissionRandom = new Random(7);
        record = RecordFixtures.NewPlayer();
        record.currentFloor = 3;
    }

    /// <summary>
    /// Rows are keyed from 0 while their index field starts at 100, so an expected
    /// dailyMissionIndex of 1 means the table key and not the row's own index. Keys beyond the
    /// given rows are not removed, so a test that refills the table clears it first.
    /// </summary>
    private void Rows(params (DailyMissionType Type, ulong Value)[] rows)
    {
        for (var i = 0; i < rows.Length; i++)
            data.dailyMissionDatabase[i] = new DailyMissionData { index = 100 + i, type = rows[i].Type, value = rows[i].Value };
    }

    private static void DrillPower(float power) => InGameManager._instance!.missionTotalDrillPower = power;

    /// <summary>
    /// The value is a percentage on top of the current power: 1000 with 20 gives 1200. For 1400000
    /// the sum would be 1680000, so the cap of 1461747 is used, and a power of 0 gives a target of
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1000f, 20UL, 1000UL, 1200UL)]
    [InlineData(1400000f, 20UL, 1400000UL, 1461747UL)]
    [InlineData(0f, 50UL, 0UL, 0UL)]
    public void A_drill_power_mission_starts_at_the_power_and_aims_higher_up_to_the_cap(float power, ulong value, ulong start, ulong target)
    {
        Rows((DailyMissionType.DrillPower, value));
        DrillPower(power);

        Assert.True(record.UpdateDailyMissionTime());

        Assert.Equal(0, record.dailyMissionIndex);
        Assert.Equal(start, record.dailyMissionSuccessDefaultValue);
        Assert.Equal(target, record.dailyMissionSuccessValue);
    }

    [Fact]
    public void At_the_top_drill_power_a_drill_mission_is_never_chosen()
    {
        Rows((DailyMissionType.DrillPower, 20), (DailyMissionType.FindingBox, 4), (DailyMissionType.DrillPower, 30));
        // Power equal to the cap leaves nothing to aim for, so rows 0 and 2 are out and only row 1
        // can be picked. Thirty days of random choices make a lucky pass unlikely.
        DrillPower(1461747f);

        for (var day = 1; day <= 30; day++)
        {
            // Without a new day the next call would return false and choose nothing.
            Clock.Advance(TimeSpan.FromDays(1));
            Assert.True(record.UpdateDailyMissionTime());
            Assert.Equal(1, record.dailyMissionIndex);
            Assert.Equal(4UL, record.dailyMissionSuccessValue);
        }
    }

    [Fact]
    public void On_floor_zero_mining_and_sales_missions_are_never_chosen()
    {
        Rows((DailyMissionType.MiningCount, 2), (DailyMissionType.Sales, 2), (DailyMissionType.PlayTime, 600), (DailyMissionType.Sales, 9));
        record.currentFloor = 0;
        // A play time mission counts from the time already played, so the target is 50 + 600 =
        // 650. It is kept in the separate time fields.
        record.totalPlayTime = 50;

        for (var day = 1; day <= 30; day++)
        {
            Clock.Advance(TimeSpan.FromDays(1));
            Assert.True(record.UpdateDailyMissionTime());
            Assert.Equal(2, record.dailyMissionIndex);
            Assert.Equal(650.0, record.dailyMissionSuccessValueTime);
            Assert.Equal(50.0, record.dailyMissionSuccessValueDefaultTime);
        }
    }

    /// <summary>
    /// The steps left are (10 - 2) + (4 - 0) = 12, fewer than the 50 asked for, so the target is
    /// cut to 12. The start field holds 12 as well, not the two levels already reached.
    /// </summary>
    [Fact]
    public void A_worker_upgrade_mission_asks_at_most_the_steps_left()
    {
        Rows((DailyMissionType.UnitUpgrade, 50));
        data.unitDatabase.Add(new UnitData { index = 0, maxUpgradeLevel = 10 });
        data.unitDatabase.Add(new UnitData { index = 1, maxUpgradeLevel = 4 });
        record.SetUnitLevel(0, 2);
        record.SetUnitLevel(1, 0);

        Assert.True(record.UpdateDailyMissionTime());

        Assert.Equal(12UL, record.dailyMissionSuccessValue);
        Assert.Equal(12UL, record.dailyMissionSuccessDefaultValue);
    }

    /// <summary>
    /// The only row is also the current mission. The choice must settle for it again instead of
    /// searching forever for a different one.
    /// </summary>
    [Fact]
    public void A_table_where_only_the_current_mission_qualifies_still_ends()
    {
        Rows((DailyMissionType.FindingBox, 3));
        record.dailyMissionIndex = 0;

        Assert.True(record.UpdateDailyMissionTime());

        Assert.Equal(0, record.dailyMissionIndex);
        Assert.Equal(3UL, record.dailyMissionSuccessValue);
    }

    /// <summary>
    /// A power above the cap rules out the only row. The call returns false and must not reset the
    /// state, and the index stays at -1, its value before a first mission.
    /// </summary>
    [Fact]
    public void Without_any_qualifying_row_nothing_changes()
    {
        Rows((DailyMissionType.DrillPower, 20));
        DrillPower(2_000_000f);
        record.dailyMissionState = 2;

        Assert.False(record.UpdateDailyMissionTime());

        Assert.Equal(2, record.dailyMissionState);
        Assert.Equal(-1, record.dailyMissionIndex);
    }

    /// <summary>
    /// Dates are compared by full calendar day. Sixteen hours are enough when midnight lies between
    /// them, and the same day and month a year later, or the same day a month later, still counts
    /// as new. A new mission sets the state back to 0, otherwise the 1 stays.
    /// </summary>
    [Theory]
    [InlineData("2026-03-05T08:00:00", "2026-03-05T23:59:59", false)]
    [InlineData("2026-03-05T08:00:00", "2027-03-05T08:00:00", true)]
    [InlineData("2026-03-05T08:00:00", "2026-03-06T00:00:00", true)]
    [InlineData("2026-03-05T08:00:00", "2026-04-05T08:00:00", true)]
    public void A_new_mission_comes_with_each_new_calendar_day(string last, string now, bool chosen)
    {
        Rows((DailyMissionType.FindingBox, 3), (DailyMissionType.FindingBox, 5));
        Clock.Set(DateTime.Parse(last, System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(record.UpdateDailyMissionTime());
        record.dailyMissionState = 1;
        Clock.Set(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(chosen, record.UpdateDailyMissionTime());

        Assert.Equal(chosen ? 0 : 1, record.dailyMissionState);
    }

    /// <summary>
    /// On this date the month and day equal those of a default DateTime, so the year has to count
    /// for the first mission to appear. The second call on the same day returns false.
    /// </summary>
    [Fact]
    public void A_record_that_never_had_a_mission_gets_one_on_the_first_of_january()
    {
        Rows((DailyMissionType.FindingBox, 3));
        Clock.Set(new DateTime(2027, 1, 1, 10, 0, 0, DateTimeKind.Utc));

        Assert.True(record.UpdateDailyMissionTime());
        Assert.False(record.UpdateDailyMissionTime());
    }

    [Fact]
    public void Mining_and_sales_targets_follow_the_mining_rates_and_the_floor()
    {
        var rates = InGameManager._instance!.totalMiningCountPerSec;
        rates[0] = 0.5f;
        rates[2] = 0.25f;
        // A negative rate must be left out of both sums. If it counted, the sales target would
        // lose 1 x 10 x 2 x 99 = 1980.
        rates[1] = -1f;
        data.stoneDatabase.AddRange([new StoneData { price = 10 }, new StoneData { price = 99 }, new StoneData { price = 40 }]);
        record.currentFloor = 10;

        Rows((DailyMissionType.MiningCount, 3));
        Assert.True(record.UpdateDailyMissionTime());
        // (0.5 + 0.25) x 10 = 7.5, rounded to even 8, times 3.
        Assert.Equal(24UL, record.dailyMissionSuccessValue);

        data.dailyMissionDatabase.Clear();
        Rows((DailyMissionType.Sales, 2));
        record.dailyMissionIndex = -1;
        Clock.Advance(TimeSpan.FromDays(1));
        Assert.True(record.UpdateDailyMissionTime());
        // 0.5 x 10 x 2 x 10 + 0.25 x 10 x 2 x 40.
        Assert.Equal(300UL, record.dailyMissionSuccessValue);
    }

    /// <summary>
    /// Each floor is 10% more durable than the one before. The drill's budget is its power times
    /// the mission value, 100 x 3 = 300, and the start is the current floor.
    /// </summary>
    [Fact]
    public void A_distance_target_is_the_floor_the_drill_can_reach()
    {
        data.groundDur = 100;
        data.groundDurIncRate = 0.1f;
        Rows((DailyMissionType.Distance, 3));
        DrillPower(100f);
        record.currentFloor = 2;

        Assert.True(record.UpdateDailyMissionTime());

        // Durabilities 110, 121, 133, 146: floors from index 1 sum 121 + 133 = 254 <= 300, + 146 = 400 > 300.
        Assert.Equal(3UL, record.dailyMissionSuccessValue);
        Assert.Equal(2UL, record.dailyMissionSuccessDefaultValue);
    }

    /// <summary>
    /// The class names IDisposable again, so a call through the interface lands here and not in the
    /// base class. The inner Dispose call resolves to the inherited method, and without it the base
    /// state would not be cleaned up.
    /// </summary>
    void IDisposable.Dispose()
    {
        data.dailyMissionDatabase.Clear();
        data.unitDatabase.Clear();
        data.stoneDatabase.Clear();
        Dispose();
    }
}
