using Davozodez.Ads;
using Davozodez.Data;
using Davozodez.Minigame;
using Davozodez.Storage;
using Davozodez.UI;

namespace Davozodez.Manager;

public partial class InGameManager
{
    /// <summary>
    /// Shows an interstitial when a menu opens, at most once every configured number of minutes;
    /// the first menu of a scene only starts that wait.
    /// </summary>
    public void InterstitialAdTimeCheck()
    {
        if (GameManager.Instance.isTutorial) return;
        var interval = GameDataBase.GetInstance().interstitialAdMenuTime;
        if (showMenuAdsTime == DateTime.MinValue) showMenuAdsTime = Common.NowTime.AddMinutes(interval);
        if (Common.NowTime < showMenuAdsTime) return;
        loadingUI?.SetActive(true);
        AppLovinManager.instance.ShowAds(AdsType.Interstitial, AdsRewardType.AdsRewardType, 0, (_, _) =>
        {
            loadingUI?.SetActive(false);
            showMenuAdsTime = Common.NowTime.AddMinutes(GameDataBase.GetInstance().interstitialAdMenuTime);
        });
    }

    /// <summary>The mini-game's entrance: from its opening floor on, the banner, its sound and music, and the game.</summary>
    public void OnOpenMiniGame()
    {
        var record = Common.mainUserInfo;
        if (record is null || record.currentFloor < minigameOpenFloor) return;
        AppLovinManager.instance.ShowAds(AdsType.Banner, AdsRewardType.AdsRewardType, 0, null);
        SoundManager.Instance.PlaySFX("Minigame_Start");
        SoundManager.Instance.PlayBGM(BGMSound.MINIGAME);
        UIHelper.ResetForwardTweener(minigame_0_group, true);
        minigame_0_group?.SetActive(true);
        if (record.minigameHiScore < 0)
        {
            record.minigameHiScore = 0;
            angelAlertObject?.SetActive(false);
            angelAlertMark?.SetActive(false);
        }
        minigame_0_group?.GetComponent<RuxelMinigameController>()?.OnStartGame();
    }

    /// <summary>The mini-game's exit: its panel hides, the lobby music returns, and an interstitial may follow.</summary>
    public void OnCloseMinigame()
    {
        minigame_0_group?.SetActive(false);
        SoundManager.Instance.PlayBGM(BGMSound.LOBBY);
        EndMiniGameShowInterstitial();
    }

    /// <summary>
    /// Counts the mini-game's closings and, once enough have passed and the review request has
    /// been shown, shows an interstitial and starts counting again.
    /// </summary>
    public void EndMiniGameShowInterstitial()
    {
        loadingUI?.SetActive(true);
        AppLovinManager.instance.HideBanner();
        var gameManager = GameManager.Instance;
        if (gameManager.showedInterstitialAdCount >= GameDataBase.GetInstance().interstitialAdGameCount
            && Prefs.GetInt(PrefsKeys.ReviewPopupShowCount, 0) > 0)
        {
            AppLovinManager.instance.ShowAds(AdsType.Interstitial, AdsRewardType.AdsRewardType, 0, (_, _) =>
            {
                loadingUI?.SetActive(false);
                GameManager.Instance.showedInterstitialAdCount = 0;
            });
            return;
        }
        loadingUI?.SetActive(false);
        gameManager.showedInterstitialAdCount++;
    }
}
