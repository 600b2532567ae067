/*
 * Carries one mining research row, held by GameDataBase in a list.
 */
namespace Davozodez.Data.Records;

/// <summary>A mining research row.</summary>
public class MiningResearchRateData
{
    public int index;
    public int stoneIndex;
    public float incRate;
    public int floorLevel;
    public int maxLevel;
}
