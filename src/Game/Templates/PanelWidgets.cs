/*
 * Creates UI objects in layers: Child makes and parents an object, Widget adds a sized component
 * to it, and Sprite and Label set that component's look. Button combines a sprite, a click
 * component and a caption. Rise adds motion to an object that already exists.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez;

/// <summary>Widget pieces shared by the settings, fishing and mini-game templates and builders.</summary>
internal static class PanelWidgets
{
    public static readonly SKColor Ink = new(0x3c, 0x2c, 0x20);
    public static readonly SKColor Gold = new(0xff, 0xe4, 0x8a);

    public static GameObject Child(GameObject parent, string name, Vector2 position = default)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(position, 0);
        return child;
    }

    /// <summary>
    /// Position is local to the parent. The component is returned, so callers reach the new object
    /// through its GameObject.
    /// </summary>
    public static T Widget<T>(GameObject parent, string name, Vector2 position, Vector2 size, int depth) where T : UIWidget, new()
    {
        var widget = Child(parent, name, position).AddComponent<T>();
        widget.Size = size;
        widget.Depth = depth;
        return widget;
    }

    public static UISprite Sprite(GameObject parent, string name, string sprite, Vector2 position, Vector2 size, int depth, UISpriteType type = UISpriteType.Simple)
    {
        var widget = Widget<UISprite>(parent, name, position, size, depth);
        widget.SpriteName = sprite;
        widget.Type = type;
        return widget;
    }

    /// <summary>
    /// The text is used as given, with no localization key attached. Alignment starts centred;
    /// callers wanting another set it on the returned label.
    /// </summary>
    public static UILabel Label(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, SKColor color, int depth, bool outline = false)
    {
        var label = Widget<UILabel>(parent, name, position, size, depth);
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = UITextAlignment.Center;
        label.Overflow = UILabelOverflow.ShrinkContent;
        if (outline)
        {
            label.Effect = UILabelEffect.Outline;
            label.EffectColor = Art.Canvas.Outline;
            label.EffectDistance = 2f;
        }
        return label;
    }

    /// <summary>A nine-sliced button of a colour with a caption child "Label"; the click runs the action.</summary>
    public static UIButton Button(GameObject parent, string name, string color, Vector2 position, Vector2 size, int depth, string caption, Action? onClick, float fontSize = 28)
    {
        var sprite = Sprite(parent, name, "Button_" + color, position, size, depth, UISpriteType.Sliced);
        // The plate itself is the press area, so it has to accept raycasts.
        sprite.RaycastTarget = true;
        var button = sprite.GameObject.AddComponent<UIButton>();
        button.NormalSprite = "Button_" + color;
        button.HoverSprite = "Button_" + color;
        button.PressedSprite = "Button_" + color + "_down";
        button.ClickSound = "sys_button";
        // With a null action the button still has its looks and sound, and a caller can add a
        // handler to the returned button.
        if (onClick is not null) button.OnClick.Add(_ => onClick());
        // The caption box is inset 12 units at each side and 6 at top and bottom, so the button
        // must be larger than 24×12.
        var label = Label(sprite.GameObject, "Label", caption, new Vector2(0, 2), new Vector2(size.X - 24, size.Y - 12), fontSize, SKColors.White, depth + 2, outline: true);
        label.MaxLines = 2;
        return button;
    }

    /// <summary>
    /// Moves the target from one local position to the other while fading it out near the end; the
    /// target is neither hidden nor destroyed here.
    /// </summary>
    public static void Rise(GameObject target, Vector3 from, Vector3 to, float duration)
    {
        var move = target.AddComponent<TweenPosition>();
        move.From = from;
        move.To = to;
        move.Duration = duration;
        move.Ease = TweenEase.EaseOut;
        var fade = target.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Duration = 0.35f;
        // The fade starts 0.2 s before the move ends and finishes 0.15 s after it: a duration of
        // 1.3 fades from 1.1 to 1.45, so the target must live that long. Durations under 0.2 would
        // make the delay negative.
        fade.Delay = duration - 0.2f;
    }
}
