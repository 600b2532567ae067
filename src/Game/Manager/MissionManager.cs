namespace Davozodez;

/// <summary>Decides when a mission level is reached; the acting code raises the counters first.</summary>
public partial class MissionManager
{
    private static MissionManager? _instance;

    /// <summary>The one instance, made on first use.</summary>
    public static MissionManager Instance => _instance ??= new MissionManager();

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
        if (record == null || !record.missionData.TryGetValue((int)missionType, out var states) || level >= states.Length) return;
        var progress = Progress(record, missionType);
        if (progress < value) return;
        states[level] = 1;
        if (missionType is not (MissionType.GoldSaving or MissionType.TotalMiningCount or MissionType.MiningSales)) return;
        for (var next = level + 1; next < Math.Min(states.Length, Common.MaxMissionLevelCount); next++)
        {
            var data = GameDataBase.GetInstance().GetMissionDateLevel(missionType, next);
            if (data == null || progress < data.value) break;
            states[next] = 1;
        }
    }

    private static ulong Progress(UserInfo record, MissionType missionType) => missionType switch
    {
        MissionType.DrillPower => (ulong)Math.Max(0f, InGameManager._instance?.missionTotalDrillPower ?? 0f),
        MissionType.MinerCount => (ulong)GameDataBase.GetInstance().unitDatabase.Count(unit => record.GetUnitLevel(unit.index) > 0),
        MissionType.MinerSlot => (ulong)record.unitIndexInSlots.Count(slot => slot >= -1),
        MissionType.PlayTime => (ulong)Math.Max(0.0, record.totalPlayTime),
        MissionType.Distance or MissionType.BigDistance => (ulong)Math.Max(0, record.currentFloor),
        MissionType.FindingBox => (ulong)Math.Max(0, record.missionFindBox),
        MissionType.StorageSizeOver => InGameManager._instance?.maxStorageCount ?? 0,
        MissionType.GoldSaving => record.missionTotalGetCoin,
        MissionType.TotalMiningCount => record.missionTotalMiningCount,
        MissionType.MiningSales => record.missionMiningSales,
        MissionType.UnitUpgrade => record.missionUnitUpgrade,
        _ => 0,
    };
}
