using BenchmarkDotNet.Attributes;
using Davozodez.Engine.Hosting;
using Davozodez.Platform.Clock;
using SkiaSharp;

namespace Davozodez.Benchmarks;

/// <summary>
/// Steady frames of the running in-game scene at 540×960: a logic frame (updates only, as between
/// drawn frames) and a frame drawn on the CPU into a surface of the platform's own pixel order.
/// Both should allocate nothing once the scene has settled.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class InGameFrameBenchmarks
{
    private string folder = "";
    private GameApplication application = null!;
    private HeadlessHost headless = null!;
    private SKSurface surface = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "ingame-frame-bench-" + Guid.NewGuid().ToString("N"));
        application = GameApplication.Create(new GameStartOptions
        {
            DataDirectory = folder,
            Clock = new ManualClock(new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc)),
            LogToConsole = false,
            CacheArt = false,
            PrewarmAssets = false,
            RandomSeed = 7,
        });
        var host = application.Host;
        host.Screen.SetSize(540, 960);
        headless = new HeadlessHost(host, 1.0 / 60.0);
        if (!headless.RunUntil(() => host.Scenes.Active.Name == "InGame", 30))
            throw new InvalidOperationException("The game did not reach the in-game scene.");
        surface = SKSurface.Create(new SKImageInfo(540, 960, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        // Past the start-up states and the first tweens, drawing as the window does.
        for (var i = 0; i < 60 * 10; i++) host.RunFrame(1.0 / 60.0, surface.Canvas);
    }

    /// <summary>A frame's updates with nothing drawn.</summary>
    [Benchmark]
    public void LogicFrame() => application.Host.RunFrame(1.0 / 60.0);

    /// <summary>A whole frame drawn on the CPU, as the CPU fallback window draws it before the upload.</summary>
    [Benchmark]
    public void DrawnFrame()
    {
        application.Host.RunFrame(1.0 / 60.0, surface.Canvas);
        surface.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        headless.Quit();
        surface.Dispose();
        application.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
