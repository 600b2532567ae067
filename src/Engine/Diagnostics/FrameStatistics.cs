using System.Globalization;

namespace Davozodez.Engine.Diagnostics;

/// <summary>
/// The times of recent frames and of their parts (logic, world, widgets, present), kept in a ring
/// of fixed size so that recording a frame allocates nothing, and summed up as one log line: how
/// many frames, their median, 99th percentile and longest time, and the median of each part.
/// </summary>
public sealed class FrameStatistics
{
    /// <summary>Ten minutes at the game's 40 frames a second.</summary>
    public const int DefaultCapacity = 24_000;

    public const string LineText = "Frames on the";

    private readonly float[] frame;
    private readonly float[] logic;
    private readonly float[] world;
    private readonly float[] widgets;
    private readonly float[] present;
    private readonly float[] scratch;
    private int next;
    private int kept;

    public FrameStatistics(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        frame = new float[capacity];
        logic = new float[capacity];
        world = new float[capacity];
        widgets = new float[capacity];
        present = new float[capacity];
        scratch = new float[capacity];
    }

    /// <summary>Frames recorded since the last <see cref="Clear"/>, also those the ring no longer holds.</summary>
    public long Count { get; private set; }

    /// <summary>Records one frame; every time in milliseconds. Past the capacity the oldest frame makes room.</summary>
    public void Add(double frameMs, double logicMs, double worldMs, double widgetsMs, double presentMs)
    {
        frame[next] = (float)frameMs;
        logic[next] = (float)logicMs;
        world[next] = (float)worldMs;
        widgets[next] = (float)widgetsMs;
        present[next] = (float)presentMs;
        next = (next + 1) % frame.Length;
        if (kept < frame.Length) kept++;
        Count++;
    }

    public void Clear()
    {
        next = 0;
        kept = 0;
        Count = 0;
    }

    /// <summary>Median frame time in milliseconds of the frames held (0 when there are none).</summary>
    public double Median => Percentile(frame, 0.5);

    /// <summary>99th percentile frame time in milliseconds of the frames held.</summary>
    public double Percentile99 => Percentile(frame, 0.99);

    /// <summary>The longest frame held, in milliseconds.</summary>
    public double Longest => Percentile(frame, 1.0);

    public double MedianLogic => Percentile(logic, 0.5);
    public double MedianWorld => Percentile(world, 0.5);
    public double MedianWidgets => Percentile(widgets, 0.5);
    public double MedianPresent => Percentile(present, 0.5);

    /// <summary>The log line for the frames held, naming the presenter that drew them ("GPU", "CPU") and the seconds they took with their waits.</summary>
    public string Summary(string presenter, double seconds) => string.Create(CultureInfo.InvariantCulture,
        $"{LineText} {presenter}: {Count} in {seconds:0.0} s, median {Median:0.00} ms, 99th percentile {Percentile99:0.00} ms, longest {Longest:0.00} ms; median parts: logic {MedianLogic:0.00}, world {MedianWorld:0.00}, widgets {MedianWidgets:0.00}, present {MedianPresent:0.00} ms.");

    /// <summary>The nearest-rank percentile of the held values of one column, sorted in a kept scratch copy.</summary>
    private double Percentile(float[] column, double fraction)
    {
        if (kept == 0) return 0;
        Array.Copy(column, scratch, kept);
        var values = scratch.AsSpan(0, kept);
        values.Sort();
        var rank = (int)Math.Ceiling(fraction * kept) - 1;
        return values[Math.Clamp(rank, 0, kept - 1)];
    }
}
