using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Text;
using SkiaSharp;

namespace Davozodez.Engine.UI;

/// <summary>
/// The top of a widget tree: fits a virtual screen to the window (by width or by height),
/// draws every widget under it as the render layer of order 1000, and routes the pointer to
/// buttons and scroll views before the game's updates run (from the host's early-update hooks),
/// so game code can ask <see cref="IsPointerOverUI"/> in its own Update. Its space has the origin
/// at the screen's centre, y up, in virtual pixels.
/// </summary>
public sealed class UIRoot : Component, IOpaqueRenderLayer
{
    private readonly UIPointerRouter router;
    private readonly UIDrawList drawList = new();
    // Hit tests keep their own list of only the widgets that take presses, made again only when the
    // tree changed: walking and sorting the whole tree for every frame's hover test was most of a logic frame.
    private readonly UIDrawList hitList = new();
    private static readonly Func<UIWidget, bool> takesPresses = TakesPresses;
    private int? hitListVersion;

    /// <summary>Pictures kept at the size the CPU shows them, for this root's sprites.</summary>
    internal Rendering.SizedCopies Copies { get; } = new();
    private Action<GameHost>? earlyUpdate;
    private Action<ScreenInfo>? resized;
    private float virtualWidth = 720;
    private float virtualHeight = 1280;
    private UIFitMode fitMode = UIFitMode.Width;
    private float? autoFitRatio;
    private string? language;
    private FontLibrary? fonts;
    private bool fontLoadFailed;
    private int screenWidth = 1;
    private int screenHeight = 1;
    private Matrix4x4 invertedWorld;
    private Matrix4x4 worldInverse;
    private bool worldInvertible;
    private bool inverseKnown;

    public UIRoot()
    {
        router = new UIPointerRouter(this);
        Shaper = new TextShaper();
        Layouter = new TextLayouter(Shaper);
    }

    public int Order => SkiaRenderer.WidgetKitOrder;

    /// <summary>The designed screen size in virtual pixels.</summary>
    public float VirtualWidth
    {
        get => virtualWidth;
        set
        {
            virtualWidth = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The virtual width must be positive.");
            Refit();
        }
    }

    public float VirtualHeight
    {
        get => virtualHeight;
        set
        {
            virtualHeight = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The virtual height must be positive.");
            Refit();
        }
    }

    /// <summary>Fit to width or to height; ignored while <see cref="AutoFitRatio"/> is set.</summary>
    public UIFitMode FitMode
    {
        get => fitMode;
        set
        {
            fitMode = value;
            Refit();
        }
    }

    /// <summary>
    /// When set, the root fits to the width while the window's height/width ratio is at least this
    /// value and to the height below it (so a wide window never cuts the sides off); re-chosen on every resize.
    /// </summary>
    public float? AutoFitRatio
    {
        get => autoFitRatio;
        set
        {
            autoFitRatio = value;
            Refit();
        }
    }

    /// <summary>The fit in force after the last refit.</summary>
    public UIFitMode ActiveFit { get; private set; } = UIFitMode.Width;

    /// <summary>
    /// The camera of the widget layer (a child object "UICamera" that draws no world layer): its view
    /// is the root's visible area, so its world points are the widgets' world positions and a
    /// viewport point of a world camera maps through it to the widget layer.
    /// </summary>
    public Camera? Camera { get; private set; }

    /// <summary>Screen pixels per virtual pixel.</summary>
    public float PixelScale { get; private set; } = 1;

    /// <summary>Visible width in virtual pixels (the anchor area of the root).</summary>
    public float Width => screenWidth / PixelScale;

    /// <summary>Visible height in virtual pixels.</summary>
    public float Height => screenHeight / PixelScale;

    /// <summary>Raised after the root was fitted anew (window resize, fit change) and anchors were updated.</summary>
    public event Action<UIRoot>? Refitted;

    /// <summary>The font chains; when not set, the shipped Noto faces are loaded from the resources at first use.</summary>
    public FontLibrary? Fonts
    {
        get
        {
            if (fonts is null && !fontLoadFailed && GameObject.Host is { } host)
            {
                try { fonts = FontLibrary.LoadNoto(host.Resources); }
                catch (InvalidOperationException e)
                {
                    fontLoadFailed = true;
                    host.Log.Error($"[UIRoot] {e.Message}\n");
                }
            }
            return fonts;
        }
        set
        {
            fonts = value;
            fontLoadFailed = false;
        }
    }

    /// <summary>The language tag whose font chain labels use ("en", "th", "zh-Hans", ...); labels re-lay out when it changes.</summary>
    public string? Language
    {
        get => language;
        set => language = value;
    }

    /// <summary>Shapes the text of every label under this root; its count shows shaping work.</summary>
    public TextShaper Shaper { get; }

    public TextLayouter Layouter { get; }

    /// <summary>Volume (0–1) of the buttons' click sounds.</summary>
    public float ClickSoundVolume { get; set; } = 1f;

    /// <summary>Plays a button's click sound: the sound's name and the volume. Set by whoever owns the audio.</summary>
    public Action<string, float>? PlaySound { get; set; }

    /// <summary>True while the current press began on a widget that takes presses, or was stopped by a modal panel.</summary>
    public bool IsPointerOverUI => router.PressIsOverUI;

    /// <summary>The widget that took the current press, until its release.</summary>
    public UIWidget? PressedWidget => router.Pressed;

    /// <summary>The widget under the free pointer.</summary>
    public UIWidget? HoveredWidget => router.Hovered;

    /// <summary>The scroll view dragged by the current press, if any.</summary>
    public UIScrollView? DraggedScrollView => router.Dragging ? router.Scroll : null;

    /// <summary>The widget that a press at this screen point would reach (null for none or a modal block).</summary>
    public UIWidget? WidgetAt(Vector2 screenPoint) => HitTest(ScreenToUI(screenPoint)).Widget;

    /// <summary>True when a press at this screen point would land on a widget or be stopped by a modal panel.</summary>
    public bool IsOverUI(Vector2 screenPoint)
    {
        var hit = HitTest(ScreenToUI(screenPoint));
        return hit.Widget is not null || hit.Blocked;
    }

    /// <summary>A screen point (pixels, origin bottom left) in the root's space.</summary>
    public Vector2 ScreenToUI(Vector2 screen) =>
        new((screen.X - screenWidth / 2f) / PixelScale, (screen.Y - screenHeight / 2f) / PixelScale);

    /// <summary>A point of the root's space in screen pixels (origin bottom left).</summary>
    public Vector2 UIToScreen(Vector2 ui) =>
        new(ui.X * PixelScale + screenWidth / 2f, ui.Y * PixelScale + screenHeight / 2f);

    /// <summary>
    /// Where a world point seen by <paramref name="worldCamera"/> shows on the widget layer, in the
    /// space of <paramref name="parent"/> (null: the root), with z = 0: a label placed there sits over the point.
    /// </summary>
    public Vector3 WorldToHud(Camera worldCamera, Vector3 worldPoint, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(worldCamera);
        var screen = worldCamera.WorldToScreenPoint(worldPoint, screenWidth, screenHeight);
        var ui = ScreenToUI(new Vector2(screen.X, screen.Y));
        if (parent is null) return new Vector3(ui, 0);
        if (!Matrix4x4.Invert(ToRootSpace(parent), out var inverse)) return new Vector3(ui, 0);
        var local = Vector3.Transform(new Vector3(ui, 0), inverse);
        return local with { Z = 0 };
    }

    /// <summary>The matrix from a transform's local space to the root's space.</summary>
    public Matrix4x4 ToRootSpace(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (transform == Transform) return Matrix4x4.Identity;
        var world = Transform.LocalToWorld;
        // Every widget's hit test, anchor and draw asks this: invert the root's matrix only when its bits change.
        if (!inverseKnown || !Bits.Same(world, invertedWorld))
        {
            invertedWorld = world;
            worldInvertible = Matrix4x4.Invert(world, out worldInverse);
            inverseKnown = true;
        }
        return worldInvertible ? transform.LocalToWorld * worldInverse : transform.LocalToWorld;
    }

    /// <summary>Re-anchors every widget under <paramref name="under"/> (null: the whole root), hidden ones included, parents before children.</summary>
    public void UpdateAnchors(Transform? under = null)
    {
        var start = under ?? Transform;
        foreach (var widget in start.GameObject.GetComponentsInChildren<UIWidget>(includeInactive: true))
            widget.UpdateAnchors();
    }

    /// <summary>Fits the virtual screen to the current screen size and re-anchors.</summary>
    public void Refit()
    {
        if (GameObject.Host is not { } host) return;
        screenWidth = host.Screen.Width;
        screenHeight = host.Screen.Height;
        ActiveFit = autoFitRatio is { } ratio ? ((float)screenHeight / screenWidth >= ratio ? UIFitMode.Width : UIFitMode.Height) : fitMode;
        PixelScale = ActiveFit == UIFitMode.Width ? screenWidth / virtualWidth : screenHeight / virtualHeight;
        if (Camera is not null)
        {
            Camera.Transform.LocalPosition = new Vector3(0, 0, -Camera.Distance);
            Camera.ViewHeight = Height * Math.Max(Transform.LossyScale.Y, 1e-6f);
        }
        UpdateAnchors();
        Refitted?.Invoke(this);
    }

    protected internal override void Awake()
    {
        var host = Host;
        earlyUpdate = _ => { if (IsActiveAndEnabled) router.Route(); };
        resized = _ => Refit();
        host.EarlyUpdate.Add(earlyUpdate);
        host.RenderLayers.Add(this);
        host.Screen.Resized += resized;
        var cameraObject = new GameObject("UICamera");
        cameraObject.Transform.SetParent(Transform);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.CullingMask = 0;
        Refit();
    }

    protected internal override void OnDisable() => router.Cancel();

    protected internal override void OnDestroy()
    {
        var host = GameObject.Host;
        router.Cancel();
        Shaper.Dispose();
        Copies.Dispose();
        if (host is null) return;
        if (earlyUpdate is not null) host.EarlyUpdate.Remove(earlyUpdate);
        host.RenderLayers.Remove(this);
        if (resized is not null) host.Screen.Resized -= resized;
    }

    // The frame whose widgets the draw list holds, when they were gathered before the world was drawn.
    private long listedFrame = -1;

    /// <summary>
    /// Adds the screen pixels that this frame's widgets paint fully opaque (unclipped opaque pictures
    /// shown whole at full opacity), over whatever the world drew there.
    /// </summary>
    public void AddOpaquePixels(GameHost host, List<SKRectI> pixels)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(pixels);
        if (!IsActiveAndEnabled) return;
        if (host.Screen.Width != screenWidth || host.Screen.Height != screenHeight) Refit();
        drawList.Refresh(this);
        listedFrame = host.FrameCount;
        foreach (var group in drawList.Groups)
        {
            if (group.Clips.Count > 0) continue;
            foreach (var item in group.Items)
            {
                if (item.Widget is not UISprite sprite) continue;
                var r = sprite.LocalRect;
                if (sprite.TryOpaquePixels(CanvasMatrix(sprite.Transform), new SKRect(r.Left, -r.Bottom, r.Right, -r.Top), item.Alpha, out var shown)) pixels.Add(shown);
            }
        }
    }

    /// <summary>Draws every shown widget: panels in ascending depth, widgets by depth within each, clipped by their panels.</summary>
    public void Draw(GameHost host, SKCanvas canvas)
    {
        if (!IsActiveAndEnabled) return;
        if (host.Screen.Width != screenWidth || host.Screen.Height != screenHeight) Refit();
        // Drawing the world changes no widget: the list gathered for its covers is this frame's.
        if (listedFrame != host.FrameCount) drawList.Refresh(this);
        listedFrame = -1;
        Copies.BeginFrame();
        var baseMatrix = canvas.TotalMatrix;
        foreach (var group in drawList.Groups)
        {
            if (group.Items.Count == 0) continue;
            canvas.Save();
            foreach (var clip in group.Clips)
            {
                var matrix = baseMatrix.PreConcat(CanvasMatrix(clip.Transform));
                canvas.SetMatrix(matrix);
                var r = clip.ClipRegion;
                var rect = new SKRect(r.Left, -r.Bottom, r.Right, -r.Top);
                canvas.ClipRect(rect, antialias: !OnWholePixels(matrix, rect));
            }
            foreach (var item in group.Items)
            {
                if (item.Alpha <= 0) continue;
                var widget = item.Widget;
                canvas.SetMatrix(baseMatrix.PreConcat(CanvasMatrix(widget.Transform)));
                var r = widget.LocalRect;
                widget.DrawContent(this, canvas, new SKRect(r.Left, -r.Bottom, r.Right, -r.Top), item.Alpha);
            }
            canvas.Restore();
        }
        canvas.SetMatrix(baseMatrix);
    }

    /// <summary>
    /// True when a rectangle lands on the screen with its edges on whole pixels, where a plain clip
    /// cuts exactly what a smoothed one does and costs less (on the GPU, far less).
    /// </summary>
    internal static bool OnWholePixels(in SKMatrix matrix, SKRect rect)
    {
        if (matrix.SkewX != 0 || matrix.SkewY != 0 || matrix.Persp0 != 0 || matrix.Persp1 != 0 || matrix.Persp2 != 1) return false;
        var mapped = matrix.MapRect(rect);
        return Whole(mapped.Left) && Whole(mapped.Top) && Whole(mapped.Right) && Whole(mapped.Bottom);

        static bool Whole(float value) => MathF.Abs(value - MathF.Round(value)) < 1e-3f;
    }

    /// <summary>The canvas matrix of a transform: its local space (y flipped to point down) to screen pixels (origin top left).</summary>
    internal SKMatrix CanvasMatrix(Transform transform)
    {
        var m = ToRootSpace(transform);
        var s = PixelScale;
        return new SKMatrix(
            s * m.M11, -s * m.M21, screenWidth / 2f + s * m.M41,
            -s * m.M12, s * m.M22, screenHeight / 2f - s * m.M42,
            0, 0, 1);
    }

    /// <summary>What a press at a point meets: a widget, a modal that blocks it, or the empty space of a scroll view's area.</summary>
    internal readonly record struct Hit(UIWidget? Widget, bool Blocked, UIScrollView? EmptyScrollArea = null);

    /// <summary>
    /// The top widget that takes a press at a point of the root's space: panels front to back,
    /// widgets front to back, inside every clip. A point inside a scroll view's clipped area that no
    /// widget of it takes (the gap between two rows) is that scroll view's, so a drag from there scrolls it.
    /// Without <paramref name="rebuild"/> the list of the last test is used again; with
    /// <paramref name="everyWidget"/> it keeps the widgets that do not take presses now, for a second
    /// test on the same list after something may have enabled a button.
    /// </summary>
    internal Hit HitTest(Vector2 point, bool rebuild = true, bool everyWidget = false)
    {
        var version = Transform.TreeVersion;
        if (rebuild && (everyWidget || version != hitListVersion))
        {
            hitList.Build(this, everyWidget ? null : takesPresses);
            // A list of every widget is not the filtered one the next test expects.
            hitListVersion = everyWidget ? null : version;
        }
        for (var g = hitList.Groups.Count - 1; g >= 0; g--)
        {
            var group = hitList.Groups[g];
            if (InsideClips(group, point))
            {
                for (var i = group.Items.Count - 1; i >= 0; i--)
                {
                    var widget = group.Items[i].Widget;
                    if (TakesPresses(widget) && widget.Contains(point, this)) return new Hit(widget, false);
                }
                if (group.Panel is { Clipping: true } panel && panel.GetComponent<UIScrollView>() is { IsActiveAndEnabled: true } scroll)
                    return new Hit(null, false, scroll);
            }
            if (group.Panel is { IsModal: true }) return new Hit(null, true);
        }
        return new Hit(null, false);
    }

    private bool InsideClips(UIDrawList.Group group, Vector2 point)
    {
        foreach (var clip in group.Clips)
        {
            if (!Matrix4x4.Invert(ToRootSpace(clip.Transform), out var inverse)) return false;
            var local = Vector3.Transform(new Vector3(point, 0), inverse);
            if (!clip.IsInsideClip(new Vector2(local.X, local.Y))) return false;
        }
        return true;
    }

    private static bool TakesPresses(UIWidget widget)
    {
        if (widget.RaycastTarget) return true;
        foreach (var component in widget.GameObject.Components)
            if (component is UIButton { Enabled: true, HitAreaEnabled: true }) return true;
        return false;
    }
}
