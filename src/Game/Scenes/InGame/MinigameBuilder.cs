using System.Globalization;
using System.Numerics;
using Davozodez.Art.Clips;
using Davozodez.Behaviours;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.Physics;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.Manager;
using Davozodez.Minigame;
using SkiaSharp;

namespace Davozodez.Scenes.InGame;

/// <summary>
/// The jump mini-game's panel: the tunnel with its two scrolling layers, the runner, the
/// obstacles' parent, the score and best labels, the distance gauge with its markers, the jump
/// button and the game-over group; and, over the surface of the mine, its winged entrance.
/// </summary>
internal static class MinigameBuilder
{
    /// <summary>
    /// The nested panels count from this value: the clipped field is 501 and the game-over group
    /// 510, so changing it moves the whole stack together.
    /// </summary>
    public const int PanelDepth = 500;

    // Open points of the run, in virtual pixels and seconds: the layers move this fast at speed 1;
    // the ground's speed is also the obstacles'.
    private const float CloudSpeed = 70f;
    private const float GroundSpeed = 320f;
    private const float LayerWidth = 720f;
    private const float GroundY = -110f;
    private const float RunnerX = -220f;
    // The clips' lift is drawn in world units; a hundred virtual pixels each here.
    private const float JumpScale = 100f;
    private const float GaugeWidth = 560f;
    // The header starts below the banner the mini-game shows at the top (50 pixels: at most 100
    // virtual pixels on the smallest window), and the tunnel, gauge and jump button sit lower to make room.
    private const float HeaderTop = -110f;
    private const float FieldY = -100f;

    /// <summary>The marks of the gauge and the dia each pays.</summary>
    public static readonly int[] DistanceValues = [50, 150, 300, 500];
    /// <summary>
    /// Paired by index with DistanceValues, so the mark at 150 pays 2. The two arrays must keep the
    /// same length and order.
    /// </summary>
    public static readonly int[] RewardDiaCounts = [1, 2, 3, 5];

    public static void Build(InGameSceneContext context)
    {
        var manager = context.Manager;
        var group = Node(context.UiRoot.Transform, "Minigame_0");
        var panel = group.AddComponent<UIPanel>();
        panel.Depth = PanelDepth;
        panel.IsModal = true;
        Motion.FadeIn(group, 0.25f);
        var game = group.AddComponent<RuxelMinigameController>();
        game.cloudMoveSpeed = CloudSpeed;
        game.cloudEndPosX = -LayerWidth;
        game.groundMoveSpeed = GroundSpeed;
        game.groundMOveEndPosX = -LayerWidth;
        game.distanceValues = DistanceValues;
        game.rewardDiaCounts = RewardDiaCounts;

        var back = Backdrop(group.Transform, "BG");
        back.SpriteName = "Solid";
        back.Color = new SKColor(0x1c, 0x12, 0x0c, 0xff);
        back.RaycastTarget = true;

        BuildField(group, game);
        BuildTop(group, game);
        BuildGauge(group, game);
        BuildControls(group, game);
        BuildGameOver(group, game);
        manager.minigame_0_group = group;
        group.SetActive(false);

        BuildEntrance(context);
    }

    private static void BuildField(GameObject group, RuxelMinigameController game)
    {
        var field = Node(group.Transform, "Field", new Vector2(0, FieldY));
        var clip = field.AddComponent<UIPanel>();
        clip.Depth = PanelDepth + 1;
        clip.Clipping = true;
        clip.SetClipRegion(Vector2.Zero, new Vector2(LayerWidth, 520));

        game.cloudBG = Layer(field, "CloudBG", "Minigame_BG_0", new Vector2(0, 20), new Vector2(LayerWidth, 520), 0);
        Layer(game.cloudBG, "Mid", "Minigame_BG_1", new Vector2(0, -60), new Vector2(LayerWidth, 260), 1);
        game.groundBG = Layer(field, "GroundBG", "Minigame_BG_2", new Vector2(0, GroundY - 60), new Vector2(LayerWidth, 120), 2);

        var obstacles = Node(field.Transform, "ObstacleGroup", new Vector2(0, GroundY));
        game.obstacleGroup = obstacles;

        // The runner stands on the ground; its clip lifts it (and its collider) during a jump.
        var stand = Node(field.Transform, "UnitRoot", new Vector2(RunnerX, GroundY + 56));
        var runner = Sprite(stand.Transform, "Unit", ArtClips.FrameName("MinigameRunner", "Run", 0), Vector2.Zero, new Vector2(112, 112), 20);
        runner.GameObject.AddComponent<UISpriteFrames>();
        var player = runner.GameObject.AddComponent<ClipPlayer>();
        player.AddClips(RunnerClips());
        player.DefaultClip = "Run";
        var relay = runner.GameObject.AddComponent<AnimationCallEvent>();
        relay.eventListener = group;
        var body = runner.GameObject.AddComponent<BoxCollider>();
        body.IsTrigger = true;
        body.Size = new Vector3(60, 80, 1);
        body.Center = new Vector3(0, -8, 0);
        runner.GameObject.AddComponent<EventCallToParent>().eventListener = game;
        game.unitObject = runner.GameObject;
        game.unitAnimation = player;
    }

    /// <summary>The runner's clips with the lift in virtual pixels; the jump's end returns to the run through the relay.</summary>
    private static IEnumerable<SpriteClip> RunnerClips()
    {
        foreach (var clip in ArtClips.Runner())
        {
            // A clip without lift passes through untouched, its events included.
            if (clip.Rise is null)
            {
                yield return clip;
                continue;
            }
            // An OnRun event keeps its time but now calls the relay's OnRunFunction, with the old
            // method name as its argument; other events stay as they are.
            var events = clip.Events.Select(e => e.MethodName == nameof(RuxelMinigameController.OnRun)
                ? new ClipEvent(e.Time, nameof(AnimationCallEvent.OnRunFunction), e.MethodName)
                : e).ToList();
            // The copy made by "with" leaves the source clip in world units. A lift of 1.2 becomes
            // 120 virtual pixels.
            yield return clip with { Rise = clip.Rise.Select(r => r * JumpScale).ToList(), Events = events };
        }
    }

    // Two copies side by side, so the layer tiles while it moves one width and jumps back.
    private static GameObject Layer(GameObject parent, string name, string sprite, Vector2 position, Vector2 size, int depth)
    {
        var layer = Node(parent.Transform, name);
        var holder = Node(layer.Transform, "Tiles", position);
        Sprite(holder.Transform, "A", sprite, Vector2.Zero, size, depth);
        Sprite(holder.Transform, "B", sprite, new Vector2(LayerWidth, 0), size, depth);
        return layer;
    }

    private static void BuildTop(GameObject group, RuxelMinigameController game)
    {
        var top = Node(group.Transform, "Top");
        var anchor = top.AddComponent<UIWidget>();
        anchor.Size = new Vector2(1, 1);
        anchor.SetAnchor(UIEdge.Top, null, 1, HeaderTop);
        Label(top.Transform, "Title", StringDatabase.GetString("UI_Label_MiniGame"), new Vector2(0, -30), new Vector2(440, 52), 36, Palette.Title, 10, TextStyle.Plain.Outlined(TextOutline.Bold));
        // After a run the leave question has nothing to ask.
        Window.Closes(group, () =>
        {
            if (game.isEndGame) game.CloseMiniGame();
            else game.OnCloseMiniGame();
        }, Window.CloseButton(top.Transform, new Vector2(300, -30), 12));
        Label(top.Transform, "ScoreCaption", StringDatabase.GetString("UI_Label_Score"), new Vector2(0, -100), new Vector2(300, 36), 26, SKColors.White, 10);
        game.currentScoreLabel = Label(top.Transform, "CurrentScoreLabel", "0", new Vector2(0, -150), new Vector2(400, 70), 60, SKColors.White, 10, TextStyle.Plain.Outlined(TextOutline.Bold));
        game.hiScoreLabel = Label(top.Transform, "HiScoreLabel", "HI 0", new Vector2(0, -205), new Vector2(400, 40), 30, Palette.Title, 10, TextStyle.Plain.Outlined(TextOutline.Bold));
    }

    private static void BuildGauge(GameObject group, RuxelMinigameController game)
    {
        var gauge = Node(group.Transform, "DistanceGage", new Vector2(0, FieldY + 300));
        Sprite(gauge.Transform, "BG", "Gauge_BG", Vector2.Zero, new Vector2(GaugeWidth + 16, 34), 10, sliced: true);
        var fill = Fill(gauge.Transform, "Fill", "Gauge_Fill_Green", Vector2.Zero, new Vector2(GaugeWidth, 24), 11);
        fill.FillAmount = 0f;
        game.distanceGage = fill;

        var markers = new GameObject[DistanceValues.Length];
        for (var i = 0; i < markers.Length; i++)
        {
            var marker = Node(fill.Transform, "GagePoint_" + i.ToString(CultureInfo.InvariantCulture), new Vector2(0, 58));
            Sprite(marker.Transform, "GetBG", "Effect_Glow", new Vector2(0, 4), new Vector2(110, 110), 12).GameObject.SetActive(false);
            var plate = Sprite(marker.Transform, "BG", "Minigame_MarkBG", Vector2.Zero, new Vector2(92, 66), 13);
            Sprite(plate.Transform, "Arrow", "Minigame_MarkArrow", new Vector2(0, -40), new Vector2(28, 18), 13);
            Sprite(marker.Transform, "DiaIcon", "Dia", new Vector2(-22, 2), new Vector2(36, 36), 14);
            Label(marker.Transform, "DiaCountLabel", "", new Vector2(20, 2), new Vector2(44, 36), 28, Palette.PanelInk, 14);
            Label(marker.Transform, "DistanceLabel", "", new Vector2(0, -82), new Vector2(90, 30), 22, SKColors.White, 14, TextStyle.Plain.Outlined(TextOutline.Bold));
            markers[i] = marker;
        }
        game.gagePoints = markers;
    }

    private static void BuildControls(GameObject group, RuxelMinigameController game)
    {
        var jump = Buttons.Button(group.Transform, "JumpButton", "Button_Yellow", new Vector2(0, FieldY - 400), new Vector2(560, 200), 20, ButtonLook.Plate, sound: null, solid: true);
        // Pressing, not releasing, jumps: a runner must not wait for the finger to lift.
        jump.OnPress.Add(_ => game.OnJump());
        var image = Node(jump.Transform, "ButtonImage");
        var punch = image.AddComponent<TweenScale>();
        punch.From = new Vector3(1.15f, 1.15f, 1f);
        punch.To = Vector3.One;
        punch.Duration = 0.2f;
        punch.IgnoreTimeScale = true;
        Label(image.Transform, "Label", StringDatabase.GetString("UI_Label_TapToJump"), Vector2.Zero, new Vector2(500, 120), 44, SKColors.White, 22, TextStyle.Plain.Outlined(TextOutline.Bold));
        game.buttonImage = image;
    }

    private static void BuildGameOver(GameObject group, RuxelMinigameController game)
    {
        var over = Node(group.Transform, "GameOverGroup", new Vector2(0, FieldY));
        var overPanel = over.AddComponent<UIPanel>();
        overPanel.Depth = PanelDepth + 10;
        var shade = Sprite(over.Transform, "Shade", "Dim", Vector2.Zero, new Vector2(LayerWidth, 520), 0);
        shade.Color = new SKColor(0, 0, 0, 150);
        shade.RaycastTarget = true;
        Label(over.Transform, "Title", StringDatabase.GetString("UI_Label_GameOver"), new Vector2(0, 110), new Vector2(600, 90), 64, new SKColor(0xff, 0x7c, 0x5c), 2, TextStyle.Plain.Outlined(TextOutline.Bold));
        Buttons.Button(over.Transform, "RetryButton", "Button_Green", new Vector2(-135, -60), new Vector2(250, 90), 3, ButtonLook.Plate, onClick: game.OnStartGame, caption: StringDatabase.GetString("UI_Label_Retry"), captionSize: 32, solid: true);
        Buttons.Button(over.Transform, "ExitButton", "Button_Red", new Vector2(135, -60), new Vector2(250, 90), 3, ButtonLook.Plate, onClick: game.CloseMiniGame, caption: StringDatabase.GetString("UI_Label_Exit"), captionSize: 32, solid: true);
        game.gameOverGroup = over;
        over.SetActive(false);
    }

    /// <summary>
    /// The entrance over the surface: a winged lamp on the "MiniGame" layer that the scene opens the
    /// mini-game from, with its alert until first played and its lock with the opening depth.
    /// </summary>
    private static void BuildEntrance(InGameSceneContext context)
    {
        var manager = context.Manager;
        var host = context.Scene.Host;
        var entrance = Node(context.World.Transform, "AngelObjectGroup", EntrancePosition);
        var layer = host.Layers.NameToLayer("MiniGame");
        if (layer > 0) entrance.Layer = layer;
        var angel = Node(entrance.Transform, "Angel");
        if (layer > 0) angel.Layer = layer;
        var picture = angel.AddComponent<SpriteRenderer>();
        picture.SpriteName = "Minigame_Angel";
        picture.SortingOrder = 40;
        angel.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        var flight = angel.AddComponent<ClipPlayer>();
        flight.AddClip(FlyPath());
        flight.AddClip(FlyStop());
        var hit = entrance.AddComponent<BoxCollider>();
        hit.Size = new Vector3(1.6f, 1.4f, 1f);

        var alert = Node(entrance.Transform, "AlertObject", new Vector2(0.75f, 0.7f));
        var alertPicture = alert.AddComponent<SpriteRenderer>();
        alertPicture.SpriteName = "Badge_Alarm";
        alertPicture.SortingOrder = 41;
        alert.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        alert.SetActive(false);

        var hud = Node(manager.ingameUI!.Transform, "AngelHUD");
        // With the main screen (hidden while the intro shows), under its bars and lists, as the world it follows is.
        hud.AddComponent<UIPanel>().Depth = EntranceHudDepth;
        var follow = hud.AddComponent<FollowViewPosAtUI>();
        follow.targetObject = entrance;
        follow.mainCamera = manager.mainCameraObj?.GetComponent<Camera>();
        follow.uiCamera = context.UiRoot.Camera;
        var mark = Sprite(hud.Transform, "AlertMark", "Badge_New", new Vector2(0, 70), new Vector2(40, 40), 2);
        mark.GameObject.SetActive(false);
        var locked = Node(hud.Transform, "LockObject", new Vector2(0, -60));
        Sprite(locked.Transform, "Lock", "LockIcon", new Vector2(-40, 0), new Vector2(40, 40), 2);
        Label(locked.Transform, "LimitLabel", "", new Vector2(20, 0), new Vector2(110, 34), 24, SKColors.White, 3, TextStyle.Plain.Outlined(TextOutline.Bold));

        manager.angelObjectGroup = entrance;
        manager.angelAlertObject = alert;
        manager.angelAlertMark = mark.GameObject;
        manager.angelLockObject = locked;
    }

    // In the sky right of the shaft's head: clear of the stone list on the left, the depth box above
    // and the fishing spot's countdown below, with room for its lock under it.
    private static readonly Vector2 EntrancePosition = new(1.2f, InGameManager.FloorHeight / 2f + 4.3f);
    private const int EntranceHudDepth = -10;

    private static Clip FlyPath()
    {
        var clip = new Clip("FlyPath") { Wrap = ClipWrap.Loop };
        var track = clip.Track();
        float[] times = [0f, 1f, 2f, 3f, 4f];
        // One point for each time. The first and last are equal, so the four second loop closes
        // without a jump.
        Vector3[] points = [Vector3.Zero, new(0.35f, 0.25f, 0), new(0f, 0.4f, 0), new(-0.35f, 0.2f, 0), Vector3.Zero];
        for (var i = 0; i < times.Length; i++) track.Position.Add(new Keyframe<Vector3>(times[i], points[i]));
        return clip;
    }

    private static Clip FlyStop()
    {
        var clip = new Clip("FlyStop") { Wrap = ClipWrap.Once };
        // A single key at zero brings the lamp back to its resting place, wherever the flight was
        // broken off.
        clip.Track().Position.Add(new Keyframe<Vector3>(0f, Vector3.Zero));
        return clip;
    }
}
