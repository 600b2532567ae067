/*
 * Checks the numbers behind the running mine on a bare InGameManager and UserInfo, mostly without
 * a scene. A test sets the fields that one calculation reads, calls that calculation directly and
 * compares the results. The manager finds the record through Context.Record, while the game data
 * and the missions are singletons shared between tests, so tests clear the tables they fill. Only
 * the stone counter test needs a stage, because its label changes over frames.
 */
using Davozodez.Data;
using Davozodez.Data.Enums;
using Davozodez.Data.Records;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Presentation;
using Davozodez.Manager;
using Davozodez.UI;

namespace Davozodez.Game.Tests.InGame;

/// <summary>The arithmetic of the running mine: the one-second mining pass, the storage gauge, drilling and the drill's power.</summary>
public sealed class MiningLoopTests : RecordTestState
{
    private readonly InGameManager mine;
    private readonly UserInfo record;
    private GameDataBase data => GameDataBase.GetInstance();

    /// <summary>
    /// xUnit creates the class anew for each case, so every row starts with a fresh manager and
    /// record. The mission singleton outlives the case and is reset here, so that an earlier daily
    /// mission does not join in.
    /// </summary>
    public MiningLoopTests()
    {
        mine = new InGameManager();
        record = new UserInfo();
        Context.Record = record;
        MissionManager.Instance.dailyMissionData = null;
    }

    /// <summary>
    /// The first three rows follow one rate: 0.25 times floor 2 gives 0.5 a second, so the first
    /// second only carries 0.5, the second completes one stone, and four seconds give two. In the
    /// last row 4.5 yields 4 stones and then, with the carried 0.5, 5 more, making 9. Floor 0
    /// yields nothing.
    /// </summary>
    [Theory]
    // rate, floor, carry before, seconds → stones mined, carry after
    [InlineData(0.25f, 2, 0f, 1, 0UL, 0.5f)]
    [InlineData(0.25f, 2, 0f, 2, 1UL, 0f)]
    [InlineData(0.25f, 2, 0f, 4, 2UL, 0f)]
    [InlineData(0.5f, 1, 0.5f, 1, 1UL, 0f)]
    [InlineData(3f, 0, 0f, 5, 0UL, 0f)]
    [InlineData(1.5f, 3, 0f, 2, 9UL, 0f)]
    public void A_second_of_mining_adds_the_rate_times_the_floor_and_carries_the_fraction(float rate, int floor, float carry, int seconds, ulong mined, float carryAfter)
    {
        record.currentFloor = floor;
        mine.totalMiningCountPerSec[4] = rate;
        mine.remainMiningCountPerSec[4] = carry;

        for (var i = 0; i < seconds; i++) mine.MineOneSecond();

        Assert.Equal(mined, record.stoneCounts[4]);
        Assert.Equal(mined, record.missionTotalMiningCount);
        Assert.Equal(carryAfter, mine.remainMiningCountPerSec[4], 4);
    }

    [Fact]
    public void The_storage_total_counts_every_kind_also_those_not_being_mined()
    {
        record.currentFloor = 2;
        record.stoneCounts[7] = 40;
        mine.totalMiningCountPerSec[0] = 1f;

        mine.MineOneSecond();

        // The 40 stones of kind 7, which has no mining rate, plus 1 times floor 2 of kind 0.
        Assert.Equal(42UL, mine.totalStoneCount);
    }

    [Fact]
    public void A_full_storage_mines_nothing_until_the_player_sells()
    {
        record.currentFloor = 5;
        mine.totalMiningCountPerSec[0] = 2f;
        mine.maxStorageCount = 100;
        record.stoneCounts[0] = 100;
        mine.ForceTotalStoneUpdate();

        // The storage is exactly at its limit, so neither pass may add a stone; the second also
        // shows that the flag stays set while it remains full.
        mine.MiningTick();
        mine.MiningTick();

        Assert.Equal(100UL, record.stoneCounts[0]);
        Assert.True(mine.isShowSellDialog);

        // Stands for a sale. The total must be refreshed after the direct write, or the next pass
        // would still see a full storage; it then mines 2 times floor 5 and clears the flag.
        record.stoneCounts[0] = 0;
        mine.ForceTotalStoneUpdate();
        mine.MiningTick();

        Assert.Equal(10UL, record.stoneCounts[0]);
        Assert.False(mine.isShowSellDialog);
    }

    /// <summary>
    /// The remaining count is unsigned, so taking 5 from 3 would wrap to a huge number; it has to
    /// stop at 0. With 9 left, 4 remain.
    /// </summary>
    [Theory]
    [InlineData(3UL, 5f, 0UL)]
    [InlineData(9UL, 5f, 4UL)]
    public void The_daily_mining_mission_counts_down_by_the_stones_mined_and_stops_at_zero(ulong left, float minedPerSecond, ulong expected)
    {
        MissionManager.Instance.dailyMissionData = new DailyMissionData { type = DailyMissionType.MiningCount, value = 10 };
        record.dailyMissionSuccessValue = left;
        record.currentFloor = 1;
        mine.totalMiningCountPerSec[2] = minedPerSecond;

        mine.MineOneSecond();

        Assert.Equal(expected, record.dailyMissionSuccessValue);
    }

    /// <summary>
    /// Digits are cut, not rounded: 45.999 percent shows as 45 and .99. A trailing zero is dropped,
    /// so 50.50 becomes .5, and a whole percentage has an empty rear part. A total above the
    /// capacity still shows 100.
    /// </summary>
    [Theory]
    [InlineData(45_999UL, 100_000UL, "45", ".99")]
    [InlineData(1UL, 3UL, "33", ".33")]
    [InlineData(505UL, 1000UL, "50", ".5")]
    [InlineData(5UL, 100UL, "5", "")]
    [InlineData(0UL, 10UL, "0", "")]
    [InlineData(10UL, 10UL, "100", "")]
    [InlineData(11UL, 10UL, "100", "")]
    public void The_storage_gauge_never_rounds_its_fraction_up_to_a_whole(ulong total, ulong capacity, string front, string rear)
    {
        Assert.Equal((front, rear), InGameManager.StoragePercentText(total, capacity));
    }

    /// <summary>
    /// NaN and positive infinity both fail a plain "below one" comparison, so they need a check of
    /// their own; without it such a floor could never be worn through.
    /// </summary>
    [Theory]
    [InlineData(0.5, true)]
    [InlineData(1.0, false)]
    [InlineData(1.5, false)]
    [InlineData(-3.0, true)]
    [InlineData(double.NaN, true)]
    [InlineData(double.PositiveInfinity, true)]
    public void A_floor_opens_below_one_durability_or_when_the_value_is_no_number(double remaining, bool opens)
    {
        Assert.Equal(opens, InGameManager.IsFloorWornThrough(remaining));
    }

    [Fact]
    public void A_frame_of_drilling_wears_the_floor_by_power_times_time()
    {
        mine.screwPower = 100f;
        mine.baseAmpValue = 1f;
        record.remainFloorDur = 1000;

        // Screw power 100 with an amp of 1 gives a drill power of 200, so half a second takes 100
        // from 1000. With 900 left the step reports false.
        Assert.False(mine.DrillStep(0.5f));
        Assert.Equal(900, record.remainFloorDur, 3);
    }

    /// <summary>
    /// One floor of growth gives 500 times 1.024, which is 512. Far down, the value must stay at
    /// ulong.MaxValue and not wrap round to a small number, which would make a very deep floor
    /// trivial to drill.
    /// </summary>
    [Fact]
    public void Floor_durability_holds_at_the_top_of_the_range_at_very_deep_floors()
    {
        data.groundDur = 500;
        data.groundDurIncRate = 0.024f;

        var deep = InGameManager.GrowthDurability(data, 2038);
        var deeper = InGameManager.GrowthDurability(data, 2039);

        Assert.True(deeper >= deep);
        Assert.Equal(ulong.MaxValue, InGameManager.GrowthDurability(data, 5000));
        Assert.Equal(512UL, InGameManager.GrowthDurability(data, 1));
    }

    /// <summary>
    /// In each row the power is 100 plus 100 times the amp. Boost and Mining events add their
    /// value, a floor event takes its value away, and the booster adds 1. Mining_STOP forces the
    /// amp to -1 even during a boost, which brings the power to exactly 0. DiggingPower_UP leaves
    /// the drill alone.
    /// </summary>
    [Theory]
    // news event (or none), news value, floor event value (or none), boost phase, drill booster → amp, power
    [InlineData(null, 0f, null, false, false, 1f, 200f)]
    [InlineData(null, 0f, null, true, false, 1.5f, 250f)]
    [InlineData(GameEventType.Mining_STOP, 0f, null, true, false, -1f, 0f)]
    [InlineData(GameEventType.Mining_UP, 0.5f, null, false, false, 1.5f, 250f)]
    [InlineData(GameEventType.Mining_DOWN, -0.5f, null, false, false, 0.5f, 150f)]
    [InlineData(GameEventType.DiggingPower_UP, 0.5f, null, false, false, 1f, 200f)]
    [InlineData(null, 0f, 0.3f, false, false, 0.7f, 170f)]
    [InlineData(null, 0f, null, false, true, 2f, 300f)]
    public void The_drill_power_follows_boost_events_and_the_booster(GameEventType? news, float newsValue, float? floorEvent, bool boosting, bool booster, float amp, float power)
    {
        // The booster's strength comes from this table; the two values differ, so reading the
        // wrong entry would change the amp of the last row.
        data.helpItemDatabase.Clear();
        data.helpItemDatabase.Add(new HelpItemData { index = 0, value = 0.5f });
        data.helpItemDatabase.Add(new HelpItemData { index = 1, value = 1f });
        var events = new EventManager();
        if (news is { } type) events.currentEventData = new EventData { eventType = type, value = newsValue };
        if (floorEvent is { } value) events.currentFloorEventData = new FloorEventData { value = value };
        mine.eventManager = events;
        mine.screwPower = 100f;
        mine.baseAmpValue = 1f;
        mine.boostAddAmpValue = 0.5f;
        mine.isBoostTime = boosting;
        record.shopDrillUPRemainTime = booster ? 30f : float.MinValue;

        Assert.Equal(amp, mine.totalAmp, 4);
        Assert.Equal(power, mine.totalDrillPower, 3);
    }

    /// <summary>
    /// Of the slots, 0 holds a known kind and 99 an unknown one; the negative values are not
    /// reported. Resetting twice shows that the rates are rebuilt and not added up, and that the
    /// error is not logged again.
    /// </summary>
    [Fact]
    public void A_slot_holding_an_unknown_worker_kind_mines_nothing_and_is_reported_once()
    {
        data.unitDatabase.Clear();
        data.unitDatabase.Add(new UnitData { index = 0, miningDatas = [0.5f, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0] });
        // Without research rates the worker's own 0.5 reaches the total unchanged.
        data.miningResearchRateDatabase.Clear();
        record.unitIndexInSlots = [0, 99, -1, -10, -10];

        mine.OnResetUnits(false);
        mine.OnResetUnits(false);

        Assert.Equal(0.5f, mine.totalMiningCountPerSec[0]);
        Assert.Single(Log.Errors, e => e.Contains("unknown worker kind", StringComparison.Ordinal));
    }

    /// <summary>
    /// The index is the level's share of the buildings, cut to a whole number: 35 of 100 with 10
    /// buildings gives 3. The top level would give 10, past the last building, so it is held at 9.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 10, 0)]
    [InlineData(99, 100, 10, 9)]
    [InlineData(100, 100, 10, 9)]
    [InlineData(35, 100, 10, 3)]
    public void The_storage_building_grows_with_the_storage_level(int level, int maxLevel, int buildings, int index)
    {
        Assert.Equal(index, InGameManager.BuildingIndexFor(level, maxLevel, buildings));
    }

    [Theory]
    [InlineData(0UL, "0")]
    [InlineData(999UL, "999")]
    [InlineData(1260UL, "1.2K")]
    public void The_top_bar_shows_a_single_zero_and_short_amounts(ulong value, string text)
    {
        Assert.Equal(text, InGameManager.CurrencyText(value));
    }

    [Fact]
    public void The_new_worker_badge_offers_a_kind_with_one_price_the_player_can_pay_and_never_one_with_both()
    {
        data.unitDatabase.Clear();
        data.unitDatabase.Add(new UnitData { index = 0 });
        data.unitDatabase.Add(new UnitData { index = 1, openGoldPrice = 10, openDiaPrice = 10 });
        data.unitDatabase.Add(new UnitData { index = 2, openGoldPrice = 500 });
        record.Init();
        record.coin = 1000;
        record.dia = 1000;

        // Kind 1 would be affordable but carries both prices and is passed over. With 100 coins
        // kind 2 is out of reach as well, so the result is null; kind 3, which has no price, is
        // then offered.
        Assert.Equal(2, InGameManager.FindAffordableNewWorker(record, data));
        record.coin = 100;
        Assert.Null(InGameManager.FindAffordableNewWorker(record, data));
        data.unitDatabase.Add(new UnitData { index = 3 });
        Assert.Equal(3, InGameManager.FindAffordableNewWorker(record, data));
    }

    [Theory]
    [InlineData(0UL, 10UL, "0", "5", "10")]
    [InlineData(3UL, 0UL, "3", "1", "0")]
    [InlineData(0UL, 0UL, "0", "0", "0")]
    [InlineData(1000UL, 1500UL, "1K", "1.2K", "1.5K")]
    public void Stone_counters_count_to_the_new_value_over_a_second_and_end_on_it(ulong from, ulong to, string atStart, string halfway, string atEnd)
    {
        using var stage = new PresentationStage();
        var counter = stage.Object("0").AddComponent<StoneListItemController>();
        counter.countLabel = stage.Object("CountLabel", stage.Root.GameObject).AddComponent<UILabel>();
        counter.SetValue(from);
        // Runs 1.25 seconds so that the count towards the first value is over before the second
        // begins.
        for (var i = 0; i < 5; i++) stage.Headless.Step(0.25);
        counter.SetValue(to);
        // Each frame shows the count at the time before it.
        string ShownAfter(int frames)
        {
            for (var i = 0; i < frames; i++) stage.Headless.Step(0.25);
            return counter.countLabel.Text;
        }
        // At 0.25 seconds a frame, the checks fall at 0, 0.5 and 1 second of the count. From 3 to
        // 0 the middle is 1.5, shown as 1. The last check, 24 frames later, shows that the label
        // does not move past its goal.
        Assert.Equal(atStart, ShownAfter(1));
        Assert.Equal(halfway, ShownAfter(2));
        Assert.Equal(atEnd, ShownAfter(2));
        Assert.Equal(atEnd, ShownAfter(24));
    }

    /// <summary>
    /// Low quality and a high resolution each take 0.3 off the full scale, and together they leave
    /// 0.4.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1f)]
    [InlineData(true, true, 0.7f)]
    [InlineData(false, false, 0.7f)]
    [InlineData(false, true, 0.4f)]
    public void The_quality_setting_scales_the_drawn_frame(bool high, bool highResolution, float scale)
    {
        Assert.Equal(scale, InGameManager.QualityScale(high, highResolution));
    }
}
