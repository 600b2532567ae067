using Davozodez.Platform.Ads;
using SkiaSharp;

namespace Davozodez.Ads;

/// <summary>
/// The banner at the top centre. The first show creates and loads it; a show after a hide shows
/// the loaded banner again. A failed load destroys it and makes it again 2 s later.
/// </summary>
public sealed class AppLovinBanner(AppLovinManager manager) : AppLovinBase(manager)
{

    /// <summary>The game wants the banner on screen: set by a show, cleared by the game's hide.</summary>
    internal bool isWanted;

    public override void OnInitialize()
    {
        var events = Sdk.BannerEvents;
        events.Loaded += (unit, info) => { if (unit == unitId) OnAdLoadedEvent(unit, info); };
        events.LoadFailed += (unit, error) => { if (unit == unitId) OnAdLoadFailedEvent(unit, error); };
        events.Clicked += (unit, info) => { if (unit == unitId) OnAdClickedEvent(unit, info); };
        events.RevenuePaid += (unit, info) => { if (unit == unitId) OnAdRevenuePaidEvent(unit, info); };
        events.Expanded += (unit, info) => { if (unit == unitId) OnAdExpandedEvent(unit, info); };
        events.Collapsed += (unit, info) => { if (unit == unitId) OnAdCollapsedEvent(unit, info); };
        ResetState();
    }

    public void ResetState()
    {
        retryAttempt = 0;
        ResetStep();
    }

    public override void OnLoadAds()
    {
        if (!IsNetworkReachable) return;
        OnDestroyAds();
        OnHideAds();
        isLoading = true;
        Sdk.CreateBanner(unitId, BannerPosition.TopCenter);
        Sdk.SetBannerBackgroundColor(unitId, SKColors.Black);
        // A retry after the game hid the banner must not bring it back on screen.
        if (!isWanted) Sdk.HideBanner(unitId);
    }

    public override void OnShowAds()
    {
        if (!IsNetworkReachable || isPlay) return;
        isWanted = true;
        if (isLoaded)
        {
            Sdk.StartBannerAutoRefresh(unitId);
            Sdk.ShowBanner(unitId);
        }
        else if (!isLoading) OnLoadAds();
        isPlay = true;
    }

    public override void OnCloseAds(AdsResult result) => isPlay = false;

    public override void OnHideAds()
    {
        Sdk.HideBanner(unitId);
        isPlay = false;
    }

    public override void OnDestroyAds()
    {
        Sdk.DestroyBanner(unitId);
        ResetState();
    }

    public void OnAdClickedEvent(string adUnitId, AdInfo adInfo) => LogLine("OnAdClickedEvent : " + adUnitId + " " + adInfo.NetworkName);
    public void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => LogLine("OnAdRevenuePaidEvent : " + adUnitId + " " + adInfo.NetworkName);
    public void OnAdExpandedEvent(string adUnitId, AdInfo adInfo) => LogLine("OnAdExpandedEvent : " + adUnitId + " " + adInfo.NetworkName);
    public void OnAdCollapsedEvent(string adUnitId, AdInfo adInfo) => LogLine("OnAdCollapsedEvent : " + adUnitId + " " + adInfo.NetworkName);
}
