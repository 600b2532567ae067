namespace Davozodez.Platform.Clock;

/// <summary>A clock the caller sets and steps; for tests and headless runs.</summary>
public sealed class ManualClock : IGameClock
{
    private DateTime now;

    public ManualClock(DateTime start) => Set(start);

    public DateTime UtcNow => now;

    /// <summary>How many times the application said that it ends.</summary>
    public int EndingNotices { get; private set; }

    /// <summary>Moves the clock to an instant; an instant of another kind is taken as UTC.</summary>
    public void Set(DateTime instant) => now = DateTime.SpecifyKind(instant, DateTimeKind.Utc);

    public void Advance(TimeSpan step) => now += step;

    public void NotifyApplicationEnding() => EndingNotices++;
}
