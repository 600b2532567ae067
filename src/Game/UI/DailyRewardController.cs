using Davozodez.Data;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Util;

namespace Davozodez.UI;

/// <summary>
/// The seven-day reward board: each time a whole day (24 hours on the game's clock) has passed
/// since the last claim, the next day's gold or dia can be claimed; after day 7 the cycle starts
/// again. Missed days do not break the cycle.
/// </summary>
public class DailyRewardController : Component
{
    public static int totalDailyCount { get => GameContext.Current.TotalDailyCount; set => GameContext.Current.TotalDailyCount = value; }

    public GameObject?[] dailyButtonContainers = new GameObject?[7];
    /// <summary>
    /// Zero-based slot of the due reward; Open sets it with the two fields below, and only when a
    /// day is due.
    /// </summary>
    public int nowRecvItemIndex;
    public string nowRecvItem = "";
    public ulong nowRecvItemValue;

    /// <summary>The board's close button; bound by the board itself.</summary>
    public GameObject? closeButton;

    /// <summary>The children of a day: its reward picture and amount, today's line with the claim button, the check mark, the two bursts.</summary>
    public static readonly string[] DayPaths = ["ItemIcon", "ValueCountLabel", "TodayLine", "TodayLine/OkButton", "CheckMark", "Effects/Dia", "Effects/Coin"];

    // Found once, on first use: the board is filled before it is first shown and wakes.
    private Day?[]? dayParts;

    private sealed record Day(UISprite Icon, UILabel Value, GameObject TodayLine, GameObject Ok, GameObject CheckMark, GameObject DiaEffect, GameObject CoinEffect);

    private Day?[] Days => dayParts ??= Array.ConvertAll(dailyButtonContainers, container => container is null ? null : new Day(
        ObjectPath.Require<UISprite>(container, DayPaths[0]), ObjectPath.Require<UILabel>(container, DayPaths[1]), ObjectPath.Require(container, DayPaths[2]),
        ObjectPath.Require(container, DayPaths[3]), ObjectPath.Require(container, DayPaths[4]), ObjectPath.Require(container, DayPaths[5]),
        ObjectPath.Require(container, DayPaths[6])));

    /// <summary>Whole days from the last claim to now, truncated toward zero; a clock before the claim gives 0 or less.</summary>
    public static int DaysSinceClaim(DateTime now, DateTime lastClaim) => (int)Math.Truncate((now - lastClaim).TotalDays);

    protected override void Awake()
    {
        foreach (var day in Days)
            if (day?.Ok.GetComponent<UIButton>() is { } ok) ok.OnClick.Add(_ => OnRecvItem());
    }

    /// <summary>
    /// Without a user this is false; 23 hours after a claim gives 0 days and false, 24 hours gives
    /// 1 and true.
    /// </summary>
    public bool IsNewRecvItem() => Common.mainUserInfo is { } user && DaysSinceClaim(Common.NowTime, user.dailyRewardItemDate) > 0;

    public void Open()
    {
        var user = Common.mainUserInfo;
        if (user is null) return;
        var days = DaysSinceClaim(Common.NowTime, user.dailyRewardItemDate);
        if (days > 0 && user.dailyRewardItemContCount >= totalDailyCount) user.dailyRewardItemContCount = 0;
        var table = GameDataBase.GetInstance().dailyRewardItemDatabase;
        var claimed = user.dailyRewardItemContCount;
        for (var k = 0; k < dailyButtonContainers.Length; k++)
        {
            if (Days[k] is not { } day || !table.TryGetValue(k, out var reward)) continue;
            day.Icon.SpriteName = reward.itemType;
            day.Value.Text = VelkUtil.ToShortString(reward.totalValue);
            day.TodayLine.SetActive(false);
            day.CheckMark.SetActive(false);
            day.DiaEffect.SetActive(false);
            day.CoinEffect.SetActive(false);
            if (k == claimed)
            {
                if (days > 0)
                {
                    nowRecvItemIndex = k;
                    nowRecvItem = reward.itemType;
                    nowRecvItemValue = reward.totalValue;
                    day.TodayLine.SetActive(true);
                    day.Ok.SetActive(true);
                }
                else
                {
                    day.Ok.SetActive(false);
                }
            }
            else if (k < claimed)
            {
                day.CheckMark.SetActive(true);
                day.Ok.SetActive(false);
                // The last claimed day keeps its line while nothing is due: today's claim.
                day.TodayLine.SetActive(k + 1 == claimed && days <= 0);
            }
        }
        GameObject.SetActive(true);
    }

    public void OnRecvItem()
    {
        var user = Common.mainUserInfo;
        if (user is null || nowRecvItemIndex < 0 || nowRecvItemIndex >= dailyButtonContainers.Length) return;
        var day = Days[nowRecvItemIndex];
        day?.DiaEffect.SetActive(false);
        day?.CoinEffect.SetActive(false);
        SoundManager.Instance.PlaySFX("sys_button");
        user.dailyRewardItemDate = Common.NowTime;
        user.dailyRewardItemContCount++;
        if (nowRecvItem == "Coin")
        {
            user.PlusCoin(nowRecvItemValue, "DailyReward_Coin");
            day?.CoinEffect.SetActive(true);
        }
        else
        {
            user.PlusDia(nowRecvItemValue, "DailyReward_Coin");
            day?.DiaEffect.SetActive(true);
        }
        InGameManager._instance?.OnUpdateDiaGold();
        day?.Ok.SetActive(false);
        day?.CheckMark.SetActive(true);
        user.SaveData();
    }

    public void OnClose()
    {
        GameObject.SetActive(false);
        SoundManager.Instance.PlaySFX("sys_back_button");
    }
}
