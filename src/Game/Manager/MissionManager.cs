namespace Davozodez;

/// <summary>Decides when a mission level or the daily mission is reached.</summary>
public partial class MissionManager
{
    private static MissionManager? _instance;

    /// <summary>The one instance, made on first use.</summary>
    public static MissionManager Instance => _instance ??= new MissionManager();

    public void CheckSingleMissionData(MissionType missionType) { }
}
