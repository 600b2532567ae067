namespace Davozodez.Data.Records;

/// <summary>A stone kind: its grade, its price in gold and the least count a stone-mount hit gives.</summary>
public class StoneData
{
    public int index;
    public StoneType stoneType;
    public int price;
    public float mountMinCount;
}
