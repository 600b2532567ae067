using System.Numerics;
using Davozodez.Art;
using Davozodez.Audio;
using Davozodez.Behaviours;
using Davozodez.Controller;
using Davozodez.Engine.Audio;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.Manager;
using Davozodez.Templates;
using SkiaSharp;

namespace Davozodez.Scenes.InGame;

/// <summary>
/// The cave's world: the sky and the surface over floor 0, the back wall, "MapGroup" with the ten
/// floor slices, the drill, the last floor with its three bottom pieces and number, and the
/// effects of digging; also the camera's scroll limits and the deep-cave ambience.
/// </summary>
internal static class MineWorldBuilder
{
    /// <summary>The top edge of floor 0's slice: the ground surface.</summary>
    public const float SurfaceY = InGameManager.FloorHeight / 2f;

    // The strip of grass and earth over floor 0: its centre and height in the world.
    private const float TopGroundY = SurfaceY + 0.9f;
    private const float TopGroundHeight = 2.2f;

    /// <summary>The top of the grass on that strip, where the buildings at the top of the shaft stand.</summary>
    public const float GrassTopY = TopGroundY + TopGroundHeight / 2f - TopGroundHeight * MineViewPainter.SurfaceGrassTop / MineViewPainter.SurfaceHeight;

    /// <summary>The highest point the view may show: high enough for the top button's view.</summary>
    public const float SkyTopY = 13.5f;

    // From this distance a 60 degree field of view shows 21 world units. Resting on the lower limit
    // (its edge 10.8 under the floor being dug) the view's centre is then a little under that floor,
    // so the follow holds there (also with the tall screens' wider angle), and the floor above with
    // its workers stands clear under the top bar and the depth box.
    private const float CameraDistance = 18.186533f;
    private const float FieldOfView = 60f;

    public static void Build(InGameSceneContext context)
    {
        var host = context.Scene.Host;
        var manager = context.Manager;
        var world = context.World;
        var cameraObject = manager.mainCameraObj!;
        var camera = cameraObject.GetComponent<Camera>()!;
        camera.Distance = CameraDistance;
        camera.FieldOfView = FieldOfView;
        var touch = cameraObject.GetComponent<TouchCamera>() ?? cameraObject.AddComponent<TouchCamera>();
        touch.BoundaryMin = new Vector2(-CaveGroundTemplate.Width / 2f, -InGameManager.CameraBottomMargin);
        touch.BoundaryMax = new Vector2(CaveGroundTemplate.Width / 2f, SkyTopY);
        manager.mainCameraTouchCont = touch;

        BuildSurface(world, manager);
        // The hub's set-up fills it with the ten pooled slices; they and the rock under the last floor
        // cover the whole view, the renderer's dark background showing through any gap.
        Node(world.Transform, "MapGroup");

        BuildLastFloor(world, manager);
        var drill = host.Instantiate(DrillTemplate.Path, world.Transform);
        drill.Name = "Driller";
        drill.Transform.LocalPosition = new Vector3(0f, InGameManager.DrillTopOffset, -0.5f);
        manager.drillerObject = drill;
        manager.drillController = drill.GetComponent<DrillController>();
        manager.drillBoostEffect = manager.drillController!.boostEffect;
        manager.groundHit = BuildGroundHit(drill);
        manager.openFloorEffect = BuildOpenFloorEffect(world);
        BuildAmbience(manager);
    }

    private static void BuildSurface(GameObject world, InGameManager manager)
    {
        WorldParts.Picture(world.Transform, "Sky", "MineSky", new Vector2(0f, SurfaceY + 9f), new Vector2(MineViewPainter.SkyWidth, MineViewPainter.SkyHeight), new Vector2(CaveGroundTemplate.Width + 1f, 19f), -90);
        var top = Node(world.Transform, "TopGround", new Vector2(0f, TopGroundY));
        var pixels = new Vector2(MineViewPainter.SurfaceWidth, MineViewPainter.SurfaceHeight);
        var size = new Vector2(CaveGroundTemplate.Width, TopGroundHeight);
        manager.topOneFloorObject = WorldParts.Picture(top.Transform, "TopOneFloor", "Surface_Closed", Vector2.Zero, pixels, size, 2).GameObject;
        manager.topOneFloorObjectNormal = WorldParts.Picture(top.Transform, "TopOneFloorNormal", "Surface_Open", Vector2.Zero, pixels, size, 2).GameObject;
        manager.topOneFloorObjectNormal.SetActive(false);
    }

    private static void BuildLastFloor(GameObject world, InGameManager manager)
    {
        var lastFloor = Node(world.Transform, "LastFloor");
        var controller = lastFloor.AddComponent<LastFloorController>();
        var pixels = new Vector2(WorldPainter.SliceWidth, WorldPainter.SliceHeight);
        var size = new Vector2(CaveGroundTemplate.Width, InGameManager.FloorHeight);
        for (var kind = 0; kind < WorldPainter.FloorEventKinds.Length; kind++)
        {
            var model = WorldParts.Picture(lastFloor.Transform, "Model_" + WorldPainter.FloorEventKinds[kind], "LastFloor_" + WorldPainter.FloorEventKinds[kind], Vector2.Zero, pixels, size, 1).GameObject;
            model.SetActive(kind == 0);
            controller.groundModel[kind] = model;
        }
        // Below the floor being dug the rock goes on, darker with depth.
        for (var depth = 1; depth <= 2; depth++)
        {
            var rock = WorldParts.Picture(lastFloor.Transform, "Bedrock_" + depth.ToString(System.Globalization.CultureInfo.InvariantCulture), "LastFloor_Normal", new Vector2(0f, -InGameManager.FloorHeight * depth), pixels, size, 0);
            rock.Color = depth == 1 ? new SKColor(0x9c, 0x8c, 0x84) : new SKColor(0x6c, 0x60, 0x5c);
        }
        // The pieces lie in the drill's path, so each cracks as the tip reaches it.
        var bottom = Node(lastFloor.Transform, "GroundBottom");
        float[] pieceY = [1.55f, -0.2f, -1.75f];
        for (var piece = 0; piece < pieceY.Length; piece++)
        {
            var name = piece.ToString(System.Globalization.CultureInfo.InvariantCulture);
            WorldParts.Picture(bottom.Transform, name, "GroundBottom_" + name, new Vector2(piece == 1 ? 0.15f : -0.1f, pieceY[piece]), new Vector2(180, 90), new Vector2(2.1f, 1.05f), 3);
        }
        var marker = Node(lastFloor.Transform, "Marker", CaveGroundTemplate.MarkerPosition);
        var number = Node(marker.Transform, "ModelNumber");
        number.Transform.LocalScale = new Vector3(-0.8f, 0.8f, 1f);
        number.AddComponent<ModelNumberController>().padding = -0.12f;

        var flash = WorldParts.Picture(lastFloor.Transform, "OpenUpperBlindEffect", "Effect_Glow", new Vector2(0f, InGameManager.FloorHeight / 2f), new Vector2(64, 64), new Vector2(9f, 4f), 19).GameObject;
        Motion.Fade(flash, 1f, 0f, 0.8f);
        Motion.HideAfter(flash, 0.8f);
        flash.SetActive(false);
        manager.openUpperBlindEffect = flash;
        var veil = WorldParts.Picture(lastFloor.Transform, "OpenBlindEffect", "Dim", Vector2.Zero, new Vector2(8, 8), size, 4);
        veil.Color = new SKColor(0, 0, 0, 110);
        veil.GameObject.SetActive(false);
        manager.openBlindEffect = veil.GameObject;

        controller.eventGroundUI = BuildEventMarker(manager);
        manager.lastFloorObject = lastFloor;
    }

    /// <summary>The screen mark over the last floor: the running floor event's sign, none for plain ground.</summary>
    private static GameObject? BuildEventMarker(InGameManager manager)
    {
        if (manager.uiRoot is null) return null;
        var marker = Node(manager.uiRoot.Transform, "EventGroundUI");
        marker.AddComponent<UIPanel>().Depth = 1;
        for (var kind = 1; kind < WorldPainter.FloorEventKinds.Length; kind++)
        {
            var name = WorldPainter.FloorEventKinds[kind];
            var mark = Sprite(marker.Transform, "Mark_" + name, "FloorEventMark_" + name, Vector2.Zero, new Vector2(64f, 64f));
            var bob = Motion.Pulse<TweenScale>(mark.GameObject, 0.6f, TweenEase.EaseInOut);
            bob.From = Vector3.One;
            bob.To = new Vector3(1.12f, 1.12f, 1f);
            mark.GameObject.SetActive(false);
        }
        return marker;
    }

    private static GameObject BuildGroundHit(GameObject drill)
    {
        var hit = WorldParts.Picture(drill.Transform, "GroundHit", "Effect_Hit", new Vector2(0f, 0.2f), new Vector2(96, 96), new Vector2(1.6f, 1.6f), 20).GameObject;
        var pop = hit.AddComponent<TweenScale>();
        pop.From = hit.Transform.LocalScale * 0.4f;
        pop.To = hit.Transform.LocalScale * 1.2f;
        pop.Duration = 0.25f;
        pop.Ease = TweenEase.EaseOut;
        hit.AddComponent<EffectReplay>();
        WorldParts.Burst(hit.Transform, "Chips", Vector2.Zero, "Effect_Dust", 8, 0.25f, 2.6f, 21, new SKColor(0xb0, 0x80, 0x58));
        Motion.HideAfter(hit, 0.5f);
        hit.SetActive(false);
        return hit;
    }

    private static GameObject BuildOpenFloorEffect(GameObject world)
    {
        var effect = Node(world.Transform, "OpenFloorEffect");
        WorldParts.Picture(effect.Transform, "Glow", "Effect_Glow", Vector2.Zero, new Vector2(64, 64), new Vector2(7f, 3f), 19).GameObject.AddComponent<EffectReplay>();
        var dust = WorldParts.Burst(effect.Transform, "Dust", Vector2.Zero, "Effect_Dust", 18, 0.6f, 3f, 20, new SKColor(0xd8, 0xc0, 0x98));
        dust.Spread = 170f;
        var sparks = WorldParts.Burst(effect.Transform, "Sparks", Vector2.Zero, "Effect_Spark", 12, 0.25f, 4f, 21, SKColors.White);
        sparks.Spread = 170f;
        effect.AddComponent<EffectReplay>();
        Motion.HideAfter(effect, 1.2f);
        effect.SetActive(false);
        return effect;
    }

    /// <summary>The deep-cave ambience plays while its object is shown, which the view does below the surface.</summary>
    private static void BuildAmbience(InGameManager manager)
    {
        var downBgm = manager.mainCameraObjDownBGM;
        if (downBgm is null) return;
        downBgm.SetActive(false);
        if (downBgm.GetComponent<AudioSource>() is { } source)
        {
            source.Loop = true;
            source.PlayOnAwake = true;
            source.Volume = 0.6f;
        }
    }
}
