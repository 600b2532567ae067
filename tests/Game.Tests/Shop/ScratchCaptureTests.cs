/*
 * Walks one game through the lab tabs, shop, popup, daily reward board, tutorial and a stone
 * exchange in five languages, and saves a screenshot of each under /tmp with the language in its
 * name. No picture is compared; the test fails only on an exception or a logged error. The order
 * matters, since each screen is closed before the next one opens.
 */
namespace Davozodez.Game.Tests.Shop;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which keeps static state such as Prefs
/// to one test at a time.
/// </summary>
[Collection(GameGlobals.Name)]
public sealed class ScratchCaptureTests
{
    [Fact]
    public void Capture()
    {
        using var game = new ShopGame();
        var user = game.User;
        user.currentFloor = 60;
        user.miningResearchPoint = 33;
        user.dia = 5000;
        user.stoneCounts[0] = 250;
        user.stoneCounts[1] = 7;
        user.isResearchTutorialClear = [true, true, true];
        foreach (var lang in new[] { LanguageType.English, LanguageType.German, LanguageType.Russian, LanguageType.Japanese, LanguageType.Thai })
        {
            // After a restart the record is read again from the game, and floor and tutorial flags
            // are set anew so that the lab opens without a tutorial.
            if (lang != LanguageType.English) { game.Restart(lang); user = game.User; user.currentFloor = 60; user.isResearchTutorialClear = [true, true, true]; }
            var l = lang.ToString();
            var lab = game.Manager.researchController!;
            lab.ShowResearch();
            game.RunFor(0.5);
            game.Capture($"/tmp/shop-lab0-{l}.png");
            lab.OnClickDirectTapButton(1);
            game.RunFor(0.5);
            game.Capture($"/tmp/shop-lab1-{l}.png");
            lab.OnClickDirectTapButton(2);
            game.RunFor(0.5);
            game.Capture($"/tmp/shop-lab2-{l}.png");
            lab.OnClose();
            game.Manager.premiumShopMenu!.ShowShop();
            game.RunFor(0.5);
            game.Capture($"/tmp/shop-shop-{l}.png");
            game.Manager.premiumShopMenu!.CloseButton();
            // While this flag reads true the popup would stay hidden and be missing from the
            // picture.
            Prefs.SetBoolean(PrefsKeys.isFirstPlay, false);
            game.Manager.specialItemPopup!.SetSpecialItemPopup();
            game.RunFor(0.5);
            game.Capture($"/tmp/shop-popup-{l}.png");
            game.Manager.specialItemPopup!.OnClickClose();
            user.dailyRewardItemContCount = 2;
            // A claim two days back makes a reward due.
            user.dailyRewardItemDate = Common.NowTime.AddDays(-2);
            game.Manager.dailyRewardController!.Open();
            game.RunFor(0.5);
            game.Capture($"/tmp/shop-daily-{l}.png");
            game.Manager.dailyRewardController!.OnClose();
            // Clearing only entry 1 makes the lab open with tutorial 6. The first press leads to
            // text 2, four more to text 6, and the last two pass text 7 and finish it.
            user.isResearchTutorialClear = [true, false, true];
            lab.ShowResearch();
            game.RunFor(0.5);
            lab.OnClickTutorialButton();
            game.RunFor(0.5);
            game.Capture($"/tmp/shop-tuto2-{l}.png");
            lab.OnClickTutorialButton();
            lab.OnClickTutorialButton();
            lab.OnClickTutorialButton();
            lab.OnClickTutorialButton();
            game.RunFor(0.5);
            game.Capture($"/tmp/shop-tuto6-{l}.png");
            lab.OnClickTutorialButton();
            lab.OnClickTutorialButton();
            lab.OnClickDirectTapButton(0);
            game.RunFor(0.3);
            // Refilled in each pass, because the exchange below spends these stones.
            user.stoneCounts[0] = 250;
            var row = lab.stoneExchangeListItems[0];
            row.OnClickMaxCheckButton();
            row.OnExchangeStone();
            game.RunFor(0.15);
            game.Capture($"/tmp/shop-exchange-{l}.png");
            lab.OnClose();
        }
        Assert.Equal(0, game.Game.Application.Log.ErrorCount);
    }
}
