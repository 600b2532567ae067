using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Resources;
using Raylib_cs;
using SkiaSharp;

namespace Davozodez.Desktop.Rendering;

/// <summary>
/// Draws the frame with Skia on the GPU straight into the window's framebuffer, through a Skia
/// GL context made on the Raylib window's current OpenGL context.
/// </summary>
internal sealed class GlFramePresenter : IFramePresenter
{
    // GL_RGBA8: the window's colour buffer format as Skia wants it named.
    private const uint Rgba8 = 0x8058;
    private const int StencilBits = 8;

    private readonly GRGlInterface glInterface;
    private readonly GRContext context;
    private GRBackendRenderTarget? target;
    private SKSurface? surface;

    private GlFramePresenter(GRGlInterface glInterface, GRContext context)
    {
        this.glInterface = glInterface;
        this.context = context;
    }

    public string Name => "GPU";

    /// <summary>A presenter on the window's GL context, or null with the reason when Skia cannot draw there.</summary>
    public static GlFramePresenter? TryCreate(int width, int height, out string reason)
    {
        var glInterface = GRGlInterface.Create();
        if (glInterface is null)
        {
            reason = "Skia found no OpenGL interface on the window";
            return null;
        }
        var context = GRContext.CreateGl(glInterface);
        if (context is null)
        {
            glInterface.Dispose();
            reason = "Skia could not make a GL context on the window";
            return null;
        }
        // Pictures in use are textures outside the budget, which then only keeps scratch (layers,
        // glyphs): a frame needs about ten megabytes, and Skia's default of 256 would keep every old screen's.
        context.SetResourceCacheLimit(48L << 20);
        var presenter = new GlFramePresenter(glInterface, context);
        if (!presenter.EnsureSurface(Math.Max(1, width), Math.Max(1, height)))
        {
            presenter.Dispose();
            reason = "Skia could not make a surface on the window's framebuffer";
            return null;
        }
        reason = "";
        return presenter;
    }

    /// <summary>The host whose renderer's offscreen pictures live on this context, released with it.</summary>
    public GameHost? Host { get; set; }

    private readonly int windowThread = Environment.CurrentManagedThreadId;

    /// <summary>Moves a picture loaded on the window's thread into a texture of this context; pictures loaded on other threads stay as they are.</summary>
    public void MoveToTexture(SpriteAsset sprite)
    {
        if (Environment.CurrentManagedThreadId == windowThread && !context.IsAbandoned) sprite.MoveToTexture(context);
    }

    public SKCanvas BeginFrame(int width, int height, bool clear)
    {
        // Raylib's batch goes out first and Raylib changed GL state since the last frame.
        Rlgl.DrawRenderBatchActive();
        context.ResetContext();
        // Without a surface of the new size the frame draws nowhere rather than stalling the loop.
        var canvas = EnsureSurface(width, height) ? surface!.Canvas : (offscreen ??= new SKCanvas(new SKBitmap(1, 1)));
        // The renderer clears the screen itself; only a frame without one needs it here.
        if (clear) canvas.Clear(SKColors.Black);
        return canvas;
    }

    public void EndFrame()
    {
        surface?.Canvas.Flush();
        context.Flush();
    }

    private SKCanvas? offscreen;

    private bool EnsureSurface(int width, int height)
    {
        if (surface is not null && target is not null && target.Width == width && target.Height == height) return true;
        ReleaseSurface();
        target = new GRBackendRenderTarget(width, height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
        surface = SKSurface.Create(context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        return surface is not null;
    }

    private void ReleaseSurface()
    {
        surface?.Dispose();
        surface = null;
        target?.Dispose();
        target = null;
    }

    public void Dispose()
    {
        // The renderer's offscreen pictures live on this GL context too.
        (Host?.Renderer as IDisposable)?.Dispose();
        offscreen?.Dispose();
        ReleaseSurface();
        if (Host is not null) Host.Resources.SpriteLoaded -= MoveToTexture;
        // Pictures moved to textures outlive the context: their textures go now, while the window's GL context is current.
        context.AbandonContext(releaseResources: true);
        context.Dispose();
        glInterface.Dispose();
    }
}
