namespace Davozodez;

public partial class InGameManager
{
    public void OnResetUnits(bool isAddEventValue) { }
    public bool IsFullStorage() => totalStoneCount >= maxStorageCount;
    public void ForceTotalStoneUpdate() { }

    /// <summary>
    /// One second of mining at the full rate into the record: every kind with a rate above 0, the
    /// carry, mission counting, the daily count-down and the counters refreshed. Leaves the
    /// storage-full dialog alone; the frame loop's tick and the in-ad simulation both use it.
    /// </summary>
    public void MineOneSecond() { }
}
