namespace Davozodez.Engine.Audio;

/// <summary>
/// Plays clips on a device. Voices are numbered by the backend; a voice that ended or was
/// stopped reports not playing. Called from the game's thread only.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A short name for the log ("raylib", "silent").</summary>
    string Name { get; }

    /// <summary>Starts a clip now at a volume of 0–1 and returns its voice; other voices keep playing.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Runs once a frame with the host's real time (streams are refilled, ended voices released).</summary>
    void Update(double realTime);
}
