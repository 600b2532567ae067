namespace Davozodez.Engine.Diagnostics;

/// <summary>
/// Where the platform's log goes. Implementations accept calls from any thread: errors also
/// arrive from the completions of background work.
/// </summary>
public interface ILogSink
{
    /// <summary>Writes an error text exactly as given (no line break is added).</summary>
    void Error(string text, object? context = null);

    /// <summary>Writes an informational line of the host (start-up, fallbacks); never game data or secrets.</summary>
    void Info(string text);
}
