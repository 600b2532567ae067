using Davozodez.Engine.Core;
using Davozodez.Engine.UI;

namespace Davozodez;

/// <summary>
/// The seven-day reward board: each time a whole day (24 hours on the game's clock) has passed
/// since the last claim, the next day's gold or dia can be claimed; after day 7 the cycle starts
/// again. Missed days do not break the cycle.
/// </summary>
public class DailyRewardController : Component
{
    public static int totalDailyCount { get => GameContext.Current.TotalDailyCount; set => GameContext.Current.TotalDailyCount = value; }

    public GameObject?[] dailyButtonContainers = new GameObject?[7];
    public int nowRecvItemIndex;
    public string nowRecvItem = "";
    public ulong nowRecvItemValue;

    /// <summary>The board's close button; bound by the board itself.</summary>
    public GameObject? closeButton;

    /// <summary>Whole days from the last claim to now, truncated toward zero; a clock before the claim gives 0 or less.</summary>
    public static int DaysSinceClaim(DateTime now, DateTime lastClaim) => (int)Math.Truncate((now - lastClaim).TotalDays);

    protected override void Awake()
    {
        foreach (var container in dailyButtonContainers)
            if (container?.Transform.Find("TodayLine/OkButton")?.GameObject.GetComponent<UIButton>() is { } ok) ok.OnClick.Add(_ => OnRecvItem());
    }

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
            if (dailyButtonContainers[k] is not { } container || !table.TryGetValue(k, out var reward)) continue;
            if (Find(container, "ItemIcon")?.GetComponent<UISprite>() is { } icon) icon.SpriteName = reward.itemType;
            if (Find(container, "ValueCountLabel")?.GetComponent<UILabel>() is { } value) value.Text = VelkUtil.ToShortString(reward.totalValue);
            var todayLine = Find(container, "TodayLine");
            var ok = Find(container, "TodayLine/OkButton");
            todayLine?.SetActive(false);
            Find(container, "CheckMark")?.SetActive(false);
            Find(container, "Effects/Dia")?.SetActive(false);
            Find(container, "Effects/Coin")?.SetActive(false);
            if (k == claimed)
            {
                if (days > 0)
                {
                    nowRecvItemIndex = k;
                    nowRecvItem = reward.itemType;
                    nowRecvItemValue = reward.totalValue;
                    todayLine?.SetActive(true);
                    ok?.SetActive(true);
                }
                else
                {
                    ok?.SetActive(false);
                }
            }
            else if (k < claimed)
            {
                Find(container, "CheckMark")?.SetActive(true);
                ok?.SetActive(false);
                // The last claimed day keeps its line while nothing is due: today's claim.
                todayLine?.SetActive(k + 1 == claimed && days <= 0);
            }
        }
        GameObject.SetActive(true);
    }

    public void OnRecvItem()
    {
        var user = Common.mainUserInfo;
        if (user is null || nowRecvItemIndex < 0 || nowRecvItemIndex >= dailyButtonContainers.Length) return;
        var container = dailyButtonContainers[nowRecvItemIndex];
        Find(container, "Effects/Dia")?.SetActive(false);
        Find(container, "Effects/Coin")?.SetActive(false);
        SoundManager.Instance.PlaySFX("sys_button");
        user.dailyRewardItemDate = Common.NowTime;
        user.dailyRewardItemContCount++;
        if (nowRecvItem == "Coin")
        {
            user.PlusCoin(nowRecvItemValue, "DailyReward_Coin");
            Find(container, "Effects/Coin")?.SetActive(true);
        }
        else
        {
            user.PlusDia(nowRecvItemValue, "DailyReward_Coin");
            Find(container, "Effects/Dia")?.SetActive(true);
        }
        InGameManager._instance?.OnUpdateDiaGold();
        Find(container, "TodayLine/OkButton")?.SetActive(false);
        Find(container, "CheckMark")?.SetActive(true);
        user.SaveData();
    }

    public void OnClose()
    {
        GameObject.SetActive(false);
        SoundManager.Instance.PlaySFX("sys_back_button");
    }

    private static GameObject? Find(GameObject? container, string path) => container?.Transform.Find(path)?.GameObject;
}
