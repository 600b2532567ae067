using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Hosting;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Storage;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez.Engine.Tests.UI;

/// <summary>
/// A headless screen of 540×960 pixels with a widget root fitted to a 540×960 virtual screen, so one
/// virtual pixel is one screen pixel; the shipped fonts come from the test output's resources.
/// </summary>
internal sealed class UITestScreen
{
    public UITestScreen(int width = 540, int height = 960)
    {
        var resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"));
        var host = new GameHost(resources, new MemoryPreferencesStore(), new MemoryLogSink(), randomSeed: 1234);
        host.Screen.SetSize(width, height);
        host.Renderer = new SkiaRenderer { Background = new SKColor(30, 30, 40) };
        Headless = new HeadlessHost(host);
        var rootObject = host.Scenes.Active.CreateObject("UI Root");
        Root = rootObject.AddComponent<UIRoot>();
        Root.VirtualWidth = width;
        Root.VirtualHeight = height;
        Headless.Step();
    }

    public HeadlessHost Headless { get; }
    public GameHost Host => Headless.Host;
    public UIRoot Root { get; }

    /// <summary>A new object with a widget of type <typeparamref name="T"/> under a parent (the root when null).</summary>
    public T Add<T>(string name, Vector2 position, Vector2 size, Transform? parent = null) where T : UIWidget, new()
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent ?? Root.Transform);
        gameObject.Transform.LocalPosition = new Vector3(position, 0);
        var widget = gameObject.AddComponent<T>();
        widget.Size = size;
        return widget;
    }

    /// <summary>A button on a plain sprite; clicks, presses and releases are written to <paramref name="log"/>.</summary>
    public UIButton AddButton(string name, Vector2 position, Vector2 size, List<string>? log = null, Transform? parent = null)
    {
        var sprite = Add<UISprite>(name, position, size, parent);
        sprite.Sprite = Pictures.Solid(name, SKColors.White);
        var button = sprite.GameObject.AddComponent<UIButton>();
        if (log is not null)
        {
            button.OnPress.Add(b => log.Add("press " + b.Name));
            button.OnRelease.Add(b => log.Add("release " + b.Name));
            button.OnClick.Add(b => log.Add("click " + b.Name));
        }
        return button;
    }

    /// <summary>A panel object under a parent (the root when null).</summary>
    public UIPanel AddPanel(string name, int depth, Transform? parent = null)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent ?? Root.Transform);
        var panel = gameObject.AddComponent<UIPanel>();
        panel.Depth = depth;
        return panel;
    }

    /// <summary>A screen point (origin bottom left) of a point of the root's space.</summary>
    public Vector2 Screen(float x, float y) => Root.UIToScreen(new Vector2(x, y));

    public void Step() => Headless.Step();

    public SKBitmap Capture() => SKBitmap.Decode(Headless.Capture());
}

/// <summary>Small pictures made in code for the widget tests.</summary>
internal static class Pictures
{
    public static SpriteAsset Solid(string name, SKColor color, int size = 8)
    {
        using var bitmap = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(color);
        return new SpriteAsset(name, SKImage.FromBitmap(bitmap));
    }

    /// <summary>A 24×24 frame: a 6-pixel dark border round a light centre, sliced at its border.</summary>
    public static SpriteAsset Frame(string name, SKColor border, SKColor centre)
    {
        using var bitmap = new SKBitmap(24, 24, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(border);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = centre })
            canvas.DrawRect(6, 6, 12, 12, paint);
        return new SpriteAsset(name, SKImage.FromBitmap(bitmap), new SKRectI(6, 6, 6, 6));
    }
}
