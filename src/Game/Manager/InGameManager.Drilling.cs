namespace Davozodez;

public partial class InGameManager
{
    public float totalAmp => 0f;
    public float totalDrillPower => 0f;
    public void OnResetDrill(bool isResetAmpTime) { }
    public void OnAddFloor() { }
}
