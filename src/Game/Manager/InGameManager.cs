namespace Davozodez;

/// <summary>The hub of the in-game scene; these are the values the player record reads.</summary>
public partial class InGameManager
{
    /// <summary>The instance of the loaded in-game scene, or null outside it.</summary>
    public static InGameManager? _instance;

    /// <summary>Drill power without boosts, events or boosters; the drill-power missions compare with it.</summary>
    public float missionTotalDrillPower;

    /// <summary>Stones per second per floor for each stone kind, with all modifiers.</summary>
    public float[] totalMiningCountPerSec = new float[20];

    /// <summary>Storage capacity in stones.</summary>
    public ulong maxStorageCount = ulong.MaxValue;
}
