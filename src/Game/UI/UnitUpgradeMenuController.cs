/*
 * Runs the worker menu: showing it redraws the slots from the user's slot codes and builds fresh
 * rows from the worker table. Placing a worker takes two steps: RequestEuqipUnit remembers the row
 * and lights the open slots, then OnSelectedUnitSlot clears the worker's old slot and fills the
 * tapped one. The info dialog has no purchase logic of its own; it forwards presses, clicks and
 * hires to the matching row, which calls back through ResetUpSlot after an upgrade. These paths
 * share selectedUnitIndex, whose meaning changes between row position and worker index, so check
 * which one applies before using it.
 */
using System.Globalization;
using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Util;

namespace Davozodez.UI;

/// <summary>
/// The worker menu: the five worker slots on top (locked with their price, empty, or holding a
/// worker), one row per worker kind below with filters, equip mode (pick a worker, then tap the
/// slot it should stand in) and the worker info dialog.
/// </summary>
public class UnitUpgradeMenuController : Component
{
    public const string ItemTemplatePath = "Prefabs/UI/UnitUpgradeListItem";
    /// <summary>
    /// Loops up to this count index the user's slot array and View.Slots directly, so both must
    /// hold at least this many entries.
    /// </summary>
    public const int SlotCount = 5;
    /// <summary>
    /// Stored in the user's unitIndexInSlots in place of a worker index, as is EmptySlot. Values
    /// from 0 up are worker indexes, which is why the code tests for &gt;= 0 before looking a
    /// worker up.
    /// </summary>
    public const int LockedSlot = -10;
    public const int EmptySlot = -1;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The widgets the builder made for this menu.</summary>
    public UnitMenuView? view;

    public UnitInfoDialogController? unitInfoDialog;
    public GameObject?[] upUnitSlots = new GameObject?[SlotCount];
    /// <summary>
    /// Highlights by filter number: entry i belongs to filter i.
    /// </summary>
    public GameObject?[] sortButtonSelectBG = new GameObject?[4];
    /// <summary>
    /// The row objects in the order of the worker table, replaced each time the menu opens. A
    /// position in this list is not the same thing as a worker index.
    /// </summary>
    public List<GameObject> unitLists = [];
    /// <summary>
    /// In equip mode this is a position in unitLists, set by RequestEuqipUnit. Once the info dialog
    /// has opened it is a worker index, set by OnOpenUnitDetail. -1 means nothing is selected.
    /// </summary>
    public int selectedUnitIndex = -1;
    public UIScrollView? unitScrollView;
    public UIGrid? unitGrid;
    /// <summary>
    /// True in equip mode: a tap on an open slot then places the selected worker instead of showing
    /// the one standing there.
    /// </summary>
    public bool isChangeUnitSlot;
    public GameObject? eventBG;
    /// <summary>
    /// The worker the dialog last showed, kept apart from selectedUnitIndex so that the Use button
    /// still knows the worker index.
    /// </summary>
    public int unitInfoDialogUnitIndex;
    /// <summary>
    /// Whether a worker-cost event was running at the last Update, so the dialog is redrawn only on
    /// a change.
    /// </summary>
    public bool isUpgradeEvent;

    /// <summary>The filter buttons, by filter number.</summary>
    public GameObject?[] sortButtons = new GameObject?[4];

    // Per scene: a new scene's tutorial needs the buttons of its own menu again.
    private bool tutorialButtonsRegistered;

    /// <summary>Where the tutorial's highlights of this menu stand, for its slots 5 to 8; the rows are made when the menu opens.</summary>
    public static readonly string[] TutorialButtonPaths =
        ["Layer/UnitSlotList/BaseScrollView/Grid/0/EquipButton", "Layer/TopUnitSlot/TopSlot/0", "Layer/UnitSlotList/BaseScrollView/Grid/0/OnUpgradeButton", "Layer/CloseButton"];

    private UnitMenuView View => view ?? throw new InvalidOperationException("The worker menu was made without its view.");

    protected override void Awake()
    {
        // The handlers pass on the slot's root object, whose name must be the slot number, because
        // the tap methods parse the slot from it.
        foreach (var slot in View.Slots)
        {
            var slotObject = slot.Root;
            slot.Button.OnClick.Add(_ => OnSelectedUnitSlot(slotObject));
            slot.InfoButton.OnClick.Add(_ => OnSelectSlotUnitDetail(slotObject));
        }
        foreach (var button in sortButtons)
        {
            var buttonObject = button;
            buttonObject?.GetComponent<UIButton>()?.OnClick.Add(_ => OnClickSortButton(buttonObject));
        }
        var dialog = View.Dialog;
        dialog.Upgrade.OnClick.Add(_ =>
        {
            // A dialog press is handed to the row, so it is the row's HoldRepeated that tells
            // whether this click merely ends a hold. Without a matching row OnUpgradeUnit is
            // called but does nothing.
            if (GetFindUnitListCont(selectedUnitIndex) is not { HoldRepeated: true }) OnUpgradeUnit();
        });
        dialog.Upgrade.OnPress.Add(_ => OnStartUpgrade());
        dialog.Upgrade.OnRelease.Add(_ => OnEndUpgrade());
        dialog.Use.OnClick.Add(_ => OnInfoDialogEquipUnit());
        dialog.Buy.OnClick.Add(_ => OnBuyUnit());
    }

    protected override void OnEnable() => OnOpenUnitDialog();

    protected override void Update()
    {
        // Rows watch the event for themselves; this covers the price in an open dialog, which is
        // refreshed by filling the dialog again for the same worker.
        var changed = (InGameManager._instance?.eventManager?.GetUpgradeUnitAddPerb() ?? 0f) != 0f;
        if (changed == isUpgradeEvent) return;
        isUpgradeEvent = changed;
        if (unitInfoDialog is { } dialog && dialog.GameObject.ActiveSelf && selectedUnitIndex >= 0
            && GameDataBase.GetInstance().GetUnitData(selectedUnitIndex) is { } shown)
            OnOpenUnitDetail(shown);
    }

    /// <summary>Draws the slots, rebuilds the rows and leaves equip mode; runs each time the menu is shown.</summary>
    public void OnOpenUnitDialog()
    {
        var user = Common.mainUserInfo;
        var data = GameDataBase.GetInstance();
        // Without a user the slots are left as they are. A code that matches no worker in the
        // table is drawn as an empty slot, and the stored code is not changed.
        for (var slot = 0; slot < SlotCount && user is not null; slot++)
        {
            var code = user.unitIndexInSlots[slot];
            if (code == LockedSlot) LockUnitSlot(slot, SlotPrice(slot));
            else if (code == EmptySlot) LockUnitSlot(slot, 0);
            else if (data.GetUnitData(code) is { } unit) SetUnitSlot(slot, unit);
            else LockUnitSlot(slot, 0);
            View.Slots[slot].SelectedLine.SetActive(false);
        }

        // Each row leaves the grid before it is destroyed, so the layout further down does not
        // count old rows that may still exist until the end of the frame.
        foreach (var row in unitLists)
        {
            row.Transform.SetParent(null);
            row.Destroy();
        }
        unitLists.Clear();
        if (unitGrid is not null && Common.ResourceLoad(ItemTemplatePath) is GameObject template)
        {
            var records = data.GetUnitDatabases();
            for (var q = 0; q < records.Count; q++)
            {
                var rowObject = Host.Instantiate(template, unitGrid.Transform);
                rowObject.SourcePath = ItemTemplatePath;
                // Rows are named by their position in the table, and TutorialButtonPaths relies on
                // this to find the first row as "Grid/0".
                rowObject.Name = q.ToString(Invariant);
                rowObject.Transform.LocalScale = System.Numerics.Vector3.One;
                var row = rowObject.GetComponent<UnitUpgradeListItemController>()!;
                row.menuController = this;
                row.SetUnitData(records[q]);
                unitLists.Add(rowObject);
            }
        }

        // Drops the selection of an earlier showing, since the rows it might point to have just
        // been replaced.
        selectedUnitIndex = -1;
        UnRequestEuqipUnit();
        unitInfoDialog?.GameObject.SetActive(false);
        ResetEventUI();
        // Has to follow the building of the rows, because two of the tutorial paths lead into row
        // 0.
        RegisterTutorialButtons();
        // Only marks the button of filter 0; the loop after it is what makes the rows visible.
        ShowFilter(0);
        foreach (var row in unitLists) row.SetActive(true);
        unitGrid?.Reposition();
        // The rows are laid out at once and again 0.1 seconds later, when the scroll position is
        // reset as well.
        Invoke(OnReposition, 0.1f);
    }

    /// <summary>Draws a slot without a worker: with its price when it is locked (cost above 0), empty otherwise.</summary>
    public void LockUnitSlot(int slotIndex, ulong openCost)
    {
        // Only draws: the user's slot code is untouched, so callers change it themselves where
        // needed. A slot number out of range is ignored. The lock follows the price alone, so 0
        // always gives the empty look.
        if (Slot(slotIndex) is not { } slot) return;
        slot.SelectedLine.SetActive(false);
        slot.Icon.GameObject.SetActive(false);
        slot.LockPrice.Text = VelkUtil.ToShortString(openCost);
        slot.Lock.SetActive(openCost != 0);
    }

    /// <summary>Puts a worker in a slot and draws it; a locked slot takes no worker.</summary>
    public void SetUnitSlot(int slotIndex, UnitData unitData)
    {
        if (Common.mainUserInfo is not { } user || slotIndex < 0 || slotIndex >= SlotCount) return;
        // Checked before anything is drawn, so a refused call leaves both the picture and the user
        // data unchanged.
        if (user.unitIndexInSlots[slotIndex] == LockedSlot) return;
        if (Slot(slotIndex) is { } slot)
        {
            slot.Icon.GameObject.SetActive(true);
            slot.Icon.SpriteName = "Worker_" + unitData.index.ToString(Invariant);
            slot.Level.Text = "LV" + unitData.level.ToString(Invariant);
            slot.SelectedLine.SetActive(false);
            slot.Lock.SetActive(false);
        }
        // The slot is stored before the selected row is refreshed, because SetUnitData reads the
        // user's slots to write the "SLOT" label and choose the background. The selection is used
        // as a row position here.
        user.SetEquipUnit(slotIndex, unitData.index);
        if (selectedUnitIndex >= 0 && selectedUnitIndex < unitLists.Count)
            unitLists[selectedUnitIndex].GetComponent<UnitUpgradeListItemController>()?.SetUnitData(unitData);
    }

    /// <summary>Starts equip mode for a worker: the open slots light up and wait for a tap.</summary>
    public void RequestEuqipUnit(int selectedUnitIndex)
    {
        // Turns the worker index passed in into a row position: if worker 7 stands in the third
        // row, the field becomes 2. No matching row gives -1, and slot taps in equip mode then
        // place nothing. The parameter hides the field, hence "this".
        this.selectedUnitIndex = unitLists.FindIndex(row => row.GetComponent<UnitUpgradeListItemController>()?.unitData?.index == selectedUnitIndex);
        unitInfoDialog?.GameObject.SetActive(false);
        var user = Common.mainUserInfo;
        for (var slot = 0; slot < SlotCount; slot++)
        {
            var line = View.Slots[slot].SelectedLine;
            // Empty and occupied slots both light up, since placing a worker on an occupied slot
            // replaces the one in it; locked slots stay dark.
            var open = user is not null && user.unitIndexInSlots[slot] != LockedSlot;
            line.SetActive(open);
            if (open) UIHelper.ResetForwardTweener(line, true);
        }
        isChangeUnitSlot = true;
        // The info areas stop taking taps during equip mode, so that a tap meant to choose a slot
        // does not open the dialog.
        SetInfoButtons(false);
    }

    /// <summary>
    /// Leaves selectedUnitIndex alone; callers that also want the selection gone set it to -1
    /// themselves.
    /// </summary>
    public void UnRequestEuqipUnit()
    {
        foreach (var slot in View.Slots) slot.SelectedLine.SetActive(false);
        isChangeUnitSlot = false;
        SetInfoButtons(true);
    }

    /// <summary>A slot was tapped: buy it when locked, place the chosen worker in equip mode, else show the worker in it.</summary>
    public void OnSelectedUnitSlot(GameObject? selectedObject)
    {
        if (selectedObject is null || Common.mainUserInfo is not { } user) return;
        // The slot number comes from the object's name, "0" to "4"; any other name is ignored.
        if (!int.TryParse(selectedObject.Name, NumberStyles.Integer, Invariant, out var slot) || slot < 0 || slot >= SlotCount) return;
        var code = user.unitIndexInSlots[slot];
        if (code == LockedSlot)
        {
            // The slot and the gold it costs, as charged.
            var price = VelkUtil.ToShortString(VelkUtil.GetShortValue(SlotPrice(slot)));
            // Nothing is bought yet. BuySlot runs on confirmation and checks the slot and the
            // price again, as both may have changed while the box was open. The text counts slots
            // from 1, so slot 0 is named "1".
            DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_DialogTitleMessage"),
                ShopTexts.Format("UI_BuyUnitSlotDesc", (slot + 1).ToString(Invariant), price), () => BuySlot(slot));
            return;
        }
        if (isChangeUnitSlot)
        {
            if (selectedUnitIndex < 0 || selectedUnitIndex >= unitLists.Count) return;
            if (unitLists[selectedUnitIndex].GetComponent<UnitUpgradeListItemController>()?.unitData is not { } worker) return;
            // An empty slot has no worker whose row gives way.
            if (code >= 0) GetFindUnitListCont(code)?.OnRequestUnEquipUnit();
            // A worker stands in one slot at most, so it is taken out of its old place before it
            // is put in the new one. Moving it from slot 0 to slot 2 empties slot 0, and its row
            // then reads "SLOT 3".
            for (var s = 0; s < SlotCount; s++)
            {
                if (user.unitIndexInSlots[s] != worker.index) continue;
                LockUnitSlot(s, 0);
                user.SetEquipUnit(s, EmptySlot);
            }
            // SetUnitSlot still needs the row position in selectedUnitIndex to refresh the placed
            // worker's row, so the selection is cleared only afterwards.
            SetUnitSlot(slot, worker);
            UnRequestEuqipUnit();
            InGameManager._instance?.OnResetUnits(true);
            selectedUnitIndex = -1;
            return;
        }
        // Outside equip mode the selection becomes the slot's code: a worker index, or -1 for an
        // empty slot, which opens no dialog.
        selectedUnitIndex = code;
        if (code >= 0 && GameDataBase.GetInstance().GetUnitData(code) is { } unit) OnOpenUnitDetail(unit);
    }

    /// <summary>The info area of a slot was tapped: the worker in it is shown (not in equip mode).</summary>
    public void OnSelectSlotUnitDetail(GameObject? selectedObject)
    {
        if (isChangeUnitSlot || selectedObject is null || Common.mainUserInfo is not { } user) return;
        if (!int.TryParse(selectedObject.Name, NumberStyles.Integer, Invariant, out var slot) || slot < 0 || slot >= SlotCount) return;
        var code = user.unitIndexInSlots[slot];
        if (code >= 0 && GameDataBase.GetInstance().GetUnitData(code) is { } unit) OnOpenUnitDetail(unit);
    }

    /// <summary>Fills and shows the info dialog for a worker: picture, name, level, the 20 mining rates and its buttons.</summary>
    public void OnOpenUnitDetail(UnitData unitData)
    {
        // Showing a worker ends equip mode, so the highlighted slots and the dialog are not active
        // together.
        UnRequestEuqipUnit();
        unitInfoDialogUnitIndex = unitData.index;
        if (unitInfoDialog is null) return;
        var dialog = View.Dialog;
        var index = unitData.index.ToString(Invariant);
        dialog.Icon.SpriteName = "Worker_" + index;
        dialog.Name.Text = StringDatabase.GetString("UI_UNIT" + index + "_NAME");
        dialog.Level.Text = "LV" + unitData.level.ToString(Invariant);
        dialog.TotalMining.Text = unitData.totalMiningPerSec.ToString("0.###", Invariant);
        dialog.Description.Text = StringDatabase.GetString("UI_UNIT" + index + "_DESC");
        // Stops at the shorter of the two arrays, so a record with fewer rates than labels leaves
        // the remaining labels with their previous text.
        for (var stone = 0; stone < unitData.miningDatas.Length && stone < dialog.Rates.Length; stone++)
            dialog.Rates[stone].Text = unitData.miningDatas[stone].ToString("0.#####", Invariant);
        var owned = Common.mainUserInfo is { } user && user.GetUnitLevel(unitData.index) > 0;
        dialog.Upgrade.GameObject.SetActive(owned);
        dialog.Use.GameObject.SetActive(owned);
        dialog.Buy.GameObject.SetActive(!owned);
        // Comes after the three visibility changes, so the grid is laid out with the buttons this
        // worker actually offers.
        dialog.Buttons.Reposition();
        var price = dialog.UpgradePrice;
        price.Color = InGameManager._instance?.eventManager?.SetEventMark(null, EventManager.WorkerCostEvents) ?? SkiaSharp.SKColors.White;
        var cost = MenuPrice.EventAdjustedCost(unitData.upgradeCost, InGameManager._instance?.eventManager?.GetUpgradeUnitAddPerb() ?? 0f);
        // The same event-adjusted cost the row shows, not the charged value; at the maximum level
        // there is no next price, so "-" stands there.
        price.Text = unitData.level >= unitData.maxUpgradeLevel ? "-" : VelkUtil.ToShortString(cost);
        // From here on the selection is a worker index, which is what the dialog's Upgrade and Buy
        // handlers pass to GetFindUnitListCont to find their row.
        selectedUnitIndex = unitData.index;
        unitInfoDialog.GameObject.SetActive(true);
    }

    /// <summary>
    /// Needs the worker index, not selectedUnitIndex, because RequestEuqipUnit searches the rows by
    /// index and then stores a position.
    /// </summary>
    public void OnInfoDialogEquipUnit() => RequestEuqipUnit(unitInfoDialogUnitIndex);

    /// <summary>
    /// The row does the paying and levelling; when no row matches the selection, nothing happens.
    /// </summary>
    public void OnUpgradeUnit() => GetFindUnitListCont(selectedUnitIndex)?.OnUpgradeButton(false);

    /// <summary>
    /// Starts the countdown in the row, whose Update does the repeating. Each repeat redraws the
    /// dialog for the same worker, so the selection still leads the release to the row that was
    /// pressed.
    /// </summary>
    public void OnStartUpgrade() => GetFindUnitListCont(selectedUnitIndex)?.OnStartUpgrade();

    public void OnEndUpgrade() => GetFindUnitListCont(selectedUnitIndex)?.OnEndUpgrade();

    public void OnBuyUnit()
    {
        if (GetFindUnitListCont(selectedUnitIndex) is not { } row) return;
        row.OnBuyUnitButton();
        // Refilled whether or not the hire succeeded; after a success the Buy button gives way to
        // Upgrade and Use.
        if (row.unitData is { } unit) OnOpenUnitDetail(unit);
    }

    /// <summary>The row of the worker with that index, or null.</summary>
    public UnitUpgradeListItemController? GetFindUnitListCont(int unitIndex)
    {
        // Compares worker indexes, not list positions, so a row position from equip mode must not
        // be passed in.
        foreach (var row in unitLists)
            if (row.GetComponent<UnitUpgradeListItemController>() is { } item && item.unitData?.index == unitIndex) return item;
        return null;
    }

    /// <summary>Shows a worker's new level in its slots and, when open, in the info dialog.</summary>
    public void ResetUpSlot(UnitData unitData)
    {
        // Called by a row after each paid upgrade. An open dialog is filled again from the same
        // record, which also renews its rates and its next price.
        if (Common.mainUserInfo is not { } user) return;
        for (var slot = 0; slot < SlotCount; slot++)
        {
            if (user.unitIndexInSlots[slot] != unitData.index) continue;
            View.Slots[slot].Level.Text = "LV" + unitData.level.ToString(Invariant);
        }
        if (unitInfoDialog is { } dialog && dialog.GameObject.ActiveSelf) OnOpenUnitDetail(unitData);
    }

    /// <summary>
    /// Updates the event mark on the menu's background; rows call it when they notice an event
    /// starting or ending, and opening the menu calls it too.
    /// </summary>
    public void ResetEventUI() => InGameManager._instance?.eventManager?.SetEventMark(eventBG, EventManager.WorkerCostEvents);

    /// <summary>
    /// Refreshes only the upgrade price, colour and enabled state of the rows; levels, slots and
    /// hire buttons need SetUnitData.
    /// </summary>
    public void ResetListItems()
    {
        foreach (var row in unitLists) row.GetComponent<UnitUpgradeListItemController>()?.ResetUpgradeButton();
    }

    public void OnReposition()
    {
        unitGrid?.Reposition();
        unitScrollView?.ResetPosition();
    }

    /// <summary>Filters the rows: 0 every worker, 1 hired ones, 2 those sold for gold, 3 those sold for dia.</summary>
    public void OnClickSortButton(GameObject? buttonObj)
    {
        // The filter number is the button object's name, so renaming a filter button breaks its
        // filter. Numbers outside 0 to 3 change neither the highlight nor the rows.
        if (buttonObj is null || !int.TryParse(buttonObj.Name, NumberStyles.Integer, Invariant, out var filter)) return;
        ShowFilter(filter);
        var user = Common.mainUserInfo;
        foreach (var row in unitLists)
        {
            if (row.GetComponent<UnitUpgradeListItemController>()?.unitData is not { } unit) continue;
            switch (filter)
            {
                case 0: row.SetActive(true); break;
                case 1: row.SetActive(user is not null && user.GetUnitLevel(unit.index) > 0); break;
                // Filters 2 and 3 look only at whether a price is set, not at whether the worker
                // is already hired, so hired workers stay listed there.
                case 2: row.SetActive(unit.openGoldPrice != 0); break;
                case 3: row.SetActive(unit.openDiaPrice != 0); break;
            }
        }
        // The grid is laid out after the rows are switched, closing the gaps left by hidden ones.
        OnReposition();
    }

    public void SelectedListItem(int selectedListItemIndex)
    {
        // Choosing the same number twice clears the selection: with 3 selected, another 3 gives
        // -1, while 4 moves it to 4.
        selectedUnitIndex = selectedUnitIndex == selectedListItemIndex ? -1 : selectedListItemIndex;
        UnRequestEuqipUnit();
    }

    public void UnSelectedListItem() => selectedUnitIndex = -1;

    public void CloseButton()
    {
        GameObject.SetActive(false);
        InGameManager._instance?.AllCloseMenu();
    }

    /// <summary>The gold price of a locked slot from the "Slot_" rows of the game data.</summary>
    public static ulong SlotPrice(int slotIndex) => GameDataBase.GetInstance().GetGameDataUInt64("Slot_" + slotIndex.ToString(Invariant));

    private void BuySlot(int slot)
    {
        if (Common.mainUserInfo is not { } user) return;
        // Another box may already have opened this slot.
        if (user.unitIndexInSlots[slot] != LockedSlot) return;
        // Computed the same way as the price in the confirmation box, so the amount taken is the
        // amount named there as long as the game data is unchanged.
        var price = VelkUtil.GetShortValue(SlotPrice(slot));
        // Too little gold, or a refusal by UseCoin, leads to the shop and leaves the slot locked.
        if (user.coin < price || !user.UseCoin(price, "OpenSlot_" + slot.ToString(Invariant)))
        {
            InGameManager._instance?.OnShop();
            return;
        }
        // The slot is opened in the user data only after the payment, then drawn with price 0,
        // which removes the lock.
        user.OpenUnitSlot(slot);
        LockUnitSlot(slot, 0);
        InGameManager._instance?.OnUpdateDiaGold();
        MissionManager.Instance.CheckSingleMissionData(MissionType.MinerSlot);
    }

    private void ShowFilter(int filter)
    {
        // An unknown number keeps the current highlight; otherwise exactly the entry with this
        // number is lit and the others go dark.
        if (filter is < 0 or > 3) return;
        for (var i = 0; i < sortButtonSelectBG.Length; i++) sortButtonSelectBG[i]?.SetActive(i == filter);
    }

    private void SetInfoButtons(bool enabled)
    {
        foreach (var slot in View.Slots) slot.InfoButton.HitAreaEnabled = enabled;
    }

    private void RegisterTutorialButtons()
    {
        // The rows are rebuilt at each opening, but the buttons are registered once per menu and
        // only while the tutorial runs.
        if (!GameManager.Instance.isTutorial || tutorialButtonsRegistered) return;
        GameManager.Instance.isAddTutorialEventButtonUnit = true;
        tutorialButtonsRegistered = true;
        if (InGameManager._instance?.tutorialController is not { } tutorial) return;
        // The paths map in order to the tutorial's slots from 5 up: the third path, i = 2, is the
        // first row's upgrade button and goes to slot 7. Reordering the array would therefore move
        // the highlights.
        for (var i = 0; i < TutorialButtonPaths.Length; i++)
            tutorial.AddEventButtonList(5 + i, ObjectPath.Require(GameObject, TutorialButtonPaths[i]));
    }

    /// <summary>
    /// Bounded by the slots the view really has, so callers get null for a bad number and can skip
    /// the drawing.
    /// </summary>
    private UnitSlotView? Slot(int slotIndex) => slotIndex >= 0 && slotIndex < View.Slots.Length ? View.Slots[slotIndex] : null;
}
