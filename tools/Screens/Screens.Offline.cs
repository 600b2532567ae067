/*
 * Pictures the time-away reward and the video offers by setting the state each one depends on and
 * calling its handler.
 */
namespace Davozodez.Tools.Screens;

// The reward for time away and the video offers.
internal static partial class Screens
{
    private static void OpenOfflineSummary(InGameManager m)
    {
        // Two hours before the game's own time, so there is an absence to reward.
        Common.mainUserInfo!.gameOffTime = StoredDate.FromDate(Common.NowTime.AddHours(-2));
        m.CheckRewardOffCoin();
    }

    private static readonly int Offline = Add(
        new ScreenRecipe("offline-summary", OpenOfflineSummary),
        new ScreenRecipe("offline-double", m =>
        {
            OpenOfflineSummary(m);
            m.adViewBackupDialog!.OnViewAdButton();
        }),
        new ScreenRecipe("speed-x2-offer", m => m.OnViewADSpeed()),
        new ScreenRecipe("gold-video-offer", m =>
        {
            // Set by hand ahead of the handler that shows the offer.
            m.isPossibleShowRewardVideo = true;
            m.OnViewADRewardCoin();
        }));
}
