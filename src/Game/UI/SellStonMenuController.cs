using System.Collections;
using System.Globalization;
using System.Numerics;
using Davozodez.Ads;
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Util;

namespace Davozodez.UI;

/// <summary>
/// The storage and sell menu: the storage fill level, capacity and next upgrade on top, one row
/// per stone kind, and the menu-wide sale, also at double gold after a rewarded video.
/// </summary>
public class SellStonMenuController : Component
{
    public const string ItemTemplatePath = "Prefabs/UI/SellStoneListItem";

    /// <summary>Distance between two stone rows.</summary>
    public const float RowPitch = 104f;

    /// <summary>Seconds of game time between two ad-reward payout steps and between refreshes.</summary>
    public const float AdRewardDelay = 0.5f;
    public const float RefreshInterval = 1f;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Where the tutorial's highlight of the first row's sell-all button stands; the rows are made when the menu opens.</summary>
    public const string TutorialSellAllPath = "ScrollGroup/ScrollView/0/OnAllSellButton";

    /// <summary>The widgets the builder made for this menu.</summary>
    public SellMenuView? view;

    public UILabel? currentStoragePerLabel;
    public UILabel? maxStorageLabel;
    public UILabel? incStorageCountLabel;
    public UILabel? incStorageCostLabel;
    public UIScrollView? scrollViews;
    /// <summary>
    /// Row i shows stone i. The list is filled by Initilaize, and its count tells which rows still
    /// have to be made.
    /// </summary>
    public List<SellStoneListItemController> sellListItems = [];
    public UIButton? allSellButton;
    public UIButton? adAllSellButton;
    public UISprite? buildingSprite;
    public GameObject? storageUpgradeEffect;
    public bool isPressButton;
    /// <summary>
    /// Seconds until a held button buys the next level: HoldDelay before the first repeat,
    /// HoldInterval between later ones.
    /// </summary>
    public float pressTime = DrillUpgradeListItemController.HoldDelay;
    /// <summary>
    /// Starts at 0, which is not yet below 0, so the first update only counts down; OnEnable has
    /// just filled the list anyway.
    /// </summary>
    public float refreshTime;
    public bool isRewardAdsSuccess;

    // A press whose hold already repeated ends without a click: the hold stops silently.
    private bool holdRepeated;

    // Per scene: a new scene's tutorial needs the buttons of its own menu again.
    private bool tutorialButtonsRegistered;

    protected override void Awake()
    {
        allSellButton?.OnClick.Add(_ => OnAllSellStone());
        adAllSellButton?.OnClick.Add(_ => OnViewADAllSellStoneX2());
        var upgrade = View.StorageUpgrade;
        upgrade.OnClick.Add(_ =>
        {
            if (!holdRepeated) OnUpgradeStorage(false);
        });
        upgrade.OnPress.Add(_ => OnStartUpgrade());
        upgrade.OnRelease.Add(_ => OnEndUpgrade());
    }

    protected override void OnEnable()
    {
        Initilaize(true);
        OnUpdateStorage();
        // Keeps the effect of an earlier upgrade from showing when the menu opens again.
        storageUpgradeEffect?.SetActive(false);
    }

    // A hold that outlives the menu's showing must not go on spending when it is shown again.
    protected override void OnDisable() => isPressButton = false;

    protected override void Update()
    {
        if (refreshTime < 0f)
        {
            Initilaize(false);
            refreshTime = RefreshInterval;
        }
        refreshTime -= Time.DeltaTime;
        if (!isPressButton) return;
        pressTime -= Time.DeltaTime;
        if (pressTime >= 0f) return;
        holdRepeated = true;
        OnUpgradeStorage(true);
        // The overshoot is kept, so repeats come every tenth of a second whatever the frame rate.
        pressTime += DrillUpgradeListItemController.HoldInterval;
    }

    /// <summary>Creates the rows on the first call and refreshes them; <paramref name="isScroll"/> scrolls back to the top.</summary>
    public void Initilaize(bool isScroll)
    {
        var stones = GameDataBase.GetInstance().stoneDatabase;
        var template = sellListItems.Count == 0 ? Common.ResourceLoad(ItemTemplatePath) as GameObject : null;
        ulong sum = 0;
        for (var i = 0; i < stones.Count; i++)
        {
            if (i >= sellListItems.Count)
            {
                if (template is null || scrollViews is null) break;
                var rowObject = Host.Instantiate(template, scrollViews.Transform);
                rowObject.SourcePath = ItemTemplatePath;
                rowObject.Name = i.ToString(Invariant);
                rowObject.Transform.LocalScale = Vector3.One;
                rowObject.Transform.LocalPosition = new Vector3(0, -RowPitch * i, 0);
                var created = rowObject.GetComponent<SellStoneListItemController>()!;
                created.menuController = this;
                sellListItems.Add(created);
            }
            var row = sellListItems[i];
            row.Initilaize(stones[i]);
            if (!row.isSellLock) sum = MenuPrice.SaturatingAdd(sum, row.allSellCoin);
        }
        ShowSellAll(sum);
        if (isScroll) scrollViews?.ResetPosition();
        OnUpdateStorage();
        if (!GameManager.Instance.isTutorial) return;
        var tutorial = InGameManager._instance?.tutorialController;
        if (!tutorialButtonsRegistered)
        {
            tutorialButtonsRegistered = true;
            GameManager.Instance.isAddTutorialEventButtonStorege = true;
            tutorial?.AddEventButtonList(10, ObjectPath.Require(GameObject, TutorialSellAllPath));
            tutorial?.AddEventButtonList(11, View.Close.GameObject);
        }
        tutorial?.SellStoneMenuObjectUpdate();
    }

    /// <summary>Shows the storage's fill level, capacity, the next upgrade and the storage building.</summary>
    public void OnUpdateStorage()
    {
        if (InGameManager._instance is not { } manager || Common.mainUserInfo is not { } user) return;
        manager.ForceTotalStoneUpdate();
        if (currentStoragePerLabel is not null) currentStoragePerLabel.Text = StoragePercentText(manager.totalStoneCount, manager.maxStorageCount);
        if (maxStorageLabel is not null) maxStorageLabel.Text = "MAX " + VelkUtil.ToShortString(manager.maxStorageCount);
        var data = GameDataBase.GetInstance();
        if (user.storageLevel < data.storageMaxUpgradeLevel)
        {
            View.StorageUpgrade.IsEnabled = true;
            if (incStorageCountLabel is not null)
                incStorageCountLabel.Text = "+" + VelkUtil.ToShortString(MenuPrice.ToUInt64(Math.Truncate(manager.maxStorageCount * (double)data.storageIncRate)));
            if (incStorageCostLabel is not null) incStorageCostLabel.Text = VelkUtil.ToShortString(manager.upgradeStorageCost);
        }
        else
        {
            View.StorageUpgrade.IsEnabled = false;
            if (incStorageCountLabel is not null) incStorageCountLabel.Text = "MAX";
            if (incStorageCostLabel is not null) incStorageCostLabel.Text = "-";
        }
        if (buildingSprite is not null) buildingSprite.SpriteName = "Tower_" + manager.buildingIndex.ToString(Invariant);
    }

    /// <summary>
    /// The fill level as the menu shows it: "100%" from full up, else at most two decimals, cut as
    /// the top bar's gauge cuts them so both read the same (never rounded up).
    /// </summary>
    public static string StoragePercentText(ulong total, ulong capacity)
    {
        var (front, rear) = InGameManager.StoragePercentText(total, capacity);
        return front + rear + "%";
    }

    /// <summary>One storage level, paid first; short of gold a tap opens the shop and a hold just stops.</summary>
    public void OnUpgradeStorage(bool isPressKeep)
    {
        if (InGameManager._instance is not { } manager || Common.mainUserInfo is not { } user) return;
        var data = GameDataBase.GetInstance();
        // Reaching the top level also ends a hold, or Update would keep calling in vain.
        if (user.storageLevel >= data.storageMaxUpgradeLevel)
        {
            isPressButton = false;
            return;
        }
        // The price compared and charged is the cost after GetShortValue, while the unconverted
        // cost remains the base for the next level's price.
        var price = VelkUtil.GetShortValue(manager.upgradeStorageCost);
        // The level rises only if UseCoin reports success; the comparison before it just spares a
        // call that cannot be paid.
        if (user.coin < price || !user.UseCoin(price, "UpgradeStorage"))
        {
            isPressButton = false;
            if (!isPressKeep) manager.OnShop();
        }
        else
        {
            // The new capacity and cost are both computed from the old pair before either is
            // assigned, so neither is worked out from a value that has already moved on.
            user.storageLevel += 1;
            (manager.maxStorageCount, manager.upgradeStorageCost) =
                MenuPrice.NextStorageLevel(manager.maxStorageCount, manager.upgradeStorageCost, data.storageIncRate, data.storageCostIncRate);
            manager.OnUpdateDiaGold();
            MissionManager.Instance.CheckSingleMissionData(MissionType.StorageSizeOver);
            storageUpgradeEffect?.SetActive(true);
            UIHelper.ResetForwardTweener(storageUpgradeEffect, true);
        }
        // Display and sound follow a refused purchase as well, not only a paid one.
        manager.OnChangeBuilding();
        OnUpdateStorage();
        SoundManager.Instance.PlaySFX("std_upgrade_button");
    }

    public void OnStartUpgrade()
    {
        isPressButton = true;
        holdRepeated = false;
        pressTime = DrillUpgradeListItemController.HoldDelay;
    }

    public void OnEndUpgrade() => isPressButton = false;

    public void OnRefreshButton() => Initilaize(false);

    /// <summary>Sells every unlocked stone kind.</summary>
    public void OnAllSellStone()
    {
        var effect = InGameManager._instance?.chestOpenInMenuCoinEffect;
        // Hidden first and shown again only if something was sold, so a sale with every kind
        // locked leaves no effect on screen.
        effect?.SetActive(false);
        SoundManager.Instance.PlaySFX("sys_button");
        var any = false;
        foreach (var row in sellListItems)
        {
            if (row.isSellLock) continue;
            any = true;
            // The second argument is what tells this sale from the doubled one, which passes true.
            row.OnAllSellStone(true, false);
        }
        if (any)
        {
            // Written directly, as the rows are only summed again at the next refresh.
            SetSellAllLabel("0");
            if (allSellButton is not null) allSellButton.IsEnabled = false;
            effect?.SetActive(true);
        }
        SoundManager.Instance.PlaySFX("std_sellStone");
    }

    /// <summary>Offers the doubled sale for a rewarded video (with network only).</summary>
    public void OnViewADAllSellStoneX2()
    {
        SoundManager.Instance.PlaySFX("sys_button");
        if (!GameRuntime.Platform.Network.IsReachable)
        {
            DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_DialogTitleMessage"),
                StringDatabase.GetString("SYSTEM_MSG_UnableConnectNetwork"));
            return;
        }
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_RewardAdPriceTitle"),
            StringDatabase.GetString("UI_ShowVideoAdsDesc"), ShowRewardedVideoAd);
    }

    public void ShowRewardedVideoAd()
    {
        InGameManager._instance?.loadingUI?.SetActive(true);
        // Cleared before the video is requested, so the success of an earlier one cannot pay
        // again.
        isRewardAdsSuccess = false;
        AppLovinManager.instance.ShowAds(AdsType.Reward, AdsRewardType.AdsRewardType, 0, OnRewardedVideoResult);
    }

    /// <summary>Pays the doubled sale half a second after a watched video, or tells why there was none.</summary>
    public IEnumerator AddRewardAds(string msg)
    {
        yield return Wait.Seconds(AdRewardDelay);
        var manager = InGameManager._instance;
        if (isRewardAdsSuccess)
        {
            var any = false;
            foreach (var row in sellListItems)
            {
                if (row.isSellLock) continue;
                any = true;
                row.OnAllSellStone(true, true);
            }
            // With every kind locked, nothing is sold and the label and buttons keep their state.
            if (any)
            {
                SetSellAllLabel("0");
                if (allSellButton is not null) allSellButton.IsEnabled = false;
                if (adAllSellButton is not null) adAllSellButton.IsEnabled = false;
            }
            manager?.chestOpenInMenuCoinEffect?.SetActive(true);
            SoundManager.Instance.PlaySFX("std_sellStone");
        }
        else
        {
            DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_VideoAdFailTitle"),
                StringDatabase.GetString("UI_VideoAdFailContinueGameDesc") + "\n\n" + msg);
        }
        // Reached after a payout and after a failure alike, so the loading display raised by
        // ShowRewardedVideoAd is taken down either way.
        manager?.OnUpdateDiaGold();
        manager?.loadingUI?.SetActive(false);
    }

    /// <summary>Sums the gold of the unlocked rows into the menu-wide sell button.</summary>
    public void ResetAllSellItemCost()
    {
        // Uses the rows' values as they stand, without refreshing the rows first as Initilaize
        // does.
        ulong sum = 0;
        foreach (var row in sellListItems)
            if (!row.isSellLock) sum = MenuPrice.SaturatingAdd(sum, row.allSellCoin);
        ShowSellAll(sum);
    }

    public void CloseButton()
    {
        // The rows end their coin effects while the menu is still active.
        foreach (var row in sellListItems) row.OnCLoseCoinEffect();
        GameObject.SetActive(false);
        InGameManager._instance?.AllCloseMenu();
    }

    private void OnRewardedVideoResult(AdsResult result, string msg)
    {
        // A closed video brings neither gold nor a message. The loading display is taken down here
        // because AddRewardAds, which otherwise does it, is not started.
        if (result == AdsResult.Closed)
        {
            isRewardAdsSuccess = false;
            InGameManager._instance?.loadingUI?.SetActive(false);
            return;
        }
        // Any result other than a reward or a close still starts the sequence, which then shows
        // the failure dialog with the message.
        isRewardAdsSuccess = result == AdsResult.Rewarded;
        // Kept running while the menu is hidden, so a watched video is always paid.
        StartSequence(AddRewardAds(msg), keepWhenInactive: true);
    }

    private void ShowSellAll(ulong sum)
    {
        // A sum of 0 reads "0" and disables both buttons, so no video is offered when there is
        // nothing to sell.
        SetSellAllLabel(sum == 0 ? "0" : VelkUtil.ToShortString(sum));
        if (allSellButton is not null) allSellButton.IsEnabled = sum != 0;
        if (adAllSellButton is not null) adAllSellButton.IsEnabled = sum != 0;
    }

    private void SetSellAllLabel(string text) => View.SellAllPrice.Text = text;

    private SellMenuView View => view ?? throw new InvalidOperationException("The storage menu was made without its view.");
}
