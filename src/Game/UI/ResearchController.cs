/*
 * Keeps one selected tab of research rows in step with the player's floor, points and dia.
 * ShowResearch and the tab buttons choose selectTab, and MainView then refreshes that tab's rows
 * through RefreshTab before ResetView makes its view visible. RefreshTab asks LayoutRows for the
 * slots, then places the limit line and creates or refreshes each row. The tab index ties
 * everything together: it indexes the per-tab arrays, picks the row list and table, and plus 5
 * gives the tutorial number. Update repeats the refresh for the first tab while it is selected.
 */
using System.Numerics;
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Util;

namespace Davozodez.UI;

/// <summary>
/// The research lab: three tabs of rows (stone exchange, mining research paid with research
/// points, special research paid with dia), each opening at its floor; rows below their floor sit
/// under a floor-limit line. The lab also runs its own three short tutorials, one per tab.
/// </summary>
public partial class ResearchController : Component
{
    public const string FloorLimitLinePath = "Prefabs/UI/FloorLimitLine";

    /// <summary>The floor-limit line's text.</summary>
    public const string LimitFloorDescPath = "LimitFloorDesc";

    /// <summary>The mark of the chosen tab, on each tab button.</summary>
    public const string TabSelectedPath = "Selected";

    /// <summary>Distance between two row slots of a tab's list.</summary>
    public const float RowPitch = 110f;

    /// <summary>
    /// Sizes the per-tab arrays. RefreshTab, DueTutorial and OnClickTapButton spell out the three
    /// tabs by hand, so raising this number alone adds no working tab.
    /// </summary>
    public const int TabCount = 3;

    public GameObject?[] tabButtons = new GameObject?[TabCount];
    public GameObject?[] mainViewObject = new GameObject?[TabCount];
    public UIScrollView?[] mainViewScrollView = new UIScrollView?[TabCount];
    public GameObject?[] mainViewGrid = new GameObject?[TabCount];
    public UILabel? miningResearchPointLabel;
    public UILabel? miningResearchPointResetValue;
    public GameObject? tutorial;
    public GameObject? tutorialTextPopup;
    public GameObject? tutoralAlarmObject;
    public UILabel? descLabel;
    /// <summary>
    /// An entry is null while the tab has no locked row; PlaceLimitLine creates and destroys the
    /// lines.
    /// </summary>
    public GameObject?[] limitFloorLineObject = new GameObject?[TabCount];
    /// <summary>
    /// The three row lists are filled by Row in table order, so a row's index here is also its
    /// index in the data table.
    /// </summary>
    public List<StoneExchangeListItem> stoneExchangeListItems = [];
    public List<MiningResearchListItem> miningResearchListItems = [];
    public List<SpecialResearchListItem> specialResearchListItems = [];
    public int selectTab;
    public int tutoIndex;
    public int subTutoIndex;
    public GameObject? tutoPointObj;
    public GameObject? tutoPointResetButtonObj;
    public GameObject? tutoItemObj;
    /// <summary>
    /// A countdown in seconds, not a time stamp: Update lowers it and refreshes the first tab once
    /// it falls below zero.
    /// </summary>
    public float lastRefreshTime = 1f;

    // Found once: each tab's mark when the lab wakes, each limit line's text when the line is made.
    private readonly GameObject?[] tabSelectedMarks = new GameObject?[TabCount];
    /// <summary>
    /// Written and cleared together with limitFloorLineObject, which lets PlaceLimitLine use the
    /// label without a null check.
    /// </summary>
    private readonly UILabel?[] limitFloorDescs = new UILabel?[TabCount];

    /// <summary>Where a tab's rows and its floor-limit line sit: row i at slot <see cref="RowSlots"/>[i], the line at <see cref="LineSlot"/> (−1 for none).</summary>
    public readonly record struct TabLayout(int[] RowSlots, int LineSlot, int LineFloor);

    /// <summary>
    /// The first row whose lock floor is above the current floor gets the line in its slot; it and
    /// every later row move one slot down. Only the first locked row is looked at.
    /// </summary>
    public static TabLayout LayoutRows(IReadOnlyList<int> lockFloors, int currentFloor)
    {
        // With lock floors 1, 50, 100 and current floor 60, the rows get slots 0, 1, 3 and the
        // line gets slot 2 with floor 100.
        var slots = new int[lockFloors.Count];
        var shift = 0;
        var lineSlot = -1;
        var lineFloor = 0;
        for (var i = 0; i < lockFloors.Count; i++)
        {
            // A row whose floor equals the current one is open. The shift doubles as the "line
            // already placed" flag, so later locked rows can't move the line.
            if (shift == 0 && lockFloors[i] > currentFloor)
            {
                lineSlot = i;
                lineFloor = lockFloors[i];
                shift = 1;
            }
            slots[i] = i + shift;
        }
        return new TabLayout(slots, lineSlot, lineFloor);
    }

    protected override void Awake()
    {
        for (var i = 0; i < TabCount; i++)
            tabSelectedMarks[i] = tabButtons[i] is { } tab ? ObjectPath.Require(tab, TabSelectedPath) : null;
        // The lists must start empty, because RowsOrTable and Row take a filled list to mean that
        // the rows are already made.
        stoneExchangeListItems.Clear();
        miningResearchListItems.Clear();
        specialResearchListItems.Clear();
    }

    protected override void Update()
    {
        // Unscaled time keeps the pace independent of the game's time scale. The countdown also
        // runs on below zero on the other tabs, so the first tab is refreshed at the next Update
        // after a return to it.
        lastRefreshTime -= Time.UnscaledDeltaTime;
        if (lastRefreshTime < 0f && selectTab == 0)
        {
            RefreshTab(0);
            lastRefreshTime = 1f;
        }
    }

    public void ShowResearch()
    {
        if (GameManager.Instance.isTutorial) return;
        if (!GameObject.ActiveSelf)
        {
            UIHelper.ResetForwardTweener(GameObject, true);
            GameObject.SetActive(true);
        }
        // A due tutorial decides the tab: 6, for example, opens tab 1. The tab is filled before
        // the tutorial starts.
        var due = DueTutorial();
        if (due >= 5)
        {
            selectTab = due - 5;
            MainView();
            StartTutorial(due);
        }
        else
        {
            // Null stands for "no button pressed" and ends at the first tab, since no tutorial is
            // due here.
            OnClickTapButton(null);
        }
    }

    public void OnClickTapButton(GameObject? selectedObject)
    {
        var user = Common.mainUserInfo;
        var data = GameDataBase.GetInstance();
        // Both null and an object that is not a tab button give −1, which is raised to tab 0
        // below. Only null also gets the first tab's tutorial check.
        var index = selectedObject is null ? -1 : Array.IndexOf(tabButtons, selectedObject);
        if (user is not null)
        {
            if ((selectedObject is null || index == 0) && user.currentFloor >= data.showStoneExchange && !TutorialDone(user, 0))
            {
                OpenWithTutorial(0);
                return;
            }
            if (index == 1 && user.currentFloor >= data.showMiningResearch && !TutorialDone(user, 1))
            {
                OpenWithTutorial(1);
                return;
            }
            if (index == 2 && user.currentFloor >= data.showSpecialResearch && !TutorialDone(user, 2))
            {
                OpenWithTutorial(2);
                return;
            }
        }
        selectTab = Math.Max(0, index);
        MainView();
    }

    /// <summary>
    /// Switches without looking for a due tutorial. An index outside the tabs is stored, but
    /// RefreshTab and ResetView then change nothing.
    /// </summary>
    public void OnClickDirectTapButton(int index)
    {
        selectTab = index;
        MainView();
    }

    public void MainView()
    {
        // The rows are built before the view is shown, so the scroll reset in ResetView comes
        // after they have been placed.
        RefreshTab(selectTab);
        if (selectTab == 1) SetMiningResearchPoint();
        ResetView();
    }

    public void ResetView()
    {
        if (selectTab < 0 || selectTab >= TabCount) return;
        // A view already showing is left alone, so refreshing the open tab keeps the player's
        // scroll position.
        if (mainViewObject[selectTab] is { ActiveSelf: true }) return;
        for (var i = 0; i < TabCount; i++)
        {
            mainViewObject[i]?.SetActive(i == selectTab);
            tabSelectedMarks[i]?.SetActive(i == selectTab);
        }
        mainViewScrollView[selectTab]?.ResetPosition();
    }

    public void SetMiningResearchPoint()
    {
        var user = Common.mainUserInfo;
        if (miningResearchPointLabel is not null && user is not null) miningResearchPointLabel.Text = ShopTexts.Number(user.miningResearchPoint);
        if (miningResearchPointResetValue is not null) miningResearchPointResetValue.Text = ShopTexts.Number(GameDataBase.GetInstance().pointResetPrice);
    }

    /// <summary>
    /// Refreshes the first tab's rows whichever tab is selected, without touching the countdown.
    /// </summary>
    public void ResetStoneExchangeList() => RefreshTab(0);

    public void OnClickMiningResearchPointReset()
    {
        var user = Common.mainUserInfo;
        if (user is null || GameManager.Instance.isTutorial) return;
        var price = GameDataBase.GetInstance().pointResetPrice;
        var title = StringDatabase.GetString("UI_DialogTitleMessage");
        // A reset restores the points to the current floor, so a balance at that level has nothing
        // to give back: at floor 120, 80 points can be reset but 120 cannot.
        if (user.miningResearchPoint >= user.currentFloor)
        {
            DialogController.CreateDialog(DialogController.DialogType.MB_OK, title, StringDatabase.GetString("UI_NonResearchPointReset"));
        }
        else if (user.dia < (ulong)Math.Max(0, price))
        {
            // The price is raised to at least zero before the cast, as a negative one would turn
            // into a huge unsigned number.
            DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, title, StringDatabase.GetString("UI_NotEnoughCashDesc"), OnShop);
        }
        else
        {
            var text = StringDatabase.GetString("UI_MiningLapTitle") + " " + StringDatabase.GetString("UI_ResearchPointReset") + "\n"
                + ShopTexts.Format("UI_RestorePurchasesCash", price) + "\n" + StringDatabase.GetString("UI_BuyItemDesc");
            DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, title, text, MiningResearchPointReset);
        }
    }

    public void MiningResearchPointReset()
    {
        var user = Common.mainUserInfo;
        // Checked again because this runs as the dialog's answer, when the state may differ from
        // when the question was asked.
        if (user is null || GameManager.Instance.isTutorial || user.miningResearchPoint >= user.currentFloor) return;
        // Charged first: without the dia (spent since the question opened) nothing is reset.
        if (!user.UseDia((ulong)Math.Max(0, GameDataBase.GetInstance().pointResetPrice), "MiningResearchPointReset")) return;
        // Points and levels change first, so the label, rows and units refreshed below work from
        // the new values, and the save includes them.
        user.miningResearchPoint = user.currentFloor;
        Array.Clear(user.miningResearchLevel);
        SetMiningResearchPoint();
        foreach (var row in miningResearchListItems) row.ResetItem();
        var manager = InGameManager._instance;
        manager?.OnResetUnits(true);
        user.SaveData();
        manager?.OnUpdateDiaGold();
    }

    public void OnClose()
    {
        var manager = InGameManager._instance;
        // The alert stays lit after closing as long as a tutorial is still due at the current
        // floor.
        manager?.researchTutorialAlert?.SetActive(DueTutorial() >= 5);
        GameObject.SetActive(false);
        manager?.AllCloseMenu();
    }

    public void OnShop() => InGameManager._instance?.OnShop();

    /// <summary>The first lab tutorial due at the current floor (5, 6 or 7), or 0 for none.</summary>
    public static int DueTutorial()
    {
        var user = Common.mainUserInfo;
        if (user is null) return 0;
        var data = GameDataBase.GetInstance();
        // Earlier tabs win: a player whose floor reaches all three thresholds with nothing done
        // gets 5, then 6 once the first is marked done, then 7.
        if (user.currentFloor >= data.showStoneExchange && !TutorialDone(user, 0)) return 5;
        if (user.currentFloor >= data.showMiningResearch && !TutorialDone(user, 1)) return 6;
        if (user.currentFloor >= data.showSpecialResearch && !TutorialDone(user, 2)) return 7;
        return 0;
    }

    /// <summary>
    /// A flag array too short for the tab counts as not done instead of throwing.
    /// </summary>
    private static bool TutorialDone(UserInfo user, int tab) => tab < user.isResearchTutorialClear.Length && user.isResearchTutorialClear[tab];

    private void OpenWithTutorial(int tab)
    {
        // The tab must be filled first, as tutorial 6 copies the first mining row for its
        // highlight.
        selectTab = tab;
        MainView();
        StartTutorial(tab + 5);
    }

    // Builds the tab's rows the first time, else refreshes them; places rows and the limit line.
    private void RefreshTab(int tab)
    {
        var user = Common.mainUserInfo;
        // A tab out of range gets no grid, so the method returns before any per-tab array is
        // indexed with it.
        var grid = tab >= 0 && tab < TabCount ? mainViewGrid[tab] : null;
        if (user is null || grid is null) return;
        var data = GameDataBase.GetInstance();
        // Special research rows share one floor, so their line stands above the first row or
        // nowhere.
        IReadOnlyList<int> lockFloors = tab switch
        {
            0 => RowsOrTable(stoneExchangeListItems.Count, data.stoneExchangeDatabase, r => r.floorLevel),
            1 => RowsOrTable(miningResearchListItems.Count, data.miningResearchRateDatabase, r => r.floorLevel),
            _ => RowsOrTable(specialResearchListItems.Count, data.specialResearchRateDatabase, _ => data.showSpecialResearch),
        };
        var layout = LayoutRows(lockFloors, user.currentFloor);
        PlaceLimitLine(tab, grid, layout);
        for (var i = 0; i < lockFloors.Count; i++)
        {
            // Slots run downwards, so slot 3 lies at y −330. The position is set on every refresh
            // because a new floor can move the line.
            var position = new Vector3(0f, -RowPitch * layout.RowSlots[i], 0f);
            Component? row = tab switch
            {
                0 => Row(stoneExchangeListItems, i, StoneExchangeListItem.TemplatePath, grid, r => r.SetItem(data.stoneExchangeDatabase[i], this), r => r.ResetItem()),
                1 => Row(miningResearchListItems, i, MiningResearchListItem.TemplatePath, grid, r => r.SetItem(i, this), r => r.ResetItem()),
                _ => Row(specialResearchListItems, i, SpecialResearchListItem.TemplatePath, grid, r => r.SetItem(data.specialResearchRateDatabase[i], this), r => r.ResetItem()),
            };
            if (row is not null) row.Transform.LocalPosition = position;
        }
    }

    /// <summary>
    /// The result's length sets how many rows RefreshTab handles. The smaller count keeps table
    /// lookups in range: 12 rows over a table of 10 give 10.
    /// </summary>
    private static int[] RowsOrTable<T>(int rowCount, List<T> table, Func<T, int> lockFloor)
    {
        // The table's size the first time; afterwards the rows already made.
        var count = rowCount > 0 ? Math.Min(rowCount, table.Count) : table.Count;
        var floors = new int[count];
        for (var i = 0; i < count; i++) floors[i] = lockFloor(table[i]);
        return floors;
    }

    /// <summary>
    /// Expects i to rise from 0, since new rows are appended. Only a new row is bound to its data;
    /// an existing one is just refreshed.
    /// </summary>
    private T? Row<T>(List<T> rows, int i, string templatePath, GameObject grid, Action<T> bind, Action<T> refresh) where T : Component
    {
        if (i < rows.Count)
        {
            refresh(rows[i]);
            return rows[i];
        }
        // Without a template the list stays empty, so the next refresh counts from the table and
        // tries again.
        if (!Host.Resources.Exists(templatePath))
        {
            Debug.LogError("There is no row template at " + templatePath);
            return null;
        }
        var copy = Host.Instantiate(templatePath, grid.Transform);
        copy.Name = ShopTexts.Number(i);
        copy.Transform.LocalScale = Vector3.One;
        var row = copy.GetComponent<T>();
        if (row is null) return null;
        rows.Add(row);
        bind(row);
        return row;
    }

    private void PlaceLimitLine(int tab, GameObject grid, TabLayout layout)
    {
        var line = limitFloorLineObject[tab];
        // No row is locked any more, so the line goes, and both references are cleared to let a
        // later one be built afresh.
        if (layout.LineSlot < 0)
        {
            if (line is not null)
            {
                line.Destroy();
                limitFloorLineObject[tab] = null;
                limitFloorDescs[tab] = null;
            }
            return;
        }
        if (line is null || line.IsDestroyed)
        {
            // Without the prefab the line is left out, but the rows still keep its slot free.
            if (!Host.Resources.Exists(FloorLimitLinePath)) return;
            line = Host.Instantiate(FloorLimitLinePath, grid.Transform);
            limitFloorLineObject[tab] = line;
            limitFloorDescs[tab] = ObjectPath.Require<UILabel>(line, LimitFloorDescPath);
        }
        line.Transform.LocalPosition = new Vector3(0f, -RowPitch * layout.LineSlot, 0f);
        var desc = limitFloorDescs[tab]!;
        desc.GameObject.SetActive(true);
        desc.Text = ShopTexts.Format("UI_MiningLapFloorLimite", ShopTexts.Grouped(layout.LineFloor));
    }
}
