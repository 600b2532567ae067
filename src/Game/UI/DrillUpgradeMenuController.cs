/*
 * Fills a tabbed list of drill parts and keeps it in step with the player's levels, running events
 * and the tutorial. Opening the menu or tapping a tab goes through OnSelectedTab, which throws the
 * rows away and builds new ones; OnListUpdate keeps the rows and refreshes them in place. Both
 * place the lock line before they call SetRow, because SetRow reads the line's position to decide
 * whether a row moves down one slot. Update polls the event values every frame and rebuilds the
 * list or recalculates the power when an event starts or ends.
 */
using System.Globalization;
using System.Numerics;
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
/// The drill menu: three tabs by part kind, one row per part of the shown kind with a lock line
/// before the first part that cannot be bought yet, and the drill's current power. It always
/// opens on the screw tab.
/// </summary>
public class DrillUpgradeMenuController : Component
{
    public const string ItemTemplatePath = "Prefabs/UI/DrillUpgradeListItem";
    public const string LockLineTemplatePath = "Prefabs/UI/LockLimitLine";

    /// <summary>Distance between two rows (and the lock line's slot) in the list.</summary>
    public const float RowPitch = 125f;

    /// <summary>
    /// Used for every part not owned, including one that can already be bought; there the buy
    /// button and the missing lock icon tell the difference.
    /// </summary>
    public static readonly SKColor LockedRowColor = new(0x94, 0x94, 0x94, 0x96);
    public static readonly SKColor EquippedRowColor = new(0x00, 0xdf, 0xff, 0xe6);
    public static readonly SKColor OwnedRowColor = new(0x00, 0x5f, 0x80, 0xb2);

    /// <summary>The widgets the builder made for this menu.</summary>
    public DrillMenuView? view;

    /// <summary>
    /// Indexed by DrillPartsType. Each object's name must also parse as that enum, since
    /// OnSelectedTab finds the kind from the name and not from the slot.
    /// </summary>
    public GameObject?[] tabButtons = new GameObject?[(int)DrillPartsType.Size];
    public DrillPartsType selectedParts = DrillPartsType.Screw;
    /// <summary>
    /// Row i shows record i of the selected kind; OnListUpdate pairs the two by position, so the
    /// order must not change.
    /// </summary>
    public List<DrillUpgradeListItemController> drillListItems = [];
    /// <summary>
    /// Null when no part of the shown kind is locked. Its local Y is the sole record of which slot
    /// the line takes; LockLineIndex reads it back.
    /// </summary>
    public GameObject? levelBlockItem;
    public UIScrollView? scrollViews;
    public UILabel? drillPowerLabel;
    public GameObject? eventBG;
    public GameObject? tutorialBGTap;
    public GameObject? tutorialBGItem;
    public GameObject? tutorialBGItem_Screw;
    public GameObject? tutorialBGItem_Base;
    public GameObject? tutorialBGItem_Amp;
    /// <summary>
    /// The event state last seen by Update, compared there to notice a start or an end.
    /// </summary>
    public bool isUpgradeEvent;
    public bool isUpgradeMiningEvent;

    /// <summary>Where the tutorial's highlight of the first row's upgrade button stands; the rows are made when a tab opens.</summary>
    public const string TutorialUpgradeButtonPath = "UpLayer/ScrollView/0/OnUpgradeButton";

    // Per scene: a new scene's tutorial needs the buttons of its own menu again.
    private bool tutorialButtonsRegistered;

    private UILabel? levelBlockLabel;

    private DrillMenuView View => view ?? throw new InvalidOperationException("The drill menu was made without its view.");

    protected override void Awake()
    {
        eventBG?.SetActive(false);
        tutorialBGTap?.SetActive(false);
        // Size matches none of the three kinds, so this switches off all three kind highlights
        // along with the common one.
        SetTutorialBGItem(false, DrillPartsType.Size);
        foreach (var tab in tabButtons)
        {
            var tabObject = tab;
            // The tab is passed twice: the second argument only has to be non-null, which makes a
            // tap scroll the list back to its start.
            tabObject?.GetComponent<UIButton>()?.OnClick.Add(_ => OnSelectedTab(tabObject, tabObject));
        }
    }

    protected override void OnEnable()
    {
        OnSelectedTab(tabButtons[(int)DrillPartsType.Screw], tabButtons[(int)DrillPartsType.Screw]);
        OnResetDrill(false, false);
    }

    protected override void Update()
    {
        var events = InGameManager._instance?.eventManager;
        if (events is null) return;
        var drillCost = events.GetUpgradeDrillAddPerb() != 0f;
        if (drillCost != isUpgradeEvent)
        {
            // Null keeps the scroll position, since the player did not ask for another tab.
            // Returning afterwards loses nothing: a mining change in the same frame still differs
            // from its stored flag and is handled on the next Update.
            OnSelectedTab(tabButtons[(int)selectedParts], null);
            isUpgradeEvent = drillCost;
            return;
        }
        var mining = events.GetMinningAddPerb() != 0f;
        if (mining != isUpgradeMiningEvent)
        {
            isUpgradeMiningEvent = mining;
            OnResetDrill(false, false);
        }
    }

    /// <summary>Shows the kind named by the tab and rebuilds the rows; a non-null <paramref name="isReposition"/> scrolls back to the start.</summary>
    public void OnSelectedTab(GameObject? selectedObject, object? isReposition)
    {
        if (selectedObject is null) return;
        // selectedParts still holds the old kind here, so this clears the old tab's highlight; the
        // field changes only after the rows are built.
        View.TabSelected[(int)selectedParts].SetActive(false);
        // TryParse also accepts "Size" and plain numbers, so the range check keeps out values that
        // could not index the tab arrays.
        if (!Enum.TryParse<DrillPartsType>(selectedObject.Name, out var kind) || kind is < DrillPartsType.Base or >= DrillPartsType.Size)
            return;

        // The old line has to go before rows are made: a line left over would shift the new rows
        // and stop the loop from creating its own.
        if (levelBlockItem is not null) Remove(levelBlockItem);
        levelBlockItem = null;
        levelBlockLabel = null;
        foreach (var row in drillListItems) Remove(row.GameObject);
        drillListItems.Clear();

        if (scrollViews is not null && Common.ResourceLoad(ItemTemplatePath) is GameObject itemTemplate)
        {
            var records = Records(kind);
            for (var i = 0; i < records.Count; i++)
            {
                var prev = PreviousLevel(kind, i);
                // The null check limits the list to one line, at the first locked part. Example:
                // part 0 is at level 4 and record 1 has frontLevel 10, so the line takes slot 1 (y
                // -125) and row 1 moves to slot 2 (y -250).
                if (levelBlockItem is null && prev < records[i].frontLevel && Common.ResourceLoad(LockLineTemplatePath) is GameObject lockTemplate)
                {
                    levelBlockItem = Host.Instantiate(lockTemplate, scrollViews.Transform);
                    levelBlockItem.SourcePath = LockLineTemplatePath;
                    levelBlockLabel = ObjectPath.Require<UILabel>(levelBlockItem, "BlockLabel");
                    PlaceLockLine(i, records[i].frontLevel);
                }
                var rowObject = Host.Instantiate(itemTemplate, scrollViews.Transform);
                rowObject.SourcePath = ItemTemplatePath;
                var row = rowObject.GetComponent<DrillUpgradeListItemController>()!;
                SetRow(row, kind, records[i], i, prev);
                drillListItems.Add(row);
            }
        }

        if (isReposition is not null) scrollViews?.ResetPosition();
        selectedParts = kind;
        View.TabSelected[(int)kind].SetActive(true);
        RegisterTutorialButtons(always: true);
    }

    /// <summary>Re-lays out and refreshes the existing rows after an upgrade; the lock line only moves or goes.</summary>
    public void OnListUpdate()
    {
        var records = Records(selectedParts);
        var count = Math.Min(drillListItems.Count, records.Count);
        // The line is settled in full before any row is laid out, because SetRow takes each row's
        // shift from it.
        var lockAt = -1;
        for (var i = 0; i < count && lockAt < 0; i++)
            if (PreviousLevel(selectedParts, i) < records[i].frontLevel) lockAt = i;
        if (lockAt >= 0) PlaceLockLine(lockAt, records[lockAt].frontLevel);
        else if (levelBlockItem is not null && levelBlockItem.ActiveSelf)
        {
            Remove(levelBlockItem);
            levelBlockItem = null;
            levelBlockLabel = null;
        }
        for (var i = 0; i < count; i++) SetRow(drillListItems[i], selectedParts, records[i], i, PreviousLevel(selectedParts, i));
        RegisterTutorialButtons(always: false);
    }

    /// <summary>Rebuilds the drill from the equipped parts, checks the drill-power missions and shows the power.</summary>
    public void OnResetDrill(bool isResetObject, bool isResetAmp)
    {
        var manager = InGameManager._instance;
        if (manager is null) return;
        // The rebuild comes first, so that the mission checks and the label below work with the
        // new power.
        manager.OnResetDrill(isResetAmp);
        MissionManager.Instance.CheckSingleMissionData(MissionType.DrillPower);
        if (Common.mainUserInfo is { dailyMissionState: < 1 } && MissionManager.Instance.dailyMissionData is { type: DailyMissionType.DrillPower })
            MissionManager.Instance.CheckDailyData(DailyMissionType.DrillPower);
        if (drillPowerLabel is null) return;
        // Fractions are dropped, so 1234.9 shows as 1234; a negative or NaN power shows as 0.
        drillPowerLabel.Text = MenuPrice.ToUInt64(Math.Truncate(manager.totalDrillPower)).ToString(CultureInfo.InvariantCulture);
        manager.eventManager?.SetEventMark(eventBG, EventManager.MiningEvents);
        // The sign of the mining event picks the colour: green for a bonus, red for a cut, white
        // for zero or no event manager.
        var m = manager.eventManager?.GetMinningAddPerb() ?? 0f;
        drillPowerLabel.Color = m > 0f ? new SKColor(0, 255, 0) : m < 0f ? new SKColor(255, 0, 0) : SKColors.White;
    }

    /// <summary>Refreshes the price and colour of every row (after the gold changed elsewhere).</summary>
    public void ResetListItems()
    {
        foreach (var row in drillListItems) row.ResetUpgradeButton();
    }

    public void SetTutorialBGTap(bool isSet) => tutorialBGTap?.SetActive(isSet);

    /// <summary>
    /// The kind highlights follow type alone, whatever isSet says; hiding them all takes a type
    /// that is none of the three, such as Size.
    /// </summary>
    public void SetTutorialBGItem(bool isSet, DrillPartsType type)
    {
        tutorialBGItem?.SetActive(isSet);
        tutorialBGItem_Base?.SetActive(type == DrillPartsType.Base);
        tutorialBGItem_Amp?.SetActive(type == DrillPartsType.Amp);
        tutorialBGItem_Screw?.SetActive(type == DrillPartsType.Screw);
    }

    public void CloseButton()
    {
        GameObject.SetActive(false);
        InGameManager._instance?.AllCloseMenu();
    }

    private void SetRow(DrillUpgradeListItemController row, DrillPartsType kind, DrillRootData record, int index, int prev)
    {
        // Rows from the lock line's slot onward move down by one to leave it room.
        var shift = levelBlockItem is not null && LockLineIndex() <= index ? 1 : 0;
        var rowObject = row.GameObject;
        // The name is part of the path in TutorialUpgradeButtonPath, which finds the first row as
        // "0".
        rowObject.Name = index.ToString(CultureInfo.InvariantCulture);
        if (scrollViews is not null) rowObject.Transform.SetParent(scrollViews.Transform);
        rowObject.Transform.LocalScale = Vector3.One;
        rowObject.Transform.LocalPosition = new Vector3(0, -RowPitch * (index + shift), 0);
        row.Initilaize(kind, record);
        row.menuController = this;
        row.equipGroup?.SetActive(false);
        row.equipButton?.SetActive(false);

        var view = row.view ?? throw new InvalidOperationException("The drill row was made without its view.");
        var upgrade = view.Upgrade.GameObject;
        var buy = view.Buy.GameObject;
        var user = Common.mainUserInfo;
        var owned = user is not null && user.GetDrillLevel(kind, record.index) > 0;
        if (!owned)
        {
            view.Icon.IsGrey = true;
            upgrade.SetActive(false);
            buy.SetActive(false);
            view.LockIcon.SetActive(true);
            view.Background.Color = LockedRowColor;
            // The part before it has reached the needed level, so this one can be bought with
            // stones; otherwise both buttons stay hidden behind the lock icon.
            if (prev >= record.frontLevel)
            {
                buy.SetActive(true);
                view.LockIcon.SetActive(false);
                var stone = record.openStoneType.ToString(CultureInfo.InvariantCulture);
                view.BuyStoneName.Text = StringDatabase.GetString("UI_Stone_" + stone);
                view.BuyValue.Text = VelkUtil.ToShortString(record.openStoneCnt);
                view.BuyStone.SpriteName = "Stone_" + stone;
                view.BuyStoneBack.SpriteName = "Stone_" + stone;
            }
        }
        else
        {
            // owned is true only when a user exists, so user cannot be null here.
            var equipped = user!.GetEquipedDrillParts(kind, record.index);
            view.Background.Color = equipped ? EquippedRowColor : OwnedRowColor;
            row.equipGroup?.SetActive(equipped);
            row.equipButton?.SetActive(!equipped);
            upgrade.SetActive(true);
            buy.SetActive(false);
            view.LockIcon.SetActive(false);
            view.Icon.IsGrey = false;
        }
    }

    /// <summary>
    /// Turns the line's position back into a slot, so -250 gives 2; rounding absorbs float error.
    /// Without a line the result lies past every row.
    /// </summary>
    private int LockLineIndex() =>
        levelBlockItem is null ? int.MaxValue : (int)MathF.Round(-levelBlockItem.Transform.LocalPosition.Y / RowPitch);

    private void PlaceLockLine(int index, int frontLevel)
    {
        if (levelBlockItem is null) return;
        levelBlockItem.Transform.LocalScale = Vector3.One;
        levelBlockItem.Transform.LocalPosition = new Vector3(0, -RowPitch * index, 0);
        if (levelBlockLabel is not null) levelBlockLabel.Text = "LV" + frontLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A tab rebuild passes true because its rows are new objects and the tutorial needs the new
    /// button; a refresh keeps the same rows, so one registration is enough.
    /// </summary>
    private void RegisterTutorialButtons(bool always)
    {
        if (!GameManager.Instance.isTutorial) return;
        if (!always && tutorialButtonsRegistered) return;
        GameManager.Instance.isAddTutorialEventButtonDrill = true;
        tutorialButtonsRegistered = true;
        var tutorial = InGameManager._instance?.tutorialController;
        if (tutorial is null) return;
        tutorial.AddEventButtonList(2, ObjectPath.Require(GameObject, TutorialUpgradeButtonPath));
        tutorial.AddEventButtonList(3, View.Close.GameObject);
    }

    /// <summary>
    /// A kind with no data gives an empty list, so its tab opens without rows.
    /// </summary>
    private static List<DrillRootData> Records(DrillPartsType kind) =>
        GameDataBase.GetInstance().drillDatabases.TryGetValue(kind, out var list) ? list : [];

    /// <summary>
    /// The first part has nothing before it, so the largest int lets it pass any frontLevel.
    /// Without a user the level counts as 0.
    /// </summary>
    private static int PreviousLevel(DrillPartsType kind, int index) =>
        index == 0 ? int.MaxValue : Common.mainUserInfo?.GetDrillLevel(kind, index - 1) ?? 0;

    private static void Remove(GameObject gameObject)
    {
        // Taken out at once, so the new rows' paths do not find the old ones before the end of the frame.
        gameObject.Transform.SetParent(null);
        gameObject.Destroy();
    }
}
