using System.Collections;
using Davozodez.Data;
using Davozodez.Engine.Core;
using Davozodez.Platform;
using Davozodez.Platform.Ads;
using Davozodez.Storage;
using Davozodez.Util;

namespace Davozodez.Ads;

/// <summary>
/// The game's only road to the ad network: starts it, makes the three format wrappers, shows ads
/// with exactly one result per full-screen show, raises <see cref="isPlayAds"/> and mutes the
/// game while a full-screen ad runs, and opens the consent form.
/// </summary>
public class AppLovinManager : Component
{
    /// <summary>Real seconds after which a start-up without the ready notification is answered anyway.</summary>
    public const float InitializeTimeOut = 10f;

    /// <summary>Game seconds between a full-screen result and the sound's return.</summary>
    public const float SoundRestoreDelay = 0.5f;

    private static AppLovinManager? _instance { get => GameContext.Current.Ads; set => GameContext.Current.Ads = value; }

    public bool isInit;
    public bool isSetAdsUnits;
    public bool isReady;
    public float timer;
    public float waitingTime;
    public bool isEU;
    public bool isPlayAds;
    public Action<bool>? InitializeCallback;
    public Dictionary<AdsType, AppLovinBase> adsItems = [];

    private bool initializeAnswered;
    private Sequence? soundRestore;
    private IAdNetwork? sdk;

    public static AppLovinManager instance => GameRuntime.Manager(ref GameContext.Current.Ads, findInScene: true);

    internal IAdNetwork Sdk => sdk ??= GameRuntime.Platform.Ads;

    public void Initialize(Action<bool>? InitializeCallback)
    {
        if (isInit)
        {
            InitializeCallback?.Invoke(true);
            return;
        }
        isInit = true;
        this.InitializeCallback = InitializeCallback;
        timer = 0;
        waitingTime = 10;
        isPlayAds = false;
        Sdk.Initialized += OnSdkInitialized;
        // The key is a secret: it goes to the SDK and nowhere else.
        Sdk.SetSdkKey(GameRuntime.Setting(PlatformSettings.AdSdkKey, PlatformSettings.DefaultAdSdkKey));
        Sdk.Initialize();
        StartSequence(AnswerInitializeWhenLate(), keepWhenInactive: true);
    }

    public void OnSdkInitialized(AdSdkConfiguration sdkConfiguration)
    {
        if (isReady) return;
        isReady = true;
        if (isSetAdsUnits)
        {
            isSetAdsUnits = false;
            SetAdsUnits();
        }
        isEU = sdkConfiguration.Geography == ConsentGeography.Gdpr;
        AnswerInitialize(true);
    }

    // Without this the game would wait at its start-up for good when the network never answers.
    private IEnumerator AnswerInitializeWhenLate()
    {
        yield return Wait.RealSeconds(InitializeTimeOut);
        if (initializeAnswered) yield break;
        isEU = false;
        AnswerInitialize(false);
    }

    private void AnswerInitialize(bool ready)
    {
        if (initializeAnswered) return;
        initializeAnswered = true;
        InitializeCallback?.Invoke(ready);
    }

    public void SetAdsUnits()
    {
        if (!isReady)
        {
            isSetAdsUnits = true;
            return;
        }
        if (adsItems.Count > 0) return;
        adsItems[AdsType.Banner] = new AppLovinBanner(this);
        adsItems[AdsType.Interstitial] = new AppLovinInterstitial(this);
        adsItems[AdsType.Reward] = new AppLovinReward(this);
        foreach (var type in new[] { AdsType.Banner, AdsType.Interstitial, AdsType.Reward })
        {
            var item = adsItems[type];
            item.Initialize(type, GameDataBase.GetInstance().GetAdsID(type), isLoad: type != AdsType.Banner);
            item.onWaitLoadAdFunc = OnWaitLoadAd;
        }
    }

    public void ShowAds(AdsType adsType, AdsRewardType adsRewardType, int rewardValue, Action<AdsResult, string>? closeCallBack)
    {
        if (adsRewardType == AdsRewardType.Size || !adsItems.TryGetValue(adsType, out var item))
        {
            // Also the answer before the ad units exist.
            closeCallBack?.Invoke(AdsResult.LoadFail, "");
            return;
        }
        var fullScreen = IsFullScreen(adsType);
        if (fullScreen && item.closeCallBack is not null)
        {
            // The first caller keeps its pending answer; the second learns at once that no ad comes.
            closeCallBack?.Invoke(AdsResult.LoadFail, "");
            return;
        }
        if (fullScreen)
        {
            isPlayAds = true;
            OffGameSound();
        }
        item.closeCallBack = (result, message) => OnAdsResult(fullScreen, closeCallBack, result, message);
        item.OnShowAds();
    }

    private void OnAdsResult(bool fullScreen, Action<AdsResult, string>? closeCallBack, AdsResult result, string message)
    {
        try
        {
            closeCallBack?.Invoke(result, message);
        }
        finally
        {
            // A banner neither raised the flag nor muted, so it clears and restores nothing.
            if (fullScreen)
            {
                isPlayAds = adsItems.Any(pair => IsFullScreen(pair.Key) && pair.Value.closeCallBack is not null);
                if (!isPlayAds)
                {
                    StopSequence(soundRestore);
                    soundRestore = StartSequence(CheckOnGameSound(), keepWhenInactive: true);
                }
            }
        }
    }

    public void HideBanner()
    {
        if (!adsItems.TryGetValue(AdsType.Banner, out var banner)) return;
        if (banner is AppLovinBanner strip) strip.isWanted = false;
        banner.OnHideAds();
    }

    public void LoadAndShowCmpFlow(Action? callback)
    {
        Sdk.ShowConsentFlow(error =>
        {
            callback?.Invoke();
            Debug.Log("[AppLovinManager] The CMP alert was shown : " + (error?.Message ?? ""));
        });
    }

    public bool IsEU() => isEU;

    public bool IsPlayAds() => isPlayAds;

    public void OnWaitLoadAd(AdsType adsType) => StartSequence(WaitLoadAd(adsType), keepWhenInactive: true);

    /// <summary>Waits up to <see cref="waitingTime"/> s of game time for the format's load, then shows or fails. Each format waits on its own clock.</summary>
    private IEnumerator WaitLoadAd(AdsType adsType)
    {
        var item = adsItems[adsType];
        var waited = 0f;
        timer = 0;
        while (item.IsWaitLoadAd() && waited <= waitingTime)
        {
            // Only frames after the request count, so the wait is never cut short by the frame it began in.
            yield return Wait.NextFrame;
            waited += Time.DeltaTime;
            timer = waited;
        }
        item.OnEndWaitLoadAd();
    }

    public void OffGameSound()
    {
        // A restore still pending from an earlier ad must not unmute this one.
        StopSequence(soundRestore);
        soundRestore = null;
        var sound = GameRuntime.Sound;
        if (sound is null) return;
        sound.SetEnableBGM(false);
        sound.SetEnableSFX(false);
        sound.ListenerVolume = 0;
    }

    public IEnumerator CheckOnGameSound()
    {
        yield return Wait.Seconds(SoundRestoreDelay);
        soundRestore = null;
        var sound = GameRuntime.Sound;
        if (sound is null) yield break;
        sound.SetEnableBGM(Prefs.GetBoolean(PrefsKeys.SettingBGM, true));
        sound.SetEnableSFX(Prefs.GetBoolean(PrefsKeys.SettingSFX, true));
        sound.ListenerVolume = 1;
    }

    private static bool IsFullScreen(AdsType adsType) => adsType is AdsType.Interstitial or AdsType.Reward;
}
