namespace Davozodez.Platform.Clock;

/// <summary>
/// The clock every stored time of the game is taken from. It reads UTC and is kept apart from
/// the device clock setting, so changing the system time does not move it.
/// </summary>
public interface IGameClock
{
    /// <summary>The present instant, always of kind UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>Told once when the application ends, so the clock can keep what it needs.</summary>
    void NotifyApplicationEnding();
}
