using System.Globalization;
using System.Numerics;
using Davozodez.Data;
using Davozodez.Data.Enums;
using Davozodez.Data.Records;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Storage;
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Manager;

public partial class EventManager
{
    /// <summary>Reward code of a gold reward.</summary>
    public const int RewardGold = 2000;

    /// <summary>Reward code of a dia reward.</summary>
    public const int RewardDia = 1000;

    /// <summary>Past this a growing stone or dia reward jumps to <see cref="FloorRewardCap"/> and stops growing.</summary>
    public const ulong FloorRewardGrowthLimit = 100_000_000_000_000;

    public static readonly ulong FloorRewardCap = VelkUtil.Pow(10, 15);

    /// <summary>
    /// The reward of a floor event started on a floor: for gold, plusRate × a reward video's gold ×
    /// 100; otherwise the base count grown by plusRate once per floor below the first.
    /// </summary>
    public static ulong FloorReward(FloorEventData row, int currentFloor, ulong showADRewardCoin)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.rewardStone == RewardGold) return (ulong)MathF.Truncate(row.plusRate * showADRewardCoin * 100f);
        var count = row.rewardStoneCnt;
        for (var floor = 1; floor < currentFloor; floor++)
        {
            count += (ulong)Math.Truncate(count * (double)row.plusRate);
            if (count > FloorRewardGrowthLimit) return FloorRewardCap;
        }
        return count;
    }

    /// <summary>The text key of a reward code's name.</summary>
    public static string RewardNameKey(int rewardCode) => rewardCode switch
    {
        RewardGold => "UI_Gold",
        RewardDia => "UI_Cash",
        _ => "UI_Stone_" + rewardCode.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The sprite of a reward code.</summary>
    public static string RewardSprite(int rewardCode) => rewardCode switch
    {
        RewardGold => "Coin",
        RewardDia => "Dia",
        _ => "Stone_" + rewardCode.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The dialog text offering a video for a floor event's shortening, in whole hours.</summary>
    public static string FloorVideoOfferText(FloorEventData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        // All of the time in hours: a shortening of 25 hours reads 25, not 1.
        var hours = (row.useADDisTime / 3600f).ToString("0.##", CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, StringDatabase.GetString("UI_UseFloorEventViewAD_Desc"), hours);
    }

    /// <summary>True when the stored next floor-event check is never, or not after now.</summary>
    public bool GetFloorEventCheckTime()
    {
        // Polled every frame: the decrypted value is kept, as only this manager writes it.
        var stored = floorEventCheckAt ??= SecurityPlayerPrefs.GetLong(FloorEventCheckTimeKey, 0);
        return stored <= 0 || StoredDate.ToDate(stored) <= Common.NowTime;
    }

    /// <summary>Stores now plus the minutes as the next floor-event check.</summary>
    public void SetFloorEventCheckTime(int setTime)
    {
        var at = StoredDate.FromDate(Common.NowTime.AddMinutes(setTime));
        SecurityPlayerPrefs.SetLong(FloorEventCheckTimeKey, at);
        floorEventCheckAt = at;
    }

    private long? floorEventCheckAt;

    /// <summary>One floor-event roll from the floor where they begin; a miss waits the retry period.</summary>
    public void CheckFloorEvent()
    {
        var record = Common.mainUserInfo;
        var data = GameDataBase.GetInstance();
        if (record is null || currentFloorEventData is not null || record.currentFloor < data.floorEventAppear) return;
        if (Random.NextSingle() < data.floorEventProb && data.floorEventDatabase.Count > 0)
        {
            var key = Random.Next(data.floorEventDatabase.Count);
            if (!data.floorEventDatabase.TryGetValue(key, out var row)) return;
            record.floorEventType = key;
            currentFloorEventData = row;
            record.SetFloorEventTime(Common.NowTime);
            SetFloorEventUI();
        }
        else
        {
            SetFloorEventCheckTime(data.floorEventAgainCheckCycleTime);
        }
    }

    private void UpdateFloorEvent(UserInfo record, GameDataBase data)
    {
        if (!IsShown(uiFloorEventGroup, currentFloorEventData) || currentFloorEventData is not { } floorEvent)
        {
            if (GetFloorEventCheckTime()) CheckFloorEvent();
            return;
        }
        var start = record.GetFloorEventTime();
        var duration = floorEvent.time;
        var ended = start == DateTime.MinValue;
        var remain = ended ? TimeSpan.Zero : start.AddSeconds(duration) - Common.NowTime;
        if (ended || remain <= TimeSpan.Zero)
        {
            PayFloorEvent(record, data, floorEvent);
            return;
        }
        ShowFloorTimes(remain, duration);
    }

    private void ShowFloorTimes(TimeSpan remain, float duration)
    {
        var fill = Fill(remain, duration);
        if (eventFloorTopTimeGage is not null) eventFloorTopTimeGage.FillAmount = fill;
        if (eventFloorTopTimeRemainTimeLabel is not null) eventFloorTopTimeRemainTimeLabel.Text = VelkUtil.GetTime(remain, false);
        if (eventFloorBottomTimeGage is not null)
        {
            var scale = eventFloorBottomTimeGage.Transform.LocalScale;
            eventFloorBottomTimeGage.Transform.LocalScale = scale with { X = fill };
        }
        if (floorEventRemainTimeLabel is not null) floorEventRemainTimeLabel.Text = VelkUtil.GetTime(remain, true);
    }

    private void PayFloorEvent(UserInfo record, GameDataBase data, FloorEventData floorEvent)
    {
        // Cleared and paid in memory first and saved once, so no stored record holds the reward
        // beside a running event (a quit there would pay it twice) or the end without the reward.
        var reward = floorRewardCount;
        record.floorEventType = -1;
        currentFloorEventData = null;
        switch (floorEvent.rewardStone)
        {
            case RewardGold:
                record.PlusCoin(reward, "FloorEvent_AddGold");
                break;
            case RewardDia:
                record.PlusDia(reward, "FloorEvent_AddDia");
                break;
            default:
                var stone = floorEvent.rewardStone;
                var held = record.stoneCounts[stone];
                record.stoneCounts[stone] = ulong.MaxValue - held < reward ? ulong.MaxValue : held + reward;
                break;
        }
        record.SaveData();

        ingameManager?.OnUpdateDiaGold();
        RunRewardEffect(floorEvent.rewardStone);
        uiFloorEventGroup?.SetActive(false);
        uiFloorGroup?.SetActive(false);
        SoundManager.Instance.PlaySFX("std_floorevent_success");
        SetLastGroundModel(FloorEventType.Normal);
        SetFloorEventCheckTime(data.floorEventCheckCycleTime);
    }

    /// <summary>Shows a started floor event: its reward, titles, times and prices, and turns the floor.</summary>
    public void SetFloorEventUI()
    {
        if (currentFloorEventData is not { } floorEvent) return;
        var record = Common.mainUserInfo;
        var floor = record?.currentFloor ?? 0;
        floorRewardCount = FloorReward(floorEvent, floor, ingameManager?.showADRewardCoin ?? 0);

        var title = StringDatabase.GetString("UI_" + floorEvent.eventType + "FloorEvent_Title");
        if (floorEventTitleLabel is { } bannerTitle) bannerTitle.Text = title;
        if (floorPanelTitleLabel is { } panelTitle) panelTitle.Text = title;
        if (floorEventContextLabel is { } context)
            context.Text = string.Format(CultureInfo.InvariantCulture, StringDatabase.GetString("UI_FloorEvent_Desc"),
                StringDatabase.GetString(RewardNameKey(floorEvent.rewardStone)), VelkUtil.ToShortString(floorRewardCount));

        var remain = record is null ? TimeSpan.Zero : record.GetFloorEventTime().AddSeconds(floorEvent.time) - Common.NowTime;
        if (remain < TimeSpan.Zero) remain = TimeSpan.Zero;
        if (eventFloorTopTimeGage is not null) eventFloorTopTimeGage.FillAmount = 1f;
        if (eventFloorBottomTimeGage is not null)
            eventFloorBottomTimeGage.Transform.LocalScale = eventFloorBottomTimeGage.Transform.LocalScale with { X = 1f };
        if (eventFloorTopTimeRemainTimeLabel is not null) eventFloorTopTimeRemainTimeLabel.Text = VelkUtil.GetTime(remain, false);
        if (floorPanelRewardLabel is { } rewardLabel)
        {
            rewardLabel.Text = VelkUtil.ToShortString(floorRewardCount);
            if (floorPanelRewardIcon is { } icon) icon.SpriteName = RewardSprite(floorEvent.rewardStone);
        }
        if (floorPanelDrillPowerLabel is { } power) power.Text = floorEvent.value.ToString("-#.#%", CultureInfo.InvariantCulture);
        if (floorEventRemainTimeLabel is not null) floorEventRemainTimeLabel.Text = VelkUtil.GetTime(remain, true);
        if (floorEventUseDiaDisTimeLabel is not null) floorEventUseDiaDisTimeLabel.Text = "-" + VelkUtil.GetStringTime(floorEvent.useDiaDisTime, false);
        if (floorEventUseDiaLabel is not null) floorEventUseDiaLabel.Text = VelkUtil.ToShortString(floorEvent.useDiaCost);
        if (floorEventUseDiaADTimeLabel is not null) floorEventUseDiaADTimeLabel.Text = "-" + VelkUtil.GetStringTime(floorEvent.useADDisTime, false);

        uiFloorEventGroup?.SetActive(true);
        SoundManager.Instance.PlaySFX("std_news_alarm");
        uiFloorGroup?.SetActive(true);
        PutAtClosed(uiFloorEventGroupBanner);
        floorEventAlert?.SetActive(true);
        SetLastGroundModel(floorEvent.eventType);
        RestartOpenFloorEffect(floor);
    }

    /// <summary>Shows the reward's effect over the world panel and the floor's opening effect.</summary>
    public void RunRewardEffect(int stoneIndex)
    {
        switch (stoneIndex)
        {
            case RewardGold: Replay(rewardCoinEffect); break;
            case RewardDia: Replay(rewardDiaEffect); break;
            default:
                if (rewardStoneEffect is not null)
                {
                    var sprite = "Stone_" + stoneIndex.ToString(CultureInfo.InvariantCulture);
                    foreach (var piece in rewardStoneEffect.GetComponentsInChildren<UISprite>(includeInactive: true)) piece.SpriteName = sprite;
                    Replay(rewardStoneEffect);
                }
                break;
        }
        RestartOpenFloorEffect(Common.mainUserInfo?.currentFloor ?? 0);
    }

    private void RestartOpenFloorEffect(int floor)
    {
        if (ingameManager?.openFloorEffect is not { } effect) return;
        effect.Transform.LocalPosition = new Vector3(0, -InGameManager.FloorHeight * floor, 0);
        Replay(effect);
    }

    // Shown again from the start: its tweens and particles play from the beginning.
    private static void Replay(GameObject? effect)
    {
        if (effect is null) return;
        effect.SetActive(false);
        effect.SetActive(true);
        UIHelper.ResetForwardTweener(effect, true);
        foreach (var emitter in effect.GetComponentsInChildren<Engine.Rendering.ParticleEmitter>()) emitter.Restart();
    }

    /// <summary>Opens or closes the floor-event banner.</summary>
    public void OnShowFloorEventBanner(bool isSfxMute)
    {
        ToggleBanner(uiFloorEventGroupBanner, isSfxMute);
        floorEventAlert?.SetActive(false);
    }

    /// <summary>Closes or opens the banner silently and goes down to the floor being dug.</summary>
    public void OnTouchedFloorEventBanner()
    {
        OnShowFloorEventBanner(true);
        ingameManager?.OnMoveBottomFloor();
    }

    /// <summary>Takes time off the floor event for dia; with too little dia the shop opens and nothing is charged.</summary>
    public void OnTouchedFloorEventUseDia()
    {
        if (Common.mainUserInfo is not { } record || currentFloorEventData is not { } floorEvent) return;
        var price = VelkUtil.GetShortValue(floorEvent.useDiaCost);
        if (record.dia < price)
        {
            ingameManager?.OnShop();
            return;
        }
        record.UseDia(price, "BuyFloorTime");
        ingameManager?.OnUpdateDiaGold();
        SetFloorEventCheckTime(GameDataBase.GetInstance().floorEventCheckCycleTime);
        MoveFloorEventStart(record, floorEvent.useDiaDisTime);
    }

    /// <summary>Offers a video that takes time off the floor event.</summary>
    public void OnTouchedFloorEventUseAD()
    {
        if (currentFloorEventData is not { } floorEvent) return;
        if (!IsNetworkReachable)
        {
            ShowNoNetwork();
            return;
        }
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_DialogTitleMessage"),
            FloorVideoOfferText(floorEvent), OnShowRewardedVideoAd_InsertStone);
    }

    /// <summary>The video's reward: the running floor event's start moves earlier by the video's time.</summary>
    public void ShowRewardedVideoAd_InsertStone()
    {
        if (Common.mainUserInfo is not { } record || currentFloorEventData is not { } floorEvent) return;
        MoveFloorEventStart(record, floorEvent.useADDisTime);
    }

    public void OnFloorDisDia() { }

    public void OnFloorDisAD() { }

    private static void MoveFloorEventStart(UserInfo record, float seconds)
    {
        var start = record.GetFloorEventTime();
        // The earliest date already ends the event on the next frame.
        if (start == DateTime.MinValue) return;
        record.SetFloorEventTime(start.AddSeconds(-seconds));
    }
}
