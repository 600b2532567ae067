/*
 * Checks which cells a UIGrid gives its children, by reading their local positions after a layout.
 * Cells start at (0, 0), run right and down, and go only to active children. The first test calls
 * Reposition itself; the second also shows that a frame step lays out a new grid.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;

namespace Davozodez.Engine.Tests.UI;

public class GridTests
{
    /// <summary>
    /// A limit of 0 means one unbroken line. With Horizontal and 2 the third child starts a new row
    /// at Y = -50; with Vertical and 3 the fourth starts a new column at X = 100. Digits sort by
    /// value, so 10 follows 2, and before letters.
    /// </summary>
    [Theory]
    [InlineData(UIGridArrangement.Horizontal, 0, "1@0,0 2@100,0 10@200,0 a@300,0 b@400,0")]
    [InlineData(UIGridArrangement.Horizontal, 2, "1@0,0 2@100,0 10@0,-50 a@100,-50 b@0,-100")]
    [InlineData(UIGridArrangement.Vertical, 0, "1@0,0 2@0,-50 10@0,-100 a@0,-150 b@0,-200")]
    [InlineData(UIGridArrangement.Vertical, 3, "1@0,0 2@0,-50 10@0,-100 a@100,0 b@100,-50")]
    public void Shown_children_take_cells_in_name_order(UIGridArrangement arrangement, int perLine, string expected)
    {
        var screen = new UITestScreen();
        var gridObject = new GameObject("Grid");
        gridObject.Transform.SetParent(screen.Root.Transform);
        var grid = gridObject.AddComponent<UIGrid>();
        (grid.Arrangement, grid.MaxPerLine, grid.CellWidth, grid.CellHeight, grid.SortByName) = (arrangement, perLine, 100, 50, true);
        var hidden = new GameObject("3");
        hidden.Transform.SetParent(gridObject.Transform);
        // A position no cell has, so any move by the grid would show.
        hidden.Transform.LocalPosition = new Vector3(7, 7, 0);
        hidden.SetActive(false);
        foreach (var name in new[] { "b", "10", "2", "a", "1" })
            new GameObject(name).Transform.SetParent(gridObject.Transform);

        grid.Reposition();

        // Compared as text, so a coordinate of negative zero would print as -0 and fail.
        var placed = string.Join(" ", grid.GetChildList().Select(t => $"{t.GameObject.Name}@{t.LocalPosition.X},{t.LocalPosition.Y}"));
        Assert.Equal(expected, placed);
        Assert.Equal(new Vector3(7, 7, 0), hidden.Transform.LocalPosition);
    }

    [Fact]
    public void Without_sorting_the_sibling_order_holds_and_a_shown_child_joins_at_the_next_reposition()
    {
        var screen = new UITestScreen();
        var gridObject = new GameObject("Grid");
        gridObject.Transform.SetParent(screen.Root.Transform);
        var grid = gridObject.AddComponent<UIGrid>();
        (grid.MaxPerLine, grid.CellWidth) = (0, 10);
        // ToArray matters: enumerating the bare Select again would create new objects each time.
        var children = new[] { "c", "a", "b" }.Select(n => new GameObject(n)).ToArray();
        foreach (var child in children) child.Transform.SetParent(gridObject.Transform);
        children[1].SetActive(false);
        screen.Step();
        Assert.Equal(["c", "b"], grid.GetChildList().Select(t => t.GameObject.Name));
        // The hidden middle child leaves no gap, so the third one takes the second cell.
        Assert.Equal(10, children[2].Transform.LocalPosition.X);

        children[1].SetActive(true);
        grid.Reposition();
        Assert.Equal(10, children[1].Transform.LocalPosition.X);
        // Back among its siblings, the middle child pushes this one on to the third cell.
        Assert.Equal(20, children[2].Transform.LocalPosition.X);
    }
}
