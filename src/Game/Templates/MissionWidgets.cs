using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez;

/// <summary>The widgets the missions panel, the totals dialog and their rows are made of, in one look.</summary>
internal static class MissionWidgets
{
    public static readonly SKColor Cream = new(0xff, 0xf4, 0xdc);
    public static readonly SKColor Title = new(0xff, 0xe4, 0x8a);
    public static readonly SKColor Caption = new(0xe8, 0xd8, 0xc0);
    public static readonly SKColor Outline = new(0x2a, 0x17, 0x0c);

    /// <summary>The reward button's plate while nothing can be claimed.</summary>
    public static readonly SKColor Disabled = new(0xb2, 0xb2, 0xb2);

    public static GameObject Obj(GameObject parent, string name, float x = 0, float y = 0)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent.Transform);
        gameObject.Transform.LocalPosition = new Vector3(x, y, 0);
        return gameObject;
    }

    public static UISprite Sprite(GameObject parent, string name, string sprite, float x, float y, float width, float height, int depth, bool sliced = false)
    {
        var widget = Obj(parent, name, x, y).AddComponent<UISprite>();
        widget.SpriteName = sprite;
        widget.Size = new Vector2(width, height);
        widget.Depth = depth;
        if (sliced) widget.Type = UISpriteType.Sliced;
        return widget;
    }

    /// <summary>A label that shrinks its font until the text fits, with a dark outline for reading over pictures.</summary>
    public static UILabel Label(GameObject parent, string name, string text, float x, float y, float width, float height, float fontSize, SKColor color, int depth,
        UITextAlignment alignment = UITextAlignment.Center)
    {
        var label = Obj(parent, name, x, y).AddComponent<UILabel>();
        label.Text = text;
        label.Size = new Vector2(width, height);
        label.FontSize = fontSize;
        label.MinFontSize = Math.Min(12f, fontSize);
        label.Color = color;
        label.Depth = depth;
        label.Alignment = alignment;
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.Effect = UILabelEffect.Outline;
        label.EffectColor = Outline;
        label.EffectDistance = 1.5f;
        return label;
    }

    /// <summary>A gauge: its back and, over it, a fill that grows from the left by its fill amount.</summary>
    public static UISprite Gauge(GameObject parent, string name, string fillSprite, float x, float y, float width, float height, int depth)
    {
        Sprite(parent, name + "BG", "Gauge_BG", x, y, width, height, depth, sliced: true);
        var fill = Sprite(parent, name, fillSprite, x, y, width - 6, height - 6, depth + 1);
        fill.Type = UISpriteType.Filled;
        fill.FillDirection = UIFillDirection.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>A pill button whose plate is its own look: grey while disabled, its colour otherwise.</summary>
    public static UIButton Button(GameObject parent, string name, string sprite, float x, float y, float width, float height, int depth)
    {
        var plate = Sprite(parent, name, sprite, x, y, width, height, depth, sliced: true);
        var button = plate.GameObject.AddComponent<UIButton>();
        button.NormalSprite = sprite;
        button.HoverSprite = sprite;
        button.PressedSprite = sprite + "_down";
        button.DisabledSprite = "Button_Grey";
        button.DefaultColor = SKColors.White;
        button.DisabledColor = SKColors.White;
        return button;
    }

    /// <summary>The event mark beside a value: hidden until an event runs, then its "GoodMark" or "BadMark".</summary>
    public static GameObject EventMark(GameObject parent, string name, float x, float y, float size, int depth)
    {
        var root = Obj(parent, name, x, y);
        Sprite(root, "GoodMark", Art.MissionPainter.EventGood, 0, 0, size, size, depth).GameObject.SetActive(false);
        Sprite(root, "BadMark", Art.MissionPainter.EventBad, 0, 0, size, size, depth).GameObject.SetActive(false);
        root.SetActive(false);
        return root;
    }

    /// <summary>A clipping panel with a vertical scroll view whose content starts at the object's origin (first row centred there).</summary>
    public static UIScrollView ScrollView(GameObject parent, string name, float top, float width, float height, float firstRowHalfHeight, int depth)
    {
        var view = Obj(parent, name, 0, top - firstRowHalfHeight);
        var panel = view.AddComponent<UIPanel>();
        panel.Depth = depth;
        panel.SetClipRegion(new Vector2(0, -(height / 2f - firstRowHalfHeight)), new Vector2(width, height));
        return view.AddComponent<UIScrollView>();
    }
}
