/*
 * Builds the storage menu top down, with the wagon group, the scrolling list and the two sell
 * buttons, then attaches the controller and gives it the widgets it has to update. The list is
 * created empty here. Text is used for captions looked up by key, Label for text that is passed in
 * directly. The menu is registered with the manager twice, as a controller and as menu slot 0.
 */
using Davozodez.Engine.UI;
using static Davozodez.MenuWidgets;

namespace Davozodez.Scenes.InGame;

/// <summary>The storage and sell menu: the storage wagon with its upgrade, the stone rows and the two menu-wide sell buttons.</summary>
internal static class SellMenuBuilder
{
    public static void Build(InGameSceneContext context)
    {
        var menu = MenuLayout.Menu(context, "SellStoneMenu", 110);
        MenuLayout.Title(menu, "UI_Label_Storage");
        MenuLayout.CloseButton(menu);

        var wagon = Obj(menu, "WagonGroup", 0, 322);
        Frame(wagon, "Frame", 0, 0, 660, 196, 1, "PanelFrame_Dark");
        var building = Sprite(wagon, "Building", "Tower_0", -248, 0, 112, 160, 2);
        var percent = Label(wagon, "StoragePercent", "0%", -70, 38, 220, 56, 44, MenuWidgets.Title, 2);
        Text(wagon, "CapacityCaption", "UI_Label_Capacity", -70, -16, 220, 28, 20, MenuWidgets.Caption, 2);
        var capacity = Label(wagon, "MaxStorage", "", -70, -50, 220, 34, 26, MenuWidgets.Cream, 2);
        var upgrade = Button(wagon, "OnUpgradeButton", 190, 0, 240, 150, 2, "Button_Green");
        Text(upgrade, "Caption", "UI_Label_UpgradeStorage", 0, 46, 216, 32, 22, MenuWidgets.Cream, 3);
        var gain = Label(upgrade, "IncCount", "", 0, 8, 216, 38, 30, MenuWidgets.Cream, 3);
        Sprite(upgrade, "Coin", "Coin", -56, -38, 30, 30, 3);
        var cost = Label(upgrade, "IncCost", "", 18, -38, 130, 34, 26, MenuWidgets.Cream, 3);
        // Shares the building picture's centre at x = -248 and is larger than it, so the flash
        // surrounds the picture; move both together.
        var effect = Flash(wagon, "StorageUpgradeEffect", -248, 0, 220, 220, 5);

        var group = Obj(menu, "ScrollGroup");
        var listTop = 216f;
        // The list is 216 + 404 = 620 high. It starts 8 below the wagon frame and ends 6 above the
        // sell buttons, whose upper edge is at -410, so moving either neighbour means changing
        // these bounds.
        var listBottom = -404f;
        var scroll = ScrollView(group, "ScrollView", 0, listTop, MenuLayout.ListWidth, listTop - listBottom, SellStoneListItemTemplate.Height / 2f + 3f, 111);

        var sellAll = Button(menu, "AllSellButton", -160, -452, 320, 84, 2, "Button_Yellow");
        Text(sellAll, "Caption", "UI_Label_SellAll", 0, 19, 290, 30, 24, MenuWidgets.Cream, 3);
        Sprite(sellAll, "Coin", "Coin", -64, -15, 30, 30, 3);
        Label(sellAll, "CoinLabel", "0", 22, -15, 160, 34, 28, MenuWidgets.Cream, 3);
        var sellAllX2 = Button(menu, "AdAllSellButton", 170, -452, 300, 84, 2, "Button_Blue");
        Sprite(sellAllX2, "Icon", "Icon_Video", -110, 0, 54, 54, 3);
        Text(sellAllX2, "Caption", "UI_Label_SellAllX2", 30, 2, 210, 56, 26, MenuWidgets.Cream, 3);

        // Hidden before the controller is added, so that it doesn't wake until the menu is opened,
        // when the fields below are already set.
        menu.SetActive(false);
        var controller = menu.AddComponent<SellStonMenuController>();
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
        context.Manager.menus[0] = menu;
    }
}
