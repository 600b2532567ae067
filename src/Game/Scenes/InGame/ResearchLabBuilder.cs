/*
 * Builds the research lab's panel and connects its buttons to one ResearchController. Build makes
 * the tabs first, then one clipped scroll view per tab under the same index, so tab i and view i
 * belong together. BuildPointBar adds a bar to the middle view and returns where its list may
 * begin; BuildTutorial adds a covering layer as a child of the lab. The lists are created empty
 * and the views hidden, and the controller receives references to them. The finished lab is
 * registered on context.Manager both as a controller and as a menu.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.Templates;
using Davozodez.UI;
using SkiaSharp;

namespace Davozodez.Scenes.InGame;

/// <summary>
/// The research lab: a framed panel with its title, close button, three tabs ("Selected" marks
/// the chosen one) and one scrolled list per tab; the mining tab has the research points and their
/// reset button above its list. The lab's tutorial overlay sits on top, hidden.
/// </summary>
internal static class ResearchLabBuilder
{
    // Open points of the layout, in virtual pixels of the 720×1280 screen.
    private const float FrameWidth = 700f;
    private const float FrameHeight = 960f;
    private const float ListWidth = 670f;
    /// <summary>
    /// Base for the other depths here: the lists use one more and the tutorial 80 more, so the
    /// tutorial covers both.
    /// </summary>
    private const int PanelDepth = 110;

    /// <summary>
    /// Indexed by tab number, so it needs at least ResearchController.TabCount entries, in the same
    /// order as the views.
    /// </summary>
    private static readonly string[] TabKeys = ["UI_Label_StoneExchange", "UI_Label_MiningResearch", "UI_Label_SpecialResearch"];

    public static void Build(InGameSceneContext context)
    {
        // A board that leaves the bottom bar under it free to take presses.
        var (lab, frame) = Window.Board(context.UiRoot.Transform, "ResearchLab", PanelDepth, Vector2.Zero, new Vector2(FrameWidth, FrameHeight),
            position: new Vector2(0f, -30f), modal: false);
        var f = frame.Transform;
        var top = FrameHeight / 2f;
        Window.BoardTitle(f, "UI_Label_Research", top - 46f);
        var close = Window.BoardCloseButton(f, new Vector2(FrameWidth / 2f - 60f, top - 54f));

        var controller = lab.AddComponent<ResearchController>();
        for (var i = 0; i < ResearchController.TabCount; i++)
        {
            // Tabs sit at x = -222, 0 and 222, each 218 wide, so 4 units separate them. The i - 1
            // centres exactly three.
            var tab = Buttons.Tab(f, "Tab_" + ShopTexts.Number(i), new Vector2((i - 1) * 222f, top - 116f), new Vector2(218f, 62f), 2).Tab.GameObject;
            Text(tab.Transform, "Label", TabKeys[i], new Vector2(0f, -1f), new Vector2(204f, 58f), 22f, SKColors.White, 4, TextStyle.Board.Outlined(TextOutline.Soft));
            // The tab variable is declared inside the loop, so each handler captures its own
            // object and passes the tab that was pressed. Declared outside, all handlers would
            // share the last one.
            tab.GetComponent<UIButton>()!.OnClick.Add(_ => controller.OnClickTapButton(tab));
            controller.tabButtons[i] = tab;
        }

        // Lists run from under the tabs to the frame's bottom rim.
        var listTop = top - 156f;
        // With top at 480 the lists run from 324 down to -454, which is 26 above the frame's lower
        // edge.
        var listBottom = -top + 26f;
        for (var i = 0; i < ResearchController.TabCount; i++)
        {
            var view = Node(f, "View_" + ShopTexts.Number(i));
            var scrollTop = listTop;
            // Only the middle tab has the point bar, so its list starts lower: the bar takes 324
            // down to 224, and 8 more units of gap give 216.
            if (i == 1) scrollTop = BuildPointBar(view.Transform, listTop, controller) - 8f;
            var scroll = Node(view.Transform, "ScrollView");
            var panel = scroll.AddComponent<UIPanel>();
            panel.Depth = PanelDepth + 1;
            // The region is given as centre and size, worked out from the two edges. For the
            // middle tab that is y = (216 - 454) / 2 = -119 with height 670; for the others y =
            // -65 with height 778.
            panel.SetClipRegion(new Vector2(0f, (scrollTop + listBottom) / 2f), new Vector2(ListWidth, scrollTop - listBottom));
            var scrollView = scroll.AddComponent<UIScrollView>();
            // A plain node without a UIGrid, so nothing set up here arranges rows under it. It
            // follows scrollTop, so the middle tab's rows start lower too.
            var grid = Node(scroll.Transform, "Grid", new Vector2(0f, scrollTop - 55f));
            view.SetActive(false);
            controller.mainViewObject[i] = view;
            controller.mainViewScrollView[i] = scrollView;
            controller.mainViewGrid[i] = grid;
        }

        BuildTutorial(lab.Transform, controller);
        Window.Closes(lab, controller.OnClose, close);

        context.Manager.researchController = controller;
        // Slot 3 is this menu's fixed place in the shared list; the sell menu takes slot 0.
        // Changing the number also affects code that looks menus up by index.
        context.Manager.menus[3] = lab;
    }

    // The points left and the reset button; returns the bar's bottom edge.
    private static float BuildPointBar(Transform view, float top, ResearchController controller)
    {
        // The bar claims a band 100 high and its plates are 88 high, centred in it, which leaves 6
        // free above and below.
        var bar = Node(view, "ResearchPoint", new Vector2(0f, top - 50f));
        var point = Sprite(bar.Transform, "Point", "PanelFrame_Light", new Vector2(-112f, 0f), new Vector2(430f, 88f), 1, sliced: true);
        Text(point.Transform, "Caption", "UI_Label_ResearchPoints", new Vector2(-60f, 0f), new Vector2(280f, 60f), 24f, Palette.Ink, 2, TextStyle.Board, UITextAlignment.Left);
        controller.miningResearchPointLabel = Label(point.Transform, "Value", "", new Vector2(140f, 0f), new Vector2(120f, 56f), 36f, Palette.Bonus, 2, TextStyle.Board);
        // The size passed is the plate's 430 by 88 plus 8 on each side; the reset button's line
        // below follows the same rule. Resize them together.
        MiningResearchListItemTemplate.TutoLine(point.Transform, new Vector2(446f, 104f));

        var reset = Buttons.Button(bar.Transform, "PointResetButton", "Button_Red", new Vector2(218f, 0f), new Vector2(210f, 88f), 1);
        Text(reset.Transform, "Label", "UI_Label_Reset", new Vector2(0f, 18f), new Vector2(190f, 34f), 24f, SKColors.White, 3, TextStyle.Board.Outlined(TextOutline.Soft));
        Sprite(reset.Transform, "DiaIcon", "Dia", new Vector2(-34f, -18f), new Vector2(30f, 30f), 3);
        controller.miningResearchPointResetValue = Label(reset.Transform, "Price", "", new Vector2(18f, -18f), new Vector2(90f, 32f), 24f, SKColors.White, 3, TextStyle.Board.Outlined(TextOutline.Soft));
        MiningResearchListItemTemplate.TutoLine(reset.Transform, new Vector2(226f, 104f));
        reset.GetComponent<UIButton>()!.OnClick.Add(_ => controller.OnClickMiningResearchPointReset());
        return top - 100f;
    }

    private static void BuildTutorial(Transform lab, ResearchController controller)
    {
        var tutorial = Node(lab, "Tutorial");
        var panel = tutorial.AddComponent<UIPanel>();
        panel.Depth = PanelDepth + 80;
        // The lab itself is not modal, but this panel is, so the tutorial holds input while it is
        // shown.
        panel.IsModal = true;
        Window.Dim(tutorial.Transform, new SKColor(0, 0, 0, 120), -10);
        var alarm = Node(tutorial.Transform, "AlarmObject");

        var popup = Sprite(tutorial.Transform, "TextPopup", "PanelFrame_Light", new Vector2(0f, -300f), new Vector2(640f, 250f), 40, sliced: true);
        Motion.Pop(popup.GameObject);
        var desc = Label(popup.Transform, "Desc", "", new Vector2(0f, 30f), new Vector2(580f, 140f), 26f, Palette.Ink, 41, TextStyle.Board);
        var next = Buttons.Button(popup.Transform, "NextButton", "Button_Green", new Vector2(0f, -80f), new Vector2(200f, 64f), 42);
        Text(next.Transform, "Label", "UI_Label_Next", Vector2.Zero, new Vector2(180f, 48f), 24f, SKColors.White, 44, TextStyle.Board.Outlined(TextOutline.Soft));
        next.GetComponent<UIButton>()!.OnClick.Add(_ => controller.OnClickTutorialButton());

        // Each part is switched off on its own as well as the whole layer. Activating the layer
        // alone shows only the dimming; the text popup and the alarm object must be activated
        // separately.
        popup.GameObject.SetActive(false);
        alarm.SetActive(false);
        tutorial.SetActive(false);
        controller.tutorial = tutorial;
        controller.tutorialTextPopup = popup.GameObject;
        controller.tutoralAlarmObject = alarm;
        controller.descLabel = desc;
    }
}
