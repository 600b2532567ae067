using System.Globalization;
using System.Numerics;
using Davozodez.Controller;
using Davozodez.Engine.Core;
using Davozodez.Engine.Physics;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Tweening;
using Davozodez.Kit;
using SkiaSharp;

namespace Davozodez.Templates;

/// <summary>
/// The pictures of a stone mount, built onto the object that carries its <see cref="StoneMountController"/>:
/// the shaking model with its three damage looks, the warning outline, the hit spark, the
/// durability bar and the tapping-finger hint. Also the template "Prefabs/Objects/StoneMount".
/// </summary>
public static class StoneMountTemplate
{
    public const string TemplatePath = "Prefabs/Objects/StoneMount";

    /// <summary>
    /// Indexed by the number of the StoneType. The words are part of the sprite names, as in
    /// "StoneMount_Jewel_2", so order and spelling both decide which picture is asked for.
    /// </summary>
    public static readonly string[] GradeNames = ["Normal", "Epic", "Premium", "Jewel"];

    // Open points of the look, in world units: a mount about 2.2 units wide on a 9-unit slice,
    // its bar 2.5 units long just above it.
    private const float ModelScale = 1.5f;
    private const float BarScale = 0.5f;
    /// <summary>
    /// X is the bar's left end, not its middle: -1.25 is half of the 2.5 units, which centres the
    /// bar over the mount. It has to change along with the bar's length.
    /// </summary>
    private static readonly Vector3 BarPosition = new(-1.25f, 1.35f, -0.1f);
    private static readonly Vector2 TapSize = new(2.4f, 2.2f);

    public static GameObject Build()
    {
        var root = new GameObject("StoneMount");
        root.AddComponent<StoneMountController>();
        return root;
    }

    /// <summary>
    /// Makes the mount's pictures under the controller's object and fills its fields; <paramref name="size"/>
    /// scales the whole look for a place that has less room. Only the intact model shows until a record says otherwise.
    /// </summary>
    public static void BuildVisuals(StoneMountController controller, float size = 1f)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var root = controller.GameObject;
        if (root.Layer == 0 && root.Host is { } host && host.Layers.NameToLayer("StoneMount") is var layer and > 0) root.Layer = layer;
        if (root.GetComponent<Collider>() is null) root.AddComponent<BoxCollider>().Size = new Vector3(TapSize * size, 1f);

        var warning = Sprite(root, "WarningLine", "StoneMount_Warning", new Vector3(0, -0.35f * size, 0.2f), ModelScale * size, order: 4);
        Motion.Breathe(warning.GameObject, 0.35f, 1f, 0.6f);
        controller.warnningLineObject = warning.GameObject;

        var model = Child(root, "Model", Vector3.Zero);
        var shake = model.AddComponent<TweenScale>();
        shake.From = new Vector3(1.12f, 0.9f, 1f);
        shake.To = Vector3.One;
        shake.Duration = 0.18f;
        shake.Ease = TweenEase.EaseOut;
        shake.Enabled = false;
        controller.stoneMountObject = model;
        for (var damage = 0; damage < controller.stoneMounts.Length; damage++)
        {
            var look = Sprite(model, "Mount_" + N(damage), "StoneMount_Normal_" + N(damage), Vector3.Zero, ModelScale * size, order: 5);
            look.GameObject.SetActive(damage == 0);
            controller.stoneMounts[damage] = look.GameObject;
        }

        var hit = Sprite(root, "Hit", "Effect_Hit", Vector3.Zero, 0.9f * size, order: 8);
        var pop = hit.GameObject.AddComponent<TweenScale>();
        pop.From = new Vector3(0.4f * size, 0.4f * size, 1f);
        pop.To = new Vector3(0.9f * size, 0.9f * size, 1f);
        pop.Duration = 0.15f;
        Motion.HideAfter(hit.GameObject, 0.25f);
        controller.hitObject = hit.GameObject;

        var bar = Child(root, "GageBar", BarPosition * size);
        bar.Transform.LocalScale = new Vector3(BarScale * size, BarScale * size, 1f);
        var back = Sprite(bar, "Back", "WorldBar", new Vector3(controller.defaultGageScale.X / 2f, 0, 0.05f), 1f, order: 6);
        back.Transform.LocalScale = controller.defaultGageScale + new Vector3(0.1f, 0.1f, 0);
        back.Color = new SKColor(0x2a, 0x17, 0x0c, 220);
        var gage = Child(bar, "Gage", Vector3.Zero);
        gage.Transform.LocalScale = controller.defaultGageScale;
        var fill = Sprite(gage, "Fill", "WorldBar", new Vector3(0.5f, 0, 0), 1f, order: 7);
        fill.Color = new SKColor(0xff, 0xa8, 0x20);
        controller.gage = gage;

        var hint = Child(root, "Finger", new Vector3(0.75f * size, -0.55f * size, -0.2f));
        var fingers = new List<GameObject?>();
        for (var frame = 0; frame < Art.HintPainter.FingerFrames; frame++)
        {
            var finger = Sprite(hint, "Finger_" + N(frame), "Finger_" + N(frame), Vector3.Zero, size, order: 9);
            finger.GameObject.SetActive(false);
            fingers.Add(finger.GameObject);
        }
        controller.fingers = [.. fingers];
    }

    /// <summary>Puts the grade's three damage pictures on the models.</summary>
    public static void ApplyGrade(StoneMountController controller, StoneType grade)
    {
        ArgumentNullException.ThrowIfNull(controller);
        // Out-of-range grades take the nearest name: 7 becomes 3, "Jewel", and -1 becomes 0,
        // "Normal".
        var name = GradeNames[Math.Clamp((int)grade, 0, GradeNames.Length - 1)];
        // Slots that are null or have no SpriteRenderer are skipped, so a call before the looks
        // exist changes no picture.
        for (var damage = 0; damage < controller.stoneMounts.Length; damage++)
            if (controller.stoneMounts[damage]?.GetComponent<SpriteRenderer>() is { } look) look.SpriteName = "StoneMount_" + name + "_" + N(damage);
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static GameObject Child(GameObject parent, string name, Vector3 position)
    {
        var child = new GameObject(name) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = position;
        return child;
    }

    private static SpriteRenderer Sprite(GameObject parent, string name, string sprite, Vector3 position, float scale, int order)
    {
        var child = Child(parent, name, position);
        child.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.SpriteName = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }
}
