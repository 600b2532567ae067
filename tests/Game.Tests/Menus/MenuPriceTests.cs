/*
 * Pins the arithmetic behind the menus without starting a game. The static helpers are called with
 * plain numbers, and their results are compared as exact values or as the text a label shows. Two
 * themes recur: fractions are mostly cut rather than rounded, and results beyond the range of
 * ulong stop at its maximum.
 */
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Game.Tests.Menus;

/// <summary>The prices, sale gold and counters the menus show and charge.</summary>
public class MenuPriceTests
{
    /// <summary>
    /// The event share is cut to a whole number before it is added: 999 at 0.1 gives 99.9, so 99,
    /// and 1098. The label cuts while the charge rounds to the nearest hundred, so 1260 shows 1.2K
    /// but costs 1300; the halfway 1250 goes to the even 1200.
    /// </summary>
    [Theory]
    [InlineData(999UL, -0.1f, 900UL, "900", 900UL)]
    [InlineData(999UL, 0.1f, 1098UL, "1K", 1100UL)]
    [InlineData(1260UL, 0f, 1260UL, "1.2K", 1300UL)]
    [InlineData(1250UL, 0f, 1250UL, "1.2K", 1200UL)]
    [InlineData(1000UL, -1f, 0UL, "0", 0UL)]
    public void An_upgrade_price_moves_with_the_event_and_is_charged_at_the_shown_precision(ulong cost, float fraction, ulong adjusted, string shown, ulong charged)
    {
        Assert.Equal(adjusted, MenuPrice.EventAdjustedCost(cost, fraction));
        Assert.Equal(shown, VelkUtil.ToShortString(MenuPrice.EventAdjustedCost(cost, fraction)));
        Assert.Equal(charged, MenuPrice.ChargedCost(cost, fraction));
    }

    /// <summary>
    /// The event fraction applies to the unit price without rounding it: 5 at 0.1 is 5.5, and 100
    /// stones pay 550. Nine stones have a tenth of 0, which pays nothing.
    /// </summary>
    [Theory]
    [InlineData(1000UL, 5, 0.1f, 100UL, 550UL, 5500UL)]
    [InlineData(9UL, 5, 0f, 0UL, 0UL, 45UL)]
    [InlineData(25UL, 5, 0f, 2UL, 10UL, 125UL)]
    [InlineData(1000UL, 5, -0.5f, 100UL, 250UL, 2500UL)]
    public void A_sale_pays_the_event_price_for_the_whole_count_or_its_tenth(ulong count, int price, float fraction, ulong tenth, ulong tenthGold, ulong allGold)
    {
        Assert.Equal(tenth, MenuPrice.Tenth(count));
        Assert.Equal(tenthGold, MenuPrice.SaleGold(price, fraction, MenuPrice.Tenth(count)));
        Assert.Equal(allGold, MenuPrice.SaleGold(price, fraction, count));
    }

    [Fact]
    public void A_sale_too_large_to_count_pays_the_largest_gold_instead_of_wrapping()
    {
        Assert.Equal(ulong.MaxValue, MenuPrice.SaleGold(595982, 0.5f, ulong.MaxValue / 2));
        Assert.Equal(ulong.MaxValue, MenuPrice.SaturatingAdd(ulong.MaxValue - 5, 10));
    }

    /// <summary>
    /// 300 at rate 0.5 becomes 450, and 150 at 0.25 becomes 187.5, cut to 187. Half the maximum
    /// times 2.2 exceeds ulong, so the capacity stops there.
    /// </summary>
    [Fact]
    public void A_storage_level_grows_capacity_and_cost_by_their_rates_and_stops_at_the_largest_value()
    {
        Assert.Equal((450UL, 187UL), MenuPrice.NextStorageLevel(300, 150, 0.5f, 0.25f));
        Assert.Equal(ulong.MaxValue, MenuPrice.NextStorageLevel(ulong.MaxValue / 2, 1, 1.2f, 1.4f).Capacity);
    }

    /// <summary>
    /// Linear in elapsed seconds and held at the target after one: 5000 down to 0 at 0.25 is 3750,
    /// shown as 3.7K.
    /// </summary>
    [Theory]
    [InlineData(100UL, 200UL, 0.5f, "150")]
    [InlineData(100UL, 200UL, 1f, "200")]
    [InlineData(100UL, 200UL, 3f, "200")]
    [InlineData(200UL, 100UL, 0.5f, "150")]
    [InlineData(5000UL, 0UL, 0.25f, "3.7K")]
    [InlineData(5000UL, 0UL, 1f, "0")]
    [InlineData(0UL, 1260UL, 1f, "1.2K")]
    public void A_counter_runs_to_its_new_count_over_one_second_up_or_down(ulong from, ulong to, float elapsed, string shown) =>
        Assert.Equal(shown, StoneCountUp.Text(from, to, elapsed));

    [Theory]
    [InlineData(0UL, 300UL, "0%")]
    [InlineData(100UL, 300UL, "33.33%")]
    [InlineData(2_666UL, 100_000UL, "2.66%")]
    [InlineData(300UL, 300UL, "100%")]
    [InlineData(301UL, 300UL, "100%")]
    public void The_storage_fill_shows_at_most_two_decimals_and_100_from_full(ulong total, ulong capacity, string shown) =>
        Assert.Equal(shown, SellStonMenuController.StoragePercentText(total, capacity));
}
