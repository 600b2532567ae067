using System.Numerics;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.UI;
using SkiaSharp;

namespace Davozodez.Kit;

/// <summary>
/// The named objects every screen and template is made of: nodes, pictures and texts. Every piece
/// takes its parent, its name, what it shows, then its position, size and depth, in that order.
/// </summary>
internal static class Widgets
{
    /// <summary>The game's designed screen in virtual pixels (portrait).</summary>
    public const float VirtualWidth = 720f;
    public const float VirtualHeight = 1280f;

    /// <summary>A scene's widget root: the game's virtual screen, and button click sounds through the sound manager.</summary>
    public static UIRoot Root(Scene scene)
    {
        var rootObject = scene.CreateObject("UI Root");
        rootObject.Layer = Math.Max(0, scene.Host.Layers.NameToLayer("UI"));
        var uiRoot = rootObject.AddComponent<UIRoot>();
        uiRoot.VirtualWidth = VirtualWidth;
        uiRoot.VirtualHeight = VirtualHeight;
        // The root already scales by the click volume the effect switch sets.
        uiRoot.PlaySound = (clip, _) => SoundManager.Instance.PlaySFX(clip);
        return uiRoot;
    }

    public static GameObject Node(Transform parent, string name, Vector2 position = default)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent);
        gameObject.Transform.LocalPosition = new Vector3(position, 0);
        return gameObject;
    }

    public static T Widget<T>(Transform parent, string name, Vector2 position, Vector2 size, int depth = 0) where T : UIWidget, new()
    {
        var widget = Node(parent, name, position).AddComponent<T>();
        widget.Size = size;
        widget.Depth = depth;
        return widget;
    }

    public static UISprite Sprite(Transform parent, string name, string sprite, Vector2 position, Vector2 size, int depth = 0, bool sliced = false)
    {
        var widget = Widget<UISprite>(parent, name, position, size, depth);
        widget.SpriteName = sprite;
        if (sliced) widget.Type = UISpriteType.Sliced;
        return widget;
    }

    /// <summary>A widget stretched over the whole visible screen.</summary>
    public static T FullScreen<T>(Transform parent, string name, int depth = 0) where T : UIWidget, new()
    {
        var widget = Node(parent, name).AddComponent<T>();
        widget.Depth = depth;
        widget.SetAnchor(null, 0, 0, 0, 0);
        return widget;
    }

    /// <summary>A picture over the visible screen, sized to cover any screen until the anchors first run.</summary>
    public static UISprite Backdrop(Transform parent, string name, int depth = 0)
    {
        var backdrop = FullScreen<UISprite>(parent, name, depth);
        backdrop.Size = new Vector2(VirtualWidth * 3, VirtualHeight * 3);
        return backdrop;
    }

    /// <summary>A text that shrinks its font until it fits its box, in a style (plain unless told).</summary>
    public static UILabel Label(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, SKColor color, int depth = 0,
        TextStyle? style = null, UITextAlignment alignment = UITextAlignment.Center)
    {
        var label = Widget<UILabel>(parent, name, position, size, depth);
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Overflow = UILabelOverflow.ShrinkContent;
        style ??= TextStyle.Plain;
        if (style.MinFontSize is { } floor) label.MinFontSize = Math.Min(fontSize, floor);
        if (style.Outline is { } outline)
        {
            label.Effect = UILabelEffect.Outline;
            label.EffectColor = outline.Color;
            label.EffectDistance = outline.Distance;
        }
        return label;
    }

    /// <summary>A label whose text is the string-table text of a key, again in the running game's language each time it is shown.</summary>
    public static UILabel Text(Transform parent, string name, string key, Vector2 position, Vector2 size, float fontSize, SKColor color, int depth = 0,
        TextStyle? style = null, UITextAlignment alignment = UITextAlignment.Center)
    {
        var label = Label(parent, name, StringDatabase.GetString(key), position, size, fontSize, color, depth, style, alignment);
        label.GameObject.AddComponent<UILocalize>().key = key;
        return label;
    }

    /// <summary>A clipping panel with a vertical scroll view whose content starts at the object's origin (first row centred there).</summary>
    public static UIScrollView ScrollView(Transform parent, string name, float x, float top, Vector2 size, float firstRowHalfHeight, int depth)
    {
        var view = Node(parent, name, new Vector2(x, top - firstRowHalfHeight));
        var panel = view.AddComponent<UIPanel>();
        panel.Depth = depth;
        panel.SetClipRegion(new Vector2(0, -(size.Y / 2f - firstRowHalfHeight)), size);
        return view.AddComponent<UIScrollView>();
    }

    /// <summary>A gauge: its back and, over it, a fill that grows from the left by its fill amount.</summary>
    public static UISprite Gauge(Transform parent, string name, string fillSprite, Vector2 position, Vector2 size, int depth)
    {
        Sprite(parent, name + "BG", "Gauge_BG", position, size, depth, sliced: true);
        var fill = Fill(parent, name, fillSprite, position, size - new Vector2(6, 6), depth + 1);
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>A gauge's fill: a picture drawn from the left up to its fill amount.</summary>
    public static UISprite Fill(Transform parent, string name, string sprite, Vector2 position, Vector2 size, int depth)
    {
        var fill = Sprite(parent, name, sprite, position, size, depth);
        fill.Type = UISpriteType.Filled;
        fill.FillDirection = UIFillDirection.Horizontal;
        return fill;
    }

    /// <summary>The event mark: hidden until an event runs, then its "GoodMark" or "BadMark".</summary>
    public static GameObject EventMark(Transform parent, string name, Vector2 position, float size, int depth)
    {
        var root = Node(parent, name, position);
        Sprite(root.Transform, "GoodMark", "EventMark_Good", Vector2.Zero, new Vector2(size, size), depth).GameObject.SetActive(false);
        Sprite(root.Transform, "BadMark", "EventMark_Bad", Vector2.Zero, new Vector2(size, size), depth).GameObject.SetActive(false);
        root.SetActive(false);
        return root;
    }
}
