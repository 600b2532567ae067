using Davozodez.Manager;
using Davozodez.Platform.Clock;

namespace Davozodez.Tools.Screens;

// The reward for time away and the video offers.
internal static partial class Screens
{
    // Two hours pass on the clock after the departure: a departure set back in time alone counts
    // from the latest time the game saw, which is now, and pays nothing.
    private static void OpenOfflineSummary(InGameManager m)
    {
        Common.mainUserInfo!.gameOffTime = StoredDate.FromDate(Common.NowTime);
        ((ManualClock)Common.Clock).Advance(TimeSpan.FromHours(2));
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
