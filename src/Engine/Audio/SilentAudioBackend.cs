namespace Davozodez.Engine.Audio;

/// <summary>
/// Plays nothing and records what would have played: used when no audio device opens and in
/// tests. A voice plays for its clip's length on the host's real-time clock, forever when looping.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<PlayedSound> played = [];
    private readonly List<int> finished = [];
    private int nextVoice;
    private double now;

    public string Name => "silent";

    /// <summary>Every clip started, in order, with the volume, loop flag and real time it started at.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>Voices playing now.</summary>
    public int PlayingCount
    {
        get
        {
            var count = 0;
            foreach (var voice in voices.Keys)
                if (IsPlaying(voice)) count++;
            return count;
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = ++nextVoice;
        voices[voice] = new Voice(clip, now, loop, volume);
        played.Add(new PlayedSound(clip.Name, clip.SampleRate, volume, loop, now));
        return voice;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var state)) voices[voice] = state with { Volume = volume };
    }

    /// <summary>The volume a voice plays at now, or null when it does not play.</summary>
    public float? VolumeOf(int voice) => IsPlaying(voice) ? voices[voice].Volume : null;

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var state) && (state.Loop || now < state.Start + state.Clip.Length);

    public void Update(double realTime)
    {
        now = realTime;
        // Collected first: a dictionary may not change while it is walked. The list is kept so a frame allocates nothing.
        foreach (var voice in voices.Keys)
            if (!IsPlaying(voice)) finished.Add(voice);
        foreach (var voice in finished) voices.Remove(voice);
        finished.Clear();
    }

    public void Dispose() => voices.Clear();

    private readonly record struct Voice(AudioClip Clip, double Start, bool Loop, float Volume);
}

/// <summary>A clip that started playing: its name and sample rate, volume, loop flag and the real time of the start.</summary>
public readonly record struct PlayedSound(string ClipName, int SampleRate, float Volume, bool Loop, double Time);
