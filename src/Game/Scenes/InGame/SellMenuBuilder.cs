/*
 * Builds the storage and sell menu as one hidden object: a header, a wagon panel with the upgrade
 * button, a scrolling list and two wide sell buttons. Build keeps the widgets whose contents
 * change in local variables, hides the menu, then attaches SellStonMenuController and hands them
 * over. Only closing is connected here; the upgrade and sell buttons reach the controller as
 * references without handlers. The list is created without rows. The controller and the menu
 * object are both registered on context.Manager.
 */
using System.Numerics;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.Templates;
using Davozodez.UI;

namespace Davozodez.Scenes.InGame;

/// <summary>The storage and sell menu: the storage wagon with its upgrade, the stone rows and the two menu-wide sell buttons.</summary>
internal static class SellMenuBuilder
{
    public static void Build(InGameSceneContext context)
    {
        var menu = Window.Menu(context.UiRoot.Transform, "SellStoneMenu", 110);
        var close = Window.MenuHeader(menu.Transform, "UI_Label_Storage");

        // Everything about the wagon is placed relative to this node, so the whole block moves by
        // changing y = 322. Its frame is 196 high and so spans 224 to 420; the list's top below
        // depends on that.
        var wagon = Node(menu.Transform, "WagonGroup", new Vector2(0, 322));
        Window.Frame(wagon.Transform, "Frame", Vector2.Zero, new Vector2(660, 196), 1, "PanelFrame_Dark");
        var building = Sprite(wagon.Transform, "Building", "Tower_0", new Vector2(-248, 0), new Vector2(112, 160), 2);
        var percent = Label(wagon.Transform, "StoragePercent", "0%", new Vector2(-70, 38), new Vector2(220, 56), 44, Palette.Title, 2, TextStyle.Menu);
        Text(wagon.Transform, "CapacityCaption", "UI_Label_Capacity", new Vector2(-70, -16), new Vector2(220, 28), 20, Palette.Caption, 2, TextStyle.Menu);
        var capacity = Label(wagon.Transform, "MaxStorage", "", new Vector2(-70, -50), new Vector2(220, 34), 26, Palette.Cream, 2, TextStyle.Menu);
        // The gain and cost labels are children of this button and start empty, so they move and
        // hide with it.
        var upgrade = Buttons.Button(wagon.Transform, "OnUpgradeButton", "Button_Green", new Vector2(190, 0), new Vector2(240, 150), 2, ButtonLook.Dimming, sound: null);
        Text(upgrade.Transform, "Caption", "UI_Label_UpgradeStorage", new Vector2(0, 46), new Vector2(216, 32), 22, Palette.Cream, 3, TextStyle.Menu);
        var gain = Label(upgrade.Transform, "IncCount", "", new Vector2(0, 8), new Vector2(216, 38), 30, Palette.Cream, 3, TextStyle.Menu);
        Sprite(upgrade.Transform, "Coin", "Coin", new Vector2(-56, -38), new Vector2(30, 30), 3);
        var cost = Label(upgrade.Transform, "IncCost", "", new Vector2(18, -38), new Vector2(130, 34), 26, Palette.Cream, 3, TextStyle.Menu);
        // Centred on the building sprite at x = -248 and larger than it, with depth 5 to lie over
        // it. Move the two together.
        var effect = Motion.SwellFlash(wagon.Transform, "StorageUpgradeEffect", new Vector2(-248, 0), new Vector2(220, 220), 5);

        var group = Node(menu.Transform, "ScrollGroup");
        // The list fills the space between the wagon and the sell buttons: 216 is 8 below the
        // wagon frame, and -404 is 6 above the buttons' top edge at -410. That gives a view 620
        // high.
        var listTop = 216f;
        var listBottom = -404f;
        // The inset is taken from the row template's height, so it follows a change there. Depth
        // 111 is one above the menu's 110, which puts the rows over its background.
        var scroll = ScrollView(group.Transform, "ScrollView", 0, listTop, new Vector2(Window.MenuListWidth, listTop - listBottom), SellStoneListItemTemplate.Height / 2f + 3f, 111);

        var sellAll = Buttons.Button(menu.Transform, "AllSellButton", "Button_Yellow", new Vector2(-160, -452), new Vector2(320, 84), 2, ButtonLook.Dimming, sound: null);
        Text(sellAll.Transform, "Caption", "UI_Label_SellAll", new Vector2(0, 19), new Vector2(290, 30), 24, Palette.Cream, 3, TextStyle.Menu);
        Sprite(sellAll.Transform, "Coin", "Coin", new Vector2(-64, -15), new Vector2(30, 30), 3);
        var sellAllPrice = Label(sellAll.Transform, "CoinLabel", "0", new Vector2(22, -15), new Vector2(160, 34), 28, Palette.Cream, 3, TextStyle.Menu);
        // The two buttons differ in width, 320 and 300, so their centres are not symmetric: they
        // cover -320 to 0 and 20 to 320, leaving a gap of 20.
        var sellAllX2 = Buttons.Button(menu.Transform, "AdAllSellButton", "Button_Blue", new Vector2(170, -452), new Vector2(300, 84), 2, ButtonLook.Dimming, sound: null);
        Sprite(sellAllX2.Transform, "Icon", "Icon_Video", new Vector2(-110, 0), new Vector2(54, 54), 3);
        Text(sellAllX2.Transform, "Caption", "UI_Label_SellAllX2", new Vector2(30, 2), new Vector2(210, 56), 26, Palette.Cream, 3, TextStyle.Menu);

        // Hidden before the controller is attached, so during this build the controller is never
        // on an active menu with its fields still unset. Keep this order.
        menu.SetActive(false);
        var controller = menu.AddComponent<SellStonMenuController>();
        // The controller's widgets are split: these three go through the view object, the rest
        // into its own fields. A new widget has to be assigned in whichever place the controller
        // reads it from.
        controller.view = new SellMenuView { Close = close, StorageUpgrade = upgrade.GetComponent<UIButton>()!, SellAllPrice = sellAllPrice };
        controller.currentStoragePerLabel = percent;
        controller.maxStorageLabel = capacity;
        controller.incStorageCountLabel = gain;
        controller.incStorageCostLabel = cost;
        controller.scrollViews = scroll;
        controller.allSellButton = sellAll.GetComponent<UIButton>();
        controller.adAllSellButton = sellAllX2.GetComponent<UIButton>();
        controller.buildingSprite = building;
        controller.storageUpgradeEffect = effect;
        context.Manager.sellStoneMenu = controller;
        // The manager keeps the menu twice, as a controller and as a bare object in slot 0. Slot 3
        // belongs to the research lab, so these indexes must stay distinct.
        context.Manager.menus[0] = menu;
        Window.Closes(menu, controller.CloseButton, close);
    }
}
