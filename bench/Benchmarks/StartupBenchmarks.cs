using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;

namespace Davozodez.Benchmarks;

/// <summary>
/// From starting the game's executable to its first drawn frame of the intro, warm: the data
/// folder and its picture cache are kept from earlier starts. Budget: within 1 second.
/// </summary>
[IterationCount(10)]
[WarmupCount(2)]
[InvocationCount(1)]
public class StartupBenchmarks
{
    private const string FirstFrameText = "First frame drawn";

    private string folder = "";
    private Process? game;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("dz-start-bench-").FullName;
        // The first start draws the pictures into the cache; the measured ones start warm.
        FirstFrame();
        Stop();
    }

    [Benchmark]
    public void FirstFrame()
    {
        var start = new ProcessStartInfo(Executable()) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "--headless", "--seconds", "30", "--screenshot", Path.Combine(folder, "frame.png"), "--data-dir", folder })
            start.ArgumentList.Add(argument);
        game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        while (game.StandardError.ReadLine() is { } line)
            if (line.Contains(FirstFrameText, StringComparison.Ordinal)) return;
        throw new InvalidOperationException($"The game ended (exit code {game.ExitCode}) without drawing a frame.");
    }

    [IterationCleanup]
    public void Stop()
    {
        if (game is null) return;
        game.Kill();
        game.WaitForExit();
        game.Dispose();
        game = null;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    /// <summary>The game executable of the release build; this project builds it.</summary>
    private static string Executable([CallerFilePath] string source = "")
    {
        var root = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", ".."));
        var path = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Davozodez.exe" : "Davozodez");
        return File.Exists(path) ? path : throw new FileNotFoundException(string.Create(CultureInfo.InvariantCulture, $"The game executable is not built at '{path}'."), path);
    }
}
