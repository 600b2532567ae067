using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using SkiaSharp;

namespace Davozodez.Engine.UI;

/// <summary>
/// A rectangle of the widget kit: size, pivot, colour and alpha, drawing depth within its panel and
/// anchors that pin its sides to another widget or to the root's visible area. The base widget
/// draws nothing; it is a container, an anchor target or (with <see cref="RaycastTarget"/>) an area
/// that takes presses. Positions are in the root's units (virtual pixels, y up).
/// </summary>
public class UIWidget : Component, IColorTarget, IAlphaTarget
{
    private struct AnchorSide
    {
        public bool IsSet;
        public float Relative;
        public float Absolute;
    }

    private SKColor color = SKColors.White;
    private float width = 100;
    private float height = 100;
    private Vector2 pivot = new(0.5f, 0.5f);
    private int depth;
    private bool raycastTarget;
    // Kept as arrays of plain values and transforms so a cloned subtree re-points its anchors at the copies.
    private Transform?[] anchorTargets = new Transform?[4];
    private AnchorSide[] anchorSides = new AnchorSide[4];

    /// <summary>Drawing and hit order within the panel; equal depths keep the hierarchy order.</summary>
    public int Depth
    {
        get => depth;
        set
        {
            if (depth == value) return;
            depth = value;
            NoteTreeChange();
        }
    }

    /// <summary>The widget's colour (a tint for sprites, the text colour for labels), alpha included.</summary>
    public SKColor Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            OnLookChanged();
        }
    }

    /// <summary>The alpha of <see cref="Color"/> as 0–1; it also fades the widgets below this one.</summary>
    public float Alpha
    {
        get => color.Alpha / 255f;
        set => Color = color.WithAlpha((byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f));
    }

    public float Width
    {
        get => width;
        set
        {
            var v = Math.Max(0, value);
            if (v == width) return;
            width = v;
            OnSizeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            var v = Math.Max(0, value);
            if (v == height) return;
            height = v;
            OnSizeChanged();
        }
    }

    public Vector2 Size
    {
        get => new(width, height);
        set
        {
            Width = value.X;
            Height = value.Y;
        }
    }

    /// <summary>The point of the rectangle at the transform's position: (0,0) bottom left, (0.5,0.5) centre, (1,1) top right.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = value;
    }

    /// <summary>When set, the widget takes presses (and hides what is under it from them). Buttons take presses without it.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget == value) return;
            raycastTarget = value;
            NoteTreeChange();
        }
    }

    /// <summary>The rectangle in the widget's own space (y up).</summary>
    public SKRect LocalRect => new(-pivot.X * width, -pivot.Y * height, (1 - pivot.X) * width, (1 - pivot.Y) * height);

    /// <summary>The root this widget is drawn by, or null when it is not under one.</summary>
    public UIRoot? Root => GameObject.GetComponentInParent<UIRoot>();

    /// <summary>The widget's centre in screen pixels (origin bottom left), for tests and pointer helpers.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var root = Root ?? throw new InvalidOperationException($"The widget '{Name}' is not under a UIRoot.");
            var r = LocalRect;
            var local = new Vector3((r.Left + r.Right) / 2, (r.Top + r.Bottom) / 2, 0);
            var inRoot = Vector3.Transform(local, root.ToRootSpace(Transform));
            return root.UIToScreen(new Vector2(inRoot.X, inRoot.Y));
        }
    }

    /// <summary>True when a point of the root's space lies on the widget's rectangle.</summary>
    public bool Contains(Vector2 rootPoint, UIRoot root)
    {
        if (!Matrix4x4.Invert(root.ToRootSpace(Transform), out var inverse)) return false;
        var local = Vector3.Transform(new Vector3(rootPoint, 0), inverse);
        var r = LocalRect;
        return local.X >= r.Left && local.X <= r.Right && local.Y >= r.Top && local.Y <= r.Bottom;
    }

    /// <summary>
    /// Pins one side to a side-relative place of <paramref name="target"/>'s rectangle (null: the
    /// root's visible area): 0 is its left or bottom, 1 its right or top, plus
    /// <paramref name="absolute"/> units. Takes effect at the next <see cref="UpdateAnchors"/>.
    /// </summary>
    public void SetAnchor(UIEdge edge, Transform? target, float relative, float absolute)
    {
        anchorTargets[(int)edge] = target;
        anchorSides[(int)edge] = new AnchorSide { IsSet = true, Relative = relative, Absolute = absolute };
    }

    /// <summary>Stretches the widget over <paramref name="target"/> (null: the root), each side moved by its offset, and applies it at once when possible.</summary>
    public void SetAnchor(Transform? target, float left, float bottom, float right, float top)
    {
        SetAnchor(UIEdge.Left, target, 0, left);
        SetAnchor(UIEdge.Bottom, target, 0, bottom);
        SetAnchor(UIEdge.Right, target, 1, right);
        SetAnchor(UIEdge.Top, target, 1, top);
        if (GameObject.Scene is not null) UpdateAnchors();
    }

    public void ClearAnchor(UIEdge edge) => anchorSides[(int)edge] = default;

    public bool IsAnchored => anchorSides.Any(s => s.IsSet);

    /// <summary>Moves and sizes the widget to its anchors now (the root does it on waking, on a window resize and on request).</summary>
    public void UpdateAnchors()
    {
        if (!IsAnchored) return;
        var root = Root;
        if (root is null) return;
        var parent = Transform.Parent;
        var parentToRoot = parent is null ? Matrix4x4.Identity : root.ToRootSpace(parent);
        if (!Matrix4x4.Invert(parentToRoot, out var rootToParent)) return;

        var position = Transform.LocalPosition;
        var left = position.X - pivot.X * width;
        var right = left + width;
        var bottom = position.Y - pivot.Y * height;
        var top = bottom + height;

        float Edge(UIEdge edge, bool horizontal)
        {
            var rect = TargetRect(root, anchorTargets[(int)edge], rootToParent);
            var side = anchorSides[(int)edge];
            var from = horizontal ? rect.Left : rect.Top;
            var to = horizontal ? rect.Right : rect.Bottom;
            return from + (to - from) * side.Relative + side.Absolute;
        }

        bool Set(UIEdge edge) => anchorSides[(int)edge].IsSet;
        if (Set(UIEdge.Left) || Set(UIEdge.Right))
        {
            if (Set(UIEdge.Left) && Set(UIEdge.Right))
            {
                left = Edge(UIEdge.Left, true);
                right = Edge(UIEdge.Right, true);
            }
            else if (Set(UIEdge.Left))
            {
                left = Edge(UIEdge.Left, true);
                right = left + width;
            }
            else
            {
                right = Edge(UIEdge.Right, true);
                left = right - width;
            }
        }
        if (Set(UIEdge.Bottom) || Set(UIEdge.Top))
        {
            if (Set(UIEdge.Bottom) && Set(UIEdge.Top))
            {
                bottom = Edge(UIEdge.Bottom, false);
                top = Edge(UIEdge.Top, false);
            }
            else if (Set(UIEdge.Bottom))
            {
                bottom = Edge(UIEdge.Bottom, false);
                top = bottom + height;
            }
            else
            {
                top = Edge(UIEdge.Top, false);
                bottom = top - height;
            }
        }
        Width = right - left;
        Height = top - bottom;
        Transform.LocalPosition = new Vector3(left + pivot.X * Width, bottom + pivot.Y * Height, position.Z);
    }

    /// <summary>A target's rectangle in the parent's space, as (left, bottom) to (right, top).</summary>
    private static SKRect TargetRect(UIRoot root, Transform? target, Matrix4x4 rootToParent)
    {
        SKRect inRoot;
        if (target is null) inRoot = new SKRect(-root.Width / 2, -root.Height / 2, root.Width / 2, root.Height / 2);
        else
        {
            var widget = target.GameObject.GetComponent<UIWidget>();
            var local = widget?.LocalRect ?? SKRect.Empty;
            inRoot = BoundsOf(local, root.ToRootSpace(target));
        }
        return BoundsOf(inRoot, rootToParent);
    }

    private static SKRect BoundsOf(SKRect rect, Matrix4x4 matrix)
    {
        Span<Vector3> corners =
        [
            Vector3.Transform(new Vector3(rect.Left, rect.Top, 0), matrix),
            Vector3.Transform(new Vector3(rect.Right, rect.Top, 0), matrix),
            Vector3.Transform(new Vector3(rect.Left, rect.Bottom, 0), matrix),
            Vector3.Transform(new Vector3(rect.Right, rect.Bottom, 0), matrix),
        ];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            minX = Math.Min(minX, c.X);
            minY = Math.Min(minY, c.Y);
            maxX = Math.Max(maxX, c.X);
            maxY = Math.Max(maxY, c.Y);
        }
        return new SKRect(minX, minY, maxX, maxY);
    }

    protected internal override void OnEnable()
    {
        if (IsAnchored) UpdateAnchors();
    }

    /// <summary>Draws the widget's content into <paramref name="rect"/>, its rectangle in canvas units (y down), at the given opacity.</summary>
    protected internal virtual void DrawContent(UIRoot root, SKCanvas canvas, SKRect rect, float alpha) { }

    /// <summary>Called when the colour changed.</summary>
    protected virtual void OnLookChanged() { }

    /// <summary>Called when the width or height changed.</summary>
    protected virtual void OnSizeChanged() { }

    protected internal override Component CloneForCopy()
    {
        var copy = (UIWidget)base.CloneForCopy();
        copy.anchorSides = (AnchorSide[])anchorSides.Clone();
        copy.anchorTargets = (Transform?[])anchorTargets.Clone();
        return copy;
    }
}
