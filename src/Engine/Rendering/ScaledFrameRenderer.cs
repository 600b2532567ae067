using Davozodez.Engine.Core;
using SkiaSharp;

namespace Davozodez.Engine.Rendering;

/// <summary>
/// Draws a frame at a fraction of the screen's size and presents it stretched to the full
/// screen: the render-quality switch of a window, which has no screen resolution of its own.
/// At a scale of 1 it draws straight onto the screen.
/// </summary>
public sealed class ScaledFrameRenderer : IFrameRenderer, IDisposable
{
    private readonly IFrameRenderer inner;
    private SKSurface? surface;
    private (int Width, int Height) surfaceSize;
    private GRRecordingContext? surfaceContext;
    private float scale = 1f;

    public ScaledFrameRenderer(IFrameRenderer inner) => this.inner = inner ?? throw new ArgumentNullException(nameof(inner));

    /// <summary>The renderer that draws the frame.</summary>
    public IFrameRenderer Inner => inner;

    /// <summary>The drawn size as a fraction of the screen (0.1 to 1); each side is truncated to whole pixels.</summary>
    public float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 1f) : 1f;
    }

    /// <summary>Puts the host's renderer behind a scaled one (once) and sets its scale.</summary>
    public static ScaledFrameRenderer? Apply(GameHost host, float scale)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Renderer is null) return null;
        if (host.Renderer is not ScaledFrameRenderer scaled)
        {
            scaled = new ScaledFrameRenderer(host.Renderer);
            host.Renderer = scaled;
        }
        scaled.Scale = scale;
        return scaled;
    }

    public void Render(GameHost host, SKCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(canvas);
        var width = host.Screen.Width;
        var height = host.Screen.Height;
        var drawnWidth = Math.Max(1, (int)(width * scale));
        var drawnHeight = Math.Max(1, (int)(height * scale));
        if (drawnWidth >= width && drawnHeight >= height)
        {
            inner.Render(host, canvas);
            return;
        }
        var target = Surface(canvas, drawnWidth, drawnHeight);
        var small = target.Canvas;
        small.Save();
        small.Scale(drawnWidth / (float)width, drawnHeight / (float)height);
        inner.Render(host, small);
        small.Restore();
        using var image = target.Snapshot();
        canvas.DrawImage(image, new SKRect(0, 0, drawnWidth, drawnHeight), new SKRect(0, 0, width, height), new SKSamplingOptions(SKFilterMode.Linear), null);
    }

    private SKSurface Surface(SKCanvas canvas, int width, int height)
    {
        var gpu = canvas.Context;
        if (surface is not null && surfaceSize == (width, height) && surfaceContext == gpu) return surface;
        surface?.Dispose();
        var info = new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        surface = (gpu is null ? SKSurface.Create(info) : SKSurface.Create(gpu, false, info))
            ?? throw new InvalidOperationException($"Skia could not make a {width}x{height} surface for the scaled frame.");
        surfaceSize = (width, height);
        surfaceContext = gpu;
        return surface;
    }

    /// <summary>Lets go of the drawn picture and the inner renderer's; call before the GL context goes away.</summary>
    public void Dispose()
    {
        surface?.Dispose();
        surface = null;
        surfaceContext = null;
        (inner as IDisposable)?.Dispose();
    }
}
