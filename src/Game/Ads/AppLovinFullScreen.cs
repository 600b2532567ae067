/*
 * Runs the load and show cycle of a full-screen ad on flags that network events and show calls
 * both change. A show goes out at once when the ad is loaded; otherwise it is handed to the wait
 * callback, and OnEndWaitLoadAd later makes the final try through StartShowAd. Hiding or a display
 * failure reports the result and then requests the next ad.
 */
using Davozodez.Platform.Ads;

namespace Davozodez.Ads;

/// <summary>
/// What the interstitial and the rewarded video share: load, wait for the load, show, and report
/// exactly one result per show. Loads that fail are retried after 2, 4, 8 … 64 s of game time.
/// </summary>
public abstract class AppLovinFullScreen : AppLovinBase
{

    protected AppLovinFullScreen(AppLovinManager manager) : base(manager) { }

    protected abstract AdFormatEvents Events { get; }

    /// <summary>The answer to a show without network.</summary>
    protected abstract AdsResult NoNetworkResult { get; }

    protected abstract void RequestLoad();
    protected abstract bool IsSdkReady();
    protected abstract void RequestShow();

    /// <summary>
    /// Base Initialize sets unitId before this and loads after it, so the handlers are in place for
    /// the first load. They are never removed: a second call would handle each event twice.
    /// </summary>
    public override void OnInitialize()
    {
        var events = Events;
        events.Loaded += (unit, info) => { if (unit == unitId) OnAdLoadedEvent(unit, info); };
        events.LoadFailed += (unit, error) => { if (unit == unitId) OnAdLoadFailedEvent(unit, error); };
        events.Displayed += (unit, info) => { if (unit == unitId) OnAdDisplayedEvent(unit, info); };
        events.DisplayFailed += (unit, error, info) => { if (unit == unitId) OnAdDisplayFailedEvent(unit, error, info); };
        events.Clicked += (unit, info) => { if (unit == unitId) OnAdClickedEvent(unit, info); };
        events.Hidden += (unit, info) => { if (unit == unitId) OnAdHiddenEvent(unit, info); };
        events.RevenuePaid += (unit, info) => { if (unit == unitId) OnAdRevenuePaidEvent(unit, info); };
        ResetState();
    }

    public void ResetState()
    {
        retryAttempt = 0;
        ResetStep();
    }

    public override void OnLoadAds()
    {
        // Set before the request, so an answer raised during the call is not overwritten.
        isLoading = true;
        isLoaded = false;
        RequestLoad();
    }

    public override void OnShowAds()
    {
        if (!IsNetworkReachable)
        {
            CloseAds(NoNetworkResult, "");
            return;
        }
        isPlay = false;
        // Not ready: this sets isLoading, so the show below waits. Ready with isLoaded set and
        // isLoading clear: it starts at once.
        if (!IsSdkReady()) OnLoadAds();
        if (!isLoading || isLoaded || isPlay) StartShowAd();
        else onWaitLoadAdFunc?.Invoke(adsType);
    }

    public override void OnEndWaitLoadAd() => StartShowAd();

    public void StartShowAd()
    {
        if (IsSdkReady() && !isLoading && isLoaded && !isPlay)
        {
            isPlay = true;
            OnShowStarted();
            RequestShow();
        }
        else if (!isPlay) ShowFail();
    }

    /// <summary>Called as a show is asked of the SDK.</summary>
    protected virtual void OnShowStarted() { }

    /// <summary>
    /// Also reached after a failed load ends the wait; that failure already took the callback, so
    /// nothing is reported twice.
    /// </summary>
    public void ShowFail() => CloseAds(AdsResult.LoadFail, "Waiting TimeOut");

    public void ShowComplete()
    {
        CloseAds(AdsResult.Rewarded, "");
        isPlay = false;
        isLoading = false;
        isLoaded = false;
    }

    public void OnAdDisplayedEvent(string adUnitId, AdInfo adInfo) => LogLine("OnAdDisplayedEvent : " + adUnitId + " " + adInfo.NetworkName);

    public void OnAdDisplayFailedEvent(string adUnitId, AdError errorInfo, AdInfo adInfo)
    {
        LogLine("OnAdDisplayFailedEvent : " + adUnitId + " " + errorInfo.Message);
        CloseAds(AdsResult.LoadFail, errorInfo.Message);
        isPlay = false;
        OnLoadAds();
    }

    public void OnAdClickedEvent(string adUnitId, AdInfo adInfo) => LogLine("OnAdClickedEvent : " + adUnitId + " " + adInfo.NetworkName);

    public virtual void OnAdHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        LogLine("OnAdHiddenEvent : " + adUnitId + " " + adInfo.NetworkName);
        // Must precede the load: it clears isLoading, which would otherwise erase the new
        // request's state.
        ShowComplete();
        OnLoadAds();
    }

    public void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => LogLine("OnAdRevenuePaidEvent : " + adUnitId + " " + adInfo.NetworkName);
}
