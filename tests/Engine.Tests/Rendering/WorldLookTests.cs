using System.Numerics;
using Davozodez.Engine.Hosting;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Engine.Tests.Rendering;

/// <summary>
/// The faster ways of drawing world pieces must look as the plain way: a large picture on the CPU
/// (from a copy in the platform's own pixel order, from a kept copy at the shown size) as the picture
/// drawn from itself, smoothed, at its place; a line drawn in its own space as its outline filled in
/// the world. The same pixels give or take Skia's rounding.
/// </summary>
public sealed class WorldLookTests
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly SKColor Background = new(30, 60, 40);

    /// <summary>A picture with a soft gradient, a see-through hole and hard stripes, so smoothing, blending and placing all show.</summary>
    private static SpriteAsset Picture()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(240, 200, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(240, 200), [new SKColor(240, 160, 40), new SKColor(40, 80, 220)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, 240, 200, paint);
            paint.Shader = null;
            paint.Color = SKColors.White;
            for (var x = 10; x < 240; x += 24) canvas.DrawRect(x, 10, 3, 60, paint);
            paint.BlendMode = SKBlendMode.Clear;
            canvas.DrawCircle(150, 130, 45, paint);
        }
        return new SpriteAsset("Slice", SKImage.FromBitmap(bitmap), pixelsPerUnit: 100f);
    }

    private static (HeadlessHost Headless, Camera Camera) Scene()
    {
        var headless = TestHosts.Create();
        headless.Host.Renderer = new SkiaRenderer { Background = Background };
        var camera = headless.Host.Scenes.Active.CreateObject("Main Camera").AddComponent<Camera>();
        // A hundred pixels a unit on the 960-pixel screen.
        camera.ViewHeight = 9.6f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        return (headless, camera);
    }

    [Theory]
    [InlineData(1f, 1f, 0f, 0f, 0xffffffffu, true)]                // at its own size on whole pixels
    [InlineData(1.033f, 1.143f, 0.13f, -0.27f, 0xffffffffu, true)]  // a little larger and between pixels, as the cave's ground slices
    [InlineData(1.033f, 1.143f, 0.13f, -0.27f, 0xffffffffu, false)] // the same while it moves
    [InlineData(1.033f, 1.143f, 0.13f, -0.27f, 0xff9c8c84u, true)]  // tinted darker, as the floors below the last one
    [InlineData(1f, 1f, 0f, 0f, 0xff9c8c84u, true)]                 // tinted at its own size on whole pixels
    [InlineData(2.5f, 1.6f, 0.1f, 0.2f, 0xffffffffu, true)]         // far larger
    [InlineData(0.6f, 0.6f, 0.05f, 0.3f, 0xa0ffffffu, true)]        // smaller and see-through
    [InlineData(0.6f, 0.6f, 0.05f, 0.3f, 0xa080ff80u, false)]       // smaller, tinted and see-through, while it moves
    public void A_large_picture_drawn_on_the_cpu_looks_as_drawn_from_the_picture_itself(float scaleX, float scaleY, float pixelX, float pixelY, uint tint, bool still)
    {
        var picture = Picture();
        var (headless, camera) = Scene();
        var sprite = headless.Host.Scenes.Active.CreateObject("Slice").AddComponent<SpriteRenderer>();
        sprite.Sprite = picture;
        sprite.Color = new SKColor(tint);
        sprite.Transform.Position = new Vector3((pixelX + (still ? 0f : 3.3f)) / 100f, pixelY / 100f, 0f);
        sprite.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        // A kept copy is made when a frame draws the picture as the frame before did.
        headless.Capture();
        headless.Step();
        sprite.Transform.Position = new Vector3(pixelX / 100f, pixelY / 100f, 0f);
        using var drawn = TestPictures.Decode(headless.Capture());

        var color = new SKColor(tint);
        using var reference = new SKBitmap(new SKImageInfo(Width, Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(reference))
        using (var paint = new SKPaint { Color = SKColors.White.WithAlpha(color.Alpha) })
        {
            if (color.WithAlpha(255) != SKColors.White) paint.ColorFilter = SKColorFilter.CreateBlendMode(color.WithAlpha(255), SKBlendMode.Modulate);
            canvas.Clear(Background);
            var m = sprite.Transform.LocalToWorld;
            canvas.SetMatrix(camera.WorldToCanvasMatrix(Width, Height).PreConcat(new SKMatrix(m.M11, m.M21, m.M41, m.M12, m.M22, m.M42, 0f, 0f, 1f)));
            canvas.Scale(1f / picture.PixelsPerUnit, -1f / picture.PixelsPerUnit);
            canvas.DrawImage(picture.Image, -picture.Width / 2f, -picture.Height / 2f, new SKSamplingOptions(SKFilterMode.Linear), paint);
        }

        var (largest, off) = TestPictures.Difference(drawn, reference);
        // A kept copy is the picture as drawn, give or take rounding. A moving picture is drawn from
        // its copy in the platform's own pixel order, which Skia smooths by a coarser fast path, a
        // few steps apart. A picture misplaced by a pixel, unfaded or blended twice differs by far
        // more, over whole stripes and edges.
        var (most, many) = still ? (4, 0) : (20, Width * Height / 100);
        Assert.True(largest <= most && off <= many, $"largest channel difference {largest}, {off} pixels off by more than four steps");
    }
    [Theory]
    [InlineData(-2f, 3f, 1.5f, 0.5f, 0.08f, 0.02f, 0xffffffffu, 0xff00ffffu, true)]  // a tapered fishing line, white to cyan
    [InlineData(-2f, -1f, 2.2f, -1.3f, 0.3f, 0.3f, 0xffff8040u, 0xffff8040u, true)] // a thick bar of one colour
    [InlineData(0.3f, -3f, 0.45f, 3.5f, 0.05f, 0.2f, 0xc0ffffffu, 0x2000ff00u, true)]  // steep and see-through
    [InlineData(-0.5f, 0f, 1f, 1f, 0.1f, 0.06f, 0xffffff00u, 0xffff0000u, false)]    // points in the object's own space, moved and turned
    public void A_line_looks_as_its_outline_filled_in_the_world(float x0, float y0, float x1, float y1, float startWidth, float endWidth, uint startColor, uint endColor, bool worldSpace)
    {
        var (headless, camera) = Scene();
        var holder = headless.Host.Scenes.Active.CreateObject("Line");
        if (!worldSpace)
        {
            holder.Transform.Position = new Vector3(0.7f, -0.4f, 0f);
            holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, 35f);
            holder.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        }
        var line = holder.AddComponent<LineRenderer>();
        line.UseWorldSpace = worldSpace;
        (line.StartPoint, line.EndPoint) = (new Vector3(x0, y0, 0f), new Vector3(x1, y1, 0f));
        (line.StartWidth, line.EndWidth) = (startWidth, endWidth);
        (line.StartColor, line.EndColor) = (new SKColor(startColor), new SKColor(endColor));
        headless.Capture();
        // Moved after its first drawing, as a fishing line sways.
        line.EndPoint += new Vector3(0.3f, -0.2f, 0f);
        using var drawn = TestPictures.Decode(headless.Capture());

        using var reference = new SKBitmap(new SKImageInfo(Width, Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(reference))
        using (var paint = new SKPaint { IsAntialias = true })
        {
            canvas.Clear(Background);
            canvas.SetMatrix(camera.WorldToCanvasMatrix(Width, Height));
            var start = worldSpace ? line.StartPoint : holder.Transform.TransformPoint(line.StartPoint);
            var end = worldSpace ? line.EndPoint : holder.Transform.TransformPoint(line.EndPoint);
            var along = new Vector2(end.X - start.X, end.Y - start.Y);
            var normal = new Vector2(-along.Y, along.X) / along.Length();
            var (a, b) = (normal * (startWidth * 0.5f), normal * (endWidth * 0.5f));
            using var builder = new SKPathBuilder();
            builder.MoveTo(start.X + a.X, start.Y + a.Y);
            builder.LineTo(end.X + b.X, end.Y + b.Y);
            builder.LineTo(end.X - b.X, end.Y - b.Y);
            builder.LineTo(start.X - a.X, start.Y - a.Y);
            builder.Close();
            using var path = builder.Detach();
            paint.Color = SKColors.White;
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(start.X, start.Y), new SKPoint(end.X, end.Y), [line.StartColor, line.EndColor], SKShaderTileMode.Clamp);
            canvas.DrawPath(path, paint);
        }

        var (largest, off) = TestPictures.Difference(drawn, reference);
        // Rounding moves an edge's smoothing by a step or two; a line misplaced, too wide or with its
        // colours the wrong way round differs by far more, along its whole length.
        Assert.True(largest <= 8 && off <= 20, $"largest channel difference {largest}, {off} pixels off by more than four steps");
    }
}
