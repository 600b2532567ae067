namespace Davozodez;

public partial class InGameManager
{
    public void InterstitialAdTimeCheck() { }
    public void OnOpenMiniGame() { }
    public void OnCloseMinigame() { }
}
