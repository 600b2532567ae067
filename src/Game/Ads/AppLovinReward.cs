using Davozodez.Platform.Ads;

namespace Davozodez;

/// <summary>
/// The rewarded video. The reward notification only marks the showing as earned; the hidden
/// notification ends it, with <see cref="AdsResult.Rewarded"/> when earned and
/// <see cref="AdsResult.Closed"/> otherwise, so every displayed showing answers once, at its end.
/// </summary>
public sealed class AppLovinReward(AppLovinManager manager) : AppLovinFullScreen(manager)
{
    private bool rewardReceived;

    protected override AdFormatEvents Events => Sdk.RewardedEvents;
    protected override AdsResult NoNetworkResult => AdsResult.Closed;
    protected override void RequestLoad() => Sdk.LoadRewardedAd(unitId);
    protected override bool IsSdkReady() => Sdk.IsRewardedAdReady(unitId);
    protected override void RequestShow() => Sdk.ShowRewardedAd(unitId);

    public override void OnInitialize()
    {
        Sdk.RewardedEvents.RewardReceived += (unit, reward, info) => { if (unit == unitId) OnAdReceivedRewardEvent(unit, reward, info); };
        base.OnInitialize();
    }

    protected override void OnShowStarted() => rewardReceived = false;

    public void OnAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        LogLine("Rewarded user: " + reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + reward.Label);
        // Paying here would end the showing while the ad is still on screen; the hide ends it.
        if (isPlay) rewardReceived = true;
    }

    public override void OnAdHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        LogLine("OnAdHiddenEvent : " + adUnitId + " " + adInfo.NetworkName);
        var earned = rewardReceived;
        rewardReceived = false;
        if (earned) ShowComplete();
        else
        {
            CloseAds(AdsResult.Closed, "");
            isPlay = false;
        }
        OnLoadAds();
    }
}
