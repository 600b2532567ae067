using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez;

/// <summary>The widgets the upgrade and sell menus and their rows are made of, in one look.</summary>
internal static class MenuWidgets
{
    public static readonly SKColor Cream = new(0xff, 0xf4, 0xdc);
    public static readonly SKColor Title = new(0xff, 0xe4, 0x8a);
    public static readonly SKColor Caption = new(0xe8, 0xd8, 0xc0);
    public static readonly SKColor Outline = new(0x2a, 0x17, 0x0c);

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
        UITextAlignment alignment = UITextAlignment.Center, bool outline = true)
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
        if (outline)
        {
            label.Effect = UILabelEffect.Outline;
            label.EffectColor = Outline;
            label.EffectDistance = 1.5f;
        }
        return label;
    }

    /// <summary>A label whose text is the string-table text of a key, in the language of the running game.</summary>
    public static UILabel Text(GameObject parent, string name, string key, float x, float y, float width, float height, float fontSize, SKColor color, int depth,
        UITextAlignment alignment = UITextAlignment.Center)
    {
        var label = Label(parent, name, key, x, y, width, height, fontSize, color, depth, alignment);
        label.GameObject.AddComponent<StringKeyLabel>().key = key;
        return label;
    }

    /// <summary>
    /// A button: an invisible hit area with the button behaviour and a pill picture "Background"
    /// under it, so code can colour the picture without the button's own looks undoing it.
    /// </summary>
    public static GameObject Button(GameObject parent, string name, float x, float y, float width, float height, int depth, string sprite = "Button_Yellow", SKColor? tint = null)
    {
        var area = Obj(parent, name, x, y).AddComponent<UIWidget>();
        area.Size = new Vector2(width, height);
        area.Depth = depth;
        var background = Sprite(area.GameObject, "Background", sprite, 0, 0, width, height, depth, sliced: true);
        if (tint is { } color) background.Color = color;
        var button = area.GameObject.AddComponent<UIButton>();
        button.Target = area;
        // The pressed look dims the whole button through its hit area's alpha.
        button.DefaultColor = SKColors.White;
        button.PressedColor = SKColors.White.WithAlpha(200);
        button.DisabledColor = SKColors.White.WithAlpha(130);
        button.ClickSound = null;
        return area.GameObject;
    }

    /// <summary>A picture that is itself a button (a tab, a slot frame); only for pictures the code never changes, as the button keeps its first picture.</summary>
    public static UIButton SpriteButton(UISprite sprite) => sprite.GameObject.AddComponent<UIButton>();

    /// <summary>The event mark: hidden until an event runs, then its "GoodMark" or "BadMark".</summary>
    public static GameObject EventMark(GameObject parent, string name, float x, float y, float size, int depth)
    {
        var root = Obj(parent, name, x, y);
        Sprite(root, "GoodMark", "EventMark_Good", 0, 0, size, size, depth).GameObject.SetActive(false);
        Sprite(root, "BadMark", "EventMark_Bad", 0, 0, size, size, depth).GameObject.SetActive(false);
        root.SetActive(false);
        return root;
    }

    /// <summary>A flash that swells and fades; hidden until code shows it and restarts its tweens.</summary>
    public static GameObject Flash(GameObject parent, string name, float x, float y, float width, float height, int depth)
    {
        var flash = Sprite(parent, name, "Effect_Glow", x, y, width, height, depth);
        flash.Color = new SKColor(0xff, 0xf0, 0xa0);
        var grow = flash.GameObject.AddComponent<TweenScale>();
        grow.From = new Vector3(0.6f, 0.6f, 1f);
        grow.To = new Vector3(1.3f, 1.3f, 1f);
        grow.Duration = 0.45f;
        grow.Ease = TweenEase.EaseOut;
        var fade = flash.GameObject.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Duration = 0.45f;
        flash.GameObject.SetActive(false);
        return flash.GameObject;
    }

    /// <summary>A clipping panel with a vertical scroll view whose content starts at the object's origin (first row centred there).</summary>
    public static UIScrollView ScrollView(GameObject parent, string name, float x, float top, float width, float height, float firstRowHalfHeight, int depth)
    {
        var view = Obj(parent, name, x, top - firstRowHalfHeight);
        var panel = view.AddComponent<UIPanel>();
        panel.Depth = depth;
        panel.SetClipRegion(new Vector2(0, -(height / 2f - firstRowHalfHeight)), new Vector2(width, height));
        return view.AddComponent<UIScrollView>();
    }

    /// <summary>A panel frame that takes presses, so nothing under the menu is touched through it.</summary>
    public static UISprite Frame(GameObject parent, string name, float x, float y, float width, float height, int depth, string sprite = "PanelFrame")
    {
        var frame = Sprite(parent, name, sprite, x, y, width, height, depth, sliced: true);
        frame.RaycastTarget = true;
        return frame;
    }
}
