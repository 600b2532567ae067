namespace Davozodez.Data.Records;

/// <summary>One level of a leveled mission.</summary>
public class MissionData
{
    public int index;
    public int level;
    public MissionType type = MissionType.Size;
    /// <summary>The target to reach.</summary>
    public ulong value;
    public MissionRewardType rewardType = MissionRewardType.Size;
    public ulong rewardValue;
    public string iconName = "";
    public string title = "";
    public string desc = "";
}
