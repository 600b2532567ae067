/*
 * Checks the camera's conversions between world, screen and viewport points, and how view height,
 * field of view and viewport shape them. Most tests put a Camera on an object in a headless host,
 * because the results depend on the screen size and the camera's position. Expected values are
 * worked out from the view height, which spans the camera's full height on screen, and are
 * compared within small tolerances.
 */
using System.Numerics;
using Davozodez.Engine.Rendering;

namespace Davozodez.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Theory]
    [InlineData(10f, 540, 960)]
    [InlineData(10f, 1080, 1920)]
    [InlineData(6.4f, 540, 960)]
    [InlineData(6.4f, 800, 600)]
    public void World_screen_and_viewport_points_round_trip(float viewHeight, int width, int height)
    {
        var headless = TestHosts.Create();
        headless.Host.Screen.SetSize(width, height);
        var camera = headless.Host.Scenes.Active.CreateObject("Camera").AddComponent<Camera>();
        camera.ViewHeight = viewHeight;
        camera.Transform.Position = new Vector3(1.5f, -2f, -10f);

        var world = new Vector3(3.25f, 0.75f, 0f);
        var screen = camera.WorldToScreenPoint(world);
        // The way back works because the screen point's z carries the distance from the camera,
        // here 10 from z -10 to the plane at z 0.
        Assert.Equal(world, camera.ScreenToWorldPoint(screen), new Vector3Comparer(1e-4f));
        var viewport = camera.WorldToViewportPoint(world);
        Assert.Equal(world, camera.ViewportToWorldPoint(viewport), new Vector3Comparer(1e-4f));
        // Screen points are in pixels, far larger numbers than world units, so the tolerance is
        // wider.
        Assert.Equal(screen, camera.ViewportToScreenPoint(viewport), new Vector3Comparer(1e-3f));

        // The camera's position is the centre of the screen and the view height spans it.
        var centre = camera.WorldToScreenPoint(new Vector3(1.5f, -2f, 0f));
        Assert.Equal(width / 2f, centre.X, 3);
        Assert.Equal(height / 2f, centre.Y, 3);
        var top = camera.WorldToScreenPoint(new Vector3(1.5f, -2f + viewHeight / 2f, 0f));
        Assert.Equal(height, top.Y, 2);
        Assert.Equal(10f, centre.Z, 4);
    }

    [Fact]
    public void Screen_points_have_their_origin_at_the_bottom_left()
    {
        var headless = TestHosts.Create();
        var camera = headless.Host.Scenes.Active.CreateObject("Camera").AddComponent<Camera>();
        camera.ViewHeight = 9.6f;

        var bottomLeft = camera.ScreenToWorldPoint(Vector3.Zero);
        // The default screen is 540 by 960, so 9.6 units of height make 0.01 units per pixel: half
        // the width is 2.7 and half the height 4.8.
        Assert.Equal(-2.7f, bottomLeft.X, 4);
        Assert.Equal(-4.8f, bottomLeft.Y, 4);
    }

    [Fact]
    public void A_field_of_view_maps_to_the_view_height_at_the_camera_distance()
    {
        var camera = new Camera { Distance = 10f, FieldOfView = 90f };
        // The height is 2 * distance * tan(angle / 2), here 2 * 10 * tan(45°) = 20.
        Assert.Equal(20f, camera.ViewHeight, 4);
        // Setting a height directly replaces the field of view, which then reads as null.
        camera.ViewHeight = 5f;
        Assert.Null(camera.FieldOfView);
    }

    [Fact]
    public void A_viewport_limits_the_camera_to_its_part_of_the_screen()
    {
        var headless = TestHosts.Create();
        var camera = headless.Host.Scenes.Active.CreateObject("Camera").AddComponent<Camera>();
        camera.ViewHeight = 4f;
        camera.Viewport = new ViewportRect(0.5f, 0.5f, 0.5f, 0.5f);

        // The viewport is the upper right quarter, x 270 to 540 and y 480 to 960, so its centre is
        // (405, 720). Viewport points are relative to this part, hence 0.5 and 0.5 below.
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(405f, centre.X, 3);
        Assert.Equal(720f, centre.Y, 3);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), camera.ScreenToViewportPoint(new Vector3(405f, 720f, 0f)), new Vector3Comparer(1e-5f));
    }

    internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}
