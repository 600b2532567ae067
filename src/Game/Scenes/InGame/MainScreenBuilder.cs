using System.Numerics;
using Davozodez.Behaviours;
using Davozodez.Data.Strings;
using Davozodez.Engine.Audio;
using Davozodez.Engine.Core;
using Davozodez.Engine.Physics;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.Manager;
using Davozodez.Templates;
using Davozodez.UI;
using SkiaSharp;

namespace Davozodez.Scenes.InGame;

/// <summary>
/// The main screen: the seven anchors, the top bar (dia, gold, storage and drill gauges, depth),
/// the bottom bar's four tabs with their highlights and badges, the stone counters' list, the
/// tool buttons down the right side, the storage buildings in the world with their title, the
/// intro panel and the effect objects. Values chosen here are the layout's open points.
/// </summary>
internal static class MainScreenBuilder
{
    // Heights of the two bars, and the pitch of the tool buttons down the right side.
    private const float TopBarHeight = 150f;
    private const float BottomBarHeight = 150f;
    private const float ToolButtonSize = 84f;
    private const float ToolButtonPitch = 92f;

    // The stone list's scale from its rows' own units to the screen, and its window.
    private const float StoneListScale = 1.6f;
    private const float StoneListTop = -232f;
    // Seventeen whole rows: the list ends on a row's edge rather than cutting one through.
    private const int StoneListRowsShown = 17;
    private const float StoneListHeight = StoneListRowsShown * InGameManager.StoneListItemPitch * StoneListScale;

    // The buildings stand on the shaft's deck left of where a new player's drill waits; the title over
    // them leans right, in world units, so that it clears the stone list.
    private const float BuildingX = -1.55f;
    private const float BuildingTitleShiftX = 0.6f;
    private const float BuildingTitleWidth = 170f;

    /// <summary>Storage buildings, smallest first; the storage level picks one.</summary>
    public const int BuildingCount = 10;

    public static void Build(InGameSceneContext context)
    {
        var manager = context.Manager;
        var uiRoot = context.UiRoot;
        var ui = Node(uiRoot.Transform, "InGameUI");
        ui.AddComponent<UIPanel>().Depth = 0;
        manager.ingameUI = ui;

        manager.topLeftAnchor = Anchor(ui, "TopLeftAnchor", 0f, 1f);
        manager.topAnchor = Anchor(ui, "TopAnchor", 0.5f, 1f);
        manager.topRightAnchor = Anchor(ui, "TopRightAnchor", 1f, 1f);
        manager.centerAnchor = Anchor(ui, "CenterAnchor", 0.5f, 0.5f);
        manager.bottomLeftAnchor = Anchor(ui, "BottomLeftAnchor", 0f, 0f);
        manager.bottomAnchor = Anchor(ui, "BottomAnchor", 0.5f, 0f);
        manager.bottomRightAnchor = Anchor(ui, "BottomRightAnchor", 1f, 0f);

        BuildTopBar(manager, ui);
        BuildBottomBar(manager, ui);
        BuildStoneList(manager, ui);
        BuildToolButtons(manager);
        BuildPopupsAndEffects(manager, ui);
        BuildBuildings(context);
        BuildIntro(manager, uiRoot);
        manager.uiCamera = uiRoot.Camera;
        manager.isViewIntro = true;
#if DEBUG
        BuildDebugButtons(manager);
#endif
    }

    /// <summary>A size-less widget pinned to a place of the screen (0,0 bottom left, 1,1 top right) that screens hang their parts on.</summary>
    private static GameObject Anchor(GameObject parent, string name, float x, float y)
    {
        var anchor = Node(parent.Transform, name).AddComponent<UIWidget>();
        anchor.Size = Vector2.Zero;
        anchor.SetAnchor(UIEdge.Left, null, x, 0);
        anchor.SetAnchor(UIEdge.Right, null, x, 0);
        anchor.SetAnchor(UIEdge.Bottom, null, y, 0);
        anchor.SetAnchor(UIEdge.Top, null, y, 0);
        return anchor.GameObject;
    }

    private static void BuildTopBar(InGameManager manager, GameObject ui)
    {
        EdgeBar(ui, "TopBar", UIEdge.Top, TopBarHeight);

        var top = manager.topAnchor!.transformOf();
        manager.diaLabel = CurrencyBox(top, "Dia", "Dia", new Vector2(-232, -42), 212);
        manager.coinLabel = CurrencyBox(top, "Coin", "Coin", new Vector2(2, -42), 236);
        var settings = IconButton(top, "SettingButton", "Icon_Settings", new Vector2(300, -42), 76, manager.OnClickSetting);
        _ = settings;

        // Storage: the building's icon, a gauge, and the percent as a whole and its fraction.
        var storage = Node(top, "Storage", new Vector2(-176, -108));
        Sprite(storage.Transform, "Icon", "Icon_Storage", new Vector2(-140, 0), new Vector2(52, 52), depth: 4);
        manager.storageGage = Gauge(storage.Transform, "StorageGauge", new Vector2(10, 0), new Vector2(240, 34), "Gauge_Fill");
        manager.currentFrontStoragePerLabel = Label(storage.Transform, "FrontLabel", "0", new Vector2(-20, 1), new Vector2(120, 32), 28, Palette.HudLight, 6, TextStyle.Hud, UITextAlignment.Right);
        manager.currentRearStoragePerLabel = Label(storage.Transform, "RearLabel", "", new Vector2(62, -3), new Vector2(44, 26), 18, Palette.HudLight, 6, TextStyle.Hud, UITextAlignment.Left);
        Label(storage.Transform, "Percent", "%", new Vector2(104, 0), new Vector2(30, 30), 22, Palette.HudLight, 6, TextStyle.Hud, UITextAlignment.Left);

        // Drill: the boost gauge, red while boosting and blue while cooling down.
        var drill = Node(top, "Drill", new Vector2(176, -108));
        Sprite(drill.Transform, "Icon", "Icon_Drill", new Vector2(-118, 0), new Vector2(52, 52), depth: 4);
        manager.drillHitGage = Gauge(drill.Transform, "DrillGauge", new Vector2(20, 0), new Vector2(200, 34), "Gauge_Fill_Blue");
        manager.drillHitGage.FillColor = InGameManager.CoolDownGaugeColor;
        var boost = Sprite(drill.Transform, "BoostIcon", "Effect_Boost", new Vector2(-118, 0), new Vector2(86, 86), depth: 3);
        Motion.PulseScale(boost.GameObject, 0.85f, 1.1f, 0.4f);
        boost.GameObject.SetActive(false);
        manager.boostIconEffect = boost.GameObject;

        // Depth: the floor being dug and how much of it is dug.
        var depth = Node(top, "Depth", new Vector2(0, -196));
        var box = Sprite(depth.Transform, "Box", "CounterBox", Vector2.Zero, new Vector2(250, 62), depth: 2);
        box.Type = UISpriteType.Sliced;
        manager.currentUnderDistanceDotFrontLabel = Label(depth.Transform, "FrontLabel", "0", new Vector2(-40, 2), new Vector2(130, 50), 40, Palette.HudGold, 4, TextStyle.Hud, UITextAlignment.Right);
        manager.currentUnderDistanceDotRearLabel = Label(depth.Transform, "RearLabel", "", new Vector2(55, -4), new Vector2(56, 36), 26, Palette.HudGold, 4, TextStyle.Hud, UITextAlignment.Left);
        Label(depth.Transform, "Unit", "KM", new Vector2(100, -4), new Vector2(46, 32), 22, Palette.HudLight, 4, TextStyle.Hud, UITextAlignment.Left);
    }

    private static void BuildBottomBar(InGameManager manager, GameObject ui)
    {
        EdgeBar(ui, "BottomBar", UIEdge.Bottom, BottomBarHeight);

        var bottom = Node(manager.bottomAnchor!.transformOf(), "Buttons").Transform;
        (string Name, string Icon, string Key, Action Open)[] tabs =
        [
            ("StorageButton", "Icon_Storage", "UI_Label_Storage", manager.OnOpenSellStoneMenu),
            ("UnitIcon", "Icon_Workers", "UI_Label_Workers", manager.OnOpenUnitMenu),
            ("DrillButton", "Icon_Drill", "UI_Label_Drill", manager.OnOpenDrillMenu),
            ("ResearchButton", "Icon_Research", "UI_Label_Research", manager.OnClickResearch),
        ];
        var made = new Transform[tabs.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            var (name, icon, key, open) = tabs[i];
            // Above the bar, which takes presses itself so that taps on it do not reach the mine.
            var tab = Buttons.Area(bottom, name, new Vector2(-270 + 180 * i, 74), new Vector2(172, 144), 1, open, sound: null).GameObject;
            made[i] = tab.Transform;
            var highlight = Sprite(tab.Transform, "SelectedBG", "TabHighlight", Vector2.Zero, new Vector2(168, 138), depth: 3);
            highlight.Type = UISpriteType.Sliced;
            highlight.GameObject.SetActive(false);
            manager.selectedBottomButtonsBGs[i] = highlight.GameObject;
            Sprite(tab.Transform, "Icon", icon, new Vector2(0, 20), new Vector2(84, 84), depth: 4);
            Label(tab.Transform, "Label", StringDatabase.GetString(key), new Vector2(0, -46), new Vector2(164, 36), 24, Palette.HudLight, 5, TextStyle.Hud);
            TutorialLine(tab.Transform, new Vector2(176, 146));
        }

        // The tutorial hides these badges by name when it starts.
        var workersTab = made[1];
        manager.newUnitBuyAlarm_UI = PortraitBadge(workersTab, "UnitBuyBalloom", "UnitMask", "UnitSprite", "Worker_0");
        manager.newUnitBuyAlarmSprite = ObjectPath.Require<UISprite>(manager.newUnitBuyAlarm_UI, "UnitMask/UnitSprite");
        var drillTab = made[2];
        manager.newDrillBuyAlarm_UI = PortraitBadge(drillTab, "DrillBuyBalloom", "DrillMask", "DrillSprite", "Drill_1");
        manager.newDrillBuyAlarmSprite = ObjectPath.Require<UISprite>(manager.newDrillBuyAlarm_UI, "DrillMask/DrillSprite");
        var researchTab = made[3];
        manager.researchButton = researchTab.GameObject;
        var alert = Sprite(researchTab, "ResearchTutorialAlert", "Badge_Alarm", new Vector2(58, 52), new Vector2(40, 40), depth: 8);
        alert.GameObject.SetActive(false);
        manager.researchTutorialAlert = alert.GameObject;
        var lockGroup = Node(researchTab, "ResearchLockGroup");
        var shade = Sprite(lockGroup.Transform, "Shade", "Dim", Vector2.Zero, new Vector2(168, 138), depth: 6);
        _ = shade;
        Sprite(lockGroup.Transform, "Lock", "LockIcon", new Vector2(0, 34), new Vector2(48, 48), depth: 7);
        Label(lockGroup.Transform, "LimitLabel", "", new Vector2(0, -4), new Vector2(150, 30), 24, Palette.HudGold, 8, TextStyle.Hud);
        manager.researchLockGroup = lockGroup;

        // The way down to the drill, pointed out while the first-run tutorial asks the player to scroll there.
        var down = IconButton(manager.bottomAnchor!.transformOf(), "DownArrowButton", "Icon_FloorDown", new Vector2(0, BottomBarHeight + 56), 84, manager.OnMoveBottomFloor);
        var bob = Motion.Pulse<TweenPosition>(down, 0.45f);
        bob.From = down.Transform.LocalPosition;
        bob.To = down.Transform.LocalPosition + new Vector3(0, -18, 0);
        down.SetActive(false);
    }

    /// <summary>The glowing frame the first-run tutorial lights on its copy of a tab; hidden on the tab itself.</summary>
    private static void TutorialLine(Transform tab, Vector2 size)
    {
        var line = Sprite(tab, "TutorialLine", "TutoLine", Vector2.Zero, size, depth: 12);
        line.Type = UISpriteType.Sliced;
        Motion.Breathe(line.GameObject, 0.35f, 1f, 0.5f);
        line.GameObject.SetActive(false);
    }

    /// <summary>A "new" badge with a small portrait of what became affordable, under "Mask/Sprite".</summary>
    private static GameObject PortraitBadge(Transform tab, string name, string maskName, string spriteName, string picture)
    {
        var badge = Node(tab, name, new Vector2(52, 50));
        Sprite(badge.Transform, "Back", "Badge_New", Vector2.Zero, new Vector2(56, 56), depth: 8);
        var mask = Node(badge.Transform, maskName);
        Sprite(mask.Transform, spriteName, picture, Vector2.Zero, new Vector2(40, 40), depth: 9);
        Motion.PulseScale(badge, 1f, 1.15f, 0.5f);
        badge.SetActive(false);
        return badge;
    }

    private static void BuildStoneList(InGameManager manager, GameObject ui)
    {
        var left = manager.topLeftAnchor!.transformOf();
        var width = StoneListItemTemplate.Width * StoneListScale;
        var window = Node(left, "TotalStoneCountList", new Vector2(10 + width / 2, StoneListTop));
        var panel = window.AddComponent<UIPanel>();
        panel.Depth = 2;
        panel.Clipping = true;
        panel.SetClipRegion(new Vector2(0, -StoneListHeight / 2), new Vector2(width + 8, StoneListHeight));
        var scroll = window.AddComponent<UIScrollView>();
        scroll.Axis = UIScrollAxis.Vertical;
        manager.totalStoneCountListScrollView = scroll;

        var list = Node(window.transformOf(), "Grid", new Vector2(0, -StoneListItemTemplate.Height * StoneListScale / 2));
        list.Transform.LocalScale = new Vector3(StoneListScale, StoneListScale, 1);
        var grid = list.AddComponent<UIGrid>();
        grid.Arrangement = UIGridArrangement.Vertical;
        grid.CellHeight = InGameManager.StoneListItemPitch;
        grid.CellWidth = StoneListItemTemplate.Width;
        grid.SortByName = true;
        manager.totalStoneCountList = list;
        _ = ui;
    }

    private static void BuildToolButtons(InGameManager manager)
    {
        var right = manager.topRightAnchor!.transformOf();
        var y = -262f;
        var missions = IconButton(right, "MissionButton", "Icon_Missions", new Vector2(-58, y), ToolButtonSize, manager.OnClickMission, "UI_Label_Missions");
        var alarm = Node(missions.transformOf(), "MissionCompleteAlarm");
        var glow = Sprite(alarm.Transform, "Effect", "Effect_Glow", Vector2.Zero, new Vector2(120, 120), depth: 2);
        Motion.Breathe(glow.GameObject, 0.3f, 1f, 0.6f);
        manager.missionCompleteAlarmEffect = glow.GameObject;
        Sprite(alarm.Transform, "Badge", "Badge_Alarm", new Vector2(32, 32), new Vector2(36, 36), depth: 9);
        alarm.SetActive(false);
        manager.missionCompleteAlarm_UI = alarm;
        // Up and left of the button, clear of the event buttons that stand left of the tool column.
        var balloon = Node(missions.transformOf(), "MissionCompleteBalloom", new Vector2(-70, 40));
        Sprite(balloon.Transform, "Back", "Balloon", Vector2.Zero, new Vector2(84, 64), depth: 9);
        Sprite(balloon.Transform, "Check", "CheckMark", new Vector2(0, 4), new Vector2(36, 36), depth: 10);
        balloon.SetActive(false);
        manager.missionCompleteAlarmBalloom = balloon;

        y -= ToolButtonPitch;
        IconButton(right, "ShopButton", "Icon_Shop", new Vector2(-58, y), ToolButtonSize, manager.OnShop, "UI_Label_Shop");
        y -= ToolButtonPitch;
        IconButton(right, "DailyRewardButton", "Icon_DailyReward", new Vector2(-58, y), ToolButtonSize, manager.OnOpenDailyReward, "UI_Label_DailyButton");
        y -= ToolButtonPitch;
        manager.googleButton = IconButton(right, "GoogleButton", "Icon_GameServices", new Vector2(-58, y), ToolButtonSize, manager.OnClickGoogleButton, "UI_Label_Trophies");
        var social = Node(right, "GoogleSocialButtons", new Vector2(-150, y));
        var socialBack = Sprite(social.Transform, "Back", "CounterBox", new Vector2(-40, 0), new Vector2(176, 84), depth: 1);
        socialBack.Type = UISpriteType.Sliced;
        IconButton(social.Transform, "AchievementButton", "Icon_Achievements", new Vector2(-80, 0), 70, manager.StartShowAchievement);
        IconButton(social.Transform, "LeaderboardButton", "Icon_Leaderboards", new Vector2(0, 0), 70, manager.StartShowLeaderboard);
        var slide = social.AddComponent<TweenScale>();
        slide.From = new Vector3(0.001f, 1, 1);
        slide.To = Vector3.One;
        slide.Duration = 0.2f;
        slide.Ease = TweenEase.EaseOut;
        social.Transform.LocalScale = slide.From;
        // Folded to a sliver it would still draw a hairline over the cave, so it hides once closed.
        slide.OnFinished.Add(() =>
        {
            if (!slide.IsForward) social.SetActive(false);
        });
        manager.googleSocialButtons = social;
        y -= ToolButtonPitch;
        IconButton(right, "TotalInfoButton", "StorageIcon", new Vector2(-58, y), ToolButtonSize, manager.OnOpenTotalInfoMenu, "UI_Label_Records");

        // Above the bottom bar: the video offers and the floor arrows.
        var bottomRight = manager.bottomRightAnchor!.transformOf();
        var video = IconButton(bottomRight, "RewardVideoButton", "Icon_Video", new Vector2(-58, 208), ToolButtonSize, manager.OnViewADRewardCoin);
        manager.rewardVideoRemainTimeLabel = TimeBadge(video.transformOf(), "RemainTimeLabel");
        var speed = IconButton(bottomRight, "GameSpeedX2Button", "Icon_SpeedX2", new Vector2(-58, 300), ToolButtonSize, manager.OnViewADSpeed);
        // Over the top of the icon: the count-down box takes the place under it while the speed runs.
        Label(speed.transformOf(), "Caption", "x2", new Vector2(0, 32), new Vector2(70, 30), 24, Palette.HudGold, 7, TextStyle.Hud);
        manager.gameSpeedX2Button = speed.GetComponent<UIButton>();
        manager.gameSpeedX2RemainTimeLabel = TimeBadge(speed.transformOf(), "RemainTimeLabel");

        var floors = Node(bottomRight, "FloorMoveButtons", new Vector2(-58, 480));
        var grid = floors.AddComponent<UIGrid>();
        grid.Arrangement = UIGridArrangement.Vertical;
        grid.CellHeight = 86;
        manager.floorMoveBottonsGrid = grid;
        manager.topFloorMoveButton = IconButton(floors.Transform, "0_TopFloorButton", "Icon_FloorUp", Vector2.Zero, 74, manager.OnMoveTopFloor);
        manager.bottomFloorMoveButton = IconButton(floors.Transform, "1_BottomFloorButton", "Icon_FloorDown", new Vector2(0, -86), 74, manager.OnMoveBottomFloor);
        grid.SortByName = true;
    }

    /// <summary>A small dark box with a mm:ss count-down under a button; hidden until a cool-down runs.</summary>
    private static UILabel TimeBadge(Transform parent, string name)
    {
        var badge = Node(parent, name + "Box", new Vector2(0, -48));
        var back = Sprite(badge.Transform, "Back", "CounterBox", Vector2.Zero, new Vector2(96, 32), depth: 7);
        back.Type = UISpriteType.Sliced;
        var label = Label(badge.Transform, name, "", Vector2.Zero, new Vector2(90, 28), 20, Palette.HudLight, 8, TextStyle.Hud);
        // The label's own object carries the box, so showing the label shows the box.
        badge.SetActive(true);
        label.GameObject.Transform.SetParent(parent);
        label.Transform.LocalPosition = new Vector3(0, -48, 0);
        badge.Transform.SetParent(label.Transform);
        badge.Transform.LocalPosition = Vector3.Zero;
        label.GameObject.SetActive(false);
        return label;
    }

    private static void BuildPopupsAndEffects(InGameManager manager, GameObject ui)
    {
        var center = manager.centerAnchor!.transformOf();
        var popup = Node(center, "AutoOpenChestBoxPopup", new Vector2(0, 300));
        var frame = Sprite(popup.Transform, "Frame", "PanelFrame", Vector2.Zero, new Vector2(560, 130), depth: 20);
        frame.Type = UISpriteType.Sliced;
        Sprite(popup.Transform, "Chest", "BoxIcon", new Vector2(-225, 0), new Vector2(80, 80), depth: 21);
        var label = Label(popup.Transform, "Label", "", new Vector2(40, 0), new Vector2(440, 110), 26, Palette.HudLight, 22, TextStyle.Hud);
        label.Overflow = UILabelOverflow.ShrinkContent;
        manager.autoOpenChestBoxPopupLabel = label;
        Motion.Pop(popup, 0.6f, 0.25f, ignoreTimeScale: false);
        Motion.HideAfter(popup, 3f);
        popup.SetActive(false);
        manager.autoOpenChestBoxPopup = popup;

        manager.chestOpenCoinEffect = Burst(center, "ChestOpenCoinEffect", "Coin");
        manager.chestOpenDiaEffect = Burst(center, "ChestOpenDiaEffect", "Dia");
        manager.chestOpenAdRewardCoinEffect = Burst(center, "ChestOpenAdRewardCoinEffect", "Coin");
        manager.chestOpenInMenuCoinEffect = Burst(manager.topAnchor!.transformOf(), "ChestOpenInMenuCoinEffect", "Coin", new Vector2(2, -42));
        manager.chestOpenInMenuDiaEffect = Burst(manager.topAnchor!.transformOf(), "ChestOpenInMenuDiaEffect", "Dia", new Vector2(-232, -42));

        // A flash over the screen when a floor breaks open.
        var flash = FullScreen<UISprite>(ui.Transform, "OpenUpperBlindEffect", depth: 30);
        flash.SpriteName = "Effect_Glow";
        Motion.Fade(flash.GameObject, 0.5f, 0f, 0.4f);
        Motion.HideAfter(flash.GameObject, 0.45f);
        flash.GameObject.SetActive(false);
        manager.openUpperBlindEffect = flash.GameObject;
        var blind = FullScreen<UISprite>(ui.Transform, "OpenBlindEffect", depth: 29);
        blind.SpriteName = "Dim";
        blind.GameObject.SetActive(false);
        manager.openBlindEffect = blind.GameObject;
        manager.applyTextDialog = ApplyTextDialog(manager.centerAnchor!.transformOf());
    }

    /// <summary>A coin or dia picture that pops up and fades over a second, then hides.</summary>
    private static GameObject Burst(Transform parent, string name, string picture, Vector2 position = default)
    {
        var burst = Node(parent, name, position);
        Sprite(burst.Transform, "Glow", "Effect_Glow", Vector2.Zero, new Vector2(180, 180), depth: 40);
        Sprite(burst.Transform, "Picture", picture, Vector2.Zero, new Vector2(96, 96), depth: 41);
        var rise = burst.AddComponent<TweenPosition>();
        rise.From = new Vector3(position, 0);
        rise.To = new Vector3(position + new Vector2(0, 60), 0);
        rise.Duration = 1f;
        rise.Ease = TweenEase.EaseOut;
        Motion.Fade(burst, 1f, 0f, 1f, TweenEase.EaseIn);
        Motion.HideAfter(burst, 1.1f);
        burst.SetActive(false);
        return burst;
    }

    /// <summary>The start-up's terms panel; the start-up hides it, and the back key asks to quit while it shows.</summary>
    private static GameObject ApplyTextDialog(Transform center)
    {
        var dialog = Node(center, "ApplyTextDialog");
        dialog.AddComponent<UIPanel>().Depth = 95;
        var frame = Sprite(dialog.Transform, "Frame", "PanelFrame", Vector2.Zero, new Vector2(600, 420), depth: 1);
        frame.Type = UISpriteType.Sliced;
        Label(dialog.Transform, "Title", StringDatabase.GetString("UI_Label_ConsentTitle"), new Vector2(0, 150), new Vector2(540, 60), 34, Palette.HudGold, 2, TextStyle.Hud);
        var desc = Label(dialog.Transform, "Desc", StringDatabase.GetString("UI_Label_ConsentDesc"), new Vector2(0, 0), new Vector2(540, 220), 24, Palette.HudLight, 2, TextStyle.Hud);
        desc.Overflow = UILabelOverflow.ShrinkContent;
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>The storage buildings at the top of the shaft, one per size, with the title that floats over the shown one.</summary>
    private static void BuildBuildings(InGameSceneContext context)
    {
        var manager = context.Manager;
        var group = Node(context.World.Transform, "BuildingGroup", new Vector2(BuildingX, MineWorldBuilder.GrassTopY));
        var hum = group.AddComponent<AudioSource>();
        hum.Loop = true;
        hum.Clip = LoopClip(context, Audio.SoundCatalog.BuildingLoop);
        manager.buildingGroup = group;
        var sellLayer = context.Scene.Host.Layers.NameToLayer("SellStone");
        for (var i = 0; i < BuildingCount; i++)
        {
            // Each size stands a little taller than the one before.
            var height = 2.6f + 0.18f * i;
            var building = Node(group.Transform, "Building_" + I(i), new Vector2(0, height / 2f));
            var sprite = building.AddComponent<SpriteRenderer>();
            sprite.SpriteName = "Tower_" + I(i);
            sprite.SortingOrder = 5;
            var scale = 1f;
            if (sprite.Sprite is { } picture)
            {
                scale = height / (picture.Height / picture.PixelsPerUnit);
                building.Transform.LocalScale = new Vector3(scale, scale, 1);
            }
            building.Layer = Math.Max(0, sellLayer);
            var collider = building.AddComponent<BoxCollider>();
            if (sprite.Sprite is { } p) collider.Size = new Vector3(p.Width / p.PixelsPerUnit, p.Height / p.PixelsPerUnit, 1);
            Node(building.Transform, "UITitleViewPos", new Vector2(BuildingTitleShiftX / scale, (sprite.Sprite?.Height ?? 230) / (sprite.Sprite?.PixelsPerUnit ?? 100f) / 2f + 0.2f));
            building.SetActive(false);
            manager.buildings.Add(building);
        }

        var title = Node(manager.ingameUI!.Transform, "BuildMapTitle");
        // Under the bars and the stone list, as the building it names is.
        title.AddComponent<UIPanel>().Depth = -10;
        var back = Sprite(title.Transform, "Back", "CounterBox", Vector2.Zero, new Vector2(BuildingTitleWidth, 44), depth: 1);
        back.Type = UISpriteType.Sliced;
        Label(title.Transform, "Label", StringDatabase.GetString("UI_Label_Storage"), Vector2.Zero, new Vector2(BuildingTitleWidth - 16, 38), 24, Palette.HudGold, 2, TextStyle.Hud);
        var follow = title.AddComponent<FollowViewPosAtUI>();
        follow.mainCamera = manager.mainCameraObj?.GetComponent<Camera>();
        follow.uiCamera = context.UiRoot.Camera;
        manager.buildMapTitle = title;
    }

    /// <summary>The intro: the game's name over the blurred cave, fading in.</summary>
    private static void BuildIntro(InGameManager manager, UIRoot uiRoot)
    {
        var intro = Node(uiRoot.Transform, "IntroPanelGroup");
        var panel = intro.AddComponent<UIPanel>();
        panel.Depth = 90;
        Motion.Fade(intro, 0f, 1f, 1f);
        Sprite(intro.transformOf(), "Logo", "CompanyLogo", new Vector2(0, 170), new Vector2(300, 300), depth: 1);
        var title = Label(intro.transformOf(), "Title", "Davozodez", new Vector2(0, -40), new Vector2(640, 110), 84, Palette.HudGold, 2, TextStyle.Hud);
        title.EffectDistance = 3f;
        intro.SetActive(false);
        manager.introPanelGroup = intro;
        manager.introUI = intro;
    }

#if DEBUG
    /// <summary>Invisible buttons in the top bar's corners that only Debug builds have.</summary>
    private static void BuildDebugButtons(InGameManager manager)
    {
        var top = manager.topAnchor!.transformOf();
        (string Name, Action Act)[] hooks =
        [
            ("DebugDrillBooster", manager.DebugDrillBooster),
            ("DebugChangeEvent", manager.DebugChangeEvent),
            ("DebugAddStone", () => manager.DebugAddStone(null)),
            ("DebugOffDepthImageEffect", manager.DebugOffDepthImageEffect),
            ("DebugOffVineImageEffect", manager.DebugOffVineImageEffect),
        ];
        for (var i = 0; i < hooks.Length; i++)
        {
            var (name, act) = hooks[i];
            Buttons.Area(top, name, new Vector2(-340 + 36 * i, -138), new Vector2(32, 20), onClick: act, sound: null);
        }
    }
#endif

    /// <summary>A bar of its own picture across the screen's whole width along its top or bottom edge; it takes presses.</summary>
    private static void EdgeBar(GameObject ui, string name, UIEdge edge, float height)
    {
        var bar = Node(ui.Transform, name).AddComponent<UISprite>();
        bar.SpriteName = name;
        bar.Type = UISpriteType.Sliced;
        bar.SetAnchor(UIEdge.Left, null, 0, 0);
        bar.SetAnchor(UIEdge.Right, null, 1, 0);
        var top = edge == UIEdge.Top;
        var side = top ? 1f : 0f;
        bar.SetAnchor(edge, null, side, 0);
        bar.SetAnchor(top ? UIEdge.Bottom : UIEdge.Top, null, side, top ? -height : height);
        bar.RaycastTarget = true;
    }

    private static GameObject IconButton(Transform parent, string name, string icon, Vector2 position, float size, Action onClick, string? captionKey = null)
    {
        var button = Buttons.Button(parent, name, icon, position, new Vector2(size, size), 5, ButtonLook.Icon, onClick, sound: null);
        button.PressedColor = new SKColor(0xc8, 0xc0, 0xb0);
        if (captionKey is not null)
        {
            var caption = Label(button.Transform, "Caption", StringDatabase.GetString(captionKey), new Vector2(0, -size / 2 + 6), new Vector2(size + 28, 24), 17, Palette.HudLight, 7, TextStyle.Hud);
            caption.MinFontSize = 8;
        }
        return button.GameObject;
    }

    private static UILabel CurrencyBox(Transform parent, string name, string icon, Vector2 position, float width)
    {
        var box = Node(parent, name + "Box", position);
        var back = Sprite(box.Transform, "Back", "CounterBox", Vector2.Zero, new Vector2(width, 58), depth: 2);
        back.Type = UISpriteType.Sliced;
        Sprite(box.Transform, "Icon", icon, new Vector2(-width / 2 + 26, 0), new Vector2(56, 56), depth: 3);
        return Label(box.Transform, name + "Label", "0", new Vector2(22, 0), new Vector2(width - 64, 46), 32, Palette.HudLight, 4, TextStyle.Hud, UITextAlignment.Right);
    }

    private static UIProgressBar Gauge(Transform parent, string name, Vector2 position, Vector2 size, string fill)
    {
        var back = Sprite(parent, name, "Gauge_BG", position, size, depth: 3);
        back.Type = UISpriteType.Sliced;
        var front = Sprite(back.Transform, "Fill", fill, Vector2.Zero, size - new Vector2(6, 6), depth: 4);
        var bar = back.GameObject.AddComponent<UIProgressBar>();
        bar.Foreground = front;
        return bar;
    }

    /// <summary>A loop of the sound catalog, or none when the resources have no such sound.</summary>
    internal static AudioClip? LoopClip(InGameSceneContext context, string effect)
    {
        var path = Audio.SoundCatalog.EffectFolder + effect;
        var resources = context.Scene.Host.Resources;
        return resources.Exists(path) ? resources.LoadAudio(path) : null;
    }

    private static string I(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Transform transformOf(this GameObject gameObject) => gameObject.Transform;
}
