using System.Globalization;
using System.Numerics;
using Davozodez.Art;
using Davozodez.Art.Clips;
using Davozodez.Behaviours;
using Davozodez.Controller;
using Davozodez.Engine.Core;
using Davozodez.Engine.Physics;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Resources;
using Davozodez.Kit;
using SkiaSharp;

namespace Davozodez.Templates;

/// <summary>
/// Builds the worker templates "Prefabs/Unit/Worker_" + kind: the animated model with its idle,
/// wait and cheering clips (their events relayed to the worker), two digging dust bursts and the
/// tap collider on the "Unit" layer. The worker's feet stand on its object's origin.
/// </summary>
public static class WorkerTemplate
{
    public const float Height = 1.9f;

    public static string PathOf(int kind) => CaveGroundController.WorkerTemplatePrefix + kind.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers a template for every drawn worker kind.</summary>
    public static void RegisterAll(ResourceStore store)
    {
        for (var kind = 0; kind < ArtCatalog.WorkerCount; kind++)
        {
            var k = kind;
            store.Register<GameObject>(PathOf(k), () => Build(k));
        }
    }

    public static GameObject Build(int kind)
    {
        var root = new GameObject("Worker_" + kind.ToString(CultureInfo.InvariantCulture)) { Layer = WorldParts.Layer("Unit") };
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.1f, Height, 1f);
        collider.Center = new Vector3(0f, Height / 2f, 0f);

        // The picture's feet are 12 of its 160 pixels above its bottom edge.
        var feet = Height * 12f / WorkerPainter.Height;
        var model = WorldParts.Picture(root.Transform, "Model", "Worker_" + kind.ToString(CultureInfo.InvariantCulture), new Vector2(0f, Height / 2f - feet), new Vector2(WorkerPainter.Width, WorkerPainter.Height), new Vector2(Height, Height), 10);
        model.GameObject.AddComponent<ClipPlayer>().AddClips(ArtClips.Worker(kind));
        model.GameObject.AddComponent<AnimationCallEvent>();

        var dustColor = new SKColor(0xd8, 0xc0, 0x98);
        var dust = WorldParts.Burst(root.Transform, "DiggingEffect", new Vector2(0.75f, 0.15f), "Effect_Dust", 6, 0.35f, 1.4f, 12, dustColor);
        var dust1 = WorldParts.Burst(root.Transform, "DiggingEffect_1", new Vector2(0.6f, 0.1f), "Effect_Dust", 4, 0.3f, 1.1f, 12, dustColor);

        var unit = root.AddComponent<UnitController>();
        unit.unitObject = model.GameObject;
        unit.diggingEffect = dust.GameObject;
        unit.diggingEffect_1 = dust1.GameObject;
        return root;
    }
}
