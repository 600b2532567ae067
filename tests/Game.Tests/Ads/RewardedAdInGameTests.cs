/*
 * Plays a rewarded advert through the running game for three kinds of player and checks the answer
 * each one gets. A case writes its settings, starts the game and the advert manager, shows the
 * advert and then waits, skips or, when offline, gets its answer straight away. The callback
 * stores the answer in a local variable, which stays null until the advert has been settled.
 */
using Davozodez.Ads;
using Davozodez.Game.Tests.Startup;
using Davozodez.Platform.Ads;
using Davozodez.Platform.Overlays;

namespace Davozodez.Game.Tests.Ads;

/// <summary>The simulated advert network as the running game uses it: the overlay, its countdown and its button.</summary>
public class RewardedAdInGameTests
{
    public enum Player { WaitsAndCloses, SkipsEarly, IsOffline }

    [Theory]
    [InlineData(Player.WaitsAndCloses, AdsResult.Rewarded)]
    [InlineData(Player.SkipsEarly, AdsResult.Closed)]
    [InlineData(Player.IsOffline, AdsResult.Closed)]
    public void A_rewarded_advert_pays_only_when_watched_to_the_end(Player player, AdsResult expected)
    {
        var folder = Directory.CreateTempSubdirectory("dz-ad-").FullName;
        try
        {
            var offline = player == Player.IsOffline ? "true" : "false";
            File.WriteAllText(Path.Combine(folder, "settings.json"), $"{{\"AdFillRate\": \"1\", \"ForceOffline\": \"{offline}\"}}");
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its folder, also on the early return below.
            using var game = new TestGame(folder, desktopServices: true);
            var app = game.Application;
            var headless = game.Headless;
            _ = new GameStage(StagePlayer.New, game: game);
            AppLovinManager.instance.Initialize(null);
            headless.RunFor(2);
            AppLovinManager.instance.SetAdsUnits();
            headless.RunFor(3);

            AdsResult? result = null;
            AppLovinManager.instance.ShowAds(AdsType.Reward, AdsRewardType.AdsRewardType, 1, (r, _) => result = r);
            if (player == Player.IsOffline)
            {
                // Offline, the callback has already run inside ShowAds; no frame is stepped
                // between the call and this check.
                Assert.Equal(expected, result);
                return;
            }
            headless.RunFor(1);
            Assert.Null(result);
            Assert.True(AppLovinManager.instance.isPlayAds);
            var network = (SimulatedAdNetwork)GameRuntime.Platform.Ads;
            // Only the waiting player runs on to the end of the countdown, for at most 60 s. The
            // one who skips taps after the single second above, when a rewarded advert already has
            // its button.
            if (player == Player.WaitsAndCloses) headless.RunUntil(() => network.CloseButtonRect.Height > 0 && network.Showing!.CountdownEnded, 60);
            var close = network.CloseButtonRect;
            headless.Tap(OverlayPointer.ToPointer(app.Host, new SkiaSharp.SKPoint(close.MidX, close.MidY)));
            // The answer may come some frames after the tap, so up to 5 s are allowed for it.
            headless.RunUntil(() => result is not null, 5);

            Assert.Equal(expected, result);
            headless.RunFor(1);
            Assert.False(AppLovinManager.instance.isPlayAds);
            Assert.Equal(0, app.Log.ErrorCount);
        }
        finally
        {
            TestGame.DeleteFolder(folder);
        }
    }
}
