using System.Globalization;
using System.Numerics;
using Davozodez.Engine.Core;

namespace Davozodez.Engine.UI;

/// <summary>Which way a grid fills its cells.</summary>
public enum UIGridArrangement
{
    /// <summary>Left to right, then the next row down.</summary>
    Horizontal,

    /// <summary>Top to bottom, then the next column right.</summary>
    Vertical,
}

/// <summary>
/// Lays its children out in cells of a fixed size from its own position: by rows or by columns,
/// <see cref="MaxPerLine"/> to a line (0 for one line). Hidden children are skipped; with
/// <see cref="SortByName"/> the children are placed in name order, names that are whole numbers
/// in numeric order (rows named "2" before "10"). Lays out when it starts and on <see cref="Reposition"/>.
/// </summary>
public sealed class UIGrid : Component
{
    public UIGridArrangement Arrangement { get; set; } = UIGridArrangement.Horizontal;

    /// <summary>Cells per row (horizontal) or per column (vertical); 0 puts every child on one line.</summary>
    public int MaxPerLine { get; set; }

    public float CellWidth { get; set; } = 200f;
    public float CellHeight { get; set; } = 200f;

    public bool SortByName { get; set; }

    /// <summary>When set (the default), hidden children take no cell.</summary>
    public bool HideInactive { get; set; } = true;

    /// <summary>Raised after each layout.</summary>
    public event Action<UIGrid>? Repositioned;

    /// <summary>The children in the order the grid places them (hidden ones left out when <see cref="HideInactive"/> is set).</summary>
    public List<Transform> GetChildList()
    {
        var list = new List<Transform>();
        foreach (var child in Transform.Children)
            if (!HideInactive || child.GameObject.ActiveSelf) list.Add(child);
        if (SortByName) list.Sort(static (a, b) => CompareNames(a.GameObject.Name, b.GameObject.Name));
        return list;
    }

    /// <summary>Places the children now.</summary>
    public void Reposition()
    {
        var children = GetChildList();
        for (var i = 0; i < children.Count; i++)
        {
            int column, row;
            if (MaxPerLine <= 0)
            {
                column = Arrangement == UIGridArrangement.Horizontal ? i : 0;
                row = Arrangement == UIGridArrangement.Horizontal ? 0 : i;
            }
            else if (Arrangement == UIGridArrangement.Horizontal)
            {
                column = i % MaxPerLine;
                row = i / MaxPerLine;
            }
            else
            {
                column = i / MaxPerLine;
                row = i % MaxPerLine;
            }
            var z = children[i].LocalPosition.Z;
            children[i].LocalPosition = new Vector3(column * CellWidth, -row * CellHeight, z);
        }
        Repositioned?.Invoke(this);
    }

    protected internal override void Start() => Reposition();

    private static int CompareNames(string a, string b)
    {
        var aNumber = long.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out var x);
        var bNumber = long.TryParse(b, NumberStyles.Integer, CultureInfo.InvariantCulture, out var y);
        if (aNumber && bNumber) return x.CompareTo(y);
        if (aNumber != bNumber) return aNumber ? -1 : 1;
        return string.CompareOrdinal(a, b);
    }
}
