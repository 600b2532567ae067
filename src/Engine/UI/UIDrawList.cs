using Davozodez.Engine.Core;

namespace Davozodez.Engine.UI;

/// <summary>
/// The shown widgets of a root, grouped by panel and sorted for drawing: groups by panel depth,
/// widgets by depth, ties in hierarchy order. Hit testing walks the same list backwards.
/// The lists are reused, so a steady screen allocates nothing.
/// </summary>
internal sealed class UIDrawList
{
    internal readonly record struct Item(UIWidget Widget, float Alpha, int Order);

    internal sealed class Group
    {
        public UIPanel? Panel;
        public int Order;
        public readonly List<UIPanel> Clips = [];
        public readonly List<Item> Items = [];
        public int Depth => Panel?.Depth ?? 0;
    }

    private readonly List<Group> pool = [];
    private Func<UIWidget, bool>? include;
    private int used;
    private int order;

    public List<Group> Groups { get; } = [];

    /// <summary>
    /// Walks the root's tree again (shown objects and enabled widgets only). With
    /// <paramref name="include"/>, only the widgets it accepts become items; the groups stay the same.
    /// </summary>
    public void Build(UIRoot root, Func<UIWidget, bool>? include = null)
    {
        Groups.Clear();
        used = 0;
        order = 0;
        this.include = include;
        var top = NewGroup(null, null);
        Walk(root.Transform, top, 1f);
        this.include = null;
        Groups.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));
        foreach (var group in Groups)
            group.Items.Sort(static (a, b) => a.Widget.Depth != b.Widget.Depth ? a.Widget.Depth.CompareTo(b.Widget.Depth) : a.Order.CompareTo(b.Order));
    }

    private void Walk(Transform transform, Group group, float alpha)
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
                break;
            }
        }
        var childAlpha = alpha;
        var first = true;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UIWidget { Enabled: true } widget) continue;
            var widgetAlpha = alpha * widget.Alpha;
            if (include is null || include(widget)) group.Items.Add(new Item(widget, widgetAlpha, order++));
            if (first)
            {
                childAlpha = widgetAlpha;
                first = false;
            }
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], group, childAlpha);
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
