/*
 * Drives the in-game manager on an offline stage through the x2 and x3 speeds, the gold video, the
 * waits between interstitials and the mini-game's opening and closing. Each test builds its own
 * OfflineStage, prepares the record or the clock, calls the manager's handlers and then plays the
 * ad network's part by hand. The outcome of a rewarded video is looked for only after the stage
 * has run some frames. Count-downs follow stage.Game.Clock and are refreshed by
 * UpdateSpeedX2AdsTime or UpdateRewardAdsTime, so a test advances the clock first and calls the
 * update after it.
 */
using Davozodez.Data;
using Davozodez.Manager;
using Davozodez.Platform.Testing;
using Davozodez.Storage;
using Davozodez.UI;

namespace Davozodez.Game.Tests.Offline;

/// <summary>The x2 and x3 speeds, the gold reward video with its cool-down, and the pacing of interstitials.</summary>
public class SpeedAndVideoInGameTests
{
    /// <summary>
    /// Sends the ad callbacks of a finished video: shown, rewarded, hidden. Nothing is applied yet
    /// when it returns, so a caller has to confirm the offer before it and run the stage (0.6 s is
    /// enough) before checking the outcome.
    /// </summary>
    private static void WatchVideo(OfflineStage stage)
    {
        var unit = OfflineStage.RewardUnit;
        stage.Ads.Displays(AdsFormat.Rewarded, unit);
        stage.Ads.Rewards(unit);
        stage.Ads.Hides(AdsFormat.Rewarded, unit);
    }

    public enum SpeedOffer { Offline, OwnsTripleSpeed, Offered }

    [Theory]
    [InlineData(SpeedOffer.Offline, "Notice", DialogController.DialogType.MB_OK)]
    [InlineData(SpeedOffer.OwnsTripleSpeed, "Speed x3", DialogController.DialogType.MB_OK)]
    [InlineData(SpeedOffer.Offered, InGameManager.SpeedX2Title, DialogController.DialogType.MB_OKCANCEL)]
    public void The_speed_button_offers_the_x2_video_or_says_why_not(SpeedOffer offer, string title, DialogController.DialogType type)
    {
        using var stage = new OfflineStage();
        // Reachability is set in all three cases and the x3 record in just one, so each refusal
        // differs from the plain offer by a single fact.
        stage.Game.Network.IsReachable = offer != SpeedOffer.Offline;
        if (offer == SpeedOffer.OwnsTripleSpeed) stage.Record.SetSpeedX3();

        stage.Manager.OnViewADSpeed();

        // Single also fails when a second dialog is open, so the refusal or the offer has to be
        // the only one on screen.
        var dialog = Assert.Single(stage.Dialogs());
        Assert.Equal((title, type), (dialog.title!.Text, dialog.dialogType));
        if (offer == SpeedOffer.OwnsTripleSpeed) Assert.EndsWith("\n\nYou already own triple speed.", dialog.context!.Text);
    }

    [Fact]
    public void A_watched_x2_video_doubles_the_speed_for_ten_minutes_on_the_clock()
    {
        using var stage = new OfflineStage();
        stage.Manager.OnViewADSpeed();
        stage.Dialog(InGameManager.SpeedX2Title)!.OnConfirmButton();
        WatchVideo(stage);
        // Hiding the video has not started the period yet: the offer stays open until the frames
        // below deliver the reward.
        Assert.True(stage.Manager.isPossibleShowSpeedX2Video);
        stage.Run(0.6);

        Assert.Equal(2f, stage.Game.Application.Host.Time.TimeScale);
        Assert.False(stage.Manager.isPossibleShowSpeedX2Video);
        // A button that does not exist counts as disabled here.
        Assert.False(stage.Manager.gameSpeedX2Button?.Enabled ?? false);
        Assert.Equal(stage.Now, stage.Record.GetShowSpeedX2VideoTime());
        // The recorded start equals the present clock time, so 150 s of the 600 s leave 450 s,
        // shown as 07:30. The further 7.5 minutes reach exactly ten, and that limit already ends
        // the period.
        stage.Game.Clock.Advance(TimeSpan.FromSeconds(150));
        stage.Manager.UpdateSpeedX2AdsTime();
        Assert.Equal("07:30", stage.Manager.gameSpeedX2RemainTimeLabel!.Text);

        stage.Game.Clock.Advance(TimeSpan.FromMinutes(7.5));
        stage.Manager.UpdateSpeedX2AdsTime();
        Assert.Equal(1f, stage.Game.Application.Host.Time.TimeScale);
        Assert.True(stage.Manager.isPossibleShowSpeedX2Video);
        Assert.False(stage.Manager.gameSpeedX2RemainTimeLabel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_x2_count_down_leaves_the_buttons_x2_caption_readable()
    {
        using var stage = new OfflineStage();
        stage.Manager.OnViewADSpeed();
        stage.Dialog(InGameManager.SpeedX2Title)!.OnConfirmButton();
        WatchVideo(stage);
        stage.Run(0.6);
        var timer = stage.Manager.gameSpeedX2RemainTimeLabel!;
        // The overlap check below only means something while the timer is visible, so that is
        // established first.
        Assert.True(timer.GameObject.ActiveInHierarchy);
        var caption = stage.Manager.gameSpeedX2Button!.Transform.Find("Caption")!.GameObject.GetComponent<Engine.UI.UILabel>()!;
        Assert.Equal("x2", caption.Text);
        var box = timer.Transform.Find("RemainTimeLabelBox/Back")!.GameObject.GetComponent<Engine.UI.UIWidget>()!;

        var scale = stage.Manager.uiRoot!.PixelScale;
        var (a, b) = (caption.ScreenCenter, box.ScreenCenter);
        var apart = System.Numerics.Vector2.Abs(a - b);
        // Two upright boxes overlap only when their centres are closer than half the sum of their
        // sizes on both axes. With widths of 100 and 60 at scale 1 the reach is 80, so centres 90
        // apart sideways are clear at any height. The sizes are multiplied by the root's pixel
        // scale to be comparable with the screen centres.
        var reach = (new System.Numerics.Vector2(caption.Width, caption.Height) + new System.Numerics.Vector2(box.Width, box.Height)) * scale / 2f;
        Assert.False(apart.X < reach.X && apart.Y < reach.Y, $"The count-down box at {b} covers the x2 caption at {a}.");
    }

    /// <summary>
    /// A period begun four of its ten minutes ago has 06:00 left and runs at 2. With x3 owned as
    /// well, the speed is 3, the label is hidden and the x2 video counts as available; the null
    /// label skips the text check.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, true, "06:00")]
    [InlineData(true, 3f, false, null)]
    public void A_started_x2_period_resumes_after_four_minutes_away_unless_triple_speed_wins(bool tripleSpeed, float scale, bool labelShown, string? label)
    {
        using var stage = new OfflineStage();
        // The start goes straight into the record, so the manager has to pick the period up from
        // there without StartGameSpeedX2 having been called.
        stage.Record.SetShowSpeedX2VideoTime(stage.Now - TimeSpan.FromMinutes(4));
        if (tripleSpeed) stage.Record.SetSpeedX3();

        // As the scene's play state applies them.
        stage.Manager.SetSpeedX3(stage.Record.GetIsSpeedX3());
        stage.Manager.UpdateSpeedX2AdsTime();

        Assert.Equal(scale, stage.Game.Application.Host.Time.TimeScale);
        Assert.Equal(labelShown, stage.Manager.gameSpeedX2RemainTimeLabel!.GameObject.ActiveSelf);
        if (label is not null) Assert.Equal(label, stage.Manager.gameSpeedX2RemainTimeLabel.Text);
        Assert.Equal(!labelShown, stage.Manager.isPossibleShowSpeedX2Video);
    }

    /// <summary>
    /// Once x3 has replaced a running x2 period, the stored start is back at DateTime.MinValue, and
    /// the update neither falls back to speed 1 nor blocks the x2 video.
    /// </summary>
    [Fact]
    public void Triple_speed_set_during_an_x2_period_ends_it_and_keeps_x3()
    {
        using var stage = new OfflineStage();
        stage.Manager.StartGameSpeedX2();
        stage.Manager.SetSpeedX3(true);
        stage.Manager.UpdateSpeedX2AdsTime();

        Assert.True(stage.Record.GetIsSpeedX3());
        Assert.Equal(DateTime.MinValue, stage.Record.GetShowSpeedX2VideoTime());
        Assert.Equal(3f, stage.Game.Application.Host.Time.TimeScale);
        Assert.True(stage.Manager.isPossibleShowSpeedX2Video);
    }

    [Fact]
    public void The_gold_video_pays_its_offer_then_cools_down_before_it_is_offered_again()
    {
        using var stage = new OfflineStage();
        stage.Manager.isPossibleShowRewardVideo = true;
        stage.Record.currentFloor = 40;
        // An owned worker counts whether or not it is in a slot.
        stage.Record.unitIndexInSlots[0] = -1;
        var coin = stage.Record.coin;
        var price = stage.Manager.showADRewardCoin;
        // 0.15 × 40 × 5 + 0.075 × 40 × 9 gold a second, times the configured 180.
        Assert.Equal(57UL * 180, price);

        stage.Manager.OnViewADRewardCoin();
        var offer = stage.Dialog("UI_Gold")!;
        // 57 × 180 is 10,260, and the text cuts it to 10.2K where rounding would give 10.3K.
        Assert.Equal("Watch a video to get 10.2K gold?", offer.context!.Text);
        offer.OnConfirmButton();
        WatchVideo(stage);
        Assert.Equal(coin, stage.Record.coin);
        stage.Run(0.6);

        Assert.Equal(coin + price, stage.Record.coin);
        Assert.False(stage.Manager.isPossibleShowRewardVideo);
        Assert.Equal(0UL, stage.Manager.rewardVideoPrice);
        // The clock has not moved since the payment, so the whole cool-down is still shown, and a
        // press during it opens no gold dialog.
        stage.Manager.UpdateRewardAdsTime();
        Assert.Equal("10:00", stage.Manager.rewardVideoRemainTimeLabel!.Text);
        stage.Manager.OnViewADRewardCoin();
        Assert.Null(stage.Dialog("UI_Gold"));

        // Exactly ten minutes are enough, but the offer returns through the update call, which
        // also hides the label.
        stage.Game.Clock.Advance(TimeSpan.FromMinutes(10));
        stage.Manager.UpdateRewardAdsTime();
        Assert.True(stage.Manager.isPossibleShowRewardVideo);
        Assert.False(stage.Manager.rewardVideoRemainTimeLabel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Floor 0 earns nothing per digging, so the product of earnings and seconds is 0 and the
    /// minimum of 5000 takes its place.
    /// </summary>
    [Fact]
    public void The_gold_video_offers_at_least_five_thousand_gold()
    {
        using var stage = new OfflineStage();
        stage.Record.currentFloor = 0;
        Assert.Equal(0UL, stage.Manager.NormalCoinPerDigging);
        Assert.Equal(5000UL, stage.Manager.showADRewardCoin);
    }

    /// <summary>
    /// Checks that the price stops at ulong.MaxValue. For earnings n, MaxValue / n + 1 is the
    /// smallest factor whose product with n overflows, and a wrapped product would be less than n.
    /// In 8 bits with n = 57: 255 / 57 + 1 = 5, and 5 × 57 = 285 wraps to 29.
    /// </summary>
    [Fact]
    public void A_deep_player_is_offered_the_most_gold_there_is_never_a_wrapped_small_amount()
    {
        using var stage = new OfflineStage();
        var data = GameDataBase.GetInstance();
        var seconds = data.rewardVideoPrice;
        // The floor has to be set before the division below, because at floor 0 the earnings are 0
        // and the division would throw.
        stage.Record.currentFloor = 40;
        // Seconds of mining past what 64 bits hold, but whose product wraps to a few thousand.
        data.rewardVideoPrice = ulong.MaxValue / stage.Manager.NormalCoinPerDigging + 1;
        try
        {
            Assert.Equal(ulong.MaxValue, stage.Manager.showADRewardCoin);
        }
        finally
        {
            // The price belongs to the instance that GetInstance hands out, not to the stage, so
            // it is put back even when the assertion fails.
            data.rewardVideoPrice = seconds;
        }
    }

    [Fact]
    public void A_gold_video_closed_early_pays_nothing_and_keeps_the_offer()
    {
        using var stage = new OfflineStage();
        stage.Manager.isPossibleShowRewardVideo = true;
        var coin = stage.Record.coin;
        stage.Manager.OnViewADRewardCoin();
        stage.Dialog("UI_Gold")!.OnConfirmButton();
        // Shown and hidden with no reward between them is what a video closed early looks like to
        // the game.
        stage.Ads.Displays(AdsFormat.Rewarded, OfflineStage.RewardUnit);
        stage.Ads.Hides(AdsFormat.Rewarded, OfflineStage.RewardUnit);
        // This is longer than the 0.6 s in which a finished video pays, so a delayed payment would
        // be noticed.
        stage.Run(1);

        Assert.Equal(coin, stage.Record.coin);
        Assert.True(stage.Manager.isPossibleShowRewardVideo);
        Assert.Empty(stage.Dialogs());
    }

    [Fact]
    public void The_first_menu_of_a_scene_shows_no_interstitial_and_the_next_after_the_interval_does()
    {
        using var stage = new OfflineStage();
        var interval = TimeSpan.FromMinutes(GameDataBase.GetInstance().interstitialAdMenuTime);

        stage.Manager.InterstitialAdTimeCheck();
        // One second short of the interval nothing may be shown, and this check must not restart
        // the wait: the next one, a single second later, has to show the ad. After the ad is
        // hidden, a full interval counts from that moment.
        stage.Game.Clock.Advance(interval - TimeSpan.FromSeconds(1));
        stage.Manager.InterstitialAdTimeCheck();
        Assert.Equal(0, stage.Ads.CountCalls("ShowInterstitial"));

        stage.Game.Clock.Advance(TimeSpan.FromSeconds(1));
        stage.Manager.InterstitialAdTimeCheck();
        Assert.Equal(1, stage.Ads.CountCalls("ShowInterstitial"));
        stage.Ads.Displays(AdsFormat.Interstitial, OfflineStage.InterstitialUnit);
        stage.Ads.Hides(AdsFormat.Interstitial, OfflineStage.InterstitialUnit);
        Assert.Equal(stage.Now + interval, stage.Manager.showMenuAdsTime);
    }

    /// <summary>
    /// A closing adds one to the count until an ad is due. With the review popup already shown, a
    /// count of 2 becomes 3 without an ad, while a count of 3 shows one and ends at 0. Without the
    /// review popup, 3 just becomes 4.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false, 4)]
    [InlineData(1, 2, false, 3)]
    [InlineData(1, 3, true, 0)]
    public void Closing_the_mini_game_counts_towards_an_interstitial_shown_only_after_the_review_request(int reviewShown, int closings, bool shown, int countAfter)
    {
        using var stage = new OfflineStage();
        Prefs.SetInt(PrefsKeys.ReviewPopupShowCount, reviewShown);
        // The count is kept by the GameManager singleton, not by the stage's manager, so each case
        // sets its own starting value.
        GameManager.Instance.showedInterstitialAdCount = closings;

        stage.Manager.OnCloseMinigame();
        if (shown)
        {
            stage.Ads.Displays(AdsFormat.Interstitial, OfflineStage.InterstitialUnit);
            stage.Ads.Hides(AdsFormat.Interstitial, OfflineStage.InterstitialUnit);
        }

        Assert.Equal(shown ? 1 : 0, stage.Ads.CountCalls("ShowInterstitial"));
        Assert.Equal(countAfter, GameManager.Instance.showedInterstitialAdCount);
        Assert.False(stage.Manager.minigame_0_group!.ActiveSelf);
    }

    /// <summary>
    /// Floor 50 is the first that opens the mini-game. A high score of -1 stands for never played,
    /// and opening raises it to 0; a refused opening at 49 leaves the -1 in place.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void The_mini_game_opens_from_its_floor_on_and_marks_itself_played(int floor, bool opens)
    {
        using var stage = new OfflineStage();
        stage.Record.currentFloor = floor;

        stage.Manager.OnOpenMiniGame();

        Assert.Equal(opens, stage.Manager.minigame_0_group!.ActiveSelf);
        Assert.Equal(opens ? 0 : -1, stage.Record.minigameHiScore);
    }
}
