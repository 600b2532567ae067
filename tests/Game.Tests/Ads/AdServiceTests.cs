/*
 * Drives AppLovinManager against a simulated ad network and checks what callers, the isPlayAds
 * flag and the sound see. StartAds brings the manager up with three known unit ids; a test then
 * calls ShowAds and plays the network's part by hand through Ads (loads, displays, rewards, hides,
 * failures). Time moves only through Headless.Step, RunUntil and RunFor, so waits and retry delays
 * are measured on the game clock.
 */
using Davozodez.Ads;
using Davozodez.Data;
using Davozodez.Platform.Testing;
using Davozodez.Storage;

namespace Davozodez.Game.Tests;

/// <summary>Every road of a shown ad answers its caller once, clears the ad flag and brings the sound back.</summary>
public sealed class AdServiceTests : PlatformTestState
{
    private const string BannerUnit = "banner-unit";
    private const string InterstitialUnit = "inter-unit";
    private const string RewardUnit = "reward-unit";

    /// <summary>
    /// Each value is a script of network events, played by the switch in the test below. A new
    /// value needs a branch there, and an entry in the list of preloaded paths if its ad must be
    /// ready before the show.
    /// </summary>
    public enum ShowPath { Offline, ReadyWatched, ClosedEarly, RewardedJustAfterHide, LoadsWithinWait, LoadFailsWhileWaiting, WaitTimesOut, DisplayFails }

    /// <summary>
    /// The unit ids are stored before SetAdsUnits, which starts the first loads with them.
    /// CompleteStartup comes between Initialize and SetAdsUnits, because no units are made until
    /// the network has answered or the start-up wait is over. On return the interstitial and
    /// rewarded ads are loading, not ready.
    /// </summary>
    private AppLovinManager StartAds()
    {
        var database = GameDataBase.GetInstance();
        database.adsBanner = BannerUnit;
        database.adsInterstitial = InterstitialUnit;
        database.adsReward = RewardUnit;
        var manager = AppLovinManager.instance;
        manager.Initialize(_ => { });
        Ads.CompleteStartup(inConsentRegion: false);
        manager.SetAdsUnits();
        return manager;
    }

    /// <summary>
    /// Any type other than Interstitial maps to the rewarded unit, Banner included, so pass only
    /// the two full-screen types.
    /// </summary>
    private static (AdsFormat Format, string Unit) Of(AdsType type) =>
        type == AdsType.Interstitial ? (AdsFormat.Interstitial, InterstitialUnit) : (AdsFormat.Rewarded, RewardUnit);

    /// <summary>
    /// The expected results differ by type in places. Offline gives LoadFail for an interstitial
    /// but Closed for a reward ad. A watched interstitial counts as Rewarded although the network
    /// sends no reward for it, so closing early without a reward is tried only with the reward
    /// type.
    /// </summary>
    [Theory]
    [InlineData(AdsType.Interstitial, ShowPath.Offline, AdsResult.LoadFail, "")]
    [InlineData(AdsType.Reward, ShowPath.Offline, AdsResult.Closed, "")]
    [InlineData(AdsType.Interstitial, ShowPath.ReadyWatched, AdsResult.Rewarded, "")]
    [InlineData(AdsType.Reward, ShowPath.ReadyWatched, AdsResult.Rewarded, "")]
    [InlineData(AdsType.Reward, ShowPath.ClosedEarly, AdsResult.Closed, "")]
    [InlineData(AdsType.Reward, ShowPath.RewardedJustAfterHide, AdsResult.Rewarded, "")]
    [InlineData(AdsType.Interstitial, ShowPath.LoadsWithinWait, AdsResult.Rewarded, "")]
    [InlineData(AdsType.Reward, ShowPath.LoadsWithinWait, AdsResult.Rewarded, "")]
    [InlineData(AdsType.Interstitial, ShowPath.LoadFailsWhileWaiting, AdsResult.LoadFail, "No fill")]
    [InlineData(AdsType.Reward, ShowPath.LoadFailsWhileWaiting, AdsResult.LoadFail, "No fill")]
    [InlineData(AdsType.Interstitial, ShowPath.WaitTimesOut, AdsResult.LoadFail, "Waiting TimeOut")]
    [InlineData(AdsType.Reward, ShowPath.WaitTimesOut, AdsResult.LoadFail, "Waiting TimeOut")]
    [InlineData(AdsType.Interstitial, ShowPath.DisplayFails, AdsResult.LoadFail, "Display broke")]
    [InlineData(AdsType.Reward, ShowPath.DisplayFails, AdsResult.LoadFail, "Display broke")]
    public void A_full_screen_show_answers_once_then_clears_the_flag_and_restores_the_sound(AdsType type, ShowPath path, AdsResult expected, string message)
    {
        var manager = StartAds();
        var (format, unit) = Of(type);
        // The flag is recorded inside the callback, because it must still be up while the caller
        // is being answered and down once the callback has returned.
        var answers = new List<(AdsResult Result, string Message, bool PlayingDuringCallback)>();
        // These paths start with a loaded ad. The remaining online paths call ShowAds while the
        // load is still pending, which puts the manager into its wait.
        if (path is ShowPath.ReadyWatched or ShowPath.ClosedEarly or ShowPath.RewardedJustAfterHide or ShowPath.DisplayFails) Ads.LoadSucceeds(format, unit);
        if (path == ShowPath.Offline) Network.IsReachable = false;

        manager.ShowAds(type, AdsRewardType.AdsRewardType, 0, (result, text) => answers.Add((result, text, manager.isPlayAds)));
        Assert.True(Sound.Muted);

        // Offline has no branch: its answer has already arrived from within ShowAds.
        switch (path)
        {
            case ShowPath.ReadyWatched:
                Ads.Displays(format, unit);
                if (type == AdsType.Reward) Ads.Rewards(unit);
                RunFor(1);
                // Neither the display nor the reward answers the caller; the answer comes when the
                // ad is hidden.
                Assert.Empty(answers);
                Assert.True(manager.isPlayAds);
                Ads.Hides(format, unit);
                break;
            case ShowPath.ClosedEarly:
                Ads.Displays(format, unit);
                Ads.Hides(format, unit);
                // A reward ad hidden without a reward does not have to answer at once. The manager
                // leaves a short gap for a late reward, and the answer must come within a second.
                Assert.True(Headless.RunUntil(() => answers.Count > 0, 1));
                break;
            case ShowPath.RewardedJustAfterHide:
                Ads.Displays(format, unit);
                Ads.Hides(format, unit);
                Headless.Step();
                // The reward arrives one frame after the hide and still counts. No step follows,
                // so the answer must come from within this call.
                Ads.Rewards(unit);
                break;
            case ShowPath.LoadsWithinWait:
                RunFor(3);
                Assert.Empty(answers);
                Ads.LoadSucceeds(format, unit);
                Headless.Step();
                // The pending show has to start by itself within a frame of the load, and only
                // once.
                Assert.Equal(1, Ads.CountCalls(type == AdsType.Reward ? "ShowRewardedAd" : "ShowInterstitial"));
                Ads.Displays(format, unit);
                if (type == AdsType.Reward) Ads.Rewards(unit);
                Ads.Hides(format, unit);
                break;
            case ShowPath.LoadFailsWhileWaiting:
                RunFor(3);
                Ads.LoadFails(format, unit, "No fill");
                break;
            case ShowPath.WaitTimesOut:
                var asked = GameHost.Time.Elapsed;
                // The wait is bracketed: still silent at 9.8 seconds, then answered between 10 and
                // 10.1 seconds after the request.
                RunFor(9.8);
                Assert.Empty(answers);
                Assert.True(Headless.RunUntil(() => answers.Count > 0, 1));
                Assert.InRange(GameHost.Time.Elapsed - asked, 10, 10.1);
                break;
            case ShowPath.DisplayFails:
                Ads.DisplayFails(format, unit, "Display broke");
                break;
        }

        var answer = Assert.Single(answers);
        Assert.Equal((expected, message), (answer.Result, answer.Message));
        Assert.True(answer.PlayingDuringCallback);
        Assert.False(manager.isPlayAds);
        // The sound returns about half a second after the answer: still muted at 0.4 seconds, back
        // at 0.6.
        RunFor(0.4);
        Assert.True(Sound.Muted);
        RunFor(0.2);
        Assert.Equal((true, true, 1f), (Sound.Bgm, Sound.Sfx, Sound.ListenerVolume));

        // 70 seconds outlasts both the 10-second wait and the longest retry delay of 64 seconds,
        // so a leftover timer that answered a second time would be caught.
        RunFor(70);
        Assert.Single(answers);
    }

    [Fact]
    public void A_show_without_a_reward_kind_answers_at_once_and_touches_nothing()
    {
        var manager = StartAds();
        // The ad is ready, so the refusal can only come from the reward kind passed below.
        Ads.LoadSucceeds(AdsFormat.Rewarded, RewardUnit);
        var answers = new List<(AdsResult, string)>();

        manager.ShowAds(AdsType.Reward, AdsRewardType.Size, 0, (result, text) => answers.Add((result, text)));

        Assert.Equal([(AdsResult.LoadFail, "")], answers);
        Assert.False(manager.isPlayAds);
        Assert.False(Sound.Muted);
        Assert.Equal(0, Ads.CountCalls("ShowRewardedAd"));
    }

    /// <summary>
    /// Both settings on is covered by the test above. The listener volume must return to 1 in each
    /// row, even with music and effects off, as it is restored apart from the two switches.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_sound_comes_back_only_as_the_player_set_it(bool music, bool effects)
    {
        Prefs.SetBoolean(PrefsKeys.SettingBGM, music);
        Prefs.SetBoolean(PrefsKeys.SettingSFX, effects);
        var manager = StartAds();
        Network.IsReachable = false;

        // Being offline ends the show at once, which makes this the shortest way to a mute and its
        // undoing. The null callback must be accepted.
        manager.ShowAds(AdsType.Interstitial, AdsRewardType.AdsRewardType, 0, null);
        RunFor(0.6);

        Assert.Equal((music, effects, 1f), (Sound.Bgm, Sound.Sfx, Sound.ListenerVolume));
    }

    [Fact]
    public void A_second_ad_soon_after_the_first_stays_muted_until_its_own_result()
    {
        var manager = StartAds();
        Network.IsReachable = false;
        manager.ShowAds(AdsType.Interstitial, AdsRewardType.AdsRewardType, 0, null);
        // 0.3 seconds falls inside the delay before the first ad's sound returns. The second show
        // must cancel or outlive that pending restore; the second after it runs well past the
        // moment when it was due.
        RunFor(0.3);
        Network.IsReachable = true;
        Ads.LoadSucceeds(AdsFormat.Rewarded, RewardUnit);
        manager.ShowAds(AdsType.Reward, AdsRewardType.AdsRewardType, 0, null);

        RunFor(1);

        Assert.True(Sound.Muted);
        Assert.True(manager.isPlayAds);
    }

    [Fact]
    public void A_second_show_while_one_is_pending_is_refused_and_the_first_caller_still_gets_its_answer()
    {
        var manager = StartAds();
        Ads.LoadSucceeds(AdsFormat.Rewarded, RewardUnit);
        var first = new List<AdsResult>();
        var second = new List<(AdsResult, string)>();

        manager.ShowAds(AdsType.Reward, AdsRewardType.AdsRewardType, 0, (result, _) => first.Add(result));
        manager.ShowAds(AdsType.Reward, AdsRewardType.AdsRewardType, 0, (result, text) => second.Add((result, text)));
        // The refusal is immediate and goes to the second caller only. It must not lower the flag,
        // which still belongs to the first show.
        Assert.Equal([(AdsResult.LoadFail, "")], second);
        Assert.True(manager.isPlayAds);

        Ads.Displays(AdsFormat.Rewarded, RewardUnit);
        Ads.Rewards(RewardUnit);
        Ads.Hides(AdsFormat.Rewarded, RewardUnit);

        Assert.Equal([AdsResult.Rewarded], first);
        Assert.False(manager.isPlayAds);
    }

    /// <summary>
    /// Unlike two shows of one format, an interstitial and a reward ad may wait side by side. The
    /// interstitial starts at 0 and the reward at 6; at 10.5 only the first has timed out, and at
    /// 16.5 both have. The flag stays up until the last one ends.
    /// </summary>
    [Fact]
    public void Each_format_waits_for_its_own_load_on_its_own_clock()
    {
        var manager = StartAds();
        var interstitial = new List<string>();
        var reward = new List<string>();
        manager.ShowAds(AdsType.Interstitial, AdsRewardType.AdsRewardType, 0, (_, text) => interstitial.Add(text));
        RunFor(6);
        manager.ShowAds(AdsType.Reward, AdsRewardType.AdsRewardType, 0, (_, text) => reward.Add(text));

        RunFor(4.5);
        Assert.Equal(["Waiting TimeOut"], interstitial);
        Assert.Empty(reward);
        Assert.True(manager.isPlayAds);

        RunFor(6);
        Assert.Equal(["Waiting TimeOut"], reward);
        Assert.False(manager.isPlayAds);
    }

    [Fact]
    public void Consecutive_load_failures_retry_after_doubling_delays_up_to_64_seconds_and_a_load_resets_them()
    {
        StartAds();
        var gaps = new List<double>();
        var last = GameHost.Time.Elapsed;
        // StartAds has already asked for one load, so retries are counted from here.
        var seen = Ads.CountCalls("LoadInterstitial");
        Ads.LoadFails(AdsFormat.Interstitial, InterstitialUnit, "No fill");
        while (gaps.Count < 7)
        {
            Headless.Step();
            if (Ads.CountCalls("LoadInterstitial") == seen) continue;
            seen = Ads.CountCalls("LoadInterstitial");
            gaps.Add(GameHost.Time.Elapsed - last);
            last = GameHost.Time.Elapsed;
            // The seventh retry is left pending so that the success below has a load to answer.
            if (gaps.Count < 7) Ads.LoadFails(AdsFormat.Interstitial, InterstitialUnit, "No fill");
        }
        Ads.LoadSucceeds(AdsFormat.Interstitial, InterstitialUnit);
        // A failure after a success must start again at 2 seconds instead of staying at 64.
        Ads.LoadFails(AdsFormat.Interstitial, InterstitialUnit, "No fill");
        last = GameHost.Time.Elapsed;
        Assert.True(Headless.RunUntil(() => Ads.CountCalls("LoadInterstitial") > seen, 5));
        gaps.Add(GameHost.Time.Elapsed - last);

        // A retry fires on a frame, slightly off the exact delay, so the gaps are rounded to whole
        // seconds.
        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 2], gaps.Select(gap => Math.Round(gap)).ToArray());
    }

    /// <summary>
    /// The banner's delay stays at 2 seconds and does not double as the full-screen formats' does.
    /// A retry creates the banner anew, so CreateBanner is what gets counted.
    /// </summary>
    [Fact]
    public void The_banner_is_made_again_two_seconds_after_every_failed_load()
    {
        var manager = StartAds();
        manager.ShowAds(AdsType.Banner, AdsRewardType.AdsRewardType, 0, null);
        var gaps = new List<double>();
        for (var i = 0; i < 3; i++)
        {
            var creates = Ads.CountCalls("CreateBanner");
            var start = GameHost.Time.Elapsed;
            Ads.LoadFails(AdsFormat.Banner, BannerUnit, "No fill");
            Assert.True(Headless.RunUntil(() => Ads.CountCalls("CreateBanner") > creates, 5));
            gaps.Add(Math.Round(GameHost.Time.Elapsed - start));
        }

        Assert.Equal([2, 2, 2], gaps);
        Assert.False(manager.isPlayAds);
    }

    [Fact]
    public void The_banner_is_created_at_the_top_centre_then_shown_again_after_a_hide()
    {
        var manager = StartAds();

        manager.ShowAds(AdsType.Banner, AdsRewardType.AdsRewardType, 0, null);
        Assert.Equal(1, Ads.CountCalls($"CreateBanner {BannerUnit} TopCenter"));
        // The first show only creates the banner; ShowBanner is for bringing back one that was
        // hidden.
        Assert.Equal(0, Ads.CountCalls("ShowBanner"));
        Assert.False(manager.isPlayAds);
        Assert.False(Sound.Muted);
        Ads.LoadSucceeds(AdsFormat.Banner, BannerUnit);

        manager.HideBanner();
        manager.ShowAds(AdsType.Banner, AdsRewardType.AdsRewardType, 0, null);
        manager.ShowAds(AdsType.Banner, AdsRewardType.AdsRewardType, 0, null);

        // Two shows follow the hide, yet each call is made once: the second finds the banner
        // already visible and does nothing. The banner is reused, so the create count stays at 1.
        Assert.Equal(1, Ads.CountCalls("StartBannerAutoRefresh"));
        Assert.Equal(1, Ads.CountCalls("ShowBanner"));
        Assert.Equal(1, Ads.CountCalls("CreateBanner"));
    }

    [Fact]
    public void A_failed_banner_load_leaves_a_running_full_screen_ad_flagged_and_muted()
    {
        var manager = StartAds();
        manager.ShowAds(AdsType.Banner, AdsRewardType.AdsRewardType, 0, null);
        Ads.LoadSucceeds(AdsFormat.Rewarded, RewardUnit);
        manager.ShowAds(AdsType.Reward, AdsRewardType.AdsRewardType, 0, null);

        // The banner and the full-screen ad share one manager. The failure must not end the reward
        // show, and the second that follows is long enough for a wrongly started sound restore to
        // show.
        Ads.LoadFails(AdsFormat.Banner, BannerUnit, "No fill");
        RunFor(1);

        Assert.True(manager.isPlayAds);
        Assert.True(Sound.Muted);
    }

    [Fact]
    public void Start_up_runs_once_and_later_calls_answer_true_at_once()
    {
        var manager = AppLovinManager.instance;
        var answers = new List<string>();

        manager.Initialize(ready => answers.Add("first " + ready));
        manager.Initialize(ready => answers.Add("second " + ready));
        // The second caller hears True while the first is still waiting for the network, so this
        // answer does not mean that start-up has finished.
        Assert.Equal(["second True"], answers);
        Ads.CompleteStartup(inConsentRegion: true);

        Assert.Equal(["second True", "first True"], answers);
        Assert.Equal(1, Ads.InitializeCount);
        Assert.True(manager.isEU);
        Assert.Equal(Platform.PlatformSettings.DefaultAdSdkKey, Ads.SdkKey);
    }

    [Fact]
    public void A_start_up_that_never_hears_from_the_network_answers_after_ten_seconds_as_outside_a_consent_region()
    {
        var manager = AppLovinManager.instance;
        var answers = new List<bool>();
        manager.Initialize(answers.Add);
        // The units are asked for before the network has answered; the request has to be
        // remembered, as nothing repeats it later.
        manager.SetAdsUnits();

        RunFor(9.5);
        Assert.Empty(answers);
        RunFor(1);
        Assert.Equal([false], answers);
        Assert.False(manager.isEU);

        // A late answer from the network must not call the caller a second time, and all three
        // units exist by then.
        Ads.CompleteStartup(inConsentRegion: true);
        Assert.Equal([false], answers);
        Assert.Equal(3, manager.adsItems.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ad_units_are_made_once_whether_asked_before_or_after_the_network_is_ready(bool askFirst)
    {
        GameDataBase.GetInstance().adsReward = RewardUnit;
        var manager = AppLovinManager.instance;
        manager.Initialize(null);
        if (askFirst) manager.SetAdsUnits();
        // Asking early makes nothing yet. Whichever order is used, the units appear only after
        // CompleteStartup.
        Assert.Empty(manager.adsItems);
        Ads.CompleteStartup(inConsentRegion: false);
        manager.SetAdsUnits();
        var made = manager.adsItems.Values.ToList();

        manager.SetAdsUnits();

        // A repeated SetAdsUnits must keep the same items; making new ones would also start second
        // loads, which the counts below would show.
        Assert.Equal(made, manager.adsItems.Values);
        Assert.Equal(3, made.Count);
        Assert.Equal(1, Ads.CountCalls("LoadRewardedAd " + RewardUnit));
        Assert.Equal(1, Ads.CountCalls("LoadInterstitial"));
        // The banner has its item among the three, but it is created only when first shown.
        Assert.Equal(0, Ads.CountCalls("CreateBanner"));
    }

    [Fact]
    public void Before_the_units_exist_a_show_answers_load_fail_and_a_hide_does_nothing()
    {
        // Initialize is never called here, so the manager has no units; ShowAds must still answer
        // its caller, and HideBanner must not throw.
        var manager = AppLovinManager.instance;
        var answers = new List<AdsResult>();

        manager.ShowAds(AdsType.Reward, AdsRewardType.AdsRewardType, 0, (result, _) => answers.Add(result));
        manager.HideBanner();

        Assert.Equal([AdsResult.LoadFail], answers);
        Assert.False(manager.isPlayAds);
    }

    [Fact]
    public void The_consent_form_calls_back_when_it_ends_whatever_the_outcome()
    {
        var manager = StartAds();
        var calls = 0;

        manager.LoadAndShowCmpFlow(() => calls++);
        Assert.Equal(0, calls);
        // The form ends with an error, and the callback must still run once, because the caller
        // waits for it before going on.
        Ads.EndConsent(new Platform.Ads.AdError(3, "Form unavailable"));

        Assert.Equal(1, calls);
    }
}
