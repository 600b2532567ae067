/*
 * Runs the sell menu inside a live game and checks the record after each action. A test writes
 * stones, gold and storage values into the record and manager first, then opens menu 0 so that the
 * rows and labels are built from them. Actions go through taps on the real buttons, or through a
 * direct call where the method itself is under test. Results are read back from the record and
 * from the labels, which have to agree.
 */
using Davozodez.Data;
using Davozodez.Engine.UI;
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Game.Tests.Menus;

/// <summary>The storage and sell menu as a player uses it: selling, locks, the doubled sale and the storage upgrade.</summary>
public class SellMenuTests
{
    /// <summary>
    /// The first stone sells for 5 gold: 25 stones have a tenth of 2, leaving 23 and paying 10.
    /// With 9 the tenth is 0, so the button is disabled and the tap must change nothing.
    /// </summary>
    [Theory]
    [InlineData(9UL, false, 9UL, 0UL)]
    [InlineData(25UL, true, 23UL, 10UL)]
    [InlineData(1000UL, true, 900UL, 500UL)]
    public void Selling_a_tenth_sells_the_truncated_tenth_and_is_disabled_below_ten(ulong stones, bool enabled, ulong left, ulong gold)
    {
        using var game = new MenuGame();
        game.Record.coin = 0;
        game.Record.stoneCounts[0] = stones;
        // The manager keeps its total apart from the per-stone counts, so it is set by hand to
        // match; the sale must lower both.
        game.Manager.totalStoneCount = stones;
        game.Open(0);
        var row = game.Sell.sellListItems[0];
        Assert.Equal(enabled, row.sellButton!.IsEnabled);

        game.Tap(row.sellButton.GameObject);

        Assert.Equal(left, game.Record.stoneCounts[0]);
        Assert.Equal(gold, game.Record.coin);
        Assert.Equal(left, game.Manager.totalStoneCount);
        Assert.Equal(VelkUtil.ToShortString(left), row.stoneCountLabel!.Text);
    }

    /// <summary>
    /// Decimals are cut, not rounded: 45,999 of 100,000 is 45.999 percent and shows 45.99%.
    /// Trailing zeros are dropped, as in 50.5%.
    /// </summary>
    [Theory]
    [InlineData(2_666UL, 100_000UL, "2.66%")]
    [InlineData(45_999UL, 100_000UL, "45.99%")]
    [InlineData(1UL, 3UL, "33.33%")]
    [InlineData(505UL, 1000UL, "50.5%")]
    [InlineData(100UL, 100UL, "100%")]
    public void The_storage_menu_shows_the_same_percent_as_the_top_bar(ulong stones, ulong capacity, string shown)
    {
        using var game = new MenuGame();
        game.Record.stoneCounts[0] = stones;
        game.Manager.maxStorageCount = capacity;
        game.Open(0);
        // The top bar as the mining tick leaves it each second.
        game.Manager.UpdateStorageGauge();

        // The top bar splits the number over two labels and leaves out the percent sign, so the
        // parts are joined before comparing.
        var topBar = game.Manager.currentFrontStoragePerLabel!.Text + game.Manager.currentRearStoragePerLabel!.Text + "%";
        Assert.Equal(shown, topBar);
        Assert.Equal(shown, game.Sell.currentStoragePerLabel!.Text);
    }

    [Fact]
    public void Selling_everything_skips_locked_stones_and_counts_the_gold_for_the_sales_missions()
    {
        using var game = new MenuGame();
        game.Record.coin = 0;
        game.Record.missionMiningSales = 0;
        game.Record.stoneCounts[0] = 1000;
        game.Record.stoneCounts[1] = 100;
        game.Open(0);
        // The thousand first stones bring 5000 and the hundred second ones the rest of the 5.9K,
        // cut to one decimal. Locking the second stone takes its share off the button at once.
        Assert.Equal("5.9K", game.Text(game.Sell.allSellButton!, "CoinLabel"));

        game.Tap(game.Sell.sellListItems[1].sellLockButton!.GameObject);
        Assert.True(game.Record.stoneSellLocks[1]);
        Assert.Equal("5K", game.Text(game.Sell.allSellButton!, "CoinLabel"));

        game.Tap(game.Sell.allSellButton!.GameObject);

        Assert.Equal(5000UL, game.Record.coin);
        Assert.Equal(5000UL, game.Record.missionMiningSales);
        Assert.Equal(0UL, game.Record.stoneCounts[0]);
        Assert.Equal(100UL, game.Record.stoneCounts[1]);
        // Only the locked stone is left, so there is nothing to sell and the button turns off
        // although the storage is not empty.
        Assert.False(game.Sell.allSellButton!.IsEnabled);
    }

    /// <summary>
    /// Just one kind of stone is in stock here, so a single lock is enough to leave both sales with
    /// nothing. The doubled sale is checked as enabled beforehand, so that its later state is due
    /// to the lock.
    /// </summary>
    [Fact]
    public void Every_stone_locked_disables_both_menu_wide_sales()
    {
        using var game = new MenuGame();
        game.Record.stoneCounts[0] = 1000;
        game.Open(0);
        Assert.True(game.Sell.adAllSellButton!.IsEnabled);

        game.Tap(game.Sell.sellListItems[0].sellLockButton!.GameObject);

        Assert.False(game.Sell.allSellButton!.IsEnabled);
        Assert.False(game.Sell.adAllSellButton!.IsEnabled);
        Assert.Equal("0", game.Text(game.Sell.allSellButton!, "CoinLabel"));
    }

    [Fact]
    public void A_watched_video_pays_twice_the_gold_half_a_second_later_but_the_missions_count_it_once()
    {
        using var game = new MenuGame();
        game.Record.coin = 0;
        game.Record.missionMiningSales = 0;
        game.Record.stoneCounts[0] = 1000;
        game.Open(0);

        // The success flag is set before the sequence starts, standing for a video watched to its
        // end. The sequence then waits half a second: nothing is paid at 0.4 seconds, and the gold
        // is there at 0.6.
        game.Sell.isRewardAdsSuccess = true;
        game.Sell.StartSequence(game.Sell.AddRewardAds(""));
        game.RunFor(0.4);
        Assert.Equal(0UL, game.Record.coin);
        game.RunFor(0.2);

        // 1000 stones at 5 gold are worth 5000, doubled to 10000 for the player, while the sales
        // mission counts the plain 5000.
        Assert.Equal(10000UL, game.Record.coin);
        Assert.Equal(5000UL, game.Record.missionMiningSales);
        Assert.False(game.Sell.adAllSellButton!.IsEnabled);
    }

    [Fact]
    public void A_large_sale_saturates_the_gold()
    {
        using var game = new MenuGame();
        // Only 10 gold fit below the maximum, so any real sale would wrap round to a small number
        // if the addition did not saturate. The stones are still used up in full.
        game.Record.coin = ulong.MaxValue - 10;
        game.Record.stoneCounts[19] = ulong.MaxValue / 4;
        game.Open(0);

        game.Sell.sellListItems[19].OnAllSellStone(false, false);

        Assert.Equal(ulong.MaxValue, game.Record.coin);
        Assert.Equal(0UL, game.Record.stoneCounts[19]);
    }

    /// <summary>
    /// With 1000 gold and a cost of 300, 700 remain and the level goes from 3 to 4. With 299 the
    /// cost is one short, so gold, level and capacity stay as they were.
    /// </summary>
    [Theory]
    [InlineData(1000UL, 3, 300UL, 1000UL - 300UL)]
    [InlineData(299UL, 0, 300UL, 299UL)]
    public void Expanding_the_storage_charges_first_and_grows_the_capacity(ulong coin, int level, ulong cost, ulong left)
    {
        using var game = new MenuGame();
        var data = GameDataBase.GetInstance();
        game.Record.coin = coin;
        game.Record.storageLevel = level;
        game.Manager.maxStorageCount = 1000;
        game.Manager.upgradeStorageCost = cost;
        game.Open(0);
        Assert.Equal("MAX 1K", game.Sell.maxStorageLabel!.Text);

        game.Tap(game.Find(game.Sell, "WagonGroup/OnUpgradeButton"));

        var grew = coin >= cost;
        Assert.Equal(left, game.Record.coin);
        Assert.Equal(grew ? level + 1 : level, game.Record.storageLevel);
        // The expected capacity uses the growth rates from the game data, so the test still holds
        // when those rates are retuned.
        var capacity = grew ? MenuPrice.NextStorageLevel(1000, cost, data.storageIncRate, data.storageCostIncRate).Capacity : 1000UL;
        Assert.Equal(capacity, game.Manager.maxStorageCount);
        Assert.Equal("MAX " + VelkUtil.ToShortString(capacity), game.Sell.maxStorageLabel!.Text);
    }

    [Fact]
    public void At_the_last_storage_level_the_upgrade_shows_MAX_and_takes_no_gold()
    {
        using var game = new MenuGame();
        game.Record.coin = 1_000_000;
        game.Record.storageLevel = GameDataBase.GetInstance().storageMaxUpgradeLevel;
        game.Open(0);

        Assert.Equal("MAX", game.Sell.incStorageCountLabel!.Text);
        Assert.Equal("-", game.Sell.incStorageCostLabel!.Text);
        Assert.False(game.Find(game.Sell, "WagonGroup/OnUpgradeButton").GetComponent<UIButton>()!.IsEnabled);
        // Called past the disabled button, the method itself must also refuse at the last level
        // and leave the gold alone.
        game.Sell.OnUpgradeStorage(false);
        Assert.Equal(1_000_000UL, game.Record.coin);
    }
}
