/*
 * Draws sprites on a headless screen and judges them by single pixels of the captured picture.
 * Each test builds its own UITestScreen, adds widgets with plain pictures from Pictures, calls
 * Step, then captures and reads points through At. Points are given in the root's space, with the
 * origin at the screen's centre and y upward. Several tests change a widget and capture again
 * without a Step, so the capture alone has to pick up the change.
 */
using System.Numerics;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez.Engine.Tests.UI;

public class SpriteTests
{
    /// <summary>Canvas pixel of a point of the root's space (540×960 screen, 1:1).</summary>
    private static SKColor At(SKBitmap bitmap, float x, float y) => bitmap.GetPixel((int)(270 + x), (int)(480 - y));

    /// <summary>
    /// The sprite spans -50 to 50 on both axes, so each row probes one point inside the filled part
    /// and one outside. In the radial row the hidden point (-30, 30) lies in the last quarter
    /// before twelve, which a counter-clockwise sweep would fill first.
    /// </summary>
    [Theory]
    [InlineData(UIFillDirection.Horizontal, false, -40, 0, 40, 0)]
    [InlineData(UIFillDirection.Horizontal, true, 40, 0, -40, 0)]
    [InlineData(UIFillDirection.Vertical, false, 0, -40, 0, 40)]
    [InlineData(UIFillDirection.Radial360, false, 30, 30, -30, 30)]   // a quarter past twelve, clockwise
    public void A_filled_sprite_shows_its_amount_from_its_start(UIFillDirection direction, bool invert, float shownX, float shownY, float hiddenX, float hiddenY)
    {
        var screen = new UITestScreen();
        var gauge = screen.Add<UISprite>("Gage", Vector2.Zero, new(100, 100));
        gauge.Sprite = Pictures.Solid("white", SKColors.White);
        (gauge.Type, gauge.FillDirection, gauge.InvertFill) = (UISpriteType.Filled, direction, invert);
        gauge.FillAmount = direction == UIFillDirection.Radial360 ? 0.25f : 0.5f;
        screen.Step();
        var bitmap = screen.Capture();
        Assert.Equal(SKColors.White, At(bitmap, shownX, shownY));
        Assert.NotEqual(SKColors.White, At(bitmap, hiddenX, hiddenY));

        // Zero is the empty end of the range: the point that was white a moment ago must no longer
        // be, with no sliver left at the start.
        gauge.FillAmount = 0;
        Assert.NotEqual(SKColors.White, At(screen.Capture(), shownX, shownY));
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_border_a_grey_sprite_loses_its_hue_and_a_panel_fades_both()
    {
        var screen = new UITestScreen();
        var frame = screen.Add<UISprite>("Frame", new(0, 200), new(240, 120));
        frame.Sprite = Pictures.Frame("frame", new SKColor(200, 0, 0), SKColors.White);
        frame.Type = UISpriteType.Sliced;
        var panel = screen.AddPanel("Faded", 1);
        var icon = screen.Add<UISprite>("Icon", new(0, -200), new(100, 100), panel.Transform);
        icon.Sprite = Pictures.Solid("yellow", new SKColor(255, 255, 0));
        icon.IsGrey = true;
        screen.Step();
        var bitmap = screen.Capture();

        // The 6-pixel border stays 6 pixels wide however far the frame stretches.
        Assert.Equal(new SKColor(200, 0, 0), At(bitmap, -117, 200));
        // The frame's left edge is at -120, so -117 is 3 pixels in and -110 is 10 pixels in.
        // Stretching the 24-pixel picture evenly to 240 would make the border 60 pixels wide and
        // leave -110 red.
        Assert.Equal(SKColors.White, At(bitmap, -110, 200));
        var grey = At(bitmap, 0, -200);
        // Yellow has no blue, so equal channels prove the hue was removed. An icon that was not
        // drawn fails too, because the background (30, 30, 40) has unequal channels.
        Assert.True(grey.Red == grey.Green && grey.Green == grey.Blue && grey.Blue > 0, grey.ToString());

        panel.Alpha = 0.5f;
        var faded = At(screen.Capture(), 0, -200);
        Assert.True(faded.Red < grey.Red && faded.Red > 0, faded.ToString());
    }

    /// <summary>
    /// A frame is drawn, then one change is made between frames: the next frame shows it. Blue lies
    /// over Red in a panel (higher depth), as the child of a holder widget that draws nothing.
    /// </summary>
    [Theory]
    [InlineData("fade Blue out", "Red")]
    [InlineData("fade Blue out, then in", "Blue")]
    [InlineData("fade the holder out", "Red")]
    [InlineData("fade the panel out", "Background")]
    [InlineData("hide Blue", "Red")]
    [InlineData("disable Blue", "Red")]
    [InlineData("raise Red over Blue", "Red")]
    [InlineData("add Green over both", "Green")]
    public void A_change_to_the_widgets_between_frames_shows_in_the_next_frame(string change, string expected)
    {
        var screen = new UITestScreen();
        var panel = screen.AddPanel("Panel", 1);
        var red = screen.Add<UISprite>("Red", Vector2.Zero, new(100, 100), panel.Transform);
        red.Sprite = Pictures.Solid("red", SKColors.Red);
        var holder = screen.Add<UIWidget>("Holder", Vector2.Zero, new(100, 100), panel.Transform);
        var blue = screen.Add<UISprite>("Blue", Vector2.Zero, new(100, 100), holder.Transform);
        blue.Sprite = Pictures.Solid("blue", SKColors.Blue);
        // Red keeps its default depth, so 1 puts Blue on top; the later cases use 2 and 3 to climb
        // over it.
        blue.Depth = 1;
        screen.Step();
        Assert.Equal(SKColors.Blue, At(screen.Capture(), 0, 0));

        switch (change)
        {
            case "fade Blue out": blue.Alpha = 0f; break;
            case "fade Blue out, then in":
                blue.Alpha = 0f;
                // This capture draws a frame while Blue is invisible. Without it the two alpha
                // changes would cancel out before any frame saw them.
                Assert.Equal(SKColors.Red, At(screen.Capture(), 0, 0));
                blue.Alpha = 1f;
                break;
            // Blue is the holder's child and Red is its sibling, so only Blue inherits the zero
            // alpha; fading the panel takes both away.
            case "fade the holder out": holder.Alpha = 0f; break;
            case "fade the panel out": panel.Alpha = 0f; break;
            case "hide Blue": blue.GameObject.SetActive(false); break;
            case "disable Blue": blue.Enabled = false; break;
            case "raise Red over Blue": red.Depth = 2; break;
            case "add Green over both":
                var green = screen.Add<UISprite>("Green", Vector2.Zero, new(100, 100), panel.Transform);
                green.Sprite = Pictures.Solid("green", SKColors.Lime);
                green.Depth = 3;
                break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }

        // Green maps to Lime because SKColors.Lime is the pure (0, 255, 0) used for the sprite,
        // while SKColors.Green is darker. Background must match the colour UITestScreen gives its
        // renderer.
        var colors = new Dictionary<string, SKColor> { ["Red"] = SKColors.Red, ["Blue"] = SKColors.Blue, ["Green"] = SKColors.Lime, ["Background"] = new SKColor(30, 30, 40) };
        Assert.Equal(colors[expected], At(screen.Capture(), 0, 0));
        // The change is checked twice: at once, then after a Step, so an update cannot bring the
        // old picture back.
        screen.Step();
        Assert.Equal(colors[expected], At(screen.Capture(), 0, 0));
    }

    [Fact]
    public void A_gauge_shows_its_value_in_its_fill_colour()
    {
        var screen = new UITestScreen();
        var fill = screen.Add<UISprite>("Fill", Vector2.Zero, new(200, 20));
        fill.Sprite = Pictures.Solid("white", SKColors.White);
        var bar = fill.GameObject.AddComponent<UIProgressBar>();
        bar.Foreground = fill;
        bar.FillColor = new SKColor(0, 200, 0);
        bar.Value = 1.7f;
        // A value above 1 is held at 1, and the fill follows on assignment, before any Step.
        Assert.Equal(1, fill.FillAmount);
        bar.Value = 0.25f;
        screen.Step();
        var bitmap = screen.Capture();
        // A quarter of 200 pixels fills -100 to -50, so -90 is inside and 0 is outside. The white
        // picture makes the tint come out as exactly FillColor.
        Assert.Equal(new SKColor(0, 200, 0), At(bitmap, -90, 0));
        Assert.NotEqual(new SKColor(0, 200, 0), At(bitmap, 0, 0));
    }
}
