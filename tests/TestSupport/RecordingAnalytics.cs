/*
 * Appends both kinds of logged event to one list in call order, and remembers the latest
 * collection and timeout settings without acting on them.
 */
using Davozodez.Platform.Analytics;

namespace Davozodez.Platform.Testing;

/// <summary>Analytics that keeps every event in memory, whether collection is on or not.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public bool CollectionEnabled { get; private set; }
    public TimeSpan? SessionTimeout { get; private set; }
    public List<(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)> Events { get; } = [];

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;
    public void SetSessionTimeout(TimeSpan timeout) => SessionTimeout = timeout;

    /// <summary>
    /// Stored as a one-entry list, so a test reads events from either overload the same way.
    /// </summary>
    public void LogEvent(string name, string parameterName, string value) =>
        Events.Add((name, [new KeyValuePair<string, object>(parameterName, value)]));

    /// <summary>
    /// ToList copies the parameters, so a caller that reuses its list does not change a recorded
    /// event.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => Events.Add((name, parameters.ToList()));
}
