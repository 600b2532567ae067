/*
 * Fills a host's active scene with a fixed arrangement for rendering tests. Build installs the
 * renderer, takes the active scene, then adds a camera and the pieces one after another, each as a
 * scene object with its components. Pictures come from Disc and Box, which paint them in memory,
 * so no image file is needed. Nothing is returned: the caller keeps the host and reaches the
 * pieces through its scene.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Tweening;
using SkiaSharp;

namespace Davozodez.Engine.Tests.Rendering;

/// <summary>A small world with each kind of world piece: sprites, a line, particles, a running clip and a tween.</summary>
internal static class WorldTestScene
{
    public static void Build(GameHost host)
    {
        host.Renderer = new SkiaRenderer { Background = new SKColor(20, 24, 40) };
        var scene = host.Scenes.Active;
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.ViewHeight = 9.6f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var colors = new[] { SKColors.OrangeRed, SKColors.Gold, SKColors.MediumSeaGreen, SKColors.DodgerBlue, SKColors.MediumOrchid };
        // Twenty stones make four rows of five: i % 5 is the column and i / 5, an integer
        // division, the row. Stone 7 is in column 2, row 1, so it sits at x = -2.2 + 2.2 = 0 and y
        // = -3.5 + 0.9 = -2.6, turned by 63 degrees. With five colours, a column has a single
        // colour.
        for (var i = 0; i < 20; i++)
        {
            var stone = scene.CreateObject("Stone" + i);
            stone.Transform.Position = new Vector3(-2.2f + i % 5 * 1.1f, -3.5f + i / 5 * 0.9f, 0f);
            stone.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 9f);
            var sprite = stone.AddComponent<SpriteRenderer>();
            sprite.Sprite = Disc("Stone" + i, colors[i % colors.Length]);
            sprite.SortingOrder = i;
        }

        var line = scene.CreateObject("Fishing Line").AddComponent<LineRenderer>();
        line.StartPoint = new Vector3(-2f, 4f, 0f);
        line.EndPoint = new Vector3(1.5f, 0.5f, 0f);
        line.StartWidth = 0.08f;
        line.EndWidth = 0.02f;
        line.StartColor = SKColors.White;
        line.EndColor = SKColors.Cyan;

        var sparks = scene.CreateObject("Sparks");
        // The same point as the line's EndPoint, so the sparks start at the thin end of the line;
        // move both together.
        sparks.Transform.Position = new Vector3(1.5f, 0.5f, 0f);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Loop = true;
        emitter.Rate = 60f;
        emitter.Lifetime = 1.2f;
        emitter.StartSpeed = 2.5f;
        emitter.Spread = 70f;
        emitter.Gravity = new Vector2(0f, -4f);
        emitter.StartSize = 0.25f;
        emitter.EndSize = 0.05f;
        emitter.ColorOverLife = new ColorGradient((0f, SKColors.Yellow), (0.6f, SKColors.OrangeRed), (1f, SKColors.Red.WithAlpha(0)));
        emitter.SortingOrder = 50;

        var drill = scene.CreateObject("Drill");
        drill.Transform.Position = new Vector3(-1f, 2f, 0f);
        var body = drill.AddComponent<SpriteRenderer>();
        body.Sprite = Box("Drill", SKColors.Silver, 48, 96);
        var spin = new Clip("Dig", ClipWrap.Loop) { Length = 0.8f };
        // The last key repeats the first and lies exactly at Length, so the loop restarts without
        // a jump. The colour keys below follow the same rule.
        spin.Track().Rotation.AddRange([new(0f, -15f), new(0.4f, 15f), new(0.8f, -15f)]);
        spin.Track().Color.AddRange([new(0f, SKColors.White), new(0.4f, SKColors.LightSalmon), new(0.8f, SKColors.White)]);
        var clips = drill.AddComponent<ClipPlayer>();
        clips.AddClip(spin);
        // Chosen by name, so this text must match the name given to the clip above.
        clips.DefaultClip = "Dig";

        var chest = scene.CreateObject("Chest");
        chest.Transform.Position = new Vector3(1.8f, 2.8f, 0f);
        chest.AddComponent<SpriteRenderer>().Sprite = Box("Chest", SKColors.SaddleBrown, 80, 56);
        // From and To are read from the chest's current position, which must therefore be set
        // first. The chest moves between y 2.8 and 3.4.
        var bob = new TweenPosition { From = chest.Transform.Position, To = chest.Transform.Position + new Vector3(0f, 0.6f, 0f), Duration = 0.7f, Style = TweenStyle.PingPong, Ease = TweenEase.EaseInOut };
        chest.AddComponent(bob);
    }

    /// <summary>
    /// Radius 28 around the centre of a 64-pixel square leaves a 4-pixel clear margin for the
    /// smoothed edge. The pale spot is off centre, which makes a stone's rotation visible. The
    /// snapshot stays valid after the surface is disposed.
    /// </summary>
    private static SpriteAsset Disc(string name, SKColor color)
    {
        using var surface = SKSurface.Create(new SKImageInfo(64, 64, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        surface.Canvas.DrawCircle(32, 32, 28, paint);
        paint.Color = SKColors.White.WithAlpha(120);
        surface.Canvas.DrawCircle(24, 22, 8, paint);
        return new SpriteAsset(name, surface.Snapshot(), pixelsPerUnit: 64f);
    }

    /// <summary>
    /// The outline is 4 wide and centred on its path, so an inset of 2 keeps the whole stroke
    /// inside the picture. At 64 pixels per unit, the 48 by 96 drill measures 0.75 by 1.5 units.
    /// </summary>
    private static SpriteAsset Box(string name, SKColor color, int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(color);
        using var paint = new SKPaint { Color = SKColors.Black.WithAlpha(90), Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
        surface.Canvas.DrawRect(2, 2, width - 4, height - 4, paint);
        // A mark at the top shows which way up the picture stands.
        paint.Style = SKPaintStyle.Fill;
        paint.Color = SKColors.Red;
        surface.Canvas.DrawRect(0, 0, width, height / 6f, paint);
        return new SpriteAsset(name, surface.Snapshot(), pixelsPerUnit: 64f);
    }
}
