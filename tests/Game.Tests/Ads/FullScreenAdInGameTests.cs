/*
 * Checks, in the whole game run headless, what an interstitial does to stone income and to a
 * button held down as it appears. The constructor writes the settings file, builds the game on
 * that folder, starts a stage and then brings the advert manager up, so a test begins with adverts
 * ready to show. Run moves the game's clock and its frames in step, and the helpers that show and
 * close the advert are built on it. Closing works only after the countdown has been waited out.
 */
using Davozodez.Ads;
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Startup;
using Davozodez.Manager;
using Davozodez.Platform.Ads;
using Davozodez.Platform.Overlays;

namespace Davozodez.Game.Tests.Ads;

/// <summary>An interstitial of the simulated network shown over the running game: what the time inside it pays and what it does to a held button.</summary>
public sealed class FullScreenAdInGameTests : IDisposable
{
    private const int Countdown = 60;

    private readonly string folder = Directory.CreateTempSubdirectory("dz-ad-").FullName;
    private readonly TestGame game;
    private readonly InGameManager manager;

    public FullScreenAdInGameTests()
    {
        // Written before TestGame is built on the same folder, so that the game finds these values
        // when it starts.
        File.WriteAllText(Path.Combine(folder, "settings.json"), $"{{\"AdFillRate\": \"1\", \"AdCountdownSeconds\": \"{Countdown}\"}}");
        game = new TestGame(folder, desktopServices: true);
        var stage = new GameStage(StagePlayer.OnFloor(20), prepare: (_, record) =>
        {
            record.storageLevel = 60;
            record.SetEquipUnit(0, 0);
            record.SetUnitLevel(0, 30);
            record.gameOffTime = StoredDate.NoRewardPending;
        }, game: game);
        manager = stage.Manager;
        stage.RunUntilPlay();
        AppLovinManager.instance.Initialize(null);
        // Game time passes after each of the two manager calls, so that start-up and then the
        // loading of the units can finish before a test shows an advert.
        Run(2);
        AppLovinManager.instance.SetAdsUnits();
        Run(3);
    }

    public void Dispose()
    {
        game.Dispose();
        TestGame.DeleteFolder(folder);
    }

    private SimulatedAdNetwork Network => (SimulatedAdNetwork)GameRuntime.Platform.Ads;

    /// <summary>
    /// Summed with Aggregate because LINQ's Sum has no overload for ulong.
    /// </summary>
    private ulong Stones => Common.mainUserInfo!.stoneCounts.Aggregate(0UL, (sum, count) => sum + count);

    // The game's clock follows the frames, as the wall clock does in the window.
    private void Run(double seconds)
    {
        // Rounded, not cut off, so that a quotient like 24.9999 still gives 25 frames.
        var frames = (int)Math.Round(seconds / game.Headless.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            game.Clock.Advance(TimeSpan.FromSeconds(game.Headless.FrameTime));
            game.Headless.Step();
        }
    }

    private void ShowInterstitialAndWaitItOut()
    {
        AppLovinManager.instance.ShowAds(AdsType.Interstitial, AdsRewardType.AdsRewardType, 0, null);
        Run(0.5);
        Assert.NotNull(Network.Showing);
        // The half second above already counts toward the countdown, so 60.5 s have passed here
        // and the close button is due.
        Run(Countdown);
    }

    private void CloseTheAd()
    {
        var close = Network.CloseButtonRect;
        Assert.True(close.Height > 0);
        game.Tap(OverlayPointer.ToPointer(game.Application.Host, new SkiaSharp.SKPoint(close.MidX, close.MidY)));
        Run(1);
        Assert.Null(Network.Showing);
    }

    [Fact]
    public void The_time_inside_an_interstitial_is_paid_once_when_the_game_returns()
    {
        var before = Stones;
        // Twenty seconds of undisturbed play give the live rate that later turns the paid stones
        // back into seconds.
        Run(20);
        var perSecond = (Stones - before) / 20.0;
        Assert.True(perSecond > 1);

        var atShow = Stones;
        ShowInterstitialAndWaitItOut();
        Assert.Equal(atShow, Stones);
        CloseTheAd();

        // About the ad's minute and the second after it, at the live rate: not twice.
        var paid = (Stones - atShow) / perSecond;
        // With 60 s this allows 54 to 69 s of income; a minute paid twice would come to about 120.
        Assert.InRange(paid, Countdown * 0.9, Countdown * 1.15);
        Assert.Equal(0, game.Application.Log.ErrorCount);
    }

    [Fact]
    public void A_storage_upgrade_held_when_an_interstitial_appears_stops_and_its_release_opens_nothing()
    {
        Common.mainUserInfo!.coin = 1_000_000_000_000UL;
        manager.OnOpenSellStoneMenu();
        Run(0.5);
        var button = manager.sellStoneMenu!.Transform.Find("WagonGroup/OnUpgradeButton")!.GameObject.GetComponent<UIWidget>()!;
        var start = Common.mainUserInfo.storageLevel;
        // Pressed and not released, so the upgrade repeats while the frames run.
        game.Press(button.ScreenCenter);
        Run(1.25);
        Assert.True(Common.mainUserInfo.storageLevel > start);

        AppLovinManager.instance.ShowAds(AdsType.Interstitial, AdsRewardType.AdsRewardType, 0, null);
        Run(0.1);
        // Read only once the advert is up, so upgrades made before that moment are not held
        // against the test.
        var level = Common.mainUserInfo.storageLevel;
        var coin = Common.mainUserInfo.coin;
        Run(Countdown);
        CloseTheAd();
        Run(2);
        // The finger lifts only after the advert has gone, at the place where it went down; this
        // late release must neither buy a level nor open the premium shop.
        game.Release(button.ScreenCenter);
        Run(0.5);

        Assert.Equal(level, Common.mainUserInfo.storageLevel);
        Assert.Equal(coin, Common.mainUserInfo.coin);
        Assert.False(manager.premiumShopMenu!.GameObject.ActiveSelf);
    }
}
