/*
 * Drives the game's sound manager on a test stage and checks what is played, when, and at what
 * volume. The stage field is built anew for each test with a fixed set of clips, the Sound
 * property reaches the manager, and each test then moves time forward through stage.Headless.
 * Plays are read back from stage.Played and stage.Audio, which also give clip names and start
 * times. Since effects, fades and delays only progress while the stage runs, a test must call
 * RunFor or RunUntil between a request and the check of its later result.
 */
using Davozodez.Engine.Audio;
using Davozodez.Engine.Core;
using Davozodez.Manager;
using Davozodez.Storage;

namespace Davozodez.Game.Tests.Presentation;

public sealed class SoundManagerTests : IDisposable
{
    private static readonly string[] Effects = ["coin", "std_open_dialog", "sys_button", "sys_back_button", "slow"];
    private static readonly string[] Music = ["LOBBY", "MINIGAME"];
    private readonly PresentationStage stage = new(Effects, Music);

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Looked up again at each use, so a test that starts another game reads the manager current at
    /// that moment instead of one kept from earlier.
    /// </summary>
    private SoundManager Sound => SoundManager.Instance;

    [Fact]
    public void The_accessor_makes_one_kept_manager_with_a_music_source_and_sixteen_channels()
    {
        var sound = Sound;
        Assert.Same(sound, SoundManager.Instance);
        Assert.Equal("SoundManager", sound.GameObject.Name);
        Assert.Same(stage.Host.Scenes.Persistent, sound.GameObject.Scene);
        Assert.Equal(17, sound.GameObject.GetComponents<AudioSource>().Count);
        Assert.True(sound.bgmAudioSource!.Loop);
    }

    /// <summary>
    /// Sixteen effects fill channels 0 to 15 and the seventeenth goes back to channel 0, which
    /// leaves the seek at 1. The playing count is still 17 because the new sound on channel 0 does
    /// not cut off the one already there.
    /// </summary>
    [Fact]
    public void Effects_take_the_channels_in_turn_and_the_seventeenth_reuses_channel_zero_over_what_it_plays()
    {
        for (var i = 0; i < 17; i++) Sound.PlaySFX("coin");
        Assert.Equal(1, Sound.sfxAudioSouceSeek);
        Assert.Equal(17, stage.Audio.PlayingCount);
        Assert.Equal(17, stage.Played.Count(n => n == "coin"));
    }

    [Fact]
    public void A_missing_clip_plays_nothing_and_is_looked_for_again_next_time()
    {
        // The name is not in Effects, so the first lookup fails. The failure must not be
        // remembered, or the clip added next would stay silent.
        Sound.PlaySFX("late");
        Assert.DoesNotContain("late", stage.Played);
        stage.AddClip("Sound/SFX/late", "late");
        Sound.PlaySFX("late");
        Assert.Contains("late", stage.Played);
    }

    [Fact]
    public void None_plays_nothing_and_a_repeat_inside_the_throttle_is_refused()
    {
        // The name "none" must not leave a play time behind either, hence the check on the
        // dictionary and not only on what was played.
        Sound.PlaySFX("none");
        Assert.False(Sound.lastSFXPlayTime.ContainsKey("none"));

        Sound.PlaySFX("coin", noPlayMultiTime: 0.5f);
        Sound.PlaySFX("coin", noPlayMultiTime: 0.5f);
        Assert.Single(stage.Played, n => n == "coin");
        // Slightly longer than the 0.5 s throttle, so the third request falls outside it and
        // brings the count to 2.
        stage.Headless.RunFor(0.52);
        Sound.PlaySFX("coin", noPlayMultiTime: 0.5f);
        Assert.Equal(2, stage.Played.Count(n => n == "coin"));
    }

    /// <summary>
    /// A 48000 Hz clip ignores the delay and starts at once, while 44100 Hz itself still counts as
    /// delayed. Each start may be off by 0.02 s to allow for frame steps.
    /// </summary>
    [Theory]
    [InlineData(44100, 0.5, 0.5)]
    [InlineData(22050, 0.5, 0.5)]
    [InlineData(48000, 0.5, 0.0)]
    public void A_delayed_effect_starts_after_its_delay_only_for_clips_up_to_44100_hz(int sampleRate, float delay, double expectedStart)
    {
        stage.AddClip("Sound/SFX/rated", "rated", sampleRate);
        var start = stage.Headless.Now;
        Sound.PlaySFX("rated", delayTime: delay);
        stage.Headless.RunUntil(() => stage.Played.Contains("rated"), 2);
        var played = stage.Audio.Played.Single(p => p.ClipName == "rated");
        Assert.InRange(played.Time - start, expectedStart - 0.02, expectedStart + 0.02);
    }

    /// <summary>
    /// The fades run on game time: one second out and one in make 2 real seconds at scale 1, but 1
    /// real second at scale 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.0)]
    [InlineData(2f, 1.0)]
    public void Changing_the_music_fades_out_then_in_about_a_second_each_in_game_time(float timeScale, double expectedRealSeconds)
    {
        Sound.PlayBGM(BGMSound.LOBBY);
        // The first track has to finish fading in before the clock is read, or its remaining fade
        // would be counted in the measured change.
        stage.Headless.RunUntil(() => !Sound.isChangeBGM, 5);
        Assert.Equal(0.6f, Sound.bgmAudioSource!.Volume);

        stage.Host.Time.TimeScale = timeScale;
        var start = stage.Headless.Now;
        Sound.PlayBGM(BGMSound.MINIGAME);
        Assert.True(Sound.isFadeOut);
        Assert.True(stage.Headless.RunUntil(() => !Sound.isChangeBGM, 5));
        Assert.InRange(stage.Headless.Now - start, expectedRealSeconds - 0.1, expectedRealSeconds + 0.1);
        Assert.Equal("MINIGAME", Sound.bgmAudioSource.Clip!.Name);
        Assert.Equal(0.6f, Sound.bgmAudioSource.Volume);
        Assert.True(Sound.IsPlayBGM());
    }

    [Fact]
    public void Asking_for_the_playing_track_changes_nothing()
    {
        Sound.PlayBGM(BGMSound.LOBBY);
        stage.Headless.RunUntil(() => !Sound.isChangeBGM, 5);
        // Counted only after the first change has ended, so a second request that restarted the
        // track would show as an extra play.
        var started = stage.Played.Count;
        Sound.PlayBGM(BGMSound.LOBBY);
        Assert.False(Sound.isChangeBGM);
        Assert.Equal(started, stage.Played.Count);
    }

    [Fact]
    public void Music_chosen_while_off_stays_silent_until_switched_on_and_then_fades_in()
    {
        Sound.SetEnableBGM(false);
        Sound.PlayBGM(BGMSound.LOBBY);
        stage.Headless.RunFor(2);
        Assert.False(Sound.IsPlayBGM());
        // The change stays pending while music is off, which is how switching it on later knows
        // that a track is waiting to fade in.
        Assert.True(Sound.isChangeBGM);

        Sound.SetEnableBGM(true);
        Assert.True(Sound.IsPlayBGM());
        Assert.True(stage.Headless.RunUntil(() => !Sound.isChangeBGM, 3));
        Assert.Equal(0.6f, Sound.bgmAudioSource!.Volume);
    }

    [Fact]
    public void A_missing_track_leaves_the_music_silent_after_the_fade_out()
    {
        Sound.PlayBGM(BGMSound.LOBBY);
        stage.Headless.RunUntil(() => !Sound.isChangeBGM, 5);
        // This track is not in Music, so no clip is found. The change stops after the fade out:
        // isFadeOut stays true and the volume stays 0 even after 3 s.
        Sound.PlayBGM(BGMSound.std_mine_unit_bg);
        stage.Headless.RunFor(3);
        Assert.True(Sound.isFadeOut);
        Assert.Equal(0f, Sound.bgmAudioSource!.Volume);
    }

    [Fact]
    public void Switching_effects_off_silences_every_channel_and_the_click_sounds_and_refuses_new_effects()
    {
        // Looping keeps the five sounds from ending by themselves, so a count of 0 afterwards can
        // only come from the switch.
        for (var i = 0; i < 5; i++) Sound.PlaySFX("coin", loop: true);
        Assert.Equal(5, stage.Audio.PlayingCount);

        Sound.SetEnableSFX(false);
        Assert.Equal(0, stage.Audio.PlayingCount);
        Assert.Equal(0f, stage.Root.ClickSoundVolume);
        Sound.PlaySFX("coin");
        Assert.Equal(0, stage.Audio.PlayingCount);

        Sound.SetEnableSFX(true);
        Assert.Equal(1f, stage.Root.ClickSoundVolume);
    }

    [Fact]
    public void The_stored_switches_are_applied_when_the_next_game_starts()
    {
        var folder = Directory.CreateTempSubdirectory("dz-switches-").FullName;
        try
        {
            // This game only writes the switches, and is disposed before the next one opens the
            // same folder. The second is disposed when the try block ends, before the finally
            // block deletes the folder.
            using (new Startup.TestGame(folder, startScenes: false))
            {
                Prefs.SetBoolean(PrefsKeys.SettingSFX, false);
                Prefs.SetBoolean(PrefsKeys.SettingBGM, false);
            }
            using var next = new Startup.TestGame(folder);
            next.Headless.Step();
            next.Headless.Step();
            Assert.False(Sound.isEnableSFX);
            Assert.False(Sound.isEnableBGM);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Master_fades_take_music_and_channels_to_silence_and_back()
    {
        var owner = Sound;
        owner.StartSequence(owner.FadeOutMasterVolume(0.5f));
        stage.Headless.RunFor(0.6);
        Assert.Equal(0f, owner.bgmAudioSource!.Volume);
        Assert.All(owner.sfxAudioSource, c => Assert.Equal(0f, c.Volume));

        // Each fade counts its progress in the shared fadeTime, so it is put back to 0 before the
        // fade in starts. The fade in must itself leave it at 0.
        owner.fadeTime = 0f;
        owner.StartSequence(owner.FadeInMasterVolume(0.5f));
        stage.Headless.RunFor(0.6);
        Assert.Equal(0.6f, owner.bgmAudioSource.Volume);
        Assert.All(owner.sfxAudioSource, c => Assert.Equal(1f, c.Volume));
        Assert.Equal(0f, owner.fadeTime);
    }

    /// <summary>
    /// The last play comes at 0.2 + 3 x 0.1 = 0.5 s, so three terms and not two pass before it. At
    /// time scale 2 the same pauses take 0.25 real seconds.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5)]
    [InlineData(2f, 0.25)]
    public void The_coin_sound_plays_its_count_after_its_pauses_each_time_its_object_shows(float timeScale, double lastAtRealSeconds)
    {
        _ = Sound;
        stage.Host.Time.TimeScale = timeScale;
        var effect = stage.Object("CoinEffect");
        // Switched off before the component is added, so the sequence starts with the SetActive
        // call that follows the reading of the clock.
        effect.SetActive(false);
        var coin = new AutoSFXPlayCoin { delayTime = 0.2f, playTerm = 0.1f, count = 3, sound = new AudioClip("coin", 44100, 1, new short[10]) };
        effect.AddComponent(coin);

        var start = stage.Headless.Now;
        effect.SetActive(true);
        stage.Headless.RunFor(1);
        var times = stage.Audio.Played.Where(p => p.ClipName == "coin").Select(p => p.Time - start).ToArray();
        Assert.Equal(3, times.Length);
        Assert.InRange(times[^1], lastAtRealSeconds - 0.03, lastAtRealSeconds + 0.03);

        // Hiding and showing the object runs the whole sequence again, giving 3 + 3 = 6 plays.
        effect.SetActive(false);
        effect.SetActive(true);
        stage.Headless.RunFor(1);
        Assert.Equal(6, stage.Played.Count(n => n == "coin"));
    }
}
