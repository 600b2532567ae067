using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Util;

namespace Davozodez.UI;

/// <summary>The mission of the day in the missions panel: progress, reward and the claim button.</summary>
public class DailyMissionItem : Component
{
    public const string TemplatePath = "Prefabs/UI/DailyMissionItem";

    public UISprite? missionIcon;
    public UISprite? rewardIcon;
    public UISprite? gage;
    public UILabel? missionTitleLabel;
    public UILabel? missionDescLabel;
    public UILabel? rewardLabel;
    public UILabel? gagePer;
    public UIButton? rewardButton;
    public GameObject? closeMission;
    public DailyMissionData? missionData;
    public GameObject? buttonCoinEffect;
    public GameObject? buttonDiaEffect;

    // The captions of the claim button and of the done mark, in the language of the running game.
    public UILabel? claimCaption;
    public UILabel? closeCaption;

    protected override void Awake()
    {
        if (claimCaption is not null) claimCaption.Text = StringDatabase.GetString("UI_Label_Claim");
        if (closeCaption is not null) closeCaption.Text = StringDatabase.GetString("UI_Label_Complete");
        rewardButton?.OnClick.Add(_ => OnClickGetReward());
    }

    /// <summary>Shows the daily mission; a mission found complete here becomes claimable.</summary>
    public void SetItem(DailyMissionData missionData)
    {
        ArgumentNullException.ThrowIfNull(missionData);
        this.missionData = missionData;
        var record = Common.mainUserInfo;
        if (record is null) return;
        var number = missionData.index.ToString(System.Globalization.CultureInfo.InvariantCulture);

        MissionRowKit.SetIcon(missionIcon, missionData.iconName);
        if (missionTitleLabel is not null) missionTitleLabel.Text = StringDatabase.GetString("Daily_Title" + number);
        if (rewardIcon is not null) rewardIcon.SpriteName = MissionRowKit.RewardSprite(missionData.rewardType);
        if (rewardLabel is not null) rewardLabel.Text = VelkUtil.ToShortString(missionData.rewardValue);
        ShowState(record.dailyMissionState);

        var power = InGameManager._instance?.missionTotalDrillPower ?? 0f;
        var (share, target) = Progress(record, missionData.type, power);
        if (share is { } g)
        {
            var percent = Math.Clamp(g * 100f, 0f, 100f);
            if (gage is not null) gage.FillAmount = Math.Clamp(g, 0f, 1f);
            if (gagePer is not null) gagePer.Text = MissionRowKit.Percent(percent);
            if (percent >= 100f && record.dailyMissionState is 0 or 1)
            {
                record.dailyMissionState = 1;
                ShowState(1);
            }
        }
        if (missionDescLabel is not null) missionDescLabel.Text = MissionRowKit.Text("Daily_Desc" + number, target);
    }

    /// <summary>
    /// The share done of a daily mission, with signed differences so a value below its start
    /// shows 0 % rather than a wrapped-around figure, and the target as the mission text writes
    /// it; a kind without a gauge gives no share.
    /// </summary>
    public static (float? Share, string Target) Progress(UserInfo record, DailyMissionType type, float drillPower)
    {
        ArgumentNullException.ThrowIfNull(record);
        var start = record.dailyMissionSuccessDefaultValue;
        var value = record.dailyMissionSuccessValue;
        return type switch
        {
            DailyMissionType.DrillPower => (MissionRowKit.Share(drillPower, start, value), MissionRowKit.Count(value)),
            DailyMissionType.PlayTime => (MissionRowKit.Share(record.totalPlayTime, record.dailyMissionSuccessValueDefaultTime, record.dailyMissionSuccessValueTime),
                GetStringTime(record.dailyMissionSuccessValueTime)),
            DailyMissionType.Distance => (MissionRowKit.Share(record.currentFloor, start, value), MissionRowKit.Count(value)),
            DailyMissionType.FindingBox or DailyMissionType.UnitUpgrade => (CountedDown(start, value), MissionRowKit.Count(start)),
            DailyMissionType.MiningCount or DailyMissionType.Sales => (CountedDown(start, value), VelkUtil.ToShortString(start)),
            _ => (null, ""),
        };
    }

    // The amount to do is the start; what is left counts down to 0.
    private static float CountedDown(ulong amount, ulong left) => MissionRowKit.Share((double)amount - left, 0, amount);

    public static string GetStringTime(double timeValue) => MissionRowKit.Time(timeValue);

    /// <summary>Pays the reached daily mission and marks it claimed.</summary>
    public void OnClickGetReward()
    {
        var record = Common.mainUserInfo;
        // Only a reached daily mission pays, so a second tap before the row refreshes pays nothing.
        if (missionData is not { } shown || record is null || record.dailyMissionState != 1) return;
        var gold = shown.rewardType == MissionRewardType._Gold;
        MissionRowKit.Pay(record, shown.rewardType, shown.rewardValue, gold ? "MissionRewardGold" : "MissionRewardDia");
        record.dailyMissionState = 2;
        (GetComponentInParent<MissionController>() ?? InGameManager._instance?.missionController)?.SetDailyMissionUI();
        MissionManager.Instance.SetMissionCompleteAlarm();
        InGameManager._instance?.OnUpdateDiaGold();
        var speed = MissionRowKit.FitsWidth() ? (gold ? -0.4f : -1f) : (gold ? -0.8f : -1.6f);
        if (rewardButton is not null) CoinEffect(rewardButton.GameObject, speed, shown.rewardType);
        SoundManager.Instance.PlaySFX("std_getMissionReward");
    }

    public void CoinEffect(GameObject parentObj, float startSpeed, MissionRewardType type) =>
        MissionRowKit.Flight(ref buttonCoinEffect, ref buttonDiaEffect, parentObj, startSpeed, type, restartShown: false, lifetimePerUnit: 0.5f);

    public void OnCLoseCoinEffect()
    {
        MissionRowKit.HideFlight(buttonCoinEffect);
        MissionRowKit.HideFlight(buttonDiaEffect);
    }

    private void ShowState(int state)
    {
        if (rewardButton is not null) rewardButton.IsEnabled = state == 1;
        closeMission?.SetActive(state == 2);
    }
}
