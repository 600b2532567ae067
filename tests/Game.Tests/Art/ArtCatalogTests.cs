/*
 * Checks the drawn pictures of the art catalog: that the names asked for exist, show something,
 * come out the same on repeated drawing and carry usable stretch borders. Store gives a resource
 * store without a folder, so what it loads comes from the catalog, and Pixels turns a sprite into
 * raw bytes for comparison. The last test gives the store a real folder instead and shows that a
 * file found there wins over the drawing.
 */
using System.Globalization;
using Davozodez.Art;
using Davozodez.Art.Clips;
using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Game.Tests.Art;

public class ArtCatalogTests
{
    /// <summary>
    /// The invariant culture keeps the digits and sign the same on any machine, since the result is
    /// part of a lookup name.
    /// </summary>
    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>The picture names the game's code and data ask for, built the way the callers build them.</summary>
    public static IEnumerable<string> NamesTheGameUses()
    {
        for (var i = 0; i < 20; i++) yield return "Stone_" + N(i);
        for (var i = 0; i < 20; i++) yield return "Graphics/Texture/Stones/Stone_" + N(i);
        // Kind 100 stands apart from the run 0 to 19, so the loop above doesn't reach it.
        yield return "Graphics/Texture/Stones/Stone_" + N(100);
        for (var i = 0; i < 40; i++) { yield return "Drill_" + N(i); yield return "Amp_" + N(i); yield return "Base_" + N(i); }
        for (var i = 0; i < 30; i++) { yield return "Worker_" + N(i); yield return "Tower_" + N(i); }
        for (var i = 0; i < 7; i++) yield return "LABIcon_" + N(i);
        // The literal zero pads one digit to two: d = 7 gives "SM_UI_Number_07".
        for (var d = 0; d < 10; d++) yield return "SM_UI_Number_0" + N(d);
        foreach (var name in new[] { "km", "Coin", "Dia", "lobbyButtonWhite", "lobbyButtonWhite_down", "CompanyLogo", "Balloon", "CheckMark", "ChestArrow" }) yield return name;
        // Mission icons named by the mission tables; daily rewards show "Coin" or "Dia".
        foreach (var name in new[] { "UnitIcon", "DrillIcon", "SlotIcon", "TimeIcon", "DistanceIcon", "BoxIcon", "StorageIcon", "GoldIcon", "MiningIcon", "SalesIcon", "UpgradeIcon" })
            yield return name;
        // Frame names are taken from the clips themselves, so a frame added to a clip is checked
        // without a change here.
        for (var kind = 0; kind < 30; kind++) foreach (var clip in ArtClips.Worker(kind)) foreach (var frame in clip.Frames) yield return frame;
        foreach (var grade in ArtClips.ChestGrades) foreach (var clip in ArtClips.Chest(grade)) foreach (var frame in clip.Frames) yield return frame;
        foreach (var clip in ArtClips.Fisherman().Concat(ArtClips.Runner()).Concat(ArtClips.Drill(0))) foreach (var frame in clip.Frames) yield return frame;
        for (var k = 0; k < 7; k++) yield return "Minigame_Obstacle_" + N(k);
    }

    /// <summary>
    /// Builds a new store on each call, so two calls share no loaded sprite through the store.
    /// </summary>
    private static ResourceStore Store()
    {
        var store = new ResourceStore(null);
        ArtCatalog.RegisterAll(store);
        return store;
    }

    private static byte[] Pixels(SpriteAsset sprite)
    {
        using var bitmap = SKBitmap.FromImage(sprite.Image);
        return bitmap.Bytes;
    }

    [Fact]
    public void Every_picture_the_game_asks_for_is_drawn_and_visible()
    {
        var store = Store();
        // Problems are gathered rather than asserted one at a time, so a single run names all the
        // pictures that fail.
        var failures = new List<string>();
        foreach (var name in NamesTheGameUses())
        {
            var sprite = store.LoadSprite(name);
            if (sprite is null) { failures.Add(name + ": missing"); continue; }
            if (sprite.Width is < 16 or > 1024 || sprite.Height is < 16 or > 1024) failures.Add($"{name}: size {sprite.Width}x{sprite.Height}");
            var pixels = Pixels(sprite);
            var opaque = 0;
            // A pixel takes four bytes with alpha last, so the walk starts at index 3 and moves by
            // 4. Above 128 counts as solid.
            for (var i = 3; i < pixels.Length; i += 4) if (pixels[i] > 128) opaque++;
            // At least a twentieth of the pixels must be solid. A 64x64 picture has 16384 bytes,
            // so 4096 pixels, and needs 204 of them.
            if (opaque < pixels.Length / 4 / 20) failures.Add($"{name}: almost nothing drawn ({opaque} solid pixels)");
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void Every_registered_picture_draws()
    {
        var store = Store();
        var failures = ArtCatalog.Names.Where(name => store.LoadSprite(name) is null).ToList();
        Assert.Empty(failures);
    }

    [Fact]
    public void Each_stone_kind_looks_different_and_its_texture_path_shows_the_same_picture()
    {
        var store = Store();
        // Base64 strings compare by content, whereas Distinct on byte arrays would compare
        // references and find them all different. The list holds 21 pictures: kinds 0 to 19 and
        // kind 100.
        var pictures = Enumerable.Range(0, 20).Append(100).Select(i => Convert.ToBase64String(Pixels(store.LoadSprite("Stone_" + N(i))!))).ToList();
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        Assert.Equal(Pixels(store.LoadSprite("Stone_7")!), Pixels(store.LoadSprite("Graphics/Texture/Stones/Stone_7")!));
    }

    [Theory]
    [InlineData("Stone_13")]
    [InlineData("Worker_4_Idle_0_3")]
    [InlineData("Chest_Premium_ChestOpen_2")]
    [InlineData("Ground_3")]
    [InlineData("PanelFrame")]
    public void Drawing_is_the_same_every_time(string name)
    {
        // Two separate stores are needed, because one store could answer the second load with the
        // sprite it already holds.
        Assert.Equal(Pixels(Store().LoadSprite(name)!), Pixels(Store().LoadSprite(name)!));
    }

    [Fact]
    public void Drawing_ahead_on_several_cores_gives_the_pictures_drawn_on_demand()
    {
        var ahead = new ResourceStore(null);
        // DrawAll runs before the first load, so the pictures compared below were made ahead in
        // this store and on demand in the other.
        ArtCatalog.RegisterAll(ahead).DrawAll();
        var onDemand = Store();
        foreach (var name in new[] { "Worker_11_Ceremony_0_2", "Worker_11_Idle_1_4", "Stone_19", "Fishing_Get_3", "Tower_25" })
            Assert.Equal(Pixels(onDemand.LoadSprite(name)!), Pixels(ahead.LoadSprite(name)!));
    }

    [Theory]
    [InlineData("PanelFrame")]
    [InlineData("Button_Yellow")]
    [InlineData("lobbyButtonWhite_down")]
    [InlineData("Gauge_Fill")]
    [InlineData("StoneBG_2")]
    public void Frames_and_buttons_stretch_by_their_middle(string name)
    {
        var sprite = Store().LoadSprite(name)!;
        var border = sprite.Border;
        Assert.True(border.Left > 0 && border.Top > 0 && border.Right > 0 && border.Bottom > 0, $"{name} has no nine-slice border");
        // The two borders on an axis must add up to less than the size, or no middle strip is left
        // to stretch. A 32 pixel wide picture with borders of 16 and 16 would fail.
        Assert.True(border.Left + border.Right < sprite.Width && border.Top + border.Bottom < sprite.Height, $"{name}'s border leaves no middle");
    }

    [Fact]
    public void A_picture_file_in_the_resource_folder_replaces_the_drawn_one()
    {
        var root = Directory.CreateTempSubdirectory("art-override-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "Graphics/Texture/Stones"));
            // The bitmap is 8 pixels wide, a width that differs from StonePainter.Size, so the
            // width alone tells the file from the drawing.
            using (var bitmap = new SKBitmap(8, 8))
            {
                bitmap.Erase(SKColors.Red);
                using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
                File.WriteAllBytes(Path.Combine(root.FullName, "Graphics/Texture/Stones/Stone_3.png"), data.ToArray());
            }
            var store = new ResourceStore(root.FullName);
            ArtCatalog.RegisterAll(store);
            Assert.Equal(8, store.LoadSprite("Graphics/Texture/Stones/Stone_3")!.Width);
            // The short name has no file in the folder, so it still gives the drawn stone. An
            // override applies to the exact path and doesn't spread to the other name of the same
            // picture.
            Assert.Equal(StonePainter.Size, store.LoadSprite("Stone_3")!.Width);
        }
        finally { root.Delete(recursive: true); }
    }
}
