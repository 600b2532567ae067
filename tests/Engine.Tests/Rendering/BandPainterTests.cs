using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using SkiaSharp;

namespace Davozodez.Engine.Tests.Rendering;

/// <summary>
/// A frame painted in bands on several threads must be the frame drawn in one go: a band's rows are
/// painted once and only by it, so see-through pictures that cross a band's edge blend once, and
/// effects that read pixels across a band's edge (a blurred world, a bloom layer) still see them.
/// </summary>
public sealed class BandPainterTests
{
    // Not a multiple of any band count below, so the bands are of unequal heights.
    private const int Width = 540;
    private const int Height = 957;

    [Theory]
    [InlineData("plain", 2, 0)]
    [InlineData("plain", 7, 0)]
    [InlineData("blur", 5, 0)]
    // The bloom's own blur is worked out over each band's reach, which rounds a step apart.
    [InlineData("bloom", 3, 1)]
    [InlineData("bloom", 8, 1)]
    public void A_frame_painted_in_bands_is_the_frame_drawn_at_once(string effect, int bands, int steps)
    {
        var headless = TestHosts.Create();
        headless.Host.Screen.SetSize(Width, Height);
        var camera = Overlapping(headless.Host);
        if (effect == "bloom") camera.AddComponent<BloomEffect>().Threshold = 0.3f;
        if (effect == "blur") camera.AddComponent<BlurEffect>().Iterations = 4;
        headless.RunFor(0.1);

        var info = new SKImageInfo(Width, Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var direct = new SKBitmap(info);
        // The first frames of a picture at a size draw it from itself; later ones from a kept copy.
        for (var i = 0; i < 3; i++)
            using (var canvas = new SKCanvas(direct)) headless.Host.Renderer!.Render(headless.Host, canvas);

        using var banded = new SKBitmap(info);
        using var handed = new SKBitmap(info);
        using (var recorder = new SKPictureRecorder())
        using (var painter = new BandPainter(banded, bands))
        {
            headless.Host.Renderer!.Render(headless.Host, recorder.BeginRecording(new SKRect(0, 0, Width, Height), useRTree: true));
            using var picture = recorder.EndRecording();
            painter.Paint(picture);
            // A painter paints every frame it is given, not only its first; the rows it hands on as it
            // goes (as the window uploads them) are already painted.
            banded.Erase(SKColors.Transparent);
            var next = 0;
            painter.Paint(picture, (top, rows) =>
            {
                Assert.Equal(next, top);
                next = top + rows;
                banded.GetPixelSpan().Slice(top * banded.RowBytes, rows * banded.RowBytes).CopyTo(handed.GetPixelSpan().Slice(top * handed.RowBytes));
            });
            Assert.Equal(Height, next);
        }

        foreach (var (name, frame) in new[] { ("frame", banded), ("frame handed on band by band", handed) })
        {
            var (largest, _) = TestPictures.Difference(direct, frame);
            Assert.True(largest <= steps, $"In {bands} bands the {effect} {name} differs by up to {largest} steps from the frame drawn at once.");
        }
    }

    /// <summary>
    /// See-through pictures of several sizes, smoothed at places between pixels, overlapping each
    /// other and the bands' edges, over an opaque ground; the camera that shows them.
    /// </summary>
    private static GameObject Overlapping(GameHost host)
    {
        host.Renderer = new SkiaRenderer { Background = new SKColor(20, 24, 40) };
        var scene = host.Scenes.Active;
        var camera = scene.CreateObject("Camera");
        camera.AddComponent<Camera>().ViewHeight = 9.57f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var ground = scene.CreateObject("Ground").AddComponent<SpriteRenderer>();
        ground.Sprite = TestPictures.Square("Ground", new SKColor(90, 60, 30), size: 8, pixelsPerUnit: 1.4f);
        SKColor[] colors = [SKColors.OrangeRed, SKColors.Gold, SKColors.MediumSeaGreen, SKColors.DodgerBlue, SKColors.White];
        for (var i = 0; i < 40; i++)
        {
            var piece = scene.CreateObject("Piece" + i);
            piece.Transform.Position = new Vector3(-2.4f + i % 6 * 0.93f, -4.3f + i / 6 * 1.37f, 0f);
            var sprite = piece.AddComponent<SpriteRenderer>();
            sprite.Sprite = TestPictures.Square("Piece" + i, colors[i % colors.Length], size: 8 + i % 5 * 6, pixelsPerUnit: 9f + i % 3);
            sprite.Color = SKColors.White.WithAlpha((byte)(110 + i % 4 * 40));
            sprite.SortingOrder = 1 + i;
        }
        return camera;
    }
}
