using System.Diagnostics;

namespace Davozodez.Platform.Clock;

/// <summary>
/// UTC from the system at start, then advanced by a monotonic timer, so a change of the device
/// clock while the game runs does not move the game's time.
/// </summary>
public sealed class SystemGameClock : IGameClock
{
    private readonly DateTime startUtc;
    private readonly long startTimestamp;

    public SystemGameClock()
    {
        startUtc = DateTime.UtcNow;
        startTimestamp = Stopwatch.GetTimestamp();
    }

    public DateTime UtcNow => startUtc + Stopwatch.GetElapsedTime(startTimestamp);

    /// <summary>True once the application has said that it ends.</summary>
    public bool HasEnded { get; private set; }

    public void NotifyApplicationEnding() => HasEnded = true;
}
