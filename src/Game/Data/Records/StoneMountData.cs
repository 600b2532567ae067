namespace Davozodez.Data.Records;

/// <summary>A stone mount placed at run time.</summary>
public class StoneMountData
{
    public StoneType stoneType;
    public float missPer;
    public float createTime;
    public float currentDamage;
}
