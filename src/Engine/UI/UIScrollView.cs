using System.Numerics;
using Davozodez.Engine.Core;
using SkiaSharp;

namespace Davozodez.Engine.UI;

/// <summary>Which way a scroll view moves.</summary>
public enum UIScrollAxis
{
    Vertical,
    Horizontal,
}

/// <summary>
/// Scrolls the content of a clipping panel on the same object: a press on a widget inside it
/// that moves past <see cref="DragThreshold"/> becomes a drag (the pressed button gets its release),
/// the content keeps gliding after the release and springs back so it never rests outside the
/// clip window. Moving the content moves the panel one way and its clip offset the other, so the
/// window stays where it is on the screen. Runs on unscaled time so a paused game still scrolls.
/// </summary>
public sealed class UIScrollView : Component
{
    private Vector2 lastPoint;
    private double lastTime;
    private bool pressing;

    public UIScrollAxis Axis { get; set; } = UIScrollAxis.Vertical;

    /// <summary>Distance in virtual pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Whether the content keeps moving after a drag ends.</summary>
    public bool Momentum { get; set; } = true;

    /// <summary>How fast the glide after a drag slows down (per second).</summary>
    public float Damping { get; set; } = 6f;

    /// <summary>How fast content outside the window springs back (per second).</summary>
    public float SpringStrength { get; set; } = 12f;

    /// <summary>Virtual pixels one mouse-wheel notch moves the content.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>True while the pointer drags the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The glide speed in virtual pixels per second.</summary>
    public Vector2 Velocity { get; private set; }

    public UIPanel Panel => GetComponent<UIPanel>() ?? throw new InvalidOperationException($"The scroll view '{Name}' needs a UIPanel on its object.");

    /// <summary>The bounds of the shown widgets under the scroll view, in the panel's space as (minX, minY, maxX, maxY); null with no content.</summary>
    public (Vector2 Min, Vector2 Max)? ContentBounds
    {
        get
        {
            var root = GameObject.GetComponentInParent<UIRoot>();
            if (root is null || !Matrix4x4.Invert(root.ToRootSpace(Transform), out var rootToPanel)) return null;
            // The content is measured every frame: the shown widgets are listed again only when the
            // tree below changed, and measured again only when one of them, the panel or the root
            // moved or changed its rectangle, so a list at rest costs a look at each widget.
            var widgets = contentWidgets ??= [];
            if (contentVersion != Transform.TreeVersion)
            {
                widgets.Clear();
                foreach (var child in Transform.Children) CollectShownWidgets(child, widgets);
                contentVersion = Transform.TreeVersion;
                measuredRoot = null;
            }
            var rootWorld = root.Transform.LocalToWorld;
            if (measuredRoot == root && Bits.Same(rootWorld, measuredRootWorld) && Bits.Same(rootToPanel, measuredRootToPanel) && Unchanged(widgets))
                return measuredBounds;

            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var any = false;
            measuredWidgets.Clear();
            foreach (var widget in widgets)
            {
                var toPanel = root.ToRootSpace(widget.Transform) * rootToPanel;
                var r = widget.LocalRect;
                measuredWidgets.Add((widget.Transform.WorldVersion, r));
                Include(new Vector3(r.Left, r.Top, 0));
                Include(new Vector3(r.Right, r.Bottom, 0));
                Include(new Vector3(r.Left, r.Bottom, 0));
                Include(new Vector3(r.Right, r.Top, 0));
                any = true;

                void Include(Vector3 corner)
                {
                    var p = Vector3.Transform(corner, toPanel);
                    min = Vector2.Min(min, new Vector2(p.X, p.Y));
                    max = Vector2.Max(max, new Vector2(p.X, p.Y));
                }
            }
            measuredRoot = root;
            measuredRootWorld = rootWorld;
            measuredRootToPanel = rootToPanel;
            measuredBounds = any ? (min, max) : null;
            return measuredBounds;
        }
    }

    private List<UIWidget>? contentWidgets;
    private int? contentVersion;
    // What the last measure saw, to the bit: the same inputs give the same bounds.
    private List<(int WorldVersion, SKRect Rect)> measuredWidgets = [];
    private UIRoot? measuredRoot;
    private Matrix4x4 measuredRootWorld;
    private Matrix4x4 measuredRootToPanel;
    private (Vector2 Min, Vector2 Max)? measuredBounds;

    private bool Unchanged(List<UIWidget> widgets)
    {
        if (measuredWidgets.Count != widgets.Count) return false;
        for (var i = 0; i < widgets.Count; i++)
        {
            var (version, rect) = measuredWidgets[i];
            var widget = widgets[i];
            if (widget.Transform.WorldVersion != version) return false;
            var now = widget.LocalRect;
            if (!Bits.Same(now, rect)) return false;
        }
        return true;
    }

    private static void CollectShownWidgets(Transform transform, List<UIWidget> into)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveSelf) return;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UIWidget { IsDestroyed: false } widget) into.Add(widget);
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) CollectShownWidgets(children[i], into);
    }

    protected internal override Component CloneForCopy()
    {
        var copy = (UIScrollView)base.CloneForCopy();
        copy.contentWidgets = null;
        copy.contentVersion = null;
        copy.measuredWidgets = [];
        copy.measuredRoot = null;
        return copy;
    }

    /// <summary>Returns the content to its start (top for vertical, left for horizontal) and stops any glide.</summary>
    public void ResetPosition()
    {
        Velocity = Vector2.Zero;
        if (ContentBounds is not { } bounds) return;
        var clip = Panel.ClipRegion;
        Move(Axis == UIScrollAxis.Vertical ? new Vector2(0, clip.Bottom - bounds.Max.Y) : new Vector2(clip.Left - bounds.Min.X, 0));
    }

    /// <summary>The move that would bring the content back inside the window (zero when it is inside).</summary>
    public Vector2 ConstrainOffset()
    {
        if (ContentBounds is not { } bounds) return Vector2.Zero;
        var clip = Panel.ClipRegion;
        if (Axis == UIScrollAxis.Vertical)
        {
            float clipMin = clip.Top, clipMax = clip.Bottom;
            if (bounds.Max.Y - bounds.Min.Y <= clipMax - clipMin || bounds.Max.Y < clipMax) return new Vector2(0, clipMax - bounds.Max.Y);
            return bounds.Min.Y > clipMin ? new Vector2(0, clipMin - bounds.Min.Y) : Vector2.Zero;
        }
        {
            float clipMin = clip.Left, clipMax = clip.Right;
            if (bounds.Max.X - bounds.Min.X <= clipMax - clipMin || bounds.Min.X > clipMin) return new Vector2(clipMin - bounds.Min.X, 0);
            return bounds.Max.X < clipMax ? new Vector2(clipMax - bounds.Max.X, 0) : Vector2.Zero;
        }
    }

    /// <summary>Moves the content by a distance of the panel's space, keeping the clip window in place.</summary>
    public void Move(Vector2 delta)
    {
        if (delta == Vector2.Zero) return;
        var scale = Transform.LocalScale;
        Transform.LocalPosition += new Vector3(delta.X * scale.X, delta.Y * scale.Y, 0);
        var panel = Panel;
        panel.ClipOffset -= delta;
    }

    /// <summary>
    /// Scrolls by wheel notches (positive away from the player: back towards the start), stopping at
    /// the ends rather than springing back from past them.
    /// </summary>
    public void TurnWheel(float notches)
    {
        if (notches == 0f || IsDragging) return;
        Velocity = Vector2.Zero;
        var step = notches * WheelStep;
        var delta = ToPanelSpace(Axis == UIScrollAxis.Vertical ? new Vector2(0, -step) : new Vector2(step, 0));
        Move(Axis == UIScrollAxis.Vertical ? new Vector2(0, delta.Y) : new Vector2(delta.X, 0));
        Move(ConstrainOffset());
    }

    internal void BeginPress(Vector2 rootPoint)
    {
        pressing = true;
        Velocity = Vector2.Zero;
        lastPoint = rootPoint;
    }

    internal void BeginDrag(Vector2 rootPoint)
    {
        IsDragging = true;
        lastPoint = rootPoint;
        lastTime = Time.RealtimeSinceStartup;
    }

    internal void Drag(Vector2 rootPoint)
    {
        var delta = ToPanelSpace(rootPoint - lastPoint);
        lastPoint = rootPoint;
        delta = Axis == UIScrollAxis.Vertical ? new Vector2(0, delta.Y) : new Vector2(delta.X, 0);
        // Past the ends the content follows the pointer at half speed, so the player feels the edge.
        var outside = ConstrainOffset();
        if (outside != Vector2.Zero && Vector2.Dot(outside, delta) < 0) delta *= 0.5f;
        Move(delta);
        var now = Time.RealtimeSinceStartup;
        var dt = (float)Math.Max(now - lastTime, 1e-3);
        lastTime = now;
        Velocity = Vector2.Lerp(Velocity, delta / dt, 0.5f);
    }

    internal void EndPress()
    {
        if (!pressing) return;
        pressing = false;
        if (!IsDragging || !Momentum) Velocity = Vector2.Zero;
        IsDragging = false;
    }

    protected internal override void LateUpdate()
    {
        if (IsDragging) return;
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        if (Velocity.LengthSquared() > 1f)
        {
            Move(Velocity * dt);
            Velocity *= MathF.Exp(-Damping * dt);
            if (ConstrainOffset() != Vector2.Zero) Velocity *= MathF.Exp(-Damping * 2 * dt);
        }
        else Velocity = Vector2.Zero;
        if (pressing) return;
        var offset = ConstrainOffset();
        if (offset == Vector2.Zero) return;
        Move(offset.LengthSquared() < 0.25f ? offset : offset * (1 - MathF.Exp(-SpringStrength * dt)));
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        pressing = false;
        Velocity = Vector2.Zero;
    }

    private Vector2 ToPanelSpace(Vector2 rootDelta)
    {
        var root = GameObject.GetComponentInParent<UIRoot>();
        var parent = Transform.Parent;
        if (root is null || parent is null || !Matrix4x4.Invert(root.ToRootSpace(parent), out var inverse)) return rootDelta;
        var v = Vector3.TransformNormal(new Vector3(rootDelta, 0), inverse);
        var scale = Transform.LocalScale;
        return new Vector2(v.X / (scale.X == 0 ? 1 : scale.X), v.Y / (scale.Y == 0 ? 1 : scale.Y));
    }
}
