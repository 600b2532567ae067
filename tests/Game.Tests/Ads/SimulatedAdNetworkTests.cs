/*
 * Drives the simulated advert network through the advert manager on a bare game host, without the
 * game's own scenes. StartSimulated sets the unit names, starts the runtime with the chosen
 * network, key and fill rate, and runs long enough for the first loads. The tests then show
 * adverts and read the outcome from the network's state, from single pixels and from one shared
 * list of events. That list keeps the order of readiness, pauses and results.
 */
using Davozodez.Ads;
using Davozodez.Data;
using Davozodez.Engine.Core;
using Davozodez.Platform;
using Davozodez.Platform.Ads;
using Davozodez.Platform.Network;
using Davozodez.Platform.Overlays;
using SkiaSharp;

namespace Davozodez.Game.Tests;

/// <summary>The local ad network as a player meets it through the ad service: an overlay that counts down and pays.</summary>
public sealed class SimulatedAdNetworkTests : PlatformTestState
{
    /// <summary>
    /// Filled by the ready callback, the pause probe and some of the result callbacks, in the order
    /// they happen, so a test can compare the whole sequence.
    /// </summary>
    private readonly List<string> happenings = [];

    /// <summary>
    /// Arguments left out fall back to a working set-up: the test's own network, the default key
    /// and a fill rate of 1. A test changes just the one condition it is about.
    /// </summary>
    private (AppLovinManager Manager, SimulatedAdNetwork Network) StartSimulated(INetworkReachability? network = null, string? sdkKey = null, double fillRate = 1)
    {
        var database = GameDataBase.GetInstance();
        database.adsBanner = "banner-unit";
        database.adsInterstitial = "inter-unit";
        database.adsReward = "reward-unit";
        var ads = new SimulatedAdNetwork(GameHost, new SimulatedAdSettings { FillRate = fillRate, LoadDelaySeconds = 1, CountdownSeconds = 5 });
        var services = new PlatformServices
        {
            Ads = ads, GameServices = GameServices, Cloud = Cloud, Analytics = Analytics, Device = Device, Network = network ?? Network,
        };
        var settings = new Platform.Settings.GameSettings(new Dictionary<string, string>
        {
            [PlatformSettings.AdSdkKey] = sdkKey ?? PlatformSettings.DefaultAdSdkKey,
        });
        // The runtime is started with these services before the manager is initialised, as the
        // manager reaches the network through them.
        GameRuntime.Start(GameHost, services, settings, Sound);
        GameHost.Scenes.Active.CreateObject("Probe").AddComponent(new PauseProbe(happenings));
        GameHost.Renderer = new LayersRenderer();
        var manager = AppLovinManager.instance;
        manager.Initialize(ready => happenings.Add("ready " + ready));
        manager.SetAdsUnits();
        // Covers the load delay of 1 s with room to spare, so with a full fill rate an advert is
        // ready on return.
        RunFor(2.5);
        return (manager, ads);
    }

    private void TapClose(SimulatedAdNetwork ads)
    {
        var rect = ads.CloseButtonRect;
        Assert.False(rect.IsEmpty);
        Headless.Tap(OverlayPointer.ToPointer(GameHost, new SKPoint(rect.MidX, rect.MidY)));
    }

    /// <summary>
    /// The countdown is 5 s: 5.5 s of watching passes its end and earns the reward, while 2 s
    /// leaves it running and the same tap only closes the advert.
    /// </summary>
    [Theory]
    [InlineData(5.5, AdsResult.Rewarded)]
    [InlineData(2.0, AdsResult.Closed)]
    public void A_rewarded_ad_covers_the_screen_counts_down_and_pays_only_when_watched_to_the_end(double watched, AdsResult expected)
    {
        var (manager, ads) = StartSimulated();
        // The middle of the screen is black with no advert up, so another colour at that point
        // later shows that the overlay is drawn.
        using (var before = Headless.CaptureImage()) Assert.Equal(SKColors.Black, Pixel(before, 270, 480));

        manager.ShowAds(AdsType.Reward, AdsRewardType.AdsRewardType, 0, (result, _) => happenings.Add("result " + result));
        Headless.Step();
        Assert.NotNull(ads.Showing);
        using (var during = Headless.CaptureImage()) Assert.NotEqual(SKColors.Black, Pixel(during, 270, 480));
        RunFor(watched);
        TapClose(ads);
        // A reward may still follow a hide for a moment.
        Headless.RunUntil(() => happenings.Count == 4, 1);

        Assert.Null(ads.Showing);
        // The order matters too: the game is running again before the result is handed over.
        Assert.Equal(["ready True", "pause True", "pause False", "result " + expected], happenings);
        Assert.False(manager.isPlayAds);
    }

    [Fact]
    public void An_interstitial_cannot_be_closed_before_its_countdown_ends()
    {
        var (manager, ads) = StartSimulated();
        manager.ShowAds(AdsType.Interstitial, AdsRewardType.AdsRewardType, 0, (result, _) => happenings.Add("result " + result));
        Headless.Step();

        RunFor(2);
        // An empty rectangle means there is no button yet. The 3.5 s that follow bring the total
        // to 5.5 s, past the 5 s countdown.
        Assert.True(ads.CloseButtonRect.IsEmpty);
        RunFor(3.5);
        TapClose(ads);

        // An interstitial closed after its countdown reports Rewarded as well, although it was not
        // shown as a rewarded advert.
        Assert.Equal("result Rewarded", happenings[^1]);
    }

    [Fact]
    public void Forced_offline_a_rewarded_ad_answers_closed_at_once_and_shows_nothing()
    {
        var (manager, ads) = StartSimulated(new DesktopNetworkReachability(forceOffline: true));
        var answers = new List<AdsResult>();

        manager.ShowAds(AdsType.Reward, AdsRewardType.AdsRewardType, 0, (result, _) => answers.Add(result));
        Headless.Step();

        // Exactly one answer: a second callback would make the list longer and fail here.
        Assert.Equal([AdsResult.Closed], answers);
        Assert.Null(ads.Showing);
        Assert.DoesNotContain("pause True", happenings);
    }

    [Fact]
    public void With_no_fill_a_rewarded_ad_that_waits_for_its_load_answers_the_networks_message()
    {
        var (manager, ads) = StartSimulated(fillRate: 0);
        var answers = new List<(AdsResult, string)>();

        manager.ShowAds(AdsType.Reward, AdsRewardType.AdsRewardType, 0, (result, text) => answers.Add((result, text)));
        // With a fill rate of 0 no load succeeds, so the request stays open for a while before it
        // fails; 10.5 s of game time is enough for that answer.
        RunFor(10.5);

        Assert.Equal([(AdsResult.LoadFail, "No fill")], answers);
        Assert.Null(ads.Showing);
        Assert.False(manager.isPlayAds);
    }

    /// <summary>
    /// Start-up must still call back, with False, so that a caller waiting for it is not left
    /// hanging. The failure has to be logged, but no error line may contain the key itself.
    /// </summary>
    [Fact]
    public void A_bad_sdk_key_keeps_the_network_down_without_writing_the_key_and_start_up_still_answers()
    {
        const string badKey = "not-a-real-key-7d1f";
        var (manager, _) = StartSimulated(sdkKey: badKey);
        RunFor(10);

        Assert.Contains("ready False", happenings);
        Assert.Empty(manager.adsItems);
        Assert.NotEmpty(Log.Errors);
        Assert.DoesNotContain(Log.Errors, line => line.Contains(badKey, StringComparison.Ordinal));
    }

    [Fact]
    public void The_banner_shows_as_a_strip_at_the_top_centre_and_goes_with_a_hide()
    {
        var (manager, ads) = StartSimulated();
        manager.ShowAds(AdsType.Banner, AdsRewardType.AdsRewardType, 0, null);
        RunFor(1.5);

        var strip = ads.BannerRect;
        // The strip touches the top edge, and its middle lies at x = 270, half of the 540 pixel
        // wide canvas.
        Assert.Equal((0f, 270f), (strip.Top, strip.MidX));
        using (var shown = Headless.CaptureImage()) Assert.NotEqual(SKColors.Black, Pixel(shown, 270, (int)strip.MidY));
        // No frame is stepped after the hide, so the very next capture must already be without the
        // strip.
        manager.HideBanner();
        using (var hidden = Headless.CaptureImage()) Assert.Equal(SKColors.Black, Pixel(hidden, 270, (int)strip.MidY));
    }

    private static SKColor Pixel(SKImage image, int x, int y)
    {
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.GetPixel(x, y);
    }

    /// <summary>
    /// Sits on an object in the active scene, where the host's pause calls reach it, and writes
    /// into the list it was given.
    /// </summary>
    private sealed class PauseProbe(List<string> happenings) : Component
    {
        protected override void OnApplicationPause(bool paused) => happenings.Add("pause " + paused);
    }
}
