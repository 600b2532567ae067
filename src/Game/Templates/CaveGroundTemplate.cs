using System.Globalization;
using System.Numerics;
using Davozodez.Art;
using Davozodez.Art.Clips;
using Davozodez.Behaviours;
using Davozodez.Controller;
using Davozodez.Engine.Core;
using Davozodez.Engine.Physics;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Tweening;
using Davozodez.Kit;
using Davozodez.Manager;

namespace Davozodez.Templates;

/// <summary>
/// Builds "Prefabs/Objects/Ground", one floor slice centred on its origin: a ground model per
/// depth band (each with "Ground" and "GroundCut"), the floor number under "Marker/ModelNumber",
/// the five worker anchors on the ledge, a chest per grade on the "Chest" layer and a stone
/// mount per grade on the "StoneMount" layer.
/// </summary>
public static class CaveGroundTemplate
{
    public const string Path = CaveGroundController.TemplatePath;

    /// <summary>A little wider than the view of a 9:16 screen, so no edge of the world shows at its sides.</summary>
    public const float Width = 12.2f;

    /// <summary>Height of the ledge the workers stand on, from the slice's centre.</summary>
    public const float LedgeY = -1.65f;

    /// <summary>The first floor past each depth band: loam, clay, sandstone, slate, basalt, then magma rock.</summary>
    public static readonly int[] BandLimits = [10, 25, 50, 100, 200, 400];

    /// <summary>
    /// Where a floor's number stands, centred: even four digits clear the stone list that covers the
    /// view's left third, and low enough that the depth box leaves it in sight when the view is at the drill.
    /// </summary>
    public static readonly Vector2 MarkerPosition = new(-1.95f, 0.45f);

    /// <summary>
    /// Worker anchors beside the drill's shaft, all in the strip the stone list on the left and the
    /// tool buttons on the right leave free; that strip reaches further right, so three slots stand
    /// there. Slots on the right face left.
    /// </summary>
    public static readonly float[] SlotX = [-1.2f, 1.2f, -2.12f, 2.12f, 3.04f];

    /// <summary>Where a chest or a stone mount stands: right of the last worker, clear of the tool buttons.</summary>
    public const float TreasureX = 3.65f;

    private static readonly string[] MountGrades = ["Normal", "Epic", "Premium", "Jewel"];

    // A mount about 1.35 units wide, so it clears the tool buttons.
    private const float MountLookSize = 0.625f;

    public static GameObject Build()
    {
        var root = new GameObject("Ground");
        var grounds = Node(root.Transform, "Grounds");
        var models = new GameObject?[WorldPainter.DepthBands];
        var pixels = new Vector2(WorldPainter.SliceWidth, WorldPainter.SliceHeight);
        var size = new Vector2(Width, InGameManager.FloorHeight);
        for (var band = 0; band < models.Length; band++)
        {
            var b = band.ToString(CultureInfo.InvariantCulture);
            var model = Node(grounds.Transform, "Band_" + b);
            WorldParts.Picture(model.Transform, "Ground", "Ground_" + b, Vector2.Zero, pixels, size, 0);
            WorldParts.Picture(model.Transform, "GroundCut", "GroundCut_" + b, Vector2.Zero, pixels, size, 0).GameObject.SetActive(false);
            model.SetActive(false);
            models[band] = model;
        }

        var marker = Node(root.Transform, "Marker", MarkerPosition);
        var number = Node(marker.Transform, "ModelNumber");
        // Digits advance towards negative x, so the holder is mirrored to read left to right.
        number.Transform.LocalScale = new Vector3(-0.8f, 0.8f, 1f);
        number.AddComponent<ModelNumberController>().padding = -0.12f;

        var unitGroup = Node(root.Transform, "Units");
        var anchors = new Transform?[SlotX.Length];
        for (var slot = 0; slot < SlotX.Length; slot++)
        {
            var anchor = Node(unitGroup.Transform, "Slot_" + slot.ToString(CultureInfo.InvariantCulture), new Vector2(SlotX[slot], LedgeY));
            if (SlotX[slot] > 0f) anchor.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            anchors[slot] = anchor.Transform;
        }

        var chests = new GameObject?[ArtClips.ChestGrades.Count];
        for (var grade = 0; grade < chests.Length; grade++) chests[grade] = BuildChest(root, ArtClips.ChestGrades[grade]);

        var mounts = new StoneMountController?[MountGrades.Length];
        for (var grade = 0; grade < mounts.Length; grade++) mounts[grade] = BuildMount(root, MountGrades[grade]);

        var slice = root.AddComponent<CaveGroundController>();
        slice.floorNumberCont = number.GetComponent<ModelNumberController>();
        slice.defaultGrounds = models;
        slice.groundFloorLimit = [.. BandLimits];
        slice.unitPositions = anchors;
        slice.chestTypeObjects = chests;
        slice.chestObject = chests[0];
        slice.stoneTypeMountControllers = mounts;
        slice.stoneMountController = mounts[0];
        return root;
    }

    private static GameObject BuildChest(GameObject root, string grade)
    {
        var chest = Node(root.Transform, "Chest_" + grade, new Vector2(TreasureX, LedgeY + 0.6f));
        chest.Layer = WorldParts.Layer("Chest");
        var collider = chest.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.2f, 1.4f, 1f);
        var model = WorldParts.Picture(chest.Transform, "Chest", "Chest_" + grade, Vector2.Zero, new Vector2(128, 128), new Vector2(1.2f, 1.2f), 12).GameObject;
        model.AddComponent<ClipPlayer>().AddClips(ArtClips.Chest(grade));
        WorldParts.Picture(model.Transform, "DiaGroup", "Pile_Dia", new Vector2(0f, 0.3f), new Vector2(96, 64), new Vector2(0.9f, 0.6f), 13).GameObject.SetActive(false);
        WorldParts.Picture(model.Transform, "CoinGroup", "Pile_Coin", new Vector2(0f, 0.3f), new Vector2(96, 64), new Vector2(0.9f, 0.6f), 13).GameObject.SetActive(false);
        var arrow = WorldParts.Picture(chest.Transform, "ChestArrow", "ChestArrow", new Vector2(0f, 1.2f), new Vector2(48, 48), new Vector2(0.55f, 0.55f), 13).GameObject;
        var bob = Motion.Pulse<TweenPosition>(arrow, 0.5f, TweenEase.EaseInOut);
        bob.From = arrow.Transform.LocalPosition;
        bob.To = arrow.Transform.LocalPosition + new Vector3(0f, 0.25f, 0f);
        chest.AddComponent<AudoDelayDeactive>().lifeTime = 1.5f;
        chest.SetActive(false);
        return chest;
    }

    private static StoneMountController BuildMount(GameObject root, string grade)
    {
        var mount = Node(root.Transform, "StoneMount_" + grade, new Vector2(TreasureX, LedgeY + 0.65f));
        mount.Layer = WorldParts.Layer("StoneMount");
        var collider = mount.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.35f, 1.3f, 1f);
        var controller = mount.AddComponent<StoneMountController>();
        // The controller's own pictures, the only ones it switches, at the size of the ledge's place.
        StoneMountTemplate.BuildVisuals(controller, MountLookSize);
        mount.SetActive(false);
        return controller;
    }
}
