/*
 * Shows one worker kind in the worker menu and carries out its hire, upgrade and place requests.
 * SetUnitData repaints the whole row from the shared record and the user's levels and slots, and
 * purchases end by calling it, so the widgets follow the data. A press starts a countdown that
 * Update runs down to repeat upgrades, while HoldRepeated keeps the click of that same press from
 * buying one more. The row's buttons and the menu's info dialog both use these methods, and the
 * row reports back through menuController, which owns slot placement and the dialog.
 */
using System.Globalization;
using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Util;
using SkiaSharp;

namespace Davozodez.UI;

/// <summary>
/// One worker kind's row: its picture and level, its total mining rate, the slots it stands in,
/// and the hire, upgrade (with hold-to-repeat) and place buttons. Works on the table's own record.
/// </summary>
public class UnitUpgradeListItemController : Component
{
    /// <summary>
    /// Row backgrounds: SetUnitData first chooses between not hired and hired, then the slot search
    /// paints InSlotRowColor over that when the worker stands in a slot.
    /// </summary>
    public static readonly SKColor NotOwnedRowColor = new(0x65, 0x65, 0x65, 0xff);
    public static readonly SKColor OwnedRowColor = new(0x00, 0x5f, 0x80, 0xb2);
    public static readonly SKColor InSlotRowColor = new(0x00, 0xe9, 0xff, 0xff);
    public static readonly SKColor EquipEnabledColor = new(0x00, 0xf4, 0xff, 0xff);
    public static readonly SKColor EquipDisabledColor = new(0x8e, 0x8e, 0x8e, 0xff);

    /// <summary>
    /// Sprite names and string keys are built from numbers, so their text must not vary with the
    /// system's culture.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The row's widgets, made by its template.</summary>
    public UnitRowView? view;

    /// <summary>
    /// Null until SetUnitData has run; the purchase, place and info handlers do nothing while it is
    /// null. Upgrades and hires change this record itself, so other holders of the same record see
    /// the new level.
    /// </summary>
    public UnitData? unitData;
    public UISprite? unitIcon;
    /// <summary>
    /// This label and the other nullable widgets here are optional: each use checks for null,
    /// unlike those reached through View.
    /// </summary>
    public UILabel? miningTotalValue;
    public UILabel? unitDesc;
    public UILabel? currentLevel;
    public UILabel? currentUpgradeCost;
    public GameObject? upgradeEffect;
    public UnitUpgradeMenuController? menuController;
    public GameObject? upgradeButton;
    public GameObject? buyButton;
    public GameObject? equipButton;
    /// <summary>
    /// True while the upgrade button is held and may still repeat. Release, hiding the row,
    /// reaching the maximum level and a failed payment all clear it.
    /// </summary>
    public bool isPressButton;
    /// <summary>
    /// Seconds left until the next repeated upgrade; refilled with HoldDelay at each press and
    /// topped up by HoldInterval after each repeat.
    /// </summary>
    public float pressTime = DrillUpgradeListItemController.HoldDelay;
    /// <summary>
    /// Whether a worker-cost event was running when Update last looked, so the row is repainted
    /// only when that changes.
    /// </summary>
    public bool isUpgradeEvent;

    /// <summary>True once the current press's hold repeated: its release ends it without a click, the hold stopping silently.</summary>
    internal bool HoldRepeated { get; private set; }

    /// <summary>
    /// Awake already goes through this, so the view has to be assigned before the component wakes.
    /// </summary>
    private UnitRowView View => view ?? throw new InvalidOperationException("The worker row was made without its view.");

    protected override void Awake()
    {
        var upgrade = View.Upgrade;
        upgrade.OnClick.Add(_ =>
        {
            // HoldRepeated stays set after the release until the next press, so a click arriving
            // after the release is still recognised as the end of a hold.
            if (!HoldRepeated) OnUpgradeButton(false);
        });
        upgrade.OnPress.Add(_ => OnStartUpgrade());
        upgrade.OnRelease.Add(_ => OnEndUpgrade());
        View.Buy.OnClick.Add(_ => OnBuyUnitButton());
        View.Equip.OnClick.Add(_ => OnRequestEquipUnit());
        View.InfoButton.OnClick.Add(_ => OnUnitInfoDialog());
    }

    /// <summary>
    /// Hires and upgrades switch the effect on and nothing else in this class switches it off, so
    /// it is hidden here before the row shows again.
    /// </summary>
    protected override void OnEnable() => upgradeEffect?.SetActive(false);

    // A hold that outlives the row's showing must not go on spending when it is shown again.
    protected override void OnDisable() => isPressButton = false;

    protected override void Update()
    {
        // A missing manager counts as 0, that is, no event.
        var g = InGameManager._instance?.eventManager?.GetUpgradeUnitAddPerb() ?? 0f;
        if ((g != 0f) != isUpgradeEvent)
        {
            // Repainting asks GetUpgradePrice again, which reads the current event value, so the
            // new price appears without reopening the menu. The hold countdown is skipped for this
            // one frame.
            if (unitData is not null) SetUnitData(unitData);
            isUpgradeEvent = g != 0f;
            menuController?.ResetEventUI();
            return;
        }
        if (!isPressButton) return;
        pressTime -= Time.DeltaTime;
        // At most one upgrade is bought per frame: a remainder of -0.03 with an interval of 0.1
        // leaves 0.07 until the next, and a longer overshoot is worked off over the following
        // frames.
        if (pressTime >= 0f) return;
        HoldRepeated = true;
        OnUpgradeButton(true);
        // The overshoot is kept, so repeats come every tenth of a second whatever the frame rate.
        pressTime += DrillUpgradeListItemController.HoldInterval;
    }

    /// <summary>Fills the row from the record: owned or for sale, its price, level and slots.</summary>
    public void SetUnitData(UnitData unitData)
    {
        // The parameter hides the field of the same name. The field is set first because
        // ResetUpgradeButton and GetUpgradePrice, called further down, read the field.
        this.unitData = unitData;
        var user = Common.mainUserInfo;
        var index = N(unitData.index);
        var view = View;
        view.Icon.SpriteName = "Worker_" + index;
        view.Level.Text = "LV" + N(unitData.level);
        if (miningTotalValue is not null) miningTotalValue.Text = unitData.totalMiningPerSec.ToString("0.###", Invariant);
        if (unitDesc is not null) unitDesc.Text = StringDatabase.GetString("UI_UNIT" + index + "_DESC");
        // A worker counts as hired when the user's stored level is above 0; without a user the row
        // is drawn as not hired.
        var owned = user is not null && user.GetUnitLevel(unitData.index) > 0;
        view.Icon.IsGrey = !owned;
        view.Equip.IsEnabled = owned;
        view.EquipFace.Color = owned ? EquipEnabledColor : EquipDisabledColor;
        view.Upgrade.GameObject.SetActive(owned);
        view.Buy.GameObject.SetActive(!owned);
        view.Level.GameObject.SetActive(owned);
        view.Background.Color = owned ? OwnedRowColor : NotOwnedRowColor;
        if (owned) ResetUpgradeButton();
        else
        {
            var byGold = unitData.openGoldPrice != 0;
            view.BuyPrice.Text = VelkUtil.ToShortString(byGold ? unitData.openGoldPrice : unitData.openDiaPrice);
            view.BuyCoin.SetActive(byGold);
            view.BuyDia.SetActive(!byGold);
        }
        var slotLabel = view.Slot;
        slotLabel.GameObject.SetActive(false);
        if (user is null) return;
        // The search does not stop at a match, so with several matches the last slot's number
        // would show. Slots count from 0 in the data and from 1 on screen: slot 2 reads "SLOT 3".
        for (var slot = 0; slot < user.unitIndexInSlots.Length; slot++)
        {
            if (user.unitIndexInSlots[slot] != unitData.index) continue;
            slotLabel.Text = "SLOT " + N(slot + 1);
            slotLabel.GameObject.SetActive(true);
            view.Background.Color = InSlotRowColor;
        }
    }

    /// <summary>The upgrade price the row shows and the one it charges, with the running worker-cost event.</summary>
    public (ulong Shown, ulong Charged) GetUpgradePrice()
    {
        // Without a record the base cost is 0, and without a manager no event adjustment is
        // passed. Both returned values come from this one cost, so the shown price and the charge
        // stay tied together.
        var cost = MenuPrice.EventAdjustedCost(unitData?.upgradeCost ?? 0, InGameManager._instance?.eventManager?.GetUpgradeUnitAddPerb() ?? 0f);
        return (cost, VelkUtil.GetShortValue(cost));
    }

    public void ResetUpgradeButton()
    {
        if (unitData is null || Common.mainUserInfo is not { } user) return;
        var background = View.UpgradeFace;
        var button = View.Upgrade;
        // Below the maximum the button stays enabled even when the gold is short; only its colour
        // tells, and OnUpgradeButton refuses the payment. The colour compares against the charged
        // value, not the shown one.
        if (user.GetUnitLevel(unitData.index) < unitData.maxUpgradeLevel)
        {
            var (shown, charged) = GetUpgradePrice();
            button.IsEnabled = true;
            if (currentLevel is not null) currentLevel.Text = StringDatabase.GetString("UI_Label_Upgrade");
            if (currentUpgradeCost is not null)
            {
                currentUpgradeCost.Color = InGameManager._instance?.eventManager?.SetEventMark(null, EventManager.WorkerCostEvents) ?? SKColors.White;
                currentUpgradeCost.Text = VelkUtil.ToShortString(shown);
            }
            background.Color = user.coin >= charged ? DrillUpgradeListItemController.AffordableColor : DrillUpgradeListItemController.UnaffordableColor;
        }
        else
        {
            if (currentLevel is not null) currentLevel.Text = "MAX";
            if (currentUpgradeCost is not null) currentUpgradeCost.Text = "-";
            button.IsEnabled = false;
            background.Color = DrillUpgradeListItemController.AffordableColor;
        }
    }

    /// <summary>One upgrade, paid first: the level rises only when the gold was taken.</summary>
    public void OnUpgradeButton(bool isPressKeep)
    {
        if (unitData is null || Common.mainUserInfo is not { } user) return;
        // Ends a hold that has just reached the maximum level, which would otherwise call in here
        // at every interval.
        if (user.GetUnitLevel(unitData.index) >= unitData.maxUpgradeLevel)
        {
            isPressButton = false;
            return;
        }
        var (_, price) = GetUpgradePrice();
        // The balance is compared first, but UseCoin has the last word: a false from it also
        // counts as unpaid. Either failure stops the hold and opens no shop dialog.
        if (user.coin < price || !user.UseCoin(price, "UpgradeUnit" + N(unitData.index)))
        {
            isPressButton = false;
        }
        else
        {
            // The record is recalculated before its level is copied to the user and before the
            // menu redraws, since both read the level from the record.
            unitData.RecalcUpgradeData(1);
            user.SetUnitLevel(unitData.index, unitData.level);
            menuController?.ResetUpSlot(unitData);
            InGameManager._instance?.OnResetUnits(true);
            user.missionUnitUpgrade = MenuPrice.SaturatingAdd(user.missionUnitUpgrade, 1);
            MissionManager.Instance.CheckSingleMissionData(MissionType.UnitUpgrade);
            // The daily counter runs down to 0 and reports only on reaching it: 3 becomes 2
            // silently, 1 becomes 0 and triggers the check. The test against 0 keeps it from being
            // lowered further.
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
        // Runs after a refused payment too, so price, colour and the "MAX" state match the balance
        // and level either way.
        SetUnitData(unitData);
    }

    /// <summary>
    /// Called by the row's own button and by the info dialog through the menu, so both share one
    /// countdown.
    /// </summary>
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
            // These are unsigned numbers, so the balance is capped at the price before
            // subtracting: price 500 with 120 dia gives 380. If UseDia refused despite 600 dia,
            // the result is 0 instead of a huge wrapped value.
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
        // Passes the worker's index; the menu turns it into a row position itself.
        if (unitData is not null) menuController?.RequestEuqipUnit(unitData.index);
    }

    /// <summary>
    /// Repaints without reading the slots, because the menu calls it for the worker being displaced
    /// while the user data still lists that worker in the slot.
    /// </summary>
    public void OnRequestUnEquipUnit()
    {
        View.Slot.GameObject.SetActive(false);
        View.Background.Color = OwnedRowColor;
    }

    public void OnUnitInfoDialog()
    {
        if (unitData is not null) menuController?.OnOpenUnitDetail(unitData);
    }

    public void GoShop() => InGameManager._instance?.OnShop();

    public void OnSelectedListItem() { }

    /// <summary>
    /// Runs only after payment. The user's level is set to 1 before SetUnitData, which takes
    /// "hired" from that level and swaps the buy button for upgrade and place. The dia path also
    /// saves at once.
    /// </summary>
    private void Hire(UserInfo user, bool save)
    {
        var record = unitData!;
        user.SetUnitLevel(record.index, 1);
        record.InitializeData(1);
        MissionManager.Instance.CheckSingleMissionData(MissionType.MinerCount);
        View.Icon.IsGrey = false;
        SoundManager.Instance.PlaySFX("std_buyUnitDrill");
        if (save) user.SaveData();
        upgradeEffect?.SetActive(true);
        UIHelper.ResetForwardTweener(upgradeEffect, true);
        InGameManager._instance?.OnUpdateDiaGold();
        SetUnitData(record);
    }

    private static string N(int value) => value.ToString(Invariant);
}
