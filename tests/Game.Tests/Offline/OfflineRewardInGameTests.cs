/*
 * Plays the offline reward through a whole game. Most tests store a departure on an OfflineStage,
 * move its clock, call CheckRewardOffCoin and compare stones, gold and open dialogs with values
 * taken before the call. The doubling tests go on with PressDoubling and then EndAd, in that
 * order, since the video starts from the open summary. The clock test instead starts the game
 * several times on one folder, so that the departure passes from run to run through the saved
 * data. Whether or not something is paid, gameOffTime must end as NoRewardPending, or the same
 * absence could be paid again.
 */
using Davozodez.Ads;
using Davozodez.Data.Strings;
using Davozodez.Manager;
using Davozodez.Platform.Testing;
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Game.Tests.Offline;

/// <summary>The offline reward as a returning player meets it: the summary, its doubling video and the time spent inside ads.</summary>
public class OfflineRewardInGameTests
{
    public enum Player { PastTutorial, InTutorial }

    /// <summary>
    /// 59 and 60 seconds sit on either side of the shortest absence that is paid. The two hours of
    /// the last row would pay well, so only the tutorial stops them.
    /// </summary>
    [Theory]
    [InlineData(59, Player.PastTutorial, false)]
    [InlineData(60, Player.PastTutorial, true)]
    [InlineData(7200, Player.InTutorial, false)]
    public void Time_away_is_paid_from_a_minute_on_and_past_the_tutorial_and_is_cleared_either_way(int awaySeconds, Player player, bool paid)
    {
        using var stage = new OfflineStage();
        // The stage starts its player past the tutorial, so this puts the player back into it.
        if (player == Player.InTutorial) stage.Record.tutorialClearIndex = 2;
        stage.Departed(TimeSpan.FromSeconds(awaySeconds));
        var stones = stage.Stones;

        stage.Manager.CheckRewardOffCoin();

        Assert.Equal(StoredDate.NoRewardPending, stage.Record.gameOffTime);
        Assert.Equal(paid, stage.Stones > stones);
        Assert.Equal(paid, stage.Dialog("UI_OffRewardTitle") is not null);
    }

    /// <summary>
    /// Zero, a negative number and a number above DateTime.MaxValue.Ticks. Each must be dropped
    /// without an exception and must not count as a very long absence.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(-1L)]
    [InlineData(0x3FFF_FFFF_FFFF_FFFEL)]
    public void A_departure_that_is_no_valid_time_pays_nothing_and_is_cleared(long storedDeparture)
    {
        using var stage = new OfflineStage();
        stage.Record.gameOffTime = storedDeparture;
        var (stones, coin) = (stage.Stones, stage.Record.coin);

        stage.Manager.CheckRewardOffCoin();

        Assert.Equal(StoredDate.NoRewardPending, stage.Record.gameOffTime);
        Assert.Equal((stones, coin), (stage.Stones, stage.Record.coin));
        Assert.Null(stage.Dialog("UI_OffRewardTitle"));
    }

    [Fact]
    public void Setting_the_clock_back_for_one_run_and_right_again_pays_only_the_real_time_away()
    {
        var folder = Directory.CreateTempSubdirectory("dz-clock-").FullName;
        var start = Startup.TestGame.DefaultStart;
        try
        {
            StonesAfterAStart(folder, start, firstStart: true);
            var beforeToggle = StonesAfterAStart(folder, start.AddMinutes(5));
            // Now the clock is a day behind the last departure, so the time away is negative and
            // pays nothing.
            var backADay = StonesAfterAStart(folder, start.AddDays(-1));
            // Only ten minutes lie between this start and the one before the clock was set back,
            // which at 6 stones a minute gives the limit of 60. Counting from the day before would
            // give more than 8,640.
            var rightAgain = StonesAfterAStart(folder, start.AddMinutes(15));
            var awayTwoHours = StonesAfterAStart(folder, start.AddHours(2).AddMinutes(15));

            // Five minutes on floor 5 mine 6 stones a minute; a day would mine 8,640.
            Assert.InRange(beforeToggle, 24UL, 36UL);
            Assert.Equal(0UL, backADay);
            Assert.InRange(rightAgain, 0UL, 60UL);
            // Real time away still pays, up to what the new player's storage of 300 holds.
            Assert.InRange(awayTwoHours, 150UL, 300UL);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Starts the game on the folder at that time, waits for play and quits; the stones its offline summary shows, 0 without one.
    private static ulong StonesAfterAStart(string folder, DateTime now, bool firstStart = false)
    {
        using var game = new Startup.TestGame(folder, clock: new Davozodez.Platform.Clock.ManualClock(now));
        // The first start leaves a player past the tutorial on the start floor with a worker in the first slot.
        var stage = firstStart
            ? new Startup.GameStage(Startup.StagePlayer.OnFloor(OfflineStage.StartFloor), intro: true, prepare: (_, record) => record.unitIndexInSlots[0] = 0, game: game)
            : new Startup.GameStage(Startup.StagePlayer.New, game: game);
        if (firstStart)
        {
            // Later starts prepare no player of their own and depend on what is saved here. No
            // summary is read on this first start, hence the 0.
            stage.Record.SaveData();
            return 0;
        }
        stage.RunUntilPlay();
        // Gives the summary a second to open once play has begun.
        game.Headless.RunFor(1);
        // SingleOrDefault also guards against a second summary, as it throws when two match.
        var summary = game.Application.Host.Scenes.Active.FindAll<DialogController>()
            .SingleOrDefault(box => box.isShow && box.title?.Text == StringDatabase.GetString("UI_OffRewardTitle"));
        if (summary is null) return 0;
        // Reads the English text of the summary and removes the grouping commas before parsing. A
        // summary without that line counts as 0, just like no summary.
        var mined = System.Text.RegularExpressions.Regex.Match(summary.context!.Text, @"Stones mined: ([0-9,]+)");
        return mined.Success ? ulong.Parse(mined.Groups[1].Value.Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    [Fact]
    public void Two_hours_away_open_the_summary_of_what_was_mined_and_dug_with_the_doubling_offer()
    {
        using var stage = new OfflineStage();
        stage.Departed(TimeSpan.FromHours(2));
        // Taken just before the payment, so stones mined while the stage started up do not count.
        var stones = stage.Stones;

        stage.Manager.CheckRewardOffCoin();

        var summary = stage.Dialog("UI_OffRewardTitle")!;
        var mined = stage.Stones - stones;
        // 0.15 and 0.075 stones a second on floor 5 are 45 and 22.5 a minute, a tenth of each truncated.
        Assert.Equal(120UL * (4 + 2), mined);
        Assert.Equal("While you were away, your mine kept working.\n\nStones mined: 720\nFloors dug: 0.00", summary.context!.Text);
        Assert.Equal(InGameManager.OfflineSummaryDepth, summary.Panel!.Depth);
        Assert.True(summary.viewADButton!.ActiveSelf);
        // The video button says what watching gives.
        Assert.Equal("x2", summary.viewADButton.Transform.Find("Label")!.GameObject.GetComponent<Engine.UI.UILabel>()!.Text);
        Assert.Same(summary, stage.Manager.adViewBackupDialog);
    }

    [Fact]
    public void A_full_storage_pays_the_absence_in_gold_and_the_summary_shows_it()
    {
        using var stage = new OfflineStage();
        // The manager's own total is refreshed first. Then the limit is set to exactly what is
        // held, which already counts as full, so none of the ten minutes mines a stone.
        stage.Manager.ForceTotalStoneUpdate();
        stage.Manager.maxStorageCount = stage.Stones;
        stage.Manager.totalStoneCount = stage.Stones;
        stage.Departed(TimeSpan.FromMinutes(10));
        var coin = stage.Record.coin;

        stage.Manager.CheckRewardOffCoin();

        // 4 stones at 5 gold and 2 at 9 gold a minute.
        Assert.Equal(10UL * (20 + 18), stage.Record.coin - coin);
        Assert.Contains("Gold earned: 380", stage.Dialog("UI_OffRewardTitle")!.context!.Text);
    }

    public enum AdEnd { Watched, Closed, FailsToShow }

    /// <summary>
    /// Goes from the open summary through the question to the running video, and leaves the stage
    /// ready for EndAd. It needs an open summary and a loaded rewarded ad. It expects exactly one
    /// ShowRewardedAd call so far, so it works once per stage and only if no other rewarded video
    /// was shown before.
    /// </summary>
    private static void PressDoubling(OfflineStage stage)
    {
        stage.Dialog("UI_OffRewardTitle")!.OnViewAdButton();
        var question = stage.Dialog("UI_RewardAdPriceTitle")!;
        Assert.Equal(InGameManager.OfflineDoublingDepth, question.Panel!.Depth);
        question.OnConfirmButton();
        Assert.Equal(1, stage.Ads.CountCalls("ShowRewardedAd"));
        Assert.True(stage.Manager.isOffGameRewardADProcessing);
        Assert.False(stage.Dialog("UI_OffRewardTitle") is not null);
    }

    /// <summary>
    /// Plays the ad network's callbacks in their order: shown, rewarded if watched, hidden. A
    /// failure to show returns at once without running a frame, so a caller that checks the
    /// processing flag next requires it to be cleared within that callback.
    /// </summary>
    private static void EndAd(OfflineStage stage, AdEnd end)
    {
        var unit = OfflineStage.RewardUnit;
        if (end == AdEnd.FailsToShow)
        {
            stage.Ads.DisplayFails(AdsFormat.Rewarded, unit, "No fill");
            return;
        }
        stage.Ads.Displays(AdsFormat.Rewarded, unit);
        if (end == AdEnd.Watched) stage.Ads.Rewards(unit);
        stage.Ads.Hides(AdsFormat.Rewarded, unit);
        // A reward may still arrive just after the hide, so a closed ad is told only a moment later.
        Assert.True(stage.Game.Headless.RunUntil(() => !stage.Manager.isOffGameRewardADProcessing, 1));
    }

    [Theory]
    [InlineData(AdEnd.Watched)]
    [InlineData(AdEnd.Closed)]
    [InlineData(AdEnd.FailsToShow)]
    public void The_doubling_video_repeats_the_reward_only_when_watched_and_always_ends_its_processing(AdEnd end)
    {
        using var stage = new OfflineStage();
        // Room for the first minute only: the first run mines, then both runs pay gold.
        stage.Manager.ForceTotalStoneUpdate();
        // Fullness is judged before each minute, so the first minute puts in all six stones
        // although there is room for one. The first run then pays 119 minutes in gold and the
        // second all 120.
        stage.Manager.maxStorageCount = stage.Stones + 1;
        stage.Manager.totalStoneCount = stage.Stones;
        stage.Departed(TimeSpan.FromHours(2));
        var (stones, coin) = (stage.Stones, stage.Record.coin);
        stage.Manager.CheckRewardOffCoin();
        var firstMined = stage.Stones - stones;
        // The state after the first payment, which an unwatched video must leave exactly as it is.
        var afterFirst = (stage.Stones, stage.Record.coin);
        PressDoubling(stage);

        EndAd(stage, end);

        Assert.False(stage.Manager.isOffGameRewardADProcessing);
        switch (end)
        {
            case AdEnd.Watched:
                Assert.True(stage.Manager.isRewardAdsSuccess);
                Assert.True(stage.Record.coin > afterFirst.coin);
                var doubled = stage.Dialog("UI_OffRewardTitle")!;
                // A doubled summary offers no further video, so a reward cannot be doubled twice.
                Assert.False(doubled.viewADButton!.ActiveSelf);
                // What both runs paid together, not twice the second.
                Assert.Contains("Gold earned: " + VelkUtil.ToShortString(stage.Record.coin - coin), doubled.context!.Text);
                Assert.Contains("Stones mined: " + VelkUtil.ToShortString(firstMined), doubled.context.Text);
                break;
            case AdEnd.Closed:
                Assert.Equal(afterFirst, (stage.Stones, stage.Record.coin));
                // The summary stays hidden and no failure is told; the full storage may ask to sell meanwhile.
                Assert.Null(stage.Dialog("UI_OffRewardTitle"));
                Assert.DoesNotContain(stage.Dialogs(), d => d.title!.Text == "Video Unavailable");
                break;
            case AdEnd.FailsToShow:
                Assert.Equal(afterFirst, (stage.Stones, stage.Record.coin));
                // Single also proves that the summary did not come back beside the failure
                // message.
                var failure = Assert.Single(stage.Dialogs());
                Assert.Equal("Video Unavailable", failure.title!.Text);
                Assert.EndsWith("\n\nNo fill", failure.context!.Text);
                break;
        }
    }

    [Fact]
    public void A_trip_to_the_background_while_the_doubling_video_runs_does_not_change_what_is_doubled()
    {
        using var stage = new OfflineStage();
        stage.Departed(TimeSpan.FromHours(2));
        var stones = stage.Stones;
        stage.Manager.CheckRewardOffCoin();
        var twoHours = stage.Stones - stones;
        PressDoubling(stage);

        // This second absence is paid on its own while the video is still open. It must not
        // replace the two hours kept for doubling.
        stage.AwayFor(TimeSpan.FromHours(3));
        stage.Manager.CheckRewardOffCoin();
        var beforeDoubling = stage.Stones;
        // Shows that the three hours really were paid, otherwise the next check would prove
        // little.
        Assert.True(beforeDoubling - stones > twoHours);
        EndAd(stage, AdEnd.Watched);

        // The video adds the two hours again, neither the three hours nor the five of both
        // absences.
        Assert.Equal(twoHours, stage.Stones - beforeDoubling);
        Assert.Equal(TimeSpan.FromHours(2), stage.Manager.adViewBackupTime);
    }

    [Fact]
    public void Time_inside_an_ad_is_played_once_and_not_paid_again_after_a_restart()
    {
        using var stage = new OfflineStage();
        stage.Manager.ShowRewardedVideoAd();
        // While this flag is set, time in the background belongs to the ad and is not paid as an
        // offline reward, so no summary opens below.
        Assert.True(AppLovinManager.instance.isPlayAds);
        // The player leaves the phone in the ad for two hours.
        stage.AwayFor(TimeSpan.FromHours(2));
        stage.Manager.CheckRewardOffCoin();

        Assert.Equal(0, Common.showAdsGameOffTime);
        Assert.Equal(StoredDate.NoRewardPending, stage.Record.gameOffTime);
        Assert.Null(stage.Dialog("UI_OffRewardTitle"));
        EndAd(stage, AdEnd.Watched);
        // Lets whatever the ad's end still sets off settle before the amounts are noted.
        stage.Run(1);
        var (stones, coin) = (stage.Stones, stage.Record.coin);

        var before = stage.Manager;
        GameManager.Instance.GameRestart();
        stage.Step();
        // The restart builds a new manager. Without rebinding, the stage would go on using the old
        // one, which the next assertion rules out.
        stage.Rebind();
        Assert.NotSame(before, stage.Manager);
        stage.Manager.CheckRewardOffCoin();
        stage.Run(1);

        Assert.Null(stage.Dialog("UI_OffRewardTitle"));
        Assert.Equal(StoredDate.NoRewardPending, Common.mainUserInfo!.gameOffTime);
        // The ranges leave room for what ordinary play adds in the seconds after the restart.
        Assert.InRange(Common.mainUserInfo.coin, coin, coin + 1000);
        Assert.InRange(stage.Stones, stones, stones + 1000);
    }
}
