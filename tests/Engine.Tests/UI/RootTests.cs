/*
 * Checks the geometry of the UI root: how its virtual screen is scaled to the window, how anchored
 * widgets follow a resize, and how points map between world, screen, root and widget space. Each
 * test changes the window, a camera or the root's transform and compares the result with values
 * worked out by hand or by the camera. Results are read with no frame stepped in between, so they
 * have to be current as soon as the change is made.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.UI;

namespace Davozodez.Engine.Tests.UI;

public class RootTests
{
    /// <summary>
    /// Without a ratio the given mode holds: 540 / 720 and 960 / 1280 are both 0.75. With one,
    /// height / width decides and can overrule FitMode: 1920 / 1080 = 1.78 is above 1.5 and fits
    /// the width, 960 / 960 = 1 is below it and fits the height.
    /// </summary>
    [Theory]
    [InlineData(540, 960, null, UIFitMode.Width, 0.75f, UIFitMode.Width)]
    [InlineData(540, 960, null, UIFitMode.Height, 0.75f, UIFitMode.Height)]
    [InlineData(1080, 1920, 1.5f, UIFitMode.Width, 1.5f, UIFitMode.Width)]   // tall: fit to width
    [InlineData(960, 960, 1.5f, UIFitMode.Width, 0.75f, UIFitMode.Height)]   // wide: fit to height
    public void The_virtual_screen_fits_the_window(int width, int height, float? ratio, UIFitMode mode, float scale, UIFitMode active)
    {
        var screen = new UITestScreen(width, height);
        screen.Root.VirtualWidth = 720;
        screen.Root.VirtualHeight = 1280;
        screen.Root.FitMode = mode;
        screen.Root.AutoFitRatio = ratio;
        Assert.Equal((scale, active), (screen.Root.PixelScale, screen.Root.ActiveFit));
        // The side that is not fitted takes what the scale leaves it: the square window is 960 /
        // 0.75 = 1280 wide, not 720.
        Assert.Equal(width / scale, screen.Root.Width, 0.01f);
    }

    [Fact]
    public void A_resize_refits_and_re_anchors_hidden_widgets_too()
    {
        var screen = new UITestScreen();
        screen.Root.AutoFitRatio = 1.5f;
        var topBar = screen.Add<UIWidget>("TopBar", Vector2.Zero, new(100, 60));
        topBar.SetAnchor(UIEdge.Left, null, 0, 10);
        topBar.SetAnchor(UIEdge.Right, null, 1, -10);
        topBar.SetAnchor(UIEdge.Top, null, 1, -20);
        var badge = screen.Add<UIWidget>("Badge", Vector2.Zero, new(30, 30), topBar.Transform);
        badge.SetAnchor(UIEdge.Right, topBar.Transform, 1, 0);
        badge.SetAnchor(UIEdge.Top, topBar.Transform, 1, 0);
        badge.GameObject.SetActive(false);
        screen.Root.UpdateAnchors();

        // UpdateAnchors is not called again after this, so the resize itself has to move the
        // widgets, the hidden badge included.
        screen.Host.Screen.SetSize(1080, 1080);
        Assert.Equal(UIFitMode.Height, screen.Root.ActiveFit);

        var width = screen.Root.Width;
        Assert.Equal(width - 20, topBar.Width, 0.01f);
        // The root is 960 high around its centre, so its top edge is at 480; less the gap of 20
        // and half the bar's height of 60, the bar's centre lies at 430.
        Assert.Equal(960 / 2f - 20 - 30, topBar.Transform.LocalPosition.Y, 0.01f);
        // The badge is placed from the bar's centre: half the bar's new width, less half the
        // badge's own 30.
        Assert.Equal((width - 20) / 2 - 15, badge.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(30 - 15, badge.Transform.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void A_world_point_shows_at_the_same_screen_place_on_the_widget_layer()
    {
        var screen = new UITestScreen();
        var cameraObject = screen.Host.Scenes.Active.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(3, -40, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ViewHeight = 20;
        var holder = screen.Add<UIWidget>("Holder", new(50, 50), new(10, 10));
        screen.Root.VirtualWidth = 1080;
        var world = new Vector3(5, -38, 0);

        // The result is in the holder's space, so the holder's offset of (50, 50) must be taken
        // out for a child placed there to land on the world point.
        var hud = screen.Root.WorldToHud(camera, world, holder.Transform);
        var label = screen.Add<UILabel>("Name", new(hud.X, hud.Y), new(10, 10), holder.Transform);

        var expected = camera.WorldToScreenPoint(world);
        Assert.Equal(0, hud.Z);
        Assert.Equal(expected.X, label.ScreenCenter.X, 0.01f);
        Assert.Equal(expected.Y, label.ScreenCenter.Y, 0.01f);

        // The same place through the widget layer's own camera: world camera viewport, then UI camera world.
        var throughCamera = screen.Root.Camera!.ViewportToWorldPoint(camera.WorldToViewportPoint(world));
        var holderWorld = holder.Transform.TransformPoint(hud);
        Assert.Equal(holderWorld.X, throughCamera.X, 0.01f);
        Assert.Equal(holderWorld.Y, throughCamera.Y, 0.01f);
    }

    [Fact]
    public void A_widget_maps_into_the_root_after_the_root_moves_or_scales()
    {
        var screen = new UITestScreen();
        var widget = screen.Add<UIWidget>("W", new(30, 40), new(10, 10));
        // One widget is kept through all three cases, so a mapping remembered from before a move
        // would fail. In the last case it sits at (100 + 2 · 30, -50 + 2 · 40) = (160, 30) seen
        // from outside the root, yet stays at (30, 40) within it.
        foreach (var (position, scale) in new[] { (Vector3.Zero, 1f), (new Vector3(100, -50, 0), 1f), (new Vector3(100, -50, 0), 2f) })
        {
            screen.Root.Transform.LocalPosition = position;
            screen.Root.Transform.LocalScale = new Vector3(scale);
            Assert.Equal(new Vector3(30, 40, 0), Vector3.Transform(Vector3.Zero, screen.Root.ToRootSpace(widget.Transform)));
        }
    }
}
