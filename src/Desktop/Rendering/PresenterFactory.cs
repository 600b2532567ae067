using Davozodez.Engine.Diagnostics;
using Raylib_cs;

namespace Davozodez.Desktop.Rendering;

/// <summary>Chooses how frames reach the window: on the GPU when Skia can draw on the window's GL context, else on the CPU.</summary>
internal static class PresenterFactory
{
    public static IFramePresenter Create(Davozodez.Engine.Core.GameHost host, ILogSink log)
    {
        var gpu = GlFramePresenter.TryCreate(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), out var reason);
        if (gpu is not null)
        {
            gpu.Host = host;
            host.Resources.SpriteLoaded += gpu.MoveToTexture;
            return gpu;
        }
        log.Info($"GPU drawing is not available ({reason}); frames are drawn on the CPU and uploaded.");
        return new CpuFramePresenter();
    }
}
