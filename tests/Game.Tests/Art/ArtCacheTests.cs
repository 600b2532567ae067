/*
 * Checks that pictures kept on disk as PNG files come back exactly as they were drawn, and that
 * damaged or outdated files do no lasting harm. Most tests load a sprite through the cache, change
 * something in the folder and load again through a fresh store. Sprites are compared by their
 * decoded pixels. Each test has its own temporary folder, deleted at the end.
 */
using Davozodez.Art;
using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Game.Tests.Art;

public class ArtCacheTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("art-cache-");

    public void Dispose() => root.Delete(recursive: true);

    private static byte[] Pixels(SpriteAsset sprite)
    {
        using var bitmap = SKBitmap.FromImage(sprite.Image);
        return bitmap.Bytes;
    }

    /// <summary>
    /// Each call builds a new store and a new cache on the same folder, as a new start of the game
    /// would. A second call therefore cannot be served from the first store's memory, only from
    /// disk or by drawing again.
    /// </summary>
    private SpriteAsset LoadThroughCache(string name)
    {
        var store = new ResourceStore(null);
        ArtCatalog.RegisterAll(store, new ArtCache(root.FullName));
        return store.LoadSprite(name)!;
    }

    [Theory]
    [InlineData("Worker_2_Wait_1", 0)]
    [InlineData("Button_Green", 24)]
    public void A_cached_picture_comes_back_as_drawn_with_its_border(string name, int border)
    {
        var drawn = LoadThroughCache(name);
        Assert.Single(Directory.EnumerateFiles(root.FullName, "*.png", SearchOption.AllDirectories));
        var cached = LoadThroughCache(name);
        Assert.Equal(Pixels(drawn), Pixels(cached));
        Assert.Equal(border, cached.Border.Left);
    }

    [Fact]
    public void Drawing_ahead_with_a_cache_stores_every_picture_once_and_loads_decode_what_was_drawn()
    {
        var ahead = new ResourceStore(null);
        ArtCatalog.RegisterAll(ahead, new ArtCache(root.FullName)).DrawAll();
        var files = Directory.EnumerateFiles(root.FullName, "*.png", SearchOption.AllDirectories).Select(path => Path.GetFileNameWithoutExtension(path)).ToHashSet();
        // Files are named by the part after the last slash: "a/b" gives "b". Without a slash
        // LastIndexOf returns -1, so the cut starts at 0 and keeps the whole name.
        Assert.Equal(ArtCatalog.Names.Select(n => n[(n.LastIndexOf('/') + 1)..]).ToHashSet(), files);

        // Registered without a cache, this store draws each picture itself and serves as the
        // reference for the stored ones.
        var onDemand = new ResourceStore(null);
        ArtCatalog.RegisterAll(onDemand);
        foreach (var name in new[] { "Worker_11_Ceremony_0_2", "Stone_19", ArtCatalog.StoneTexturePath + "4", "Fishing_Get_3", "PanelFrame" })
        {
            var loaded = ahead.LoadSprite(name)!;
            Assert.Equal(Pixels(onDemand.LoadSprite(name)!), Pixels(loaded));
            Assert.Equal(onDemand.LoadSprite(name)!.Border, loaded.Border);
        }
    }

    [Fact]
    public void A_damaged_cache_file_is_drawn_again_and_replaced()
    {
        var drawn = LoadThroughCache("Coin");
        var file = Directory.EnumerateFiles(root.FullName, "*.png", SearchOption.AllDirectories).Single();
        File.WriteAllBytes(file, [1, 2, 3, 4]);

        var again = LoadThroughCache("Coin");

        Assert.Equal(Pixels(drawn), Pixels(again));
        // The bad file must have been replaced by one that decodes, not just passed over.
        Assert.NotNull(SKImage.FromEncodedData(file));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_cache_picture_cut_short_is_drawn_again_whole_instead_of_shown_in_part(int keptPart)
    {
        var drawn = LoadThroughCache("CompanyLogo");
        var file = Directory.EnumerateFiles(root.FullName, "*.png", SearchOption.AllDirectories).Single();
        var whole = File.ReadAllBytes(file);
        // Keeps the first half for 2 and the first two thirds for 3, in whole bytes: 1000 bytes
        // give 500 and 666. The start of the file stays valid, which makes this harder to notice
        // than plain garbage.
        File.WriteAllBytes(file, whole[..(whole.Length * (keptPart - 1) / keptPart)]);

        var again = LoadThroughCache("CompanyLogo");

        Assert.Equal(Pixels(drawn), Pixels(again));
        // Drawing and encoding again must give the very same bytes, so the file is whole once
        // more.
        Assert.Equal(whole, File.ReadAllBytes(file));
    }

    [Fact]
    public void A_folder_in_place_of_a_cache_picture_leaves_no_temporary_file_behind()
    {
        _ = LoadThroughCache("Coin");
        var file = Directory.EnumerateFiles(root.FullName, "*.png", SearchOption.AllDirectories).Single();
        File.Delete(file);
        // The folder takes the picture's own name and is not empty, so no file can be moved into
        // its place.
        Directory.CreateDirectory(Path.Combine(file, "inside"));

        // Three starts in a row, since a leftover from each would pile up.
        for (var start = 0; start < 3; start++) _ = LoadThroughCache("Coin");

        Assert.Empty(Directory.EnumerateFiles(root.FullName, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void Pictures_of_an_older_build_are_removed()
    {
        var stale = Directory.CreateDirectory(Path.Combine(root.FullName, "old-build"));
        File.WriteAllBytes(Path.Combine(stale.FullName, "Coin.png"), [0]);
        // Creating the cache is enough to clear the old folder; no picture has to be loaded.
        _ = new ArtCache(root.FullName);
        Assert.False(stale.Exists && Directory.Exists(stale.FullName));
    }
}
