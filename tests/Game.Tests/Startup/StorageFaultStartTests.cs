/*
 * Damages, blocks or clutters the data folder between two starts and checks that the game still
 * runs, keeps the old bytes and reports the trouble once. Faults come in two ways: real changes to
 * files on disk, and ScriptedStorageFiles, which makes reads, writes or the lock fail on demand. A
 * test usually saves a good state with a first game, disposes it, sets up the fault and then
 * starts the game under test. What the player sees is read from the open dialogs, what the maker
 * sees from the log.
 */
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.Engine.Storage;
using Davozodez.Engine.UI;
using Davozodez.Platform.Testing;
using Davozodez.Scenes;
using Davozodez.Storage;
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Game.Tests.Startup;

/// <summary>Whatever happened to the player's files, the game starts, keeps what it could not read and says why.</summary>
public sealed class StorageFaultStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dz-fault-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PreferencesPath => Path.Combine(folder, FilePreferencesStore.DefaultFileName);

    /// <summary>
    /// Unreadable has no case in Apply: the bytes stay good and the test makes the reading itself
    /// fail.
    /// </summary>
    public enum Damage { Truncated, Zeroed, FlippedBrace, Garbage, HugeTail, Folder, Unreadable }

    /// <summary>
    /// Runs without scenes and stores one switch, which is enough for a preferences file with
    /// content to exist once the game is disposed. The helpers that read that file rely on this
    /// call coming first.
    /// </summary>
    private void SavedGame()
    {
        using var first = new TestGame(folder, startScenes: false);
        Prefs.SetBoolean(PrefsKeys.SettingSFX, false);
    }

    private void Apply(Damage damage)
    {
        var bytes = File.ReadAllBytes(PreferencesPath);
        switch (damage)
        {
            // Integer division cuts an odd length downwards: 101 bytes leave 50.
            case Damage.Truncated: File.WriteAllBytes(PreferencesPath, bytes[..(bytes.Length / 2)]); break;
            case Damage.Zeroed: File.WriteAllBytes(PreferencesPath, new byte[bytes.Length]); break;
            case Damage.FlippedBrace:
                // Flips the lowest bit of the first byte, which turns an opening brace (0x7B) into
                // the letter z (0x7A).
                bytes[0] ^= 0x01;
                File.WriteAllBytes(PreferencesPath, bytes);
                break;
            // A fixed pattern, so each run sees the same bytes: 0, 37, 74, 111, 148, 185, 222, 8
            // and so on, repeating after 251.
            case Damage.Garbage: File.WriteAllBytes(PreferencesPath, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 % 251))]); break;
            // The file still begins with valid JSON, followed by 50 MiB of zero bytes.
            case Damage.HugeTail:
                using (var stream = new FileStream(PreferencesPath, FileMode.Append)) stream.Write(new byte[50 * 1024 * 1024]);
                break;
            // A folder takes the file's name. The inner folder makes it non-empty and lets the
            // test recognise it after it was moved.
            case Damage.Folder:
                File.Delete(PreferencesPath);
                Directory.CreateDirectory(Path.Combine(PreferencesPath, "inside"));
                break;
        }
    }

    /// <summary>
    /// Hidden dialogs are ignored. The result is null when none is open, and two open ones throw,
    /// which also guards against telling the player twice.
    /// </summary>
    private static DialogController? OpenBox(TestGame game) =>
        game.Application.Host.Scenes.Active.FindAll<DialogController>().SingleOrDefault(box => box.isShow);

    [Theory]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.Zeroed)]
    [InlineData(Damage.FlippedBrace)]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.HugeTail)]
    [InlineData(Damage.Folder)]
    [InlineData(Damage.Unreadable)]
    public void Damaged_preferences_are_kept_the_player_is_told_once_and_the_game_plays_on(Damage damage)
    {
        SavedGame();
        Apply(damage);
        // Measured before the start, because afterwards this path may hold a new file. A folder
        // has no length, so -1 only fills the place.
        var damagedLength = damage == Damage.Folder ? -1 : new FileInfo(PreferencesPath).Length;

        using var game = new TestGame(folder, files: damage == Damage.Unreadable ? new ScriptedStorageFiles { ReadFailure = new UnauthorizedAccessException("Access to the path is denied.") } : null);
        game.Headless.RunFor(3);

        Assert.Equal(IntroScene.Name, game.ActiveScene);
        var box = OpenBox(game);
        Assert.NotNull(box);
        Assert.Equal(StringDatabase.GetString(RecordLoadNotice.MessageKey), box.context!.Text);
        var kept = game.Application.Preferences.DamagedCopyPath!;
        if (damage == Damage.Folder) Assert.True(Directory.Exists(Path.Combine(kept, "inside")));
        else Assert.Equal(damagedLength, new FileInfo(kept).Length);
        // One line names the kept copy, and the phrase occurs once inside it, so the same report
        // was not joined to itself.
        var told = Assert.Single(game.Log.Errors, line => line.Contains(kept, StringComparison.Ordinal));
        Assert.Equal(1, CountOf(told, "kept as"));

        game.Tap(box.confirmButton!);
        game.RunUntilInGame();
        // A separate store opened on the folder finds no problem, so the damaged file has been
        // replaced by a readable one.
        Assert.Null(new FilePreferencesStore(new DataFolder(folder)).LoadProblem);
    }

    /// <summary>
    /// Divides the length lost by removing the part by the part's own length. For "ab-ab" and "ab"
    /// that is (5 - 1) / 2 = 2. The part must not be empty, as Replace throws on that.
    /// </summary>
    private static int CountOf(string text, string part) => (text.Length - text.Replace(part, "", StringComparison.Ordinal).Length) / part.Length;

    [Fact]
    public void On_a_full_disk_the_game_starts_and_plays_tells_the_player_once_and_saves_when_there_is_room_again()
    {
        SavedGame();
        var good = File.ReadAllBytes(PreferencesPath);
        // The failure is set before the game is made, so saves fail from the first one on.
        var disk = new ScriptedStorageFiles { WriteFailure = ScriptedStorageFiles.DiskFull() };
        using (var game = new TestGame(folder, files: disk))
        {
            game.RunUntilInGame();
            game.Headless.RunFor(2);

            var boxes = game.Application.Host.Scenes.Active.FindAll<DialogController>().Where(box => box.isShow).ToList();
            // Comparing whole lists demands exactly one open dialog with exactly this text.
            Assert.Equal([StringDatabase.GetString(GameApplication.SaveFailedKey)], boxes.Select(box => box.context!.Text));
            Assert.Single(game.Log.Errors, line => line.Contains("could not be saved", StringComparison.Ordinal));
            // A failed save must leave the previous file untouched, byte for byte.
            Assert.Equal(good, File.ReadAllBytes(PreferencesPath));

            // Room returns while the same game runs; the next save has to succeed and clear
            // SaveProblem without a restart.
            disk.WriteFailure = null;
            Common.mainUserInfo!.coin = 4321;
            Common.mainUserInfo.SaveData();
            Assert.Null(game.Application.Preferences.SaveProblem);
        }
        using var next = new TestGame(folder);
        next.RunUntilInGame();
        Assert.Equal(4321UL, Common.mainUserInfo!.coin);
    }

    [Fact]
    public void The_temporary_files_of_saves_cut_short_are_cleared_at_the_next_start_and_nothing_else()
    {
        SavedGame();
        var good = File.ReadAllBytes(PreferencesPath);
        // A leftover is the preferences name, a dot, 12 hexadecimal digits and .tmp. Each of the
        // others misses in one way: a word in place of the digits, another file's name, or a
        // damaged copy that must be kept.
        string[] leftovers = [PreferencesPath + ".0123456789ab.tmp", PreferencesPath + ".ba9876543210.tmp"];
        string[] others = [PreferencesPath + ".notes.tmp", Path.Combine(folder, "other.json.0123456789ab.tmp"), PreferencesPath + ".damaged-1"];
        foreach (var file in leftovers.Concat(others)) File.WriteAllBytes(file, good[..(good.Length / 3)]);

        // No scene runs and no frame is stepped, so the clearing has to be done while the game is
        // being made.
        using (new TestGame(folder, startScenes: false))
        {
            Assert.All(leftovers, file => Assert.False(File.Exists(file), file));
            Assert.All(others, file => Assert.True(File.Exists(file), file));
            Assert.Equal(good, File.ReadAllBytes(PreferencesPath));
        }
    }

    [Fact]
    public void Temporary_files_left_in_the_caches_and_the_old_style_one_are_cleared_at_the_next_start()
    {
        SavedGame();
        var art = Directory.CreateDirectory(Path.Combine(folder, "art-cache", "0123456789abcdef0123456789abcdef")).FullName;
        var music = Directory.CreateDirectory(Path.Combine(folder, "music-cache")).FullName;
        // Besides the plain .tmp name, the caches' leftovers carry 12 or 32 hexadecimal digits
        // before the ending. The files below lack such digits or are finished pictures, and must
        // survive.
        string[] leftovers =
        [
            PreferencesPath + ".tmp",
            Path.Combine(art, "Coin.png.0123456789ab.tmp"),
            Path.Combine(art, "Coin.png.0123456789abcdef0123456789abcdef.tmp"),
            Path.Combine(music, "LOBBY-0123456789abcdef.pcm.0123456789abcdef0123456789abcdef.tmp"),
        ];
        string[] others = [Path.Combine(art, "Coin.png"), Path.Combine(music, "notes.tmp"), Path.Combine(folder, "other.tmp")];
        foreach (var file in leftovers.Concat(others)) File.WriteAllBytes(file, [1, 2, 3]);

        using (new TestGame(folder, startScenes: false))
        {
            Assert.All(leftovers, file => Assert.False(File.Exists(file), file));
            Assert.All(others, file => Assert.True(File.Exists(file), file));
        }
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_plainly_and_the_first_keeps_saving()
    {
        using var first = new TestGame(folder);
        first.RunUntilInGame();

        var refused = Assert.Throws<GameStartException>(() => new TestGame(folder));
        Assert.Contains("already running", refused.Message, StringComparison.Ordinal);
        // The window opens only for a start that took the folder, so a refused one shows none.
        var taken = false;
        Assert.Throws<GameStartException>(() => GameApplication.Create(new GameStartOptions { DataDirectory = folder, DataFolderTaken = () => taken = true }));
        Assert.False(taken);

        // The refused starts must not have taken or released the first game's hold, so its saving
        // is tried after them.
        Common.mainUserInfo!.coin = 777;
        Common.mainUserInfo.SaveData();
        Assert.Null(first.Application.Preferences.SaveProblem);
        Assert.Equal(0, first.Application.Log.ErrorCount);
    }

    [Fact]
    public void A_read_only_data_folder_is_not_taken_for_a_running_game_and_play_goes_on_from_the_record()
    {
        using (var first = new TestGame(folder))
        {
            first.RunUntilInGame();
            Common.mainUserInfo!.coin = 4321;
            Common.mainUserInfo.SaveData();
        }
        var good = File.ReadAllBytes(PreferencesPath);
        // A local function, so each game gets its own scripted files. Both the lock and the saves
        // fail, as they would on a read-only disk.
        ScriptedStorageFiles ReadOnly() => new() { LockWriteFailure = ScriptedStorageFiles.ReadOnlyFileSystem(), WriteFailure = ScriptedStorageFiles.ReadOnlyFileSystem() };

        using var game = new TestGame(folder, files: ReadOnly());
        game.RunUntilInGame();
        game.Headless.RunFor(2);

        Assert.Equal(4321UL, Common.mainUserInfo!.coin);
        var boxes = game.Application.Host.Scenes.Active.FindAll<DialogController>().Where(box => box.isShow).ToList();
        Assert.Equal([StringDatabase.GetString(GameApplication.SaveFailedKey)], boxes.Select(box => box.context!.Text));
        // A lock that cannot be written must be reported as such and not be mistaken for one held
        // by another game.
        Assert.Single(game.Log.Errors, line => line.Contains("cannot be written", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log.Errors, line => line.Contains("already running", StringComparison.Ordinal));
        Assert.Equal(good, File.ReadAllBytes(PreferencesPath));
        // A second game on the same read-only folder is still told the truth: the first one holds it.
        var refused = Assert.Throws<GameStartException>(() => GameApplication.Create(new GameStartOptions { DataDirectory = folder, Files = ReadOnly(), LogToConsole = false }));
        Assert.Contains("already running", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_in_place_of_the_log_and_a_file_in_place_of_the_picture_cache_do_not_stop_the_start()
    {
        // A folder cannot be opened as a log file, and a cache folder cannot be created where a
        // file has its name. The cache is switched on below so that the second obstacle is met.
        Directory.CreateDirectory(Path.Combine(folder, "log.txt"));
        File.WriteAllText(Path.Combine(folder, "art-cache"), "not a folder");

        using var game = new TestGame(folder, cacheArt: true);
        game.RunUntilInGame();

        Assert.NotNull(game.Application.Log.FileProblem);
        Assert.Contains(game.Log.Errors, line => line.Contains("picture cache", StringComparison.Ordinal));
    }

    [Fact]
    public void Logging_after_the_game_ended_does_not_throw_and_reaches_no_disposed_game()
    {
        // The game is disposed before the logging call, which then finds no host to pass its line
        // to.
        using (var game = new TestGame(folder, startScenes: false)) game.Headless.Step();
        Debug.LogError("after the game");
        Assert.Null(GameRuntime.Host);
    }
}
