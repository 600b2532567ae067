using System.Collections.Concurrent;
using Davozodez.Engine.Resources;

namespace Davozodez.Art;

/// <summary>
/// Draws the registered pictures ahead of their first load, spread over the machine's cores.
/// Pictures are independent and each is drawn on its own canvas, so this is safe off the main
/// thread. With a disk cache the pictures go to its files only, and a load decodes the one it
/// wants: a game shows a small part of its pictures (a few of the worker kinds, one depth's
/// ground), and holding all of them drawn would cost a hundred megabytes. Without a cache the
/// store's generators hand out the finished pictures.
/// </summary>
public sealed class ArtPrewarm
{
    // The painters draw the same picture every time, so stores without a disk cache share one
    // drawing per process: a second game in one process (the tests) draws nothing again.
    private static readonly ConcurrentDictionary<string, Lazy<SpriteAsset>> ProcessDrawn = new(StringComparer.Ordinal);

    private readonly IReadOnlyList<(string Name, Func<SpriteAsset> Draw)> entries;
    private readonly IReadOnlyList<Action>? storeAhead;

    /// <param name="storeAhead">What drawing ahead does instead of keeping the pictures (a disk cache's writes); null to keep them.</param>
    internal ArtPrewarm(IReadOnlyList<(string Name, Func<SpriteAsset> Draw)> entries, IReadOnlyList<Action>? storeAhead)
    {
        this.entries = entries;
        this.storeAhead = storeAhead;
    }

    /// <summary>Draws every picture not drawn (or stored) yet; returns when all are done.</summary>
    public void DrawAll(int maxThreads = -1)
    {
        var options = new ParallelOptions { MaxDegreeOfParallelism = maxThreads };
        if (storeAhead is null) Parallel.ForEach(entries, options, entry => Get(entry.Name, entry.Draw));
        else Parallel.ForEach(storeAhead, options, store => store());
    }

    /// <summary>Starts <see cref="DrawAll"/> in the background, so start-up goes on meanwhile.</summary>
    public Task DrawAllInBackground() => Task.Run(() => DrawAll());

    /// <summary>The picture for the store, which keeps it: with a disk cache, the one read (or drawn) now.</summary>
    internal SpriteAsset Get(string name, Func<SpriteAsset> draw) => storeAhead is not null ? draw()
        : ProcessDrawn.GetOrAdd(name, _ => new Lazy<SpriteAsset>(draw, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
}
