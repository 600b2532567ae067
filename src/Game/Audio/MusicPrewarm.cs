using Davozodez.Engine.Audio;

namespace Davozodez.Audio;

/// <summary>Makes the music loops ahead of their first play, each on its own core.</summary>
public sealed class MusicPrewarm
{
    private readonly IReadOnlyList<Lazy<AudioClip>> tracks;

    internal MusicPrewarm(IReadOnlyList<Lazy<AudioClip>> tracks) => this.tracks = tracks;

    /// <summary>Makes every track not made yet; returns when all are done.</summary>
    public void MakeAll() => Parallel.ForEach(tracks, track => _ = track.Value);

    /// <summary>Starts <see cref="MakeAll"/> in the background, so start-up goes on meanwhile.</summary>
    public Task MakeAllInBackground() => Task.Run(MakeAll);
}
