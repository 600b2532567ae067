using System.Globalization;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Menus;

namespace Davozodez.Game.Tests.InGame;

/// <summary>
/// Every object the game looks up by path at run time is where the path says once its screen is
/// built and shown, so renaming one fails here instead of leaving a highlight or button dead in play.
/// </summary>
public class RequiredPathTests
{
    public static TheoryData<string> Screens => ["main", "world", "templates", "storage", "workers", "drill", "research", "daily", "shop", "settings", "totals"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_path_looked_up_at_run_time_resolves(string screen)
    {
        using var game = new MenuGame();
        var checks = Open(game, screen).ToList();
        Assert.NotEmpty(checks);
        foreach (var (root, paths) in checks)
            foreach (var path in paths) ObjectPath.Require(root, path);
    }

    [Fact]
    public void Each_copied_worker_row_fills_its_own_widgets()
    {
        using var game = new MenuGame();
        game.Open(1);
        game.RunFor(0.2);

        Assert.True(game.Units.unitLists.Count > 1);
        foreach (var row in game.Units.unitLists)
        {
            var view = row.GetComponent<UnitRowView>()!;
            var controller = row.GetComponent<UnitUpgradeListItemController>()!;
            Assert.Same(controller.view, view);
            Assert.Same(view.Level, game.Find(row.GetComponent<UIWidget>()!, "Icon/Level").GetComponent<UILabel>());
            Assert.Equal("Worker_" + controller.unitData!.index.ToString(CultureInfo.InvariantCulture),
                game.Find(row.GetComponent<UIWidget>()!, "Icon").GetComponent<UISprite>()!.SpriteName);
        }
    }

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
            Assert.Same(view.UpgradePrice, game.Find(row, "OnUpgradeButton/CoinLabel").GetComponent<UILabel>());
            Assert.Same(view.Icon, game.Find(row, "Icon").GetComponent<UISprite>());
        }
    }

    private static GameObject Template(string path) => (GameObject)Common.ResourceLoad(path)!;

    private static IEnumerable<(GameObject Root, string[] Paths)> Open(MenuGame game, string screen)
    {
        switch (screen)
        {
            case "main":
                yield return (game.Manager.bottomAnchor!, TutorialController.MainScreenPaths);
                break;
            case "world":
                var slice = game.Manager.floorGroundConts[0];
                yield return (slice.GameObject, [CaveGroundController.NumberPath]);
                foreach (var ground in slice.defaultGrounds) yield return (ground!, CaveGroundController.GroundModelPaths);
                yield return (slice.chestObject!, CaveGroundController.ChestPaths);
                break;
            case "templates":
                yield return ((GameObject)Common.ResourceLoad(TotalDataDialogController.StoneTemplatePath)!, TotalDataDialogController.StoneRowPaths);
                yield return ((GameObject)Common.ResourceLoad(StoneMountController.TouchStoneEffectPath)!, StoneMountController.TouchStoneEffectPaths);
                foreach (var effect in new[] { CaveGroundController.RewardDiaEffectPath, CaveGroundController.RewardCoinEffectPath })
                    yield return ((GameObject)Common.ResourceLoad(effect)!, [CaveGroundController.RewardLabelPath]);
                yield return (Template(DialogController.TemplatePath).GetComponent<DialogController>()!.cancelEventButton!, [DialogController.CancelEventPricePath]);
                yield return (Template(ResearchController.FloorLimitLinePath), [ResearchController.LimitFloorDescPath]);
                var exchange = Template(StoneExchangeListItem.TemplatePath);
                yield return (exchange, [ResearchRowLook.BackgroundPath]);
                yield return (exchange.GetComponent<StoneExchangeListItem>()!.exchangeButton!, [StoneExchangeListItem.ButtonFacePath]);
                var mining = Template(MiningResearchListItem.TemplatePath);
                yield return (mining, [ResearchRowLook.BackgroundPath, .. ResearchController.RowHighlightLinePaths]);
                yield return (mining.GetComponent<MiningResearchListItem>()!.buyButton!, [MiningResearchListItem.ButtonCaptionPath, StoneExchangeListItem.ButtonFacePath]);
                yield return (Template(SpecialResearchListItem.TemplatePath), [ResearchRowLook.BackgroundPath]);
                break;
            case "storage":
                game.Open(0);
                game.RunFor(0.2);
                yield return (game.Sell.GameObject, [SellStonMenuController.TutorialSellAllPath]);
                break;
            case "workers":
                game.Open(1);
                game.RunFor(0.2);
                yield return (game.Units.GameObject, UnitUpgradeMenuController.TutorialButtonPaths);
                break;
            case "drill":
                game.Open(2);
                game.RunFor(0.2);
                yield return (game.Drill.GameObject, [DrillUpgradeMenuController.TutorialUpgradeButtonPath]);
                break;
            case "research":
                var lab = game.Manager.researchController!;
                var miningView = lab.mainViewObject[1]!;
                yield return (miningView, ResearchController.MiningViewHighlightPaths);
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
            default:
                throw new ArgumentOutOfRangeException(nameof(screen), screen, null);
        }
    }
}
