/*
 * Checks the amounts and durations that data records work out from their own fields and from the
 * player's state. Most tests build one record by hand and pass the mining rate, research levels or
 * research table as arguments, so the arithmetic stands alone. The last test takes the other path:
 * it sets the same inputs on a TestGameContext, loads the fixture and reads the parameterless
 * properties. Those inputs are shared, so they are reset before that test ends.
 */
using Davozodez.Data.Enums;
using Davozodez.Data.Records;

namespace Davozodez.Game.Tests;

public class RecordValueTests
{
    /// <summary>
    /// The incRate is a percentage per level, and each kind of event reads its own row: bad news
    /// row 0, good news row 1, floor events row 2.
    /// </summary>
    private static readonly List<SpecialResearchRateData> Research =
    [
        new() { index = 0, incRate = 5 },
        new() { index = 1, incRate = 10 },
        new() { index = 2, incRate = 2.5f },
    ];

    /// <summary>
    /// Gold is seconds times the mining rate, then the percentage: 3 × 777 = 2331, plus 15% is
    /// 2680.65, cut to 2680. Dia adds the bonus as a flat count instead: 500 + 50 = 550, and 100 +
    /// 12.9 is cut to 112. Other types return the plain value.
    /// </summary>
    [Theory]
    [InlineData(ShopData.ChargeType._Gold, 10UL, 20f, 1000UL, 12000UL)]
    [InlineData(ShopData.ChargeType._Gold, 10UL, 0f, 1000UL, 10000UL)]
    [InlineData(ShopData.ChargeType._Gold, 3UL, 15f, 777UL, 2680UL)]
    [InlineData(ShopData.ChargeType._Dia, 500UL, 50f, 1000UL, 550UL)]
    [InlineData(ShopData.ChargeType._Dia, 100UL, 12.9f, 0UL, 112UL)]
    [InlineData(ShopData.ChargeType._SpeedX3, 1UL, 0f, 1000UL, 1UL)]
    public void Shop_entries_give_gold_by_mining_seconds_and_dia_plus_a_whole_bonus(
        ShopData.ChargeType type, ulong value, float bonus, ulong goldPerSecond, ulong given)
    {
        var entry = new ShopData { type = type, value = value, bonus = bonus };
        Assert.Equal(given, entry.GetTotalValue(goldPerSecond));
    }

    /// <summary>
    /// Unlike the dia total, bonusValue is a share of the value: 12.5% of 99 is 12.375, floored to
    /// 12.
    /// </summary>
    [Fact]
    public void Shop_bonus_is_the_floored_percentage()
    {
        Assert.Equal(250UL, new ShopData { value = 500, bonus = 50 }.bonusValue);
        Assert.Equal(12UL, new ShopData { value = 99, bonus = 12.5f }.bonusValue);
    }

    /// <summary>
    /// Two levels at 5% cut bad news from 600 to 540, and three at 10% stretch good news to 780. A
    /// level array too short to hold the needed row counts as no research.
    /// </summary>
    [Theory]
    [InlineData(EventKindType.Bad, new[] { 2, 0 }, 540f)]
    [InlineData(EventKindType.Bad, new[] { 0, 3 }, 600f)]
    [InlineData(EventKindType.Good, new[] { 2, 3 }, 780f)]
    [InlineData(EventKindType.Good, new[] { 2 }, 600f)]
    [InlineData(EventKindType.Normal, new[] { 2, 3 }, 600f)]
    public void News_last_shorter_or_longer_with_research(EventKindType running, int[] levels, float seconds)
    {
        var news = new EventData { eventTime = 600 };
        Assert.Equal(seconds, news.GetTime(running, levels, Research), 3);
    }

    /// <summary>
    /// Four levels at 2.5% take 10% off 900, giving 810. Empty or null levels leave the time
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 4 }, 810f)]
    [InlineData(new[] { 9, 9, 0 }, 900f)]
    [InlineData(new int[0], 900f)]
    public void Floor_events_last_shorter_with_research(int[] levels, float seconds)
    {
        var floorEvent = new FloorEventData { eventTime = 900 };
        Assert.Equal(seconds, floorEvent.GetTime(levels, Research), 3);
        Assert.Equal(900f, floorEvent.GetTime(null, []));
    }

    /// <summary>
    /// The match on "Coin" is case-sensitive: "coin" is paid as is, so 30.9 becomes 30 and the
    /// mining rate is ignored.
    /// </summary>
    [Theory]
    [InlineData("Coin", 2.5f, 1000UL, 2500UL)]
    [InlineData("Coin", 0.3f, 7UL, 2UL)]
    [InlineData("Dia", 30f, 1000UL, 30UL)]
    [InlineData("coin", 30.9f, 1000UL, 30UL)]
    public void Daily_rewards_give_gold_by_mining_seconds_and_dia_as_is(string item, float value, ulong goldPerSecond, ulong given) =>
        Assert.Equal(given, new DailyRewardItemData { itemType = item, value = value }.GetTotalValue(goldPerSecond));

    [Fact]
    public void Record_properties_read_the_running_game()
    {
        using var context = new TestGameContext
        {
            NormalCoinPerDigging = () => 1000,
            NewsEventKind = () => EventKindType.Bad,
            SpecialResearchLevel = () => [2, 0, 4],
        };
        var data = GameData.LoadFixture();
        // The reset sits in finally so that a failed assertion can't leave these inputs to later
        // tests. The checks after it show the properties falling back to no mining and no
        // research.
        try
        {
            Assert.Equal(12000UL, data.shopDatase[5].totalValue);
            Assert.Equal(2500UL, data.dailyRewardItemDatabase[0].totalValue);
            Assert.Equal(540f, data.eventDatabase[0].time, 3);
            Assert.Equal(810f, data.floorEventDatabase[0].time, 3);
        }
        finally { RecordInputs.Reset(); }
        Assert.Equal(0UL, data.shopDatase[5].totalValue);
        Assert.Equal(600f, data.eventDatabase[0].time);
    }
}
