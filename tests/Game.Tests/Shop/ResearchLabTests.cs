/*
 * Plays the three tabs of the research lab: stone exchange (0), mining research (1) and special
 * research (2). A typical test prepares the record and the data tables, opens the lab with
 * ShowResearch, picks a tab, steps a frame and then taps or holds a row's button. Results are
 * checked twice, in the record's stones, points, dia and levels, and in the labels and colours of
 * the row. Tutorials would get in the way of the taps, so most tests mark them as done first
 * through DeepPlayer.
 */
using System.Numerics;
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.Manager;
using Davozodez.UI;
using SkiaSharp;

namespace Davozodez.Game.Tests.Shop;

/// <summary>The research lab and its rows as a player uses them: exchanging stones, spending points and dia, the floor limit line and the point reset.</summary>
public sealed class ResearchLabTests : IDisposable
{
    private readonly ShopGame game = new();

    public void Dispose() => game.Dispose();

    private ResearchController Lab => game.Manager.researchController!;

    /// <summary>
    /// Tests edit these tables before ShowResearch, so that the rows open with the edited values.
    /// </summary>
    private GameDataBase Data => GameDataBase.GetInstance();

    // A player deep enough for every tab, past the lab's own tutorials.
    private void DeepPlayer(int floor = 60)
    {
        game.Record.currentFloor = floor;
        // One flag for each lab tutorial; flag 0 belongs to tutorial 5 and flag 1 to tutorial 6. A
        // flag left false can start its tutorial when the lab opens.
        game.Record.isResearchTutorialClear = [true, true, true];
    }

    private static string Text(GameObject row, string path) => row.Transform.Find(path)!.GameObject.GetComponent<UILabel>()!.Text;

    /// <summary>
    /// The tint of the button's background sprite, which tells an affordable exchange from one the
    /// player is short for.
    /// </summary>
    private static SKColor Face(GameObject? button) => button!.Transform.Find("Background")!.GameObject.GetComponent<UISprite>()!.Color;

    [Fact]
    public void A_max_mode_exchange_takes_every_whole_exchange_then_offers_one_with_a_dark_button()
    {
        DeepPlayer();
        var exchange = Data.stoneExchangeDatabase[0];
        exchange.exValue = 100;
        exchange.basicValue = 1;
        // At 100 stones for 1, a stock of 250 pays for two whole exchanges. They cost 200 and
        // leave 50.
        game.Record.stoneCounts[exchange.exStoneIndex] = 250;
        game.Record.stoneCounts[exchange.basicStoneIndex] = 0;
        Lab.ShowResearch();
        game.Step();
        var row = Lab.stoneExchangeListItems[0];

        game.Tap(row.maxCheckButton!);
        Assert.Equal("+2", row.basicStoneCountLabel!.Text);
        Assert.Equal("200", row.exchangeStoneCountLabel!.Text);
        game.Tap(row.exchangeButton!);

        Assert.Equal(2UL, game.Record.stoneCounts[exchange.basicStoneIndex]);
        Assert.Equal(50UL, game.Record.stoneCounts[exchange.exStoneIndex]);
        // The 50 stones left pay for no whole exchange, so the row falls back to showing a single
        // one, +1 for 100, and darkens its button instead of showing 0.
        Assert.Equal("+1", row.basicStoneCountLabel.Text);
        Assert.Equal("100", row.exchangeStoneCountLabel.Text);
        Assert.Equal(StoneExchangeListItem.ButtonShort, Face(row.exchangeButton));
        Assert.Empty(game.Dialogs());
    }

    [Fact]
    public void Exchanging_on_one_max_mode_row_refreshes_another_row_paying_the_same_stone_at_once()
    {
        DeepPlayer();
        var first = Data.stoneExchangeDatabase[0];
        var second = Data.stoneExchangeDatabase[1];
        // Both rows now take the same stone, so an exchange on the first changes what the second
        // can afford.
        second.exStoneIndex = first.exStoneIndex;
        second.exValue = 10;
        game.Record.stoneCounts[first.exStoneIndex] = 40;
        Lab.ShowResearch();
        game.Step();
        var rows = Lab.stoneExchangeListItems;
        game.Tap(rows[0].maxCheckButton!);
        game.Tap(rows[1].maxCheckButton!);
        // Four exchanges of 10 use up all 40 stones.
        Assert.Equal("40", rows[1].exchangeStoneCountLabel!.Text);

        game.Tap(rows[0].exchangeButton!);

        // 40 of the stone paid 13 exchanges of 3 on the first row; 1 is left, below the second row's 10.
        Assert.Equal(1UL, game.Record.stoneCounts[first.exStoneIndex]);
        // The second row was never tapped after the exchange, so its fall from 40 to the price of
        // a single exchange shows that the first row's tap refreshed it.
        Assert.Equal("10", rows[1].exchangeStoneCountLabel!.Text);
        Assert.Equal(StoneExchangeListItem.ButtonShort, Face(rows[1].exchangeButton));
    }

    [Fact]
    public void Too_few_stones_for_an_exchange_tells_how_many_are_missing_and_changes_nothing()
    {
        DeepPlayer();
        var exchange = Data.stoneExchangeDatabase[0];
        // One stone against a price of 3 leaves 2 missing, which is the number the message has to
        // name.
        game.Record.stoneCounts[exchange.exStoneIndex] = 1;
        Lab.ShowResearch();
        game.Step();

        game.Tap(Lab.stoneExchangeListItems[0].exchangeButton!);

        Assert.Equal(1UL, game.Record.stoneCounts[exchange.exStoneIndex]);
        var box = Assert.Single(game.Dialogs());
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, StringDatabase.GetString("UI_DrillUpgradeFailDesc"),
            StringDatabase.GetString("UI_Stone_" + exchange.exStoneIndex), "2"), box.context!.Text);
    }

    [Fact]
    public void An_exchange_throws_a_burst_of_the_received_stone_that_removes_itself()
    {
        DeepPlayer();
        game.Record.stoneCounts[Data.stoneExchangeDatabase[0].exStoneIndex] = 30;
        Lab.ShowResearch();
        game.Step();
        var row = Lab.stoneExchangeListItems[0];

        game.Tap(row.exchangeButton!);
        // The burst hangs below the icon of the received stone, so it is searched for there and
        // not in the whole scene.
        var burst = Assert.Single(row.basicStoneIcon!.GetComponentsInChildren<UIParticleBurst>());
        Assert.Equal("Graphics/Texture/Stones/Stone_" + Data.stoneExchangeDatabase[0].basicStoneIndex, burst.SpriteName);
        // Two seconds outlast the burst. It must then be destroyed and gone from the icon's
        // children, or bursts would pile up with each exchange.
        game.RunFor(2);

        Assert.True(burst.GameObject.IsDestroyed);
        Assert.Empty(row.basicStoneIcon.GetComponentsInChildren<UIParticleBurst>());
    }

    [Fact]
    public void At_floor_15_the_line_names_floor_20_between_the_rows_and_leaves_once_floor_30_is_reached()
    {
        Data.showStoneExchange = 10;
        // Three rows with floors 10, 20 and 30 keep the layout small enough to check each
        // position.
        Data.stoneExchangeDatabase.RemoveRange(3, Data.stoneExchangeDatabase.Count - 3);
        for (var i = 0; i < 3; i++) Data.stoneExchangeDatabase[i].floorLevel = 10 * (i + 1);
        game.Record.isResearchTutorialClear = [true, true, true];
        game.Record.currentFloor = 15;
        Lab.ShowResearch();
        game.Step();

        var line = Lab.limitFloorLineObject[0]!;
        // Rows stand 110 apart. At floor 15 only the first row is open, so the line takes the slot
        // at -110 and moves the two locked rows down to -220 and -330.
        Assert.Equal(-110f, line.Transform.LocalPosition.Y);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, StringDatabase.GetString("UI_MiningLapFloorLimite"), "20"),
            line.Transform.Find("LimitFloorDesc")!.GameObject.GetComponent<UILabel>()!.Text);
        Assert.Equal([0f, -220f, -330f], Lab.stoneExchangeListItems.Select(r => r.Transform.LocalPosition.Y));
        Assert.False(Lab.stoneExchangeListItems[1].exchangeButton!.ActiveSelf);

        game.Record.currentFloor = 30;
        // The lab stays open and gets a little over a second to notice the new floor. The line is
        // then destroyed and the rows close the gap.
        game.RunFor(1.1);

        Assert.True(line.IsDestroyed);
        Assert.Equal([0f, -110f, -220f], Lab.stoneExchangeListItems.Select(r => r.Transform.LocalPosition.Y));
    }

    [Fact]
    public void A_research_point_raises_the_level_and_holding_stops_when_the_points_run_out()
    {
        DeepPlayer(floor: 30);
        game.Record.miningResearchPoint = 3;
        Lab.ShowResearch();
        Lab.OnClickDirectTapButton(1);
        game.Step();
        var row = Lab.miningResearchListItems[0];
        var button = row.buyButton!.GetComponent<UIWidget>()!;

        // Press without a release holds the button down, so one press buys several levels while
        // time runs.
        game.Game.Press(button.ScreenCenter);
        game.RunFor(1.5);

        Assert.Equal(3, game.Record.miningResearchLevel[0]);
        Assert.Equal(0, game.Record.miningResearchPoint);
        // The pointer is still down here, so it was the lack of points that ended the hold. The
        // release comes only after the checks for that reason.
        Assert.False(row.isPressButton);
        Assert.Equal("0", Lab.miningResearchPointLabel!.Text);
        Assert.Equal("3", row.needPointLabel!.Text);
        // Three levels give 6%, which is 2% for each level.
        Assert.Equal("6%", row.plusValueLabel!.Text);
        game.Game.Release(button.ScreenCenter);
    }

    [Fact]
    public void A_hold_on_special_research_buys_exactly_the_levels_the_dia_pays_for_and_never_opens_the_shop()
    {
        DeepPlayer();
        var research = Data.specialResearchRateDatabase[1];
        // Exactly three levels' worth of dia. The price stays the same from level to level, so the
        // hold must end at level 3 with 0 left.
        game.Record.dia = (ulong)research.price * 3;
        Lab.ShowResearch();
        Lab.OnClickDirectTapButton(2);
        game.Step();
        var row = Lab.specialResearchListItems[1];
        var button = row.buyButton!.GetComponent<UIWidget>()!;

        game.Game.Press(button.ScreenCenter);
        game.RunFor(2);

        Assert.Equal(3, game.Record.specialResearchLevel[1]);
        Assert.Equal(0UL, game.Record.dia);
        Assert.False(row.isPressButton);
        // A hold that runs out of dia stops quietly. If it opened the shop or a box, the player
        // would be thrown out of the lab with the button still pressed.
        Assert.False(game.Manager.premiumShopMenu!.GameObject.ActiveSelf);
        Assert.Empty(game.Dialogs());
        Assert.Equal("3", row.needPointLabel!.Text);
    }

    [Fact]
    public void Shorter_bad_news_cannot_be_bought_while_bad_news_is_switched_off()
    {
        DeepPlayer();
        game.Record.dia = 1000;
        // There is plenty of dia, so this switch alone blocks the purchase.
        game.Record.IsNoneBadNews = 1;
        Lab.ShowResearch();
        Lab.OnClickDirectTapButton(2);
        game.Step();

        game.Tap(Lab.specialResearchListItems[0].buyButton!);

        Assert.Equal(0, game.Record.specialResearchLevel[0]);
        Assert.Equal(1000UL, game.Record.dia);
        // The box carries the title of special item 4 and is the only reaction to the tap.
        Assert.Equal(StringDatabase.GetString("UI_SpecialItem_4_title"), Assert.Single(game.Dialogs()).title!.Text);
    }

    [Theory]
    [InlineData(3, nameof(Davozodez.Art.IconSymbols.Chest))]
    [InlineData(4, nameof(Davozodez.Art.IconSymbols.Pickaxe))]
    [InlineData(5, nameof(Davozodez.Art.IconSymbols.Fish))]
    [InlineData(6, nameof(Davozodez.Art.IconSymbols.Moon))]
    public void Each_special_research_row_shows_the_icon_of_its_subject(int row, string symbol)
    {
        DeepPlayer();
        Lab.ShowResearch();
        Lab.OnClickDirectTapButton(2);
        game.Step();

        var icon = Lab.specialResearchListItems[row].icon!.SpriteName;
        Assert.Equal("LABIcon_" + row.ToString(System.Globalization.CultureInfo.InvariantCulture), icon);
        // The catalog keeps each symbol as a delegate, so the check compares method names. It
        // relies on the catalog naming the IconSymbols method directly; a lambda would have
        // another name.
        Assert.Equal(symbol, Davozodez.Art.ArtCatalog.ResearchIcons[row].Symbol.Method.Name);
    }

    [Fact]
    public void A_research_with_no_levels_to_buy_does_not_claim_its_maximum_and_takes_no_dia()
    {
        DeepPlayer();
        game.Record.dia = 1000;
        // Row 1 is a real maximum, level 2 of 2, to set against the research whose maxLevel is 0.
        // There level 0 also equals the maximum, but it must show "-" and not "MAX".
        Data.specialResearchRateDatabase[1].maxLevel = 2;
        game.Record.specialResearchLevel[1] = 2;
        Lab.ShowResearch();
        Lab.OnClickDirectTapButton(2);
        game.Step();
        // Single also requires the data to hold exactly one research without levels.
        var none = Lab.specialResearchListItems.Single(row => row.specialResearchRateData!.maxLevel == 0);

        Assert.Equal("-", none.buyPlusValue!.Text);
        game.Tap(none.buyButton!);
        Assert.Equal(1000UL, game.Record.dia);
        Assert.Equal("MAX", Lab.specialResearchListItems[1].buyPlusValue!.Text);
    }

    /// <summary>
    /// Each floor leaves some rows of its tab locked. On tabs 0 and 1 it must leave at least one
    /// open as well, because the test compares with an open row there.
    /// </summary>
    [Theory]
    [InlineData(0, 35)]
    [InlineData(1, 50)]
    [InlineData(2, 45)]
    public void The_texts_of_locked_rows_stand_out_from_their_dark_ground_and_open_rows_keep_their_colours(int tab, int floor)
    {
        DeepPlayer(floor);
        Lab.ShowResearch();
        Lab.OnClickDirectTapButton(tab);
        game.Step();
        // The three lists hold different row types, so they are gathered as Component, which is
        // enough to reach the sprites and labels.
        List<Component> rows = tab switch
        {
            0 => [.. Lab.stoneExchangeListItems],
            1 => [.. Lab.miningResearchListItems],
            _ => [.. Lab.specialResearchListItems],
        };
        var locked = rows.Where(row => row.Transform.Find("BG")!.GameObject.GetComponent<UISprite>()!.Color == StoneExchangeListItem.LockedBackground).ToList();
        // Without this check the loop below would pass on an empty list and prove nothing.
        Assert.NotEmpty(locked);
        foreach (var label in locked.SelectMany(row => row.GameObject.GetComponentsInChildren<UILabel>()))
            Assert.True(Contrast(label.Color, StoneExchangeListItem.LockedBackground) >= 4.5, $"'{label.Text}' of {label.GameObject.Name} reads badly on a locked row");
        if (tab < 2)
        {
            var open = rows.Except(locked).First();
            Assert.Contains(open.GameObject.GetComponentsInChildren<UILabel>(), label => label.Color == Palette.Ink);
        }
    }

    // The contrast ratio of two colours, as readability guidelines for text measure it.
    private static double Contrast(SKColor a, SKColor b)
    {
        // Turns an sRGB byte into linear light: a straight line for very dark values, a power
        // curve above them.
        static double Channel(byte value)
        {
            var c = value / 255.0;
            return c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        }
        // Green weighs most and blue least, and the three weights add up to 1, so white has
        // luminance 1 and black 0.
        static double Luminance(SKColor color) => 0.2126 * Channel(color.Red) + 0.7152 * Channel(color.Green) + 0.0722 * Channel(color.Blue);
        var (light, dark) = (Math.Max(Luminance(a), Luminance(b)), Math.Min(Luminance(a), Luminance(b)));
        // The added 0.05 keeps black from dividing by zero. Equal colours give 1, and white on
        // black gives 1.05 / 0.05 = 21.
        return (light + 0.05) / (dark + 0.05);
    }

    [Fact]
    public void With_no_point_spent_the_reset_says_so_and_costs_nothing()
    {
        DeepPlayer(floor: 40);
        // All 40 points of floor 40 are unspent, so there is nothing to give back.
        game.Record.miningResearchPoint = 40;
        game.Record.dia = 500;
        Lab.ShowResearch();
        Lab.OnClickDirectTapButton(1);
        game.Step();

        game.Tap(game.Find("UI Root/ResearchLab/Frame/View_1/ResearchPoint/PointResetButton"));

        Assert.Equal(StringDatabase.GetString("UI_NonResearchPointReset"), Assert.Single(game.Dialogs()).context!.Text);
        // Calls the confirm step directly, past the message, to show that it takes no dia on its
        // own either.
        Lab.MiningResearchPointReset();
        Assert.Equal(500UL, game.Record.dia);
    }

    [Fact]
    public void A_confirmed_reset_returns_every_point_and_the_rows_can_be_bought_again()
    {
        DeepPlayer(floor: 40);
        game.Record.miningResearchLevel[0] = 100;
        game.Record.miningResearchPoint = 0;
        game.Record.dia = 150;
        Lab.ShowResearch();
        Lab.OnClickDirectTapButton(1);
        game.Step();
        var row = Lab.miningResearchListItems[0];
        // At level 100 the row has reached its maximum, so its button reads MAX and is disabled
        // until the reset.
        Assert.Equal("MAX", Text(row.buyButton!, "DescLabel"));
        Assert.False(row.buyButton!.GetComponent<UIButton>()!.IsEnabled);

        game.Tap(game.Find("UI Root/ResearchLab/Frame/View_1/ResearchPoint/PointResetButton"));
        game.Tap(Assert.Single(game.Dialogs()).confirmButton!);

        // The reset gives back 40 points at floor 40, not one for each of the 100 levels it
        // clears.
        Assert.Equal(40, game.Record.miningResearchPoint);
        Assert.All(game.Record.miningResearchLevel, level => Assert.Equal(0, level));
        Assert.Equal(150UL - (ulong)Data.pointResetPrice, game.Record.dia);
        Assert.Equal("40", Lab.miningResearchPointLabel!.Text);
        Assert.Equal("UPGRADE", Text(row.buyButton, "DescLabel"));
        Assert.Equal("0", row.needPointLabel!.Text);
        Assert.True(row.buyButton.GetComponent<UIButton>()!.IsEnabled);
    }

    [Fact]
    public void A_reset_without_the_dia_offers_the_shop_and_a_confirm_after_the_dia_is_gone_resets_nothing()
    {
        DeepPlayer(floor: 40);
        game.Record.miningResearchLevel[0] = 5;
        // 5 spent and 35 free points make up the 40 of this floor. The dia is one short of the
        // reset price.
        game.Record.miningResearchPoint = 35;
        game.Record.dia = (ulong)Data.pointResetPrice - 1;
        Lab.ShowResearch();
        Lab.OnClickDirectTapButton(1);
        game.Step();

        Lab.OnClickMiningResearchPointReset();
        Assert.Equal(StringDatabase.GetString("UI_NotEnoughCashDesc"), Assert.Single(game.Dialogs()).context!.Text);

        // The confirm itself charges first: dia spent elsewhere buys no reset.
        Lab.MiningResearchPointReset();
        Assert.Equal(5, game.Record.miningResearchLevel[0]);
        Assert.Equal(35, game.Record.miningResearchPoint);
        Assert.Equal((ulong)Data.pointResetPrice - 1, game.Record.dia);
    }

    [Fact]
    public void The_first_opening_at_the_exchange_floor_runs_tutorial_5_and_its_last_press_marks_it_done()
    {
        // On the mining research's floor, so that tutorial 6 is due as well.
        game.Record.currentFloor = Data.showMiningResearch;
        Lab.ShowResearch();
        // The tutorial flags are left as the new game has them, so opening the lab starts tutorial
        // 5 and sets the global isTutorial flag.
        game.Step();
        Assert.True(GameManager.Instance.isTutorial);
        Assert.Equal(StringDatabase.GetString("TUTORIAL_5_1"), Lab.descLabel!.Text);

        // Two presses lead through the remaining texts and the third closes the tutorial, which
        // sets its flag and clears isTutorial.
        for (var press = 0; press < 3; press++) game.Tap(game.Find("UI Root/ResearchLab/Tutorial/TextPopup/NextButton"));

        Assert.True(game.Record.isResearchTutorialClear[0]);
        Assert.False(GameManager.Instance.isTutorial);
        Assert.False(Lab.tutorial!.ActiveSelf);
        // Tutorial 6 is due too: closing the lab shows the lab's badge.
        game.Manager.researchTutorialAlert = new GameObject("Alert");
        Lab.OnClose();
        Assert.True(game.Manager.researchTutorialAlert.ActiveSelf);
    }

    [Fact]
    public void Tutorial_6_walks_its_seven_texts_with_the_highlights_of_each_step()
    {
        game.Record.currentFloor = 40;
        // Tutorial 5 counts as done, so that the lab starts with tutorial 6.
        game.Record.isResearchTutorialClear = [true, false, false];
        Lab.ShowResearch();
        game.Step();
        Assert.Equal(6, Lab.tutoIndex);
        // A highlight counts only if both the copied object and its line are active, since the
        // copy can stand there without a line.
        bool Shown(GameObject? copy, string line) => copy!.ActiveSelf && copy.Transform.Find(line)!.GameObject.ActiveSelf;

        var seen = new List<string>();
        // Opening the lab already shows text 1, so the six presses here bring up texts 2 to 7.
        for (var step = 2; step <= 7; step++)
        {
            Lab.OnClickTutorialButton();
            // Records five flags for each step, in this order: the alarm object, then the lines on
            // the point display, the reset button, the row copy and the row copy's title. Step 3,
            // for example, gives "True,True,False,False,False", the point display alone.
            seen.Add(string.Join(",", Lab.tutoralAlarmObject!.ActiveSelf, Shown(Lab.tutoPointObj, "TutoLine"),
                Shown(Lab.tutoPointResetButtonObj, "TutoLine"), Shown(Lab.tutoItemObj, "TutoLine"), Shown(Lab.tutoItemObj, "Title/TutoLine")));
            Assert.Equal(StringDatabase.GetString("TUTORIAL_6_" + step), Lab.descLabel!.Text);
        }

        Assert.Equal(
        [
            "True,False,False,True,False",
            "True,True,False,False,False",
            "True,False,False,False,True",
            "False,False,False,False,False",
            "True,False,True,False,False",
            "False,False,False,False,False",
        ], seen);
        // Showing the seventh text does not finish the tutorial; only the press after it sets the
        // flag.
        Assert.False(game.Record.isResearchTutorialClear[1]);
        Lab.OnClickTutorialButton();
        Assert.True(game.Record.isResearchTutorialClear[1]);
        // The row copy is only a picture: pressing it buys nothing.
        Assert.All(Lab.tutoItemObj!.GetComponentsInChildren<UIButton>(true), b => Assert.False(b.HitAreaEnabled));
    }
}
