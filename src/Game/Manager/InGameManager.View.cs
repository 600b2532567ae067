namespace Davozodez;

public partial class InGameManager
{
    /// <summary>The view's per-frame steps, run by the frame loop after drilling.</summary>
    public void UpdateView() { }
    public void UpdateLastGround() { }
    public void ResetCameraBoundary() { }
    public void UpdateFloor() { }
    public void ResetFloorGround() { }
    public void OnMoveTopFloor() { }
    public void OnMoveBottomFloor() { }
}
