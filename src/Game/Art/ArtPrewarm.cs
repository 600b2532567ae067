using System.Collections.Concurrent;
using Davozodez.Engine.Resources;

namespace Davozodez.Art;

/// <summary>
/// Draws the registered pictures ahead of their first load, spread over the machine's cores.
/// Pictures are independent and each is drawn on its own canvas, so this is safe off the main
/// thread; the store's generators then hand out the finished picture.
/// </summary>
public sealed class ArtPrewarm
{
    // The painters draw the same picture every time, so stores without a disk cache share one
    // drawing per process: a second game in one process (the tests) draws nothing again.
    private static readonly ConcurrentDictionary<string, Lazy<SpriteAsset>> ProcessDrawn = new(StringComparer.Ordinal);

    private readonly IReadOnlyList<(string Name, Func<SpriteAsset> Draw)> entries;
    private readonly ConcurrentDictionary<string, Lazy<SpriteAsset>> drawn;

    internal ArtPrewarm(IReadOnlyList<(string Name, Func<SpriteAsset> Draw)> entries, bool shareInProcess)
    {
        this.entries = entries;
        drawn = shareInProcess ? ProcessDrawn : new(StringComparer.Ordinal);
    }

    /// <summary>Draws every picture not drawn yet; returns when all are done.</summary>
    public void DrawAll(int maxThreads = -1) =>
        Parallel.ForEach(entries, new ParallelOptions { MaxDegreeOfParallelism = maxThreads }, entry => Get(entry.Name, entry.Draw));

    /// <summary>Starts <see cref="DrawAll"/> in the background, so start-up goes on meanwhile.</summary>
    public Task DrawAllInBackground() => Task.Run(() => DrawAll());

    internal SpriteAsset Get(string name, Func<SpriteAsset> draw) =>
        drawn.GetOrAdd(name, _ => new Lazy<SpriteAsset>(draw, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
}
