using Davozodez.Engine.Core;
using SkiaSharp;

namespace Davozodez.Engine.Rendering;

/// <summary>
/// Draws a frame: the world through each enabled camera in ascending depth (its layers, its
/// renderers in sorting order, its blur), then the host's render layers in ascending order.
/// World renderers with a render queue of <see cref="WorldRenderer.AfterWidgetsQueue"/> or more
/// draw right after the widget kit's layer (<see cref="WidgetKitOrder"/>) and under any layer above it.
/// </summary>
public sealed class SkiaRenderer : IFrameRenderer
{
    /// <summary>The render-layer order of the widget kit.</summary>
    public const int WidgetKitOrder = 1000;

    private readonly List<Camera> cameras = [];
    private readonly List<WorldRenderer> renderers = [];
    private readonly List<DrawItem> items = [];
    private readonly List<IRenderLayer> layers = [];
    private RenderContext? context;

    /// <summary>The colour of the screen behind everything.</summary>
    public SKColor Background { get; set; } = SKColors.Black;

    public void Render(GameHost host, SKCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(canvas);
        if (context?.Host != host) context = new RenderContext(host);
        context.ScreenWidth = host.Screen.Width;
        context.ScreenHeight = host.Screen.Height;

        canvas.Clear(Background);
        SceneWalk.Collect(host, cameras);
        // Stable: cameras of equal depth keep their scene order.
        var ordered = cameras.Select((camera, index) => (camera, index)).OrderBy(c => c.camera.Depth).ThenBy(c => c.index).Select(c => c.camera).ToArray();
        SceneWalk.Collect(host, renderers);

        foreach (var camera in ordered) DrawWorld(canvas, camera, late: false);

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
            canvas.Save();
            layer.Draw(host, canvas);
            canvas.Restore();
        }
        if (!lateDrawn)
            foreach (var camera in ordered) DrawWorld(canvas, camera, late: true);
        cameras.Clear();
        renderers.Clear();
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
            items.Add(new DrawItem(renderer, renderer.Transform.Position.Z, i));
        }
        var clear = !late && camera.ClearColor is not null;
        if (items.Count == 0 && !clear) return;
        items.Sort(DrawItem.Compare);

        var width = ctx.ScreenWidth;
        var height = ctx.ScreenHeight;
        var clip = camera.CanvasRect(width, height);
        canvas.Save();
        canvas.ClipRect(clip);
        if (clear) canvas.Clear(camera.ClearColor!.Value);
        using var filter = late ? null : camera.GetComponent<BlurEffect>() is { IsActiveAndEnabled: true } blur ? blur.CreateFilter() : null;
        SKPaint? layerPaint = null;
        if (filter is not null)
        {
            layerPaint = new SKPaint { ImageFilter = filter };
            canvas.SaveLayer(clip, layerPaint);
        }
        canvas.SetMatrix(canvas.TotalMatrix.PreConcat(camera.WorldToCanvasMatrix(width, height)));
        foreach (var item in items) item.Renderer.Draw(canvas, ctx);
        if (layerPaint is not null)
        {
            canvas.Restore();
            layerPaint.Dispose();
        }
        canvas.Restore();
    }

    private readonly record struct DrawItem(WorldRenderer Renderer, float Z, int SceneIndex)
    {
        public static int Compare(DrawItem a, DrawItem b)
        {
            var byQueue = a.Renderer.RenderQueue.CompareTo(b.Renderer.RenderQueue);
            if (byQueue != 0) return byQueue;
            var byOrder = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
            if (byOrder != 0) return byOrder;
            // Farther from the camera (greater z) draws first.
            var byDepth = b.Z.CompareTo(a.Z);
            return byDepth != 0 ? byDepth : a.SceneIndex.CompareTo(b.SceneIndex);
        }
    }
}
