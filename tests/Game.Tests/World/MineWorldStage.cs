using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Game.Tests.Startup;

namespace Davozodez.Game.Tests.World;

/// <summary>
/// The running in-game scene with the mine set to a floor: the slices have their workers, the
/// drill shows its parts and runs, and the view steps each frame as the frame loop runs them.
/// </summary>
internal sealed class MineWorldStage : IDisposable
{
    public const ulong FloorDurability = 1000;

    public MineWorldStage(int currentFloor, double remainShare = 1.0, int[]? slots = null, int width = 540, int height = 960)
    {
        Game = new TestGame(width: width, height: height);
        Game.RunUntilInGame();
        // The scene's hub, also where its own start-up has not named it the instance.
        Manager = InGameManager._instance = Game.Application.Host.Scenes.Active.Roots
            .Select(root => root.GetComponent<InGameManager>()).First(found => found is not null)!;
        var record = Common.mainUserInfo!;
        record.currentFloor = currentFloor;
        record.unitIndexInSlots = slots ?? [0, 3, 1, 5, -1];
        Manager.customMaxCurrentFloorDur = FloorDurability;
        Manager.maxCurrentFloorDur = FloorDurability;
        record.remainFloorDur = FloorDurability * remainShare;
        foreach (var slice in Manager.floorGroundConts) slice.Initialize(true);
        Manager.ResetFloorGround();
        Manager.ResetCameraBoundary();
        Manager.UpdateLastGround();
        Manager.drillController!.SetDrillObject();
        Manager.drillController.SetRunDrill(true);
        Manager.GameObject.AddComponent<ViewSteps>();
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

    /// <summary>Runs the view's frame steps, as the in-game frame loop does after drilling.</summary>
    private sealed class ViewSteps : Component
    {
        protected override void Update() => InGameManager._instance?.UpdateView();
    }
}
