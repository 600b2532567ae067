namespace Davozodez.Data.Records;

/// <summary>A stone exchange: <see cref="exValue"/> of stone <see cref="exStoneIndex"/> buys <see cref="basicValue"/> of stone <see cref="basicStoneIndex"/>.</summary>
public class StoneExchangeData
{
    public int index;
    public int basicStoneIndex;
    public ulong basicValue;
    public int exStoneIndex;
    public ulong exValue;
    /// <summary>The floor that unlocks the row.</summary>
    public int floorLevel;
}
