using System.Collections;
using System.Globalization;
using Davozodez.Ads;
using Davozodez.Data;
using Davozodez.Data.Enums;
using Davozodez.Data.Records;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;
using Davozodez.Storage;
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Manager;

/// <summary>What decides whether a drawn news row may start.</summary>
/// <param name="GoodNewsCount">Good news since the last bad one.</param>
/// <param name="GoodNewsCycleCount">Good news needed before a bad one.</param>
/// <param name="NoneBadNews">The player bought freedom from bad news.</param>
/// <param name="CurrentFloor">The floor being dug.</param>
/// <param name="MiningRates">Stones per second of each kind.</param>
public readonly record struct NewsRollState(int GoodNewsCount, int GoodNewsCycleCount, bool NoneBadNews, int CurrentFloor, IReadOnlyList<float> MiningRates);

public partial class EventManager
{
    /// <summary>Draws per row of the table before a roll gives up: a table with no row acceptable at this floor ends the roll.</summary>
    public const int NewsDrawsPerRow = 64;

    /// <summary>How far the floor-event group moves down while a news banner shows above it.</summary>
    public const float NewsGroupHeight = 115f;

    /// <summary>The floor-event group's place below a shown news banner.</summary>
    public static readonly System.Numerics.Vector3 FloorGroupBelowNews = new(81.6992f, -NewsGroupHeight, 0);

    /// <summary>
    /// Whether a drawn row may start: bad news only after the good-news cycle, never for a player
    /// free of bad news, and only when u × 100 is below the floor (u is drawn 0.5..1.5 only for bad
    /// rows); one-stone prices only for a stone mined above 0.5 a second; group prices of the
    /// deeper groups from floors 100, 300 and 500; the mining stop only below floor 500.
    /// </summary>
    public static bool IsAcceptableNews(EventData row, in NewsRollState state, Func<float> drawU)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(drawU);
        if (IsBadNews(row.eventType))
        {
            if (state.GoodNewsCount < state.GoodNewsCycleCount || state.NoneBadNews) return false;
            if (!(drawU() * 100f < state.CurrentFloor)) return false;
        }
        switch (row.eventType)
        {
            case GameEventType.StoneCost_UP or GameEventType.StoneCost_DOWN:
                var stone = (int)row.data_0;
                return stone >= 0 && stone < state.MiningRates.Count && state.MiningRates[stone] > 0.5f;
            case GameEventType.StoneGroupCost_UP or GameEventType.StoneGroupCost_DOWN:
                return (int)row.data_0 switch
                {
                    1 => state.CurrentFloor >= 100,
                    2 => state.CurrentFloor >= 300,
                    3 => state.CurrentFloor >= 500,
                    _ => true,
                };
            case GameEventType.Mining_STOP:
                return state.CurrentFloor > 500;
            default:
                return true;
        }
    }

    /// <summary>The key of an accepted row drawn uniformly from the table, or -1 when the draws ran out.</summary>
    public static int DrawNews(IReadOnlyDictionary<int, EventData> table, in NewsRollState state, Random random)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(random);
        if (table.Count == 0) return -1;
        for (var draw = 0; draw < table.Count * NewsDrawsPerRow; draw++)
        {
            var key = random.Next(table.Count);
            if (!table.TryGetValue(key, out var row)) continue;
            if (IsAcceptableNews(row, state, () => 0.5f + random.NextSingle())) return key;
        }
        return -1;
    }

    /// <summary>The news banner's text for a row, in the chosen language.</summary>
    public static string NewsBannerText(EventData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var format = StringDatabase.GetString("UI_" + row.descKey);
        var invariant = CultureInfo.InvariantCulture;
        var whole = ((int)row.data_0).ToString(invariant);
        switch (row.eventType)
        {
            case GameEventType.StoneCost_UP or GameEventType.StoneCost_DOWN or GameEventType.StoneGroupCost_UP or GameEventType.StoneGroupCost_DOWN:
                var subject = row.eventType is GameEventType.StoneCost_UP or GameEventType.StoneCost_DOWN
                    ? StringDatabase.GetString("UI_Stone_" + whole)
                    : StringDatabase.GetString("UI_StoneGrade_" + whole);
                var percent = (row.value > 0 ? "[00FF00]" : "[FF0000]") + Math.Abs(row.value).ToString("#.##%", invariant) + "[-]";
                return string.Format(invariant, format, subject, percent);
            default:
                return string.Format(invariant, format, (Math.Abs(row.value) * 100f).ToString("#.##", invariant));
        }
    }

    private NewsRollState RollState(UserInfo record, GameDataBase data) => new(
        SecurityPlayerPrefs.GetInt(GoodNewsEventCountKey, 0),
        data.goodNewsEventCycleCount,
        record.GetIsNoneBadNews(),
        record.currentFloor,
        ingameManager?.totalMiningCountPerSec ?? []);

    private void UpdateNewsRoll(UserInfo record, GameDataBase data)
    {
        if (IsShown(uiEventGroup, currentEventData) || eventRunRemainTime >= 0f || record.currentFloor < data.newEventAppear) return;
        var forced = eventRunRemainTime == float.MinValue;
        if (Random.NextSingle() > data.newEventProb && !forced)
        {
            eventRunRemainTime = data.newEventTimePeriod;
            return;
        }
        var key = DrawNews(data.eventDatabase, RollState(record, data), Random);
        if (key < 0)
        {
            eventRunRemainTime = data.newEventTimePeriod;
            return;
        }
        StartNews(record, key, data.eventDatabase[key]);
        var count = SecurityPlayerPrefs.GetInt(GoodNewsEventCountKey, 0);
        SecurityPlayerPrefs.SetInt(GoodNewsEventCountKey, preBadEvent == EventKindType.Bad ? 0 : count + 1);
    }

    private void StartNews(UserInfo record, int key, EventData row)
    {
        record.eventType = key;
        currentEventData = row;
        preBadEvent = IsKindNewType();
        record.SetEventTime(Common.NowTime);
        SetEventUI();
    }

    private void UpdateRunningNews(UserInfo record, GameDataBase data)
    {
        if (!IsShown(uiEventGroup, currentEventData) || currentEventData is not { } news) return;
        var start = record.GetEventTime();
        var duration = news.time;
        var now = Common.NowTime;
        var cancelled = start == DateTime.MinValue;
        var remain = cancelled ? TimeSpan.Zero : start.AddSeconds(duration) - now;
        if (cancelled || remain <= TimeSpan.Zero)
        {
            record.eventType = -1;
            currentEventData = null;
            uiEventGroup?.SetActive(false);
            eventRunRemainTime = data.newEventTimePeriod;
            if (uiFloorEventGroup is not null)
            {
                var position = uiFloorEventGroup.Transform.LocalPosition;
                uiFloorEventGroup.Transform.LocalPosition = position with { Y = position.Y + NewsGroupHeight };
            }
            return;
        }
        if (eventTimeGage is not null) eventTimeGage.FillAmount = Fill(remain, duration);
        if (eventTimeRemainTimeLabel is not null)
        {
            Span<char> text = stackalloc char[VelkUtil.TimeTextLength];
            eventTimeRemainTimeLabel.SetText(VelkUtil.FormatTime(remain, false, text));
        }
    }

    private static float Fill(TimeSpan remain, float duration) =>
        duration <= 0f ? 0f : Math.Clamp((float)(remain.TotalSeconds / duration), 0f, 1f);

    /// <summary>Shows a started news event: its banner texts, full gauge, the alarm and the marks.</summary>
    public void SetEventUI()
    {
        if (currentEventData is not { } news) return;
        if (newsTitleLabel is { } title) title.Text = StringDatabase.GetString("UI_" + news.titleKey);
        if (newsContextLabel is { } context) context.Text = NewsBannerText(news);
        if (eventTimeGage is not null) eventTimeGage.FillAmount = 1f;
        if (eventTimeRemainTimeLabel is not null) eventTimeRemainTimeLabel.Text = VelkUtil.GetStringTime(news.time + 1, false);
        if (uiFloorEventGroup is not null) uiFloorEventGroup.Transform.LocalPosition = FloorGroupBelowNews;
        uiEventGroup?.SetActive(true);
        SoundManager.Instance.PlaySFX("std_news_alarm");
        newEventAlert?.SetActive(true);
        PutAtClosed(uiEventGroupBanner);
        SetEventMark(eventBG, AnyEventMask);
        if (Common.mainUserInfo is { isEventTutorialClear: false })
        {
            eventTutorialAlarm_1?.SetActive(IsBadNews(news.eventType));
            eventTutorialAlarm_2?.SetActive(false);
        }
    }

    /// <summary>Opens or closes the news banner; while the news tutorial runs its two hints follow.</summary>
    public void OnShowEventBanner(bool isSfxMute)
    {
        var tutorial = Common.mainUserInfo is { isEventTutorialClear: false };
        if (ToggleBanner(uiEventGroupBanner, isSfxMute))
        {
            if (eventTutorialAlarm_1 is { ActiveSelf: true })
            {
                eventTutorialAlarm_1.SetActive(false);
                eventTutorialAlarm_2?.SetActive(true);
            }
        }
        else if (tutorial && eventTutorialAlarm_2 is { ActiveSelf: true })
        {
            eventTutorialAlarm_1?.SetActive(true);
            eventTutorialAlarm_2.SetActive(false);
        }
        newEventAlert?.SetActive(false);
    }

    /// <summary>Goes where the running news points: a menu for good news, the cancel offer for bad news.</summary>
    public void OnTouchedEventBanner()
    {
        if (currentEventData is not { } news) return;
        var manager = ingameManager;
        switch (news.eventType)
        {
            case GameEventType.StoneCost_UP or GameEventType.StoneGroupCost_UP: manager?.OnOpenSellStoneMenu(); break;
            case GameEventType.Mining_UP: manager?.OnMoveBottomFloor(); break;
            case GameEventType.UpgradeDrillCost_DOWN: manager?.OnOpenDrillMenu(); break;
            case GameEventType.UpgradeUnitCost_DOWN: manager?.OnOpenUnitMenu(); break;
            case GameEventType.DiggingPower_UP: manager?.OnOpenTotalInfoMenu(); break;
            default:
                if (IsBadNews(news.eventType) && !OfferCancel()) return;
                break;
        }
        OnShowEventBanner(true);
        if (Common.mainUserInfo is { isEventTutorialClear: false } record
            && (eventTutorialAlarm_1 is { ActiveSelf: true } || eventTutorialAlarm_2 is { ActiveSelf: true }))
        {
            eventTutorialAlarm_1?.SetActive(false);
            eventTutorialAlarm_2?.SetActive(false);
            record.isEventTutorialClear = true;
        }
    }

    // False when there is no network: only the notice shows and the banner stays as it is.
    private bool OfferCancel()
    {
        if (!IsNetworkReachable)
        {
            ShowNoNetwork();
            return false;
        }
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_DialogTitleMessage"),
            StringDatabase.GetString("UI_EventCancelAD_Desc"), OnShowRewardedVideoAd_CancelEvent, null,
            eventCallback: Payment_CancelEvent);
        return true;
    }

    public void OnShowRewardedVideoAd_CancelEvent() => ShowRewardedVideo(ShowRewardedVideoAd_CancelEvent);

    public void OnShowRewardedVideoAd_InsertStone() => ShowRewardedVideo(ShowRewardedVideoAd_InsertStone);

    private void ShowRewardedVideo(Action reward)
    {
        adCallBack = reward;
        ingameManager?.loadingUI?.SetActive(true);
        AppLovinManager.instance.ShowAds(AdsType.Reward, AdsRewardType.AdsRewardType, 0, (result, message) => StartSequence(AddRewardAds(result, message)));
    }

    /// <summary>Half a second after a video's result: hide the overlay, then pay, tell of the failure, or do nothing.</summary>
    public IEnumerator AddRewardAds(AdsResult adResult, string msg)
    {
        yield return Wait.Seconds(0.5f);
        ingameManager?.loadingUI?.SetActive(false);
        switch (adResult)
        {
            case AdsResult.LoadFail:
                DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_VideoAdFailTitle"),
                    StringDatabase.GetString("UI_VideoAdFailContinueGameDesc") + "\n\n" + msg);
                break;
            case AdsResult.Rewarded:
                adCallBack?.Invoke();
                break;
        }
    }

    /// <summary>The video's reward: the running bad news ends on the next frame, and stays ended after a restart.</summary>
    public void ShowRewardedVideoAd_CancelEvent()
    {
        if (Common.mainUserInfo is not { } record || currentEventData is null) return;
        record.endEventTime = StoredDate.Never;
        record.SaveData();
    }

    /// <summary>Ends the running news for dia; with too little dia the shop opens and nothing is charged.</summary>
    public void Payment_CancelEvent()
    {
        // The offer can outlive its event: nothing is charged once it has ended.
        if (Common.mainUserInfo is not { } record || currentEventData is null) return;
        var price = (ulong)Math.Max(0, GameDataBase.GetInstance().cancelEventDia);
        if (record.dia < price)
        {
            ingameManager?.OnShop();
            return;
        }
        record.UseDia(price, "BuyBadEventCancel");
        ingameManager?.OnUpdateDiaGold();
        record.endEventTime = StoredDate.Never;
        record.SaveData();
    }

    private static bool IsNetworkReachable => GameRuntime.HasPlatform && GameRuntime.Platform.Network.IsReachable;

    private static void ShowNoNetwork() =>
        DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_DialogTitleMessage"),
            StringDatabase.GetString("SYSTEM_MSG_UnableConnectNetwork"));

    private static void PutAtClosed(GameObject? banner)
    {
        if (banner?.GetComponent<TweenPosition>() is not { } slide) return;
        slide.Enabled = false;
        slide.Play(forward: true);
        slide.Enabled = false;
        slide.Sample(0f);
    }

    // True when it opened the banner.
    private static bool ToggleBanner(GameObject? banner, bool isSfxMute)
    {
        if (banner?.GetComponent<TweenPosition>() is not { } slide) return false;
        var closed = banner.Transform.LocalPosition == slide.From;
        slide.Play(forward: closed);
        if (!isSfxMute) SoundManager.Instance.PlaySFX(closed ? "std_news_button" : "std_news_button_close");
        return closed;
    }
}
