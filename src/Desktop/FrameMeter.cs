using System.Diagnostics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Rendering;
using Raylib_cs;

namespace Davozodez.Desktop;

/// <summary>
/// Paces the window's frames to the game's frame rate and times each one without the wait: the
/// logic, the world and widgets drawn (recorded, on the GPU and when the CPU paints in bands), and
/// the present (the flush or the painting, the swap and the input poll). Writes the frame
/// statistics to the log every ten minutes and at quit.
/// </summary>
internal sealed class FrameMeter
{
    public const double ReportSeconds = 600;

    private readonly ILogSink? log;
    private readonly string presenter;
    private long frameStarted;
    private long drawn;
    private double drawMs;
    private double layersMs;
    private double playedSeconds;

    /// <param name="log">Where the statistics go every ten minutes and at <see cref="Report"/>; null to keep them only.</param>
    public FrameMeter(ILogSink? log, string presenter, int capacity = FrameStatistics.DefaultCapacity)
    {
        this.log = log;
        this.presenter = presenter;
        Statistics = new FrameStatistics(capacity);
        // The meter paces the frames, so that the time of a frame's work is known apart from the wait.
        Raylib.SetTargetFPS(0);
    }

    public FrameStatistics Statistics { get; }

    /// <summary>Marks the start of a frame, before its input is read.</summary>
    public void BeginFrame() => frameStarted = Stopwatch.GetTimestamp();

    /// <summary>Marks the end of the host's frame (logic and drawing), before the presenter puts it in the window.</summary>
    public void Drawn(GameHost host)
    {
        drawn = Stopwatch.GetTimestamp();
        drawMs = host.LastDrawMilliseconds;
        layersMs = SkiaRenderer.Within(host.Renderer) is { } skia && drawMs > 0 ? skia.LastLayersMilliseconds : 0;
    }

    /// <summary>
    /// Marks the frame shown (after EndDrawing), records it and waits out the rest of the frame's
    /// share of a second at <paramref name="targetFrameRate"/> (none when it is 0 or less).
    /// </summary>
    public void Presented(int targetFrameRate)
    {
        var now = Stopwatch.GetTimestamp();
        var frameMs = Milliseconds(now - frameStarted);
        var presentMs = Milliseconds(now - drawn);
        var runMs = Milliseconds(drawn - frameStarted);
        Statistics.Add(frameMs, Math.Max(0, runMs - drawMs), Math.Max(0, drawMs - layersMs), layersMs, presentMs);
        if (targetFrameRate > 0)
        {
            var left = 1.0 / targetFrameRate - Stopwatch.GetElapsedTime(frameStarted).TotalSeconds;
            if (left > 0) Raylib.WaitTime(left);
        }
        playedSeconds += Stopwatch.GetElapsedTime(frameStarted).TotalSeconds;
        if (playedSeconds >= ReportSeconds) Report();
    }

    /// <summary>Writes the statistics of the frames since the last line, if any, and starts again.</summary>
    public void Report()
    {
        if (Statistics.Count == 0) return;
        log?.Info(Statistics.Summary(presenter, playedSeconds));
        Statistics.Clear();
        playedSeconds = 0;
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
