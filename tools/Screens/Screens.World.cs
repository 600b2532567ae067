/*
 * Registers recipes for views of the mine. Most set the current floor in the shared user record,
 * refresh the camera boundary and last ground, then move to the top or bottom; ToBottom holds that
 * sequence for the bottom views.
 */
using Davozodez.Data.Records;
using Davozodez.Manager;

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
        new ScreenRecipe("world-stone-mounts", m =>
        {
            // One mount of each damage step, each of another grade.
            (int Floor, StoneType Grade, float Durability)[] mounts = [(36, StoneType.Normal, 100f), (37, StoneType.Epic, 50f), (38, StoneType.Jewel, 20f)];
            foreach (var (floor, grade, durability) in mounts)
                m.eventManager!.currentStoneMountDatas[floor] = new StoneMountData { stoneType = grade, currentDamage = durability };
            // Floor 40 lies below all three mounts, which are stored before the ground is updated.
            ToBottom(m, 40);
            var camera = m.mainCameraObj!.Transform;
            // Replaces the bottom position with floor 37, the middle of 36 to 38; X and Z are
            // kept.
            camera.LocalPosition = camera.LocalPosition with { Y = -InGameManager.FloorHeight * 37f };
        }, Then: m =>
        {
            // Slices with no mount controller, or an inactive one, are skipped.
            foreach (var slice in m.floorGroundConts)
                if (slice.stoneMountController is { } mount && mount.GameObject.ActiveSelf) mount.EndCheck();
        }),
        new ScreenRecipe("world-fishing-ready", m =>
        {
            m.OnMoveTopFloor();
            // Gives year 2, long past, yet leaves a year above DateTime.MinValue for subtraction.
            Common.mainUserInfo!.SetShowFishingTime(DateTime.MinValue.AddYears(1));
        }));

    private static void ToBottom(InGameManager m, int floor)
    {
        // The refresh calls take no floor argument, so the record must change first.
        Common.mainUserInfo!.currentFloor = floor;
        m.ResetCameraBoundary();
        m.UpdateLastGround();
        m.OnMoveBottomFloor();
    }
}
