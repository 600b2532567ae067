namespace Davozodez.Data.Records;

/// <summary>A special research row; each level adds <see cref="incRate"/> percent to the row's effect.</summary>
public class SpecialResearchRateData
{
    public int index;
    public float incRate;
    public int maxLevel;
    /// <summary>Price in dia.</summary>
    public int price;
}
