using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez.Scenes;

/// <summary>Small builders shared by the scene and template builders: named objects with one widget.</summary>
internal static class SceneLayout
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

    public static GameObject Child(Transform parent, string name, Vector2 position = default)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent);
        gameObject.Transform.LocalPosition = new Vector3(position, 0);
        return gameObject;
    }

    public static UISprite Sprite(Transform parent, string name, string spriteName, Vector2 position, Vector2 size, int depth = 0)
    {
        var sprite = Child(parent, name, position).AddComponent<UISprite>();
        sprite.SpriteName = spriteName;
        sprite.Size = size;
        sprite.Depth = depth;
        return sprite;
    }

    public static UILabel Label(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, SKColor color, int depth = 0)
    {
        var label = Child(parent, name, position).AddComponent<UILabel>();
        label.Text = text;
        label.Size = size;
        label.FontSize = fontSize;
        label.Color = color;
        label.Depth = depth;
        label.Alignment = UITextAlignment.Center;
        return label;
    }

    /// <summary>A widget stretched over the whole visible screen.</summary>
    public static T FullScreen<T>(Transform parent, string name, int depth = 0) where T : UIWidget, new()
    {
        var widget = Child(parent, name).AddComponent<T>();
        widget.Depth = depth;
        widget.SetAnchor(null, 0, 0, 0, 0);
        return widget;
    }
}
