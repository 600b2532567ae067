using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Game.Tests.Startup;

namespace Davozodez.Game.Tests.World;

/// <summary>
/// The running in-game scene of a player past the tutorial on a floor: the scene's own start-up
/// made the slices with their workers and placed the view; the floor has a known durability the
/// drill does not wear, so the share a test sets is the share the view shows.
/// </summary>
internal sealed class MineWorldStage : GameStage
{
    public const ulong FloorDurability = 1000;

    public MineWorldStage(int currentFloor, double remainShare = 1.0, int[]? slots = null, int width = 540, int height = 960)
        : base(StagePlayer.OnFloor(currentFloor), width, height, (_, record) => record.unitIndexInSlots = slots ?? [0, 3, 1, 5, -1])
    {
        RunUntilPlay();
        Manager.customMaxCurrentFloorDur = FloorDurability;
        Manager.maxCurrentFloorDur = FloorDurability;
        Manager.screwPower = 0f;
        Record.remainFloorDur = FloorDurability * remainShare;
        Step();
    }

    public TouchCamera Touch => Manager.mainCameraTouchCont!;
    public Camera Camera => Manager.mainCameraObj!.GetComponent<Camera>()!;

    public float CameraY
    {
        get => Manager.mainCameraObj!.Transform.LocalPosition.Y;
        set
        {
            var position = Manager.mainCameraObj!.Transform.LocalPosition;
            Manager.mainCameraObj.Transform.LocalPosition = position with { Y = value };
        }
    }

    /// <summary>The floors the slice window shows, top first.</summary>
    public int[] WindowFloors => Manager.floorQueue.Select(slice => slice.floorIndex).ToArray();
}
