namespace Davozodez.Engine.Audio;

/// <summary>
/// A sound as interleaved 16-bit PCM samples, held in memory or kept elsewhere (a file) and read
/// when played. The name is the resource name the clip was loaded or generated under (the last
/// segment of its path).
/// </summary>
public sealed class AudioClip
{
    private readonly short[]? samples;
    private readonly Action<Span<short>>? readSamples;

    public AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(name, sampleRate, channels);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples;
        SampleCount = samples.Length;
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples kept elsewhere, which
    /// <paramref name="readSamples"/> reads into memory of that many samples each time they are
    /// wanted, so a long loop takes no memory while it is not playing.
    /// </summary>
    public AudioClip(string name, int sampleRate, int channels, int sampleCount, Action<Span<short>> readSamples)
    {
        ArgumentNullException.ThrowIfNull(readSamples);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Check(name, sampleRate, channels);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        SampleCount = sampleCount;
        this.readSamples = readSamples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Samples of all channels together.</summary>
    public int SampleCount { get; }

    /// <summary>The samples; for a clip kept elsewhere, a copy read anew at each call (prefer <see cref="CopySamples"/>).</summary>
    public short[] Samples
    {
        get
        {
            if (samples is not null) return samples;
            var copy = new short[SampleCount];
            readSamples!(copy);
            return copy;
        }
    }

    /// <summary>Writes the <see cref="SampleCount"/> samples into <paramref name="destination"/> (native memory, say, with no managed copy).</summary>
    public void CopySamples(Span<short> destination)
    {
        if (destination.Length < SampleCount) throw new ArgumentException("The destination is too small for the clip.", nameof(destination));
        if (samples is not null) samples.CopyTo(destination);
        else readSamples!(destination[..SampleCount]);
    }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)(SampleRate * Channels);

    private static void Check(string name, int sampleRate, int channels)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Only mono and stereo clips are supported.");
    }
}
