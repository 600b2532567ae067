/*
 * Drives the daily reward board through a running ShopGame and checks which day is offered, what a
 * claim pays and when the next one falls due. A test sets the game clock and the claim fields of
 * the record, opens the board or taps a day's OK button, then reads the active flags of parts
 * found by path. Claim count and claim date in the record carry the state from one opening to the
 * next, so the order of clock changes, claims and openings matters.
 */
using Davozodez.Data;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Game.Tests.Shop;

/// <summary>The seven-day reward board on the game's clock: what is offered, claimed and marked.</summary>
public sealed class DailyRewardTests : IDisposable
{
    private readonly ShopGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use, so a test that restarts the game does not keep a board from before
    /// the restart.
    /// </summary>
    private DailyRewardController Board => game.Manager.dailyRewardController!;

    private static DateTime At(int day, int hour, int minute = 0) => new(2024, 5, day, hour, minute, 0, DateTimeKind.Utc);

    /// <summary>
    /// Days count from 0 here: container 0 is day 1 and container 6 is day 7.
    /// </summary>
    private GameObject Part(int day, string path) => Board.dailyButtonContainers[day]!.Transform.Find(path)!.GameObject;

    /// <summary>
    /// Both flags are needed, because a claimed day keeps its TodayLine active and loses only the
    /// button inside it.
    /// </summary>
    private bool OkShown(int day) => Part(day, "TodayLine").ActiveSelf && Part(day, "TodayLine/OkButton").ActiveSelf;

    private void Claim()
    {
        Board.Open();
        game.Tap(Part(Board.nowRecvItemIndex, "TodayLine/OkButton"));
    }

    [Fact]
    public void The_first_run_offers_day_1_and_its_claim_pays_once_with_a_check_mark()
    {
        game.Context.NormalCoinPerDigging = () => 10;
        game.Record.coin = 0;
        Assert.True(Board.IsNewRecvItem());
        Board.Open();
        Assert.True(OkShown(0));
        Assert.Equal(VelkUtil.ToShortString(GameDataBase.GetInstance().dailyRewardItemDatabase[0].GetTotalValue(10)),
            Part(0, "ValueCountLabel").GetComponent<UILabel>()!.Text);

        game.Tap(Part(0, "TodayLine/OkButton"));

        Assert.Equal(GameDataBase.GetInstance().dailyRewardItemDatabase[0].GetTotalValue(10), game.Record.coin);
        Assert.Equal(1, game.Record.dailyRewardItemContCount);
        Assert.True(Part(0, "CheckMark").ActiveSelf);
        Assert.False(Part(0, "TodayLine/OkButton").ActiveSelf);
        Assert.True(Part(0, "Effects/Coin").ActiveSelf);
        Assert.False(Board.IsNewRecvItem());
    }

    [Fact]
    public void A_claim_at_20_00_is_due_again_at_20_00_the_next_day_not_a_minute_before()
    {
        game.Game.Clock.Set(At(1, 20));
        Claim();
        // 23 hours 59 minutes after the claim, which is not yet a whole day.
        game.Game.Clock.Set(At(2, 19, 59));
        Assert.False(Board.IsNewRecvItem());
        Board.Open();
        Assert.False(OkShown(1));
        Assert.True(Part(0, "TodayLine").ActiveSelf);

        game.Game.Clock.Set(At(2, 20));
        Assert.True(Board.IsNewRecvItem());
        Board.Open();
        Assert.True(OkShown(1));
    }

    [Fact]
    public void Three_days_away_advance_the_cycle_by_one_day_only()
    {
        game.Game.Clock.Set(At(1, 8));
        Claim();
        // Three days and one hour have passed, yet the count goes only from 1 to 2, and the claim
        // date becomes the time of this claim.
        game.Game.Clock.Set(At(4, 9));
        Claim();
        Assert.Equal(2, game.Record.dailyRewardItemContCount);
        Assert.Equal(At(4, 9), game.Record.dailyRewardItemDate);
    }

    [Fact]
    public void A_clock_set_back_never_makes_a_reward_due()
    {
        game.Game.Clock.Set(At(10, 12));
        Claim();
        // Nine days before the claim, so the days since it are negative and nothing is due.
        game.Game.Clock.Set(At(1, 12));
        Assert.False(Board.IsNewRecvItem());
        Board.Open();
        Assert.All(Enumerable.Range(0, 7), day => Assert.False(OkShown(day)));
    }

    [Fact]
    public void After_day_7_the_board_shows_seven_checks_until_the_next_day_starts_the_cycle_again()
    {
        game.Record.dailyRewardItemContCount = 7;
        game.Record.dailyRewardItemDate = At(1, 12);
        game.Game.Clock.Set(At(1, 18));
        Board.Open();
        Assert.All(Enumerable.Range(0, 7), day => Assert.True(Part(day, "CheckMark").ActiveSelf));
        Assert.True(Part(6, "TodayLine").ActiveSelf);

        // Exactly 24 hours after the last claim. Opening the board is enough to bring the count
        // from 7 back to 0, with no claim in between.
        game.Game.Clock.Set(At(2, 12));
        Board.Open();
        Assert.Equal(0, game.Record.dailyRewardItemContCount);
        Assert.True(OkShown(0));
        Assert.All(Enumerable.Range(0, 7), day => Assert.False(Part(day, "CheckMark").ActiveSelf));
    }
    [Fact]
    public void The_board_that_opens_at_the_start_offers_and_pays_the_gold_of_the_mining_rate()
    {
        game.Record.currentFloor = 12;
        game.Record.SetUnitLevel(0, 20);
        game.Record.dailyRewardItemDate = DateTime.MinValue;
        game.Record.dailyRewardItemContCount = 0;
        // Saved before the restart, so that the floor, unit level and unclaimed state carry over.
        game.Record.SaveData();

        game.Restart(LanguageType.English);

        Assert.True(Board.GameObject.ActiveSelf);
        Assert.True(OkShown(0));
        var perSecond = game.Manager.NormalCoinPerDigging;
        // A rate of 0 could let label and payout agree without showing that the rate was used.
        Assert.True(perSecond > 0);
        var expected = GameDataBase.GetInstance().dailyRewardItemDatabase[0].GetTotalValue(perSecond);
        Assert.Equal(VelkUtil.ToShortString(expected), Part(0, "ValueCountLabel").GetComponent<UILabel>()!.Text);
        var before = game.Record.coin;
        game.Tap(Part(0, "TodayLine/OkButton"));
        Assert.Equal(before + expected, game.Record.coin);
    }
}
