using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Rendering;
using Raylib_cs;

namespace Davozodez.Desktop.Rendering;

/// <summary>
/// Chooses how frames reach the window: on the GPU when Skia can draw on the window's GL context,
/// else on the CPU; and on the CPU too when the GL driver itself draws on the CPU and the machine
/// has cores to paint the frame on. <see cref="DrawingVariable"/> set to "cpu" or "gpu" asks for
/// one of them, to see or measure it.
/// </summary>
internal static class PresenterFactory
{
    public const string DrawingVariable = "DAVOZODEZ_DRAWING";

    public static IFramePresenter Create(Davozodez.Engine.Core.GameHost host, ILogSink log)
    {
        var asked = Environment.GetEnvironmentVariable(DrawingVariable);
        if (string.Equals(asked, "cpu", StringComparison.OrdinalIgnoreCase))
        {
            log.Info($"Frames are drawn on the CPU and uploaded, as {DrawingVariable} asks.");
            return Cpu();
        }
        var renderer = GlRenderer.Name();
        if (!string.Equals(asked, "gpu", StringComparison.OrdinalIgnoreCase) && GlRenderer.IsSoftware(renderer) && BandsHere > 1)
        {
            log.Info($"The window's OpenGL is drawn on the CPU by its driver ({renderer}); frames are drawn on {BandsHere} cores and uploaded instead, which is faster ({DrawingVariable}=gpu draws through OpenGL).");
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

    private static int BandsHere => BandPainter.BandsFor(Environment.ProcessorCount);

    /// <summary>The CPU presenter as the window makes it: its pixels painted on as many cores as help.</summary>
    public static CpuFramePresenter Cpu() => new(BandsHere);
}
