namespace Davozodez.Data.Records;

/// <summary>A catch of the fishing spot.</summary>
public class FishingData
{
    public int index;
    public MissionRewardType type = MissionRewardType.Size;
    public ulong minValue;
    public ulong maxValue;
    public float probability;
    public int limiteFloor;
}
