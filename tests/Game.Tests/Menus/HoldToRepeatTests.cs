/*
 * Presses real upgrade buttons in a MenuGame and checks that a hold buys only while the finger is
 * down and nothing interrupts it. Show opens the menu for the chosen kind and returns the button
 * with a function that reads the current level, so the same test body serves storage, drill part
 * and worker. Tests press, let time run, then lift the finger or interrupt the hold, and compare
 * levels, gold and the shop's visibility afterwards.
 */
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.UI;

namespace Davozodez.Game.Tests.Menus;

/// <summary>Holding an upgrade button down as a player does: the repeats, the release and whatever takes the finger meanwhile.</summary>
public class HoldToRepeatTests
{
    public enum Held { Storage, DrillPart, Worker }

    public enum Taker { Dialog, WindowLosesFocus, GoingToTheBackground }

    /// <summary>
    /// Ample gold, so that a hold stops for the reason under test and not for want of money.
    /// </summary>
    private const ulong Rich = 1_000_000_000_000UL;

    /// <summary>
    /// The level function reads the record at each call, so it can be used before and after a
    /// purchase. The row is fetched only after its menu has been opened.
    /// </summary>
    private static (GameObject Button, Func<int> Level) Show(MenuGame game, Held held)
    {
        switch (held)
        {
            case Held.Storage:
                game.Open(0);
                return (game.Find(game.Sell, "WagonGroup/OnUpgradeButton"), () => game.Record.storageLevel);
            case Held.DrillPart:
                game.Open(2);
                var part = game.Drill.drillListItems[0];
                return (game.Find(part, "OnUpgradeButton"), () => game.Record.GetDrillLevel(part.drillPartsType, part.drillData!.index));
            default:
                game.Open(1);
                var worker = game.Units.GetFindUnitListCont(0)!;
                return (worker.upgradeButton!, () => game.Record.GetUnitLevel(worker.unitData!.index));
        }
    }

    private static bool ShopShown(MenuGame game) => game.Manager.premiumShopMenu!.GameObject.ActiveSelf;

    [Theory]
    [InlineData(Held.Storage)]
    [InlineData(Held.DrillPart)]
    [InlineData(Held.Worker)]
    public void A_hold_that_repeated_buys_nothing_more_when_the_finger_lifts(Held held)
    {
        using var game = new MenuGame();
        game.Record.coin = Rich;
        var (button, level) = Show(game, held);
        var start = level();

        game.Press(button);
        // Repeats fall at about 1.0, 1.1, 1.2 and 1.3 seconds, which makes four levels; the range
        // allows one either way for frame timing.
        game.RunFor(1.35);
        var heldTo = level();
        Assert.InRange(heldTo - start, 3, 5);
        game.Release(button);
        // The release is handled in this step. If it still counted as a tap, the level would rise
        // by one more.
        game.Step();

        Assert.Equal(heldTo, level());
    }

    [Theory]
    [InlineData(Held.Storage)]
    [InlineData(Held.DrillPart)]
    [InlineData(Held.Worker)]
    public void A_hold_that_runs_out_of_gold_stops_silently_and_the_release_opens_no_shop(Held held)
    {
        using var game = new MenuGame();
        game.Record.coin = Rich;
        var (button, level) = Show(game, held);

        game.Press(button);
        game.RunFor(1.15);
        // Gold is taken away after the repeats have begun, and the next half second spans several
        // repeat times at which a purchase must fail without opening the shop.
        game.Record.coin = 0;
        game.RunFor(0.5);
        var reached = level();
        game.Release(button);
        game.RunFor(0.5);

        Assert.Equal(reached, level());
        Assert.False(ShopShown(game));
    }

    /// <summary>
    /// The counterpart to the holds: a short tap does buy on its own, and the same lack of gold
    /// that a hold passes over in silence opens the shop here.
    /// </summary>
    [Fact]
    public void A_tap_on_an_upgrade_button_buys_one_level_and_a_tap_short_of_gold_opens_the_shop()
    {
        using var game = new MenuGame();
        game.Record.coin = Rich;
        var (button, level) = Show(game, Held.Storage);
        var start = level();

        game.Tap(button);
        Assert.Equal(start + 1, level());
        game.Record.coin = 0;
        game.Tap(button);
        Assert.Equal(start + 1, level());
        Assert.True(ShopShown(game));
    }

    [Theory]
    [InlineData(Taker.Dialog)]
    [InlineData(Taker.WindowLosesFocus)]
    [InlineData(Taker.GoingToTheBackground)]
    public void A_hold_ends_when_something_else_takes_the_finger(Taker taker)
    {
        using var game = new MenuGame();
        game.Record.coin = Rich;
        var (button, level) = Show(game, Held.Storage);

        game.Press(button);
        game.RunFor(1.15);
        switch (taker)
        {
            case Taker.Dialog:
                game.Record.tutorialClearIndex = 5;
                DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_DialogTitleMessage"), StringDatabase.GetString("UI_FullFactoryDesc"));
                break;
            case Taker.WindowLosesFocus:
                // Focus is lost and regained while the finger stays down, so the hold must not
                // resume when it returns.
                game.Host.SendApplicationFocus(false);
                game.Step();
                game.Host.SendApplicationFocus(true);
                break;
            case Taker.GoingToTheBackground:
                // As with the focus, the game comes back before the finger has lifted.
                game.Game.Headless.GoToBackground();
                game.Step();
                game.Game.Headless.ReturnFromBackground();
                break;
        }
        // One step lets the interruption take effect before the level and gold are noted as the
        // reference.
        game.Step();
        var taken = level();
        var coin = game.Record.coin;
        // Two seconds exceed the one-second delay, so a hold that merely started over would show.
        // The later release must not pass for a tap either.
        game.RunFor(2);
        Assert.Equal(taken, level());
        game.Release(button);
        game.RunFor(0.5);

        Assert.Equal(taken, level());
        Assert.Equal(coin, game.Record.coin);
        Assert.False(ShopShown(game));
    }
}
