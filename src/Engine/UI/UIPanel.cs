using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using SkiaSharp;

namespace Davozodez.Engine.UI;

/// <summary>
/// A group of widgets drawn and hit-tested together: every widget belongs to its nearest panel
/// above it (or to the root's own layer when there is none). Panels draw in ascending
/// <see cref="Depth"/> and take presses in descending depth; an open modal panel blocks every
/// press that reaches it, so nothing under it is hit.
/// </summary>
public sealed class UIPanel : Component, IAlphaTarget
{
    private float alpha = 1f;
    private int depth;
    private bool clipping;

    /// <summary>Drawing and hit order among panels; equal depths keep the hierarchy order.</summary>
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

    /// <summary>Opacity of everything in the panel (0–1), multiplied with the panels above it.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When set, widgets draw and take presses only inside <see cref="ClipRegion"/>.</summary>
    public bool Clipping
    {
        get => clipping;
        set
        {
            if (clipping == value) return;
            clipping = value;
            NoteTreeChange();
        }
    }

    /// <summary>Centre of the clip rectangle in the panel's space.</summary>
    public Vector2 ClipCenter { get; set; }

    /// <summary>Size of the clip rectangle.</summary>
    public Vector2 ClipSize { get; set; } = new(100, 100);

    /// <summary>Shift of the clip rectangle; a scroll view moves the panel one way and this the other, so the window stays put.</summary>
    public Vector2 ClipOffset { get; set; }

    /// <summary>While the panel is shown, presses never reach a panel of a lower depth (or the world).</summary>
    public bool IsModal { get; set; }

    /// <summary>The clip rectangle in the panel's space (y up).</summary>
    public SKRect ClipRegion
    {
        get
        {
            var center = ClipCenter + ClipOffset;
            return new SKRect(center.X - ClipSize.X / 2, center.Y - ClipSize.Y / 2, center.X + ClipSize.X / 2, center.Y + ClipSize.Y / 2);
        }
    }

    /// <summary>Sets the clip rectangle and turns clipping on.</summary>
    public void SetClipRegion(Vector2 center, Vector2 size)
    {
        ClipCenter = center;
        ClipSize = size;
        Clipping = true;
    }

    /// <summary>True when a point of the panel's space lies in the clip rectangle, or the panel does not clip.</summary>
    public bool IsInsideClip(Vector2 panelPoint)
    {
        if (!Clipping) return true;
        var r = ClipRegion;
        return panelPoint.X >= r.Left && panelPoint.X <= r.Right && panelPoint.Y >= r.Top && panelPoint.Y <= r.Bottom;
    }
}
