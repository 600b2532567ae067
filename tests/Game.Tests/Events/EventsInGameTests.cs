/*
 * Runs the started game with a player past the tutorial and follows news and floor events through
 * clock, record, screen and storage. A test writes the event's type and start time into the
 * record, calls ResetEvents so that the manager picks them up, then moves the clock and steps a
 * frame to let the change take effect. The in-memory record shows what the player has now, and the
 * stored copy shows what a restart would bring back. Both matter, because a payment and the end of
 * its event must be saved together.
 */
using Davozodez.Ads;
using Davozodez.Data;
using Davozodez.Data.Enums;
using Davozodez.Data.Serialization;
using Davozodez.Data.Strings;
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Startup;
using Davozodez.Manager;
using Davozodez.Storage;
using Davozodez.UI;

namespace Davozodez.Game.Tests.Events;

/// <summary>News and floor events in the running game: what the player pays, gets and keeps across a quit.</summary>
public class EventsInGameTests
{
    // Rows of the shipped tables.
    private const int MiningDownNews = 24;
    private const int DiamondFloorEvent = 0;

    /// <summary>
    /// The caller owns the returned game and must dispose it, which each test does through a using
    /// declaration. The default floor is 80.
    /// </summary>
    private static (TestGame Game, EventManager Events) Start(int floor = 80)
    {
        // Past the first-run tutorial, so message boxes show; with the intro, so the mine is not yet at play when a test starts.
        var game = new GameStage(StagePlayer.OnFloor(floor), intro: true).Game;
        var events = game.Application.Host.Scenes.FindObjectOfType<EventManager>()!;
        return (game, events);
    }

    // The record as storage holds it: what a restart after a crash would find.
    private static UserInfo Stored() =>
        Serializer.Deserialize<UserInfo>(SecurityPlayerPrefs.GetString(UserInfo.StoreKey, ""))!;

    /// <summary>
    /// Type and start time must be in the record before ResetEvents, which builds the current event
    /// from them.
    /// </summary>
    private static void RunNews(EventManager events, int key)
    {
        var record = Common.mainUserInfo!;
        record.eventType = key;
        record.SetEventTime(Common.NowTime);
        events.ResetEvents();
    }

    [Fact]
    public void A_quit_right_after_a_floor_event_ends_pays_it_once()
    {
        var (game, events) = Start();
        using var _ = game;
        var record = Common.mainUserInfo!;
        record.floorEventType = DiamondFloorEvent;
        record.SetFloorEventTime(Common.NowTime);
        events.ResetEvents();
        // The reward is read while the event still runs, because the payment is compared with it
        // after the event has ended.
        var reward = events.floorRewardCount;
        var dia = record.dia;
        Assert.True(reward > 0);
        Assert.True(game.Application.Host.Scenes.Find("UI Root/UIFloorGroup")!.ActiveSelf);

        // Two hours outlast the event, but the clock alone changes nothing: the following frame
        // notices the expiry and pays.
        game.Clock.Advance(TimeSpan.FromHours(2));
        game.Headless.Step();

        Assert.Equal(dia + reward, record.dia);
        var stored = Stored();
        // The stored record must hold both the cleared event and the new dia. With only one of
        // them saved, a restart would pay again or lose the reward.
        Assert.Equal(-1, stored.floorEventType);
        Assert.Equal(dia + reward, stored.dia);
        Assert.False(game.Application.Host.Scenes.Find("UI Root/UIFloorGroup")!.ActiveSelf);
    }

    [Fact]
    public void Bad_news_cancelled_by_a_video_stays_cancelled_after_a_restart()
    {
        var (game, events) = Start();
        using var _ = game;
        RunNews(events, MiningDownNews);
        Assert.Equal(EventKindType.Bad, events.IsKindNewType());

        // The callback decides what a watched video does, so it is set before the ad result is
        // delivered. The result is handled as a sequence over several frames, hence the run of 0.6
        // seconds.
        events.adCallBack = events.ShowRewardedVideoAd_CancelEvent;
        events.StartSequence(events.AddRewardAds(AdsResult.Rewarded, ""));
        game.Headless.RunFor(0.6);

        // An end time of zero or less marks the news as over. It is read from storage because a
        // restart would otherwise bring the cancelled news back.
        Assert.True(Stored().endEventTime <= 0);
        Assert.Null(events.currentEventData);
        Assert.False(game.Application.Host.Scenes.Find("UI Root/EventView/UIEventGroup")!.ActiveSelf);
    }

    [Fact]
    public void Cancelling_for_dia_without_enough_charges_nothing_and_the_news_runs_on()
    {
        var (game, events) = Start();
        using var _ = game;
        RunNews(events, MiningDownNews);
        var record = Common.mainUserInfo!;
        // One dia short of the price is the closest balance that must still be refused.
        record.dia = (ulong)GameDataBase.GetInstance().cancelEventDia - 1;

        events.Payment_CancelEvent();
        game.Headless.Step();

        Assert.Equal((ulong)GameDataBase.GetInstance().cancelEventDia - 1, record.dia);
        Assert.NotNull(events.currentEventData);
        Assert.True(record.endEventTime > 0);
    }

    [Fact]
    public void Cancelling_for_dia_ends_the_news_but_an_offer_that_outlived_its_news_charges_nothing()
    {
        var (game, events) = Start();
        using var _ = game;
        var record = Common.mainUserInfo!;
        var price = (ulong)GameDataBase.GetInstance().cancelEventDia;
        // Three times the price leaves enough for a wrong charge to go through, so an unchanged
        // balance later proves that nothing was taken for the expired news.
        record.dia = price * 3;
        RunNews(events, MiningDownNews);

        events.OnTouchedEventBanner();
        game.Headless.Step();
        var offer = game.Application.Host.Scenes.FindObjectOfType<DialogController>()!;
        Assert.True(offer.isShow);
        // The news runs out while the offer is still open.
        game.Clock.Advance(TimeSpan.FromHours(1));
        game.Headless.Step();
        Assert.Null(events.currentEventData);
        // Confirming must check again that news is running, since the dialog was opened while it
        // still was.
        offer.OnConfirmCancelEventButton();
        Assert.Equal(price * 3, record.dia);

        RunNews(events, MiningDownNews);
        events.Payment_CancelEvent();
        game.Headless.Step();
        Assert.Equal(price * 2, record.dia);
        Assert.Null(events.currentEventData);
        Assert.True(Stored().endEventTime <= 0);
    }

    [Fact]
    public void No_news_is_rolled_while_a_full_screen_ad_runs()
    {
        var (game, events) = Start(floor: 300);
        using var _ = game;
        events.ResetEvents();
        // The lowest float makes the next roll long overdue, so only the running ad can hold it
        // back.
        events.eventRunRemainTime = float.MinValue;
        AppLovinManager.instance.isPlayAds = true;
        game.Headless.RunFor(1);
        Assert.Null(events.currentEventData);
        // Still finding this value shows that no new waiting time was set, so the overdue roll is
        // kept rather than skipped.
        Assert.Equal(float.MinValue, events.eventRunRemainTime);

        AppLovinManager.instance.isPlayAds = false;
        // One frame after the ad ends is enough for the roll, the banner and its title.
        game.Headless.Step();
        Assert.NotNull(events.currentEventData);
        Assert.True(game.Application.Host.Scenes.Find("UI Root/EventView/UIEventGroup")!.ActiveSelf);
        var title = game.Application.Host.Scenes.Find("UI Root/EventView/UIEventGroup/EventBanner/TitleLabel")!.GetComponent<UILabel>()!;
        Assert.Equal(StringDatabase.GetString("UI_" + events.currentEventData!.titleKey), title.Text);
    }

    [Fact]
    public void A_floor_event_shortened_for_dia_ends_sooner_and_a_late_tap_charges_nothing()
    {
        var (game, events) = Start();
        using var _ = game;
        var record = Common.mainUserInfo!;
        record.floorEventType = DiamondFloorEvent;
        var start = Common.NowTime;
        record.SetFloorEventTime(start);
        events.ResetEvents();
        var row = events.currentFloorEventData!;
        // Exactly the price is enough, and the balance then drops to zero.
        record.dia = row.useDiaCost;

        events.OnTouchedFloorEventUseDia();

        Assert.Equal(0UL, Common.mainUserInfo!.dia);
        // Shortening moves the stored start time back instead of changing the duration, so the end
        // computed from it comes earlier by the same amount.
        Assert.Equal(start.AddSeconds(-row.useDiaDisTime), Stored().GetFloorEventTime());
        // This is one second past the shortened end, and still before the full duration unless the
        // reduction is a second or less.
        game.Clock.Advance(TimeSpan.FromSeconds(row.time - row.useDiaDisTime + 1));
        game.Headless.Step();
        Assert.Null(events.currentFloorEventData);
        // The balance is refilled so that the second tap is refused for want of an event, not for
        // want of dia.
        record.dia = row.useDiaCost;
        events.OnTouchedFloorEventUseDia();
        Assert.Equal(row.useDiaCost, record.dia);
    }
}
