/*
 * Drives a touch-controlled camera with simulated pointer strokes, wheel turns and direct
 * velocities, and checks where its view ends up. Each test gets a stage with the camera at a
 * chosen height, acts on it, lets frames run and reads the camera's y. The view moves against the
 * pointer: dragging up, or a positive scroll velocity, lowers the camera.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Tests.UI;
using Davozodez.Engine.UI;

namespace Davozodez.Engine.Tests.Rendering;

public class TouchCameraTests
{
    // 960 pixels show 16 world units: 60 pixels per unit.
    private const float PixelsPerUnit = 60f;

    /// <summary>
    /// The view is 16 units high, so its centre keeps 8 from each limit: y may run from -50 + 8 =
    /// -42 to 10 - 8 = 2. The closing step runs a frame with these limits before a test acts.
    /// </summary>
    private static (UITestScreen Screen, TouchCamera Touch) Stage(float startY = 0f)
    {
        var screen = new UITestScreen();
        var cameraObject = screen.Host.Scenes.Active.CreateObject("MainCamera");
        cameraObject.AddComponent<Camera>().ViewHeight = 16f;
        cameraObject.Transform.Position = new Vector3(0f, startY, -10f);
        var touch = cameraObject.AddComponent<TouchCamera>();
        touch.BoundaryMin = new Vector2(-10f, -50f);
        touch.BoundaryMax = new Vector2(10f, 10f);
        screen.Headless.Step();
        return (screen, touch);
    }

    private static float Y(TouchCamera touch) => touch.Transform.Position.Y;

    /// <summary>
    /// Spreads the stroke evenly: 240 pixels in 4 moves is 60 pixels, one world unit, a move. The
    /// last move already reaches the end point, so the release adds no distance.
    /// </summary>
    private static void Drag(UITestScreen screen, Vector2 from, Vector2 by, int frames)
    {
        screen.Headless.PointerDown(from);
        for (var i = 1; i <= frames; i++) screen.Headless.PointerMove(from + by * i / frames);
        screen.Headless.PointerUp(from + by);
    }

    [Fact]
    public void DraggingMovesTheWorldWithThePointerAndLeavesAFlingThatDiesDown()
    {
        var (screen, touch) = Stage(startY: -20f);
        Drag(screen, new Vector2(270, 300), new Vector2(0, 240), frames: 4);
        // Dragging up by four units shows what lies four units lower, and the fling carries on down.
        var afterDrag = Y(touch);
        // 240 pixels are 4 units, from -20 to about -24; the limit allows half a unit of slack.
        Assert.True(afterDrag < -23.5f, $"The camera stood at {afterDrag}.");
        screen.Headless.RunFor(0.5);
        Assert.True(Y(touch) < afterDrag - 0.5f);
        screen.Headless.RunFor(4);
        var settled = Y(touch);
        screen.Headless.RunFor(1);
        Assert.Equal(settled, Y(touch), 2);
    }

    /// <summary>
    /// Each stroke of 300 pixels is 5 units, so four cover 20 and leave the view 2 units short of
    /// the edge, at -40 or 0. The fling has to carry it the rest of the way.
    /// </summary>
    [Theory]
    [InlineData(300f, -42f)]
    [InlineData(-300f, 2f)]
    public void AFlingStopsAtTheBoundaryAndStaysThere(float pixelsUp, float edgeCentre)
    {
        var (screen, touch) = Stage(startY: -20f);
        // The view's edges stay inside the boundary: its centre keeps half the view height from each limit.
        for (var stroke = 0; stroke < 4; stroke++) Drag(screen, new Vector2(270, 480), new Vector2(0, pixelsUp), frames: 2);
        screen.Headless.RunFor(5);
        Assert.Equal(edgeCentre, Y(touch), 3);
        Assert.Equal(0f, touch.ScrollVelocity.Y);
        // The sign matches the strokes, so this pushes against the same edge again.
        touch.ScrollVelocity = new Vector3(0f, pixelsUp > 0 ? 40f : -40f, 0f);
        screen.Headless.RunFor(1);
        Assert.Equal(edgeCentre, Y(touch), 3);
    }

    [Fact]
    public void AMovedBoundaryPullsTheViewInAtOnce()
    {
        var (_, touch) = Stage(startY: -20f);
        touch.BoundaryMin = new Vector2(-10f, -5f);
        touch.BoundaryMax = new Vector2(10f, 20f);
        touch.ApplyBoundary();
        // The lowest centre allowed is now -5 + 8 = 3, so the view jumps there from -20 without a
        // frame passing.
        Assert.Equal(3f, Y(touch), 3);
        // A boundary lower than the view centres it.
        touch.BoundaryMax = new Vector2(10f, 5f);
        touch.ApplyBoundary();
        // From -5 to 5 is only 10 units for a 16-unit view, so the middle, 0, is used.
        Assert.Equal(0f, Y(touch), 3);
    }

    [Fact]
    public void APressOnAWidgetNeverDrags()
    {
        var (screen, touch) = Stage(startY: -20f);
        screen.AddButton("Button", new Vector2(0, -180), new Vector2(300, 200));
        screen.Headless.Step();
        // The stroke is longer than the button is high, so the pointer leaves it; where the press
        // began decides, not where the pointer goes.
        Drag(screen, new Vector2(270, 300), new Vector2(0, 240), frames: 4);
        Assert.Equal(-20f, Y(touch), 3);
    }

    [Fact]
    public void TheTouchSwitchStopsDraggingButTheFollowVelocityStillMoves()
    {
        var (screen, touch) = Stage(startY: -20f);
        touch.TouchEnabled = false;
        Drag(screen, new Vector2(270, 300), new Vector2(0, 240), frames: 4);
        Assert.Equal(-20f, Y(touch), 3);
        // Set directly, the velocity does not pass through the pointer handling that the switch
        // turns off.
        touch.ScrollVelocity = new Vector3(0f, 20f, 0f);
        screen.Headless.Step();
        Assert.True(Y(touch) < -20f);
    }

    [Fact]
    public void TheWheelScrollsTheViewAndTheZoomStaysInItsLimits()
    {
        var (screen, touch) = Stage(startY: -20f);
        screen.Host.Input.TurnWheel(-2f);
        screen.Headless.Step();
        Assert.Equal(-20f - 2f * touch.WheelStep, Y(touch), 3);

        var camera = touch.GetComponent<Camera>()!;
        camera.FieldOfView = 90f;
        // Equal limits leave 60 as the only value allowed, so the next step must bring 90 down to
        // it.
        touch.ZoomMin = touch.ZoomMax = 60f;
        screen.Headless.Step();
        Assert.Equal(60f, camera.FieldOfView);
    }
}
