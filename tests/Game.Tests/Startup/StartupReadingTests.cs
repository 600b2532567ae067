using Davozodez.Data;
using Davozodez.Data.Serialization;
using Davozodez.Scenes;
using Davozodez.Storage;
using Davozodez.UI;

namespace Davozodez.Game.Tests.Startup;

/// <summary>
/// The tables and the record are read on other cores while the window opens; whatever the files
/// hold, the player meets what a reading on the main thread gives, at the same place in the start.
/// </summary>
public sealed class StartupReadingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dz-reading-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, string, string> BrokenDataFiles => new()
    {
        // Past the social tables, so the reading ahead has built them before it fails.
        { "\"FishingData\"", "\"FishingDataGone\"", "FishingData" },
        { "{\"key\":\"GroundDur\"", "{\"key\":\"GroundDurGone\"", "GroundDur" },
        // Not JSON at all: there are no texts either, and the start still stops on its screen.
        { "\"MissionDataSort\": [", "\"MissionDataSort\": [[", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenDataFiles))]
    public void A_broken_data_file_shows_the_same_error_once_and_stops_the_start(string find, string replaceWith, string named)
    {
        var resources = Path.Combine(folder, "resources");
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "Resources"), resources);
        var dataFile = Path.Combine(resources, "Data", "data.json");
        var text = File.ReadAllText(dataFile);
        Assert.Contains(find, text);
        File.WriteAllText(dataFile, text.Replace(find, replaceWith, StringComparison.Ordinal));

        using var game = new TestGame(resourceRoot: resources);
        game.Headless.RunFor(5);

        Assert.Equal(IntroScene.Name, game.ActiveScene);
        var shown = game.Application.Host.Scenes.Find("UI Root/StartupError")!.GetComponent<StartupErrorView>()!.ShownMessage;
        Assert.Contains(named, shown);
        Assert.Single(game.Log.Errors, line => line.Contains(shown!, StringComparison.Ordinal));
        Assert.False(game.Application.Host.Scenes.Find("UI Root/Loading")!.ActiveSelf);

        // A reading on this thread finds the same fault.
        var tables = GameDataBase.GetInstance();
        tables.Initialize();
        Assert.Equal(shown, tables.LoadError?.Message);
    }

    public enum Damage { FailsItsCheck, NotBase64, NotARecordStream }

    [Theory]
    [InlineData(Damage.FailsItsCheck, "the stored value fails its check")]
    [InlineData(Damage.NotBase64, "the stored text is not valid Base64")]
    [InlineData(Damage.NotARecordStream, "The record is not a valid binary object stream")]
    public void A_damaged_record_is_kept_and_the_player_is_told_once(Damage damage, string reason)
    {
        using (new TestGame(folder, startScenes: false))
        {
            var key = SecurityPlayerPrefs.PlatformKey(UserInfo.StoreKey);
            switch (damage)
            {
                case Damage.FailsItsCheck: Common.Preferences.SetString(key, SecurityPlayerPrefs.Encrypt("record" + new string('0', 32))); break;
                case Damage.NotBase64: Common.Preferences.SetString(key, "not Base64 at all"); break;
                case Damage.NotARecordStream: SecurityPlayerPrefs.SetString(UserInfo.StoreKey, Convert.ToBase64String([1, 2, 3, 4])); break;
            }
            Common.Preferences.Flush();
        }

        using var game = new TestGame(folder);
        game.Headless.RunFor(3);
        var box = Assert.Single(game.Application.Host.Scenes.Active.FindAll<DialogController>());
        Assert.Single(game.Log.Errors, line => line.Contains("(" + reason, StringComparison.Ordinal));
        Assert.Equal(5200UL, Common.mainUserInfo!.coin);

        game.Tap(box.confirmButton!.GetComponent<Davozodez.Engine.UI.UIWidget>()!.ScreenCenter);
        game.RunUntilInGame();
        Assert.DoesNotContain(game.Application.Host.Scenes.Active.FindAll<DialogController>(), box => box.isShow);
    }

    [Fact]
    public void A_record_stored_after_the_start_began_is_the_one_loaded()
    {
        using (var first = new TestGame(folder))
        {
            first.RunUntilInGame();
            Common.mainUserInfo!.coin = 111;
            Common.mainUserInfo.SaveData();
        }

        using var game = new TestGame(folder);
        // The record's text was taken for decoding when the game was made; a save lands before the intro reads it.
        var replaced = new UserInfo();
        replaced.Init();
        replaced.coin = 777;
        SecurityPlayerPrefs.SetString(UserInfo.StoreKey, Serializer.ObjectToStringSerialize(replaced));
        game.RunUntilInGame();

        Assert.Equal(777UL, Common.mainUserInfo!.coin);
        Assert.Equal(0, game.Application.Log.ErrorCount);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(directory.Replace(from, to, StringComparison.Ordinal));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }
}
