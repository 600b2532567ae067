using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;
using Davozodez.Engine.Core;
using Davozodez.Engine.Hosting;
using Davozodez.Engine.Rendering;
using SkiaSharp;

namespace Davozodez.Benchmarks;

/// <summary>
/// A probe of the running in-game scene at 540×960 on the CPU: the time of the world and of each
/// render layer in a drawn frame, and what steady frames allocate, by type (sampled by the runtime
/// about every 100 KB). Run with: dotnet run -c Release --project bench/Benchmarks -- probe [frames] [deep|early]
/// </summary>
internal static class InGameProbe
{
    public static void Run(string[] args)
    {
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3000;
        var scene = args.Length > 2 ? args[2] : "deep";
        using var play = scene switch
        {
            "deep" => PlayScene.Deep(),
            "early" => PlayScene.Early(),
            _ => throw new ArgumentException($"'{scene}' is not a scene; use deep or early."),
        };
        var host = play.Host;
        using var surface = SKSurface.Create(new SKImageInfo(540, 960, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        for (var i = 0; i < 400; i++) host.RunFrame(PlayScene.FrameTime, surface.Canvas);
        using (var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100))
            File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "ingame-probe.png"), png.ToArray());

        TimeSplit(host, surface, Math.Min(frames, 300));
        Allocations("logic frame", frames, () => host.RunFrame(PlayScene.FrameTime));
        Allocations("drawn frame", frames, () => { host.RunFrame(PlayScene.FrameTime, surface.Canvas); surface.Flush(); });
    }

    private static void TimeSplit(GameHost host, SKSurface surface, int frames)
    {
        var canvas = surface.Canvas;
        var renderer = host.Renderer!;
        var layers = host.RenderLayers.ToArray();
        var world = new WorldOnly();
        var times = new double[layers.Length];
        double worldTime = 0, whole = 0;
        for (var f = 0; f < frames; f++)
        {
            host.RunFrame(PlayScene.FrameTime);
            var start = Stopwatch.GetTimestamp();
            world.Render(host, canvas, renderer);
            surface.Flush();
            worldTime += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            for (var i = 0; i < layers.Length; i++)
            {
                start = Stopwatch.GetTimestamp();
                canvas.Save();
                layers[i].Draw(host, canvas);
                canvas.Restore();
                surface.Flush();
                times[i] += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            start = Stopwatch.GetTimestamp();
            renderer.Render(host, canvas);
            surface.Flush();
            whole += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Console.WriteLine(FormattableString.Invariant($"whole draw: {whole / frames:F2} ms a frame"));
        Console.WriteLine(FormattableString.Invariant($"  world (clear and cameras): {worldTime / frames:F2} ms"));
        for (var i = 0; i < layers.Length; i++)
            Console.WriteLine(FormattableString.Invariant($"  layer {layers[i].GetType().Name} (order {layers[i].Order}): {times[i] / frames:F2} ms"));
    }

    /// <summary>The renderer with the host's render layers taken away for the call: the clear and the cameras only.</summary>
    private sealed class WorldOnly
    {
        public void Render(GameHost host, SKCanvas canvas, IFrameRenderer renderer)
        {
            var saved = host.RenderLayers.ToArray();
            host.RenderLayers.Clear();
            try { renderer.Render(host, canvas); }
            finally { host.RenderLayers.AddRange(saved); }
        }
    }

    private static void Allocations(string what, int frames, Action frame)
    {
        for (var i = 0; i < 60; i++) frame();
        using var listener = new AllocationListener();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) frame();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(FormattableString.Invariant($"{what}: {(double)bytes / frames:F0} B a frame over {frames} frames"));
        foreach (var (type, count) in listener.Samples.OrderByDescending(p => p.Value))
            Console.WriteLine(FormattableString.Invariant($"  {count,4} samples  {type}"));
    }

    private sealed class AllocationListener : EventListener
    {
        public Dictionary<string, int> Samples { get; } = [];

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.Payload is null) return;
            var index = e.PayloadNames!.IndexOf("TypeName");
            var type = index >= 0 ? e.Payload[index]?.ToString() ?? "?" : "?";
            lock (Samples) Samples[type] = Samples.GetValueOrDefault(type) + 1;
        }
    }
}
