/*
 * Tests the world renderer through its output: a small scene is built on a headless host, the
 * screen is captured, and the colour at a chosen world point shows what was drawn there. The
 * helpers set up a camera and plain coloured squares and turn a world point into a pixel, so most
 * tests read as a scene followed by expected colours. Captures reflect the scene as it stands at
 * the call; a frame has to be stepped first where a change takes effect at the frame's end, such
 * as a destroy or a scene load.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Hosting;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Engine.Tests.Rendering;

public sealed class SkiaRendererTests
{
    /// <summary>
    /// A view 9.6 units high on a screen of 540 by 960 pixels gives 100 pixels per unit, so the
    /// visible world runs from -2.7 to 2.7 across and -4.8 to 4.8 up. The positions in the tests
    /// rest on these numbers. The camera stands at z -10, so a smaller z is nearer to it.
    /// </summary>
    private static (HeadlessHost Headless, Camera Camera) WorldWithCamera()
    {
        var headless = TestHosts.Create();
        headless.Host.Renderer = new SkiaRenderer();
        var camera = headless.Host.Scenes.Active.CreateObject("Main Camera").AddComponent<Camera>();
        camera.ViewHeight = 9.6f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        return (headless, camera);
    }

    /// <summary>
    /// Puts a square at the root of the active scene, one unit wide at size 1. Call order matters:
    /// of two sprites with equal sorting order and distance, the one added later lies on top.
    /// </summary>
    private static SpriteRenderer AddSprite(HeadlessHost headless, string name, SKColor color, Vector3 position, int sortingOrder = 0, float size = 1f)
    {
        var gameObject = headless.Host.Scenes.Active.CreateObject(name);
        gameObject.Transform.Position = position;
        gameObject.Transform.LocalScale = new Vector3(size, size, 1f);
        var sprite = gameObject.AddComponent<SpriteRenderer>();
        sprite.Sprite = TestPictures.Square(name, color);
        sprite.SortingOrder = sortingOrder;
        return sprite;
    }

    /// <summary>
    /// Takes a new capture on each call, so two calls around a change see different frames. Screen
    /// points count up from the bottom while bitmap rows count down from the top, hence the turned
    /// y: world (-1, 2) is about screen (170, 680), which is row 960 - 1 - 680 = 279.
    /// </summary>
    private static SKColor PixelAt(HeadlessHost headless, Camera camera, Vector3 world)
    {
        using var bitmap = TestPictures.Decode(headless.Capture());
        var screen = camera.WorldToScreenPoint(world);
        return bitmap.GetPixel((int)screen.X, headless.Host.Screen.Height - 1 - (int)screen.Y);
    }

    [Fact]
    public void Capture_is_the_screen_size_and_shows_the_sprites()
    {
        var (headless, camera) = WorldWithCamera();
        AddSprite(headless, "Red", SKColors.Red, new Vector3(-1f, 2f, 0f));

        using var bitmap = TestPictures.Decode(headless.Capture());

        Assert.Equal(540, bitmap.Width);
        Assert.Equal(960, bitmap.Height);
        Assert.Equal(SKColors.Red, PixelAt(headless, camera, new Vector3(-1f, 2f, 0f)));
        Assert.Equal(SKColors.Black, PixelAt(headless, camera, new Vector3(1f, 2f, 0f)));
    }

    [Fact]
    public void A_running_world_scene_captures_at_the_screen_size_and_is_not_blank()
    {
        var headless = TestHosts.Create();
        WorldTestScene.Build(headless.Host);
        headless.RunFor(0.5);

        using var bitmap = TestPictures.Decode(headless.Capture());

        Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
        // A blank capture would hold a single colour, so more than 50 shows that the scene was
        // really drawn without tying the test to its exact look.
        Assert.True(bitmap.Pixels.Distinct().Count() > 50);
    }

    [Theory]
    [InlineData(0, 1, 0f, 0f, "Blue")]   // higher sorting order on top
    [InlineData(1, 0, 0f, 0f, "Red")]
    [InlineData(0, 0, 0f, -1f, "Blue")]  // same order: nearer the camera on top
    [InlineData(0, 0, -1f, 0f, "Red")]
    public void Overlapping_sprites_draw_by_sorting_order_then_distance(int redOrder, int blueOrder, float redZ, float blueZ, string expectedOnTop)
    {
        // Red is added first, so Blue would win a full tie. The last case therefore proves the
        // distance rule: Red at z -1 is 9 units from the camera and Blue 10, and Red comes out on
        // top in spite of being added earlier.
        var (headless, camera) = WorldWithCamera();
        AddSprite(headless, "Red", SKColors.Red, new Vector3(0f, 0f, redZ), redOrder);
        AddSprite(headless, "Blue", SKColors.Blue, new Vector3(0f, 0f, blueZ), blueOrder);

        var expected = expectedOnTop == "Red" ? SKColors.Red : SKColors.Blue;
        Assert.Equal(expected, PixelAt(headless, camera, Vector3.Zero));
    }

    [Fact]
    public void Cameras_draw_only_their_layers_in_depth_order_and_widgets_cover_the_world_except_late_queues()
    {
        var (headless, camera) = WorldWithCamera();
        // Bit 0 alone lets this camera see layer 0, which leaves out the sprite moved to layer 8.
        // The blue fill stands in the widgets' place and covers the whole screen, so Under
        // vanishes beneath it, while Late shows through because its queue is drawn after the
        // widgets.
        camera.CullingMask = 1 << 0;
        var hidden = AddSprite(headless, "OnLayer8", SKColors.Lime, new Vector3(2f, 0f, 0f));
        hidden.GameObject.Layer = 8;
        AddSprite(headless, "Under", SKColors.Red, new Vector3(0f, 0f, 0f));
        var late = AddSprite(headless, "Late", SKColors.Yellow, new Vector3(0f, -3f, 0f));
        late.RenderQueue = WorldRenderer.AfterWidgetsQueue;
        headless.Host.RenderLayers.Add(new FillLayer(SkiaRenderer.WidgetKitOrder, new SKColor(0, 0, 255, 255)));

        Assert.Equal(SKColors.Blue, PixelAt(headless, camera, Vector3.Zero));
        Assert.Equal(SKColors.Yellow, PixelAt(headless, camera, new Vector3(0f, -3f, 0f)));

        // With the fill gone, black at (2, 0) can be put down to the culling mask alone. The
        // second camera sees just layer 8 and has the same view height, so the lime square lands
        // on the pixel that the first camera's conversion points to.
        headless.Host.RenderLayers.Clear();
        Assert.Equal(SKColors.Black, PixelAt(headless, camera, new Vector3(2f, 0f, 0f)));
        var second = headless.Host.Scenes.Active.CreateObject("Overlay Camera").AddComponent<Camera>();
        second.ViewHeight = 9.6f;
        second.Depth = 1f;
        second.CullingMask = 1 << 8;
        Assert.Equal(SKColors.Lime, PixelAt(headless, camera, new Vector3(2f, 0f, 0f)));
    }

    [Fact]
    public void Tint_and_hidden_objects_change_what_is_seen()
    {
        var (headless, camera) = WorldWithCamera();
        var sprite = AddSprite(headless, "White", SKColors.White, Vector3.Zero);
        // On a white picture the tint comes out as its own colour, so pure red is expected.
        sprite.Color = new SKColor(255, 0, 0, 255);
        Assert.Equal(SKColors.Red, PixelAt(headless, camera, Vector3.Zero));

        sprite.GameObject.SetActive(false);
        Assert.Equal(SKColors.Black, PixelAt(headless, camera, Vector3.Zero));
    }

    [Theory]
    [InlineData(false, false, "Red")]
    [InlineData(true, false, "Blue")]
    [InlineData(false, true, "Blue")]
    public void A_picture_stands_upright_and_flips_on_request(bool flipX, bool flipY, string expectedTopLeft)
    {
        var (headless, camera) = WorldWithCamera();
        // Red in the top-left quarter of the picture, blue elsewhere.
        using var bitmap = new SKBitmap(16, 16, SKColorType.Rgba8888, SKAlphaType.Premul);
        // The picture is 16 pixels at 16 per unit, one unit square around the origin, so world
        // (-0.25, 0.25) is the middle of its top-left quarter. Red is found there when the picture
        // is upright and unflipped; either flip carries the red quarter elsewhere and leaves blue.
        bitmap.Erase(SKColors.Blue);
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++) bitmap.SetPixel(x, y, SKColors.Red);
        var sprite = headless.Host.Scenes.Active.CreateObject("Flag").AddComponent<SpriteRenderer>();
        sprite.Sprite = new SpriteAsset("Flag", SKImage.FromBitmap(bitmap), pixelsPerUnit: 16f);
        sprite.FlipX = flipX;
        sprite.FlipY = flipY;

        var expected = expectedTopLeft == "Red" ? SKColors.Red : SKColors.Blue;
        Assert.Equal(expected, PixelAt(headless, camera, new Vector3(-0.25f, 0.25f, 0f)));
    }

    [Fact]
    public void A_line_is_drawn_between_its_points_in_world_or_local_space()
    {
        var (headless, camera) = WorldWithCamera();
        var holder = headless.Host.Scenes.Active.CreateObject("Rod");
        holder.Transform.Position = new Vector3(0f, 2f, 0f);
        var line = holder.AddComponent<LineRenderer>();
        // In world space the holder's position is ignored and the line lies along y 0. In local
        // space the same points move up by the holder's 2 units, so (1, 2) turns lime, while (2.5,
        // 2) stays black, being on screen but past the line's end at x 2.
        line.SetPosition(0, new Vector3(-2f, 0f, 0f));
        line.SetPosition(1, new Vector3(2f, 0f, 0f));
        line.StartWidth = line.EndWidth = 0.2f;
        line.Color = SKColors.Lime;

        Assert.Equal(SKColors.Lime, PixelAt(headless, camera, new Vector3(1f, 0f, 0f)));
        Assert.Equal(SKColors.Black, PixelAt(headless, camera, new Vector3(1f, 2f, 0f)));
        line.UseWorldSpace = false;
        Assert.Equal(SKColors.Lime, PixelAt(headless, camera, new Vector3(1f, 2f, 0f)));
        Assert.Equal(SKColors.Black, PixelAt(headless, camera, new Vector3(2.5f, 2f, 0f)));
    }

    [Fact]
    public void A_sprite_by_name_is_loaded_from_the_resources()
    {
        var (headless, camera) = WorldWithCamera();
        headless.Host.Resources.Register("Sprites/Stone", () => TestPictures.Square("Stone", SKColors.Orange));
        var sprite = headless.Host.Scenes.Active.CreateObject("Stone").AddComponent<SpriteRenderer>();
        sprite.SpriteName = "Sprites/Stone";

        Assert.Equal(SKColors.Orange, PixelAt(headless, camera, Vector3.Zero));
        // The name is the one given to the picture by the registered factory, not the resource
        // path, which shows that the sprite was filled in from that entry.
        Assert.Equal("Stone", sprite.Sprite!.Name);
    }

    [Fact]
    public void Blur_spreads_a_sharp_edge_by_its_iteration_count()
    {
        var (headless, camera) = WorldWithCamera();
        AddSprite(headless, "White", SKColors.White, Vector3.Zero, size: 2f);
        var blur = camera.GameObject.AddComponent<BlurEffect>();
        // At size 2 the sprite's edge is at x 1, so this point lies 10 pixels outside it: black
        // while unblurred, and lit only by what the blur spreads.
        var justOutside = new Vector3(1.1f, 0f, 0f);

        blur.Iterations = 0;
        Assert.Equal(SKColors.Black, PixelAt(headless, camera, justOutside));
        blur.Iterations = 20;
        Assert.True(PixelAt(headless, camera, justOutside).Red > 20);
        // Values above the maximum are cut down to it when set.
        blur.Iterations = 99;
        Assert.Equal(BlurEffect.MaxIterations, blur.Iterations);
    }

    /// <summary>A sprite lying almost wholly off the screen still shows the sliver that is on it, however it is turned, flipped or scaled.</summary>
    [Theory]
    [InlineData(3.15f, 0f, 0f, 1f, false, 2.68f, 0f)]    // 5 pixels in at the right
    [InlineData(3.3f, 0f, 45f, 1f, false, 2.68f, 0f)]    // a corner about 10 pixels in
    [InlineData(3.15f, 0f, 0f, 1f, true, 2.68f, 0f)]
    [InlineData(2.9f, 0f, 0f, 0.5f, false, 2.68f, 0f)]
    [InlineData(0f, -5.25f, 0f, 1f, false, 0f, -4.78f)]  // 5 pixels in at the bottom
    public void A_sprite_mostly_off_the_screen_shows_what_is_on_it(float x, float y, float angle, float size, bool flip, float seenX, float seenY)
    {
        // The screen's right edge is at x 2.7 and its bottom at y -4.8. At 45 degrees a unit
        // square reaches half its diagonal, 0.707, to the side, so from x 3.3 its corner gets to
        // about 2.593. The points looked at lie 2 pixels inside the screen, within the visible
        // sliver, so a sprite dropped too early as off screen would fail here.
        var (headless, camera) = WorldWithCamera();
        var sprite = AddSprite(headless, "Red", SKColors.Red, new Vector3(x, y, 0f), size: size);
        sprite.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        sprite.FlipX = flip;

        Assert.Equal(SKColors.Red, PixelAt(headless, camera, new Vector3(seenX, seenY, 0f)));
    }

    /// <summary>
    /// A frame is drawn, then one change is made to the scene between frames: the next frame shows
    /// it. Red lies over Blue (same order and distance, later in the scene); Yellow waits under a
    /// hidden root; the camera is kept across scene loads.
    /// </summary>
    [Theory]
    [InlineData("hide Red", "Blue")]
    [InlineData("hide Red's parent", "Black")]
    [InlineData("disable Red's renderer", "Blue")]
    [InlineData("destroy Red", "Blue")]
    [InlineData("destroy Red's renderer", "Blue")]
    [InlineData("move Red under the hidden root", "Blue")]
    [InlineData("move Red before Blue", "Blue")]
    [InlineData("show the hidden root", "Yellow")]
    [InlineData("disable Red, then enable it", "Red")]
    [InlineData("hide Red's parent, then show it", "Red")]
    [InlineData("disable Red while its parent is hidden, then show the parent", "Blue")]
    [InlineData("add Green as a new root", "Green")]
    [InlineData("add a renderer to a new child of Red", "Green")]
    [InlineData("load a scene with Green", "Green")]
    [InlineData("keep Red's parent across a load", "Red")]
    public void A_change_between_frames_shows_in_the_next_frame(string change, string expected)
    {
        var (headless, camera) = WorldWithCamera();
        var host = headless.Host;
        // The load cases replace the active scene, and without this the camera would go with it,
        // leaving nothing to draw the result.
        host.Scenes.DontDestroyOnLoad(camera.GameObject);
        var parent = host.Scenes.Active.CreateObject("Parent");
        var blue = AddSprite(headless, "Blue", SKColors.Blue, Vector3.Zero);
        var red = AddSprite(headless, "Red", SKColors.Red, Vector3.Zero);
        blue.Transform.SetParent(parent.Transform);
        red.Transform.SetParent(parent.Transform);
        var hidden = host.Scenes.Active.CreateObject("Hidden");
        AddSprite(headless, "Yellow", SKColors.Yellow, Vector3.Zero).Transform.SetParent(hidden.Transform);
        hidden.SetActive(false);
        host.Scenes.Register("Next", scene =>
        {
            var green = scene.CreateObject("Green").AddComponent<SpriteRenderer>();
            green.Sprite = TestPictures.Square("Green", SKColors.Lime);
        });
        host.Scenes.Register("Empty", _ => { });
        // Besides proving that Red starts on top, this capture makes the renderer draw once before
        // the change, so anything it keeps from one frame to the next is already in place and
        // would show if it went stale.
        Assert.Equal(SKColors.Red, PixelAt(headless, camera, Vector3.Zero));

        switch (change)
        {
            case "hide Red": red.GameObject.SetActive(false); break;
            case "hide Red's parent": parent.SetActive(false); break;
            case "disable Red's renderer": red.Enabled = false; break;
            case "destroy Red": red.GameObject.Destroy(); break;
            case "destroy Red's renderer": Component.Destroy(red); break;
            case "move Red under the hidden root": red.Transform.SetParent(hidden.Transform); break;
            case "move Red before Blue": red.Transform.SetAsFirstSibling(); break;
            case "show the hidden root": hidden.SetActive(true); break;
            // The capture between the two changes matters here and in the cases that hide the
            // parent: without it the scene would be back in its old state before a frame was
            // drawn, and the case would prove nothing.
            case "disable Red, then enable it":
                red.Enabled = false;
                Assert.Equal(SKColors.Blue, PixelAt(headless, camera, Vector3.Zero));
                red.Enabled = true;
                break;
            case "hide Red's parent, then show it":
                parent.SetActive(false);
                Assert.Equal(SKColors.Black, PixelAt(headless, camera, Vector3.Zero));
                parent.SetActive(true);
                break;
            // Red is disabled while already out of sight, so showing the parent must bring back
            // Blue and not Red as well.
            case "disable Red while its parent is hidden, then show the parent":
                parent.SetActive(false);
                Assert.Equal(SKColors.Black, PixelAt(headless, camera, Vector3.Zero));
                red.Enabled = false;
                parent.SetActive(true);
                break;
            case "add Green as a new root": AddSprite(headless, "Green", SKColors.Lime, Vector3.Zero); break;
            // The child joins the scene through its parent and gets its renderer afterwards. It
            // comes after Red in the scene, so at equal order and distance it is drawn over it.
            case "add a renderer to a new child of Red":
                var child = new GameObject("Green");
                child.Transform.SetParent(red.Transform);
                child.AddComponent<SpriteRenderer>().Sprite = TestPictures.Square("Green", SKColors.Lime);
                break;
            case "load a scene with Green": host.Scenes.LoadScene("Next"); break;
            // Keeping the parent keeps both children, so Red must still lie over Blue once the
            // rest of the scene is gone.
            case "keep Red's parent across a load":
                host.Scenes.DontDestroyOnLoad(parent);
                host.Scenes.LoadScene("Empty");
                break;
            // A mistyped case name must fail loudly: with no change made, the cases that expect
            // Red would pass anyway.
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
        // Destroys and scene loads are carried out as the frame ends, so capturing without this
        // step would still show the old scene.
        headless.Step();

        var colors = new Dictionary<string, SKColor> { ["Red"] = SKColors.Red, ["Blue"] = SKColors.Blue, ["Yellow"] = SKColors.Yellow, ["Green"] = SKColors.Lime, ["Black"] = SKColors.Black };
        Assert.Equal(colors[expected], PixelAt(headless, camera, Vector3.Zero));
    }

    /// <summary>
    /// Paints the whole screen in one colour at a chosen place in the layer order, so whatever is
    /// drawn before it disappears and whatever comes after it stays visible.
    /// </summary>
    private sealed class FillLayer(int order, SKColor color) : IRenderLayer
    {
        public int Order => order;
        public void Draw(GameHost host, SKCanvas canvas) => canvas.DrawRect(0, 0, host.Screen.Width, host.Screen.Height, new SKPaint { Color = color });
    }
}
