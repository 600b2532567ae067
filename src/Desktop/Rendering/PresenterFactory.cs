using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Rendering;
using Raylib_cs;

namespace Davozodez.Desktop.Rendering;

/// <summary>
/// Chooses how frames reach the window: on the GPU when Skia can draw on the window's GL context,
/// else on the CPU. <see cref="DrawingVariable"/> set to "cpu" asks for the CPU, to see or measure
/// the fallback on a machine whose GPU works.
/// </summary>
internal static class PresenterFactory
{
    public const string DrawingVariable = "DAVOZODEZ_DRAWING";

    public static IFramePresenter Create(Davozodez.Engine.Core.GameHost host, ILogSink log)
    {
        if (string.Equals(Environment.GetEnvironmentVariable(DrawingVariable), "cpu", StringComparison.OrdinalIgnoreCase))
        {
            log.Info($"Frames are drawn on the CPU and uploaded, as {DrawingVariable} asks.");
            return Cpu();
        }
        var gpu = GlFramePresenter.TryCreate(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), out var reason);
        if (gpu is not null)
        {
            gpu.Host = host;
            host.Resources.SpriteLoaded += gpu.MoveToTexture;
            return gpu;
        }
        log.Info($"GPU drawing is not available ({reason}); frames are drawn on the CPU and uploaded.");
        return Cpu();
    }

    /// <summary>The CPU presenter as the window makes it: its pixels painted on as many cores as help.</summary>
    public static CpuFramePresenter Cpu() => new(BandPainter.BandsFor(Environment.ProcessorCount));
}
