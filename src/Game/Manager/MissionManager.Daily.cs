using Davozodez.Data;

namespace Davozodez.Manager;

public partial class MissionManager
{
    /// <summary>Applies the daily rule of the kind; the callers pass the current daily mission's kind.</summary>
    public void CheckDailyData(DailyMissionType missionType)
    {
        var record = Common.mainUserInfo;
        if (record == null || record.dailyMissionState > 0) return;
        if (IsDailyDone(record, missionType, InGameManager._instance?.missionTotalDrillPower ?? 0f))
        {
            record.dailyMissionState = 1;
            SetMissionCompleteAlarm();
        }
        RefreshShownPanel();
    }

    /// <summary>Whether the daily rule of a kind holds for the record.</summary>
    public static bool IsDailyDone(UserInfo record, DailyMissionType missionType, float drillPower)
    {
        ArgumentNullException.ThrowIfNull(record);
        return missionType switch
        {
            DailyMissionType.DrillPower => drillPower >= (float)record.dailyMissionSuccessValue,
            DailyMissionType.PlayTime => record.totalPlayTime >= record.dailyMissionSuccessValueTime,
            DailyMissionType.Distance => record.currentFloor >= 0 && (ulong)record.currentFloor >= record.dailyMissionSuccessValue,
            DailyMissionType.FindingBox or DailyMissionType.MiningCount or DailyMissionType.Sales or DailyMissionType.UnitUpgrade =>
                record.dailyMissionSuccessValue == 0,
            _ => false,
        };
    }

    /// <summary>
    /// Lowers what is left of a running count-down daily mission of this kind (chests, stones,
    /// gold of sales, worker upgrades) by what was just done, never below 0, and checks it once
    /// nothing is left. Nothing happens while the current daily mission is of another kind.
    /// </summary>
    public void CountDownDailyMission(DailyMissionType missionType, ulong done)
    {
        var record = Common.mainUserInfo;
        if (record == null || dailyMissionData?.type != missionType || record.dailyMissionState != 0 || record.dailyMissionSuccessValue == 0) return;
        if (missionType is not (DailyMissionType.FindingBox or DailyMissionType.MiningCount or DailyMissionType.Sales or DailyMissionType.UnitUpgrade)) return;
        var left = record.dailyMissionSuccessValue;
        record.dailyMissionSuccessValue = done >= left ? 0 : left - done;
        if (record.dailyMissionSuccessValue == 0) CheckDailyData(missionType);
    }

    /// <summary>Draws a new daily mission when the day of the month or the month changed since the last draw; true when one was drawn.</summary>
    public bool CheckDailyMissionUpdateTime()
    {
        var record = Common.mainUserInfo;
        if (record == null) return false;
        var last = record.GetDailyMissionUpdateTime();
        var today = Common.NowTime;
        if (last.Month == today.Month && last.Day == today.Day) return false;
        if (!UpdateDailyMission()) return false;
        dailyMissionData = GameDataBase.GetInstance().dailyMissionDatabase.GetValueOrDefault(Common.mainUserInfo!.dailyMissionIndex);
        return true;
    }

    /// <summary>Draws a new daily mission and its targets on the live record.</summary>
    public bool UpdateDailyMission() => Common.mainUserInfo?.UpdateDailyMissionTime() ?? false;
}
