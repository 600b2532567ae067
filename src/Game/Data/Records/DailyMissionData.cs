/*
 * Carries one daily-mission row; GameDataBase keeps the rows in a dictionary with int keys, and
 * both enums start at Size.
 */
namespace Davozodez.Data.Records;

/// <summary>A daily mission.</summary>
public class DailyMissionData
{
    public int index;
    public DailyMissionType type = DailyMissionType.Size;
    public ulong value;
    public MissionRewardType rewardType = MissionRewardType.Size;
    public ulong rewardValue;
    public string iconName = "";
}
