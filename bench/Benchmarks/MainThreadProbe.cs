using System.Diagnostics;
using System.Globalization;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using SkiaSharp;

namespace Davozodez.Benchmarks;

/// <summary>
/// What a frame costs the main thread when its drawing is only recorded (as a presenter that paints
/// on other threads records it): the logic, the world's recording and the widgets' recording, each
/// the median over N frames of the deep record (or a new player) at 540×960. Run with:
/// dotnet run -c Release --project bench/Benchmarks -- mainthread [frames] [deep|new] [paced]
/// ("paced" waits out each frame's share of a second at 40 frames, as the window does, so that each
/// frame starts with the caches as cold as the window leaves them).
/// </summary>
internal static class MainThreadProbe
{
    public static void Run(string[] args)
    {
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 4000;
        var record = args.Length > 2 ? args[2] : "deep";
        var paced = args.Length > 3 && args[3] == "paced";
        using IPlayedGame play = record == "deep" ? PlayScene.Deep() : InGameProbe.NewPlayer.Start();
        var host = play.Host;
        var renderer = host.Renderer!;
        var skia = SkiaRenderer.Within(renderer)
            ?? throw new InvalidOperationException("The game does not draw through the Skia renderer.");
        var bounds = new SKRect(0, 0, 540, 960);
        using var recorder = new SKPictureRecorder();
        for (var i = 0; i < 400; i++) Frame(host, renderer, recorder, bounds, out _);
        var logic = new double[frames];
        var world = new double[frames];
        var widgets = new double[frames];
        var next = Stopwatch.GetTimestamp();
        for (var f = 0; f < frames; f++)
        {
            if (paced)
            {
                next += (long)(PlayScene.FrameTime * Stopwatch.Frequency);
                var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), next);
                if (left > TimeSpan.Zero) Thread.Sleep(left);
            }
            logic[f] = Frame(host, renderer, recorder, bounds, out var draw);
            widgets[f] = skia.LastLayersMilliseconds;
            world[f] = draw - widgets[f];
        }
        Console.WriteLine(FormattableString.Invariant(
            $"{record}, {frames} {(paced ? "paced " : "")}frames, median (90th percentile, mean) ms: logic {Describe(logic)}, world recording {Describe(world)}, widget recording {Describe(widgets)}"));
    }

    private static double Frame(GameHost host, IFrameRenderer renderer, SKPictureRecorder recorder, SKRect bounds, out double draw)
    {
        var started = Stopwatch.GetTimestamp();
        host.RunFrame(PlayScene.FrameTime);
        var logic = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var canvas = recorder.BeginRecording(bounds);
        started = Stopwatch.GetTimestamp();
        renderer.Render(host, canvas);
        draw = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        recorder.EndRecording().Dispose();
        return logic;
    }

    private static string Describe(double[] values) =>
        FormattableString.Invariant($"{Median(values):F3} ({P90(values):F3}, {values.Average():F3})");

    private static double Median(double[] values) => Sorted(values)[values.Length / 2];

    private static double P90(double[] values) => Sorted(values)[values.Length * 9 / 10];

    private static double[] Sorted(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy;
    }
}
