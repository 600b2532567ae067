using System.Numerics;
using Davozodez.Behaviours;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using SkiaSharp;

namespace Davozodez.Kit;

/// <summary>The pieces the world's templates are made of: sized pictures, dust bursts and the world's physics layers.</summary>
internal static class WorldParts
{
    /// <summary>Pixels per world unit of the drawn pictures.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>A picture of known pixel size scaled to a world size.</summary>
    public static SpriteRenderer Picture(Transform parent, string name, string spriteName, Vector2 position, Vector2 pixels, Vector2 worldSize, int order)
    {
        var child = Widgets.Node(parent, name, position);
        child.Transform.LocalScale = new Vector3(worldSize.X * PixelsPerUnit / pixels.X, worldSize.Y * PixelsPerUnit / pixels.Y, 1f);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.SpriteName = spriteName;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>A short burst of dust or chips, replayed each time its object is shown.</summary>
    public static ParticleEmitter Burst(Transform parent, string name, Vector2 position, string spriteName, int count, float size, float speed, int order, SKColor tint)
    {
        var child = Widgets.Node(parent, name, position);
        var emitter = child.AddComponent<ParticleEmitter>();
        emitter.SpriteName = spriteName;
        emitter.Rate = 0f;
        emitter.Burst = count;
        emitter.Duration = 0.1f;
        emitter.Lifetime = 0.7f;
        emitter.StartSpeed = speed;
        emitter.Direction = 90f;
        emitter.Spread = 70f;
        emitter.Gravity = new Vector2(0f, -2.5f);
        emitter.StartSize = size;
        emitter.EndSize = size * 1.8f;
        emitter.ColorOverLife = new ColorGradient((0f, tint), (1f, tint.WithAlpha(0)));
        emitter.SortingOrder = order;
        child.AddComponent<EffectReplay>();
        return emitter;
    }

    /// <summary>The index of one of the game's world layers ("Drill", "Unit", "Chest", ...).</summary>
    public static int Layer(string name)
    {
        var index = Array.IndexOf(GameApplication.WorldLayers, name);
        if (index < 0) throw new ArgumentException($"'{name}' is not one of the world's layers.", nameof(name));
        // The game defines its world layers in this order from index 8 on.
        return 8 + index;
    }
}
