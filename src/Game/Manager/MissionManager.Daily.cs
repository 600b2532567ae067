namespace Davozodez;

public partial class MissionManager
{
    public DailyMissionData? dailyMissionData;
    public void Initialize() { }
    public void CheckDailyData(DailyMissionType missionType) { }
    public bool CheckDailyMissionUpdateTime() => false;
    public void SetMissionCompleteAlarm() { }
}
