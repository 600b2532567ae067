namespace Davozodez.Data.Records;

/// <summary>A stone of one grade, built from the stone table.</summary>
public class ChestStoneRewardData
{
    /// <summary>Position within its grade.</summary>
    public int index;
    public int stoneIndex;
    public float mountMinCount;
}
