using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Util;

namespace Davozodez.UI;

/// <summary>One leveled mission in the missions panel, at its current level: progress, reward and the claim button.</summary>
public class MissionListItem : Component
{
    public const string TemplatePath = "Prefabs/UI/MissionListItem";

    public UISprite? missionIcon;
    public UISprite? rewardIcon;
    public UISprite? gage;
    public UILabel? missionTitleLabel;
    public UILabel? missionDescLabel;
    public UILabel? rewardLabel;
    public UILabel? missionLevel;
    public UILabel? gagePer;
    public UIButton? rewardButton;
    public GameObject? closeMission;
    public MissionData? missionData;
    public MissionData? beforMissionData;
    public GameObject? buttonCoinEffect;
    public GameObject? buttonDiaEffect;

    // The captions of the claim button and of the done mark, in the language of the running game.
    public UILabel? claimCaption;
    public UILabel? closeCaption;

    private bool isRewardOpen;

    protected override void Awake()
    {
        if (claimCaption is not null) claimCaption.Text = StringDatabase.GetString("UI_Label_Claim");
        if (closeCaption is not null) closeCaption.Text = StringDatabase.GetString("UI_Label_Complete");
        rewardButton?.OnClick.Add(_ => OnClickGetReward());
    }

    /// <summary>Shows a mission row: claimable, closed (every configured level claimed) and the level index shown.</summary>
    public void SetItem(MissionData missionData, bool isRewardOpen, bool isCloseMission, int level)
    {
        ArgumentNullException.ThrowIfNull(missionData);
        this.missionData = missionData;
        this.isRewardOpen = isRewardOpen;
        var data = GameDataBase.GetInstance();
        beforMissionData = missionData.level != 0 ? data.GetMissionDateLevel(missionData.type, missionData.level - 1) : null;

        MissionRowKit.SetIcon(missionIcon, missionData.iconName);
        if (missionTitleLabel is not null) missionTitleLabel.Text = StringDatabase.GetString(missionData.title);
        if (rewardIcon is not null) rewardIcon.SpriteName = MissionRowKit.RewardSprite(missionData.rewardType);
        if (rewardLabel is not null) rewardLabel.Text = VelkUtil.ToShortString(missionData.rewardValue);
        if (rewardButton is not null) rewardButton.IsEnabled = isRewardOpen;
        closeMission?.SetActive(isCloseMission);
        if (missionLevel is not null)
            missionLevel.Text = (isCloseMission ? level : level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

        var record = Common.mainUserInfo;
        var current = record is null ? 0UL : MissionManager.Progress(record, missionData.type);
        var (fill, percent) = Gauge(current, beforMissionData?.value, missionData.value, isRewardOpen || isCloseMission);
        if (gage is not null) gage.FillAmount = fill;
        if (gagePer is not null) gagePer.Text = percent;
        if (missionDescLabel is not null) missionDescLabel.Text = MissionRowKit.Text(missionData.desc, TargetText(missionData.type, missionData.value));
    }

    /// <summary>
    /// The gauge's fill and percentage from the previous level's target to this level's; a
    /// reached or closed level shows full at 100 % even when the value has dropped since.
    /// </summary>
    public static (float Fill, string Percent) Gauge(ulong current, ulong? previousTarget, ulong target, bool reached)
    {
        var share = MissionRowKit.Share(current, previousTarget ?? 0, target);
        if (reached) return (1f, MissionRowKit.Percent(100f));
        return (Math.Clamp(share, 0f, 1f), MissionRowKit.Percent(share * 100f));
    }

    /// <summary>The target as a mission text writes it.</summary>
    public static string TargetText(MissionType type, ulong value) => type switch
    {
        MissionType.PlayTime => GetStringTime(value),
        MissionType.StorageSizeOver or MissionType.GoldSaving or MissionType.TotalMiningCount or MissionType.MiningSales => VelkUtil.ToShortString(value),
        _ => MissionRowKit.Count(value),
    };

    /// <summary>A play time as "1d 02h 00m 00s".</summary>
    public static string GetStringTime(double timeValue) => MissionRowKit.Time(timeValue);

    /// <summary>Pays the reached level, marks it claimed and moves the row on to the next level.</summary>
    public void OnClickGetReward()
    {
        var record = Common.mainUserInfo;
        if (missionData is not { } shown || record is null || !isRewardOpen) return;
        if (!record.missionData.TryGetValue((int)shown.type, out var states) || shown.level < 0 || shown.level >= states.Length) return;
        // Only a reached level pays, so a second tap before the row refreshes pays nothing.
        if (states[shown.level] != 1) return;

        MissionRowKit.Pay(record, shown.rewardType, shown.rewardValue, "");
        states[shown.level] = 2;
        isRewardOpen = false;
        var missions = MissionManager.Instance;
        missions.CheckSingleMissionData(shown.type);

        var gold = shown.rewardType == MissionRewardType._Gold;
        var speed = MissionRowKit.FitsWidth() ? (gold ? -0.2f : -0.8f) : (gold ? -0.6f : -1.2f);
        if (rewardButton is not null) CoinEffect(rewardButton.GameObject, speed, shown.rewardType);

        (GetComponentInParent<MissionController>() ?? InGameManager._instance?.missionController)?.SetMissionUI(false);
        missions.SetMissionCompleteAlarm();
        InGameManager._instance?.OnUpdateDiaGold();
        SoundManager.Instance.PlaySFX("std_getMissionReward");
    }

    public void CoinEffect(GameObject parentObj, float startSpeed, MissionRewardType type) =>
        MissionRowKit.Flight(ref buttonCoinEffect, ref buttonDiaEffect, parentObj, startSpeed, type, restartShown: true, lifetimePerUnit: 1f / 1.5f);

    public void OnCLoseCoinEffect()
    {
        MissionRowKit.HideFlight(buttonCoinEffect);
        MissionRowKit.HideFlight(buttonDiaEffect);
    }
}
