/*
 * Start finds the scroll view and grid, works out the reach along the scrolling axis and records
 * one sprite and one resting scale for each direct child that has a sprite. Update then measures
 * each child's distance from the panel's centre every frame and sets its scale and sprite colour
 * from that. The two lists are matched by index, so they must be changed together.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez.Behaviours;

/// <summary>
/// Grows and brightens the items of a scrolled grid as they near the middle of the scroll view:
/// an item at the centre gets its starting scale plus <see cref="scaleIncreaseBy"/> and white; one
/// <see cref="childsInvolved"/> cells away (at an <see cref="inActiveScale"/> of 2 and more) keeps its starting scale.
/// </summary>
public sealed class UIScaleOnCenter : Component
{
    public Vector3 scaleIncreaseBy;
    public int childsInvolved = 2;
    public float inActiveScale = 2f;
    public float maxOffset;
    public List<UISprite> items = [];
    public List<Vector3> startingScale = [];
    public bool scrollViewIsHorizontal;
    public UIScrollView? mDrag;

    private static readonly SKColorF Dimmed = new(0f, 0f, 0f, 119f / 255f);
    private static readonly SKColorF Lit = new(1f, 1f, 1f, 1f);

    protected override void Start()
    {
        mDrag ??= GetComponentInParent<UIScrollView>();
        var grid = GetComponent<UIGrid>();
        if (mDrag is null || grid is null)
        {
            Destroy(this);
            return;
        }
        scrollViewIsHorizontal = grid.Arrangement == UIGridArrangement.Horizontal;
        maxOffset = (scrollViewIsHorizontal ? grid.CellWidth : grid.CellHeight) * childsInvolved;
        items.Clear();
        startingScale.Clear();
        foreach (var child in Transform.Children)
        {
            // A child without a sprite is left out of both lists, which keeps their indexes in
            // step.
            if (child.GameObject.GetComponentInChildren<UISprite>(includeInactive: true) is not { } item) continue;
            items.Add(item);
            startingScale.Add(child.LocalScale);
        }
    }

    protected override void Update()
    {
        // A reach of zero or less would break the division below.
        if (mDrag is null || mDrag.IsDestroyed || mDrag.GetComponent<UIPanel>() is not { } panel || maxOffset <= 0f) return;
        var panelPosition = panel.Transform.LocalPosition;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsDestroyed) continue;
            var holder = Holder(item);
            // The panel moves against the scroll, so the sum is zero when the child sits in the
            // middle.
            var a = scrollViewIsHorizontal ? panelPosition.X + holder.LocalPosition.X : panelPosition.Y + holder.LocalPosition.Y;
            // With cells of 100 and the default settings maxOffset is 200, so a distance of 50
            // gives 0.5 and one of 100 gives 0.
            var f = 1f - MathF.Abs(a) / maxOffset * inActiveScale;
            if (f > 0f)
            {
                holder.LocalScale = startingScale[i] + scaleIncreaseBy * f;
                var lit = Math.Clamp(f, 0f, 1f);
                item.Color = (SKColor)new SKColorF(
                    Dimmed.Red + lit * (Lit.Red - Dimmed.Red),
                    Dimmed.Green + lit * (Lit.Green - Dimmed.Green),
                    Dimmed.Blue + lit * (Lit.Blue - Dimmed.Blue),
                    Dimmed.Alpha + lit * (Lit.Alpha - Dimmed.Alpha));
            }
            else
            {
                holder.LocalScale = startingScale[i];
            }
        }
    }

    // The direct child of this object that holds the item.
    private Transform Holder(UISprite item)
    {
        // The sprite may sit several levels down, while the recorded scale belongs to the direct
        // child, so the climb stops just below this transform.
        var node = item.Transform;
        while (node.Parent is not null && node.Parent != Transform) node = node.Parent;
        return node;
    }

    protected override Component CloneForCopy()
    {
        var copy = (UIScaleOnCenter)base.CloneForCopy();
        // The copy needs its own lists, since Start clears and refills them and would otherwise
        // empty those of the source.
        copy.items = [.. items];
        copy.startingScale = [.. startingScale];
        return copy;
    }
}
