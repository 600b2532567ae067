using Davozodez.Engine.Core;

namespace Davozodez.Engine.Audio;

/// <summary>
/// The sound output of one host: the backend (silent until the window sets a device backend) and
/// the listener volume that scales every source. Made on first use, gone with the host.
/// </summary>
public sealed class AudioSystem
{
    private readonly GameHost host;
    private readonly List<AudioSource> sources = [];
    private IAudioBackend backend = new SilentAudioBackend();
    private float listenerVolume = 1f;
    private long updatedFrame = -1;

    internal AudioSystem(GameHost host) => this.host = host;

    /// <summary>The host's sound output (<see cref="GameHost.Audio"/>).</summary>
    public static AudioSystem Of(GameHost host) => (host ?? throw new ArgumentNullException(nameof(host))).Audio;

    /// <summary>Where sound goes; replacing it stops what played on the old one.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == backend) return;
            foreach (var source in sources.ToArray()) source.Stop();
            backend = value;
        }
    }

    /// <summary>The master volume (0–1) every source is multiplied by.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = Math.Clamp(value, 0f, 1f);
            foreach (var source in sources) source.RefreshVolume();
        }
    }

    internal double Now => host.Time.RealtimeSinceStartup;

    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Remove(AudioSource source) => sources.Remove(source);

    /// <summary>Lets the backend run once a frame, whichever source asks first.</summary>
    internal void UpdateOnce()
    {
        if (updatedFrame == host.Time.FrameCount) return;
        updatedFrame = host.Time.FrameCount;
        backend.Update(Now);
    }
}
