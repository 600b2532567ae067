namespace Davozodez;

public partial class InGameManager
{
    public ulong NormalCoinPerDigging => 0;
    public ulong showADRewardCoin => 5000;
    public void CheckRewardOffCoin() { }
    public void CheckShowAdsOffRunnigGame() { }
    public void OffRunnigGame(TimeSpan diffTime, bool isAViewedAD) { }
}
