using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;
using Davozodez.Scenes;
using SkiaSharp;

namespace Davozodez;

/// <summary>The pieces the lab, shop and reward board are built from: plates, texts, buttons and short effects.</summary>
internal static class PanelKit
{
    /// <summary>Dark brown text on the light plates.</summary>
    public static readonly SKColor Ink = new(0x3a, 0x22, 0x10);
    public static readonly SKColor Cream = new(0xff, 0xf4, 0xdc);
    public static readonly SKColor Title = new(0xff, 0xe4, 0x8a);
    public static readonly SKColor Bonus = new(0x2e, 0x8c, 0x2a);

    public static GameObject Node(Transform parent, string name, Vector2 position = default) => SceneLayout.Child(parent, name, position);

    public static UISprite Sprite(Transform parent, string name, string sprite, Vector2 position, Vector2 size, int depth, bool sliced = false)
    {
        var widget = SceneLayout.Sprite(parent, name, sprite, position, size, depth);
        if (sliced) widget.Type = UISpriteType.Sliced;
        return widget;
    }

    /// <summary>A label that wraps to its box and shrinks to fit it; with a key it follows the chosen language.</summary>
    public static UILabel Text(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, SKColor color, int depth,
        string? key = null, UITextAlignment alignment = UITextAlignment.Center, bool outline = false)
    {
        var label = SceneLayout.Label(parent, name, key is null ? "" : StringDatabase.GetString(key), position, size, fontSize, color, depth);
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.MinFontSize = Math.Min(fontSize, 11f);
        label.Alignment = alignment;
        if (outline)
        {
            label.Effect = UILabelEffect.Outline;
            label.EffectColor = new SKColor(0x2a, 0x17, 0x0c, 0xe0);
            label.EffectDistance = 2f;
        }
        if (key is not null) label.GameObject.AddComponent<UILocalize>().key = key;
        return label;
    }

    /// <summary>
    /// A button: a press area on the object with its face (the child "Background", a sliced
    /// picture with a pressed look) under it.
    /// </summary>
    public static GameObject Button(Transform parent, string name, string sprite, Vector2 position, Vector2 size, int depth, SKColor? tint = null)
    {
        var area = Node(parent, name, position).AddComponent<UIWidget>();
        area.Size = size;
        area.Depth = depth;
        var face = Sprite(area.Transform, "Background", sprite, Vector2.Zero, size, depth + 1, sliced: true);
        if (tint is { } color) face.Color = color;
        var button = area.GameObject.AddComponent<UIButton>();
        button.Target = face;
        button.NormalSprite = sprite;
        button.HoverSprite = sprite;
        // Only the drawn buttons have a pressed picture; plates darken by colour instead.
        button.PressedSprite = sprite.StartsWith("Button_", StringComparison.Ordinal) || sprite == "lobbyButtonWhite" ? sprite + "_down" : sprite;
        button.ClickSound = "sys_button";
        return area.GameObject;
    }

    /// <summary>A plain picture that takes presses as a button (icons, check boxes).</summary>
    public static GameObject IconButton(Transform parent, string name, string sprite, Vector2 position, Vector2 size, int depth, string? sound = "sys_button")
    {
        var icon = Sprite(parent, name, sprite, position, size, depth);
        var button = icon.GameObject.AddComponent<UIButton>();
        button.ClickSound = sound;
        return icon.GameObject;
    }

    /// <summary>The open animation of a box: a short pop from 90 % size.</summary>
    public static void Pop(GameObject target)
    {
        var pop = target.AddComponent<TweenScale>();
        pop.From = new Vector3(0.9f, 0.9f, 1f);
        pop.To = Vector3.One;
        pop.Duration = 0.18f;
        pop.Ease = TweenEase.EaseOut;
        pop.IgnoreTimeScale = true;
    }

    /// <summary>A flash over a row or button that fades, then hides itself, each time it is shown.</summary>
    public static GameObject Flash(Transform parent, string name, Vector2 size, SKColor color, int depth)
    {
        var glow = Sprite(parent, name, "Effect_Glow", Vector2.Zero, size, depth);
        glow.Color = color;
        var fade = glow.GameObject.AddComponent<TweenAlpha>();
        fade.From = color.Alpha / 255f;
        fade.To = 0f;
        fade.Duration = 0.45f;
        fade.IgnoreTimeScale = true;
        glow.GameObject.AddComponent<AutoDeactive>().delayTime = 0.5f;
        glow.GameObject.SetActive(false);
        return glow.GameObject;
    }

    /// <summary>A reused burst of coins or dia: it plays each time it is shown and hides itself when over.</summary>
    public static GameObject RewardBurst(Transform parent, string name, string sprite, int depth)
    {
        var burst = Node(parent, name).AddComponent<UIParticleBurst>();
        burst.Size = new Vector2(80f, 80f);
        burst.Depth = depth;
        burst.SpriteName = sprite;
        burst.Count = 14;
        burst.Lifetime = 0.9f;
        burst.PieceSize = 30f;
        burst.DestroyWhenDone = false;
        burst.GameObject.SetActive(false);
        return burst.GameObject;
    }
}
