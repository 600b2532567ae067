namespace Davozodez;

public partial class InGameManager
{
    public void OnViewADSpeed() { }
    public void OnViewADRewardCoin() { }
    public void UpdateSpeedX2AdsTime() { }
    public void UpdateRewardAdsTime() { }
    public void SetSpeedX3(bool isSet) { }
}
