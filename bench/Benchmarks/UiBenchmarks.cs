using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Storage;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez.Benchmarks;

/// <summary>
/// Forty labels that do not change (a menu at rest), drawn on the CPU at 540×960: a frame must cost
/// no shaping work and well under a millisecond of widget drawing. The shaping calls made while the
/// frames were measured are printed at the end.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private GameHost host = null!;
    private UIRoot root = null!;
    private SKSurface surface = null!;
    private long shapesBefore;

    [GlobalSetup]
    public void Setup()
    {
        var resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"));
        host = new GameHost(resources, new MemoryPreferencesStore(), new MemoryLogSink(), randomSeed: 1) { Renderer = new SkiaRenderer() };
        var rootObject = host.Scenes.Active.CreateObject("UI Root");
        root = rootObject.AddComponent<UIRoot>();
        (root.VirtualWidth, root.VirtualHeight) = (540, 960);
        string[] samples = ["Drill LV 12", "[ffc300]12.5K[-] gold", "Sell all", "ขายแร่ทั้งหมด", "उन्नयन", "강화", "升级钻头", "Upgrade the storage to keep more stones"];
        for (var i = 0; i < 40; i++)
        {
            var labelObject = new GameObject("Label" + i.ToString(CultureInfo.InvariantCulture));
            labelObject.Transform.SetParent(rootObject.Transform);
            labelObject.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -130 : 130, 460 - i / 2 * 46, 0);
            var label = labelObject.AddComponent<UILabel>();
            (label.Text, label.Size, label.FontSize) = (samples[i % samples.Length], new Vector2(250, 40), 20);
        }
        surface = SKSurface.Create(new SKImageInfo(540, 960, SKColorType.Rgba8888, SKAlphaType.Premul));
        host.RunFrame(1 / 60.0, surface.Canvas);
        shapesBefore = root.Shaper.ShapeCount;
    }

    /// <summary>Lays out (from the cache) and draws the forty labels.</summary>
    [Benchmark]
    public void DrawFortyUnchangedLabels() => root.Draw(host, surface.Canvas);

    /// <summary>A whole frame: input routing, updates and the renderer with the widget layer.</summary>
    [Benchmark]
    public void WholeFrameWithFortyLabels() => host.RunFrame(1 / 60.0, surface.Canvas);

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// Shaping calls during the measured frames: {root.Shaper.ShapeCount - shapesBefore}");
        surface.Dispose();
    }
}
