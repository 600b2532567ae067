/*
 * Runs the main screen's buttons and readouts: the top bar, the menus, chest payouts, the
 * game-services panel and the storage building. Most menu handlers first give way to the tutorial,
 * then close their menu if it is already up or leave it alone, and otherwise open it. The
 * bottom-bar menus meet in SelectedBottomMenu, whose index picks the same slot in menus and
 * selectedBottomButtonsBGs: 0 selling, 1 workers, 2 drill, 3 research. AllCloseMenu ends in that
 * method too, with -1. The readouts copy from Common.mainUserInfo when called, so code that
 * changes the record has to call them afterwards.
 */
using System.Globalization;
using Davozodez.Behaviours;
using Davozodez.Controller;
using Davozodez.Data;
using Davozodez.Data.Enums;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.UI;
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Manager;

public partial class InGameManager
{
    /// <summary>The top bar's dia and gold, and the new-worker badge.</summary>
    public void OnUpdateDiaGold()
    {
        var record = Common.mainUserInfo;
        if (record is null) return;
        if (diaLabel is not null) diaLabel.Text = CurrencyText(record.dia);
        if (coinLabel is not null) coinLabel.Text = CurrencyText(record.coin);

        // With no offer the sprite keeps its last name, as the badge is hidden anyway. Kind 3
        // would show the sprite "Worker_3".
        var offer = FindAffordableNewWorker(record, GameDataBase.GetInstance());
        if (offer is { } kind && newUnitBuyAlarmSprite is { } sprite)
            sprite.SpriteName = "Worker_" + kind.ToString(CultureInfo.InvariantCulture);
        newUnitBuyAlarm_UI?.SetActive(offer is not null);
    }

    /// <summary>A currency as the top bar shows it: short form, and a single zero for nothing.</summary>
    public static string CurrencyText(ulong value) => value == 0 ? value.ToString("#,##0", CultureInfo.InvariantCulture) : VelkUtil.ToShortString(value);

    /// <summary>The first worker kind the player does not own and can pay for with its one price, or null.</summary>
    internal static int? FindAffordableNewWorker(UserInfo record, GameDataBase database)
    {
        // Table order decides: the first payable kind wins, even if a later one is cheaper.
        foreach (var unit in database.unitDatabase)
        {
            // A kind the record has no place for comes back as -1, so it counts as not owned and
            // can still be offered.
            var owned = UnitLevelOf(record, unit.index) > 0;
            if (owned) continue;
            // A price of 0 means the worker is not sold in that currency, so the other price
            // decides. With dia price 0 and gold price 500, 500 coins are enough and dia is
            // ignored. A worker with both prices at 0 is payable at once, and one with both above
            // 0 is never offered.
            var payable = (unit.openDiaPrice == 0 && record.coin >= unit.openGoldPrice) || (unit.openGoldPrice == 0 && record.dia >= unit.openDiaPrice);
            if (payable) return unit.index;
        }
        return null;
    }

    /// <summary>The record's level of a worker kind; -1 for a kind the record has no place for.</summary>
    internal static int UnitLevelOf(UserInfo record, int unitIndex)
    {
        // Only the index error becomes -1; any other exception still reaches the caller.
        try
        {
            return record.GetUnitLevel(unitIndex);
        }
        catch (IndexOutOfRangeException)
        {
            return -1;
        }
    }

    /// <summary>
    /// True while the tutorial's scroll_BG is active. A missing controller or background compares
    /// as null == true, which is false, so the buttons then work normally.
    /// </summary>
    private bool TutorialGuard => tutorialController?.scroll_BG?.ActiveSelf == true;

    /// <summary>
    /// IsAlive has to be tested first, because the access after it relies on the menu being there.
    /// </summary>
    private static bool IsShown(Component? menu) => menu.IsAlive() && menu!.GameObject.ActiveSelf;

    /// <summary>A shown menu closes with the back sound; true when it was shown.</summary>
    private bool ToggleClosed(Component? menu)
    {
        // Closing goes through AllCloseMenu, so the other menus go down with this one. Callers
        // test TutorialGuard before calling, so during the tutorial nothing closes and no sound
        // plays.
        if (!IsShown(menu)) return false;
        SoundManager.Instance.PlaySFX("sys_back_button");
        AllCloseMenu();
        return true;
    }

    public void OnOpenSellStoneMenu()
    {
        if (TutorialGuard || ToggleClosed(sellStoneMenu)) return;
        // Takes the shop down as well, which SelectedBottomMenu alone would leave open.
        AllCloseMenu();
        ShowMenu(sellStoneMenu, withChildren: true);
        SoundManager.Instance.PlaySFX("sys_button");
        InterstitialAdTimeCheck();
        SelectedBottomMenu(0);
    }

    /// <summary>
    /// A tap on a worker in the mine lands here too, by way of OnPointerRelease.
    /// </summary>
    public void OnOpenUnitMenu()
    {
        if (TutorialGuard || ToggleClosed(unitMenu)) return;
        ShowMenu(unitMenu, withChildren: false);
        SoundManager.Instance.PlaySFX("sys_button");
        InterstitialAdTimeCheck();
        SelectedBottomMenu(1);
    }

    /// <summary>
    /// Also reached by a tap on the drill itself, so a tap while the menu is showing closes it
    /// again.
    /// </summary>
    public void OnOpenDrillMenu()
    {
        if (TutorialGuard || ToggleClosed(drillMenu)) return;
        ShowMenu(drillMenu, withChildren: false);
        SoundManager.Instance.PlaySFX("sys_button");
        InterstitialAdTimeCheck();
        SelectedBottomMenu(2);
    }

    /// <summary>
    /// Opening leaves the bottom bar's selection as it is, but choosing a bottom tab later hides
    /// this dialog.
    /// </summary>
    public void OnOpenTotalInfoMenu()
    {
        if (TutorialGuard || ToggleClosed(totalInfoMenu)) return;
        ShowMenu(totalInfoMenu, withChildren: false);
        InterstitialAdTimeCheck();
        SoundManager.Instance.PlaySFX("std_open_menu");
    }

    private static void ShowMenu(Component? menu, bool withChildren)
    {
        // A missing menu is skipped quietly; the caller still plays its sound and selects its tab.
        if (!menu.IsAlive()) return;
        UIHelper.ResetForwardTweener(menu!.GameObject, withChildren);
        menu.GameObject.SetActive(true);
    }

    public void OnClickResearch()
    {
        if (TutorialGuard) return;
        if (IsShown(researchController))
        {
            SoundManager.Instance.PlaySFX("sys_back_button");
            AllCloseMenu();
            return;
        }
        var database = GameDataBase.GetInstance();
        // The gate and the number in the refusal dialog come from the same setting, so they agree:
        // with a setting of 5, floor 4 gets the dialog and floor 5 opens the screen. The floor is
        // read directly, so a record must be loaded by now.
        if (Common.mainUserInfo!.currentFloor >= database.showStoneExchange)
        {
            researchController?.ShowResearch();
            InterstitialAdTimeCheck();
            researchTutorialAlert?.SetActive(false);
            SelectedBottomMenu(3);
            SoundManager.Instance.PlaySFX("sys_button");
            return;
        }
        DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_DialogTitleMessage"),
            string.Format(CultureInfo.InvariantCulture, StringDatabase.GetString("UI_MiningLapFloorLimite"), database.showStoneExchange),
            depth: DialogController.DefaultDepth);
    }

    public void OnShop()
    {
        // Unlike the bottom-bar buttons this one does not toggle: pressing it while the shop is up
        // does nothing.
        if (TutorialGuard || IsShown(premiumShopMenu)) return;
        premiumShopMenu?.ShowShop();
        SoundManager.Instance.PlaySFX("sys_button");
        SoundManager.Instance.PlaySFX("std_open_menu");
        InterstitialAdTimeCheck();
    }

    public void OnClickMission()
    {
        if (TutorialGuard || IsShown(missionController)) return;
        missionController?.SetMission();
        InterstitialAdTimeCheck();
        SoundManager.Instance.PlaySFX("std_open_menu");
        // Opening the list counts as having seen the completed-mission balloon.
        if (missionCompleteAlarmBalloom?.ActiveSelf == true) missionCompleteAlarmBalloom.SetActive(false);
    }

    public void OnClickSetting()
    {
        if (TutorialGuard) return;
        settingContainer?.OnShow(loadingUI);
        SoundManager.Instance.PlaySFX("std_open_menu");
    }

    public void OnOpenDailyReward()
    {
        // There is no tutorial check here, so the daily reward can open while the tutorial holds
        // the other buttons.
        if (dailyRewardController is null) return;
        dailyRewardController.GameObject.SetActive(true);
        dailyRewardController.Open();
    }

    /// <summary>Closes the bottom-bar menus, the totals dialog and the shop.</summary>
    public void AllCloseMenu()
    {
        drillMenu?.GameObject.SetActive(false);
        sellStoneMenu?.GameObject.SetActive(false);
        unitMenu?.GameObject.SetActive(false);
        totalInfoMenu?.GameObject.SetActive(false);
        premiumShopMenu?.GameObject.SetActive(false);
        // Hides what menus holds and clears the highlighted tab. The mission list stays as it is,
        // because -1 returns before SelectedBottomMenu reaches it.
        SelectedBottomMenu(-1);
    }

    /// <summary>Shows one bottom-bar menu with its highlighted tab, hiding the others; -1 hides them all.</summary>
    public void SelectedBottomMenu(int selectedButton)
    {
        // Both arrays are read with one index, so they must have the same order and
        // selectedBottomButtonsBGs at least as many slots as menus.
        for (var j = 0; j < menus.Length; j++)
        {
            menus[j]?.SetActive(false);
            selectedBottomButtonsBGs[j]?.SetActive(false);
        }
        if (selectedButton < 0 || selectedButton >= menus.Length) return;
        missionController?.GameObject.SetActive(false);
        totalInfoMenu?.GameObject.SetActive(false);
        selectedBottomButtonsBGs[selectedButton]?.SetActive(true);
        menus[selectedButton]?.SetActive(true);
        UIHelper.ResetForwardTweener(menus[selectedButton], true);
    }

    /// <summary>A tapped chest opens on the floor slice it lies on.</summary>
    public void OnOpenChest(GameObject touchedBox)
    {
        if (TutorialGuard) return;
        // The chest must hang directly under the object that carries the CaveGroundController;
        // otherwise the tap has no effect.
        touchedBox.Transform.Parent?.GameObject.GetComponent<CaveGroundController>()?.OnOpenChestBox();
    }

    /// <summary>Pays a chest the auto-open booster opened and tells the player in a popup.</summary>
    public void AutoOpenChestBox(MissionRewardType type, ulong value)
    {
        // Size is no reward, so it pays nothing and also skips the popup and the mission progress.
        if (type == MissionRewardType.Size) return;
        var record = Common.mainUserInfo;
        if (record is null) return;
        string nameKey;
        if (type == MissionRewardType._Gold)
        {
            record.PlusCoin(value, "AutoOpenBox_Coin");
            nameKey = "UI_Gold";
        }
        else if (type == MissionRewardType._Dia)
        {
            record.PlusDia(value, "AutoOpenBox_Dia");
            nameKey = "UI_Cash";
        }
        else
        {
            // Stone kinds start at value 2 of the enum, so a type of value 5 pays stone 3 and is
            // named by "UI_Stone_3". The room left is compared before adding, which holds the
            // count at ulong.MaxValue instead of wrapping.
            var stone = (int)type - 2;
            // No storage check: a chest's stones arrive even when the storage is full.
            record.stoneCounts[stone] = record.stoneCounts[stone] > ulong.MaxValue - value ? ulong.MaxValue : record.stoneCounts[stone] + value;
            nameKey = "UI_Stone_" + stone.ToString(CultureInfo.InvariantCulture);
        }
        if (autoOpenChestBoxPopupLabel is not null)
            autoOpenChestBoxPopupLabel.Text = string.Format(CultureInfo.InvariantCulture, StringDatabase.GetString("UI_AutoOpenChestBoxDesc"),
                StringDatabase.GetString(nameKey), VelkUtil.ToShortString(value));
        if (autoOpenChestBoxPopup is not null)
        {
            autoOpenChestBoxPopup.SetActive(true);
            // Replays the animation even if the popup is still up from an earlier chest, whose
            // text has just been replaced.
            UIHelper.ResetForwardTweener(autoOpenChestBoxPopup, true);
        }
        SoundManager.Instance.PlaySFX("std_alarm_appear");
        OnUpdateDiaGold();

        // Raised before the check, so that the check can count this chest.
        record.missionFindBox += 1;
        MissionManager.Instance.CheckSingleMissionData(MissionType.FindingBox);
        // dailyMissionSuccessValue holds the chests still to find. From 3 it goes 2, 1, 0, and the
        // third chest reports the mission; at 0 the test fails, so later chests neither count
        // below zero nor report again.
        if (record.dailyMissionState <= 0 && record.dailyMissionSuccessValue != 0 && MissionManager.Instance.dailyMissionData is { type: DailyMissionType.FindingBox })
        {
            record.dailyMissionSuccessValue -= 1;
            if (record.dailyMissionSuccessValue == 0) MissionManager.Instance.CheckDailyData(DailyMissionType.FindingBox);
        }
        if (GameRuntime.HasPlatform && GameRuntime.Platform.GameServices.IsSignedIn) SocialManager.Instance.UpdateAchievementDatas(SocialAchievementType.FindBox);
    }

    /// <summary>The game-services button: the achievements and leaderboards panel when signed in, else a manual sign-in first.</summary>
    public void OnClickGoogleButton()
    {
        if (TutorialGuard) return;
        var platform = GameRuntime.Platform;
        if (platform.GameServices.IsSignedIn) ShowGoogleSocialButtons();
        else if (platform.Network.IsReachable) LoginManager.Instance.LoginCheck(loadingUI, GameObject, nameof(ShowGoogleSocialButtons), true);
        else
            DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_DialogTitleMessage"),
                StringDatabase.GetString("SYSTEM_MSG_UnableConnectNetwork"), depth: DialogController.DefaultDepth);
    }

    /// <summary>Opens or closes the game-services button panel; also the message the sign-in sends when it ends.</summary>
    public void ShowGoogleSocialButtons()
    {
        if (googleSocialButtons is null) return;
        // The panel stays active after closing, since the reverse animation needs it.
        // isShowGoogleSocialButtons, not ActiveSelf, therefore tells whether it is open.
        if (!googleSocialButtons.ActiveSelf) googleSocialButtons.SetActive(true);
        if (isShowGoogleSocialButtons)
        {
            isShowGoogleSocialButtons = false;
            UIHelper.ResetReverseTweener(googleSocialButtons, false);
        }
        else
        {
            isShowGoogleSocialButtons = true;
            UIHelper.ResetForwardTweener(googleSocialButtons, false);
        }
    }

    public void StartShowAchievement() => GameRuntime.Platform.GameServices.ShowAchievements();

    public void StartShowLeaderboard()
    {
        // Sent first so that the leaderboard opened next can already include the latest score.
        SocialManager.Instance.UpdateLeaderBoard(SocialAchievementType.StackMining);
        GameRuntime.Platform.GameServices.ShowLeaderboards();
    }

    /// <summary>Shows the storage building for the storage level, with its title over it.</summary>
    public void OnChangeBuilding()
    {
        foreach (var building in buildings) building.SetActive(false);
        // Must come before the lookup: for no buildings BuildingIndexFor still returns 0, which
        // would be outside the list.
        if (buildings.Count == 0) return;
        buildingIndex = BuildingIndexFor(Common.mainUserInfo?.storageLevel ?? 0, GameDataBase.GetInstance().storageMaxUpgradeLevel, buildings.Count);
        var shown = buildings[buildingIndex];
        shown.SetActive(true);
        // A building without a title position leaves the title following its previous target.
        if (buildMapTitle?.GetComponent<FollowViewPosAtUI>() is { } follow && buildingIndex < buildingTitlePositions.Length)
        {
            follow.mainCamera ??= MainCamera;
            follow.uiCamera ??= uiCamera;
            follow.targetObject = buildingTitlePositions[buildingIndex];
        }
    }

    /// <summary>The building for a storage level: levels spread evenly over the buildings, the top level on the last one.</summary>
    public static int BuildingIndexFor(int storageLevel, int storageMaxUpgradeLevel, int buildingCount)
    {
        if (buildingCount <= 0) return 0;
        // Avoids dividing by zero: with no upgrade range, any level above 0 shows the last
        // building.
        if (storageMaxUpgradeLevel <= 0) return storageLevel > 0 ? buildingCount - 1 : 0;
        // The float cast keeps the fraction that integer division would drop. With a top level of
        // 10 and 4 buildings, level 2 gives 0.8 and building 0, level 3 gives 1.2 and building 1,
        // and level 10 gives 4, which the clamp brings back to 3.
        var index = (int)((float)storageLevel / storageMaxUpgradeLevel * buildingCount);
        return Math.Clamp(index, 0, buildingCount - 1);
    }

    public void ResetTotalStoneCounts()
    {
        var record = Common.mainUserInfo;
        if (record is null) return;
        // The labels set the loop's length, so the record needs at least as many stone kinds as
        // there are labels, in the same order.
        for (var s = 0; s < totalStoneCounts.Count; s++) totalStoneCounts[s].SetValue(record.stoneCounts[s]);
    }

    /// <summary>The review request's confirm: the game's store page.</summary>
    public void OnReviewWrite()
    {
        // Runs as the OK callback of the dialog from OfferReview. Without a configured address it
        // does nothing, and the result of opening the page is not looked at.
        var url = GameDataBase.GetInstance().marketUrl;
        if (!string.IsNullOrEmpty(url)) _ = GameRuntime.Platform.Device.OpenUrl(url);
    }

    /// <summary>Switches the main camera's depth blur and its bloom.</summary>
    public void OnSetting()
    {
        // Each effect flips from its own state, so if one is on and the other off, they swap
        // instead of lining up.
        if (MainCamera?.GetComponent<DepthBlurEffect>() is { } depth) depth.Enabled = !depth.Enabled;
        if (MainCamera?.GetComponent<BloomEffect>() is { } bloom) bloom.Enabled = !bloom.Enabled;
    }

    /// <summary>Kept for the buttons that name it; loading shows through the overlay itself.</summary>
    public void SetLoading() { }
}
