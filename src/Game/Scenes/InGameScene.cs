using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Scenes.InGame;

namespace Davozodez.Scenes;

/// <summary>
/// Builds the "InGame" scene: the root with the hub, the main camera (with its "DownBGM" child),
/// the UI root and the cave's world, then each screen's builder in turn.
/// </summary>
public static class InGameScene
{
    public const string Name = "InGame";

    /// <summary>World units per floor; floor n lies at y = -FloorHeight × n.</summary>
    public const float FloorHeight = InGameManager.FloorHeight;

    // About three floors fill a portrait screen.
    internal const float CameraViewHeight = 16f;

    public static void Build(Scene scene)
    {
        var cameraObject = scene.CreateObject("MainCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.ViewHeight = CameraViewHeight;
        camera.CullingMask = ~(1 << scene.Host.Layers.NameToLayer("UI"));
        cameraObject.Transform.LocalPosition = new Vector3(0, -FloorHeight * 0.5f, -10);
        cameraObject.AddComponent<TouchCamera>();
        SceneLayout.Child(cameraObject.Transform, "DownBGM");

        var world = scene.CreateObject("World");
        var uiRoot = SceneLayout.Root(scene);
        uiRoot.FitMode = IntroManager.FitFor(scene.Host.Screen.Width, scene.Host.Screen.Height, IntroManager.FoldableFitToWidthRatio);

        var root = scene.CreateObject("InGameManager");
        var manager = root.AddComponent<InGameManager>();
        manager.eventManager = root.AddComponent<EventManager>();
        manager.uiRoot = uiRoot;
        manager.mainCameraObj = cameraObject;
        var context = new InGameSceneContext(scene, root, manager, uiRoot, world);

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
