/*
 * Starts one news event per case and checks which menu figures carry its mark. The event is put
 * into the record, the event manager reloads from it, and then the sell, drill and worker menus
 * and the totals dialog are opened in turn. The five flags of a case say which of these figures
 * should be marked, so a mark in the wrong place fails as well as a missing one.
 */
using Davozodez.Data;
using Davozodez.Data.Enums;

namespace Davozodez.Game.Tests.Menus;

/// <summary>While news runs, the menus mark the figures it changes, and only those.</summary>
public class NewsMarkTests
{
    [Theory]
    [InlineData(GameEventType.StoneCost_UP, true, false, false, false, false)]
    [InlineData(GameEventType.StoneCost_DOWN, true, false, false, false, false)]
    [InlineData(GameEventType.StoneGroupCost_UP, true, false, false, false, false)]
    [InlineData(GameEventType.StoneGroupCost_DOWN, true, false, false, false, false)]
    [InlineData(GameEventType.Mining_UP, false, true, false, false, false)]
    [InlineData(GameEventType.Mining_STOP, false, true, false, false, false)]
    [InlineData(GameEventType.Mining_DOWN, false, true, false, false, false)]
    [InlineData(GameEventType.UpgradeDrillCost_UP, false, false, true, false, false)]
    [InlineData(GameEventType.UpgradeDrillCost_DOWN, false, false, true, false, false)]
    [InlineData(GameEventType.UpgradeUnitCost_UP, false, false, false, true, false)]
    [InlineData(GameEventType.UpgradeUnitCost_DOWN, false, false, false, true, false)]
    [InlineData(GameEventType.DiggingPower_UP, false, false, false, false, true)]
    [InlineData(GameEventType.DiggingPower_DOWN, false, false, false, false, true)]
    public void News_marks_the_figures_it_changes(GameEventType type, bool stonePrices, bool drillPower, bool drillPrice, bool workerPrices, bool digging)
    {
        using var game = new MenuGame();
        var record = game.Record;
        // The record holds the key of the event's row in the database, not the enum value, so the
        // first row of the wanted type is looked up.
        record.eventType = GameDataBase.GetInstance().eventDatabase.First(row => row.Value.eventType == type).Key;
        record.SetEventTime(Common.NowTime);
        var events = game.Manager.eventManager!;
        // The manager takes up the event from the record here, so the type and time must be
        // written first. The next assertion proves the event is running before any mark is judged.
        events.ResetEvents();
        Assert.Equal(type, events.currentEventData?.eventType);
        var marked = IsBadNews(type) ? new SkiaSharp.SKColor(255, 0, 0) : new SkiaSharp.SKColor(0, 255, 0);

        game.Open(0);
        // A group event touches several stones, so the affected rows are found by asking the
        // manager for their price change instead of naming indexes.
        var changed = game.Sell.sellListItems.Where(row => events.GetSellStoneAddPerb(row.stoneData!.index) != 0f).ToList();
        Assert.Equal(stonePrices, changed.Count > 0);
        Assert.All(changed, row => Assert.Equal((true, marked), (row.eventBG!.ActiveSelf, row.allSellCoinLabel!.Color)));
        // Rows whose price did not change must stay unmarked even while a stone price event runs.
        Assert.All(game.Sell.sellListItems.Except(changed), row => Assert.False(row.eventBG!.ActiveSelf));

        game.Open(2);
        Assert.Equal(drillPower, game.Drill.eventBG!.ActiveSelf);
        var firstPart = game.Drill.drillListItems[0];
        Assert.Equal(drillPrice, firstPart.eventBG!.ActiveSelf);
        // Without a drill price event the label must be plain white, so a leftover colour fails
        // too.
        Assert.Equal(drillPrice ? marked : SkiaSharp.SKColors.White, game.Find(firstPart, "OnUpgradeButton/CoinLabel").GetComponent<Davozodez.Engine.UI.UILabel>()!.Color);

        game.Open(1);
        Assert.Equal(workerPrices, game.Units.eventBG!.ActiveSelf);

        game.Manager.OnOpenTotalInfoMenu();
        game.Step();
        Assert.Equal(digging, game.Manager.totalInfoMenu!.eventBG!.ActiveSelf);
    }

    /// <summary>
    /// Judged from the player's side: a lower stone price is bad because stones are sold, while a
    /// higher upgrade cost is bad because upgrades are bought. Bad news is marked red, other news
    /// green.
    /// </summary>
    private static bool IsBadNews(GameEventType type) => type is GameEventType.StoneCost_DOWN or GameEventType.StoneGroupCost_DOWN
        or GameEventType.Mining_STOP or GameEventType.Mining_DOWN or GameEventType.UpgradeDrillCost_UP or GameEventType.UpgradeUnitCost_UP
        or GameEventType.DiggingPower_DOWN;
}
