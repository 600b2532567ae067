/*
 * Resizes the window of a running game and checks the main screen's layout in two passes: the
 * rectangle of each listed widget must lie inside the window, then a hit test at each button's
 * centre must find that button. ScreenBounds serves the first pass by carrying a widget's local
 * rectangle through root space to screen coordinates. Both lists hold paths below the in-game UI's
 * transform, so a widget renamed or moved there must be changed here too.
 */
using System.Numerics;
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Startup;

namespace Davozodez.Game.Tests.World;

/// <summary>The main screen in windows of other shapes: every button and counter stays on the screen and under the finger.</summary>
public class WindowShapeTests
{
    private static readonly string[] Buttons =
    [
        "TopAnchor/SettingButton",
        "BottomAnchor/Buttons/StorageButton",
        "BottomAnchor/Buttons/UnitIcon",
        "BottomAnchor/Buttons/DrillButton",
        "BottomAnchor/Buttons/ResearchButton",
        "TopRightAnchor/MissionButton",
        "TopRightAnchor/ShopButton",
        "TopRightAnchor/DailyRewardButton",
        "TopRightAnchor/GoogleButton",
        "TopRightAnchor/TotalInfoButton",
        "BottomRightAnchor/RewardVideoButton",
        "BottomRightAnchor/GameSpeedX2Button",
    ];

    private static readonly string[] Counters =
    [
        "TopAnchor/DiaBox/Back",
        "TopAnchor/CoinBox/Back",
        "TopAnchor/Storage/StorageGauge",
        "TopAnchor/Drill/DrillGauge",
        "TopAnchor/Depth/Box",
        "TopBar",
        "BottomBar",
    ];

    // The window opens at 540x960; the player then drags it to another shape, or it opens at one.
    [Theory]
    [InlineData(540, 960, 540, 1200)]
    [InlineData(540, 960, 400, 1400)]
    [InlineData(540, 960, 1080, 1920)]
    [InlineData(540, 960, 1600, 900)]
    [InlineData(540, 1200, 540, 960)]
    [InlineData(400, 1400, 720, 1000)]
    [InlineData(540, 1200, 540, 1200)]
    [InlineData(400, 1400, 400, 1400)]
    public void Every_main_screen_button_and_counter_lies_on_the_screen_and_takes_a_tap(int startWidth, int startHeight, int width, int height)
    {
        using var game = new TestGame(width: startWidth, height: startHeight);
        var stage = new GameStage(game: game);
        var manager = stage.Manager;
        stage.RunUntilPlay();
        // The resize comes after play has begun, so a case such as 540x960 to 1600x900 tests the
        // re-layout of a live screen. Where both sizes are equal, the case tests a window that
        // opened in that shape.
        game.Application.Host.Screen.SetSize(width, height);
        game.Headless.RunFor(1);
        var root = manager.uiRoot!;
        var ui = manager.ingameUI!.Transform;

        foreach (var path in Counters.Concat(Buttons))
        {
            var widget = ui.Find(path)?.GameObject.GetComponent<UIWidget>();
            Assert.True(widget is { GameObject.ActiveInHierarchy: true }, $"{path} is not shown.");
            var (low, high) = ScreenBounds(root, widget!);
            // Half a pixel of slack on each side absorbs float rounding: at width 540 a right edge
            // at 540.3 passes and one at 541 fails.
            Assert.True(low.X >= -0.5f && low.Y >= -0.5f && high.X <= width + 0.5f && high.Y <= height + 0.5f,
                $"{path} runs off the {width}x{height} screen: {low} to {high}.");
        }
        foreach (var path in Buttons)
        {
            var button = ui.Find(path)!.GameObject;
            var hit = root.WidgetAt(button.GetComponent<UIWidget>()!.ScreenCenter);
            // The topmost hit may be a child of the button, such as its picture or label, so a
            // descendant counts as the button itself.
            Assert.True(hit is not null && (hit.GameObject == button || hit.Transform.IsChildOf(button.Transform)),
                $"A tap on {path} at {width}x{height} reaches '{hit?.GameObject.Name}'.");
        }
    }

    private static (Vector2 Low, Vector2 High) ScreenBounds(UIRoot root, UIWidget widget)
    {
        var r = widget.LocalRect;
        var toRoot = root.ToRootSpace(widget.Transform);
        // The extremes start inverted so that the first corner replaces both.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var corner in new[] { new Vector3(r.Left, r.Top, 0), new Vector3(r.Right, r.Bottom, 0), new Vector3(r.Left, r.Bottom, 0), new Vector3(r.Right, r.Top, 0) })
        {
            var inRoot = Vector3.Transform(corner, toRoot);
            var screen = root.UIToScreen(new Vector2(inRoot.X, inRoot.Y));
            low = Vector2.Min(low, screen);
            high = Vector2.Max(high, screen);
        }
        return (low, high);
    }
}
