/*
 * Exercises EventManager's chest rules on a headless EventStage, and its pure gold and grade
 * formulas directly. GetChestData returns the chest a floor already holds or tries to make one,
 * CreateChestData only tries to make one, and OpenChest pays it into the player record. Setting
 * the appearance chance to 1 takes luck out, so a null result comes from a rule. Creation is also
 * limited by game time, which is why the tests wait before asking.
 */
using Davozodez.Data.Enums;
using Davozodez.Data.Records;
using Davozodez.Manager;

namespace Davozodez.Game.Tests.Events;

/// <summary>Which passed floors get a chest, and what a chest pays.</summary>
public class ChestTests
{
    /// <summary>
    /// With the drill at floor 100, floors 10 to 98 qualify. Floor 9 is too shallow, and 99 and 100
    /// are too close to the drill.
    /// </summary>
    [Theory]
    [InlineData(100, 9, false)]
    [InlineData(100, 10, true)]
    [InlineData(100, 98, true)]
    [InlineData(100, 99, false)]
    [InlineData(100, 100, false)]
    public void No_chest_is_made_on_the_first_ten_floors_or_the_two_above_the_drill(int currentFloor, int floorIndex, bool made)
    {
        using var stage = new EventStage(currentFloor);
        stage.Events.apearBoxPerb = 1f;
        stage.Wait(1f);
        Assert.Equal(made, stage.Events.GetChestData(floorIndex, isFirst: false) is not null);
        // A tutorial floor gets its chest regardless.
        Assert.NotNull(stage.Events.GetChestData(0, isFirst: true));
    }

    /// <summary>
    /// The stage steps in fortieths of a second, so the refusal comes 8 frames after the first
    /// chest and the success 13 frames after it. Only 5 frames separate the last two calls, so a
    /// refused attempt must not restart the interval.
    /// </summary>
    [Fact]
    public void A_second_chest_within_a_third_of_a_second_is_refused()
    {
        using var stage = new EventStage(100);
        stage.Events.apearBoxPerb = 1f;
        stage.Wait(1f);
        Assert.NotNull(stage.Events.CreateChestData(20, false));
        stage.Wait(0.2f);
        Assert.Null(stage.Events.CreateChestData(21, false));
        stage.Wait(0.125f);
        Assert.NotNull(stage.Events.CreateChestData(22, false));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void At_floor_30_chests_are_made_while_at_most_three_are_held(int held, bool made)
    {
        using var stage = new EventStage(30);
        stage.Events.apearBoxPerb = 1f;
        // The held chests are put straight into the dictionary, which avoids the waiting time
        // between creations.
        for (var i = 0; i < held; i++) stage.Events.currentChestDatas[10 + i] = new ChestData();
        stage.Wait(1f);
        Assert.Equal(made, stage.Events.CreateChestData(20, false) is not null);
    }

    [Fact]
    public void A_chest_holds_at_least_1000_gold_and_opening_it_pays_and_counts_it_once()
    {
        using var stage = new EventStage(100);
        stage.Events.apearBoxPerb = 1f;
        // With no chance of dia the reward must be gold, which the checks on the amount and the
        // coin balance rely on.
        stage.Events.apearDiaPerb = 0f;
        stage.Wait(1f);
        var chest = stage.Events.GetChestData(40, false)!;
        Assert.Equal(EventManager.RewardGold, chest.rewardType);
        Assert.True(chest.rewardValue >= 1000, chest.rewardValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Same(chest, stage.Events.GetChestData(40, false));
        var coin = stage.Record.coin;

        stage.Events.OpenChest(40);
        // The second call must find nothing to pay; otherwise both the coins and the mission count
        // would be too high.
        stage.Events.OpenChest(40);

        Assert.Equal(coin + chest.rewardValue, stage.Record.coin);
        Assert.Equal(1, stage.Record.missionFindBox);
        Assert.Contains("std_treasurebox_open", stage.Stage.Played);
    }

    /// <summary>
    /// The minimum of 1000 applies before research. Normal gives 60 × 10 = 600, raised to 1000;
    /// Super with no mining gives 1000, then 5% more is 1050. Epic at level 2 gives 180 × 10 =
    /// 1800, plus 10% is 1980.
    /// </summary>
    [Theory]
    [InlineData(ChestBoxType.Normal, 10UL, 0, 1000UL)]
    [InlineData(ChestBoxType.Epic, 10UL, 0, 1800UL)]
    [InlineData(ChestBoxType.Epic, 10UL, 2, 1980UL)]
    [InlineData(ChestBoxType.Super, 0UL, 1, 1050UL)]
    public void Chest_gold_is_the_grade_multiple_of_a_second_of_mining_raised_by_research(ChestBoxType grade, ulong perSecond, int level, ulong gold) =>
        Assert.Equal(gold, EventManager.ChestGold(grade, [60f, 180f, 600f, 1800f], perSecond, level, incRate: 5f));

    /// <summary>
    /// Thresholds are inclusive and run from common to rare. A draw of 8 is within 100, 25 and 8
    /// but not 2, so it is Premium.
    /// </summary>
    [Theory]
    [InlineData(50f, ChestBoxType.Normal)]
    [InlineData(25f, ChestBoxType.Epic)]
    [InlineData(8f, ChestBoxType.Premium)]
    [InlineData(0.5f, ChestBoxType.Super)]
    public void The_grade_is_the_rarest_whose_threshold_reaches_the_draw(float draw, ChestBoxType grade) =>
        Assert.Equal(grade, EventManager.ChestGrade(draw, [100f, 25f, 8f, 2f]));

    /// <summary>
    /// The rule works one way. The chest on floor 30 blocks a mount on 31, yet the mount made on 40
    /// does not block a chest on 41.
    /// </summary>
    [Fact]
    public void No_mount_is_made_beside_a_chest_but_a_chest_may_sit_beside_a_mount()
    {
        using var stage = new EventStage(100);
        stage.Events.apearBoxPerb = 1f;
        stage.Events.apearStoneMountPerb = 1f;
        stage.Events.currentChestDatas[30] = new ChestData();
        stage.Wait(1f);
        Assert.Null(stage.Events.GetStoneMountData(31, false));
        Assert.NotNull(stage.Events.GetStoneMountData(40, false));
        Assert.NotNull(stage.Events.GetChestData(41, false));
    }
}
