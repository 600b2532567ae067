/*
 * Checks the synthesised effects and music by measuring their samples: loudness, clipping, length,
 * quiet stretches and the seam of a loop. Most tests load from one shared store, while the tests
 * for background making and repeatability build their own. Level reduces a clip to a peak and an
 * average loudness, both as a share of full scale, and the limits in the tests are given on that
 * scale.
 */
using Davozodez.Audio;
using Davozodez.Engine.Audio;
using Davozodez.Engine.Resources;

namespace Davozodez.Game.Tests.Art;

public class SoundCatalogTests
{
    /// <summary>
    /// xunit makes a new test object for each case, so the store is static to spare making the
    /// sounds again. Lazy builds it on first use and lets one thread do so when several ask.
    /// </summary>
    private static readonly Lazy<ResourceStore> Shared = new(() =>
    {
        var store = new ResourceStore(null);
        SoundCatalog.RegisterAll(store);
        return store;
    });

    /// <summary>Paths built the way the sound manager builds them.</summary>
    public static TheoryData<string> EffectPaths()
    {
        var data = new TheoryData<string>();
        foreach (var name in new[]
        {
            "sys_button", "sys_back_button", "sys_tab_miss", "std_open_dialog", "std_open_menu", "std_upgrade_button", "std_buyUnitDrill", "std_sellStone",
            "std_parts_equip", "std_getMissionReward", "std_missionCompleteAlert", "std_news_alarm", "std_news_button", "std_news_button_close",
            "std_treasurebox_open", "std_floorevent_success", "std_alarm_appear", "std_tab_0", "std_tab_1", "Minigame_Start", "Minigame_Jump",
            "Minigame_GetDia", "Minigame_Die", "GetFish", "ExchangeStone",
        })
            data.Add("Sound/SFX" + "/" + name);
        return data;
    }

    private static readonly string[] Music = ["Sound/BGM/" + "LOBBY", "Sound/BGM/" + "MINIGAME", "Sound/BGM/" + "std_mine_unit_bg"];

    public static TheoryData<string> MusicPaths() => new(Music);

    private static (double Peak, double Rms) Level(AudioClip clip)
    {
        // The cast to int comes first because Math.Abs throws for the short value -32768. Dividing
        // by 32768 puts full scale at 1, so a sample of 16384 gives 0.5.
        var peak = clip.Samples.Max(s => Math.Abs((int)s)) / 32768.0;
        // Squaring is done in double, which keeps the sum exact enough over millions of samples.
        var rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s)) / 32768.0;
        return (peak, rms);
    }

    [Theory]
    [MemberData(nameof(EffectPaths))]
    public void Every_effect_is_a_short_audible_unclipped_clip(string path)
    {
        var clip = Shared.Value.LoadAudio(path)!;
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, 0.04f, 2.5f);
        var (peak, rms) = Level(clip);
        // The upper limit of 0.98 is a sample of about 32112, a little under the largest 16-bit
        // value, so a clipped sound would exceed it.
        Assert.InRange(peak, 0.3, 0.98);
        Assert.True(rms > 0.02, $"{path} is nearly silent (rms {rms})");
        // Starts and ends without a click.
        Assert.True(Math.Abs((int)clip.Samples[0]) < 2000 && Math.Abs((int)clip.Samples[^1]) < 2000);
    }

    [Theory]
    [MemberData(nameof(MusicPaths))]
    public void Every_music_track_is_a_long_stereo_loop_that_joins_without_a_jump(string path)
    {
        var clip = Shared.Value.LoadAudio(path)!;
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(2, clip.Channels);
        Assert.InRange(clip.Length, 30f, 60f);
        var (peak, rms) = Level(clip);
        Assert.InRange(peak, 0.3, 0.98);
        Assert.True(rms > 0.03, $"{path} is nearly silent (rms {rms})");
        // The step from the last frame to the first is no larger than steps inside the track.
        var seam = Math.Abs(clip.Samples[0] - clip.Samples[^2]);
        // Takes the largest of the first 2000 steps between neighbouring left samples, about 45 ms
        // of sound, as the measure of a normal step.
        var typical = Enumerable.Range(1, 2000).Select(i => Math.Abs(clip.Samples[i * 2] - clip.Samples[i * 2 - 2])).Max();
        Assert.True(seam <= typical + 200, $"{path} jumps by {seam} at its seam");
    }

    [Fact]
    public void Music_stays_alive_all_the_way_through()
    {
        // No long stretch of silence: every 4-second window carries sound.
        foreach (var path in Music)
        {
            var clip = Shared.Value.LoadAudio(path)!;
            // 44100 frames of two channels over 4 seconds make 352800 samples.
            var window = 44100 * 2 * 4;
            // Windows don't overlap, and a remainder shorter than 4 seconds at the end is not
            // measured.
            for (var start = 0; start + window <= clip.Samples.Length; start += window)
            {
                var rms = Math.Sqrt(clip.Samples.Skip(start).Take(window).Average(s => (double)s * s)) / 32768.0;
                // The start counts samples of both channels, so dividing by 88200 gives seconds:
                // 352800 becomes 4.0.
                Assert.True(rms > 0.01, $"{path} goes quiet at {start / 88200.0:0.0} s");
            }
        }
    }

    [Theory]
    [InlineData("Sound/SFX/" + SoundCatalog.DrillLoop)]
    [InlineData("Sound/SFX/" + SoundCatalog.CaveAmbience)]
    [InlineData("Sound/SFX/" + SoundCatalog.BuildingLoop)]
    [InlineData("Sound/SFX/" + SoundCatalog.DrillExplosion)]
    public void The_drill_cave_and_building_sounds_exist(string path)
    {
        var clip = Shared.Value.LoadAudio(path)!;
        Assert.Equal(44100, clip.SampleRate);
        Assert.True(Level(clip).Rms > 0.02);
    }

    [Fact]
    public void The_drill_loop_is_found_by_its_mark()
    {
        Assert.Contains("Quarnel", Shared.Value.LoadAudio("Sound/SFX/" + SoundCatalog.DrillLoop)!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Music_made_ahead_in_the_background_is_the_music_a_later_load_plays()
    {
        var store = new ResourceStore(null);
        var prewarm = SoundCatalog.RegisterAll(store);
        // The task is not awaited yet, so the load below can meet the background work while it is
        // running.
        var making = prewarm.MakeAllInBackground();
        // A load while the background work runs waits for it and gets the same track.
        var lobby = store.LoadAudio("Sound/BGM/LOBBY")!;
        await making;
        // Compared with the shared store's track, which shows that making music in the background
        // doesn't alter it.
        Assert.Equal(Shared.Value.LoadAudio("Sound/BGM/LOBBY")!.Samples, lobby.Samples);
        Assert.Same(lobby, store.LoadAudio("Sound/BGM/LOBBY"));
    }

    // Every store of the process shares the clips made first, which is right only while making one again gives the same sound.
    [Theory]
    [InlineData("Sound/SFX/std_treasurebox_open")]
    [InlineData("Sound/BGM/MINIGAME")]
    public void Synthesis_is_the_same_every_time(string path)
    {
        var other = new ResourceStore(null);
        SoundCatalog.RegisterAll(other);
        Assert.Same(Shared.Value.LoadAudio(path), other.LoadAudio(path));
        // Both stores hand out the same object, so comparing them would prove nothing about the
        // synthesis. A direct call to Synthesize supplies a second clip to compare.
        Assert.Equal(SoundCatalog.Synthesize(path).Samples, other.LoadAudio(path)!.Samples);
    }
}
