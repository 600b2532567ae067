using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Hosting;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Engine.Tests.Rendering;

/// <summary>
/// Sprites drawn together (from one picture or atlas, in one call) must look as each drawn on its
/// own: the same pixels in the same order. The reference draws each sprite alone with its own
/// matrix and paint, as a sprite is drawn when it cannot join a batch.
/// </summary>
public sealed class SpriteBatchingTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Eight round, part see-through pictures of different colours and sizes.</summary>
    private static SpriteAsset[] Pictures() => Enumerable.Range(0, 8).Select(i =>
    {
        var size = 24 + 8 * (i % 4);
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor((byte)(30 * i), (byte)(250 - 25 * i), (byte)(90 + 20 * i), (byte)(i % 2 == 0 ? 255 : 170)) };
        surface.Canvas.DrawCircle(size / 2f, size / 2f, size / 2f - 2, paint);
        paint.Color = SKColors.White;
        surface.Canvas.DrawRect(2, size / 2f - 2, size - 4, 4, paint);
        // Small on screen, so no sprite is large enough for the CPU's kept copies at the shown size.
        return new SpriteAsset("P" + i, surface.Snapshot(), pixelsPerUnit: 80f);
    }).ToArray();

    private static (HeadlessHost Headless, Camera Camera, List<SpriteRenderer> Sprites) Scene(SpriteAsset[] pictures, int count, bool batched)
    {
        var headless = TestHosts.Create();
        headless.Host.Renderer = new SkiaRenderer { BatchOnCpu = batched };
        var scene = headless.Host.Scenes.Active;
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.ViewHeight = 9.6f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var sprites = new List<SpriteRenderer>();
        var random = new Random(5);
        for (var i = 0; i < count; i++)
        {
            var item = scene.CreateObject("S" + i);
            // Crowded, so sprites overlap and the order shows.
            item.Transform.Position = new Vector3((float)random.NextDouble() * 4f - 2f, (float)random.NextDouble() * 6f - 3f, (float)random.NextDouble());
            if (i % 10 == 0) item.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 7f);
            if (i % 7 == 0) item.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
            var sprite = item.AddComponent<SpriteRenderer>();
            sprite.Sprite = pictures[random.Next(pictures.Length)];
            sprite.SortingOrder = i % 4;
            if (i % 3 == 0) sprite.Color = new SKColor(255, 255, 255, 140);
            if (i % 11 == 0) sprite.Color = new SKColor(255, 120, 60, 220);
            if (i % 13 == 0) sprite.FlipX = true;
            if (i % 17 == 0) item.Transform.LocalScale = new Vector3(2f, 0.7f, 1f);
            sprites.Add(sprite);
        }
        headless.Step();
        return (headless, camera, sprites);
    }

    /// <summary>
    /// Each sprite alone, in the sorting rules' order, from its picture or from its place in the atlas.
    /// (Skia's CPU smooths a lone image in its own pixel order by a coarser fast path than it uses
    /// for atlas calls, so a batch compares with the pictures and a lone atlas sprite with the atlas.)
    /// </summary>
    private static SKBitmap Reference(Camera camera, IEnumerable<SpriteRenderer> sprites, bool fromAtlas)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        var ordered = sprites.Select((s, index) => (s, index))
            .OrderBy(p => p.s.SortingOrder).ThenByDescending(p => p.s.Transform.Position.Z).ThenBy(p => p.index).Select(p => p.s);
        var world = camera.WorldToCanvasMatrix(Width, Height);
        foreach (var sprite in ordered)
        {
            var picture = sprite.Sprite!;
            var m = sprite.Transform.LocalToWorld;
            canvas.SetMatrix(world.PreConcat(new SKMatrix(m.M11, m.M21, m.M41, m.M12, m.M22, m.M42, 0f, 0f, 1f)));
            canvas.Scale((sprite.FlipX ? -1f : 1f) / picture.PixelsPerUnit, -1f / picture.PixelsPerUnit);
            using var paint = new SKPaint
            {
                Color = SKColors.White.WithAlpha(sprite.Color.Alpha),
                ColorFilter = sprite.Color.WithAlpha(255) == SKColors.White ? null : SKColorFilter.CreateBlendMode(sprite.Color.WithAlpha(255), SKBlendMode.Modulate),
            };
            var (w, h) = (picture.Width * 0.5f, picture.Height * 0.5f);
            if (fromAtlas) canvas.DrawImage(picture.AtlasImage, picture.AtlasRect, new SKRect(-w, -h, w, h), new SKSamplingOptions(SKFilterMode.Linear), paint);
            else canvas.DrawImage(picture.Image, -w, -h, new SKSamplingOptions(SKFilterMode.Linear), paint);
        }
        return bitmap;
    }

    [Theory]
    [InlineData(false, true)]   // runs from one picture: what the GPU draws together
    [InlineData(true, true)]    // one atlas: the whole scene in a few calls
    [InlineData(true, false)]   // one atlas, each sprite alone as the CPU draws it
    public void Sprites_drawn_together_keep_the_order_and_pixels_of_sprites_drawn_alone(bool packed, bool batched)
    {
        var pictures = Pictures();
        if (packed) Assert.Single(SpriteAtlas.Pack(pictures));
        var (headless, camera, sprites) = Scene(pictures, 300, batched);

        using var drawn = TestPictures.Decode(headless.Capture());
        using var reference = Reference(camera, sprites, fromAtlas: packed && !batched);

        var (largest, off) = TestPictures.Difference(drawn, reference);
        // Skia's ways of smoothing a picture round apart by a few steps, more at a few soft edges; a
        // sprite out of order or misplaced differs by far more, over many pixels.
        Assert.True(largest <= 32 && off <= Width * Height / 200, $"largest channel difference {largest}, {off} pixels off by more than four steps");
    }

    [Fact]
    public void A_renderer_of_another_kind_between_sprites_of_one_atlas_stays_between_them()
    {
        var pictures = Pictures();
        SpriteAtlas.Pack(pictures);
        var headless = TestHosts.Create();
        headless.Host.Renderer = new SkiaRenderer { BatchOnCpu = true };
        var scene = headless.Host.Scenes.Active;
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.ViewHeight = 9.6f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        SpriteRenderer Sprite(int order, SKColor color)
        {
            var sprite = scene.CreateObject("S" + order).AddComponent<SpriteRenderer>();
            sprite.Sprite = pictures[0];
            sprite.Transform.LocalScale = new Vector3(4f, 4f, 1f);
            sprite.SortingOrder = order;
            sprite.Color = color;
            return sprite;
        }
        Sprite(0, SKColors.White);
        var line = scene.CreateObject("Line").AddComponent<LineRenderer>();
        line.SortingOrder = 1;
        (line.StartPoint, line.EndPoint) = (new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f));
        (line.StartWidth, line.EndWidth) = (0.5f, 0.5f);
        line.Color = SKColors.Blue;
        Sprite(2, new SKColor(255, 0, 0, 255));
        headless.Step();

        using var bitmap = TestPictures.Decode(headless.Capture());
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var pixel = bitmap.GetPixel((int)centre.X, Height - 1 - (int)centre.Y);
        var side = camera.WorldToScreenPoint(new Vector3(2.8f, 0f, 0f));
        var lineOnly = bitmap.GetPixel((int)side.X, Height - 1 - (int)side.Y);

        // The red-tinted sprite on top covers the line; beside the sprites the line shows.
        Assert.True(pixel.Red > 100 && pixel.Blue < 60, $"centre {pixel}");
        Assert.True(lineOnly.Blue > 200, $"beside {lineOnly}");
    }

    [Fact]
    public void A_large_picture_stretched_on_the_cpu_looks_as_drawn_directly_once_its_size_holds()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(64, 48, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(64, 48), [SKColors.Orange, SKColors.Navy], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, 64, 48, paint);
        var picture = new SpriteAsset("Back", SKImage.FromBitmap(bitmap), pixelsPerUnit: 10f);
        var headless = TestHosts.Create();
        headless.Host.Renderer = new SkiaRenderer();
        var camera = headless.Host.Scenes.Active.CreateObject("Main Camera").AddComponent<Camera>();
        camera.ViewHeight = 9.6f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var back = headless.Host.Scenes.Active.CreateObject("Back").AddComponent<SpriteRenderer>();
        back.Sprite = picture;
        back.Transform.LocalScale = new Vector3(1.2f, 2.5f, 1f);

        using var first = TestPictures.Decode(headless.Capture());
        headless.Step();
        using var later = TestPictures.Decode(headless.Capture());

        // The first frames draw the picture itself; later ones a kept copy at the shown size.
        var largest = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var p = first.GetPixel(x, y);
                var q = later.GetPixel(x, y);
                largest = Math.Max(largest, Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Blue - q.Blue), Math.Abs(p.Alpha - q.Alpha))));
            }
        Assert.True(largest <= 12, $"largest channel difference {largest}");
        Assert.NotEqual(SKColors.Black, later.GetPixel(Width / 2, Height / 2));
    }
}
