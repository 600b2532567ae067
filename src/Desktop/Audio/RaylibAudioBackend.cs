using System.Runtime.InteropServices;
using Davozodez.Engine.Audio;
using Davozodez.Engine.Diagnostics;
using Raylib_cs;

namespace Davozodez.Desktop.Audio;

/// <summary>
/// Plays clips on the audio device through Raylib. Clips that play once are sounds made once per
/// clip, each play on its own alias so plays of one clip overlap; looping clips are music streams
/// refilled every frame. Only the window's thread calls it.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = [];
    private int nextVoice;

    private RaylibAudioBackend() { }

    public string Name => "raylib";

    /// <summary>Opens the default audio device; null when there is none (the caller then stays silent).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
    }

    /// <summary>The device backend when an audio device opens, else the silent one; says which once in the log.</summary>
    public static IAudioBackend OpenOrSilent(ILogSink log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (TryOpen() is { } device)
        {
            log.Info("Sound plays on the audio device.");
            return device;
        }
        log.Info("No audio device opened; the game runs silent.");
        return new SilentAudioBackend();
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = ++nextVoice;
        if (loop)
        {
            // Raylib streams 16-bit frames from this memory while the music plays, so it must not move or go;
            // the file is written straight into it, leaving no managed copy of the loop behind.
            var size = WaveFile.SizeOf(clip);
            var memory = (byte*)NativeMemory.Alloc((nuint)size);
            WaveFile.Write(clip, new Span<byte>(memory, size));
            var fileType = ".wav"u8;
            Music music;
            fixed (byte* type = fileType) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, memory, size);
            music.Looping = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            voices[id] = new Voice(music, memory);
        }
        else
        {
            var alias = Raylib.LoadSoundAlias(SoundOf(clip));
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
            voices[id] = new Voice(alias);
        }
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var state)) return;
        if (state.IsMusic) Raylib.SetMusicVolume(state.Music, volume);
        else Raylib.SetSoundVolume(state.Sound, volume);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var state)) return;
        Release(state);
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var state) && (state.IsMusic ? Raylib.IsMusicStreamPlaying(state.Music) : Raylib.IsSoundPlaying(state.Sound));

    public void Update(double realTime)
    {
        List<int>? ended = null;
        foreach (var (id, state) in voices)
        {
            if (state.IsMusic) Raylib.UpdateMusicStream(state.Music);
            else if (!Raylib.IsSoundPlaying(state.Sound)) (ended ??= []).Add(id);
        }
        if (ended is null) return;
        foreach (var id in ended) Stop(id);
    }

    public void Dispose()
    {
        foreach (var state in voices.Values) Release(state);
        voices.Clear();
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        // Read once: a clip kept in a file reads it at each call.
        var data = clip.Samples;
        fixed (short* samples = data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(data.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // The sound copies the samples, so the pin may end with this block.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds[clip] = sound;
        return sound;
    }

    private static void Release(Voice state)
    {
        if (state.IsMusic)
        {
            Raylib.StopMusicStream(state.Music);
            Raylib.UnloadMusicStream(state.Music);
            NativeMemory.Free(state.Memory);
        }
        else
        {
            Raylib.StopSound(state.Sound);
            Raylib.UnloadSoundAlias(state.Sound);
        }
    }

    private readonly struct Voice
    {
        public Voice(Sound sound)
        {
            Sound = sound;
        }

        public Voice(Music music, byte* memory)
        {
            Music = music;
            Memory = memory;
            IsMusic = true;
        }

        public Sound Sound { get; }
        public Music Music { get; }
        public byte* Memory { get; }
        public bool IsMusic { get; }
    }
}
