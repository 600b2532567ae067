using System.Numerics;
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
}
