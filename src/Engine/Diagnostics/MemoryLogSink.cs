/*
 * Appends error and info texts to two lists, one lock guarding both, and hands out copies.
 */
namespace Davozodez.Engine.Diagnostics;

/// <summary>A log sink that keeps what it receives, for tests. Thread-safe.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly List<string> errors = [];
    private readonly List<string> infos = [];

    /// <summary>
    /// A snapshot: later errors or a Clear do not change it.
    /// </summary>
    public IReadOnlyList<string> Errors { get { lock (gate) return errors.ToArray(); } }
    public IReadOnlyList<string> Infos { get { lock (gate) return infos.ToArray(); } }

    /// <summary>
    /// Only the text is kept; context is dropped.
    /// </summary>
    public void Error(string text, object? context = null) { lock (gate) errors.Add(text); }
    public void Info(string text) { lock (gate) infos.Add(text); }
    public void Clear() { lock (gate) { errors.Clear(); infos.Clear(); } }
}
