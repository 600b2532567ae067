namespace Davozodez.Data.Records;

/// <summary>The display order of mission types.</summary>
public class MissionDataSort
{
    public int index;
    public MissionType type = MissionType.Size;
}
