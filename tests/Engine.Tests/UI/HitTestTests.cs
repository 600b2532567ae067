using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;

namespace Davozodez.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Back panel (depth 0): A and B overlap, B drawn over A. Front panel (depth 10): E over the
    /// overlap, with a lower widget depth than B. List panel (depth 5) clips D to a 200×100 window.
    /// Dialog (depth 20, modal, shown on request) holds F; Tutorial (depth 30) holds T above it.
    /// </summary>
    private static (UITestScreen Screen, List<string> Log, UIPanel Dialog) Build()
    {
        var screen = new UITestScreen();
        var log = new List<string>();
        var back = screen.AddPanel("Back", 0);
        screen.AddButton("A", new(0, 0), new(200, 200), log, back.Transform);
        screen.AddButton("B", new(150, 0), new(200, 200), log, back.Transform).Target!.Depth = 1;
        var front = screen.AddPanel("Front", 10);
        screen.AddButton("E", new(120, 0), new(40, 40), log, front.Transform).Target!.Depth = -5;
        var list = screen.AddPanel("List", 5);
        list.Transform.LocalPosition = new Vector3(0, -300, 0);
        list.SetClipRegion(Vector2.Zero, new(200, 100));
        screen.AddButton("D", new(0, 0), new(300, 300), log, list.Transform);
        var dialog = screen.AddPanel("Dialog", 20);
        dialog.IsModal = true;
        screen.AddButton("F", new(-150, 300), new(100, 100), log, dialog.Transform);
        dialog.GameObject.SetActive(false);
        var tutorial = screen.AddPanel("Tutorial", 30);
        screen.AddButton("T", new(150, 300), new(100, 100), log, tutorial.Transform);
        screen.Step();
        return (screen, log, dialog);
    }

    [Theory]
    [InlineData(-50, 0, false, "A")]
    [InlineData(80, 0, false, "B")]       // A and B overlap: the deeper widget wins
    [InlineData(120, 0, false, "E")]      // a front panel beats any depth of a widget behind it
    [InlineData(0, -330, false, "D")]     // inside the list's window
    [InlineData(0, -400, false, null)]    // D is there but clipped away
    [InlineData(130, -300, false, null)]  // beside the window
    [InlineData(0, 400, false, null)]     // nothing there
    [InlineData(-150, 300, false, null)]  // the dialog is hidden
    [InlineData(-150, 300, true, "F")]
    [InlineData(-50, 0, true, null)]      // the modal dialog blocks what lies under it
    [InlineData(0, -330, true, null)]
    [InlineData(150, 300, true, "T")]     // a panel above the modal still takes presses
    public void A_tap_reaches_the_top_widget_under_it(float x, float y, bool dialogOpen, string? expected)
    {
        var (screen, log, dialog) = Build();
        dialog.GameObject.SetActive(dialogOpen);
        var point = screen.Screen(x, y);
        screen.Headless.PointerDown(point);
        var overUI = screen.Root.IsPointerOverUI;
        screen.Headless.PointerUp(point);

        Assert.Equal(expected is null ? [] : new[] { "press " + expected, "release " + expected, "click " + expected }, log);
        Assert.Equal(expected is not null || dialogOpen, overUI);
    }

    /// <summary>
    /// The widgets that take presses are listed again only when the tree changes: every kind of
    /// change shows at the next hover and tap, after a hover had seen the screen before it.
    /// </summary>
    [Theory]
    [InlineData("B hidden", 80, "B", "A")]
    [InlineData("B's picture disabled", 80, "B", "A")]
    [InlineData("B's button disabled", 80, "B", "A")]
    [InlineData("B's hit area off", 80, "B", "A")]
    [InlineData("B's button removed", 80, "B", "A")]
    [InlineData("B destroyed", 80, "B", "A")]
    [InlineData("B under A by depth", 80, "B", "A")]
    [InlineData("A last among equal depths", 80, "B", "A")]
    [InlineData("A moved to the front panel", 80, "B", "A")]
    [InlineData("a new button over B", 80, "B", "N")]
    [InlineData("a plain widget over B takes presses", 80, "B", "W")]
    [InlineData("the front panel under the back one", 120, "E", "B")]
    [InlineData("the back panel clips the point away", 80, "B", null)]
    public void A_change_to_the_tree_reaches_the_next_hover_and_tap(string change, float x, string before, string? after)
    {
        var (screen, log, _) = Build();
        var root = screen.Root.Transform;
        GameObject Find(string path) => root.Find(path)!.GameObject;
        var a = Find("Back/A");
        var b = Find("Back/B");
        var plain = screen.Add<UIWidget>("W", new(80, 0), new(30, 30), Find("Back").Transform);
        plain.Depth = 9;
        if (change == "A last among equal depths") b.GetComponent<UIWidget>()!.Depth = 0;
        var point = screen.Screen(x, 0);
        screen.Headless.PointerMove(point);
        Assert.Equal(before, screen.Root.HoveredWidget?.Name);

        switch (change)
        {
            case "B hidden": b.SetActive(false); break;
            case "B's picture disabled": b.GetComponent<UIWidget>()!.Enabled = false; break;
            case "B's button disabled": b.GetComponent<UIButton>()!.Enabled = false; break;
            case "B's hit area off": b.GetComponent<UIButton>()!.HitAreaEnabled = false; break;
            case "B's button removed": Component.Destroy(b.GetComponent<UIButton>()); break;
            case "B destroyed": b.Destroy(); break;
            case "B under A by depth": b.GetComponent<UIWidget>()!.Depth = -1; break;
            case "A last among equal depths": a.Transform.SetAsLastSibling(); break;
            case "A moved to the front panel": a.Transform.SetParent(Find("Front").Transform); break;
            case "a new button over B": screen.AddButton("N", new(80, 0), new(20, 20), log, Find("Back").Transform).Target!.Depth = 2; break;
            case "a plain widget over B takes presses": plain.RaycastTarget = true; break;
            case "the front panel under the back one": Find("Front").GetComponent<UIPanel>()!.Depth = -1; break;
            case "the back panel clips the point away": Find("Back").GetComponent<UIPanel>()!.SetClipRegion(new(-300, 0), new(10, 10)); break;
            default: throw new ArgumentException(change);
        }
        // Destroys land at the end of a frame, so the second frame's hover is the first to see them.
        screen.Step();
        screen.Step();

        Assert.Equal(after, screen.Root.HoveredWidget?.Name);
        Assert.Equal(after, screen.Root.WidgetAt(point)?.Name);
    }
}
