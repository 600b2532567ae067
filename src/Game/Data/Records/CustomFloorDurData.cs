namespace Davozodez.Data.Records;

/// <summary>The durability of one of the first floors.</summary>
public class CustomFloorDurData
{
    public int index;
    public ulong durability;
}
