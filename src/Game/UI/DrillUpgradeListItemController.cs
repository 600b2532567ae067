using System.Globalization;
using Davozodez.Data.Records;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Util;
using SkiaSharp;

namespace Davozodez.UI;

/// <summary>
/// One drill part's row: its stats, its level, the upgrade button with hold-to-repeat, the unlock
/// button with its stone price, and the equip control. The row works on the table's own record,
/// so an upgrade here advances the values the rest of the game reads.
/// </summary>
public class DrillUpgradeListItemController : Component
{
    public static readonly SKColor AffordableColor = new(0xff, 0xc3, 0x00, 0xff);
    public static readonly SKColor UnaffordableColor = new(0xb2, 0xb2, 0xb2, 0xff);

    /// <summary>Seconds before a held button repeats, and between repeats.</summary>
    public const float HoldDelay = 1f;
    public const float HoldInterval = 0.1f;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The row's widgets, made by its template.</summary>
    public DrillRowView? view;

    public DrillPartsType drillPartsType;
    public DrillRootData? drillData;
    public GameObject?[] drillPartsGroup = new GameObject?[(int)DrillPartsType.Size];
    public DrillUpgradeMenuController? menuController;
    public GameObject? equipGroup;
    public GameObject? eventBG;
    public GameObject? upgradeEffect;
    public bool isPressButton;
    public float pressTime = HoldDelay;

    /// <summary>Shown on an owned part that is not the equipped one; tapping it equips the part.</summary>
    public GameObject? equipButton;

    // A press whose hold already repeated ends without a click: the hold stops silently.
    private bool holdRepeated;

    protected override void Awake()
    {
        // Bound on each copy: a handler made on the template would call the template's row.
        var upgrade = View.Upgrade;
        upgrade.OnClick.Add(_ =>
        {
            if (!holdRepeated) OnUpgradeButton(false);
        });
        upgrade.OnPress.Add(_ => OnStartUpgrade());
        upgrade.OnRelease.Add(_ => OnEndUpgrade());
        View.Buy.OnClick.Add(_ => OnBuyButton());
        equipButton?.GetComponent<UIButton>()?.OnClick.Add(_ => OnEquipParts());
    }

    protected override void OnEnable() => upgradeEffect?.SetActive(false);

    // A hold that outlives the row's showing must not go on spending when it is shown again.
    protected override void OnDisable() => isPressButton = false;

    protected override void Update()
    {
        if (!isPressButton) return;
        pressTime -= Time.DeltaTime;
        if (pressTime >= 0f) return;
        holdRepeated = true;
        OnUpgradeButton(true);
        // The overshoot is kept, so repeats come every tenth of a second whatever the frame rate.
        pressTime += HoldInterval;
    }

    /// <summary>Binds the row to a record and fills its stats, price and level.</summary>
    public void Initilaize(DrillPartsType drillPartsType, DrillRootData drillData)
    {
        this.drillPartsType = drillPartsType;
        this.drillData = drillData;
        eventBG?.SetActive(false);
        foreach (var group in drillPartsGroup) group?.SetActive(false);
        var shown = drillPartsGroup[(int)drillPartsType];
        shown?.SetActive(true);
        var view = View;
        switch (drillData)
        {
            case DrillScrewData screw when drillPartsType == DrillPartsType.Screw:
                view.Icon.SpriteName = "Drill_" + N(screw.index);
                view.ScrewPower.Text = N(screw.power);
                break;
            case DrillAmpData amp when drillPartsType == DrillPartsType.Amp:
                view.Icon.SpriteName = "Amp_" + N(amp.index);
                view.AmpAmplify.Text = amp.addAmp.ToString("0.##%", Invariant);
                view.AmpCoolTime.Text = amp.coolTime.ToString("0.#s", Invariant);
                view.AmpDuration.Text = amp.boostTime.ToString("0.#s", Invariant);
                break;
            case DrillBaseData drillBase when drillPartsType == DrillPartsType.Base:
                view.Icon.SpriteName = "Base_" + N(drillBase.index);
                view.BaseAmplify.Text = drillBase.amp.ToString("0.##%", Invariant);
                break;
        }
        ResetUpgradeButton();
        view.IconLevel.Text = drillData.level > 0 ? "LV" + N(drillData.level) : "";
    }

    /// <summary>The price the row shows and the one it charges, with the running drill-cost event.</summary>
    public (ulong Shown, ulong Charged) GetUpgradePrice()
    {
        var cost = MenuPrice.EventAdjustedCost(drillData?.cost ?? 0, Events?.GetUpgradeDrillAddPerb() ?? 0f);
        return (cost, VelkUtil.GetShortValue(cost));
    }

    public void ResetUpgradeButton()
    {
        if (drillData is null || Common.mainUserInfo is not { } user) return;
        var view = View;
        if (user.GetDrillLevel(drillPartsType, drillData.index) < drillData.maxUpgradeLevel)
        {
            var (shown, charged) = GetUpgradePrice();
            view.Upgrade.IsEnabled = true;
            view.UpgradeLevel.Text = StringDatabase.GetString("UI_Label_Upgrade");
            view.UpgradePrice.Color = Events?.SetEventMark(eventBG, EventManager.DrillCostEvents) ?? SKColors.White;
            view.UpgradePrice.Text = VelkUtil.ToShortString(shown);
            view.UpgradeFace.Color = user.coin >= charged ? AffordableColor : UnaffordableColor;
        }
        else
        {
            view.Upgrade.IsEnabled = false;
            view.UpgradeLevel.Text = "MAX";
            view.UpgradePrice.Text = "-";
            view.UpgradeFace.Color = AffordableColor;
        }
    }

    /// <summary>One upgrade, paid first: the level rises only when the gold was taken.</summary>
    public void OnUpgradeButton(bool isPressKeep)
    {
        if (drillData is null || Common.mainUserInfo is not { } user) return;
        if (user.GetDrillLevel(drillPartsType, drillData.index) >= drillData.maxUpgradeLevel)
        {
            isPressButton = false;
            return;
        }
        var (_, price) = GetUpgradePrice();
        if (user.coin < price || !user.UseCoin(price, "UpgradeDrill" + N(drillData.index)))
        {
            isPressButton = false;
        }
        else
        {
            drillData.RecalcUpgradeData(1);
            user.SetDrillLevel(drillPartsType, drillData.index, drillData.level);
            Initilaize(drillPartsType, drillData);
            menuController?.OnListUpdate();
            SoundManager.Instance.PlaySFX("std_upgrade_button");
            upgradeEffect?.SetActive(true);
            UIHelper.ResetForwardTweener(upgradeEffect, true);
        }
        InGameManager._instance?.OnUpdateDiaGold();
        menuController?.OnResetDrill(false, false);
    }

    /// <summary>Unlocks the part with the stones it asks for and equips it.</summary>
    public void OnBuyButton()
    {
        if (drillData is null || Common.mainUserInfo is not { } user) return;
        var need = VelkUtil.GetShortValue(drillData.openStoneCnt);
        var stone = drillData.openStoneType;
        var have = stone >= 0 && stone < user.stoneCounts.Length ? user.stoneCounts[stone] : 0;
        if (have >= need && stone >= 0 && stone < user.stoneCounts.Length)
        {
            user.stoneCounts[stone] = have - need;
            drillData.InitializeData(1);
            user.SetDrillLevel(drillPartsType, drillData.index, 1);
            var kind = drillPartsType;
            var menu = menuController;
            menu?.OnSelectedTab(menu.tabButtons[(int)kind], null);
            SoundManager.Instance.PlaySFX("std_buyUnitDrill");
            OnEquipParts();
            return;
        }
        var text = string.Format(Invariant, StringDatabase.GetString("UI_DrillUpgradeFailDesc"),
            StringDatabase.GetString("UI_Stone_" + N(stone)), VelkUtil.ToShortString(need - have));
        DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_DialogTitleMessage"), text);
    }

    /// <summary>Equips the part when it is owned.</summary>
    public void OnEquipParts()
    {
        if (drillData is null || Common.mainUserInfo is not { } user) return;
        if (user.GetDrillLevel(drillPartsType, drillData.index) <= 0) return;
        if (!user.GetEquipedDrillParts(drillPartsType, drillData.index)) SoundManager.Instance.PlaySFX("std_parts_equip");
        user.SetEquipDrillParts(drillPartsType, drillData.index);
        Initilaize(drillPartsType, drillData);
        if (menuController is { } menu)
        {
            menu.OnSelectedTab(menu.tabButtons[(int)drillPartsType], null);
            menu.OnResetDrill(false, false);
        }
    }

    public void OnStartUpgrade()
    {
        isPressButton = true;
        holdRepeated = false;
        pressTime = HoldDelay;
    }

    public void OnEndUpgrade() => isPressButton = false;

    private static EventManager? Events => InGameManager._instance?.eventManager;

    private static string N(int value) => value.ToString(Invariant);

    private DrillRowView View => view ?? throw new InvalidOperationException("The drill row was made without its view.");
}
