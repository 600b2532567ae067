/*
 * Builds the drill menu as an inactive object tree and wires it to a DrillUpgradeMenuController.
 * Widgets are created from top to bottom, with references kept in locals, and the controller is
 * added after the menu is switched off. The controller is then published twice over: itself as the
 * manager's drillMenu, and its object in the manager's menu list.
 */
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using static Davozodez.MenuWidgets;

namespace Davozodez.Scenes.InGame;

/// <summary>The drill upgrade menu: title, drill power, the three part tabs and the list of parts.</summary>
internal static class DrillMenuBuilder
{
    public static void Build(InGameSceneContext context)
    {
        var menu = MenuLayout.Menu(context, "DrillMenu", 130);
        MenuLayout.Title(menu, "UI_Label_Drill");
        MenuLayout.CloseButton(menu);

        var power = Obj(menu, "PowerGroup", 0, 392);
        // The caption is right-aligned and ends at x = -10, the value left-aligned from x = 12, so
        // the pair keeps its gap whatever the length of the number.
        Text(power, "Caption", "UI_Label_DrillPower", -150, 0, 280, 40, 24, MenuWidgets.Caption, 2, UITextAlignment.Right);
        var powerLabel = Label(power, "Value", "0", 122, 0, 220, 44, 32, MenuWidgets.Cream, 2, UITextAlignment.Left);
        var eventMark = EventMark(power, "EventBG", 236, 0, 32, 3);

        var tabs = Obj(menu, "Tabs", 0, 326);
        // Size serves as the count of part kinds. The keys below follow the enum's order and need
        // an entry for each kind, or the loop runs past their end.
        var tabButtons = new GameObject?[(int)DrillPartsType.Size];
        string[] keys = ["UI_Label_Tab_Base", "UI_Label_Tab_Amp", "UI_Label_Tab_Screw"];
        var tutorialTabs = new GameObject?[(int)DrillPartsType.Size];
        for (var kind = 0; kind < tabButtons.Length; kind++)
        {
            // Gives -220, 0 and 220 for kinds 0, 1 and 2; tabs 212 wide leave gaps of 8.
            var x = -220f + 220f * kind;
            var tab = Sprite(tabs, ((DrillPartsType)kind).ToString(), "Tab", x, 0, 212, 64, 2, sliced: true);
            SpriteButton(tab);
            Sprite(tab.GameObject, "Selected", "Tab_Selected", 0, 0, 212, 64, 3, sliced: true).GameObject.SetActive(false);
            Text(tab.GameObject, "Label", keys[kind], 0, 2, 190, 44, 26, MenuWidgets.Cream, 4);
            // The ring is a sibling of the tab, not a child, so it can be switched separately; it
            // reaches 12 past the tab on each side.
            tutorialTabs[kind] = Sprite(tabs, "Tutorial_" + (DrillPartsType)kind, "SlotSelectRing", x, 0, 236, 88, 5, sliced: true).GameObject;
            tabButtons[kind] = tab.GameObject;
        }

        var upLayer = Obj(menu, "UpLayer");
        var listTop = 286f;
        var scroll = ScrollView(upLayer, "ScrollView", 0, listTop, MenuLayout.ListWidth, listTop - MenuLayout.ContentBottom,
            DrillUpgradeListItemTemplate.Height / 2f + 3f, 131);

        // The tutorial's highlights: a ring around the first row and a finger on its upgrade button.
        var tutorialItem = Sprite(menu, "TutorialBGItem", "SlotSelectRing", 0, listTop - 62, 680, 130, 140, sliced: true).GameObject;
        var tutorialTap = Sprite(menu, "TutorialBGTap", "Finger_0", 260, listTop - 110, 72, 100, 141).GameObject;

        // Switched off before the controller is added, so that the controller does not wake until
        // the fields below are set.
        menu.SetActive(false);
        var controller = menu.AddComponent<DrillUpgradeMenuController>();
        controller.tabButtons = tabButtons;
        controller.scrollViews = scroll;
        controller.drillPowerLabel = powerLabel;
        controller.eventBG = eventMark;
        controller.tutorialBGTap = tutorialTap;
        controller.tutorialBGItem = tutorialItem;
        controller.tutorialBGItem_Base = tutorialTabs[(int)DrillPartsType.Base];
        controller.tutorialBGItem_Amp = tutorialTabs[(int)DrillPartsType.Amp];
        controller.tutorialBGItem_Screw = tutorialTabs[(int)DrillPartsType.Screw];
        context.Manager.drillMenu = controller;
        // Slot 2 is this menu's fixed place, so the list must already have at least three entries.
        context.Manager.menus[2] = menu;
    }
}
