using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.UI;

namespace Davozodez.Scenes;

/// <summary>
/// Builds the "InGame" scene: the main camera (with its "DownBGM" child), the UI root and the
/// cave's world — the background and the first floors' ground slices, one floor every
/// <see cref="FloorHeight"/> units downwards.
/// </summary>
public static class InGameScene
{
    public const string Name = "InGame";

    /// <summary>World units per floor; floor n lies at y = -FloorHeight × n.</summary>
    public const float FloorHeight = 5.5f;

    // About three floors fill a portrait screen; the slices are as wide as that view.
    private const float CameraViewHeight = 16f;
    private const float SliceWidth = CameraViewHeight * 9f / 16f;
    private const int ShownFloors = 10;

    public static void Build(Scene scene)
    {
        var cameraObject = scene.CreateObject("MainCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.ViewHeight = CameraViewHeight;
        camera.CullingMask = ~(1 << scene.Host.Layers.NameToLayer("UI"));
        cameraObject.Transform.LocalPosition = new Vector3(0, -FloorHeight * 0.5f, -10);
        SceneLayout.Child(cameraObject.Transform, "DownBGM");

        var world = scene.CreateObject("World");
        var background = SceneLayout.Child(world.Transform, "CaveBackground", new Vector2(0, -FloorHeight * ShownFloors / 2f));
        var backgroundSprite = background.AddComponent<SpriteRenderer>();
        backgroundSprite.SpriteName = "CaveBackground";
        backgroundSprite.SortingOrder = -100;
        FitSprite(backgroundSprite, SliceWidth * 1.2f, FloorHeight * (ShownFloors + 2));

        var floors = SceneLayout.Child(world.Transform, "Floors");
        for (var floor = 0; floor < ShownFloors; floor++)
        {
            var slice = SceneLayout.Child(floors.Transform, "Floor_" + floor, new Vector2(0, -FloorHeight * floor));
            var ground = slice.AddComponent<SpriteRenderer>();
            // Deeper floors take the deeper ground bands, one band per ten floors.
            ground.SpriteName = "Ground_" + Math.Min(floor / 10, 9);
            FitSprite(ground, SliceWidth, FloorHeight);
        }

        var uiRoot = SceneLayout.Root(scene);
        uiRoot.FitMode = IntroManager.FitFor(scene.Host.Screen.Width, scene.Host.Screen.Height, IntroManager.FoldableFitToWidthRatio);
    }

    /// <summary>Scales a sprite's object so the picture covers the given world size.</summary>
    private static void FitSprite(SpriteRenderer renderer, float width, float height)
    {
        if (renderer.Sprite is not { } sprite) return;
        var pictureWidth = sprite.Width / sprite.PixelsPerUnit;
        var pictureHeight = sprite.Height / sprite.PixelsPerUnit;
        renderer.Transform.LocalScale = new Vector3(width / pictureWidth, height / pictureHeight, 1);
    }
}
