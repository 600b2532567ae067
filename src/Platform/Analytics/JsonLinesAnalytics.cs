/*
 * Builds each event as a JSON object in memory, then appends it to FilePath under a lock. The
 * short LogEvent overload wraps its single pair in a list and hands it to the longer one, which
 * does the work. Collection starts off, so SetCollectionEnabled(true) has to come first; events
 * logged before that are discarded, not queued.
 */
using System.Text.Json;

namespace Davozodez.Platform.Analytics;

/// <summary>
/// Appends each event as one JSON line ({"time", "event", "parameters"}) to a file in the data
/// folder. Writes are serialised, so events from any thread keep whole lines.
/// </summary>
public sealed class JsonLinesAnalytics(string filePath, Func<DateTime> utcNow) : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>
    /// Guards the collecting flag and the append together, so switching collection off cannot fall
    /// between the check and the write of one event.
    /// </summary>
    private readonly object gate = new();
    private bool collecting;

    public string FilePath { get; } = filePath;

    public TimeSpan SessionTimeout { get; private set; } = TimeSpan.FromMinutes(30);

    public void SetCollectionEnabled(bool enabled)
    {
        lock (gate) collecting = enabled;
    }

    public void SetSessionTimeout(TimeSpan timeout) => SessionTimeout = timeout;

    public void LogEvent(string name, string parameterName, string value) =>
        LogEvent(name, [new KeyValuePair<string, object>(parameterName, value)]);

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        using var buffer = new MemoryStream();
        // This block must close before the buffer is read: disposing the writer flushes its
        // pending bytes into the stream.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", utcNow());
            writer.WriteString("event", name);
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    case string text: writer.WriteString(key, text); break;
                    case double real: writer.WriteNumber(key, real); break;
                    case float real: writer.WriteNumber(key, real); break;
                    case long whole: writer.WriteNumber(key, whole); break;
                    case int whole: writer.WriteNumber(key, whole); break;
                    case ulong whole: writer.WriteNumber(key, whole); break;
                    // Thrown before the lock is taken, so no partial line reaches the file.
                    // Parameters are checked even while collection is off.
                    default: throw new ArgumentException($"The parameter '{key}' is neither a text nor a number.", nameof(parameters));
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        var line = System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
        lock (gate)
        {
            if (!collecting) return;
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, line);
        }
    }
}
