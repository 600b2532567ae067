/*
 * Adds the lab, shop, promotion and daily reward recipes to the shared list. Most lab recipes go
 * through OpenLab, which marks the tutorial cleared, shows the panel and returns its controller so
 * a tab click can be chained. The callbacks write to the shared Common.mainUserInfo, so values
 * must be in place before the call that shows the screen.
 */
using Davozodez.Manager;
using Davozodez.Storage;
using Davozodez.UI;

namespace Davozodez.Tools.Screens;

// The research lab, the dia shop, its promotion popup and the daily reward board.
internal static partial class Screens
{
    // Past the lab's own tutorial, so the tabs show rather than its steps.
    private static ResearchController OpenLab(InGameManager m)
    {
        Common.mainUserInfo!.isResearchTutorialClear = [true, true, true];
        m.researchController!.ShowResearch();
        return m.researchController;
    }

    private static readonly int Shop = Add(
        new ScreenRecipe("lab-exchange", m => OpenLab(m)),
        new ScreenRecipe("lab-mining", m => OpenLab(m).OnClickDirectTapButton(1)),
        new ScreenRecipe("lab-special", m => OpenLab(m).OnClickDirectTapButton(2)),
        new ScreenRecipe("lab-exchange-deep", m => OpenLab(m), Records.Floor(400)),
        new ScreenRecipe("lab-mining-deep", m => OpenLab(m).OnClickDirectTapButton(1), Records.Floor(400)),
        new ScreenRecipe("lab-special-deep", m => OpenLab(m).OnClickDirectTapButton(2), Records.Floor(400)),
        new ScreenRecipe("lab-point-reset", m =>
        {
            OpenLab(m).OnClickDirectTapButton(1);
            // Zeroed after the tab opens and just before the reset click, so the click handler
            // runs with 0 points.
            Common.mainUserInfo!.miningResearchPoint = 0;
            m.researchController!.OnClickMiningResearchPointReset();
        }),
        new ScreenRecipe("lab-tutorial", m =>
        {
            Common.mainUserInfo!.currentFloor = 40;
            // OpenLab can't be used here because it would set all three flags to true; this leaves
            // the second and third uncleared.
            Common.mainUserInfo.isResearchTutorialClear = [true, false, false];
            m.researchController!.ShowResearch();
        }, Then: m => m.researchController!.OnClickTutorialButton()),
        new ScreenRecipe("shop", m => m.OnShop()),
        new ScreenRecipe("shop-buy-gold", m =>
        {
            m.OnShop();
            m.premiumShopMenu!.OnClickedChargeGold(m.premiumShopMenu.coinButtons[0]!);
        }),
        new ScreenRecipe("shop-buy-booster", m =>
        {
            m.OnShop();
            m.premiumShopMenu!.OnBuyHelpItem(m.premiumShopMenu.helpItemButtons[0]!);
        }),
        new ScreenRecipe("promotion", m =>
        {
            // This flag lives in Prefs, not in mainUserInfo, and is written before the popup is
            // requested.
            Prefs.SetBoolean(PrefsKeys.isFirstPlay, false);
            m.specialItemPopup!.SetSpecialItemPopup();
        }),
        new ScreenRecipe("daily", m => m.OnOpenDailyReward()));
}
