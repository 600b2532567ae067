using Davozodez.Ads;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Kit;
using Davozodez.UI;

namespace Davozodez.Manager;

public partial class InGameManager
{
    /// <summary>True while something is pending that the back key must not interrupt: the loading overlay, a full-screen ad, the tutorial.</summary>
    public bool IsBackKeyBlocked =>
        loadingUI?.ActiveSelf == true
        || (GameRuntime.HasPlatform && AppLovinManager.instance.isPlayAds)
        || GameManager.Instance.isTutorial;

    /// <summary>The windows the back key closes, front first; the last step asks whether to quit.</summary>
    public enum BackKeyStep
    {
        Dialog, MiniGame, LanguageList, Settings, Shop, DrillMenu, SellMenu, UnitInfo, UnitMenu, TotalsDialog, Missions, Research, DailyReward, PromotionPopup, QuitQuestion,
    }

    /// <summary>What the back key closes now: the first open window in the fixed order.</summary>
    public BackKeyStep NextBackKeyStep()
    {
        if (OpenDialog() is not null) return BackKeyStep.Dialog;
        if (Shown(minigame_0_group)) return BackKeyStep.MiniGame;
        if (Shown(settingContainer?.languageTypeSelect)) return BackKeyStep.LanguageList;
        if (Shown(settingContainer)) return BackKeyStep.Settings;
        if (Shown(premiumShopMenu)) return BackKeyStep.Shop;
        if (Shown(drillMenu)) return BackKeyStep.DrillMenu;
        if (Shown(sellStoneMenu)) return BackKeyStep.SellMenu;
        if (Shown(unitMenu)) return Shown(unitMenu!.unitInfoDialog) ? BackKeyStep.UnitInfo : BackKeyStep.UnitMenu;
        if (Shown(totalInfoMenu)) return BackKeyStep.TotalsDialog;
        if (Shown(missionController)) return BackKeyStep.Missions;
        if (Shown(researchController)) return BackKeyStep.Research;
        if (Shown(dailyRewardController)) return BackKeyStep.DailyReward;
        if (Shown(specialItemPopup)) return BackKeyStep.PromotionPopup;
        return BackKeyStep.QuitQuestion;
    }

    /// <summary>True when nothing covers the main screen: no window, dialog, mini-game, loading overlay or full-screen ad.</summary>
    public bool IsMainScreenBare() =>
        NextBackKeyStep() == BackKeyStep.QuitQuestion
        && loadingUI?.ActiveSelf != true
        && !(GameRuntime.HasPlatform && AppLovinManager.instance.isPlayAds);

    /// <summary>The back key in play: closes the front window, or asks whether to quit.</summary>
    public void OnBackKey()
    {
        var step = NextBackKeyStep();
        if (step == BackKeyStep.Dialog)
        {
            OpenDialog()!.AndroidBackKey();
            return;
        }
        SoundManager.Instance.PlaySFX("sys_back_button");
        // Each window closes by the one action its own close button runs.
        switch (step)
        {
            case BackKeyStep.MiniGame: Window.Close(minigame_0_group!); break;
            case BackKeyStep.LanguageList: Window.Close(settingContainer!.languageTypeSelect!); break;
            case BackKeyStep.Settings: Window.Close(settingContainer!.GameObject); break;
            case BackKeyStep.Shop: Window.Close(premiumShopMenu!.GameObject); break;
            case BackKeyStep.DrillMenu: Window.Close(drillMenu!.GameObject); break;
            case BackKeyStep.SellMenu: Window.Close(sellStoneMenu!.GameObject); break;
            case BackKeyStep.UnitInfo: Window.Close(unitMenu!.unitInfoDialog!.GameObject); break;
            case BackKeyStep.UnitMenu: Window.Close(unitMenu!.GameObject); break;
            case BackKeyStep.TotalsDialog: Window.Close(totalInfoMenu!.GameObject); break;
            case BackKeyStep.Missions: Window.Close(missionController!.GameObject); break;
            case BackKeyStep.Research: Window.Close(researchController!.GameObject); break;
            case BackKeyStep.DailyReward: Window.Close(dailyRewardController!.GameObject); break;
            case BackKeyStep.PromotionPopup: Window.Close(specialItemPopup!.GameObject); break;
            default: AskQuit(); break;
        }
    }

    /// <summary>The quit question; its confirm stores the departure, saves, tells the clock and quits.</summary>
    public DialogController? AskQuit() =>
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_ApplicationQuitTitle"),
            StringDatabase.GetString("UI_ApplicationQuitMsg"), Common.OnConfirmApplicationQuit, null, isExitGame: true, depth: DialogController.DefaultDepth);

    /// <summary>The back key while the start-up's terms panel shows: an open box first, else the quit question, also during the tutorial.</summary>
    private void AgreeCheckBackKey()
    {
        if (!Shown(applyTextDialog)) return;
        if (OpenDialog() is { } dialog)
        {
            dialog.AndroidBackKey();
            return;
        }
        SoundManager.Instance.PlaySFX("sys_back_button");
        DialogController.CreateDialogFromIntro(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_ApplicationQuitTitle"),
            StringDatabase.GetString("UI_ApplicationQuitMsg"), Common.OnConfirmApplicationQuit, null);
    }

    private DialogController? OpenDialog()
    {
        foreach (var dialog in Host.Scenes.Active.FindAll<DialogController>())
            if (dialog.isShow) return dialog;
        return null;
    }

    private static bool Shown(GameObject? target) => target.IsAlive() && target!.ActiveSelf;

    private static bool Shown(Component? target) => target.IsAlive() && target!.GameObject.ActiveSelf;
}
