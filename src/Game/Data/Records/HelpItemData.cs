namespace Davozodez.Data.Records;

/// <summary>A booster: rows 0 to 2 are the digging, drill and auto-open-chest boosters.</summary>
public class HelpItemData
{
    public int index;
    /// <summary>Price in dia.</summary>
    public int dia;
    /// <summary>Seconds the booster lasts.</summary>
    public float time;
    public float value;
}
