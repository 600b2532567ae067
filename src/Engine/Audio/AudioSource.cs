using Davozodez.Engine.Core;

namespace Davozodez.Engine.Audio;

/// <summary>
/// Plays a clip on its object: looped or once, at a volume (kept exactly as set, within 0–1),
/// muted or not, at once or after a delay of real time; one-shots mix over what plays and end
/// on their own. Disabling the source stops it; enabling it plays its clip when
/// <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The sample rate that delays in samples are counted at.</summary>
    public const int DelaySampleRate = 44100;

    private List<(int Voice, float Scale)> oneShots = [];
    private AudioSystem? system;
    private int voice;
    private double? startAt;
    private float volume = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 plain stereo, 1 placed in the world; kept for callers, the mix is always plain.</summary>
    public float SpatialBlend { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            RefreshVolume();
        }
    }

    /// <summary>True while the clip plays or waits for its delayed start (one-shots do not count).</summary>
    public bool IsPlaying
    {
        get
        {
            if (startAt is not null) return true;
            return voice != 0 && system is not null && system.Backend.IsPlaying(voice);
        }
    }

    /// <summary>Plays the clip from its start, replacing what this source played before.</summary>
    public void Play() => Begin(0.0);

    /// <summary>Plays the clip after a delay counted in samples at 44,100 Hz.</summary>
    public void Play(ulong delaySamples) => Begin(delaySamples / (double)DelaySampleRate);

    /// <summary>Plays the clip after a delay in seconds of real time.</summary>
    public void PlayDelayed(float seconds) => Begin(Math.Max(0f, seconds));

    /// <summary>Plays a clip once over whatever this source plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || system is null) return;
        system.UpdateOnce();
        oneShots.RemoveAll(s => !system.Backend.IsPlaying(s.Voice));
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        oneShots.Add((system.Backend.Play(clip, EffectiveVolume * scale, loop: false), scale));
    }

    /// <summary>Stops the clip, any pending delayed start and the one-shots.</summary>
    public void Stop()
    {
        startAt = null;
        if (system is null) return;
        if (voice != 0) system.Backend.Stop(voice);
        voice = 0;
        foreach (var shot in oneShots) system.Backend.Stop(shot.Voice);
        oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        system = AudioSystem.Of(Host);
        system.Add(this);
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        system?.Remove(this);
        system = null;
    }

    protected internal override void Update()
    {
        if (system is null) return;
        system.UpdateOnce();
        if (startAt is { } due && system.Now >= due)
        {
            startAt = null;
            StartVoice();
        }
    }

    internal void RefreshVolume()
    {
        if (system is null) return;
        if (voice != 0) system.Backend.SetVolume(voice, EffectiveVolume);
        foreach (var shot in oneShots) system.Backend.SetVolume(shot.Voice, EffectiveVolume * shot.Scale);
    }

    private float EffectiveVolume => mute || system is null ? 0f : volume * system.ListenerVolume;

    private void Begin(double delay)
    {
        if (system is null) return;
        system.UpdateOnce();
        if (voice != 0) system.Backend.Stop(voice);
        voice = 0;
        startAt = null;
        if (Clip is null) return;
        if (delay > 0.0) startAt = system.Now + delay;
        else StartVoice();
    }

    private void StartVoice()
    {
        if (Clip is null || system is null) return;
        voice = system.Backend.Play(Clip, EffectiveVolume, Loop);
    }

    protected internal override Component CloneForCopy()
    {
        var copy = (AudioSource)base.CloneForCopy();
        copy.oneShots = [];
        copy.system = null;
        copy.voice = 0;
        copy.startAt = null;
        return copy;
    }
}
