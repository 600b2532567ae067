using System.Globalization;
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;
using SkiaSharp;
using static Davozodez.MenuWidgets;
using static Davozodez.Widgets;

namespace Davozodez.Scenes.InGame;

/// <summary>The worker menu: the five slots, the filters, the worker list and the worker info dialog.</summary>
internal static class UnitMenuBuilder
{
    private const float SlotSize = 120f;

    public static void Build(InGameSceneContext context)
    {
        var menu = MenuLayout.Menu(context, "UnitMenu", 120);
        var layer = Obj(menu, "Layer");
        MenuLayout.Title(layer, "UI_Label_Workers");
        MenuLayout.CloseButton(layer);
        var eventMark = EventMark(layer, "EventBG", 168, MenuLayout.TitleY, 34, 3);

        var topSlot = Obj(Obj(layer, "TopUnitSlot"), "TopSlot", 0, 336);
        var slots = new GameObject?[UnitUpgradeMenuController.SlotCount];
        for (var i = 0; i < slots.Length; i++) slots[i] = Slot(topSlot, i);

        var sort = Obj(layer, "SortButtons", 0, 244);
        string[] filterKeys = ["UI_Label_FilterAll", "UI_Label_FilterOwned", "UI_Gold", "UI_Cash"];
        var sortButtons = new GameObject?[filterKeys.Length];
        var selectedLooks = new GameObject?[filterKeys.Length];
        for (var i = 0; i < filterKeys.Length; i++)
        {
            var tab = Sprite(sort, i.ToString(CultureInfo.InvariantCulture), "Tab", -246f + 164f * i, 0, 158, 58, 2, sliced: true);
            SpriteButton(tab);
            selectedLooks[i] = Sprite(tab.GameObject, "SelectBG", "Tab_Selected", 0, 0, 158, 58, 3, sliced: true).GameObject;
            Text(tab.GameObject, "Label", filterKeys[i], 0, 2, 140, 40, 22, MenuWidgets.Cream, 4);
            sortButtons[i] = tab.GameObject;
        }

        var list = Obj(layer, "UnitSlotList");
        var listTop = 210f;
        var scroll = ScrollView(list, "BaseScrollView", 0, listTop, MenuLayout.ListWidth, listTop - MenuLayout.ContentBottom,
            UnitUpgradeListItemTemplate.Height / 2f + 4f, 121);
        var grid = Obj(scroll.GameObject, "Grid").AddComponent<UIGrid>();
        grid.Arrangement = UIGridArrangement.Vertical;
        grid.CellHeight = UnitUpgradeListItemTemplate.Height + 8f;
        grid.SortByName = true;

        var dialog = InfoDialog(menu);

        menu.SetActive(false);
        var controller = menu.AddComponent<UnitUpgradeMenuController>();
        controller.unitInfoDialog = dialog;
        controller.upUnitSlots = slots;
        controller.sortButtonSelectBG = selectedLooks;
        controller.sortButtons = sortButtons;
        controller.unitScrollView = scroll;
        controller.unitGrid = grid;
        controller.eventBG = eventMark;
        context.Manager.unitMenu = controller;
        context.Manager.menus[1] = menu;
    }

    private static GameObject Slot(GameObject parent, int index)
    {
        var frame = Sprite(parent, index.ToString(CultureInfo.InvariantCulture), "SlotFrame", -264f + 132f * index, 0, SlotSize, SlotSize, 2, sliced: true);
        SpriteButton(frame);
        var slot = frame.GameObject;
        Label(slot, "Number", (index + 1).ToString(CultureInfo.InvariantCulture), -44, 44, 28, 28, 20, MenuWidgets.Caption, 6);
        var icon = Sprite(slot, "UnitIcon", "Worker_0", 0, 6, 100, 100, 3);
        Label(icon.GameObject, "Level", "", 0, -46, 100, 24, 18, MenuWidgets.Title, 4);
        var info = Obj(icon.GameObject, "InfoButton").AddComponent<UIWidget>();
        info.Size = new Vector2(100, 100);
        info.Depth = 5;
        info.GameObject.AddComponent<UIButton>().Target = info;
        icon.GameObject.SetActive(false);

        var lockGroup = Obj(slot, "Lock");
        Sprite(lockGroup, "Icon", "LockIcon", 0, 14, 48, 48, 3);
        Sprite(lockGroup, "Coin", "Coin", -40, -32, 22, 22, 4);
        Label(lockGroup, "CoinLabel", "", 10, -32, 84, 26, 20, MenuWidgets.Title, 4);
        lockGroup.SetActive(false);

        var ring = Sprite(slot, "SelectedLine", "SlotSelectRing", 0, 0, SlotSize + 16, SlotSize + 16, 7, sliced: true);
        var pulse = ring.GameObject.AddComponent<TweenAlpha>();
        pulse.From = 1f;
        pulse.To = 0.35f;
        pulse.Duration = 0.6f;
        pulse.Style = TweenStyle.PingPong;
        ring.GameObject.SetActive(false);
        return slot;
    }

    private static UnitInfoDialogController InfoDialog(GameObject menu)
    {
        var root = Obj(menu, "UnitInfoDialog");
        var panel = root.AddComponent<UIPanel>();
        // Above the menu's list, still inside the bottom-bar menus' band.
        panel.Depth = 150;
        panel.IsModal = true;
        var dim = FullScreen<UISprite>(root.Transform, "Dim");
        dim.SpriteName = "Dim";
        dim.RaycastTarget = true;
        Frame(root, "Frame", 0, 0, 640, 960, 1);

        var close = Sprite(root, "CloseButton", "Icon_Close", 272, 430, 68, 68, 5);
        SpriteButton(close);
        Sprite(root, "IconFrame", "SlotFrame", -188, 330, 170, 170, 2, sliced: true);
        Sprite(root, "Icon", "Worker_0", -188, 334, 150, 150, 3);
        var name = Label(root, "Name", "", 74, 376, 340, 46, 32, MenuWidgets.Title, 3, UITextAlignment.Left);
        Label(name.GameObject, "Level", "", 0, -42, 340, 32, 24, MenuWidgets.Cream, 3, UITextAlignment.Left);
        Text(root, "TotalMiningCaption", "UI_Label_MiningPerSec", 74, 296, 340, 28, 20, MenuWidgets.Caption, 3, UITextAlignment.Left);
        Label(root, "TotalMiningValue", "", 74, 264, 340, 36, 30, MenuWidgets.Cream, 3, UITextAlignment.Left);
        var desc = Label(root, "DescLabel", "", 0, 188, 570, 76, 21, MenuWidgets.Caption, 3);
        desc.Effect = UILabelEffect.None;

        Text(root, "RatesCaption", "UI_Label_StoneRates", 0, 126, 560, 32, 24, MenuWidgets.Title, 3);
        var abilities = Obj(root, "AbilityGroup");
        for (var stone = 0; stone < UnitData.StoneKindCount; stone++)
        {
            var column = stone / 10;
            var row = stone % 10;
            var cell = Obj(abilities, stone.ToString(CultureInfo.InvariantCulture), column == 0 ? -148 : 148, 84 - 36 * row);
            var n = stone.ToString(CultureInfo.InvariantCulture);
            Sprite(cell, "Stone", "Stone_" + n, -122, 0, 30, 30, 3);
            Text(cell, "Name", "UI_Stone_" + n, -36, 0, 138, 30, 18, MenuWidgets.Caption, 3, UITextAlignment.Left);
            Label(cell, "Value", "0", 90, 0, 100, 30, 20, MenuWidgets.Cream, 3, UITextAlignment.Right);
        }

        var anchor = Obj(root, "ButtonAnchor", 0, -398);
        var grid = Obj(anchor, "Grid").AddComponent<UIGrid>();
        grid.CellWidth = 210;
        // The grid fills from its origin; the shown buttons are centred on the dialog afterwards.
        grid.Repositioned += CentreChildren;
        var upgrade = Button(grid.GameObject, "OnUpgradeButton", 0, 0, 196, 96, 3, "lobbyButtonWhite", DrillUpgradeListItemController.AffordableColor);
        Text(upgrade, "Caption", "UI_Label_Upgrade", 0, 22, 180, 30, 22, MenuWidgets.Cream, 4);
        Sprite(upgrade, "Coin", "Coin", -56, -16, 30, 30, 4);
        Label(upgrade, "CoinLabel", "", 16, -16, 126, 34, 26, MenuWidgets.Cream, 4);
        var use = Button(grid.GameObject, "UseButton", 0, 0, 196, 96, 3, "Button_Blue");
        Text(use, "Caption", "UI_Label_Equip", 0, 3, 180, 60, 28, MenuWidgets.Cream, 4);
        var buy = Button(grid.GameObject, "BuyButton", 0, 0, 196, 96, 3, "Button_Green");
        Text(buy, "Caption", "UI_Label_Hire", 0, 3, 180, 60, 28, MenuWidgets.Cream, 4);

        root.SetActive(false);
        return root.AddComponent<UnitInfoDialogController>();
    }

    private static void CentreChildren(UIGrid grid)
    {
        var shown = grid.GetChildList();
        if (shown.Count == 0) return;
        var shift = (shown.Count - 1) * grid.CellWidth / 2f;
        foreach (var child in shown) child.LocalPosition -= new Vector3(shift, 0, 0);
    }
}
