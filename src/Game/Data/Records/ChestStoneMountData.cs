namespace Davozodez.Data.Records;

/// <summary>A stone-mount kind.</summary>
public class ChestStoneMountData
{
    public int index;
    public StoneType stoneType;
    /// <summary>Miss chance in percent.</summary>
    public float missPer;
    public float showPer;
    public int limiteFloor;
    public int mountMinRandCount;
    public int mountMaxRandCount;
}
