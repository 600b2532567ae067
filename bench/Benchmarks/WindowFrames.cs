using System.Diagnostics;
using System.Globalization;
using Davozodez.Desktop;
using Davozodez.Desktop.Rendering;
using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Rendering;
using Raylib_cs;

namespace Davozodez.Benchmarks;

/// <summary>
/// The game's frames as the window shows them: the deep record and a new player, each through the
/// window's GPU presenter and its CPU presenter, paced at the game's own frame rate and timed by the
/// window's frame meter, for N seconds a run. Runs go in turns (record by presenter) so that a change in
/// the machine's load falls on all alike; prints each run's frame statistics line and the medians over
/// the runs. Each run is a process of its own: the GPU presenter moves the process's shared pictures
/// into textures of its GL context, which go with it, so a later run in the same process would draw
/// without them. Needs a display, e.g.:
/// xvfb-run -a -s "-screen 0 1080x1920x24" dotnet run -c Release --project bench/Benchmarks -- window [seconds] [runs] [cases] [finish]
/// </summary>
internal static class WindowFrames
{
    private const int Width = 540;
    private const int Height = 960;
    // Frames of a fresh scene that still make textures and kept copies are left out.
    private const double WarmUpSeconds = 3;
    private static bool finishEachPart;
    // Set in the process that measures one run and reports its figures to the process that started it.
    private const string OneRunVariable = "DAVOZODEZ_WINDOW_FRAMES_RUN";
    private const string FiguresText = "figures:";

    public static void Run(string[] args)
    {
        var seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 15;
        var runs = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 5;
        // "finish" as a fifth argument makes the GPU finish each part, so that the parts show where its drawing goes (and the frames are longer).
        finishEachPart = args.Length > 4 && args[4] == "finish";
        (string Record, bool Gpu)[] cases = [("deep", true), ("deep", false), ("new player", true), ("new player", false)];
        // A fourth argument keeps the cases it names: "deep", "new", "gpu", "cpu" or one like "deep-gpu".
        if (args.Length > 3) cases = cases.Where(c => args[3].Split('-').All(word => c.Record.StartsWith(word, StringComparison.Ordinal) || word == (c.Gpu ? "gpu" : "cpu"))).ToArray();
        if (Environment.GetEnvironmentVariable(OneRunVariable) == "1")
        {
            MeasureOne(cases.Single(), seconds);
            return;
        }
        var results = cases.Select(_ => new List<double[]>()).ToArray();
        for (var run = 0; run < runs; run++)
            for (var c = 0; c < cases.Length; c++)
            {
                var figures = MeasureInOwnProcess(cases[c], seconds, out var line);
                results[c].Add(figures);
                Console.WriteLine(FormattableString.Invariant($"run {run + 1}, {cases[c].Record}: {line}"));
            }
        Console.WriteLine(FormattableString.Invariant($"{Width}x{Height}, paced at 40 frames a second, median of {runs} runs of {seconds:0} s (ms: frame median, 99th percentile, longest; median logic, world, widgets, present):"));
            for (var c = 0; c < cases.Length; c++)
            {
                var medians = Enumerable.Range(0, results[c][0].Length).Select(i => Median(results[c].Select(r => r[i]))).ToArray();
                Console.WriteLine(FormattableString.Invariant($"  {cases[c].Record,-10} {(cases[c].Gpu ? "GPU" : "CPU")}: {string.Join("  ", medians.Select(m => m.ToString("0.00", CultureInfo.InvariantCulture)))}"));
            }
    }

    /// <summary>Runs this benchmark again for one run of one case and reads back its line and figures.</summary>
    private static double[] MeasureInOwnProcess((string Record, bool Gpu) run, double seconds, out string line)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? throw new InvalidOperationException("The benchmark's own executable is not known."))
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Started through the dotnet host, the benchmark's assembly comes first.
        if (!Path.GetFileNameWithoutExtension(start.FileName).StartsWith("Davozodez", StringComparison.Ordinal)) start.ArgumentList.Add(typeof(WindowFrames).Assembly.Location);
        string[] arguments = ["window", seconds.ToString(CultureInfo.InvariantCulture), "1", (run.Record == "deep" ? "deep-" : "new-") + (run.Gpu ? "gpu" : "cpu"), finishEachPart ? "finish" : "-"];
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment[OneRunVariable] = "1";
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The benchmark could not start a run.");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var lines = output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var figures = lines.LastOrDefault(l => l.StartsWith(FiguresText, StringComparison.Ordinal));
        var statistics = lines.LastOrDefault(l => l.StartsWith(FrameStatistics.LineText, StringComparison.Ordinal));
        if (process.ExitCode != 0 || figures is null || statistics is null)
            throw new InvalidOperationException($"A run of {run.Record} ended with exit code {process.ExitCode}:\n{output}");
        line = statistics;
        return figures[FiguresText.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray();
    }

    /// <summary>Measures one run in this process and writes its statistics line and its figures.</summary>
    private static void MeasureOne((string Record, bool Gpu) run, double seconds)
    {
        // As the window does before it opens.
        NativeHeap.Settle();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "window frames");
        try
        {
            var figures = Measure(run.Record, run.Gpu, seconds, out var line);
            Console.WriteLine(line);
            Console.WriteLine(FiguresText + " " + string.Join(" ", figures.Select(f => f.ToString("R", CultureInfo.InvariantCulture))));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static double[] Measure(string record, bool gpu, double seconds, out string line)
    {
        using IPlayedGame play = record == "deep" ? PlayScene.Deep() : InGameProbe.NewPlayer.Start();
        var host = play.Host;
        IFramePresenter presenter;
        if (gpu)
        {
            var onGpu = GlFramePresenter.TryCreate(Width, Height, out var reason) ?? throw new InvalidOperationException(reason);
            // As the window's presenter factory wires it.
            onGpu.Host = host;
            host.Resources.SpriteLoaded += onGpu.MoveToTexture;
            presenter = onGpu;
        }
        else presenter = PresenterFactory.Cpu();
        if (SkiaRenderer.Within(host.Renderer) is { } skia) skia.FinishEachPart = finishEachPart;
        try
        {
            var meter = new FrameMeter(null, presenter.Name);
            Frames(host, presenter, meter, WarmUpSeconds);
            meter.Statistics.Clear();
            var played = Frames(host, presenter, meter, seconds);
            var s = meter.Statistics;
            line = s.Summary(presenter.Name, played);
            return [s.Median, s.Percentile99, s.Longest, s.MedianLogic, s.MedianWorld, s.MedianWidgets, s.MedianPresent];
        }
        finally
        {
            presenter.Dispose();
        }
    }

    /// <summary>Runs the window's frame for some seconds of real time; the seconds it took.</summary>
    private static double Frames(GameHost host, IFramePresenter presenter, FrameMeter meter, double seconds)
    {
        var started = Raylib.GetTime();
        while (Raylib.GetTime() - started < seconds)
        {
            meter.BeginFrame();
            Raylib.BeginDrawing();
            // As the window does: the renderer paints the whole frame.
            if (host.Renderer is null) Raylib.ClearBackground(Color.Black);
            host.RunFrame(Raylib.GetFrameTime(), presenter.BeginFrame(Width, Height, clear: host.Renderer is null));
            meter.Drawn(host);
            presenter.EndFrame();
            Raylib.EndDrawing();
            meter.Presented(host.Screen.TargetFrameRate);
        }
        return Raylib.GetTime() - started;
    }
}
