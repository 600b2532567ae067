/*
 * Opens the mini-game with a simulated banner in five window shapes and checks that the banner
 * leaves the header usable. Each case builds its own game in a temporary folder, brings the
 * adverts up, opens the mini-game and then compares the banner's rectangle with those of the title
 * and the close button. The comparison is made in canvas pixels, so widget positions are converted
 * first.
 */
using Davozodez.Ads;
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Startup;
using Davozodez.Platform.Ads;
using SkiaSharp;

namespace Davozodez.Game.Tests.Ads;

/// <summary>The banner the mini-game shows at the top, over the mini-game's own header, in windows of several shapes.</summary>
public class MinigameBannerTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(400, 1400)]
    [InlineData(1080, 1920)]
    [InlineData(1600, 900)]
    public void The_banner_leaves_the_mini_games_title_and_close_button_in_sight_and_under_the_finger(int width, int height)
    {
        var folder = Directory.CreateTempSubdirectory("dz-banner-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"AdFillRate\": \"1\"}");
            using var game = new TestGame(folder, width: width, height: height, desktopServices: true);
            // The prepare step puts the player on the floor named by minigameOpenFloor before the
            // stage is used, so that OnOpenMiniGame below has a mini-game to open.
            var manager = new GameStage(prepare: (m, record) => record.currentFloor = m.minigameOpenFloor, game: game).Manager;
            AppLovinManager.instance.Initialize(null);
            game.Headless.RunFor(2);
            AppLovinManager.instance.SetAdsUnits();
            game.Headless.RunFor(3);
            manager.OnOpenMiniGame();
            game.Headless.RunFor(2);
            var network = (SimulatedAdNetwork)GameRuntime.Platform.Ads;
            var strip = network.BannerRect;
            using (var shown = game.Headless.CaptureImage())
            using (var bitmap = SKBitmap.FromImage(shown))
                Assert.NotEqual(SKColors.Black, bitmap.GetPixel((int)strip.MidX, (int)strip.MidY));

            var top = manager.minigame_0_group!.Transform.Find("Top")!;
            foreach (var name in new[] { "Title", "CloseButton" })
            {
                var widget = top.Find(name)!.GameObject.GetComponent<UIWidget>()!;
                var root = manager.uiRoot!;
                var centre = widget.ScreenCenter;
                // Widget sizes are in UI units: PixelScale turns them into pixels, and half of
                // that reaches from the centre to an edge. A widget 100 wide at a scale of 0.5
                // gives 25. ScreenCenter counts Y from the bottom, so in a window 960 high a
                // centre at 900 with a half height of 20 spans 40 to 80 on the canvas.
                var half = new System.Numerics.Vector2(widget.Width, widget.Height) * root.PixelScale / 2f;
                // Canvas pixels have their origin at the top left.
                var onCanvas = new SKRect(centre.X - half.X, height - centre.Y - half.Y, centre.X + half.X, height - centre.Y + half.Y);
                Assert.False(onCanvas.IntersectsWith(strip), $"The banner {strip} covers the {name} {onCanvas} at {width}x{height}.");
                Assert.True(onCanvas.Left >= 0 && onCanvas.Right <= width && onCanvas.Top >= 0 && onCanvas.Bottom <= height, $"The {name} {onCanvas} runs off the {width}x{height} screen.");
            }
            var close = top.Find("CloseButton")!.GameObject;
            // Being visible is not enough: the hit test at the button's centre must return the
            // button itself, not a widget lying over it.
            Assert.Equal(close, manager.uiRoot!.WidgetAt(close.GetComponent<UIWidget>()!.ScreenCenter)?.GameObject);
        }
        finally
        {
            TestGame.DeleteFolder(folder);
        }
    }
}
