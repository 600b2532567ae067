using System.Numerics;
using Davozodez.Engine.Audio;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Kit;
using Davozodez.Manager;
using Davozodez.Scenes.InGame;

namespace Davozodez.Scenes;

/// <summary>
/// Builds the "InGame" scene: the main camera (with its touch control, its picture effects and
/// the deep-cave ambience "DownBGM"), the intro camera with its blur, the cave's world, the UI
/// root and the root object with the hub, then each screen's builder in turn.
/// </summary>
public static class InGameScene
{
    public const string Name = "InGame";

    /// <summary>World units per floor; floor n lies at y = -FloorHeight × n.</summary>
    public const float FloorHeight = InGameManager.FloorHeight;

    // About three floors fill a portrait screen at the ordinary field of view.
    internal const float CameraViewHeight = 16f;

    // The distance at which the ordinary field of view sees that height.
    private static readonly float CameraDistance = CameraViewHeight / (2f * MathF.Tan(InGameManager.DefaultFieldOfView * MathF.PI / 360f));

    public static void Build(Scene scene)
    {
        var uiLayerMask = ~(1 << scene.Host.Layers.NameToLayer("UI"));
        var cameraObject = scene.CreateObject("MainCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Distance = CameraDistance;
        camera.FieldOfView = InGameManager.DefaultFieldOfView;
        camera.CullingMask = uiLayerMask;
        // The game opens on the surface, where the top button would put the view; the drill is found by scrolling down.
        cameraObject.Transform.LocalPosition = new Vector3(0, InGameManager.CameraTopY, -10);
        cameraObject.AddComponent<TouchCamera>();
        // Off until the settings' camera switch turns them on.
        cameraObject.AddComponent<DepthBlurEffect>().Enabled = false;
        cameraObject.AddComponent<BloomEffect>().Enabled = false;
        cameraObject.AddComponent<ScreenBlendEffect>().Enabled = false;
        var downBgm = Node(cameraObject.Transform, "DownBGM");
        // Heard while its object is shown; the music switch turns the source itself off and on.
        var ambience = downBgm.AddComponent<AudioSource>();
        ambience.Loop = true;

        // The intro looks at the same cave through a blur that clears as the game starts.
        var introCameraObject = scene.CreateObject("IntroCamera");
        var introCamera = introCameraObject.AddComponent<Camera>();
        introCamera.Distance = CameraDistance;
        introCamera.FieldOfView = InGameManager.DefaultFieldOfView;
        introCamera.CullingMask = uiLayerMask;
        introCamera.Depth = 1;
        introCameraObject.Transform.LocalPosition = cameraObject.Transform.LocalPosition;
        introCameraObject.AddComponent<BlurEffect>().Iterations = BlurEffect.MaxIterations;
        introCameraObject.SetActive(false);

        var world = scene.CreateObject("World");
        var uiRoot = Widgets.Root(scene);
        uiRoot.FitMode = IntroManager.FitFor(scene.Host.Screen.Width, scene.Host.Screen.Height, IntroManager.FoldableFitToWidthRatio);

        var root = scene.CreateObject("InGameManager");
        var manager = root.AddComponent<InGameManager>();
        manager.eventManager = root.AddComponent<EventManager>();
        manager.uiRoot = uiRoot;
        manager.mainCameraObj = cameraObject;
        manager.mainCameraObjDownBGM = downBgm;
        manager.introCameraObj = introCameraObject;
        var context = new InGameSceneContext(scene, root, manager, uiRoot, world);
        ambience.Clip = MainScreenBuilder.LoopClip(context, Audio.SoundCatalog.CaveAmbience);

        // The main screen first: the others hang their screens on its anchors.
        MainScreenBuilder.Build(context);
        MineWorldBuilder.Build(context);
        SellMenuBuilder.Build(context);
        UnitMenuBuilder.Build(context);
        DrillMenuBuilder.Build(context);
        MissionPanelBuilder.Build(context);
        EventViewBuilder.Build(context);
        ResearchLabBuilder.Build(context);
        PremiumShopBuilder.Build(context);
        DailyRewardBuilder.Build(context);
        SettingsPanelBuilder.Build(context);
        MinigameBuilder.Build(context);
        FishingSpotBuilder.Build(context);
        TutorialBuilder.Build(context);
    }
}
