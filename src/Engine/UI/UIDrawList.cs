using Davozodez.Engine.Core;

namespace Davozodez.Engine.UI;

/// <summary>
/// The shown widgets of a root, grouped by panel and sorted for drawing: groups by panel depth,
/// widgets by depth, ties in hierarchy order. Hit testing walks the same list backwards.
/// The lists are reused, so a steady screen allocates nothing.
/// </summary>
internal sealed class UIDrawList
{
    internal readonly record struct Item(UIWidget Widget, float Alpha, int Order)
    {
        /// <summary>Where <see cref="Alpha"/> comes from in the list's opacity chain.</summary>
        public int AlphaSource { get; init; }
    }

    // One factor of the opacity chain: a panel's or a widget's alpha times its parent's value (none
    // above a top factor); the walk makes parents before children, so one pass in order works them out.
    private readonly record struct AlphaFactor(int Parent, UIPanel? Panel, UIWidget? Widget);

    internal sealed class Group
    {
        public UIPanel? Panel;
        public int Order;
        public readonly List<UIPanel> Clips = [];
        public readonly List<Item> Items = [];
        public int Depth => Panel?.Depth ?? 0;
    }

    private readonly List<Group> pool = [];
    private readonly List<AlphaFactor> factors = [];
    private float[] values = [];
    private Func<UIWidget, bool>? include;
    private int used;
    private int order;
    // The root and its tree version the groups were last walked for, without a filter.
    private UIRoot? keptRoot;
    private int keptVersion;

    public List<Group> Groups { get; } = [];

    /// <summary>
    /// Walks the root's tree again (shown objects and enabled widgets only). With
    /// <paramref name="include"/>, only the widgets it accepts become items; the groups stay the same.
    /// </summary>
    public void Build(UIRoot root, Func<UIWidget, bool>? include = null)
    {
        Groups.Clear();
        factors.Clear();
        used = 0;
        order = 0;
        this.include = include;
        var top = NewGroup(null, null);
        Walk(root.Transform, top, 1f, -1);
        this.include = null;
        keptRoot = include is null ? root : null;
        keptVersion = root.Transform.TreeVersion;
        Groups.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));
        foreach (var group in Groups)
            group.Items.Sort(static (a, b) => a.Widget.Depth != b.Widget.Depth ? a.Widget.Depth.CompareTo(b.Widget.Depth) : a.Order.CompareTo(b.Order));
    }

    /// <summary>
    /// As <see cref="Build"/> without a filter, but while nothing the walk sorts or filters by changed
    /// in the root's tree (its <see cref="Transform.TreeVersion"/>) the groups stay and only the
    /// opacities are worked out again: the widget tree rarely changes between frames, its fades often.
    /// </summary>
    public void Refresh(UIRoot root)
    {
        if (keptRoot != root || keptVersion != root.Transform.TreeVersion)
        {
            Build(root);
            return;
        }
        if (values.Length < factors.Count) values = new float[factors.Count];
        for (var i = 0; i < factors.Count; i++)
        {
            var factor = factors[i];
            // The same products in the same order as the walk's, so each opacity is the walk's to the bit.
            var above = factor.Parent < 0 ? 1f : values[factor.Parent];
            values[i] = above * (factor.Panel is { } panel ? panel.Alpha : factor.Widget!.Alpha);
        }
        foreach (var group in Groups)
        {
            var items = group.Items;
            for (var i = 0; i < items.Count; i++) items[i] = items[i] with { Alpha = values[items[i].AlphaSource] };
        }
    }

    private void Walk(Transform transform, Group group, float alpha, int alphaSource)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed) return;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIPanel { Enabled: true } panel)
            {
                group = NewGroup(panel, group);
                alpha *= panel.Alpha;
                factors.Add(new AlphaFactor(alphaSource, panel, null));
                alphaSource = factors.Count - 1;
                break;
            }
        }
        var childAlpha = alpha;
        var childSource = alphaSource;
        var first = true;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UIWidget { Enabled: true } widget) continue;
            var widgetAlpha = alpha * widget.Alpha;
            factors.Add(new AlphaFactor(alphaSource, null, widget));
            var source = factors.Count - 1;
            if (include is null || include(widget)) group.Items.Add(new Item(widget, widgetAlpha, order++) { AlphaSource = source });
            if (first)
            {
                childAlpha = widgetAlpha;
                childSource = source;
                first = false;
            }
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], group, childAlpha, childSource);
    }

    private Group NewGroup(UIPanel? panel, Group? parent)
    {
        Group group;
        if (used < pool.Count) group = pool[used];
        else
        {
            group = new Group();
            pool.Add(group);
        }
        used++;
        group.Panel = panel;
        group.Order = Groups.Count;
        group.Clips.Clear();
        group.Items.Clear();
        if (parent is not null) group.Clips.AddRange(parent.Clips);
        if (panel is { Clipping: true }) group.Clips.Add(panel);
        Groups.Add(group);
        return group;
    }
}
