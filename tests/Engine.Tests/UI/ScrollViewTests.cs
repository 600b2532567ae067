/*
 * Checks a scroll view over a clipped list of 50 rows: dragging, gliding, springing back at the
 * ends, the wheel, and measuring the content. Build makes the same list for each test, and the
 * tests then send pointer or wheel input and let frames run. Scrolling moves the panel one way and
 * its clip offset the other, so the window stays put on the screen while the rows pass through it.
 * Positions have y pointing up, so showing later rows raises the view's LocalPosition.Y.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;

namespace Davozodez.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 300×200 window at the root's centre over 50 rows of 40 pixels laid out from its top.</summary>
    private static (UITestScreen Screen, UIScrollView View, UIButton[] Rows) Build(float rowWidth = 300)
    {
        var screen = new UITestScreen();
        var panel = screen.AddPanel("List", 1);
        panel.SetClipRegion(Vector2.Zero, new(300, 200));
        var view = panel.GameObject.AddComponent<UIScrollView>();
        var gridObject = new GameObject("Grid");
        gridObject.Transform.SetParent(panel.Transform);
        // A row's position is its centre, so the first row at 80 has its top at 100, the window's
        // upper edge. Row i sits at 80 - 40 * i, which puts the last one at -1880 with its bottom
        // at -1900.
        gridObject.Transform.LocalPosition = new Vector3(0, 80, 0);
        var grid = gridObject.AddComponent<UIGrid>();
        (grid.Arrangement, grid.CellHeight) = (UIGridArrangement.Vertical, 40);
        // Rows are named by index, which the click test relies on. They all start at zero, and the
        // grid spreads them out.
        var rows = Enumerable.Range(0, 50).Select(i => screen.AddButton(i.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, new(rowWidth, 40), null, gridObject.Transform)).ToArray();
        screen.Step();
        return (screen, view, rows);
    }

    /// <summary>
    /// Height of the first row's top relative to the window's centre: 100 at the start, and larger
    /// as the list scrolls on, because ClipOffset.Y falls while the content bounds stay the same
    /// within the panel.
    /// </summary>
    private static float TopOfFirstRow(UIScrollView view) => view.ContentBounds!.Value.Max.Y - view.Panel.ClipOffset.Y;

    /// <summary>
    /// Moves in equal parts and lifts exactly where the last move ended. Fewer steps mean longer
    /// moves, and so a faster flick: 150 units in 3 steps is 50 a move.
    /// </summary>
    private static void Drag(UITestScreen screen, Vector2 from, Vector2 to, int steps = 10)
    {
        screen.Headless.PointerDown(from);
        for (var i = 1; i <= steps; i++) screen.Headless.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        screen.Headless.PointerUp(to);
    }

    [Fact]
    public void A_drag_moves_the_rows_and_the_window_stays_on_the_screen()
    {
        var (screen, view, rows) = Build();
        var start = screen.Screen(0, 0);
        screen.Headless.PointerDown(start);
        screen.Headless.PointerMove(start + new Vector2(0, 60));
        screen.Headless.PointerMove(start + new Vector2(0, 120));
        Assert.True(view.IsDragging);
        // Row 2 is centred at 80 - 80 = 0, right under the press, so it was the one held until the
        // view took the drag.
        Assert.False(rows[2].IsPressed);
        screen.Headless.PointerUp(start + new Vector2(0, 120));
        Assert.False(view.IsDragging);
        screen.Headless.RunFor(2);

        // The clip region is in panel space, so adding the panel's own position gives the window's
        // centre in the root. It must still be the screen's centre after scrolling.
        Assert.Equal(screen.Screen(0, 0), screen.Root.UIToScreen(new Vector2(0, view.Panel.ClipRegion.MidY + view.Transform.LocalPosition.Y)));
        Assert.True(view.Transform.LocalPosition.Y > 100);
        // The row now at the window's centre takes the tap, and a row scrolled out of the window does not.
        Assert.Equal(rows.First(r => r.Target!.Contains(Vector2.Zero, screen.Root)).Target, screen.Root.WidgetAt(screen.Screen(0, 0)));
        // Ten units above the window's upper edge, where rows have been scrolled to but are
        // clipped.
        Assert.Null(screen.Root.WidgetAt(screen.Screen(0, 110)));
    }

    [Fact]
    public void A_drag_from_empty_space_beside_the_rows_scrolls_too()
    {
        var (screen, view, _) = Build(rowWidth: 200);
        // Rows 200 wide end at 100 and the window at 150, so x = 130 is inside the window with no
        // row under it.
        var beside = screen.Screen(130, 0);
        Assert.Null(screen.Root.WidgetAt(beside));

        Drag(screen, beside, beside + new Vector2(0, 120));

        Assert.True(view.Transform.LocalPosition.Y > 100);
    }

    [Theory]
    [InlineData(-300)]   // pulled down past the start
    [InlineData(5000)]   // flung far past the end
    public void After_a_drag_past_an_end_the_rows_spring_back_inside_the_window(float distance)
    {
        var (screen, view, _) = Build();
        // The list can travel 2000 - 200 = 1800 units, so 5000 overshoots the end, while -300
        // pulls the first row down from the top.
        Drag(screen, screen.Screen(0, 0), screen.Screen(0, distance), steps: 4);
        screen.Headless.RunFor(3);

        var bounds = view.ContentBounds!.Value;
        var clip = view.Panel.ClipRegion;
        // In the clip rectangle Bottom is the larger y, and with y pointing up that is the
        // window's upper edge; Top is the lower one.
        Assert.True(bounds.Max.Y >= clip.Bottom - 0.5f, "the first row left a gap at the top");
        Assert.True(bounds.Min.Y <= clip.Top + 0.5f, "the last row left a gap at the bottom");
        Assert.Equal(Vector2.Zero, view.ConstrainOffset());
    }

    [Fact]
    public void A_flick_keeps_gliding_after_the_release_and_comes_to_rest()
    {
        var (screen, view, _) = Build();
        // 150 units is far short of the 1800 available, so the movement after the release is the
        // glide and not a spring back from an end.
        Drag(screen, screen.Screen(0, -50), screen.Screen(0, 100), steps: 3);
        var atRelease = view.Transform.LocalPosition.Y;
        screen.Headless.RunFor(0.2);
        var gliding = view.Transform.LocalPosition.Y;
        screen.Headless.RunFor(3);
        Assert.True(gliding > atRelease + 5);
        // Exactly zero, so the glide has to stop outright and not just fade to a tiny speed.
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void Reset_returns_to_the_first_row_and_stops_the_glide()
    {
        var (screen, view, _) = Build();
        Drag(screen, screen.Screen(0, -50), screen.Screen(0, 100), steps: 3);
        // Called straight after the flick. The frames that follow would carry the rows away again
        // if any velocity were left.
        view.ResetPosition();
        screen.Headless.RunFor(1);
        Assert.Equal(view.Panel.ClipRegion.Bottom, view.ContentBounds!.Value.Max.Y, 0.01f);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Theory]
    [InlineData(0f)]     // over a row
    [InlineData(130f)]   // over the gap beside the rows
    public void The_wheel_over_the_list_scrolls_it_to_its_ends_and_no_further_and_is_spent_there(float x)
    {
        var (screen, view, _) = Build(rowWidth: 200);
        var start = TopOfFirstRow(view);
        screen.Headless.PointerMove(screen.Screen(x, 0));

        // Turns the wheel for one frame and checks that the list used the value up. A frame alone
        // does not clear it, as the test with the pointer beside the list shows.
        void Turn(float notches)
        {
            screen.Host.Input.TurnWheel(notches);
            screen.Step();
            Assert.Equal(0f, screen.Host.Input.ScrollWheel);
        }

        // Negative notches move on to later rows.
        Turn(-2f);
        Assert.Equal(start + 2 * view.WheelStep, TopOfFirstRow(view), 0.01f);
        // Only two of the five notches are needed to get back, so the list must stop at the start
        // and still spend the rest.
        Turn(5f);
        Assert.Equal(start, TopOfFirstRow(view), 0.01f);
        // Meant to run past the end: 100 notches cover the 1800 units as long as WheelStep is at
        // least 18.
        Turn(-100f);
        Assert.Equal(view.Panel.ClipRegion.Top, view.ContentBounds!.Value.Min.Y, 0.01f);
        screen.Headless.RunFor(1);
        Assert.Equal(Vector2.Zero, view.ConstrainOffset());
    }

    [Fact]
    public void The_wheel_beside_the_list_leaves_it_and_passes_on()
    {
        var (screen, view, _) = Build();
        var start = TopOfFirstRow(view);
        // The window ends at x = 150, so the pointer is outside it and the wheel value must be
        // left for others to read.
        screen.Headless.PointerMove(screen.Screen(200, 0));
        screen.Host.Input.TurnWheel(-2f);
        screen.Step();
        Assert.Equal(-2f, screen.Host.Input.ScrollWheel);
        Assert.Equal(start, TopOfFirstRow(view));
    }

    [Fact]
    public void A_short_wobble_under_the_threshold_still_clicks_the_row()
    {
        var (screen, view, rows) = Build();
        var clicked = new List<string>();
        foreach (var row in rows) row.OnClick.Add(b => clicked.Add(b.Name));
        // Row 0 spans 60 to 100. The lift must still be on it for a click, so at one pixel to the
        // unit this start point suits thresholds up to 28.
        var point = screen.Screen(0, 75);
        screen.Headless.PointerDown(point);
        screen.Headless.PointerMove(point + new Vector2(0, view.DragThreshold - 3));
        screen.Headless.PointerUp(point + new Vector2(0, view.DragThreshold - 3));
        Assert.Equal(["0"], clicked);
    }

    /// <summary>The content is listed and measured again only when the tree under the view changes or a widget moves or changes its rectangle: each change shows in the next measure.</summary>
    [Theory]
    [InlineData("the last row hidden", -1860)]
    [InlineData("the last row moved out of the list", -1860)]
    [InlineData("the last row destroyed", -1860)]
    [InlineData("the last row's picture removed", -1860)]
    [InlineData("a widget added far below", -3005)]
    [InlineData("the last row moved down", -2000)]
    [InlineData("the last row made taller", -2000)]
    [InlineData("the last row's pivot moved to its top", -1920)]
    public void Rows_shown_hidden_added_removed_moved_or_resized_change_the_measured_content(string change, float bottom)
    {
        var (screen, view, rows) = Build();
        // Measures once before the change, so a stale kept result would show in the last check.
        Assert.Equal(-1900, view.ContentBounds!.Value.Min.Y, 0.01f);

        var last = rows[^1].GameObject;
        switch (change)
        {
            // Without the last row, the bottom is that of row 48: -1840 - 20 = -1860.
            case "the last row hidden": last.SetActive(false); break;
            case "the last row moved out of the list": last.Transform.SetParent(screen.Root.Transform); break;
            // A destroy takes effect at the end of a frame, hence the Step here and in the next
            // case. The other changes must show without one.
            case "the last row destroyed": last.Destroy(); screen.Step(); break;
            case "the last row's picture removed": Component.Destroy(last.GetComponent<UIWidget>()); screen.Step(); break;
            // Centred at -3000 and 10 high, so it reaches down to -3005.
            case "a widget added far below": screen.Add<UIWidget>("Far", new(0, -3000), new(10, 10), view.Transform); break;
            case "the last row moved down": last.Transform.LocalPosition += new Vector3(0, -100, 0); break;
            // Grows both ways from the centre: -1880 - 120 = -2000.
            case "the last row made taller": last.GetComponent<UIWidget>()!.Height = 240; break;
            // The position now marks the row's top, so its 40 units hang from -1880 down to -1920.
            case "the last row's pivot moved to its top": last.GetComponent<UIWidget>()!.Pivot = new Vector2(0.5f, 1f); break;
            default: throw new ArgumentException(change);
        }

        Assert.Equal(bottom, view.ContentBounds!.Value.Min.Y, 0.01f);
    }
}
