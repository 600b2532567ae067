using Davozodez.Platform.Ads;

namespace Davozodez.Ads;

/// <summary>The interstitial: a watched one reports <see cref="AdsResult.Rewarded"/> when it is hidden.</summary>
public sealed class AppLovinInterstitial(AppLovinManager manager) : AppLovinFullScreen(manager)
{
    protected override AdFormatEvents Events => Sdk.InterstitialEvents;
    protected override AdsResult NoNetworkResult => AdsResult.LoadFail;
    protected override void RequestLoad() => Sdk.LoadInterstitial(unitId);
    protected override bool IsSdkReady() => Sdk.IsInterstitialReady(unitId);
    protected override void RequestShow() => Sdk.ShowInterstitial(unitId);
}
