/*
 * Checks that synthesised music is stored on disk and read back on a later start instead of being
 * made again. Load opens a new cache on the test's temporary folder and asks for one small
 * artificial loop; the made field counts how often the cache had to call the maker. A test then
 * changes the file, the synthesiser or the settings and looks at that count, the samples and the
 * folder's contents. The last test does the same with the real sound catalog.
 */
using Davozodez.Audio;
using Davozodez.Engine.Audio;
using Davozodez.Engine.Resources;

namespace Davozodez.Game.Tests.Art;

public class MusicCacheTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("music-cache-");
    private int made;

    public void Dispose() => root.Delete(recursive: true);

    /// <summary>
    /// Makes 4410 samples over two channels, so 2205 frames or 0.05 s. The ramp stays inside 16
    /// bits: the last value is 4409 * 3 = 13227 with seed 3 and 22045 with seed 5.
    /// </summary>
    private static AudioClip Loop(short seed) => new("LOBBY", 44100, 2, Enumerable.Range(0, 4410).Select(i => (short)(i * seed)).ToArray());

    private AudioClip Load(string synthesiser = "synth-a", string settings = "rate=44100", short seed = 3) =>
        new MusicCache(root.FullName, synthesiser).GetOrMake("LOBBY", settings, () => { made++; return Loop(seed); });

    private string[] Entries() => Directory.GetFiles(root.FullName);

    [Fact]
    public void A_second_start_reads_the_stored_loop_and_makes_none()
    {
        var first = Load();
        var second = Load();

        Assert.Equal(1, made);
        // Different objects with equal samples show that the second clip was read back rather than
        // handed over from memory.
        Assert.NotSame(first, second);
        Assert.Equal(first.Samples, second.Samples);
        Assert.Equal((first.SampleRate, first.Channels, "LOBBY"), (second.SampleRate, second.Channels, second.Name));
        Assert.Single(Entries());
    }

    public static TheoryData<string> Damages => ["truncated", "flipped sample", "garbage", "empty"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_entry_is_made_again_and_rewritten(string damage)
    {
        var good = Load().Samples;
        var file = Entries().Single();
        var bytes = File.ReadAllBytes(file);
        // The flipped bit leaves the file length as it was, so this damage shows only in the
        // contents. The truncated case loses two bytes, the size of one 16-bit sample.
        File.WriteAllBytes(file, damage switch
        {
            "truncated" => bytes[..^2],
            "flipped sample" => [.. bytes[..^1], (byte)(bytes[^1] ^ 0x40)],
            "garbage" => [1, 2, 3, 4],
            _ => [],
        });

        Assert.Equal(good, Load().Samples);
        Assert.Equal(2, made);
        // The rewritten file must match the first one byte for byte, so storing the same loop
        // always gives the same entry.
        Assert.Equal(bytes, File.ReadAllBytes(file));
        // A further load reads the repaired entry, and the count stays at two.
        Load();
        Assert.Equal(2, made);
    }

    [Theory]
    [InlineData("synth-b", "rate=44100")]
    [InlineData("synth-a", "rate=48000")]
    public void A_changed_synthesiser_or_setting_makes_a_new_entry_in_place_of_the_old(string synthesiser, string settings)
    {
        var old = Load().Samples;
        var oldFile = Entries().Single();

        var renewed = Load(synthesiser, settings, seed: 5);

        Assert.Equal(2, made);
        Assert.NotEqual(old, renewed.Samples);
        // Single also requires that the old entry is gone; a second file in the folder would fail
        // here.
        Assert.NotEqual(oldFile, Entries().Single());
        Assert.Equal(renewed.Samples, Load(synthesiser, settings).Samples);
        Assert.Equal(2, made);
    }

    [Theory]
    [InlineData("kept")]
    [InlineData("deleted")]
    [InlineData("cut short")]
    public void A_stored_loop_plays_from_its_file_as_made_even_when_the_file_goes_after_the_start(string fate)
    {
        Load();
        var clip = Load();
        var file = Entries().Single();
        // The damage is done after the clip was loaded but before its samples are asked for, so
        // the clip must cope with its file vanishing or shrinking in between.
        if (fate == "deleted") File.Delete(file);
        if (fate == "cut short") File.WriteAllBytes(file, File.ReadAllBytes(file)[..^100]);

        Assert.Equal(WaveFile.Write(Loop(3)), WaveFile.Write(clip));
        Assert.Equal(Loop(3).Length, clip.Length);
    }

    [Fact]
    public void The_game_plays_the_stored_music_on_the_next_start()
    {
        var cache = new MusicCache(root.FullName, MusicCache.BuildSynthesiser);
        var firstStart = new ResourceStore(null);
        SoundCatalog.RegisterAll(firstStart, cache).MakeAll();
        Assert.Equal(SoundCatalog.MusicTracks.Count, Entries().Length);

        var nextStart = new ResourceStore(null);
        SoundCatalog.RegisterAll(nextStart, new MusicCache(root.FullName, MusicCache.BuildSynthesiser));
        foreach (var track in SoundCatalog.MusicTracks)
        {
            var played = nextStart.LoadAudio(SoundCatalog.MusicFolder + track)!;
            var original = firstStart.LoadAudio(SoundCatalog.MusicFolder + track)!;
            // Clips made in this process are shared between stores, so a different object shows
            // that the track came from the cache folder.
            Assert.NotSame(original, played);
            Assert.Equal(original.Samples, played.Samples);
            Assert.Equal((original.Name, original.SampleRate, original.Channels), (played.Name, played.SampleRate, played.Channels));
        }
    }
}
