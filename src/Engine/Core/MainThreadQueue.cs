using System.Collections.Concurrent;

namespace Davozodez.Engine.Core;

/// <summary>
/// Work that other threads hand to the game thread. Any thread may post; the host drains the
/// queue at the start of each frame, before anything else runs.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action action) => pending.Enqueue(action ?? throw new ArgumentNullException(nameof(action)));

    public int Count => pending.Count;

    /// <summary>Runs what was posted before this call; work posted while draining waits for the next frame.</summary>
    internal void Drain()
    {
        var count = pending.Count;
        for (var i = 0; i < count && pending.TryDequeue(out var action); i++) action();
    }
}
