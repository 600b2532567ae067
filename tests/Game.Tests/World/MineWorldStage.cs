using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Game.Tests.InGame;
using Davozodez.Game.Tests.Startup;

namespace Davozodez.Game.Tests.World;

/// <summary>
/// The running in-game scene of a player past the tutorial on a floor: the scene's own start-up
/// made the slices with their workers and placed the view; the floor has a known durability the
/// drill does not wear, so the share a test sets is the share the view shows.
/// </summary>
internal sealed class MineWorldStage : IDisposable
{
    public const ulong FloorDurability = 1000;

    public MineWorldStage(int currentFloor, double remainShare = 1.0, int[]? slots = null, int width = 540, int height = 960)
    {
        Game = new TestGame(width: width, height: height);
        Manager = InGameGame.Enter(Game, (manager, record) =>
        {
            InGameGame.PastTutorial(manager, record);
            record.currentFloor = currentFloor;
            record.unitIndexInSlots = slots ?? [0, 3, 1, 5, -1];
        });
        InGameGame.RunUntilPlay(Game, Manager);
        Manager.customMaxCurrentFloorDur = FloorDurability;
        Manager.maxCurrentFloorDur = FloorDurability;
        Manager.screwPower = 0f;
        Record.remainFloorDur = FloorDurability * remainShare;
        Step();
    }

    public TestGame Game { get; }
    public InGameManager Manager { get; }
    public UserInfo Record => Common.mainUserInfo!;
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

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Game.Headless.Step();
    }

    public void CaptureTo(string path) => Game.Headless.CaptureToFile(path);

    public void Dispose() => Game.Dispose();
}
