using SkiaSharp;

namespace Davozodez.Platform.Ads;

/// <summary>
/// The ad-mediation SDK: start-up with a key, the consent flow, and banner, interstitial and
/// rewarded units by id. Notifications arrive on the game's main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Sets the SDK key before <see cref="Initialize"/>; the key is a secret and never logged.</summary>
    void SetSdkKey(string sdkKey);

    /// <summary>Starts the SDK; <see cref="Initialized"/> follows once, when it is ready.</summary>
    void Initialize();

    event Action<AdSdkConfiguration>? Initialized;

    /// <summary>Shows the consent flow to an existing user; the completion carries an error or null.</summary>
    void ShowConsentFlow(Action<AdError?> completed);

    AdFormatEvents BannerEvents { get; }
    AdFormatEvents InterstitialEvents { get; }
    AdFormatEvents RewardedEvents { get; }

    void CreateBanner(string unitId, BannerPosition position);
    void SetBannerBackgroundColor(string unitId, SKColor color);
    void StartBannerAutoRefresh(string unitId);
    void ShowBanner(string unitId);
    void HideBanner(string unitId);
    void DestroyBanner(string unitId);

    void LoadInterstitial(string unitId);
    bool IsInterstitialReady(string unitId);
    void ShowInterstitial(string unitId);

    void LoadRewardedAd(string unitId);
    bool IsRewardedAdReady(string unitId);
    void ShowRewardedAd(string unitId);
}

public enum BannerPosition { TopCenter, BottomCenter }

/// <summary>What the SDK tells at start-up.</summary>
public sealed record AdSdkConfiguration(ConsentGeography Geography);

public enum ConsentGeography { Unknown, Gdpr, Other }

/// <summary>An ad the SDK loaded or showed.</summary>
public sealed record AdInfo(string UnitId, string NetworkName, double Revenue = 0);

/// <summary>Why the SDK failed; the message is its own text.</summary>
public sealed record AdError(int Code, string Message);

public sealed record AdReward(string Label, int Amount);

/// <summary>The notifications of one ad format.</summary>
public sealed class AdFormatEvents
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdReward, AdInfo>? RewardReceived;
    public event Action<string, AdInfo>? RevenuePaid;
    public event Action<string, AdInfo>? Expanded;
    public event Action<string, AdInfo>? Collapsed;

    public void RaiseLoaded(string unitId, AdInfo info) => Loaded?.Invoke(unitId, info);
    public void RaiseLoadFailed(string unitId, AdError error) => LoadFailed?.Invoke(unitId, error);
    public void RaiseDisplayed(string unitId, AdInfo info) => Displayed?.Invoke(unitId, info);
    public void RaiseDisplayFailed(string unitId, AdError error, AdInfo info) => DisplayFailed?.Invoke(unitId, error, info);
    public void RaiseClicked(string unitId, AdInfo info) => Clicked?.Invoke(unitId, info);
    public void RaiseHidden(string unitId, AdInfo info) => Hidden?.Invoke(unitId, info);
    public void RaiseRewardReceived(string unitId, AdReward reward, AdInfo info) => RewardReceived?.Invoke(unitId, reward, info);
    public void RaiseRevenuePaid(string unitId, AdInfo info) => RevenuePaid?.Invoke(unitId, info);
    public void RaiseExpanded(string unitId, AdInfo info) => Expanded?.Invoke(unitId, info);
    public void RaiseCollapsed(string unitId, AdInfo info) => Collapsed?.Invoke(unitId, info);
}
