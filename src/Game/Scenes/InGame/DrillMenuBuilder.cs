/*
 * Builds the drill upgrade menu and connects it to its controller. Build creates the widgets from
 * top to bottom, keeping references to those that change later, then hides the menu, adds the
 * DrillUpgradeMenuController and fills its fields. The tab arrays are indexed by DrillPartsType,
 * so button, selection mark, caption and tutorial ring of one part share an index. At the end the
 * controller and the menu are registered with the context's manager.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.Templates;
using Davozodez.UI;

namespace Davozodez.Scenes.InGame;

/// <summary>The drill upgrade menu: title, drill power, the three part tabs and the list of parts.</summary>
internal static class DrillMenuBuilder
{
    public static void Build(InGameSceneContext context)
    {
        var menu = Window.Menu(context.UiRoot.Transform, "DrillMenu", 130);
        var close = Window.MenuHeader(menu.Transform, "UI_Label_Drill");

        var power = Node(menu.Transform, "PowerGroup", new Vector2(0, 392));
        Text(power.Transform, "Caption", "UI_Label_DrillPower", new Vector2(-150, 0), new Vector2(280, 40), 24, Palette.Caption, 2, TextStyle.Menu, UITextAlignment.Right);
        // Only a starting text; the controller receives this label as drillPowerLabel.
        var powerLabel = Label(power.Transform, "Value", "0", new Vector2(122, 0), new Vector2(220, 44), 32, Palette.Cream, 2, TextStyle.Menu, UITextAlignment.Left);
        var eventMark = EventMark(power.Transform, "EventBG", new Vector2(236, 0), 32, 3);

        var tabs = Node(menu.Transform, "Tabs", new Vector2(0, 326));
        // Size serves as the number of parts, so a new part placed before it enlarges these arrays
        // and the loop.
        var tabButtons = new GameObject?[(int)DrillPartsType.Size];
        // Read by part index, so the keys must follow the order of DrillPartsType and there must
        // be one for each part.
        string[] keys = ["UI_Label_Tab_Base", "UI_Label_Tab_Amp", "UI_Label_Tab_Screw"];
        var tutorialTabs = new GameObject?[(int)DrillPartsType.Size];
        var selectedMarks = new GameObject[(int)DrillPartsType.Size];
        for (var kind = 0; kind < tabButtons.Length; kind++)
        {
            // Gives -220, 0 and 220 for the first three parts; tabs 212 wide leave a gap of 8
            // between them.
            var x = -220f + 220f * kind;
            var (tab, selected) = Buttons.Tab(tabs.Transform, ((DrillPartsType)kind).ToString(), new Vector2(x, 0), new Vector2(212, 64), 2, sound: null);
            selectedMarks[kind] = selected.GameObject;
            Text(tab.Transform, "Label", keys[kind], new Vector2(0, 2), new Vector2(190, 44), 26, Palette.Cream, 4, TextStyle.Menu);
            // A sibling of the tab rather than its child, at the same place and 12 units wider on
            // each side, so it frames the tab and can be switched on its own.
            tutorialTabs[kind] = Sprite(tabs.Transform, "Tutorial_" + (DrillPartsType)kind, "SlotSelectRing", new Vector2(x, 0), new Vector2(236, 88), 5, sliced: true).GameObject;
            tabButtons[kind] = tab.GameObject;
        }

        var upLayer = Node(menu.Transform, "UpLayer");
        var listTop = 286f;
        // The height is what remains between the list's top and the menu's content bottom, so
        // moving listTop resizes the list as well.
        var scroll = ScrollView(upLayer.Transform, "ScrollView", 0, listTop, new Vector2(Window.MenuListWidth, listTop - Window.MenuContentBottom), DrillUpgradeListItemTemplate.Height / 2f + 3f, 131);

        // The tutorial's highlights: a ring around the first row and a finger on its upgrade button.
        var tutorialItem = Sprite(menu.Transform, "TutorialBGItem", "SlotSelectRing", new Vector2(0, listTop - 62), new Vector2(680, 130), 140, sliced: true).GameObject;
        // Placed from listTop like the ring, so both follow when the list moves.
        var tutorialTap = Sprite(menu.Transform, "TutorialBGTap", "Finger_0", new Vector2(260, listTop - 110), new Vector2(72, 100), 141).GameObject;

        // Hidden before the controller is added, so its fields are filled while the menu is not on
        // show.
        menu.SetActive(false);
        var controller = menu.AddComponent<DrillUpgradeMenuController>();
        controller.view = new DrillMenuView { Close = close, TabSelected = selectedMarks };
        controller.tabButtons = tabButtons;
        controller.scrollViews = scroll;
        controller.drillPowerLabel = powerLabel;
        controller.eventBG = eventMark;
        controller.tutorialBGTap = tutorialTap;
        controller.tutorialBGItem = tutorialItem;
        // Picked by enum value and not by position, so reordering the parts cannot swap the rings.
        controller.tutorialBGItem_Base = tutorialTabs[(int)DrillPartsType.Base];
        controller.tutorialBGItem_Amp = tutorialTabs[(int)DrillPartsType.Amp];
        controller.tutorialBGItem_Screw = tutorialTabs[(int)DrillPartsType.Screw];
        context.Manager.drillMenu = controller;
        // The drill menu's fixed slot; code that opens menus by index depends on it, and the array
        // must already have at least three places.
        context.Manager.menus[2] = menu;
        Window.Closes(menu, controller.CloseButton, close);
    }
}
