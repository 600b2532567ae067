namespace Davozodez;

public partial class InGameManager
{
    public void OnResetUnits(bool isAddEventValue) { }
    public bool IsFullStorage() => totalStoneCount >= maxStorageCount;
    public void ForceTotalStoneUpdate() { }
}
