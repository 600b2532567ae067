using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;
using SkiaSharp;
using static Davozodez.MenuWidgets;
using static Davozodez.MissionWidgets;
using static Davozodez.Widgets;

namespace Davozodez.Scenes.InGame;

/// <summary>
/// The missions panel (the daily mission above the scrolling list of leveled missions) and the
/// totals dialog (the player's figures and each stone's mining rate), both modal over the main
/// screen and hidden until opened.
/// </summary>
internal static class MissionPanelBuilder
{
    private const int PanelDepth = 200;
    private const int TotalsDepth = 220;

    // Open points of the layout, in virtual pixels of the 720×1280 screen.
    private const float PanelWidth = 690f;
    private const float PanelHeight = 1170f;
    private const float PanelY = -10f;
    private const float TitleY = 530f;
    private const float DailyRibbonY = 462f;
    private const float DailyRowY = 360f;
    private const float ListTop = 256f;
    private const float ListBottom = -584f;
    private const float RowPitch = 160f;

    private const float TotalsWidth = 660f;
    private const float TotalsHeight = 1100f;
    private const float TotalsTitleY = 500f;
    private const float FigureTop = 420f;
    private const float FigurePitch = 64f;

    public static void Build(InGameSceneContext context)
    {
        context.Manager.missionController = BuildMissionPanel(context);
        context.Manager.totalInfoMenu = BuildTotals(context);
    }

    private static MissionController BuildMissionPanel(InGameSceneContext context)
    {
        var root = Modal(context, "MissionPanel", PanelDepth);
        var frame = Frame(root, PanelWidth, PanelHeight, PanelY);
        Label(frame, "Title", StringDatabase.GetString("UI_Label_Missions"), 0, TitleY, 420, 56, 40, MenuWidgets.Title, 3);
        var close = CloseIcon(frame, 300, TitleY);

        var daily = Obj(frame, "DailyMissionPanel");
        Sprite(daily, "Ribbon", Art.MissionPainter.Ribbon, 0, DailyRibbonY, 360, 56, 2, sliced: true);
        Label(daily, "RibbonLabel", StringDatabase.GetString("UI_Label_DailyMission"), 0, DailyRibbonY + 6, 270, 36, 26, Cream, 3);
        var dailyItemPanel = Obj(daily, "DailyMissionItemPanel", 0, DailyRowY);
        // The row sits above the frame's own widgets.
        dailyItemPanel.AddComponent<UIPanel>().Depth = PanelDepth + 1;
        var debugButton = MissionWidgets.Button(daily, "DebugDailyMissionUpdateButton", "Button_Grey", 280, DailyRibbonY, 60, 40, 3);

        var list = Obj(frame, "MissionListPanel");
        Sprite(list, "Divider", "Gauge_BG", 0, ListTop + 12, 620, 8, 2, sliced: true);
        var scroll = ScrollView(list, "ScrollView", 0, ListTop, MissionRowTemplate.Width + 10, ListTop - ListBottom, MissionRowTemplate.Height / 2f, PanelDepth + 2);
        var grid = Obj(scroll.GameObject, "Grid").AddComponent<UIGrid>();
        grid.Arrangement = UIGridArrangement.Vertical;
        grid.CellWidth = MissionRowTemplate.Width;
        grid.CellHeight = RowPitch;

        var controller = root.AddComponent<MissionController>();
        controller.dailyMissionPanel = daily;
        controller.missionPanel = list;
        controller.dailyMissionItemPanel = dailyItemPanel;
        controller.debugDailyMissionUpdateButton = debugButton.GameObject;
        controller.scrollView = scroll;
        controller.grid = grid;
        close.OnClick.Add(_ => controller.OnClose());
#if DEBUG
        debugButton.OnClick.Add(_ => controller.DebugUpdateDailyMission());
#endif
        debugButton.GameObject.SetActive(false);
        return controller;
    }

    private static TotalDataDialogController BuildTotals(InGameSceneContext context)
    {
        var root = Modal(context, "TotalInfoMenu", TotalsDepth);
        var frame = Frame(root, TotalsWidth, TotalsHeight, 0);
        Label(frame, "Title", StringDatabase.GetString("UI_Label_Records"), 0, TotalsTitleY, 420, 56, 40, MenuWidgets.Title, 3);
        var closeIcon = CloseIcon(frame, 284, TotalsTitleY);

        string[] captions = ["UI_Label_PlayTime", "UI_Label_Depth", "UI_Label_DrillPower", "UI_Label_Capacity", "UI_Label_InStorage",
            "UI_Label_FloorTime", "UI_Label_StorageFullTime"];
        var figures = new UILabel[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            var y = FigureTop - i * FigurePitch;
            var row = Obj(frame, "Figure_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 0, y);
            Sprite(row, "BG", "PanelFrame_Dark", 0, 0, TotalsWidth - 40, FigurePitch - 6, 2, sliced: true);
            // The figures are short ("0d 00h 02m 47s"); the captions get the room, as some languages need it.
            Label(row, "Caption", StringDatabase.GetString(captions[i]), -106, 0, 388, 40, 22, Caption, 3, UITextAlignment.Left);
            figures[i] = Label(row, "Value", "", 190, 0, 192, 40, 24, Cream, 3, UITextAlignment.Right);
        }

        var ratesY = FigureTop - captions.Length * FigurePitch - 14;
        Sprite(frame, "RatesRibbon", Art.MissionPainter.Ribbon, 0, ratesY, 400, 56, 2, sliced: true);
        Label(frame, "RatesLabel", StringDatabase.GetString("UI_Label_StoneRates"), 0, ratesY + 6, 300, 36, 24, Cream, 3);
        var eventMark = EventMark(frame, "EventBG", 228, ratesY + 4, 40, 4);
        var group = Obj(frame, "AbilityGroup", -1.5f * 158, ratesY - 66).AddComponent<UIGrid>();
        group.Arrangement = UIGridArrangement.Horizontal;
        group.MaxPerLine = 4;
        group.CellWidth = 158;
        group.CellHeight = 70;
        group.SortByName = true;

        var closeButton = MissionWidgets.Button(frame, "CloseButton", "Button_Yellow", 0, -TotalsHeight / 2f + 62, 240, 70, 3);
        Label(closeButton.GameObject, "Caption", StringDatabase.GetString("UI_Label_Close"), 0, 2, 210, 44, 28, Cream, 4);

        var controller = root.AddComponent<TotalDataDialogController>();
        controller.totalMiningTimeLB = figures[0];
        controller.totalFloorLB = figures[1];
        controller.totalDrillPowerLB = figures[2];
        controller.totalStorageLB = figures[3];
        controller.currentStorageLB = figures[4];
        controller.totalRemainTimeLB = figures[5];
        controller.maxRemainTimeLB = figures[6];
        controller.eventBG = eventMark;
        closeIcon.OnClick.Add(_ => controller.CloseButton());
        closeButton.OnClick.Add(_ => controller.CloseButton());
        return controller;
    }

    // A hidden modal panel over a shade that covers the screen and fades in when shown.
    private static GameObject Modal(InGameSceneContext context, string name, int depth)
    {
        var root = Node(context.UiRoot.Transform, name);
        var panel = root.AddComponent<UIPanel>();
        panel.Depth = depth;
        panel.IsModal = true;
        var fade = root.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = 0.15f;
        fade.IgnoreTimeScale = true;
        var dim = FullScreen<UISprite>(root.Transform, "Dim");
        dim.SpriteName = "Dim";
        dim.RaycastTarget = true;
        root.SetActive(false);
        return root;
    }

    private static GameObject Frame(GameObject root, float width, float height, float y)
    {
        var frame = Obj(root, "Frame", 0, y);
        var background = Sprite(frame, "BG", "PanelFrame", 0, 0, width, height, 1, sliced: true);
        background.RaycastTarget = true;
        var pop = frame.AddComponent<TweenScale>();
        pop.From = new Vector3(0.9f, 0.9f, 1f);
        pop.To = Vector3.One;
        pop.Duration = 0.2f;
        pop.Ease = TweenEase.EaseOut;
        pop.IgnoreTimeScale = true;
        return frame;
    }

    private static UIButton CloseIcon(GameObject parent, float x, float y)
    {
        var icon = Sprite(parent, "CloseIcon", "Icon_Close", x, y, 76, 76, 4);
        var button = icon.GameObject.AddComponent<UIButton>();
        button.PressedColor = new SKColor(0xcc, 0xcc, 0xcc);
        return button;
    }
}
