/*
 * Pins the growth formulas of workers and drill parts. InitializeData brings a record to a given
 * level, RecalcUpgradeData adds a number of levels to it, and both change the record in place.
 * Growth compounds from level to level, with whole numbers cut at each step, so the tests compare
 * exact costs and also check that the two ways to a level end in the same state.
 */
using Davozodez.Data.Records;

namespace Davozodez.Game.Tests;

public class LevelFormulaTests
{
    /// <summary>
    /// Builds a new record on each call, because the methods under test change it. Three rates are
    /// set, so the total of 3.35 at level 1 differs from each single rate.
    /// </summary>
    private static UnitData Worker(ulong cost = 100, float costRate = 0.5f, float rate = 0.1f)
    {
        var unit = new UnitData { upgradeCost = cost, upgradeCostIncRate = costRate, upgradeRate = rate, level = 1 };
        unit.miningDatas[0] = 1.0f;
        unit.miningDatas[7] = 0.35f;
        unit.miningDatas[19] = 2.0f;
        return unit;
    }

    /// <summary>
    /// Level 3 is two steps above level 1: the cost goes 100, 150, 225 and the first rate 1, 1.1,
    /// 1.21. The total must be summed from the grown rates, and level 1 must take no step.
    /// </summary>
    [Fact]
    public void A_worker_grows_its_cost_and_every_rate_per_level()
    {
        var unit = Worker();
        unit.InitializeData(3);

        Assert.Equal(225UL, unit.upgradeCost);
        Assert.Equal(1.21f, unit.miningDatas[0], 5);
        Assert.Equal(3, unit.level);
        Assert.Equal(unit.miningDatas.Sum(), unit.totalMiningPerSec, 5);

        var fresh = Worker();
        fresh.InitializeData(1);
        Assert.Equal((100UL, 1f, 1), (fresh.upgradeCost, fresh.miningDatas[0], fresh.level));
        Assert.Equal(3.35f, fresh.totalMiningPerSec, 5);
    }

    /// <summary>
    /// The increase is cut toward zero, then added. 10 at 0.15 gains 1.5, cut to 1, giving 11. The
    /// falling case shows the difference: 16 at -0.6 loses 9.6, cut to 9, and leaves 7, where
    /// cutting the product 6.4 would leave 6. Near the top the cost stays at ulong.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(10UL, 0.15f, new ulong[] { 11, 12, 13, 14, 16 })]
    [InlineData(1000UL, 0.333f, new ulong[] { 1333, 1776, 2367, 3155, 4205 })]
    [InlineData(ulong.MaxValue - 5, 0.1f, new ulong[] { ulong.MaxValue, ulong.MaxValue })]
    [InlineData(100UL, -0.6f, new ulong[] { 40, 16, 7 })]
    public void Costs_truncate_each_step_and_never_wrap(ulong cost, float rate, ulong[] expected)
    {
        var unit = Worker(cost, rate);
        var drill = new DrillRootData { cost = cost, costIncRate = rate };
        foreach (var next in expected)
        {
            unit.RecalcUpgradeData(1);
            drill.RecalcUpgradeData(1);
            Assert.Equal(next, unit.upgradeCost);
            Assert.Equal(next, drill.cost);
        }
    }

    [Fact]
    public void Drill_parts_grow_their_own_stats()
    {
        var screw = new DrillScrewData { power = 10, incRate = 0.15f, cost = 10, costIncRate = 0.15f };
        screw.InitializeData(2);
        Assert.Equal((11, 11UL, 2), (screw.power, screw.cost, screw.level));
        screw.RecalcUpgradeData(1);
        Assert.Equal((12, 12UL, 3), (screw.power, screw.cost, screw.level));

        var amp = new DrillAmpData { coolTime = 30, boostTime = 5, boostTimeIncRate = 0.1f, addAmp = 0.5f, ampIncRate = 0.2f };
        amp.InitializeData(3);
        // Two steps take boostTime from 5 to 6.05 and addAmp from 0.5 to 0.72, while coolTime does
        // not grow.
        Assert.Equal((30f, 6.05f, 0.72f), (amp.coolTime, MathF.Round(amp.boostTime, 4), MathF.Round(amp.addAmp, 4)));

        var drillBase = new DrillBaseData { amp = 1.5f, incRate = 0.1f };
        // Level 0 is accepted and leaves amp as it is; two levels more give 1.5 * 1.1 * 1.1 =
        // 1.815.
        drillBase.InitializeData(0);
        Assert.Equal((1.5f, 0), (drillBase.amp, drillBase.level));
        drillBase.RecalcUpgradeData(2);
        Assert.Equal(1.815f, drillBase.amp, 5);
    }

    /// <summary>
    /// Equality is exact, floats included, so both ways must round at the same steps; a single
    /// power formula for loading could drift from the bought values. Level 1 covers the case of no
    /// purchase.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(40)]
    public void Loading_at_a_level_equals_buying_the_levels_one_by_one(int level)
    {
        var loaded = Worker(1234, 0.17f, 0.13f);
        loaded.InitializeData(level);
        var bought = Worker(1234, 0.17f, 0.13f);
        bought.InitializeData(1);
        for (var i = 1; i < level; i++) bought.RecalcUpgradeData(1);
        Assert.Equal((loaded.upgradeCost, loaded.level, loaded.totalMiningPerSec), (bought.upgradeCost, bought.level, bought.totalMiningPerSec));
        Assert.Equal(loaded.miningDatas, bought.miningDatas);

        DrillRootData[] Parts() =>
        [
            new DrillBaseData { cost = 500, costIncRate = 0.21f, incRate = 0.07f, amp = 1.3f },
            new DrillAmpData { cost = 500, costIncRate = 0.21f, boostTime = 4, boostTimeIncRate = 0.05f, addAmp = 0.4f, ampIncRate = 0.03f },
            new DrillScrewData { cost = 500, costIncRate = 0.21f, incRate = 0.15f, power = 10 },
        ];
        var loadedParts = Parts();
        var boughtParts = Parts();
        for (var p = 0; p < 3; p++)
        {
            loadedParts[p].InitializeData(level);
            boughtParts[p].InitializeData(1);
            // Here the levels are bought in one call, unlike the worker above, so a call for
            // several levels is checked against loading as well.
            boughtParts[p].RecalcUpgradeData(level - 1);
        }
        Assert.Equal(Describe(loadedParts), Describe(boughtParts));
    }

    [Fact]
    public void No_upgrade_changes_nothing()
    {
        var unit = Worker();
        unit.InitializeData(4);
        var screw = new DrillScrewData { power = 10, incRate = 0.15f, cost = 10, costIncRate = 0.15f, level = 3 };
        var before = (unit.upgradeCost, unit.level, unit.totalMiningPerSec, unit.miningDatas[0], screw.power, screw.cost, screw.level);
        unit.RecalcUpgradeData(0);
        screw.RecalcUpgradeData(0);
        Assert.Equal(before, (unit.upgradeCost, unit.level, unit.totalMiningPerSec, unit.miningDatas[0], screw.power, screw.cost, screw.level));
    }

    /// <summary>
    /// Puts the state of all parts in one text to compare. The R format keeps every float
    /// distinguishable. A new kind of part needs its own arm, since the last one gives an empty
    /// text whatever the values are.
    /// </summary>
    private static string Describe(DrillRootData[] parts) => string.Join(";", parts.Select(part => part switch
    {
        DrillBaseData b => $"{b.cost},{b.level},{b.amp:R}",
        DrillAmpData a => $"{a.cost},{a.level},{a.boostTime:R},{a.addAmp:R},{a.coolTime:R}",
        DrillScrewData s => $"{s.cost},{s.level},{s.power}",
        _ => "",
    }));
}
