/*
 * Builds the worker menu once as a hidden tree of objects and hands its parts to the controllers
 * that run it. Build lays out the header, slot row, filter tabs and empty worker grid, calling
 * Slot for each slot and InfoDialog for the popup. Those two helpers return views, small bundles
 * of references, which Build packs into one UnitMenuView for the UnitUpgradeMenuController it adds
 * to the menu. Names, levels, prices and rates start blank or as placeholders, so nothing here
 * reads the player's record. Menu and dialog are both switched off before their controllers are
 * added and wired.
 */
using System.Globalization;
using System.Numerics;
using Davozodez.Data.Records;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.Templates;
using Davozodez.UI;

namespace Davozodez.Scenes.InGame;

/// <summary>The worker menu: the five slots, the filters, the worker list and the worker info dialog.</summary>
internal static class UnitMenuBuilder
{
    /// <summary>
    /// Side of the square slot frame. Slot centres lie 132 apart, so 120 leaves a gap of 12; at 132
    /// or more neighbouring frames would touch or overlap.
    /// </summary>
    private const float SlotSize = 120f;

    public static void Build(InGameSceneContext context)
    {
        var menu = Window.Menu(context.UiRoot.Transform, "UnitMenu", 120);
        var layer = Node(menu.Transform, "Layer");
        var close = Window.MenuHeader(layer.Transform, "UI_Label_Workers");
        var eventMark = EventMark(layer.Transform, "EventBG", new Vector2(168, Window.MenuTitleY), 34, 3);

        // The slots hang on TopSlot, so their own positions only need an x; the row's height on
        // the screen is set here alone.
        var topSlot = Node(Node(layer.Transform, "TopUnitSlot").Transform, "TopSlot", new Vector2(0, 336));
        var slots = new UnitSlotView[UnitUpgradeMenuController.SlotCount];
        for (var i = 0; i < slots.Length; i++) slots[i] = Slot(topSlot, i);

        var sort = Node(layer.Transform, "SortButtons", new Vector2(0, 244));
        // The order is the tab order: a key's index becomes the tab's object name, its place in
        // the row and its index in both arrays below. Inserting a key in the middle therefore
        // renumbers the tabs after it for the controller too.
        string[] filterKeys = ["UI_Label_FilterAll", "UI_Label_FilterOwned", "UI_Gold", "UI_Cash"];
        var sortButtons = new GameObject?[filterKeys.Length];
        var selectedLooks = new GameObject?[filterKeys.Length];
        for (var i = 0; i < filterKeys.Length; i++)
        {
            // Tabs are 158 wide at a step of 164, leaving 6 between them. Four tabs land at -246,
            // -82, 82 and 246, centred on the row; another count needs a new start value to stay
            // centred.
            var (tab, selected) = Buttons.Tab(sort.Transform, i.ToString(CultureInfo.InvariantCulture), new Vector2(-246f + 164f * i, 0), new Vector2(158, 58), 2, sound: null,
                selectedName: "SelectBG", selectedShown: true);
            selectedLooks[i] = selected.GameObject;
            Text(tab.Transform, "Label", filterKeys[i], new Vector2(0, 2), new Vector2(140, 40), 22, Palette.Cream, 4, TextStyle.Menu);
            sortButtons[i] = tab.GameObject;
        }

        var list = Node(layer.Transform, "UnitSlotList");
        var listTop = 210f;
        // The view's height is the distance from listTop down to the menu's content bottom, so
        // moving listTop resizes the list instead of pushing it off the end. Height / 2 + 4 is
        // half of the grid's cell height set below, which matches the first row's centre to the
        // top edge; change the two together.
        var scroll = ScrollView(list.Transform, "BaseScrollView", 0, listTop, new Vector2(Window.MenuListWidth, listTop - Window.MenuContentBottom), UnitUpgradeListItemTemplate.Height / 2f + 4f, 121);
        var grid = Node(scroll.Transform, "Grid").AddComponent<UIGrid>();
        grid.Arrangement = UIGridArrangement.Vertical;
        grid.CellHeight = UnitUpgradeListItemTemplate.Height + 8f;
        // Rows are ordered by object name and not by when they were added, so code that fills the
        // grid controls the order through the names it gives.
        grid.SortByName = true;

        var (dialog, dialogView) = InfoDialog(menu);

        menu.SetActive(false);
        var controller = menu.AddComponent<UnitUpgradeMenuController>();
        controller.unitInfoDialog = dialog;
        controller.view = new UnitMenuView { Slots = slots, Close = close, Dialog = dialogView };
        // The same slot objects as in view.Slots, in the same order, but in a separate array:
        // replacing an entry in one does not change the other.
        controller.upUnitSlots = Array.ConvertAll(slots, slot => (GameObject?)slot.Root);
        controller.sortButtonSelectBG = selectedLooks;
        controller.sortButtons = sortButtons;
        controller.unitScrollView = scroll;
        controller.unitGrid = grid;
        controller.eventBG = eventMark;
        context.Manager.unitMenu = controller;
        // The menu is registered under a fixed index as well as in unitMenu; both must refer to
        // this same menu object.
        context.Manager.menus[1] = menu;
        Window.Closes(menu, controller.CloseButton, close);
    }

    /// <summary>
    /// Makes one slot, with its worker icon, lock and selection ring all hidden, so a fresh slot is
    /// only a numbered frame until other code shows a state. The object is named by the zero-based
    /// index while the label counts from one: index 0 reads "1". With five slots the centres run
    /// -264, -132, 0, 132, 264.
    /// </summary>
    private static UnitSlotView Slot(GameObject parent, int index)
    {
        var frame = Buttons.Button(parent.Transform, index.ToString(CultureInfo.InvariantCulture), "SlotFrame", new Vector2(-264f + 132f * index, 0), new Vector2(SlotSize, SlotSize), 2, ButtonLook.Icon, sound: null, sliced: true);
        var slot = frame.GameObject;
        Label(slot.Transform, "Number", (index + 1).ToString(CultureInfo.InvariantCulture), new Vector2(-44, 44), new Vector2(28, 28), 20, Palette.Caption, 6, TextStyle.Menu);
        var icon = Sprite(slot.Transform, "UnitIcon", "Worker_0", new Vector2(0, 6), new Vector2(100, 100), 3);
        var level = Label(icon.Transform, "Level", "", new Vector2(0, -46), new Vector2(100, 24), 18, Palette.Title, 4, TextStyle.Menu);
        // A child of the icon, like the level label, so hiding the icon removes both and an empty
        // slot has no info button. Its depth of 5 puts it above the frame's button at 2.
        var info = Buttons.Area(icon.Transform, "InfoButton", Vector2.Zero, new Vector2(100, 100), 5, sound: null);
        icon.GameObject.SetActive(false);

        var lockGroup = Node(slot.Transform, "Lock");
        Sprite(lockGroup.Transform, "Icon", "LockIcon", new Vector2(0, 14), new Vector2(48, 48), 3);
        Sprite(lockGroup.Transform, "Coin", "Coin", new Vector2(-40, -32), new Vector2(22, 22), 4);
        var price = Label(lockGroup.Transform, "CoinLabel", "", new Vector2(10, -32), new Vector2(84, 26), 20, Palette.Title, 4, TextStyle.Menu);
        lockGroup.SetActive(false);

        // The ring reaches 68 from the slot's centre, 8 past the frame, and the next frame begins
        // at 72, so it stays clear of the neighbours.
        var ring = Sprite(slot.Transform, "SelectedLine", "SlotSelectRing", Vector2.Zero, new Vector2(SlotSize + 16, SlotSize + 16), 7, sliced: true);
        Motion.Breathe(ring.GameObject, 1f, 0.35f, 0.6f);
        ring.GameObject.SetActive(false);
        return new UnitSlotView
        {
            Root = slot, Button = frame, Icon = icon, Level = level, InfoButton = info.GameObject.GetComponent<UIButton>()!,
            Lock = lockGroup, LockPrice = price, SelectedLine = ring.GameObject,
        };
    }

    /// <summary>
    /// Builds the worker info popup under the menu itself, so it disappears with the menu. The view
    /// is returned beside the controller because Build passes it on through UnitMenuView; it is not
    /// assigned to the dialog's controller here.
    /// </summary>
    private static (UnitInfoDialogController Controller, UnitInfoDialogView View) InfoDialog(GameObject menu)
    {
        // Above the menu's list, still inside the bottom-bar menus' band.
        var (root, _) = Window.Dialog(menu.Transform, "UnitInfoDialog", 150, new Vector2(640, 960), null);

        var close = Window.CloseButton(root.Transform, new Vector2(268, 426), 5, sound: null);
        Sprite(root.Transform, "IconFrame", "SlotFrame", new Vector2(-188, 330), new Vector2(170, 170), 2, sliced: true);
        var icon = Sprite(root.Transform, "Icon", "Worker_0", new Vector2(-188, 334), new Vector2(150, 150), 3);
        var name = Label(root.Transform, "Name", "", new Vector2(74, 376), new Vector2(340, 46), 32, Palette.Title, 3, TextStyle.Menu, UITextAlignment.Left);
        // Placed relative to the name label, so it moves with it: 376 - 42 puts it at height 334
        // in the dialog.
        var level = Label(name.Transform, "Level", "", new Vector2(0, -42), new Vector2(340, 32), 24, Palette.Cream, 3, TextStyle.Menu, UITextAlignment.Left);
        Text(root.Transform, "TotalMiningCaption", "UI_Label_MiningPerSec", new Vector2(74, 296), new Vector2(340, 28), 20, Palette.Caption, 3, TextStyle.Menu, UITextAlignment.Left);
        var total = Label(root.Transform, "TotalMiningValue", "", new Vector2(74, 264), new Vector2(340, 36), 30, Palette.Cream, 3, TextStyle.Menu, UITextAlignment.Left);
        var desc = Label(root.Transform, "DescLabel", "", new Vector2(0, 188), new Vector2(570, 76), 21, Palette.Caption, 3, TextStyle.Menu);
        desc.Effect = UILabelEffect.None;

        Text(root.Transform, "RatesCaption", "UI_Label_StoneRates", new Vector2(0, 126), new Vector2(560, 32), 24, Palette.Title, 3, TextStyle.Menu);
        var abilities = Node(root.Transform, "AbilityGroup");
        var rates = new UILabel[UnitData.StoneKindCount];
        for (var stone = 0; stone < UnitData.StoneKindCount; stone++)
        {
            // Stones fill two columns of ten, top to bottom. Stone 13 gives column 1, row 3, so
            // its cell sits at (148, 84 - 108 = -24). Every column after the first gets x 148, so
            // this layout has room for stones 0 to 19.
            var column = stone / 10;
            var row = stone % 10;
            var cell = Node(abilities.Transform, stone.ToString(CultureInfo.InvariantCulture), new Vector2(column == 0 ? -148 : 148, 84 - 36 * row));
            var n = stone.ToString(CultureInfo.InvariantCulture);
            Sprite(cell.Transform, "Stone", "Stone_" + n, new Vector2(-122, 0), new Vector2(30, 30), 3);
            Text(cell.Transform, "Name", "UI_Stone_" + n, new Vector2(-36, 0), new Vector2(138, 30), 18, Palette.Caption, 3, TextStyle.Menu, UITextAlignment.Left);
            // rates is indexed by stone number, the same number that picks the picture and the
            // name text, so a rate must be written at its stone's index.
            rates[stone] = Label(cell.Transform, "Value", "0", new Vector2(90, 0), new Vector2(100, 30), 20, Palette.Cream, 3, TextStyle.Menu, UITextAlignment.Right);
        }

        var anchor = Node(root.Transform, "ButtonAnchor", new Vector2(0, -398));
        var grid = Node(anchor.Transform, "Grid").AddComponent<UIGrid>();
        grid.CellWidth = 210;
        // The grid fills from its origin; the shown buttons are centred on the dialog afterwards.
        grid.Repositioned += CentreChildren;
        // All three action buttons are created in this grid; hiding one and repositioning closes
        // the gap, as the centring counts only the listed children. The cell width of 210 leaves
        // 14 between buttons 196 wide.
        var upgrade = Buttons.Button(grid.Transform, "OnUpgradeButton", "lobbyButtonWhite", Vector2.Zero, new Vector2(196, 96), 3, ButtonLook.Dimming, sound: null, tint: DrillUpgradeListItemController.AffordableColor);
        Text(upgrade.Transform, "Caption", "UI_Label_Upgrade", new Vector2(0, 22), new Vector2(180, 30), 22, Palette.Cream, 4, TextStyle.Menu);
        Sprite(upgrade.Transform, "Coin", "Coin", new Vector2(-56, -16), new Vector2(30, 30), 4);
        var upgradePrice = Label(upgrade.Transform, "CoinLabel", "", new Vector2(16, -16), new Vector2(126, 34), 26, Palette.Cream, 4, TextStyle.Menu);
        var use = Buttons.Button(grid.Transform, "UseButton", "Button_Blue", Vector2.Zero, new Vector2(196, 96), 3, ButtonLook.Dimming, sound: null);
        Text(use.Transform, "Caption", "UI_Label_Equip", new Vector2(0, 3), new Vector2(180, 60), 28, Palette.Cream, 4, TextStyle.Menu);
        var buy = Buttons.Button(grid.Transform, "BuyButton", "Button_Green", Vector2.Zero, new Vector2(196, 96), 3, ButtonLook.Dimming, sound: null);
        Text(buy.Transform, "Caption", "UI_Label_Hire", new Vector2(0, 3), new Vector2(180, 60), 28, Palette.Cream, 4, TextStyle.Menu);

        root.SetActive(false);
        var view = new UnitInfoDialogView
        {
            Icon = icon, Name = name, Level = level, TotalMining = total, Description = desc, Rates = rates,
            Buttons = grid, Upgrade = upgrade.GetComponent<UIButton>()!, UpgradePrice = upgradePrice,
            Use = use.GetComponent<UIButton>()!, Buy = buy.GetComponent<UIButton>()!,
        };
        var controller = root.AddComponent<UnitInfoDialogController>();
        Window.Closes(root, controller.CloseButton, close);
        return (controller, view);
    }

    /// <summary>
    /// Runs after each grid layout and moves the row left by half its span. Three buttons at 0, 210
    /// and 420 shift by 210 to -210, 0 and 210; two shift by 105; a single one stays put. The shift
    /// is subtracted from the current positions, so it relies on the grid having just placed the
    /// children from its origin: a second call without a new layout would move them again.
    /// </summary>
    private static void CentreChildren(UIGrid grid)
    {
        var shown = grid.GetChildList();
        if (shown.Count == 0) return;
        var shift = (shown.Count - 1) * grid.CellWidth / 2f;
        foreach (var child in shown) child.LocalPosition -= new Vector3(shift, 0, 0);
    }
}
