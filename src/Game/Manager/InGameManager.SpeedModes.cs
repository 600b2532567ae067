using System.Collections;
using System.Globalization;
using Davozodez.Ads;
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Manager;

public partial class InGameManager
{
    /// <summary>The seconds a video reward waits after its result, so the ad service restores sound and clears its flag first.</summary>
    public const float VideoRewardDelay = 0.5f;

    /// <summary>The literal title of the x2 offer.</summary>
    public const string SpeedX2Title = "SPEED x2";

    /// <summary>The main screen's x2 button: the x3 note, or the offer of 10 minutes at double speed.</summary>
    public void OnViewADSpeed()
    {
        if (IsTutorialOverlayShown() || !isPossibleShowSpeedX2Video) return;
        if (!GameRuntime.Platform.Network.IsReachable)
        {
            ShowNoNetworkDialog();
            return;
        }
        if (Common.mainUserInfo?.GetIsSpeedX3() == true)
        {
            DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_SpecialItem_3_title"),
                StringDatabase.GetString("UI_SpecialItem_3_desc") + "\n\n" + StringDatabase.GetString("UI_SetSpeedUpX3Desc"));
            return;
        }
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, SpeedX2Title, StringDatabase.GetString("UI_SpeedUpAdDesc"),
            OnViewADRewardGameSpeedX2);
    }

    /// <summary>Shows the rewarded video of the x2 offer; a watched one starts the x2 period.</summary>
    public void OnViewADRewardGameSpeedX2()
    {
        loadingUI?.SetActive(true);
        isRewardAdsSuccess = false;
        rewardVideoPrice = 0;
        AppLovinManager.instance.ShowAds(AdsType.Reward, AdsRewardType.AdsRewardType, 0,
            (result, message) => StartSequence(AfterSpeedX2Video(result, message)));
    }

    private IEnumerator AfterSpeedX2Video(AdsResult result, string message)
    {
        yield return Wait.Seconds(VideoRewardDelay);
        loadingUI?.SetActive(false);
        if (result == AdsResult.LoadFail) ShowVideoFailDialog(message);
        else if (result == AdsResult.Rewarded) StartGameSpeedX2();
    }

    /// <summary>Starts the 10 minutes of double speed on the clock, stored so they run on across restarts.</summary>
    public void StartGameSpeedX2()
    {
        isPossibleShowSpeedX2Video = false;
        var record = Common.mainUserInfo;
        Time.TimeScale = record?.GetIsSpeedX3() == true ? 3f : 2f;
        gameSpeedX2RemainTimeLabel?.GameObject.SetActive(true);
        if (gameSpeedX2Button is not null) gameSpeedX2Button.Enabled = false;
        record?.SetShowSpeedX2VideoTime(Common.NowTime);
    }

    /// <summary>Counts the x2 period down on its label, and ends it once no whole second is left.</summary>
    public void UpdateSpeedX2AdsTime()
    {
        var record = Common.mainUserInfo;
        if (record is null) return;
        var remaining = record.GetShowSpeedX2VideoTime().AddMinutes(Common.gameSpeedX2KeepTime) - Common.NowTime;
        var text = OfflineSimulation.CountdownText(remaining);
        if (text is null)
        {
            EndGameSpeedX2();
            return;
        }
        if (gameSpeedX2RemainTimeLabel is not null)
        {
            gameSpeedX2RemainTimeLabel.Text = text;
            gameSpeedX2RemainTimeLabel.GameObject.SetActive(true);
        }
        isPossibleShowSpeedX2Video = false;
        if (gameSpeedX2Button is not null) gameSpeedX2Button.Enabled = false;
        var scale = record.GetIsSpeedX3() ? 3f : 2f;
        if (Time.TimeScale != scale) Time.TimeScale = scale;
    }

    /// <summary>Ends the x2 period and offers it again; the stored start time stays.</summary>
    public void EndGameSpeedX2()
    {
        isPossibleShowSpeedX2Video = true;
        Time.TimeScale = Common.mainUserInfo?.GetIsSpeedX3() == true ? 3f : 1f;
        gameSpeedX2RemainTimeLabel?.GameObject.SetActive(false);
        if (gameSpeedX2Button is not null) gameSpeedX2Button.Enabled = true;
    }

    /// <summary>Applies the permanent x3, setting it first when asked; x3 ends any x2 period.</summary>
    public void SetSpeedX3(bool isSet)
    {
        var record = Common.mainUserInfo;
        if (record is null) return;
        if (isSet && !record.GetIsSpeedX3()) record.SetSpeedX3();
        if (record.GetIsSpeedX3())
        {
            Time.TimeScale = 3f;
            record.SetShowSpeedX2VideoTime(DateTime.MinValue);
        }
        else
        {
            Time.TimeScale = 1f;
        }
    }

    /// <summary>The main screen's gold video button: offers the gold of one reward video.</summary>
    public void OnViewADRewardCoin()
    {
        if (IsTutorialOverlayShown() || !isPossibleShowRewardVideo) return;
        if (!GameRuntime.Platform.Network.IsReachable)
        {
            ShowNoNetworkDialog();
            return;
        }
        rewardVideoPrice = showADRewardCoin;
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_Gold"),
            string.Format(CultureInfo.InvariantCulture, StringDatabase.GetString("UI_RewardAdPriceDesc"), VelkUtil.ToShortString(rewardVideoPrice)),
            ShowRewardedVideoAd);
    }

    /// <summary>Shows the gold reward video; a watched one pays its gold and starts the cool-down.</summary>
    public void ShowRewardedVideoAd()
    {
        loadingUI?.SetActive(true);
        isRewardAdsSuccess = false;
        AppLovinManager.instance.ShowAds(AdsType.Reward, AdsRewardType.AdsRewardType, 0, (result, message) =>
        {
            if (result == AdsResult.Closed)
            {
                isRewardAdsSuccess = false;
                loadingUI?.SetActive(false);
                return;
            }
            if (result == AdsResult.Rewarded) isRewardAdsSuccess = true;
            else
            {
                isRewardAdsSuccess = false;
                rewardVideoPrice = 0;
            }
            StartSequence(PayRewardVideo(message));
        });
    }

    private IEnumerator PayRewardVideo(string message)
    {
        yield return Wait.Seconds(VideoRewardDelay);
        var record = Common.mainUserInfo;
        var paid = isRewardAdsSuccess && record is not null;
        if (paid)
        {
            isPossibleShowRewardVideo = false;
            record!.SetShowRewardVideoTime(Common.NowTime);
            record.PlusCoin(rewardVideoPrice, "ShowRewardVideoCash");
            rewardVideoPrice = 0;
        }
        OnUpdateDiaGold();
        loadingUI?.SetActive(false);
        if (paid) chestOpenAdRewardCoinEffect?.SetActive(true);
        else ShowVideoFailDialog(message);
    }

    /// <summary>Counts the gold video's cool-down on its label, and offers the video again once it has passed.</summary>
    public void UpdateRewardAdsTime()
    {
        var record = Common.mainUserInfo;
        if (record is null) return;
        var remaining = record.GetShowRewardVideoTime().AddMinutes(GameDataBase.GetInstance().timePerRewardVideo) - Common.NowTime;
        var text = OfflineSimulation.CountdownText(remaining);
        if (text is not null)
        {
            isPossibleShowRewardVideo = false;
            if (rewardVideoRemainTimeLabel is not null)
            {
                rewardVideoRemainTimeLabel.Text = text;
                rewardVideoRemainTimeLabel.GameObject.SetActive(true);
            }
            return;
        }
        isPossibleShowRewardVideo = true;
        rewardVideoRemainTimeLabel?.GameObject.SetActive(false);
    }

    private bool IsTutorialOverlayShown() => tutorialController?.scroll_BG is { ActiveInHierarchy: true };

    private static void ShowNoNetworkDialog() =>
        DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_DialogTitleMessage"),
            StringDatabase.GetString("SYSTEM_MSG_UnableConnectNetwork"));
}
