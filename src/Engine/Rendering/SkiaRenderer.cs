using System.Diagnostics;
using Davozodez.Engine.Core;
using SkiaSharp;

namespace Davozodez.Engine.Rendering;

/// <summary>
/// Draws a frame: the world through each enabled camera in ascending depth (its layers, its
/// renderers in sorting order, its blur), then the host's render layers in ascending order.
/// World renderers with a render queue of <see cref="WorldRenderer.AfterWidgetsQueue"/> or more
/// draw right after the widget kit's layer (<see cref="WidgetKitOrder"/>) and under any layer above it.
/// </summary>
public sealed class SkiaRenderer : IFrameRenderer, IDisposable
{
    /// <summary>The Skia renderer a host draws with, itself or inside a scaled frame; null when it draws otherwise.</summary>
    public static SkiaRenderer? Within(IFrameRenderer? renderer) => renderer as SkiaRenderer ?? (renderer as ScaledFrameRenderer)?.Inner as SkiaRenderer;

    /// <summary>The render-layer order of the widget kit.</summary>
    public const int WidgetKitOrder = 1000;

    private readonly List<Camera> cameras = [];
    private readonly List<WorldRenderer> renderers = [];
    private readonly List<DrawItem> items = [];
    private readonly List<IRenderLayer> layers = [];
    // Screen pixels that the layers will paint opaque this frame: the world under them is not drawn.
    private readonly List<SKRectI> covered = [];
    private readonly SpriteBatch batch = new();
    private RenderContext? context;
    private SKSurface? offscreen;
    private (int Width, int Height) offscreenSize;
    private GRRecordingContext? offscreenContext;

    /// <summary>Draws sprites together on a CPU canvas too, as the GPU does; for tests of the batched drawing.</summary>
    internal bool BatchOnCpu { get; set; }

    /// <summary>The colour of the screen behind everything.</summary>
    public SKColor Background { get; set; } = SKColors.Black;

    /// <summary>
    /// For measuring only: on the GPU, waits for the drawing of the world and of each render layer
    /// before going on, so that each part's time is its drawing and not only its recording.
    /// </summary>
    public bool FinishEachPart { get; set; }

    private static void Finish(SKCanvas canvas)
    {
        canvas.Flush();
        (canvas.Context as GRContext)?.Flush(submit: true, synchronous: true);
    }

    /// <summary>Milliseconds the last frame spent drawing the render layers (the widgets and the overlays); on the GPU, recording them.</summary>
    public double LastLayersMilliseconds { get; private set; }

    public void Render(GameHost host, SKCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(canvas);
        if (context?.Host != host)
        {
            context?.Copies.Dispose();
            context?.Pages.Dispose();
            context = new RenderContext(host);
        }
        context.Copies.BeginFrame();
        context.ScreenWidth = host.Screen.Width;
        context.BatchOnCpu = BatchOnCpu;
        context.ScreenHeight = host.Screen.Height;

        long layerTicks = 0;
        canvas.Clear(Background);
        SceneWalk.Collect(host, cameras);
        SortByDepth(cameras);
        var ordered = cameras;
        SceneWalk.Collect(host, renderers);

        covered.Clear();
        // Only while the canvas draws in screen pixels: a scaled frame puts them elsewhere.
        if (canvas.TotalMatrix.IsIdentity)
            foreach (var layer in host.RenderLayers)
                if (layer is IOpaqueRenderLayer opaque) opaque.AddOpaquePixels(host, covered);

        foreach (var camera in ordered) DrawWorld(canvas, camera, late: false);
        if (FinishEachPart) Finish(canvas);

        layers.Clear();
        layers.AddRange(host.RenderLayers);
        layers.Sort((a, b) => a.Order.CompareTo(b.Order));
        var lateDrawn = false;
        foreach (var layer in layers)
        {
            if (!lateDrawn && layer.Order > WidgetKitOrder)
            {
                foreach (var camera in ordered) DrawWorld(canvas, camera, late: true);
                lateDrawn = true;
            }
            var layerStarted = Stopwatch.GetTimestamp();
            canvas.Save();
            layer.Draw(host, canvas);
            canvas.Restore();
            if (FinishEachPart) Finish(canvas);
            layerTicks += Stopwatch.GetTimestamp() - layerStarted;
        }
        if (!lateDrawn)
            foreach (var camera in ordered) DrawWorld(canvas, camera, late: true);
        cameras.Clear();
        renderers.Clear();
        LastLayersMilliseconds = layerTicks * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>Lets go of the offscreen pictures; call before the GL context they were made on goes away.</summary>
    public void ReleaseSurfaces()
    {
        offscreen?.Dispose();
        offscreen = null;
        offscreenContext = null;
        context?.Pages.Dispose();
    }

    public void Dispose()
    {
        ReleaseSurfaces();
        context?.Copies.Dispose();
        context?.Pages.Dispose();
    }

    private void DrawWorld(SKCanvas canvas, Camera camera, bool late)
    {
        var ctx = context!;
        ctx.Camera = camera;
        items.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if ((renderer.RenderQueue >= WorldRenderer.AfterWidgetsQueue) != late) continue;
            if (!camera.SeesLayer(renderer.GameObject.Layer)) continue;
            items.Add(new DrawItem(renderer, renderer.RenderQueue, renderer.SortingOrder, renderer.Transform.Position.Z, i));
        }
        var clear = !late && camera.ClearColor is not null;
        if (items.Count == 0 && !clear) return;
        items.Sort();

        var width = ctx.ScreenWidth;
        var height = ctx.ScreenHeight;
        var clip = camera.CanvasRect(width, height);
        var blur = late ? null : camera.GetComponent<BlurEffect>();
        var blurred = blur is { IsActiveAndEnabled: true, Sigma: > 0f };
        var filter = late || blurred ? null : EffectFilter(camera, clip);
        // Late renderers draw over the layers; an effect reads the pixels around each one.
        var shown = late || blurred || filter is not null ? clip : Uncovered(clip);
        if (shown.Width <= 0 || shown.Height <= 0) return;
        canvas.Save();
        canvas.ClipRect(shown);
        if (clear) canvas.Clear(camera.ClearColor!.Value);
        if (blurred) DrawBlurred(canvas, camera, blur!, clip);
        else
        {
            using var layerPaint = filter is null ? null : new SKPaint { ImageFilter = filter };
            if (layerPaint is not null) canvas.SaveLayer(clip, layerPaint);
            canvas.SetMatrix(canvas.TotalMatrix.PreConcat(camera.WorldToCanvasMatrix(width, height)));
            DrawItems(canvas, ctx);
            if (layerPaint is not null) canvas.Restore();
        }
        canvas.Restore();
    }

    /// <summary>
    /// The part of a camera's screen rectangle left when opaque layer pixels that span it from one
    /// side are taken off that side (the bars along the screen's edges), as one rectangle, so the
    /// clip stays a plain one.
    /// </summary>
    private SKRect Uncovered(SKRect rect)
    {
        for (var changed = covered.Count > 0; changed;)
        {
            changed = false;
            foreach (var c in covered)
            {
                if (rect.Width <= 0 || rect.Height <= 0) return rect;
                if (c.Left <= rect.Left && c.Right >= rect.Right)
                {
                    if (c.Top <= rect.Top && c.Bottom > rect.Top) (rect.Top, changed) = (c.Bottom, true);
                    if (c.Bottom >= rect.Bottom && c.Top < rect.Bottom) (rect.Bottom, changed) = (c.Top, true);
                }
                if (c.Top <= rect.Top && c.Bottom >= rect.Bottom)
                {
                    if (c.Left <= rect.Left && c.Right > rect.Left) (rect.Left, changed) = (c.Right, true);
                    if (c.Right >= rect.Right && c.Left < rect.Right) (rect.Right, changed) = (c.Left, true);
                }
            }
        }
        return rect;
    }

    /// <summary>
    /// Draws the sorted items: runs of sprites from one picture or atlas go out in one call, and
    /// any other renderer (or a sprite that cannot be batched) first sends what is waiting, so the
    /// order stays the sorted one.
    /// </summary>
    private void DrawItems(SKCanvas canvas, RenderContext ctx)
    {
        var toDevice = canvas.TotalMatrix;
        for (var i = 0; i < items.Count; i++)
        {
            var renderer = items[i].Renderer;
            if (renderer is SpriteRenderer sprite && sprite.TryBatch(batch, canvas, ctx, toDevice)) continue;
            batch.Flush(canvas, ctx);
            renderer.Draw(canvas, ctx);
        }
        batch.Flush(canvas, ctx);
    }

    /// <summary>Orders cameras by depth; cameras of equal depth keep their scene order (a stable insertion sort: there are few).</summary>
    private static void SortByDepth(List<Camera> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var camera = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Depth > camera.Depth)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = camera;
        }
    }

    /// <summary>The camera's enabled picture effects chained in their order on the object, or null when none is on.</summary>
    private static SKImageFilter? EffectFilter(Camera camera, SKRect viewport)
    {
        SKImageFilter? filter = null;
        foreach (var component in camera.GameObject.Components)
            if (component is CameraImageEffect { IsActiveAndEnabled: true } effect) filter = effect.Filter(viewport, filter);
        return filter;
    }

    /// <summary>Draws the camera's world smaller into an offscreen picture, blurs it there and lays it over the viewport.</summary>
    private void DrawBlurred(SKCanvas canvas, Camera camera, BlurEffect blur, SKRect clip)
    {
        var ctx = context!;
        var scale = blur.Downscale;
        var pixelWidth = Math.Max(1, (int)MathF.Ceiling(clip.Width / scale));
        var pixelHeight = Math.Max(1, (int)MathF.Ceiling(clip.Height / scale));
        var offscreen = Offscreen(canvas, pixelWidth, pixelHeight);
        var target = offscreen.Canvas;
        target.Save();
        target.Clear(SKColors.Transparent);
        using (var blurPaint = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(blur.Sigma / scale, blur.Sigma / scale, SKShaderTileMode.Clamp) })
        {
            target.SaveLayer(blurPaint);
            var toOffscreen = SKMatrix.CreateScale(1f / scale, 1f / scale).PreConcat(SKMatrix.CreateTranslation(-clip.Left, -clip.Top));
            target.SetMatrix(toOffscreen.PreConcat(camera.WorldToCanvasMatrix(ctx.ScreenWidth, ctx.ScreenHeight)));
            DrawItems(target, ctx);
            target.Restore();
        }
        target.Restore();
        using var image = offscreen.Snapshot();
        canvas.DrawImage(image, new SKRect(0, 0, pixelWidth, pixelHeight), new SKRect(clip.Left, clip.Top, clip.Left + pixelWidth * scale, clip.Top + pixelHeight * scale), new SKSamplingOptions(SKFilterMode.Linear), null);
    }

    /// <summary>A surface like the canvas's own (on the GPU when it is), kept while the size stays.</summary>
    private SKSurface Offscreen(SKCanvas canvas, int width, int height)
    {
        var gpu = canvas.Context;
        if (offscreen is not null && offscreenSize == (width, height) && offscreenContext == gpu) return offscreen;
        offscreen?.Dispose();
        var info = new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        offscreen = (gpu is null ? SKSurface.Create(info) : SKSurface.Create(gpu, false, info))
            ?? throw new InvalidOperationException($"Skia could not make a {width}x{height} surface for the blur.");
        offscreenSize = (width, height);
        offscreenContext = gpu;
        return offscreen;
    }

    // The keys are copied in: the sort then reads one array instead of every renderer many times.
    private readonly record struct DrawItem(WorldRenderer Renderer, int Queue, int Order, float Z, int SceneIndex) : IComparable<DrawItem>
    {
        public int CompareTo(DrawItem other)
        {
            var byQueue = Queue.CompareTo(other.Queue);
            if (byQueue != 0) return byQueue;
            var byOrder = Order.CompareTo(other.Order);
            if (byOrder != 0) return byOrder;
            // Farther from the camera (greater z) draws first.
            var byDepth = other.Z.CompareTo(Z);
            return byDepth != 0 ? byDepth : SceneIndex.CompareTo(other.SceneIndex);
        }
    }
}
