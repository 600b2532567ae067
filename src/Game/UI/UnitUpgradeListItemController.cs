using System.Globalization;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez;

/// <summary>
/// One worker kind's row: its picture and level, its total mining rate, the slots it stands in,
/// and the hire, upgrade (with hold-to-repeat) and place buttons. Works on the table's own record.
/// </summary>
public class UnitUpgradeListItemController : Component
{
    public static readonly SKColor NotOwnedRowColor = new(0x65, 0x65, 0x65, 0xff);
    public static readonly SKColor OwnedRowColor = new(0x00, 0x5f, 0x80, 0xb2);
    public static readonly SKColor InSlotRowColor = new(0x00, 0xe9, 0xff, 0xff);
    public static readonly SKColor EquipEnabledColor = new(0x00, 0xf4, 0xff, 0xff);
    public static readonly SKColor EquipDisabledColor = new(0x8e, 0x8e, 0x8e, 0xff);

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public UnitData? unitData;
    public UISprite? unitIcon;
    public UILabel? miningTotalValue;
    public UILabel? unitDesc;
    public UILabel? currentLevel;
    public UILabel? currentUpgradeCost;
    public GameObject? upgradeEffect;
    public UnitUpgradeMenuController? menuController;
    public GameObject? upgradeButton;
    public GameObject? buyButton;
    public GameObject? equipButton;
    public bool isPressButton;
    public float pressTime = DrillUpgradeListItemController.HoldDelay;
    public bool isUpgradeEvent;

    /// <summary>True once the current press's hold repeated: its release ends it without a click, the hold stopping silently.</summary>
    internal bool HoldRepeated { get; private set; }

    protected override void Awake()
    {
        if (upgradeButton?.GetComponent<UIButton>() is { } upgrade)
        {
            upgrade.OnClick.Add(_ =>
            {
                if (!HoldRepeated) OnUpgradeButton(false);
            });
            upgrade.OnPress.Add(_ => OnStartUpgrade());
            upgrade.OnRelease.Add(_ => OnEndUpgrade());
        }
        buyButton?.GetComponent<UIButton>()?.OnClick.Add(_ => OnBuyUnitButton());
        equipButton?.GetComponent<UIButton>()?.OnClick.Add(_ => OnRequestEquipUnit());
        unitIcon?.Transform.Find("InfoButton")?.GameObject.GetComponent<UIButton>()?.OnClick.Add(_ => OnUnitInfoDialog());
    }

    protected override void OnEnable() => upgradeEffect?.SetActive(false);

    // A hold that outlives the row's showing must not go on spending when it is shown again.
    protected override void OnDisable() => isPressButton = false;

    protected override void Update()
    {
        var g = InGameManager._instance?.eventManager?.GetUpgradeUnitAddPerb() ?? 0f;
        if ((g != 0f) != isUpgradeEvent)
        {
            if (unitData is not null) SetUnitData(unitData);
            isUpgradeEvent = g != 0f;
            menuController?.ResetEventUI();
            return;
        }
        if (!isPressButton) return;
        pressTime -= Time.DeltaTime;
        if (pressTime >= 0f) return;
        HoldRepeated = true;
        OnUpgradeButton(true);
        // The overshoot is kept, so repeats come every tenth of a second whatever the frame rate.
        pressTime += DrillUpgradeListItemController.HoldInterval;
    }

    /// <summary>Fills the row from the record: owned or for sale, its price, level and slots.</summary>
    public void SetUnitData(UnitData unitData)
    {
        this.unitData = unitData;
        var user = Common.mainUserInfo;
        var index = N(unitData.index);
        if (unitIcon is not null) unitIcon.SpriteName = "Worker_" + index;
        SetText(unitIcon?.GameObject, "Level", "LV" + N(unitData.level));
        if (miningTotalValue is not null) miningTotalValue.Text = unitData.totalMiningPerSec.ToString("0.###", Invariant);
        if (unitDesc is not null) unitDesc.Text = StringDatabase.GetString("UI_UNIT" + index + "_DESC");
        var background = GameObject.Transform.Find("BG")?.GameObject.GetComponent<UISprite>();
        var equip = equipButton?.GetComponent<UIButton>();
        var equipBackground = equipButton?.Transform.Find("Background")?.GameObject.GetComponent<UISprite>();
        var level = unitIcon?.Transform.Find("Level")?.GameObject;
        var owned = user is not null && user.GetUnitLevel(unitData.index) > 0;
        if (!owned)
        {
            if (unitIcon is not null) unitIcon.IsGrey = true;
            if (equip is not null) equip.IsEnabled = false;
            if (equipBackground is not null) equipBackground.Color = EquipDisabledColor;
            upgradeButton?.SetActive(false);
            buyButton?.SetActive(true);
            level?.SetActive(false);
            if (background is not null) background.Color = NotOwnedRowColor;
            var byGold = unitData.openGoldPrice != 0;
            SetText(buyButton, "PriceLabel", VelkUtil.ToShortString(byGold ? unitData.openGoldPrice : unitData.openDiaPrice));
            buyButton?.Transform.Find("PriceLabel/CoinSprite")?.GameObject.SetActive(byGold);
            buyButton?.Transform.Find("PriceLabel/DiaSprite")?.GameObject.SetActive(!byGold);
        }
        else
        {
            if (unitIcon is not null) unitIcon.IsGrey = false;
            if (equip is not null) equip.IsEnabled = true;
            if (equipBackground is not null) equipBackground.Color = EquipEnabledColor;
            upgradeButton?.SetActive(true);
            buyButton?.SetActive(false);
            level?.SetActive(true);
            if (background is not null) background.Color = OwnedRowColor;
            ResetUpgradeButton();
        }
        var slotLabel = unitIcon?.Transform.Find("Slot")?.GameObject;
        slotLabel?.SetActive(false);
        if (user is null) return;
        for (var slot = 0; slot < user.unitIndexInSlots.Length; slot++)
        {
            if (user.unitIndexInSlots[slot] != unitData.index) continue;
            SetText(unitIcon?.GameObject, "Slot", "SLOT " + N(slot + 1));
            slotLabel?.SetActive(true);
            if (background is not null) background.Color = InSlotRowColor;
        }
    }

    /// <summary>The upgrade price the row shows and the one it charges, with the running worker-cost event.</summary>
    public (ulong Shown, ulong Charged) GetUpgradePrice()
    {
        var cost = MenuPrice.EventAdjustedCost(unitData?.upgradeCost ?? 0, InGameManager._instance?.eventManager?.GetUpgradeUnitAddPerb() ?? 0f);
        return (cost, VelkUtil.GetShortValue(cost));
    }

    public void ResetUpgradeButton()
    {
        if (unitData is null || Common.mainUserInfo is not { } user) return;
        var background = upgradeButton?.Transform.Find("Background")?.GameObject.GetComponent<UISprite>();
        var button = upgradeButton?.GetComponent<UIButton>();
        if (user.GetUnitLevel(unitData.index) < unitData.maxUpgradeLevel)
        {
            var (shown, charged) = GetUpgradePrice();
            if (button is not null) button.IsEnabled = true;
            if (currentLevel is not null) currentLevel.Text = StringDatabase.GetString("UI_Label_Upgrade");
            if (currentUpgradeCost is not null)
            {
                currentUpgradeCost.Color = InGameManager._instance?.eventManager?.SetEventMark(null, EventManager.WorkerCostEvents) ?? SKColors.White;
                currentUpgradeCost.Text = VelkUtil.ToShortString(shown);
            }
            if (background is not null)
                background.Color = user.coin >= charged ? DrillUpgradeListItemController.AffordableColor : DrillUpgradeListItemController.UnaffordableColor;
        }
        else
        {
            if (currentLevel is not null) currentLevel.Text = "MAX";
            if (currentUpgradeCost is not null) currentUpgradeCost.Text = "-";
            if (button is not null) button.IsEnabled = false;
            if (background is not null) background.Color = DrillUpgradeListItemController.AffordableColor;
        }
    }

    /// <summary>One upgrade, paid first: the level rises only when the gold was taken.</summary>
    public void OnUpgradeButton(bool isPressKeep)
    {
        if (unitData is null || Common.mainUserInfo is not { } user) return;
        if (user.GetUnitLevel(unitData.index) >= unitData.maxUpgradeLevel)
        {
            isPressButton = false;
            return;
        }
        var (_, price) = GetUpgradePrice();
        if (user.coin < price || !user.UseCoin(price, "UpgradeUnit" + N(unitData.index)))
        {
            isPressButton = false;
        }
        else
        {
            unitData.RecalcUpgradeData(1);
            user.SetUnitLevel(unitData.index, unitData.level);
            menuController?.ResetUpSlot(unitData);
            InGameManager._instance?.OnResetUnits(true);
            user.missionUnitUpgrade = MenuPrice.SaturatingAdd(user.missionUnitUpgrade, 1);
            MissionManager.Instance.CheckSingleMissionData(MissionType.UnitUpgrade);
            if (user.dailyMissionState <= 0 && user.dailyMissionSuccessValue != 0
                && MissionManager.Instance.dailyMissionData is { type: DailyMissionType.UnitUpgrade })
            {
                user.dailyMissionSuccessValue -= 1;
                if (user.dailyMissionSuccessValue == 0) MissionManager.Instance.CheckDailyData(DailyMissionType.UnitUpgrade);
            }
            SoundManager.Instance.PlaySFX("std_upgrade_button");
            upgradeEffect?.SetActive(true);
            UIHelper.ResetForwardTweener(upgradeEffect, true);
        }
        InGameManager._instance?.OnUpdateDiaGold();
        SetUnitData(unitData);
    }

    public void OnStartUpgrade()
    {
        isPressButton = true;
        HoldRepeated = false;
        pressTime = DrillUpgradeListItemController.HoldDelay;
    }

    public void OnEndUpgrade() => isPressButton = false;

    /// <summary>Hires the worker: with dia when it has a dia price, else with gold; too little offers the shop.</summary>
    public void OnBuyUnitButton()
    {
        if (unitData is null || Common.mainUserInfo is not { } user) return;
        // Already hired (a second tap before the row refreshed) buys nothing.
        if (user.GetUnitLevel(unitData.index) > 0) return;
        ulong missing;
        string textKey;
        if (unitData.openDiaPrice != 0)
        {
            var price = VelkUtil.GetShortValue(unitData.openDiaPrice);
            if (user.dia >= price && user.UseDia(price, "BuyUnit_" + N(unitData.index)))
            {
                Hire(user, save: true);
                return;
            }
            missing = price - Math.Min(price, user.dia);
            textKey = "UI_NotEnoughCashDesc";
        }
        else
        {
            var price = VelkUtil.GetShortValue(unitData.openGoldPrice);
            if (user.coin >= price && user.UseCoin(price, "BuyUnit_" + N(unitData.index)))
            {
                Hire(user, save: false);
                return;
            }
            missing = price - Math.Min(price, user.coin);
            textKey = "UI_NotEnoughGoldDesc";
        }
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_DialogTitleMessage"),
            VelkUtil.ToShortString(missing) + " " + StringDatabase.GetString(textKey), GoShop);
        InGameManager._instance?.OnUpdateDiaGold();
        SetUnitData(unitData);
    }

    public void OnRequestEquipUnit()
    {
        if (unitData is not null) menuController?.RequestEuqipUnit(unitData.index);
    }

    public void OnRequestUnEquipUnit()
    {
        unitIcon?.Transform.Find("Slot")?.GameObject.SetActive(false);
        if (GameObject.Transform.Find("BG")?.GameObject.GetComponent<UISprite>() is { } background) background.Color = OwnedRowColor;
    }

    public void OnUnitInfoDialog()
    {
        if (unitData is not null) menuController?.OnOpenUnitDetail(unitData);
    }

    public void GoShop() => InGameManager._instance?.OnShop();

    public void OnSelectedListItem() { }

    private void Hire(UserInfo user, bool save)
    {
        var record = unitData!;
        user.SetUnitLevel(record.index, 1);
        record.InitializeData(1);
        MissionManager.Instance.CheckSingleMissionData(MissionType.MinerCount);
        if (unitIcon is not null) unitIcon.IsGrey = false;
        SoundManager.Instance.PlaySFX("std_buyUnitDrill");
        if (save) user.SaveData();
        upgradeEffect?.SetActive(true);
        UIHelper.ResetForwardTweener(upgradeEffect, true);
        InGameManager._instance?.OnUpdateDiaGold();
        SetUnitData(record);
    }

    private static string N(int value) => value.ToString(Invariant);

    private static void SetText(GameObject? parent, string path, string text)
    {
        if (parent?.Transform.Find(path)?.GameObject.GetComponent<UILabel>() is { } label) label.Text = text;
    }
}
