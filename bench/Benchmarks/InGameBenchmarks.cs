using BenchmarkDotNet.Attributes;
using Davozodez.Engine.Core;
using Davozodez.Engine.Hosting;
using SkiaSharp;

namespace Davozodez.Benchmarks;

/// <summary>
/// The full in-game scene in play. A steady frame of a player deep in the game (floor 400, five
/// workers, a news event running) with no drawing and drawn on the CPU at 540×960, as the CPU
/// fallback window draws it before the upload; and an hour of game time played headless at the
/// game's 40 frames a second from the start of a long game.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class InGameBenchmarks
{
    private PlayScene deep = null!;
    private PlayScene early = null!;
    private SKSurface surface = null!;

    [GlobalSetup(Targets = [nameof(PlayFrame), nameof(DrawnPlayFrame)])]
    public void SetupDeep()
    {
        deep = PlayScene.Deep();
        surface = SKSurface.Create(new SKImageInfo(540, 960, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        // Past the first tweens and the banner's slide, drawing as the window does.
        for (var i = 0; i < 40 * 10; i++) deep.Host.RunFrame(PlayScene.FrameTime, surface.Canvas);
    }

    [GlobalCleanup(Targets = [nameof(PlayFrame), nameof(DrawnPlayFrame)])]
    public void CleanupDeep()
    {
        surface.Dispose();
        deep.Dispose();
    }

    [GlobalSetup(Target = nameof(HourOfPlay))]
    public void SetupEarly() => early = PlayScene.Early();

    [GlobalCleanup(Target = nameof(HourOfPlay))]
    public void CleanupEarly() => early.Dispose();

    [Benchmark]
    public void PlayFrame() => deep.Host.RunFrame(PlayScene.FrameTime);

    [Benchmark]
    public void DrawnPlayFrame()
    {
        deep.Host.RunFrame(PlayScene.FrameTime, surface.Canvas);
        surface.Flush();
    }

    /// <summary>An hour of game time played on from where the game stands.</summary>
    [Benchmark]
    [IterationCount(3)]
    [WarmupCount(1)]
    public ulong HourOfPlay()
    {
        var frames = (long)(3600 / PlayScene.FrameTime);
        for (var i = 0; i < frames; i++) early.Host.RunFrame(PlayScene.FrameTime);
        return Common.mainUserInfo!.missionTotalMiningCount;
    }
}
