/*
 * Puts an event straight into the loaded record and shows its banner, so the screens don't depend
 * on one turning up in play. The recipes stop at the banner or go on to touch it, and are handed
 * to Add when the static field is initialized.
 */
using Davozodez.Manager;

namespace Davozodez.Tools.Screens;

// News events and floor events with their banners and offers.
internal static partial class Screens
{
    /// <summary>
    /// The record is filled in before ResetEvents and the banner call. Floor 80 replaces the 12 of
    /// the default record.
    /// </summary>
    private static void StartNews(InGameManager m, int eventType)
    {
        var record = Common.mainUserInfo!;
        record.currentFloor = 80;
        record.eventType = eventType;
        record.SetEventTime(Common.NowTime);
        m.eventManager!.ResetEvents();
        m.eventManager.OnShowEventBanner(true);
    }

    private static void StartFloorEvent(InGameManager m)
    {
        var record = Common.mainUserInfo!;
        record.currentFloor = 80;
        record.floorEventType = 2;
        record.SetFloorEventTime(Common.NowTime);
        m.eventManager!.ResetEvents();
        m.eventManager.OnShowFloorEventBanner(true);
    }

    private static readonly int Events = Add(
        new ScreenRecipe("news-banner", m => StartNews(m, 0)),
        new ScreenRecipe("bad-news-cancel", m =>
        {
            StartNews(m, 24);
            m.eventManager!.OnTouchedEventBanner();
        }),
        new ScreenRecipe("floor-event-banner", StartFloorEvent),
        new ScreenRecipe("floor-event-video", m =>
        {
            StartFloorEvent(m);
            m.eventManager!.OnTouchedFloorEventUseAD();
        }));
}
