using System.Globalization;
using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.UI;

namespace Davozodez.Manager;

/// <summary>
/// Decides when a mission level or the daily mission is reached (the acting code raises the
/// counters first), keeps the main screen's badge of rewards waiting to be claimed and polls the
/// time-based missions every <see cref="TimeLeft"/> seconds of game time.
/// </summary>
public partial class MissionManager : Component
{
    private static MissionManager? _instance { get => GameContext.Current.Missions; set => GameContext.Current.Missions = value; }

    public float TimeLeft = 10f;
    public float nextTime;
    public bool isInitialized;
    public List<MissionData> missionDataPlayTimes = [];

    /// <summary>The table row of the current daily mission; null until one is known.</summary>
    public DailyMissionData? dailyMissionData;

    public int precompleteCount;

    /// <summary>The scene's instance if one exists, else a new object named "MissionManager", kept across scene loads.</summary>
    public static MissionManager Instance => GameRuntime.Manager(ref GameContext.Current.Missions, findInScene: true);

    /// <summary>Starts the missions when play begins; the first part runs once per game.</summary>
    public void Initialize()
    {
        if (!isInitialized)
        {
            // A bare instance (no game running) has no object to keep.
            if (IsActiveAndEnabled) Host.Scenes.DontDestroyOnLoad(GameObject);
            CheckDailyMissionUpdateTime();
            isInitialized = true;
        }
        FollowRecord();
        SetMissionCompleteAlarm();
    }

    /// <summary>
    /// Takes the daily mission's row from the live record. Every scene start runs it, not only the
    /// first: a restart after a cloud load brings another record and its own daily mission.
    /// </summary>
    public void FollowRecord()
    {
        if (Common.mainUserInfo is { } record) dailyMissionData = GameDataBase.GetInstance().dailyMissionDatabase.GetValueOrDefault(record.dailyMissionIndex);
    }

    protected override void Update()
    {
        if (!isInitialized || Time.Elapsed <= nextTime) return;
        nextTime = (float)Time.Elapsed + TimeLeft;
        CheckSingleMissionData(MissionType.PlayTime);
        CheckSingleMissionData(MissionType.TotalMiningCount);
        if (Common.mainUserInfo is { dailyMissionState: <= 0 } && dailyMissionData?.type == DailyMissionType.PlayTime)
            CheckDailyData(DailyMissionType.PlayTime);
    }

    /// <summary>Checks the next open level of one leveled kind.</summary>
    public void CheckSingleMissionData(MissionType missionType)
    {
        var record = Common.mainUserInfo;
        if (record == null || !record.missionData.TryGetValue((int)missionType, out var states)) return;
        var level = Array.IndexOf(states, 0);
        if (level < 0 || level >= Common.MaxMissionLevelCount) level = 0;
        var data = GameDataBase.GetInstance().GetMissionDateLevel(missionType, level);
        if (data == null) return;
        CheckData(missionType, data.value, level);
    }

    /// <summary>Marks the level reached when the progress meets its target; running totals may pass several levels at once.</summary>
    public void CheckData(MissionType missionType, ulong value, int level)
    {
        var record = Common.mainUserInfo;
        if (record == null || !record.missionData.TryGetValue((int)missionType, out var states) || level < 0 || level >= states.Length) return;
        var progress = Progress(record, missionType);
        // Only an open level is marked: a reached or claimed one keeps its state, so a claimed reward never pays twice.
        if (progress >= value && states[level] == 0)
        {
            states[level] = 1;
            if (IsRunningTotal(missionType))
            {
                var data = GameDataBase.GetInstance();
                for (var next = level + 1; next < Math.Min(states.Length, Common.MaxMissionLevelCount); next++)
                {
                    var row = data.GetMissionDateLevel(missionType, next);
                    if (row == null || progress < row.value) break;
                    if (states[next] == 0) states[next] = 1;
                }
            }
            SetMissionCompleteAlarm();
        }
        RefreshShownPanel();
    }

    /// <summary>Counts the rewards waiting and shows the count on the main screen's badge; rings when it rose.</summary>
    public void SetMissionCompleteAlarm()
    {
        var manager = InGameManager._instance;
        var badge = manager?.missionCompleteAlarm_UI;
        var count = 0;
        if (badge.IsAlive())
        {
            count = ClaimableCount(Common.mainUserInfo);
            badge!.SetActive(count > 0);
            if (badge.GetComponentInChildren<UILabel>(includeInactive: true) is { } label)
                label.Text = count.ToString(CultureInfo.InvariantCulture);
        }
        if (count > precompleteCount)
        {
            SoundManager.Instance.PlaySFX("std_missionCompleteAlert");
            var effect = manager?.missionCompleteAlarmEffect;
            if (effect.IsAlive())
            {
                effect!.SetActive(true);
                UIHelper.ResetForwardTweener(effect, true);
            }
        }
        precompleteCount = count;
    }

    /// <summary>Reached but unclaimed levels over every kind, and the daily mission when it waits to be claimed.</summary>
    public static int ClaimableCount(UserInfo? record)
    {
        if (record == null) return 0;
        var count = 0;
        for (var kind = 0; kind < (int)MissionType.Size; kind++)
        {
            if (!record.missionData.TryGetValue(kind, out var states)) continue;
            foreach (var state in states)
                if (state == 1) count++;
        }
        return record.dailyMissionState == 1 ? count + 1 : count;
    }

    /// <summary>The progress a leveled kind compares with its targets.</summary>
    public static ulong Progress(UserInfo record, MissionType missionType)
    {
        ArgumentNullException.ThrowIfNull(record);
        var manager = InGameManager._instance;
        return missionType switch
        {
            MissionType.DrillPower => (ulong)Math.Max(0f, manager?.missionTotalDrillPower ?? 0f),
            MissionType.MinerCount => MinerCount(record),
            MissionType.MinerSlot => (ulong)record.unitIndexInSlots.Count(static slot => slot >= -1),
            MissionType.PlayTime => (ulong)Math.Max(0.0, record.totalPlayTime),
            MissionType.Distance or MissionType.BigDistance => (ulong)Math.Max(0, record.currentFloor),
            MissionType.FindingBox => (ulong)Math.Max(0, record.missionFindBox),
            MissionType.StorageSizeOver => manager?.maxStorageCount ?? 0,
            MissionType.GoldSaving => record.missionTotalGetCoin,
            MissionType.TotalMiningCount => record.missionTotalMiningCount,
            MissionType.MiningSales => record.missionMiningSales,
            MissionType.UnitUpgrade => record.missionUnitUpgrade,
            _ => 0,
        };
    }

    // Apart from the switch, so the other kinds, checked by the timer, make no closure.
    private static ulong MinerCount(UserInfo record) =>
        (ulong)GameDataBase.GetInstance().unitDatabase.Count(unit => record.GetUnitLevel(unit.index) > 0);

    private static bool IsRunningTotal(MissionType missionType) =>
        missionType is MissionType.GoldSaving or MissionType.TotalMiningCount or MissionType.MiningSales;

    private static void RefreshShownPanel()
    {
        var panel = InGameManager._instance?.missionController;
        if (panel.IsAlive() && panel!.GameObject.ActiveInHierarchy) panel.SetUI(false);
    }
}
