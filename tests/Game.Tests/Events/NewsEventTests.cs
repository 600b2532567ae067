/*
 * Tests how news is chosen and how running news changes prices and mining. IsAcceptableNews judges
 * one row against a NewsRollState, and DrawNews picks a row from a table under the same kind of
 * state or returns -1. The modifier getters are then read from an EventManager built by hand, with
 * its current events set directly and no running stage. Random input is passed in as a function or
 * a seeded generator, so results repeat.
 */
using Davozodez.Data.Enums;
using Davozodez.Data.Records;
using Davozodez.Manager;

namespace Davozodez.Game.Tests.Events;

/// <summary>Which news may start: the good-news cycle, the depth for bad news and the rows that need depth or mining.</summary>
public class NewsEventTests
{
    /// <summary>
    /// Mining rates by stone index. They lie just above, exactly on and below the limit of 0.5,
    /// which a stone must exceed to get price news.
    /// </summary>
    private static readonly float[] Mining = [0.6f, 0.5f, 0f];

    /// <summary>
    /// Bad news needs three good ones first and then a depth test against the draw u. The rows fit
    /// a floor above 100 × u: 60 passes 0.59 but fails 0.61, and 50 fails 0.5. For group news
    /// data_0 is the group, with its own minimum floor; for stone news it is the stone index. The
    /// last row meets the cycle and the depth, so only its missing mining refuses it.
    /// </summary>
    public static TheoryData<string, GameEventType, int, int, bool, int, float, bool> Rows() => new()
    {
        // case, type, data_0, good news so far, none-bad flag, floor, u, accepted
        { "good news needs no cycle", GameEventType.Mining_UP, 0, 0, false, 20, 1.5f, true },
        { "bad news before three good ones", GameEventType.Mining_DOWN, 0, 2, false, 1000, 0.5f, false },
        { "bad news after three good ones", GameEventType.Mining_DOWN, 0, 3, false, 1000, 0.5f, true },
        { "bad news for a player free of it", GameEventType.Mining_DOWN, 0, 9, true, 1000, 0.5f, false },
        { "floor 60, u 0.59", GameEventType.DiggingPower_DOWN, 0, 3, false, 60, 0.59f, true },
        { "floor 60, u 0.61", GameEventType.DiggingPower_DOWN, 0, 3, false, 60, 0.61f, false },
        { "floor 50, the lowest u", GameEventType.UpgradeDrillCost_UP, 0, 3, false, 50, 0.5f, false },
        { "group 3 at floor 499", GameEventType.StoneGroupCost_UP, 3, 0, false, 499, 1f, false },
        { "group 3 at floor 500", GameEventType.StoneGroupCost_UP, 3, 0, false, 500, 1f, true },
        { "group 1 at floor 99", GameEventType.StoneGroupCost_UP, 1, 0, false, 99, 1f, false },
        { "group 0 at floor 20", GameEventType.StoneGroupCost_UP, 0, 0, false, 20, 1f, true },
        { "mining stop at floor 500", GameEventType.Mining_STOP, 0, 3, false, 500, 0.5f, false },
        { "mining stop at floor 501", GameEventType.Mining_STOP, 0, 3, false, 501, 0.5f, true },
        { "a stone mined 0.6 a second", GameEventType.StoneCost_UP, 0, 0, false, 20, 1f, true },
        { "a stone mined 0.5 a second", GameEventType.StoneCost_UP, 1, 0, false, 20, 1f, false },
        { "a stone not mined", GameEventType.StoneCost_DOWN, 2, 3, false, 1000, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_drawn_news_row_starts_only_where_its_rules_allow(string @case, GameEventType type, int data0, int goodNews, bool noneBad, int floor, float u, bool accepted)
    {
        var row = new EventData { eventType = type, data_0 = data0 };
        var state = new NewsRollState(goodNews, 3, noneBad, floor, Mining);
        // Comparing inside Assert.True lets the case name appear as the failure message.
        Assert.True(accepted == EventManager.IsAcceptableNews(row, state, () => u), @case);
    }

    [Fact]
    public void A_table_of_only_bad_rows_ends_the_roll_without_news_while_the_cycle_is_short()
    {
        var table = new Dictionary<int, EventData>
        {
            [0] = new() { eventType = GameEventType.Mining_DOWN },
            [1] = new() { eventType = GameEventType.StoneGroupCost_DOWN },
        };
        // No row can be accepted here, so the draw has to give up with -1 instead of trying
        // forever. The same table and seed yield a row once three good news have passed.
        Assert.Equal(-1, EventManager.DrawNews(table, new NewsRollState(0, 3, false, 1000, Mining), new Random(3)));
        Assert.NotEqual(-1, EventManager.DrawNews(table, new NewsRollState(3, 3, false, 1000, Mining), new Random(3)));
    }

    /// <summary>
    /// Stone news matches one index and group news a whole group: stone 6 belongs to group 1, stone
    /// 12 does not. A price drop is stored as a negative value and returned unchanged.
    /// </summary>
    [Theory]
    [InlineData(GameEventType.StoneCost_UP, 4f, 4, 0.6f)]
    [InlineData(GameEventType.StoneCost_UP, 4f, 5, 0f)]
    [InlineData(GameEventType.StoneGroupCost_DOWN, 1f, 6, -0.3f)]
    [InlineData(GameEventType.StoneGroupCost_DOWN, 1f, 12, 0f)]
    [InlineData(GameEventType.StoneGroupCost_UP, 3f, 19, 0.6f)]
    [InlineData(GameEventType.Mining_UP, 0f, 0, 0f)]
    public void A_sale_price_changes_only_for_the_stone_or_group_of_the_news(GameEventType type, float data0, int stone, float expected)
    {
        // When zero is expected the news still carries 0.6, so the zero can only come from the
        // stone or type not matching.
        var manager = new EventManager { currentEventData = new EventData { eventType = type, data_0 = data0, value = expected == 0f ? 0.6f : expected } };
        Assert.Equal(expected, manager.GetSellStoneAddPerb(stone));
    }

    [Fact]
    public void The_mining_modifier_takes_the_floor_event_and_adds_mining_news()
    {
        var manager = new EventManager
        {
            currentEventData = new EventData { eventType = GameEventType.Mining_UP, value = 0.5f },
            currentFloorEventData = new FloorEventData { value = 0.4f },
        };
        // The floor event's value is stored positive and subtracted: 0.5 - 0.4 = 0.1. Drill cost
        // news leaves mining alone, so only -0.4 remains, and the unit cost is not touched either.
        Assert.Equal(0.1f, manager.GetMinningAddPerb(), 5);
        manager.currentEventData = new EventData { eventType = GameEventType.UpgradeDrillCost_UP, value = 0.3f };
        Assert.Equal(-0.4f, manager.GetMinningAddPerb(), 5);
        Assert.Equal(0.3f, manager.GetUpgradeDrillAddPerb());
        Assert.Equal(0f, manager.GetUpgradeUnitAddPerb());
    }
}
