using System.Numerics;
using Davozodez.Engine.Rendering;

namespace Davozodez.Scenes.InGame;

/// <summary>The cave's world: the background, the floor slices, the drill and the last floor.</summary>
internal static class MineWorldBuilder
{
    private const float SliceWidth = InGameScene.CameraViewHeight * 9f / 16f;

    public static void Build(InGameSceneContext context)
    {
        var world = context.World;
        const int shownFloors = InGameManager.MaxRenderFloorCount;
        var background = SceneLayout.Child(world.Transform, "CaveBackground", new Vector2(0, -InGameScene.FloorHeight * shownFloors / 2f));
        var backgroundSprite = background.AddComponent<SpriteRenderer>();
        backgroundSprite.SpriteName = "CaveBackground";
        backgroundSprite.SortingOrder = -100;
        FitSprite(backgroundSprite, SliceWidth * 1.2f, InGameScene.FloorHeight * (shownFloors + 2));

        var floors = SceneLayout.Child(world.Transform, "MapGroup");
        for (var floor = 0; floor < shownFloors; floor++)
        {
            var slice = SceneLayout.Child(floors.Transform, "Floor_" + floor, new Vector2(0, -InGameScene.FloorHeight * floor));
            var ground = slice.AddComponent<SpriteRenderer>();
            ground.SpriteName = "Ground_" + Math.Min(floor / 10, 9);
            FitSprite(ground, SliceWidth, InGameScene.FloorHeight);
            context.Manager.floorGroundConts.Add(slice.AddComponent<CaveGroundController>());
        }
        context.Manager.drillController = SceneLayout.Child(world.Transform, "Driller").AddComponent<DrillController>();
        context.Manager.lastFloorObject = SceneLayout.Child(world.Transform, "LastFloor");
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
