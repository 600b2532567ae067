using System.Numerics;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.Templates;
using Davozodez.UI;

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
        var root = Window.Modal(context.UiRoot.Transform, "MissionPanel", PanelDepth);
        var frame = Window.ModalFrame(root, new Vector2(PanelWidth, PanelHeight), PanelY);
        Window.Title(frame.Transform, "UI_Label_Missions", TitleY, new Vector2(420, 56), 40, TextStyle.Menu);
        var close = CloseIcon(frame, 300, TitleY);

        var daily = Node(frame.Transform, "DailyMissionPanel");
        Sprite(daily.Transform, "Ribbon", Art.MissionPainter.Ribbon, new Vector2(0, DailyRibbonY), new Vector2(360, 56), 2, sliced: true);
        Label(daily.Transform, "RibbonLabel", StringDatabase.GetString("UI_Label_DailyMission"), new Vector2(0, DailyRibbonY + 6), new Vector2(270, 36), 26, Palette.Cream, 3, TextStyle.Menu);
        var dailyItemPanel = Node(daily.Transform, "DailyMissionItemPanel", new Vector2(0, DailyRowY));
        // The row sits above the frame's own widgets.
        dailyItemPanel.AddComponent<UIPanel>().Depth = PanelDepth + 1;
        var debugButton = Buttons.Button(daily.Transform, "DebugDailyMissionUpdateButton", "Button_Grey", new Vector2(280, DailyRibbonY), new Vector2(60, 40), 3, ButtonLook.Plate, sound: null, disabledSprite: "Button_Grey");

        var list = Node(frame.Transform, "MissionListPanel");
        Sprite(list.Transform, "Divider", "Gauge_BG", new Vector2(0, ListTop + 12), new Vector2(620, 8), 2, sliced: true);
        var scroll = ScrollView(list.Transform, "ScrollView", 0, ListTop, new Vector2(MissionRowTemplate.Width + 10, ListTop - ListBottom), MissionRowTemplate.Height / 2f, PanelDepth + 2);
        var grid = Node(scroll.Transform, "Grid").AddComponent<UIGrid>();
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
        Window.Closes(root, controller.OnClose, close);
#if DEBUG
        debugButton.OnClick.Add(_ => controller.DebugUpdateDailyMission());
#endif
        debugButton.GameObject.SetActive(false);
        return controller;
    }

    private static TotalDataDialogController BuildTotals(InGameSceneContext context)
    {
        var root = Window.Modal(context.UiRoot.Transform, "TotalInfoMenu", TotalsDepth);
        var frame = Window.ModalFrame(root, new Vector2(TotalsWidth, TotalsHeight), 0);
        Window.Title(frame.Transform, "UI_Label_Records", TotalsTitleY, new Vector2(420, 56), 40, TextStyle.Menu);
        var closeIcon = CloseIcon(frame, 284, TotalsTitleY);

        string[] captions = ["UI_Label_PlayTime", "UI_Label_Depth", "UI_Label_DrillPower", "UI_Label_Capacity", "UI_Label_InStorage",
            "UI_Label_FloorTime", "UI_Label_StorageFullTime"];
        var figures = new UILabel[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            var y = FigureTop - i * FigurePitch;
            var row = Node(frame.Transform, "Figure_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0, y));
            Sprite(row.Transform, "BG", "PanelFrame_Dark", Vector2.Zero, new Vector2(TotalsWidth - 40, FigurePitch - 6), 2, sliced: true);
            // The figures are short ("0d 00h 02m 47s"); the captions get the room, as some languages need it.
            Label(row.Transform, "Caption", StringDatabase.GetString(captions[i]), new Vector2(-106, 0), new Vector2(388, 40), 22, Palette.Caption, 3, TextStyle.Menu, UITextAlignment.Left);
            figures[i] = Label(row.Transform, "Value", "", new Vector2(190, 0), new Vector2(192, 40), 24, Palette.Cream, 3, TextStyle.Menu, UITextAlignment.Right);
        }

        var ratesY = FigureTop - captions.Length * FigurePitch - 14;
        Sprite(frame.Transform, "RatesRibbon", Art.MissionPainter.Ribbon, new Vector2(0, ratesY), new Vector2(400, 56), 2, sliced: true);
        Label(frame.Transform, "RatesLabel", StringDatabase.GetString("UI_Label_StoneRates"), new Vector2(0, ratesY + 6), new Vector2(300, 36), 24, Palette.Cream, 3, TextStyle.Menu);
        var eventMark = EventMark(frame.Transform, "EventBG", new Vector2(228, ratesY + 4), 40, 4);
        var group = Node(frame.Transform, "AbilityGroup", new Vector2(-1.5f * 158, ratesY - 66)).AddComponent<UIGrid>();
        group.Arrangement = UIGridArrangement.Horizontal;
        group.MaxPerLine = 4;
        group.CellWidth = 158;
        group.CellHeight = 70;
        group.SortByName = true;

        var closeButton = Buttons.Button(frame.Transform, "CloseButton", "Button_Yellow", new Vector2(0, -TotalsHeight / 2f + 62), new Vector2(240, 70), 3, ButtonLook.Plate, sound: null, disabledSprite: "Button_Grey");
        Label(closeButton.Transform, "Caption", StringDatabase.GetString("UI_Label_Close"), new Vector2(0, 2), new Vector2(210, 44), 28, Palette.Cream, 4, TextStyle.Menu);

        var controller = root.AddComponent<TotalDataDialogController>();
        controller.totalMiningTimeLB = figures[0];
        controller.totalFloorLB = figures[1];
        controller.totalDrillPowerLB = figures[2];
        controller.totalStorageLB = figures[3];
        controller.currentStorageLB = figures[4];
        controller.totalRemainTimeLB = figures[5];
        controller.maxRemainTimeLB = figures[6];
        controller.eventBG = eventMark;
        Window.Closes(root, controller.CloseButton, closeIcon, closeButton);
        return controller;
    }

    private static UIButton CloseIcon(GameObject parent, float x, float y) =>
        Window.CloseButton(parent.Transform, new Vector2(x, y), 4, sound: null, name: "CloseIcon");
}
