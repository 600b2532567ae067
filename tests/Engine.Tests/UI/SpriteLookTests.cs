using System.Numerics;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Tests.Rendering;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez.Engine.Tests.UI;

/// <summary>
/// The fast ways a widget sprite is drawn (no paint when plain, the paint's alpha for opacity, the
/// atlas or a picture in the platform's pixel order, a kept copy of a large stretched picture) must
/// look as the plain way: a colour matrix on a smoothed paint with the picture stretched each frame.
/// </summary>
public sealed class SpriteLookTests
{
    /// <summary>A soft, part see-through picture, so smoothing and blending both show.</summary>
    private static SpriteAsset Soft(string name, int size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(size, size), [new SKColor(240, 80, 40), new SKColor(40, 200, 255, 160)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        surface.Canvas.DrawRoundRect(1, 1, size - 2, size - 2, size / 4f, size / 4f, paint);
        return new SpriteAsset(name, surface.Snapshot());
    }

    private static SKBitmap Draw(bool reference)
    {
        var screen = new UITestScreen();
        var soft = Soft("Soft", 48);
        var packed = Soft("Packed", 40);
        var other = Soft("Other", 32);
        SpriteAtlas.Pack([packed, other]);
        var frame = Pictures.Frame("Frame", new SKColor(60, 40, 20), new SKColor(230, 210, 160));
        var sprites = new List<UISprite>();
        UISprite Add(string name, SpriteAsset picture, Vector2 at, Vector2 size)
        {
            var sprite = screen.Add<UISprite>(name, at, size);
            sprite.Sprite = picture;
            sprites.Add(sprite);
            return sprite;
        }
        // Large and stretched at whole pixels (a kept copy), and at a fraction of a pixel (stretched).
        Add("Large", soft, new Vector2(0, 250), new Vector2(400, 300));
        Add("LargeOff", soft, new Vector2(0.4f, -220.3f), new Vector2(380.6f, 200.2f));
        Add("Plain", soft, new Vector2(-200, 40), new Vector2(48, 48));
        Add("Shifted", soft, new Vector2(-140.35f, 40.6f), new Vector2(60.3f, 52.7f));
        Add("Faded", soft, new Vector2(-80, 40), new Vector2(50, 50)).Alpha = 0.45f;
        Add("Tinted", soft, new Vector2(-20, 40), new Vector2(50, 50)).Color = new SKColor(120, 255, 90);
        Add("Grey", soft, new Vector2(40, 40), new Vector2(50, 50)).IsGrey = true;
        Add("FromAtlas", packed, new Vector2(100, 40), new Vector2(56, 56));
        Add("AtlasFaded", other, new Vector2(170, 40), new Vector2(40, 40)).Alpha = 0.7f;
        var sliced = Add("Sliced", frame, new Vector2(-120, -40), new Vector2(180, 70));
        sliced.Type = UISpriteType.Sliced;
        var filled = Add("Filled", soft, new Vector2(80, -40), new Vector2(120, 40));
        filled.Type = UISpriteType.Filled;
        filled.FillAmount = 0.6f;
        var radial = Add("Radial", packed, new Vector2(190, -40), new Vector2(60, 60));
        radial.Type = UISpriteType.Filled;
        radial.FillDirection = UIFillDirection.Radial360;
        radial.FillAmount = 0.7f;
        foreach (var sprite in sprites) sprite.DrawsAsReference = reference;
        // A kept copy is made when a frame draws the sprite as the frame before did.
        screen.Headless.Step();
        screen.Headless.Capture();
        screen.Headless.Step();
        return TestPictures.Decode(screen.Headless.Capture());
    }

    [Fact]
    public void Fast_drawing_keeps_the_look_of_plain_drawing()
    {
        using var drawn = Draw(reference: false);
        using var reference = Draw(reference: true);
        int largest = 0, off = 0;
        for (var y = 0; y < drawn.Height; y++)
            for (var x = 0; x < drawn.Width; x++)
            {
                var p = drawn.GetPixel(x, y);
                var q = reference.GetPixel(x, y);
                var d = Math.Max(Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)), Math.Max(Math.Abs(p.Blue - q.Blue), Math.Abs(p.Alpha - q.Alpha)));
                largest = Math.Max(largest, d);
                if (d > 4) off++;
            }
        // Skia smooths a picture in its own pixel order by a coarser fast path, a few steps apart over
        // the large stretched ones; a misplaced, untinted or unfaded sprite differs by far more.
        Assert.True(largest <= 20 && off <= drawn.Width * drawn.Height / 50, $"largest channel difference {largest}, {off} pixels off by more than four steps");
    }
    /// <summary>A sprite that stayed put long enough for a kept copy, then changed one way.</summary>
    private static SKBitmap DrawChanged(string change, bool reference)
    {
        var screen = new UITestScreen();
        var sprite = screen.Add<UISprite>("Changing", new Vector2(10.3f, 20.6f), new Vector2(220.4f, 130.2f));
        sprite.Sprite = Soft("Soft", 48);
        sprite.DrawsAsReference = reference;
        screen.Headless.Capture();
        screen.Headless.Step();
        screen.Headless.Capture();
        switch (change)
        {
            case "picture": sprite.Sprite = Pictures.Frame("Frame", new SKColor(60, 40, 20), new SKColor(230, 210, 160)); break;
            case "sliced":
                sprite.Sprite = Pictures.Frame("Frame", new SKColor(60, 40, 20), new SKColor(230, 210, 160));
                screen.Headless.Capture();
                screen.Headless.Step();
                screen.Headless.Capture();
                sprite.Type = UISpriteType.Sliced;
                break;
            case "colour": sprite.Color = new SKColor(120, 255, 90); break;
            case "alpha": sprite.Alpha = 0.4f; break;
            case "grey": sprite.IsGrey = true; break;
            case "size": sprite.Size = new Vector2(160.2f, 150.7f); break;
            case "place": sprite.Transform.LocalPosition = new Vector3(-60.55f, 20.6f, 0f); break;
            case "fill":
                sprite.Type = UISpriteType.Filled;
                sprite.FillAmount = 0.35f;
                break;
        }
        screen.Headless.Step();
        screen.Headless.Capture();
        screen.Headless.Step();
        return TestPictures.Decode(screen.Headless.Capture());
    }

    [Theory]
    [InlineData("picture")]
    [InlineData("sliced")]
    [InlineData("colour")]
    [InlineData("alpha")]
    [InlineData("grey")]
    [InlineData("size")]
    [InlineData("place")]
    [InlineData("fill")]
    public void A_sprite_changed_after_its_copy_was_kept_shows_its_new_look(string change)
    {
        using var drawn = DrawChanged(change, reference: false);
        using var reference = DrawChanged(change, reference: true);
        var off = 0;
        for (var y = 0; y < drawn.Height; y++)
            for (var x = 0; x < drawn.Width; x++)
            {
                var p = drawn.GetPixel(x, y);
                var q = reference.GetPixel(x, y);
                var d = Math.Max(Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)), Math.Max(Math.Abs(p.Blue - q.Blue), Math.Abs(p.Alpha - q.Alpha)));
                if (d > 4) off++;
            }
        // The plain way smooths the sprite's edges between pixels, so a hard-edged picture differs
        // along its outline (a few hundred pixels); the old look left standing differs over much of the sprite.
        Assert.True(off <= 1500, $"{off} pixels off by more than four steps");
    }
}
