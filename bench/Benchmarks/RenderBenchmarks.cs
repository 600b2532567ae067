/*
 * Times complete engine frames rendered by Skia into an off-screen surface. Setup builds the scene
 * and runs it until the particles are steady; Frame then advances the same host and surface by one
 * fixed step per call, so the scene keeps moving between measurements. BenchmarkDotNet assigns the
 * two parameters before Setup, which reads them once for each combination.
 */
using Davozodez.Engine.Storage;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Benchmarks;

/// <summary>One whole frame drawn on the CPU at 540×960: 300 sprites (a tenth turned, a third see-through), 50 particles and a blur of the world.</summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    private GameHost host = null!;
    private SKSurface surface = null!;

    [Params(0, 10, 20)]
    public int BlurIterations { get; set; }

    /// <summary>Bgra8888 is this platform's own order; Rgba8888 is what captures and the CPU window upload use.</summary>
    [Params(SKColorType.Bgra8888, SKColorType.Rgba8888)]
    public SKColorType ColorType { get; set; } = SKColorType.Bgra8888;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new ResourceStore(null), new MemoryPreferencesStore(), new MemoryLogSink(), randomSeed: 1);
        host.Renderer = new SkiaRenderer();
        surface = SKSurface.Create(new SKImageInfo(540, 960, ColorType, SKAlphaType.Premul));
        var scene = host.Scenes.Active;
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.ViewHeight = 9.6f;
        camera.GameObject.AddComponent<BlurEffect>().Iterations = BlurIterations;

        // The cast keeps the low byte: for i = 7, red is 280 and wraps to 24, while blue is 45.
        var pictures = Enumerable.Range(0, 8).Select(i => Picture("Stone" + i, new SKColor((byte)(40 * i), 180, (byte)(255 - 30 * i)))).ToArray();
        for (var i = 0; i < 300; i++)
        {
            var stone = scene.CreateObject("Stone" + i);
            // Integer division gives the row: 15 columns by 20 rows, so i = 299 lands in column
            // 14, row 19, at (2.54, 4.05).
            stone.Transform.Position = new Vector3(-2.5f + i % 15 * 0.36f, -4.5f + i / 15 * 0.45f, 0f);
            if (i % 10 == 0) stone.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 7f);
            var sprite = stone.AddComponent<SpriteRenderer>();
            sprite.Sprite = pictures[i % pictures.Length];
            sprite.SortingOrder = i % 5;
            if (i % 3 == 0) sprite.Color = new SKColor(255, 255, 255, 200);
        }

        var emitter = scene.CreateObject("Sparks").AddComponent<ParticleEmitter>();
        emitter.Loop = true;
        emitter.Rate = 50f;
        emitter.Lifetime = 1f;
        emitter.MaxParticles = 50;
        emitter.Sprite = pictures[0];
        // 90 steps of 1/60 s are 1.5 s, longer than the 1 s lifetime, so the particle count has
        // levelled off before anything is measured.
        for (var i = 0; i < 90; i++) host.RunFrame(1.0 / 60.0, surface.Canvas);
    }

    [GlobalCleanup]
    public void Cleanup() => surface.Dispose();

    [Benchmark]
    public void Frame()
    {
        host.RunFrame(1.0 / 60.0, surface.Canvas);
        surface.Flush();
    }

    private static SpriteAsset Picture(string name, SKColor color)
    {
        using var picture = SKSurface.Create(new SKImageInfo(64, 64, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        picture.Canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        picture.Canvas.DrawCircle(32, 32, 30, paint);
        // The snapshot stays valid after the surface is disposed. At 160 pixels per unit, 64
        // pixels span 0.4 units.
        return new SpriteAsset(name, picture.Snapshot(), pixelsPerUnit: 160f);
    }
}
