using Davozodez.Data;

namespace Davozodez.Manager;

public partial class InGameManager
{
    protected override void OnApplicationPause(bool paused)
    {
        var record = Common.mainUserInfo;
        if (paused)
        {
            Host.Screen.SleepAllowed = true;
            if (record is not null)
            {
                StoreDeparture(record);
                record.SaveData();
            }
            Common.showAdsGameOffTime = StoredDate.FromDate(Common.NowTime);
            return;
        }
        Host.Screen.SleepAllowed = false;
        if (sceneState == SceneState.Play) SettleOfflineReward();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && PlatformToolsManager.Instance.isGalaxyfoldable) OnResetScreen();
    }

    protected override void OnApplicationQuit()
    {
        var record = Common.mainUserInfo;
        if (record is not null)
        {
            StoreDeparture(record);
            record.SaveData();
        }
        // A quitting game unloads no scene, so the hub lets go of the process-wide seams here.
        ReleaseInstance();
    }

    /// <summary>
    /// Stores now as the departure, unless start-up has not yet paid an earlier one: a trip away
    /// before play begins would otherwise replace it and the time away before the start would be lost.
    /// </summary>
    private void StoreDeparture(UserInfo record)
    {
        if (!offlineRewardSettled && record.gameOffTime != StoredDate.NoRewardPending) return;
        record.gameOffTime = StoredDate.FromDate(Common.NowTime);
        LatestTimeSeen.Note(Common.NowTime);
    }
}
