using Davozodez.UI;

namespace Davozodez.Game.Tests.Shop;

/// <summary>The arithmetic of the lab's rows: max-mode amounts and where rows and the floor-limit line sit.</summary>
public sealed class ResearchRowRulesTests
{
    [Theory]
    [InlineData(250UL, 100UL, 1UL, 2UL, 200UL)]
    [InlineData(99UL, 100UL, 1UL, 1UL, 100UL)]
    [InlineData(100UL, 100UL, 1UL, 1UL, 100UL)]
    [InlineData(10UL, 3UL, 2UL, 6UL, 9UL)]
    public void Max_mode_offers_as_many_whole_exchanges_as_the_count_pays_for_and_at_least_one(ulong paid, ulong exValue, ulong basicValue, ulong gets, ulong pays) =>
        Assert.Equal((gets, pays), StoneExchangeListItem.MaxAmounts(paid, exValue, basicValue));

    public static TheoryData<int, int[], int, int> LimitLines() => new()
    {
        // floor, lock floors, line slot (-1 none), slot of the second row
        { 15, [10, 20, 30], 1, 2 },
        { 30, [10, 20, 30], -1, 1 },
        { 5, [10, 20, 30], 0, 2 },
        { 40, [50, 50, 50], 0, 2 },
    };

    [Theory]
    [MemberData(nameof(LimitLines))]
    public void The_first_locked_row_gets_the_limit_line_and_every_later_row_sits_one_slot_lower(int floor, int[] lockFloors, int lineSlot, int secondSlot)
    {
        var layout = ResearchController.LayoutRows(lockFloors, floor);
        Assert.Equal(lineSlot, layout.LineSlot);
        Assert.Equal(secondSlot, layout.RowSlots[1]);
        Assert.Equal(lineSlot < 0 ? 0 : lockFloors[lineSlot], layout.LineFloor);
    }
}
