/*
 * Starts a MenuGame, brings one screen up and resolves the paths that the game's own classes
 * publish as constants, each from the object it is looked up under. The theory feeds one screen
 * name at a time to Open, which yields pairs of a root and its paths, and ObjectPath.Require then
 * checks them. Because the paths come from the controllers and not from copies here, a changed
 * constant is tested as it stands. Two further tests take the copied worker and drill rows and
 * compare widget references, since a path that resolves does not show that a row's view points
 * into that same row.
 */
using System.Globalization;
using Davozodez.Controller;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Menus;
using Davozodez.Manager;
using Davozodez.Minigame;
using Davozodez.UI;

namespace Davozodez.Game.Tests.InGame;

/// <summary>
/// Every object the game looks up by path at run time is where the path says once its screen is
/// built and shown, so renaming one fails here instead of leaving a highlight or button dead in play.
/// </summary>
public class RequiredPathTests
{
    /// <summary>
    /// Each name must have its own case in Open, as an unknown one ends in the exception there. A
    /// new screen needs both the name here and the case, since a case without a name is never run.
    /// </summary>
    public static TheoryData<string> Screens =>
        ["main", "world", "templates", "storage", "workers", "drill", "research", "events", "minigame", "daily", "shop", "settings", "totals"];

    /// <summary>
    /// Fails on the first path that does not resolve under its root. Only the screen named by the
    /// argument is opened, so a failure points at that screen's case in Open.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_path_looked_up_at_run_time_resolves(string screen)
    {
        using var game = new MenuGame();
        // Open is an iterator, so nothing in it runs until it is enumerated. ToList drives it to
        // its end first, including the menus it opens on the way, and the paths are resolved only
        // after that, with the screen in its final state.
        var checks = Open(game, screen).ToList();
        // With no pairs the loops below would pass without having checked anything.
        Assert.NotEmpty(checks);
        foreach (var (root, paths) in checks)
            foreach (var path in paths) ObjectPath.Require(root, path);
    }

    /// <summary>
    /// Guards the references inside a copied row: a view still pointing at the template's or
    /// another row's label would write its text there. Menu 1 is the worker menu.
    /// </summary>
    [Fact]
    public void Each_copied_worker_row_fills_its_own_widgets()
    {
        using var game = new MenuGame();
        game.Open(1);
        game.RunFor(0.2);

        // One row alone could not show that two copies keep their widgets apart, and an empty list
        // would skip the loop.
        Assert.True(game.Units.unitLists.Count > 1);
        foreach (var row in game.Units.unitLists)
        {
            var view = row.GetComponent<UnitRowView>()!;
            var controller = row.GetComponent<UnitUpgradeListItemController>()!;
            // Same compares identity, not content, so an equal-looking widget from another row
            // fails. The controller must hold the view on its own row, and that view must hold the
            // label found by path under this row.
            Assert.Same(controller.view, view);
            Assert.Same(view.Level, game.Find(row.GetComponent<UIWidget>()!, "Icon/Level").GetComponent<UILabel>());
            // Ties the picture to the row's data: a worker with index 2 must show the sprite
            // Worker_2. The invariant culture keeps the number's form independent of the machine's
            // settings.
            Assert.Equal("Worker_" + controller.unitData!.index.ToString(CultureInfo.InvariantCulture),
                game.Find(row.GetComponent<UIWidget>()!, "Icon").GetComponent<UISprite>()!.SpriteName);
        }
    }

    /// <summary>
    /// The same guard for the drill menu, which is menu 2. Here the list holds the row controllers
    /// themselves, so they serve directly as the root for Find.
    /// </summary>
    [Fact]
    public void Each_copied_drill_row_fills_its_own_widgets()
    {
        using var game = new MenuGame();
        game.Open(2);
        game.RunFor(0.2);

        Assert.True(game.Drill.drillListItems.Count > 1);
        foreach (var row in game.Drill.drillListItems)
        {
            var view = row.GetComponent<DrillRowView>()!;
            Assert.Same(row.view, view);
            // The price label and the icon are looked up afresh under this row and must be the
            // very objects its view holds.
            Assert.Same(view.UpgradePrice, game.Find(row, "OnUpgradeButton/CoinLabel").GetComponent<UILabel>());
            Assert.Same(view.Icon, game.Find(row, "Icon").GetComponent<UISprite>());
        }
    }

    /// <summary>
    /// The null-forgiving mark checks nothing at run time: a null result would pass through here
    /// and surface only where the caller uses it.
    /// </summary>
    private static GameObject Template(string path) => (GameObject)Common.ResourceLoad(path)!;

    /// <summary>
    /// Yields roots with paths relative to them. Roots that are reached by a path themselves go
    /// through ObjectPath.Require here, so a wrong one fails while the list is still being built.
    /// Cases for menus call game.Open and let 0.2 seconds run before they read the menu's objects.
    /// </summary>
    private static IEnumerable<(GameObject Root, string[] Paths)> Open(MenuGame game, string screen)
    {
        switch (screen)
        {
            case "main":
                yield return (game.Manager.bottomAnchor!, TutorialController.MainScreenPaths);
                // Each tab is both a result and a root: it is found under the bottom bar first,
                // then the tutorial line is looked up beneath it.
                foreach (var tab in new[] { "Buttons/DrillButton", "Buttons/UnitIcon", "Buttons/StorageButton" })
                    yield return (ObjectPath.Require(game.Manager.bottomAnchor!, tab), [TutorialController.TutorialLinePath]);
                yield return (game.Manager.researchLockGroup!, [InGameManager.LimitLabelPath]);
                foreach (var building in game.Manager.buildings) yield return (building, [InGameManager.BuildingTitlePath]);
                break;
            case "world":
                // The first floor slice stands for the others; its grounds are checked one by one.
                var slice = game.Manager.floorGroundConts[0];
                yield return (slice.GameObject, [CaveGroundController.NumberPath]);
                foreach (var ground in slice.defaultGrounds) yield return (ground!, CaveGroundController.GroundModelPaths);
                yield return (slice.chestObject!, CaveGroundController.ChestPaths);
                yield return (game.Manager.mainCameraObj!, [InGameManager.DownBGMPath]);
                // The spread joins the single number path and the list of bottom paths into one
                // array, as both start from the same object.
                yield return (game.Manager.lastFloorObject!, [InGameManager.LastFloorNumberPath, .. InGameManager.LastFloorBottomPaths]);
                var drill = game.Manager.drillController!;
                yield return (drill.GameObject, [DrillController.DrillObjectsPath]);
                foreach (var screw in drill.screwParts) yield return (screw!, [DrillController.ScrewEffectPath]);
                break;
            case "events":
                var events = game.Manager.eventManager!;
                yield return (events.uiEventGroup!, EventManager.BannerPaths);
                yield return (events.uiFloorEventGroup!, EventManager.BannerPaths);
                yield return (events.uiFloorGroup!, EventManager.FloorPanelPaths);
                // The storage menu is opened before the mark roots are gathered because one of
                // them belongs to the first row of its sell list.
                game.Open(0);
                game.RunFor(0.2);
                // Five different screens carry the event mark, and the same set of paths has to
                // fit beneath each of them.
                foreach (var markRoot in new[] { events.eventBG, game.Drill.eventBG, game.Units.eventBG, game.Manager.totalInfoMenu!.eventBG, game.Sell.sellListItems[0].eventBG })
                    yield return (markRoot!, EventManager.EventMarkPaths);
                break;
            case "minigame":
                yield return (game.Manager.angelLockObject!, [InGameManager.LimitLabelPath]);
                foreach (var marker in game.Manager.minigame_0_group!.GetComponent<RuxelMinigameController>()!.gagePoints)
                    yield return (marker, RuxelMinigameController.MarkerPaths);
                yield return ((GameObject)Common.ResourceLoad(RuxelMinigameController.RewardEffectPath)!, [RuxelMinigameController.RewardCountPath]);
                break;
            // These objects are loaded as resources and checked as templates, so no menu is
            // opened. A path broken here would be broken in each copy made from the template.
            case "templates":
                yield return ((GameObject)Common.ResourceLoad(UnitController.BalloonTemplatePath)!, [UnitController.BalloonStonePath]);
                yield return ((GameObject)Common.ResourceLoad(TotalDataDialogController.StoneTemplatePath)!, TotalDataDialogController.StoneRowPaths);
                yield return ((GameObject)Common.ResourceLoad(StoneMountController.TouchStoneEffectPath)!, StoneMountController.TouchStoneEffectPaths);
                foreach (var effect in new[] { CaveGroundController.RewardDiaEffectPath, CaveGroundController.RewardCoinEffectPath })
                    yield return ((GameObject)Common.ResourceLoad(effect)!, [CaveGroundController.RewardLabelPath]);
                yield return (Template(DialogController.TemplatePath).GetComponent<DialogController>()!.cancelEventButton!, [DialogController.CancelEventPricePath]);
                yield return (Template(ResearchController.FloorLimitLinePath), [ResearchController.LimitFloorDescPath]);
                var exchange = Template(StoneExchangeListItem.TemplatePath);
                yield return (exchange, [ResearchRowLook.BackgroundPath]);
                // The button is taken from the template's component instead of by path, so its
                // face is looked up from the object that the component refers to.
                yield return (exchange.GetComponent<StoneExchangeListItem>()!.exchangeButton!, [StoneExchangeListItem.ButtonFacePath]);
                var mining = Template(MiningResearchListItem.TemplatePath);
                yield return (mining, [ResearchRowLook.BackgroundPath, .. ResearchController.RowHighlightLinePaths]);
                // The mining row's button is checked for the exchange row's face path as well as
                // for its own caption, so both templates must keep that child in the same place.
                yield return (mining.GetComponent<MiningResearchListItem>()!.buyButton!, [MiningResearchListItem.ButtonCaptionPath, StoneExchangeListItem.ButtonFacePath]);
                yield return (Template(SpecialResearchListItem.TemplatePath), [ResearchRowLook.BackgroundPath]);
                break;
            case "storage":
                game.Open(0);
                game.RunFor(0.2);
                // The second path is the first one extended by a slash and the coin label's path,
                // which checks the label beneath the sell-all button from the menu's root.
                yield return (game.Sell.GameObject, [SellStonMenuController.TutorialSellAllPath, SellStonMenuController.TutorialSellAllPath + "/" + TutorialController.CoinLabelPath]);
                yield return (game.Sell.GameObject, TutorialPaths(TutorialController.SlotOwner.SellMenu, TutorialController.SellRowPath));
                break;
            case "workers":
                game.Open(1);
                game.RunFor(0.2);
                yield return (game.Units.GameObject, UnitUpgradeMenuController.TutorialButtonPaths);
                // TutorialPaths puts the row to be copied first and adds the slots whose owner is
                // this menu, so a slot given to another owner is checked with that owner's menu
                // instead.
                yield return (game.Units.GameObject, TutorialPaths(TutorialController.SlotOwner.UnitMenu, TutorialController.WorkerRowPath));
                break;
            case "drill":
                game.Open(2);
                game.RunFor(0.2);
                yield return (game.Drill.GameObject, [DrillUpgradeMenuController.TutorialUpgradeButtonPath]);
                yield return (game.Drill.GameObject, TutorialPaths(TutorialController.SlotOwner.DrillMenu, TutorialController.DrillRowPath));
                break;
            case "research":
                var lab = game.Manager.researchController!;
                // Index 1 of the main views is the one the mining highlights belong to.
                var miningView = lab.mainViewObject[1]!;
                yield return (miningView, ResearchController.MiningViewHighlightPaths);
                // The highlights are checked under the view above, and each then serves as a root
                // for the line drawn beneath it.
                foreach (var path in ResearchController.MiningViewHighlightPaths)
                    yield return (ObjectPath.Require(miningView, path), [ResearchController.TutoLinePath]);
                foreach (var tab in lab.tabButtons) yield return (tab!, [ResearchController.TabSelectedPath]);
                break;
            case "daily":
                foreach (var day in game.Manager.dailyRewardController!.dailyButtonContainers) yield return (day!, DailyRewardController.DayPaths);
                break;
            case "shop":
                foreach (var pack in game.Manager.premiumShopMenu!.coinButtons) yield return (pack!, PremiumShopMenuController.GoldPackPaths);
                break;
            case "settings":
                yield return (game.Manager.settingContainer!.googleLoginButton!, [SettingContainer.GoogleLoginLabelPath]);
                break;
            case "totals":
                yield return (game.Manager.totalInfoMenu!.GameObject, [TotalDataDialogController.AbilityGroupPath]);
                break;
            // A misspelt screen name fails with the name in the message.
            default:
                throw new ArgumentOutOfRangeException(nameof(screen), screen, null);
        }
    }

    // The tutorial's own look-ups in a menu: its slots' buttons and the row it copies.
    private static string[] TutorialPaths(TutorialController.SlotOwner menu, string row) =>
        [row, .. TutorialController.SlotPaths.Where(slot => slot.Owner == menu).Select(slot => slot.Path)];
}
