using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>
/// The running host, for the game's static entry points (the sound manager's accessor, the
/// dialog factories) that are called without an object at hand. Set once at start-up; tests set their own.
/// </summary>
public static class GameRuntime
{
    public static GameHost? Host { get; set; }

    /// <summary>The running host; throws naming the caller's need when none is set.</summary>
    public static GameHost RequireHost() =>
        Host ?? throw new InvalidOperationException("No game host is running; set GameRuntime.Host at start-up.");
}
