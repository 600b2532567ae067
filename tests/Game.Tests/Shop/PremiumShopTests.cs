/*
 * Plays purchases in the premium shop by tapping its buttons and the dialog boxes that follow,
 * then compares dia, gold and booster timers in the record with the labels on screen. A purchase
 * takes two taps, one on the item and one on the box's confirm button, and the balance can change
 * between them. Tests edit the data tables before ShowShop and step the game where labels have to
 * catch up with the record.
 */
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Storage;
using Davozodez.UI;

namespace Davozodez.Game.Tests.Shop;

/// <summary>The premium shop as a player uses it: gold packs, boosters and their timers, and purchases that lose their dia before the confirm.</summary>
public sealed class PremiumShopTests : IDisposable
{
    private readonly ShopGame game = new();

    /// <summary>
    /// A fixed mining rate makes the gold of a pack predictable: its value is multiplied by this
    /// 1000.
    /// </summary>
    public PremiumShopTests() => game.Context.NormalCoinPerDigging = () => 1000;

    public void Dispose() => game.Dispose();

    private PremiumShopMenuController Shop => game.Manager.premiumShopMenu!;

    private static string Label(GameObject button, string child) => button.Transform.Find(child)!.GameObject.GetComponent<UILabel>()!.Text;

    [Fact]
    public void A_gold_pack_of_50_000_with_a_bonus_of_10_percent_gives_55_000_gold_for_its_price()
    {
        var pack = GameDataBase.GetInstance().shopDatase[7];
        // 50 times the rate of 1000 is 50,000 gold, and the bonus of 10 percent adds 5,000, which
        // gives 55,000 or "55K".
        pack.value = 50;
        pack.bonus = 10;
        game.Record.dia = 1000;
        game.Record.coin = 0;
        Shop.ShowShop();
        game.Step();
        // Buttons count from 0 and packs from 5, so button 2 sells pack 7.
        var button = Shop.coinButtons[2]!;
        Assert.Equal("7", button.Name);
        Assert.Equal("55K", Label(button, "CountLabel"));

        game.Tap(button);
        var box = Assert.Single(game.Dialogs());
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, StringDatabase.GetString("UI_ShopBuyGoldDesc"), "55K"), box.context!.Text);
        game.Tap(box.confirmButton!);

        Assert.Equal(55_000UL, game.Record.coin);
        Assert.Equal(1000UL - (ulong)pack.price, game.Record.dia);
        Assert.True(Shop.chestOpenCoinEffect[2]!.ActiveSelf);
        game.RunFor(2);
        // The coin burst hides itself once it is over.
        Assert.False(Shop.chestOpenCoinEffect[2]!.ActiveSelf);
    }

    /// <summary>
    /// 12.7 shows as 12, so the fraction is cut off and not rounded up to 13. Without a bonus the
    /// ribbon is hidden and its text is not checked.
    /// </summary>
    [Theory]
    [InlineData(12.7f, true, "+12%")]
    [InlineData(0f, false, null)]
    public void The_ribbon_shows_the_whole_bonus_percent_only_for_a_bonus(float plusRate, bool shown, string? text)
    {
        GameDataBase.GetInstance().shopDatase[6].plusRate = plusRate;
        Shop.ShowShop();
        var ribbon = Shop.coinButtons[1]!.Transform.Find("BonusRibbon")!.GameObject;
        Assert.Equal(shown, ribbon.ActiveSelf);
        if (text is not null) Assert.Equal(text, ribbon.GetComponentInChildren<UILabel>(true)!.Text);
    }

    /// <summary>
    /// 5400 seconds are one hour and 30 minutes. A part that is zero is left out, so 3600 gives
    /// "1h" and not "1h0m".
    /// </summary>
    [Theory]
    [InlineData(5400f, "1h30m")]
    [InlineData(3600f, "1h")]
    [InlineData(1800f, "30m")]
    public void A_booster_shows_its_running_time_in_hours_and_minutes(float seconds, string shown)
    {
        GameDataBase.GetInstance().helpItemDatabase[0].time = seconds;
        Shop.ShowShop();
        Assert.Equal(shown, Shop.helpItemTimeLabel[0]!.Text);
    }

    [Fact]
    public void Buying_a_booster_asks_with_its_name_and_its_price()
    {
        var booster = GameDataBase.GetInstance().helpItemDatabase[1];
        game.Record.dia = 500;
        Shop.ShowShop();
        game.Step();

        game.Tap(Shop.helpItemButtons[1]!);

        var text = Assert.Single(game.Dialogs()).context!.Text;
        Assert.Contains(StringDatabase.GetString("UI_SpecialItem_1_title"), text);
        Assert.Contains(ShopTexts.Format("UI_RestorePurchasesCash", ShopTexts.Grouped(booster.dia)), text);
    }

    [Fact]
    public void A_bought_booster_runs_its_timer_hides_its_price_and_ignores_further_presses()
    {
        var booster = GameDataBase.GetInstance().helpItemDatabase[1];
        game.Record.dia = 500;
        Shop.ShowShop();
        game.Step();
        Assert.True(Shop.helpItemReadyLabels[1]!.GameObject.ActiveSelf);

        game.Tap(Shop.helpItemButtons[1]!);
        game.Tap(Assert.Single(game.Dialogs()).confirmButton!);

        // The timer starts at the booster's full time on the confirm. The labels are read only
        // after a further step.
        Assert.Equal(booster.time, game.Record.shopDrillUPRemainTime);
        Assert.Equal(500UL - (ulong)booster.dia, game.Record.dia);
        game.Step();
        Assert.False(Shop.helpItemReadyLabels[1]!.GameObject.ActiveSelf);
        Assert.True(Shop.helpItemRemainItemLabels[1]!.GameObject.ActiveSelf);
        // 1234 seconds are 20 times 60 plus 34, hence "20m34s".
        game.Record.shopDrillUPRemainTime = 1234f;
        game.Step();
        Assert.Equal("20m34s", Shop.helpItemRemainItemLabels[1]!.Text);

        // While the timer runs, a press opens no box, so the booster cannot be paid for twice.
        game.Tap(Shop.helpItemButtons[1]!);
        Assert.Empty(game.Dialogs());
        Assert.Equal(500UL - (ulong)booster.dia, game.Record.dia);

        // At the very moment the timer reaches 0 neither label shows.
        game.Record.shopDrillUPRemainTime = 0f;
        game.Step();
        Assert.False(Shop.helpItemReadyLabels[1]!.GameObject.ActiveSelf);
        Assert.False(Shop.helpItemRemainItemLabels[1]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Cancelling_a_booster_says_the_purchase_was_cancelled_and_too_little_dia_says_so()
    {
        game.Record.dia = 100;
        Shop.ShowShop();
        game.Tap(Shop.helpItemButtons[0]!);
        game.Tap(Assert.Single(game.Dialogs()).cancelButton!);
        Assert.Equal(StringDatabase.GetString("UI_PurchaseCancel"), Assert.Single(game.Dialogs()).context!.Text);
        // The cancel message has to be closed first, or the next Assert.Single would find two
        // boxes.
        game.Tap(game.Dialogs()[0].confirmButton!);

        game.Record.dia = 0;
        game.Tap(Shop.helpItemButtons[0]!);
        Assert.Equal(StringDatabase.GetString("UI_NotEnoughCashDesc2"), Assert.Single(game.Dialogs()).context!.Text);
        // A time below 0 marks a booster that is not running. It differs from exactly 0, where
        // neither the ready label nor the remaining time shows.
        Assert.True(game.Record.shopDiggingUPRemainTime < 0f);
    }

    [Theory]
    [InlineData("gold pack")]
    [InlineData("booster")]
    public void A_confirm_after_the_dia_was_spent_elsewhere_grants_nothing(string purchase)
    {
        // Enough dia to reach the confirm box in both cases.
        game.Record.dia = 2000;
        game.Record.coin = 0;
        Shop.ShowShop();
        game.Step();
        game.Tap(purchase == "gold pack" ? Shop.coinButtons[0]! : Shop.helpItemButtons[2]!);
        var box = Assert.Single(game.Dialogs());

        // The balance drops while the box is open, so the check made at the first tap no longer
        // holds and the confirm has to test the dia again. The 1 dia left must not be taken
        // either.
        game.Record.dia = 1;
        game.Tap(box.confirmButton!);

        Assert.Equal(1UL, game.Record.dia);
        Assert.Equal(0UL, game.Record.coin);
        // This is the timer of booster 2. It is checked in the gold pack case too, where it must
        // stay untouched.
        Assert.True(game.Record.shopOpenChestRemainTime < 0f);
    }

    [Fact]
    public void The_purchase_information_shows_only_in_Korean_and_opens_the_configured_page()
    {
        Shop.ShowShop();
        Assert.False(Shop.purchaseInfoObj!.ActiveSelf);
        Shop.CloseButton();
        // The language changes while the shop is closed, so the second ShowShop has to read the
        // setting again.
        Prefs.SetString(PrefsKeys.Language, nameof(LanguageType.Korean));
        Shop.ShowShop();
        Assert.True(Shop.purchaseInfoObj!.ActiveSelf);
        // Past the opening pop, so the button stands where it stays.
        game.RunFor(0.3);

        game.Tap(Shop.purchaseInfoObj);

        Assert.Equal(GameDataBase.GetInstance().purchaseInfoURL, Assert.Single(game.Game.Device.OpenedUrls));
    }
}
