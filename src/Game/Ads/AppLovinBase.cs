using Davozodez.Platform.Ads;
using Davozodez.Util;

namespace Davozodez.Ads;

/// <summary>
/// One ad format of the ad service: its unit id, its load and show state, and the one pending
/// result callback. The manager owns one wrapper per format for the whole process.
/// </summary>
public class AppLovinBase
{
    public AdsType adsType = AdsType.Size;
    public string unitId = "";
    public bool isLoading;
    public bool isLoaded;

    /// <summary>Failed loads in a row; the next load waits <see cref="RetryDelay"/> of it.</summary>
    public int retryAttempt;
    public bool isPlay;
    public bool isComplete;
    public Action<AdsResult, string>? closeCallBack;
    public Action<AdsType>? onWaitLoadAdFunc;

    protected AppLovinBase(AppLovinManager manager)
    {
        Manager = manager ?? throw new ArgumentNullException(nameof(manager));
    }

    protected AppLovinManager Manager { get; }

    protected IAdNetwork Sdk => Manager.Sdk;

    protected static bool IsNetworkReachable => GameRuntime.Platform.Network.IsReachable;

    public void Initialize(AdsType adsType, string unitId, bool isLoad)
    {
        this.adsType = adsType;
        this.unitId = unitId ?? "";
        OnInitialize();
        if (isLoad) OnLoadAds();
    }

    /// <summary>Reports a result to the pending callback, if any, then lets the format react.</summary>
    public void CloseAds(AdsResult result, string message)
    {
        // Cleared before the call: a callback that asks for the next ad of this format keeps its own.
        var callback = closeCallBack;
        closeCallBack = null;
        callback?.Invoke(result, message);
        OnCloseAds(result);
    }

    public void LoadAds() => OnLoadAds();

    public void ShowAds(Action<AdsResult, string>? closeCallBack)
    {
        this.closeCallBack = closeCallBack;
        OnShowAds();
    }

    public void HideAds() => OnHideAds();
    public void DestroyAds() => OnDestroyAds();
    public void EndWaitLoadAd() => OnEndWaitLoadAd();
    public void SetWaitLoadAdFunc(Action<AdsType>? waitLoadAdFunc) => onWaitLoadAdFunc = waitLoadAdFunc;
    public void WaitLoadAdFunc() => onWaitLoadAdFunc?.Invoke(adsType);
    public bool IsWaitLoadAd() => isLoading && !isLoaded && !isPlay;

    public virtual void OnInitialize() { }
    public virtual void OnLoadAds() { }
    public virtual void OnShowAds() { }
    public virtual void OnCloseAds(AdsResult result) { }
    public virtual void OnHideAds() { }
    public virtual void OnDestroyAds() { }
    public virtual void OnEndWaitLoadAd() { }

    /// <summary>Clears the load and show flags; the formats add their retry count.</summary>
    protected virtual void ResetStep()
    {
        isLoading = false;
        isLoaded = false;
        isPlay = false;
        isComplete = false;
    }

    /// <summary>A load arrived: the retry count starts again.</summary>
    public void OnAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        LogLine("OnAdLoadedEvent : " + adUnitId + " " + adInfo.NetworkName);
        retryAttempt = 0;
        isLoading = false;
        isLoaded = true;
    }

    /// <summary>A load failed: a waiting caller hears LoadFail, and the next load is tried after the retry delay.</summary>
    public void OnAdLoadFailedEvent(string adUnitId, AdError errorInfo)
    {
        LogLine("OnAdLoadFailedEvent : " + adUnitId + " " + errorInfo.Message);
        isLoading = false;
        isLoaded = false;
        CloseAds(AdsResult.LoadFail, errorInfo.Message);
        retryAttempt++;
        Manager.Invoke(LoadAds, RetryDelay(retryAttempt));
    }

    /// <summary>Seconds before the next load after <paramref name="retryAttempt"/> failures in a row: 2, 4, 8 … 64.</summary>
    public static float RetryDelay(int retryAttempt) => (float)Math.Pow(2, Math.Min(6, retryAttempt));

    protected void LogLine(string text) => Debug.Log("[" + GetType().Name + "] " + text);
}
