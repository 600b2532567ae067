/*
 * Checks that blue bars along the top and bottom of the screen hide the red world only where they
 * really cover it. BarsOverTheWorld builds the camera, ground and two bars; a test then alters the
 * bars, steps the screen and reads pixels at fixed places. Red means the world was drawn there,
 * blue means a bar covers it, and a mix means the bar lets the world through.
 */
using System.Numerics;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Tests.Rendering;
using Davozodez.Engine.Resources;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez.Engine.Tests.UI;

/// <summary>
/// The world is left undrawn under opaque bars along the screen's edges: what the player sees must
/// be what drawing it everywhere gives, wherever anything of the world still shows.
/// </summary>
public sealed class WorldUnderWidgetsTests
{
    private static readonly SKColor World = SKColors.Red;
    private static readonly SKColor Bar = SKColors.Blue;
    // The bars end a quarter pixel into a row, which the world still fills.
    private const float BarHeight = 100.25f;

    /// <summary>
    /// Returns before stepping, so a test can still alter the bars before the frame it examines.
    /// Both bars share the one picture asset.
    /// </summary>
    private static (UITestScreen Screen, UISprite Top, UISprite Bottom) BarsOverTheWorld(SpriteAsset barPicture)
    {
        var screen = new UITestScreen();
        var camera = screen.Host.Scenes.Active.CreateObject("Main Camera").AddComponent<Camera>();
        camera.ViewHeight = 9.6f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var ground = screen.Host.Scenes.Active.CreateObject("Ground");
        // The ground has to reach under both bars and into the rows beside them, since each check
        // for red relies on it being there.
        ground.Transform.LocalScale = new Vector3(6f, 10f, 1f);
        ground.AddComponent<SpriteRenderer>().Sprite = TestPictures.Square("Ground", World);
        // The centre is set half a height in from the edge: 480 - 50.125 = 429.875, so the bar
        // covers screen rows 0 to 100.25. The bottom bar mirrors this and starts at 859.75.
        var top = screen.Add<UISprite>("Top", new Vector2(0, 480 - BarHeight / 2), new Vector2(540, BarHeight));
        top.Sprite = barPicture;
        var bottom = screen.Add<UISprite>("Bottom", new Vector2(0, -480 + BarHeight / 2), new Vector2(540, BarHeight));
        bottom.Sprite = barPicture;
        return (screen, top, bottom);
    }

    private static SpriteAsset WithHole(SKColor color)
    {
        using var bitmap = new SKBitmap(64, 64, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(color);
        // The hole takes the middle 16 of 64 pixels each way. Stretched over a bar it spans about
        // x 202 to 337 and 38 to 63 pixels down, which takes in the probed pixel.
        for (var y = 24; y < 40; y++)
            for (var x = 24; x < 40; x++) bitmap.SetPixel(x, y, SKColors.Transparent);
        return new SpriteAsset("Holed", SKImage.FromBitmap(bitmap));
    }

    public static TheoryData<string> Bars => ["opaque", "faded", "holed", "tinted see-through", "hidden", "filled half"];

    [Theory]
    [MemberData(nameof(Bars))]
    public void The_world_shows_wherever_the_bars_let_it(string bar)
    {
        var (screen, top, bottom) = BarsOverTheWorld(bar == "holed" ? WithHole(Bar) : Pictures.Solid("Bar", Bar));
        foreach (var sprite in new[] { top, bottom })
        {
            switch (bar)
            {
                case "faded": sprite.Alpha = 0.5f; break;
                case "tinted see-through": sprite.Color = new SKColor(255, 255, 255, 128); break;
                case "hidden": sprite.GameObject.SetActive(false); break;
                case "filled half":
                    sprite.Type = UISpriteType.Filled;
                    sprite.FillAmount = 0.5f;
                    break;
            }
        }
        screen.Step();

        using var shot = screen.Capture();
        // Under the middle of each bar (the hole's place), and in the row the bars only touch.
        var underTop = shot.GetPixel(270, 50);
        var underBottom = shot.GetPixel(270, 909);
        // Row 100 is only a quarter covered and its centre, 100.5, lies outside the bar, so it
        // must stay pure red. Leaving the world undrawn in each row a bar touches would fail here,
        // and likewise in row 859.
        Assert.Equal(World, shot.GetPixel(270, 100));
        Assert.Equal(World, shot.GetPixel(270, 859));
        // Half-transparent blue over red leaves about 127 of red. Without the world, the
        // background's red of 30 is the most that could show, so 60 separates the two.
        if (bar == "opaque") Assert.Equal((Bar, Bar), (underTop, underBottom));
        else Assert.True(underTop.Red > 60 && underBottom.Red > 60, $"the world is hidden under the {bar} bars: {underTop}, {underBottom}");
    }

    [Fact]
    public void A_bar_that_goes_shows_the_world_in_the_next_frame()
    {
        var (screen, top, _) = BarsOverTheWorld(Pictures.Solid("Bar", Bar));
        screen.Step();
        // The opaque bar must be seen first, so that the later red proves the world came back
        // after a frame in which it was covered.
        using (var shown = screen.Capture()) Assert.Equal(Bar, shown.GetPixel(270, 50));

        top.GameObject.SetActive(false);
        screen.Step();

        using var gone = screen.Capture();
        Assert.Equal(World, gone.GetPixel(270, 50));
    }
}
