using BenchmarkDotNet.Attributes;
using Davozodez.Engine.Core;
using Davozodez.Manager;
using SkiaSharp;

namespace Davozodez.Benchmarks;

/// <summary>
/// A steady frame of the mine in the running in-game scene at 540×960: ten floor slices with five
/// workers each, the drill running and the view stepped, drawn on the CPU; and the same frame's
/// logic alone.
/// </summary>
[MemoryDiagnoser]
public class MineWorldBenchmarks
{
    private GameApplication application = null!;
    private GameHost host = null!;
    private SKSurface surface = null!;
    private string folder = null!;

    /// <summary>Bgra8888 is this platform's own order; Rgba8888 is what captures and the CPU window upload use.</summary>
    [Params(SKColorType.Bgra8888, SKColorType.Rgba8888)]
    public SKColorType ColorType { get; set; } = SKColorType.Bgra8888;

    private sealed class ViewSteps : Component
    {
        protected internal override void Update() => InGameManager._instance?.UpdateView();
    }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("dz-bench-mine-").FullName;
        application = GameApplication.Create(new GameStartOptions { DataDirectory = folder, LogToConsole = false, RandomSeed = 3 });
        host = application.Host;
        host.Screen.SetSize(540, 960);
        for (var frame = 0; frame < 4000 && host.Scenes.Active.Name != Scenes.InGameScene.Name; frame++) host.RunFrame(1.0 / 40.0);
        var manager = InGameManager._instance = host.Scenes.Active.Roots.Select(root => root.GetComponent<InGameManager>()).First(found => found is not null)!;
        var record = Common.mainUserInfo!;
        record.currentFloor = 120;
        record.unitIndexInSlots = [0, 1, 2, 3, 4];
        manager.maxCurrentFloorDur = manager.customMaxCurrentFloorDur = 1000;
        record.remainFloorDur = 1000;
        foreach (var slice in manager.floorGroundConts) slice.Initialize(true);
        manager.ResetFloorGround();
        manager.ResetCameraBoundary();
        manager.UpdateLastGround();
        manager.drillController!.SetDrillObject();
        manager.drillController.SetRunDrill(true);
        manager.GameObject.AddComponent<ViewSteps>();
        // Up the shaft from the bottom, so the ten slices are all in use and three floors in view.
        manager.OnMoveBottomFloor();
        host.RunFrame(1.0 / 40.0);
        var camera = manager.mainCameraObj!.Transform;
        camera.LocalPosition = camera.LocalPosition with { Y = camera.LocalPosition.Y + 8f };
        manager.mainCameraTouchCont!.ScrollVelocity = default;
        surface = SKSurface.Create(new SKImageInfo(540, 960, ColorType, SKAlphaType.Premul));
        for (var frame = 0; frame < 200; frame++) host.RunFrame(1.0 / 40.0, surface.Canvas);
    }

    [Benchmark]
    public void DrawnFrame() => host.RunFrame(1.0 / 40.0, surface.Canvas);

    [Benchmark]
    public void LogicFrame() => host.RunFrame(1.0 / 40.0);

    [GlobalCleanup]
    public void Cleanup()
    {
        surface.Dispose();
        host.SendApplicationQuit();
        application.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
