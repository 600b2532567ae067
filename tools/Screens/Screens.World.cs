/*
 * Registers recipes that place the player at a given depth and move the camera to the top or
 * bottom of the mine. Initialising World adds them to the common list. Those that change the floor
 * refresh the camera boundary and last ground before moving.
 */
namespace Davozodez.Tools.Screens;

// The mine itself: the surface, the floors, the drill and the last floor, seen from the top and the bottom.
internal static partial class Screens
{
    private static readonly int World = Add(
        new ScreenRecipe("world-top", m => m.OnMoveTopFloor()),
        new ScreenRecipe("world-floor-0", m =>
        {
            Common.mainUserInfo!.currentFloor = 0;
            m.ResetCameraBoundary();
            m.UpdateLastGround();
            m.OnMoveTopFloor();
        }),
        new ScreenRecipe("world-floor-3-bottom", m => ToBottom(m, 3)),
        new ScreenRecipe("world-floor-40-bottom", m => ToBottom(m, 40)),
        new ScreenRecipe("world-floor-400-bottom", m => ToBottom(m, 400), Records.Floor(400)),
        new ScreenRecipe("world-fishing-ready", m =>
        {
            m.OnMoveTopFloor();
            // This gives 1 January of year 2, a time long past on any real clock.
            Common.mainUserInfo!.SetShowFishingTime(DateTime.MinValue.AddYears(1));
        }));

    private static void ToBottom(InGameManager m, int floor)
    {
        // The floor is written first, so the calls below work from the new depth.
        Common.mainUserInfo!.currentFloor = floor;
        m.ResetCameraBoundary();
        m.UpdateLastGround();
        m.OnMoveBottomFloor();
    }
}
