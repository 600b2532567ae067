/*
 * Drives the worker menu in a live game: equipping, hiring, opening slots and filtering the list.
 * The state under test is mostly the slot array of the record, where a number from 0 up is the
 * worker in that slot, -1 an empty slot and -10 a locked one. Tests write this array before
 * opening menu 1, act through taps, and compare both the array and the icons drawn from it.
 * Equipping takes two taps: the worker's equip button turns on equip mode, then a slot receives
 * the worker.
 */
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.Engine.UI;
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Game.Tests.Menus;

/// <summary>The worker menu as a player uses it: placing workers in slots, hiring and opening slots.</summary>
public class UnitMenuTests
{
    /// <summary>
    /// Names the cases for the test output; only LockedSlot also changes what is asserted.
    /// </summary>
    public enum Case { Move, Replace, SameSlot, EmptyTarget, LockedSlot }

    /// <summary>
    /// A worker stands in one slot at a time, so moving worker 0 from slot 0 to slot 1 leaves -1
    /// behind. In Replace the former holder, worker 1, is taken out and not swapped into slot 0.
    /// Tapping the worker's own slot changes nothing.
    /// </summary>
    [Theory]
    [InlineData(Case.Move, new[] { 0, -1, -10, -10, -10 }, 0, 1, new[] { -1, 0, -10, -10, -10 })]
    [InlineData(Case.Replace, new[] { 0, 1, -10, -10, -10 }, 0, 1, new[] { -1, 0, -10, -10, -10 })]
    [InlineData(Case.SameSlot, new[] { 0, -1, -10, -10, -10 }, 0, 0, new[] { 0, -1, -10, -10, -10 })]
    [InlineData(Case.EmptyTarget, new[] { 0, -1, -10, -10, -10 }, 1, 1, new[] { 0, 1, -10, -10, -10 })]
    [InlineData(Case.LockedSlot, new[] { 0, -1, -10, -10, -10 }, 1, 2, new[] { 0, -1, -10, -10, -10 })]
    public void Equipping_places_the_chosen_worker_in_the_tapped_slot(Case name, int[] slots, int worker, int tapped, int[] expected)
    {
        using var game = new MenuGame();
        game.Record.unitIndexInSlots = slots;
        // Both workers are given level 1, which makes them hired, so either can be equipped.
        game.Record.SetUnitLevel(0, 1);
        game.Record.SetUnitLevel(1, 1);
        game.Open(1);
        game.RunFor(0.2);

        game.Tap(game.Units.GetFindUnitListCont(worker)!.equipButton!);
        Assert.True(game.Units.isChangeUnitSlot);
        game.Tap(game.Units.upUnitSlots[tapped]!);

        Assert.Equal(expected, game.Record.unitIndexInSlots);
        // A tap on a locked slot places nobody and keeps equip mode on, so the player can still
        // choose another slot; the other taps end it.
        Assert.Equal(name == Case.LockedSlot, game.Units.isChangeUnitSlot);
        for (var s = 0; s < expected.Length; s++)
        {
            Assert.Equal(expected[s] >= 0, game.Find(game.Units.upUnitSlots[s]!.GetComponent<UIWidget>()!, "UnitIcon").ActiveSelf);
            Assert.Equal(expected[s] == -10, game.Find(game.Units.upUnitSlots[s]!.GetComponent<UIWidget>()!, "Lock").ActiveSelf);
        }
        // The list row of worker 1 must agree with the slots: its slot marker shows just when the
        // array contains 1.
        var workerRow = game.Units.GetFindUnitListCont(1)!;
        Assert.Equal(expected.Contains(1), game.Find(workerRow.unitIcon!, "Slot").ActiveSelf);
    }

    /// <summary>
    /// The question counts slots from one, so index 2 is asked about as slot 3.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.English, "Open worker slot 3 for {0} gold?")]
    [InlineData(LanguageType.German, "Arbeiterplatz 3 für {0} Gold öffnen?")]
    public void Tapping_a_locked_slot_asks_with_the_slot_and_its_gold_price(LanguageType language, string question)
    {
        using var game = new MenuGame();
        using (var data = GameDataBase.ParseResource(GameDataBase.ResourcePath)) StringDatabase.Initialize(data.RootElement, language);
        try
        {
            game.Record.tutorialClearIndex = 5;
            game.Record.unitIndexInSlots = [0, -1, -10, -10, -10];
            game.Open(1);

            game.Tap(game.Units.upUnitSlots[2]!);
            var box = Assert.Single(game.Host.Scenes.Active.FindAll<DialogController>(true), d => d.isShow);

            // The price is put through the same shortening as in the dialog instead of being
            // written out, so the test checks the wording and not the amount.
            var price = VelkUtil.ToShortString(VelkUtil.GetShortValue(UnitUpgradeMenuController.SlotPrice(2)));
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, question, price), box.context!.Text);
        }
        finally
        {
            // The strings are static and shared with other tests, so the default language is
            // restored even when an assertion fails.
            StringDatabase.Initialize();
        }
    }

    [Fact]
    public void Reopening_the_menu_leaves_equip_mode_and_the_slots_answer_taps_again()
    {
        using var game = new MenuGame();
        game.Record.unitIndexInSlots = [0, -1, -10, -10, -10];
        game.Open(1);
        game.Tap(game.Units.GetFindUnitListCont(0)!.equipButton!);
        Assert.True(game.Units.isChangeUnitSlot);

        // The menu is closed between the two taps of equipping, which leaves the mode on unless
        // closing or reopening resets it.
        game.Units.CloseButton();
        game.Open(1);

        Assert.False(game.Units.isChangeUnitSlot);
        // The info button must take taps again outside equip mode; the tap that follows proves it
        // by opening the worker's dialog.
        Assert.True(game.Find(game.Units.upUnitSlots[0]!.GetComponent<UIWidget>()!, "UnitIcon/InfoButton").GetComponent<UIButton>()!.HitAreaEnabled);
        game.Tap(game.Find(game.Units.upUnitSlots[0]!.GetComponent<UIWidget>()!, "UnitIcon/InfoButton"));
        Assert.True(game.Units.unitInfoDialog!.GameObject.ActiveSelf);
        Assert.Equal("LV1", game.Text(game.Units.unitInfoDialog, "Name/Level"));
    }

    /// <summary>
    /// The price is 5000: exactly that much is enough and leaves 0, while 4999 hires nobody and is
    /// not touched.
    /// </summary>
    [Theory]
    [InlineData(5000UL, true)]
    [InlineData(4999UL, false)]
    public void Hiring_a_worker_takes_its_gold_price_only_when_the_gold_covers_it(ulong coin, bool hired)
    {
        using var game = new MenuGame();
        game.Record.coin = coin;
        game.Open(1);
        var row = game.Units.GetFindUnitListCont(1)!;
        Assert.Equal("5K", game.Text(row.buyButton!.GetComponent<UIWidget>()!, "PriceLabel"));

        game.Tap(row.buyButton!);

        Assert.Equal(hired ? 1 : 0, game.Record.GetUnitLevel(1));
        Assert.Equal(hired ? 0UL : coin, game.Record.coin);
        Assert.Equal(hired, row.upgradeButton!.ActiveSelf);
    }

    [Fact]
    public void A_worker_with_a_dia_price_is_hired_with_dia()
    {
        using var game = new MenuGame();
        game.Record.dia = 3000;
        // The gold is plentiful on purpose, so a purchase wrongly charged in gold would go through
        // and show up in the last assertion. The 3000 dia match the price exactly and end at 0.
        game.Record.coin = ulong.MaxValue / 2;
        game.Open(1);
        var row = game.Units.GetFindUnitListCont(9)!;
        Assert.True(game.Find(row.buyButton!.GetComponent<UIWidget>()!, "PriceLabel/DiaSprite").ActiveSelf);

        row.OnBuyUnitButton();

        Assert.Equal(1, game.Record.GetUnitLevel(9));
        Assert.Equal(0UL, game.Record.dia);
        Assert.Equal(ulong.MaxValue / 2, game.Record.coin);
    }

    [Fact]
    public void The_initial_slots_show_prices_only_on_the_locked_ones_and_filters_hide_workers_not_hired()
    {
        using var game = new MenuGame();
        game.Open(1);
        // An empty text stands for a slot that is open from the start and so has no lock or price.
        string[] prices = ["", "", "50K", "20M", "5G"];
        for (var s = 0; s < prices.Length; s++)
        {
            var slot = game.Units.upUnitSlots[s]!.GetComponent<UIWidget>()!;
            Assert.Equal(prices[s] != "", game.Find(slot, "Lock").ActiveSelf);
            if (prices[s] != "") Assert.Equal(prices[s], game.Text(slot, "Lock/CoinLabel"));
        }

        game.Tap(game.Units.sortButtons[1]!);
        // A new player has hired worker 0 alone, so the second filter leaves one of the ten rows;
        // the first filter brings them all back.
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], game.Units.unitLists.Select(r => r.ActiveSelf));
        game.Tap(game.Units.sortButtons[0]!);
        Assert.All(game.Units.unitLists, r => Assert.True(r.ActiveSelf));
    }
}
