/*
 * Checks how a ResourceStore finds, names, caches and refuses resources, using real files in a
 * temporary folder. WriteFile puts bytes under the Resources subfolder, and Store opens a fresh
 * store on it that reports to the shared memory log. Files are written before the load that needs
 * them, and generators are registered on the store itself. The test framework makes a new instance
 * for each test, so folder and log start empty and Dispose removes the folder.
 */
using Davozodez.Engine.Audio;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("resources-").FullName;
    private readonly MemoryLogSink log = new();

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The store's root is one level below the temporary folder, which lets a test place a file
    /// just outside it. Each call gives a store with nothing cached yet.
    /// </summary>
    private ResourceStore Store() => new(Path.Combine(root, "Resources"), log);

    private void WriteFile(string relative, byte[] bytes)
    {
        var path = Path.Combine(root, "Resources", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void Files_load_by_path_without_extension_before_generators_and_are_cached()
    {
        using (var bitmap = new SKBitmap(4, 2))
        {
            bitmap.Erase(SKColors.Green);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            WriteFile("Sprites/Leaf.png", data.ToArray());
        }
        WriteFile("Sound/SFX/Coin.wav", WaveFile.Write(new AudioClip("x", 22050, 1, new short[441])));
        WriteFile("Data/table.json", "{\"a\":1}"u8.ToArray());
        var store = Store();
        var generated = 0;
        // The generator offers a 1 by 1 picture under another name and counts its calls. A 4 by 2
        // result named Leaf with a count of 0 therefore proves that the file won.
        store.Register("Sprites/Leaf", () => { generated++; return new SpriteAsset("Generated", SKImage.Create(new SKImageInfo(1, 1))); });

        var leaf = store.LoadSprite("Sprites/Leaf");
        var coin = store.LoadAudio("Sound/SFX/Coin");

        Assert.Equal((4, 2, "Leaf"), (leaf!.Width, leaf.Height, leaf.Name));
        Assert.Equal(0, generated);
        // The clip was written with the name "x", so "Coin" has to come from the file name.
        Assert.Equal(("Coin", 22050), (coin!.Name, coin.SampleRate));
        Assert.Equal("{\"a\":1}", store.LoadText("Data/table"));
        Assert.Same(leaf, store.LoadSprite("Sprites/Leaf.png"));
    }

    /// <summary>
    /// No file exists here, and the generator builds a new object at each call. The two loads can
    /// return the same object only if both spellings lead to one cache entry.
    /// </summary>
    [Theory]
    [InlineData("Sprites/Leaf.png")]
    [InlineData("Sprites/Leaf.PNG")]
    [InlineData("Sprites\\Leaf")]
    [InlineData(" Sprites/Leaf ")]
    [InlineData("Sprites//Leaf")]
    [InlineData("Sprites/Leaf/")]
    public void Every_spelling_of_a_path_reaches_the_one_cached_asset(string spelling)
    {
        var store = Store();
        store.Register("Sprites/Leaf", () => new SpriteAsset("Leaf", SKImage.Create(new SKImageInfo(1, 1))));

        Assert.Same(store.LoadSprite("Sprites/Leaf"), store.LoadSprite(spelling));
    }

    /// <summary>
    /// The rule is stricter than the final location: "Sprites/./../secret" would land back inside
    /// the root, yet it is refused for its dot segments. An empty path is refused too. Loading
    /// answers null, while registering throws.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Sprites/./../secret")]
    [InlineData("Sprites/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void A_path_that_leaves_the_resource_root_is_refused(string path)
    {
        // A real file outside the root, so that for "../secret" a null result means refusal and
        // not mere absence.
        File.WriteAllText(Path.Combine(root, "secret.txt"), "no");
        Directory.CreateDirectory(Path.Combine(root, "Resources"));
        var store = Store();

        Assert.Null(store.LoadText(path));
        Assert.Throws<ArgumentException>(() => store.Register(path, () => "x"));
    }

    [Fact]
    public void A_missing_resource_returns_none_and_is_logged_once()
    {
        var store = Store();

        Assert.Null(store.LoadSprite("Sprites/Nothing"));
        Assert.Null(store.LoadSprite("Sprites/Nothing"));

        Assert.Equal(["Resource not found: Sprites/Nothing\n"], log.Errors);
    }

    [Fact]
    public void A_damaged_sound_or_picture_plays_nothing_and_says_why()
    {
        // The sound has the RIFF and WAVE marks but only junk after them, and the picture is four
        // bytes with no image header. Both files exist, so the log must call them damaged, not
        // missing.
        WriteFile("Sound/Broken.wav", "RIFF....WAVEjunk"u8.ToArray());
        WriteFile("Sprites/Broken.png", [1, 2, 3, 4]);
        var store = Store();

        Assert.Null(store.LoadAudio("Sound/Broken"));
        Assert.Null(store.LoadSprite("Sprites/Broken"));

        Assert.Contains(log.Errors, e => e.StartsWith("Resource is damaged: Sound/Broken", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.StartsWith("Resource is damaged: Sprites/Broken", StringComparison.Ordinal));
    }
}
