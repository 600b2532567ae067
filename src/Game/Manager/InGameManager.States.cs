namespace Davozodez;

public partial class InGameManager
{
    public void SetSceneState(SceneState state) { }
    public void ChangeQuality(bool isHigh) { }
}
