/*
 * Splits an ad network into two halves. The interface methods, called by the code under test, log
 * to Calls and raise nothing; the test then plays the network's part through methods such as
 * LoadSucceeds, Displays and Hides, which raise the matching events. The ready set links the
 * halves: a successful load adds an entry, and a show or a failed load removes it. PendingConsent
 * does the same for the consent flow.
 */
using Davozodez.Platform.Ads;
using SkiaSharp;

namespace Davozodez.Platform.Testing;

/// <summary>
/// An ad network a test drives: it records every call and raises a notification only when the
/// test says so (start-up, load success or failure, display, display failure, reward, hide).
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    /// <summary>
    /// Full-screen ads loaded and not yet shown, keyed by format and unit, so one unit id used in
    /// two formats stays apart.
    /// </summary>
    private readonly HashSet<(AdsFormat, string)> ready = [];

    /// <summary>
    /// Raised by CompleteStartup, not by Initialize, so a test can examine the time in between.
    /// </summary>
    public event Action<AdSdkConfiguration>? Initialized;

    public AdFormatEvents BannerEvents { get; } = new();
    public AdFormatEvents InterstitialEvents { get; } = new();
    public AdFormatEvents RewardedEvents { get; } = new();

    /// <summary>Every call in order, such as "Initialize", "LoadRewardedAd reward-unit", "ShowBanner banner-unit".</summary>
    public List<string> Calls { get; } = [];

    public string? SdkKey { get; private set; }
    public int InitializeCount { get; private set; }
    public Action<AdError?>? PendingConsent { get; private set; }

    public void SetSdkKey(string sdkKey)
    {
        SdkKey = sdkKey;
        Calls.Add("SetSdkKey");
    }

    public void Initialize()
    {
        InitializeCount++;
        Calls.Add("Initialize");
    }

    public void ShowConsentFlow(Action<AdError?> completed)
    {
        Calls.Add("ShowConsentFlow");
        // The callback is only kept here; EndConsent runs it. A second flow started before that
        // replaces the first callback.
        PendingConsent = completed;
    }

    public void CreateBanner(string unitId, BannerPosition position) => Calls.Add($"CreateBanner {unitId} {position}");
    public void SetBannerBackgroundColor(string unitId, SKColor color) => Calls.Add($"SetBannerBackgroundColor {unitId} {color}");
    public void StartBannerAutoRefresh(string unitId) => Calls.Add($"StartBannerAutoRefresh {unitId}");
    public void ShowBanner(string unitId) => Calls.Add($"ShowBanner {unitId}");
    public void HideBanner(string unitId) => Calls.Add($"HideBanner {unitId}");
    public void DestroyBanner(string unitId) => Calls.Add($"DestroyBanner {unitId}");

    public void LoadInterstitial(string unitId) => Calls.Add($"LoadInterstitial {unitId}");
    public bool IsInterstitialReady(string unitId) => ready.Contains((AdsFormat.Interstitial, unitId));
    public void ShowInterstitial(string unitId)
    {
        Calls.Add($"ShowInterstitial {unitId}");
        // One load serves one show. Showing an ad that is not ready is still logged and raises no
        // failure; a test uses DisplayFails for that.
        ready.Remove((AdsFormat.Interstitial, unitId));
    }

    public void LoadRewardedAd(string unitId) => Calls.Add($"LoadRewardedAd {unitId}");
    public bool IsRewardedAdReady(string unitId) => ready.Contains((AdsFormat.Rewarded, unitId));
    public void ShowRewardedAd(string unitId)
    {
        Calls.Add($"ShowRewardedAd {unitId}");
        ready.Remove((AdsFormat.Rewarded, unitId));
    }

    /// <summary>How many calls start with the text.</summary>
    public int CountCalls(string prefix) => Calls.Count(call => call.StartsWith(prefix, StringComparison.Ordinal));

    public void CompleteStartup(bool inConsentRegion) =>
        Initialized?.Invoke(new AdSdkConfiguration(inConsentRegion ? ConsentGeography.Gdpr : ConsentGeography.Other));

    public void LoadSucceeds(AdsFormat format, string unitId)
    {
        // Banners have no readiness query, so they are not marked. The mark is set before the
        // event, so a handler that asks for readiness already gets true.
        if (format != AdsFormat.Banner) ready.Add((format, unitId));
        Events(format).RaiseLoaded(unitId, new AdInfo(unitId, "Scripted"));
    }

    public void LoadFails(AdsFormat format, string unitId, string message)
    {
        // Cleared before the event, so a handler that checks readiness sees the ad as gone.
        ready.Remove((format, unitId));
        Events(format).RaiseLoadFailed(unitId, new AdError(204, message));
    }

    public void Displays(AdsFormat format, string unitId) => Events(format).RaiseDisplayed(unitId, new AdInfo(unitId, "Scripted"));

    public void DisplayFails(AdsFormat format, string unitId, string message) =>
        Events(format).RaiseDisplayFailed(unitId, new AdError(-23, message), new AdInfo(unitId, "Scripted"));

    public void Rewards(string unitId) => RewardedEvents.RaiseRewardReceived(unitId, new AdReward("coins", 1), new AdInfo(unitId, "Scripted"));

    public void Hides(AdsFormat format, string unitId) => Events(format).RaiseHidden(unitId, new AdInfo(unitId, "Scripted"));

    public void EndConsent(AdError? error = null)
    {
        var pending = PendingConsent;
        // Cleared before the callback runs, so a callback that starts the consent flow again keeps
        // its new pending entry. With nothing pending the call does nothing.
        PendingConsent = null;
        pending?.Invoke(error);
    }

    /// <summary>
    /// Rewarded is the default arm, so a format added to the enum would raise on RewardedEvents
    /// until it gets its own arm.
    /// </summary>
    private AdFormatEvents Events(AdsFormat format) => format switch
    {
        AdsFormat.Banner => BannerEvents,
        AdsFormat.Interstitial => InterstitialEvents,
        _ => RewardedEvents,
    };
}

public enum AdsFormat { Banner, Interstitial, Rewarded }
