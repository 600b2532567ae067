using Davozodez.Data.Enums;

namespace Davozodez.Data.Records;

/// <summary>A chest placed at run time.</summary>
public class ChestData
{
    public ChestBoxType type;
    /// <summary>Game time of creation.</summary>
    public float createTime;
    /// <summary>Reward code: 1000 dia, 2000 gold.</summary>
    public int rewardType;
    public ulong rewardValue;
}
