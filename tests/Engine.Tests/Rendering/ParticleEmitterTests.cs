using System.Numerics;
using Davozodez.Engine.Rendering;
using SkiaSharp;

namespace Davozodez.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    [Fact]
    public void A_burst_dies_after_its_lifetime_and_the_emitter_destroys_its_object()
    {
        var headless = TestHosts.Create();
        var gameObject = headless.Host.Scenes.Active.CreateObject("Sparks");
        var emitter = gameObject.AddComponent<ParticleEmitter>();
        emitter.Rate = 0f;
        emitter.Burst = 12;
        emitter.Duration = 0.1f;
        emitter.Lifetime = 0.5f;
        emitter.DestroyWhenDone = true;

        headless.Step();
        Assert.Equal(12, emitter.ParticleCount);
        headless.RunFor(0.4);
        Assert.False(gameObject.IsDestroyed);
        headless.RunFor(0.2);
        Assert.True(gameObject.IsDestroyed);
    }

    [Fact]
    public void Rate_emits_over_the_duration_and_gravity_pulls_particles_down()
    {
        var headless = TestHosts.Create(frameTime: 0.05);
        var emitter = headless.Host.Scenes.Active.CreateObject("Dust").AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.Rate = 20f;
        emitter.Duration = 1f;
        emitter.Lifetime = 10f;
        emitter.StartSpeed = 0f;
        emitter.Gravity = new Vector2(0f, -10f);

        emitter.Play();
        headless.RunFor(2.0);

        Assert.Equal(20, emitter.ParticleCount);
        Assert.All(emitter.ParticlePositions, p => Assert.True(p.Y < -4f));
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsPlaying);
        emitter.Restart();
        Assert.Equal(0, emitter.ParticleCount);
        Assert.True(emitter.IsEmitting);
    }

    [Fact]
    public void Particles_are_drawn_in_their_colour_over_life()
    {
        var headless = TestHosts.Create();
        headless.Host.Renderer = new SkiaRenderer();
        var camera = headless.Host.Scenes.Active.CreateObject("Camera").AddComponent<Camera>();
        camera.ViewHeight = 9.6f;
        var emitter = headless.Host.Scenes.Active.CreateObject("Glow").AddComponent<ParticleEmitter>();
        emitter.Rate = 0f;
        emitter.Burst = 1;
        emitter.StartSpeed = 0f;
        emitter.StartSize = emitter.EndSize = 1f;
        emitter.Lifetime = 1f;
        emitter.ColorOverLife = new ColorGradient((0f, SKColors.Red), (1f, SKColors.Red));
        emitter.Sprite = TestPictures.Square("Dot", SKColors.White);

        headless.Step();
        using var bitmap = TestPictures.Decode(headless.Capture());
        Assert.Equal(SKColors.Red, bitmap.GetPixel(270, 480));
    }

    /// <summary>
    /// A burst of soft, tinted, fading dust: drawn on the CPU picture by picture it must look as
    /// the GPU's single atlas call does (the atlas call run on the CPU stands for it).
    /// </summary>
    [Theory]
    [InlineData(0xc8, 0xa8, 0x80, 0.0)]
    [InlineData(0xc8, 0xa8, 0x80, 0.35)]
    [InlineData(0xff, 0xff, 0xff, 0.5)]
    public void Dust_drawn_picture_by_picture_looks_as_the_atlas_call(byte red, byte green, byte blue, double age)
    {
        SKBitmap Draw(bool atlas)
        {
            var headless = TestHosts.Create();
            headless.Host.Renderer = new SkiaRenderer { BatchOnCpu = atlas };
            var camera = headless.Host.Scenes.Active.CreateObject("Camera").AddComponent<Camera>();
            camera.ViewHeight = 9.6f;
            var emitter = headless.Host.Scenes.Active.CreateObject("Dust").AddComponent<ParticleEmitter>();
            emitter.Rate = 0f;
            emitter.Burst = 12;
            emitter.StartSpeed = 1.5f;
            emitter.Spread = 120f;
            emitter.StartSize = 0.6f;
            emitter.EndSize = 1.1f;
            emitter.Lifetime = 1f;
            var tint = new SKColor(red, green, blue);
            emitter.ColorOverLife = new ColorGradient((0f, tint), (1f, tint.WithAlpha(0)));
            emitter.Sprite = SoftDot();
            headless.Host.Random = new Random(4);
            headless.Step();
            if (age > 0) headless.RunFor(age);
            return TestPictures.Decode(headless.Capture());
        }

        using var each = Draw(atlas: false);
        using var atlas = Draw(atlas: true);
        var (largest, off) = TestPictures.Difference(each, atlas);
        Assert.True(off == 0 && largest <= 4, $"{off} pixels differ by more than four steps (largest {largest}).");
        // Something was drawn: the dust stands out from the black screen.
        Assert.True(Enumerable.Range(0, each.Width * each.Height).Count(i => each.GetPixel(i % each.Width, i / each.Width).Red > 40) > 200);
    }

    private static Engine.Resources.SpriteAsset SoftDot()
    {
        using var surface = SKSurface.Create(new SKImageInfo(32, 32, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(16, 16), 15, [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        surface.Canvas.DrawCircle(16, 16, 15, paint);
        return new Engine.Resources.SpriteAsset("Dust", surface.Snapshot(), pixelsPerUnit: 32f);
    }
}
