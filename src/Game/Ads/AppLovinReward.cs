using System.Collections;
using Davozodez.Engine.Core;
using Davozodez.Platform.Ads;

namespace Davozodez.Ads;

/// <summary>
/// The rewarded video. The reward notification only marks the showing as earned; the hidden
/// notification ends it, with <see cref="AdsResult.Rewarded"/> when earned. A network may send
/// the reward just after the hide, so a hide without it waits <see cref="LateRewardWait"/> seconds
/// of real time for it before answering <see cref="AdsResult.Closed"/>: every displayed showing
/// answers once, and a reward that arrives before the answer pays.
/// </summary>
public sealed class AppLovinReward(AppLovinManager manager) : AppLovinFullScreen(manager)
{
    /// <summary>Real seconds a hide without a reward waits for a late reward.</summary>
    public const float LateRewardWait = 0.5f;

    private bool rewardReceived;
    private bool awaitingLateReward;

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

    protected override void OnShowStarted()
    {
        rewardReceived = false;
        awaitingLateReward = false;
    }

    public void OnAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        LogLine("Rewarded user: " + reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + reward.Label);
        // Paying here would end the showing while the ad is still on screen; the hide ends it.
        if (isPlay) rewardReceived = true;
        else if (awaitingLateReward)
        {
            awaitingLateReward = false;
            ShowComplete();
        }
    }

    public override void OnAdHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        LogLine("OnAdHiddenEvent : " + adUnitId + " " + adInfo.NetworkName);
        var earned = rewardReceived;
        rewardReceived = false;
        if (earned) ShowComplete();
        else
        {
            isPlay = false;
            awaitingLateReward = true;
            Manager.StartSequence(CloseUnlessRewardedLate(), keepWhenInactive: true);
        }
        OnLoadAds();
    }

    private IEnumerator CloseUnlessRewardedLate()
    {
        yield return Wait.RealSeconds(LateRewardWait);
        if (!awaitingLateReward) yield break;
        awaitingLateReward = false;
        CloseAds(AdsResult.Closed, "");
    }
}
