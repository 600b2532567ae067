using Davozodez.Ads;
using Davozodez.Data;
using Davozodez.Data.Enums;
using Davozodez.Data.Serialization;
using Davozodez.Data.Strings;
using Davozodez.UI;

namespace Davozodez.Manager;

public partial class InGameManager
{
    public const int OfflineSummaryDepth = 1005;
    public const int OfflineDoublingDepth = 1006;

    /// <summary>
    /// Set while the offline or in-ad simulation opens floors and mines in one go: the stone
    /// counters and the floor achievements are settled once at its end, not at every step.
    /// </summary>
    public bool isSimulatingTimeAway;

    // What the latest summary that offered its doubling paid.
    private OfflineRunResult lastOfflineRun;

    /// <summary>Gold of one second of mining by every owned worker kind on the current floor.</summary>
    public ulong NormalCoinPerDigging
    {
        get
        {
            var record = Common.mainUserInfo;
            if (record is null) return 0;
            var data = GameDataBase.GetInstance();
            var sum = 0.0;
            foreach (var unit in data.unitDatabase)
            {
                if (unit.index is < 0 or >= RecordFormat.PerKindCount || record.GetUnitLevel(unit.index) == 0) continue;
                for (var s = 0; s < unit.miningDatas.Length && s < data.stoneDatabase.Count; s++)
                    sum += unit.miningDatas[s] * record.currentFloor * (float)data.stoneDatabase[s].price;
            }
            return (ulong)sum;
        }
    }

    /// <summary>
    /// Gold of one gold reward video: a configured number of seconds of mining, at least 5,000;
    /// held at the top of the range, as balances are, so a deep player is never offered a wrapped small amount.
    /// </summary>
    public ulong showADRewardCoin
    {
        get
        {
            var high = Math.BigMul(NormalCoinPerDigging, GameDataBase.GetInstance().rewardVideoPrice, out var low);
            return Math.Max(high != 0 ? ulong.MaxValue : low, 5000UL);
        }
    }

    /// <summary>
    /// Pays what is due for the time away: the time inside a full-screen ad at the full rate,
    /// else an absence of a minute or more at the offline rate. Clears the pending departure.
    /// </summary>
    public void CheckRewardOffCoin()
    {
        if (AppLovinManager.instance.isPlayAds && !isOffGameRewardADProcessing)
        {
            CheckShowAdsOffRunnigGame();
            return;
        }
        ForceTotalStoneUpdate();
        var record = Common.mainUserInfo;
        if (record is null || record.gameOffTime == StoredDate.NoRewardPending) return;
        var now = Common.NowTime;
        var away = LatestTimeSeen.Away(record.gameOffTime, LatestTimeSeen.Value, now);
        if (away >= OfflineSimulation.MinimumAway && !record.isTutorialProceeding())
        {
            OnResetUnits(false);
            OffRunnigGame(away, false);
            OnResetUnits(true);
        }
        record.gameOffTime = StoredDate.NoRewardPending;
        LatestTimeSeen.Note(now);
    }

    /// <summary>Plays the seconds spent inside a full-screen ad at the full rate, one floor a second at most.</summary>
    public void CheckShowAdsOffRunnigGame()
    {
        var record = Common.mainUserInfo;
        if (Common.showAdsGameOffTime == 0 || record is null) return;
        var seconds = OfflineSimulation.SimulatedSeconds(Common.NowTime - StoredDate.ToDate(Common.showAdsGameOffTime));
        var opened = 0;
        isSimulatingTimeAway = true;
        try
        {
            for (var second = 0; second < seconds; second++)
            {
                record.remainFloorDur -= totalDrillPower;
                if (OfflineSimulation.IsWornThrough(record.remainFloorDur))
                {
                    OnAddFloor();
                    UpdateLastGround();
                    opened++;
                }
                // A second that begins with a full storage mines nothing, and pays nothing either.
                MineOneSecond();
            }
        }
        finally
        {
            isSimulatingTimeAway = false;
        }
        Common.showAdsGameOffTime = 0;
        // That time was played here; left pending, a restart would pay it again as offline time.
        record.gameOffTime = StoredDate.NoRewardPending;
        RefreshStoneCounters();
        if (opened > 0) PostFloorsReached();
    }

    /// <summary>
    /// Simulates an absence at the offline rate, pays it and shows its summary; the repeat run of
    /// a watched doubling ad shows what both runs paid together.
    /// </summary>
    public void OffRunnigGame(TimeSpan diffTime, bool isAViewedAD) => OffRunnigGame(diffTime, isAViewedAD, lastOfflineRun);

    private void OffRunnigGame(TimeSpan diffTime, bool isAViewedAD, OfflineRunResult firstRun)
    {
        var record = Common.mainUserInfo;
        if (record is null) return;
        if (adViewBackupDialog is { IsDestroyed: false } openSummary) openSummary.DialogClose();
        adViewBackupDialog = null;
        adViewBackupTime = diffTime;

        var run = SimulateAway(record, OfflineSimulation.SimulatedMinutes(diffTime));
        if (run.Gold > 0)
        {
            record.PlusCoin(run.Gold, "OfflineReward");
            OnUpdateDiaGold();
        }
        var shown = isAViewedAD ? firstRun + run : run;
        var text = OfflineSimulation.SummaryText(shown.Gold, shown.Mined, shown.Distance);

        if (isAViewedAD)
        {
            Common.showAdsGameOffTime = 0;
            isOffGameRewardADProcessing = false;
        }
        else
        {
            lastOfflineRun = run;
        }
        if (GameManager.Instance.isTutorial) return;

        var title = StringDatabase.GetString("UI_OffRewardTitle");
        if (isAViewedAD)
        {
            DialogController.CreateDialog(DialogController.DialogType.MB_OK, title, text, depth: OfflineSummaryDepth);
            return;
        }
        DialogController? summary = null;
        summary = DialogController.CrateADDialog(DialogController.DialogType.MB_OK, title, text, null, null, "", false, "", null,
            () => OfferOfflineDoubling(summary, diffTime, run), OfflineSummaryDepth);
        if (summary?.viewADLabel is { } gain) gain.Text = "x2";
        adViewBackupDialog = summary;
    }

    // Mining first, always at the starting floor, then drilling, one floor a minute at most.
    private OfflineRunResult SimulateAway(UserInfo record, int minutes)
    {
        var data = GameDataBase.GetInstance();
        var k = OfflineSimulation.OfflineRate(data.specialResearchRateDatabase, record.specialResearchLevel);
        var startFloor = record.currentFloor;
        var startShare = OfflineSimulation.RemainingShare(record.remainFloorDur, OfflineFullFloorDur());

        var mining = new OfflineMiningState(totalMiningCountPerSec, remainMiningCountPerSec, record.stoneCounts, StonePrices(data))
        {
            Floor = startFloor,
            K = k,
            TotalStoneCount = totalStoneCount,
            MaxStorageCount = maxStorageCount,
        };
        OfflineSimulation.Mine(mining, minutes);
        totalStoneCount = mining.TotalStoneCount;
        RefreshStoneCounters();

        int opened;
        isSimulatingTimeAway = true;
        try
        {
            opened = OfflineSimulation.Drill(minutes, OfflineSimulation.OfflineWearPerMinute(k, screwPower, baseAmpValue),
                () => record.remainFloorDur, value => record.remainFloorDur = value,
                () =>
                {
                    OnAddFloor();
                    UpdateLastGround();
                });
        }
        finally
        {
            isSimulatingTimeAway = false;
        }
        if (opened > 0) PostFloorsReached();

        var distance = record.currentFloor - startFloor + startShare - OfflineSimulation.RemainingShare(record.remainFloorDur, OfflineFullFloorDur());
        return new OfflineRunResult(mining.Gold, mining.Mined, distance);
    }

    private void OfferOfflineDoubling(DialogController? summary, TimeSpan away, OfflineRunResult firstRun) =>
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_RewardAdPriceTitle"),
            StringDatabase.GetString("UI_ShowVideoAdsDesc"), () => ShowOfflineDoublingAd(summary, away, firstRun), depth: OfflineDoublingDepth);

    // The absence and the figures being doubled travel with the ad, so a trip to the background
    // that pays another absence while the ad runs cannot change what is doubled.
    private void ShowOfflineDoublingAd(DialogController? summary, TimeSpan away, OfflineRunResult firstRun)
    {
        loadingUI?.SetActive(true);
        if (summary is { IsDestroyed: false }) summary.GameObject.SetActive(false);
        isRewardAdsSuccess = false;
        isOffGameRewardADProcessing = true;
        Common.showAdsGameOffTime = 0;
        AppLovinManager.instance.ShowAds(AdsType.Reward, AdsRewardType.AdsRewardType, 0, (result, message) =>
        {
            loadingUI?.SetActive(false);
            switch (result)
            {
                case AdsResult.Rewarded:
                    isRewardAdsSuccess = true;
                    OffRunnigGame(away, true, firstRun);
                    break;
                case AdsResult.Closed:
                    isRewardAdsSuccess = false;
                    isOffGameRewardADProcessing = false;
                    break;
                default:
                    // Left set, every later return from any ad would pay offline time again.
                    isOffGameRewardADProcessing = false;
                    ShowVideoFailDialog(message);
                    isRewardAdsSuccess = false;
                    rewardVideoPrice = 0;
                    break;
            }
        });
    }

    private static void ShowVideoFailDialog(string message) =>
        DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_VideoAdFailTitle"),
            StringDatabase.GetString("UI_VideoAdFailContinueGameDesc") + "\n\n" + message);

    // The full durability the depth label divides by: the custom table's for the floors it lists.
    private double OfflineFullFloorDur()
    {
        var floor = Common.mainUserInfo?.currentFloor ?? 0;
        return GameDataBase.GetInstance().customFloorDurDatabase.ContainsKey(floor) ? customMaxCurrentFloorDur : maxCurrentFloorDur;
    }

    private static int[] StonePrices(GameDataBase data)
    {
        var prices = new int[Common.MaxStoneCount];
        for (var s = 0; s < prices.Length && s < data.stoneDatabase.Count; s++) prices[s] = data.stoneDatabase[s].price;
        return prices;
    }

    private void RefreshStoneCounters()
    {
        var record = Common.mainUserInfo;
        if (record is null) return;
        for (var s = 0; s < totalStoneCounts.Count && s < record.stoneCounts.Length; s++) totalStoneCounts[s].SetValue(record.stoneCounts[s]);
    }

    private static void PostFloorsReached()
    {
        if (!GameRuntime.HasPlatform || !GameRuntime.Platform.GameServices.IsSignedIn) return;
        SocialManager.Instance.UpdateAchievementDatas(SocialAchievementType.TotalFloor);
        SocialManager.Instance.UpdateLeaderBoard(SocialAchievementType.TotalFloor);
    }
}
