/*
 * Checks how an audio source turns play, stop, mute and volume changes into voices, using a silent
 * backend that records what it is asked to play. Most tests take a host, source and backend from
 * SourceOnObject, advance the headless host with RunFor, and then compare the source's own state
 * with the backend's record.
 */
using Davozodez.Engine.Audio;
using Davozodez.Engine.Hosting;

namespace Davozodez.Engine.Tests.Audio;

public sealed class AudioTests
{
    /// <summary>
    /// The samples are all zero, since only the length matters: 0.5 s at 22,050 Hz makes 11,025 of
    /// them.
    /// </summary>
    private static AudioClip Tone(string name, float seconds, int sampleRate = 22050) =>
        new(name, sampleRate, 1, new short[(int)(seconds * sampleRate)]);

    private static (HeadlessHost Headless, AudioSource Source, SilentAudioBackend Backend) SourceOnObject()
    {
        var headless = TestHosts.Create(frameTime: 0.1);
        var backend = new SilentAudioBackend();
        // Set before the source joins the scene, so that whatever it plays reaches this recorder.
        AudioSystem.Of(headless.Host).Backend = backend;
        // Off, so that adding the component starts no sound and Played holds just what the test
        // asks for.
        var source = new AudioSource { PlayOnAwake = false };
        headless.Host.Scenes.Active.CreateObject("SoundManager").AddComponent(source);
        return (headless, source, backend);
    }

    [Fact]
    public void A_clip_plays_for_its_length_and_the_backend_records_it_with_its_name_and_rate()
    {
        var (headless, source, backend) = SourceOnObject();
        source.Clip = Tone("Coin", 0.5f);
        source.Volume = 0.6f;

        source.Play();
        Assert.True(source.IsPlaying);
        // Two frames longer than the 0.5 s clip, so its end has been noticed.
        headless.RunFor(0.7);

        Assert.False(source.IsPlaying);
        var played = Assert.Single(backend.Played);
        // Play came before the host was advanced, hence the start time of 0.0.
        Assert.Equal(new PlayedSound("Coin", 22050, 0.6f, false, 0.0), played);
        Assert.Equal(0.6f, source.Volume);
    }

    [Fact]
    public void One_shots_mix_over_the_playing_clip_and_stop_ends_everything()
    {
        var (headless, source, backend) = SourceOnObject();
        source.Clip = Tone("Lobby", 2f);
        source.Loop = true;
        source.Volume = 0.5f;
        source.Play();

        source.PlayOneShot(Tone("Click", 0.2f), 0.5f);
        source.PlayOneShot(Tone("Click", 0.2f));
        Assert.Equal(3, backend.PlayingCount);
        // Each one-shot is scaled by the source's volume: 0.5 × 0.5 gives 0.25, and the second
        // click, without a scale of its own, gets the full 0.5.
        Assert.Equal([0.5f, 0.25f, 0.5f], backend.Played.Select(p => p.Volume));

        // Long enough for both 0.2 s clicks to end and for the 2 s clip to start over, which
        // leaves the looping voice alone.
        headless.RunFor(5);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, backend.PlayingCount);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.PlayingCount);
    }

    [Theory]
    [InlineData(0.5f, 0ul)]
    [InlineData(0f, 22050ul)]   // half a second counted at 44,100 Hz
    public void A_delayed_play_starts_after_its_delay_in_real_time(float seconds, ulong samples)
    {
        var (headless, source, backend) = SourceOnObject();
        headless.Host.Time.TimeScale = 0f;   // real time: a paused game still counts it down
        source.Clip = Tone("Alarm", 1f);

        // Samples count at 44,100 Hz whatever the clip's rate. At this clip's own 22,050 Hz the
        // delay would be 1 s, and nothing would have played by the end of the test.
        if (samples > 0) source.Play(samples);
        else source.PlayDelayed(seconds);
        headless.RunFor(0.35);
        // A source waiting out its delay already counts as playing, although the backend has been
        // given nothing.
        Assert.True(source.IsPlaying);
        Assert.Empty(backend.Played);
        // Brings the total to 0.55 s, just past the delay.
        headless.RunFor(0.2);

        Assert.Equal(0.5, Assert.Single(backend.Played).Time, 6);
    }

    [Fact]
    public void Mute_listener_volume_and_disabling_change_what_is_heard()
    {
        var (headless, source, backend) = SourceOnObject();
        source.Clip = Tone("Drill", 1f);
        source.Loop = true;
        source.Volume = 0.8f;
        source.Play();
        // The backend's number for the first voice, started by the Play above.
        var voice = 1;

        AudioSystem.Of(headless.Host).ListenerVolume = 0.5f;
        // Source volume times listener volume, 0.8 × 0.5, reaches the voice already playing.
        Assert.Equal(0.4f, backend.VolumeOf(voice)!.Value, 5);
        source.Mute = true;
        Assert.Equal(0f, backend.VolumeOf(voice));
        // Muting silences the voice but leaves the source's own volume, so unmuting can restore
        // it.
        Assert.Equal(0.8f, source.Volume);

        source.Mute = false;
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Turned on while the source is disabled, so it is the enabling that starts the second
        // play.
        source.PlayOnAwake = true;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        Assert.Equal(2, backend.Played.Count);
    }

    [Fact]
    public void The_silent_backend_is_used_when_none_was_set()
    {
        var headless = TestHosts.Create();
        Assert.IsType<SilentAudioBackend>(AudioSystem.Of(headless.Host).Backend);
    }
}
