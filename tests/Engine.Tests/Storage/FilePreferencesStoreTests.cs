/*
 * Checks a preferences store against real files in a temporary folder. A test fills the folder,
 * either through one FilePreferencesStore and Flush or by writing raw JSON text, then opens a
 * store on it and looks at what was read. A second store on the same folder plays the part of a
 * restart, as the two are linked only by the disk. xUnit builds a new instance of the class for
 * each case, so each gets its own folder name, and Dispose removes the folder at the end.
 */
using Davozodez.Engine.Storage;

namespace Davozodez.Engine.Tests;

/// <summary>The player's preferences file survives restarts, and a damaged one is kept, not emptied.</summary>
public sealed class FilePreferencesStoreTests : IDisposable
{
    /// <summary>
    /// Only names the folder, without creating it; the GUID keeps cases that run side by side
    /// apart.
    /// </summary>
    private readonly string folderPath = Path.Combine(Path.GetTempPath(), "prefs-test-" + Guid.NewGuid().ToString("N"));

    private DataFolder Folder => new(folderPath);

    [Fact]
    public void Flushed_values_are_there_after_a_restart_with_their_kinds()
    {
        var store = new FilePreferencesStore(Folder);
        store.SetString("name", "Grüße \"quoted\" 漢字");
        // The lowest int has no positive counterpart, so reading the digits first and the sign
        // after would overflow.
        store.SetInt("count", int.MinValue);
        store.SetFloat("volume", 0.1f);
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        store.Flush();

        var reopened = new FilePreferencesStore(Folder);

        Assert.Null(reopened.LoadProblem);
        Assert.Equal("Grüße \"quoted\" 漢字", reopened.GetString("name"));
        Assert.Equal(int.MinValue, reopened.GetInt("count"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.False(reopened.HasKey("gone"));
        // The key holds a string, so asking for an int gives the fallback passed in, neither a
        // conversion nor an exception.
        Assert.Equal(7, reopened.GetInt("name", 7));
        // Exactly one file may remain: a helper file left behind by Flush would fail here.
        Assert.Equal(["preferences.json"], Directory.GetFiles(folderPath).Select(Path.GetFileName));
    }

    [Fact]
    public void Values_not_flushed_are_not_on_disk()
    {
        var store = new FilePreferencesStore(Folder);
        store.SetInt("count", 1);
        store.Flush();
        store.SetInt("count", 2);

        // The 2 is only in the first store's memory, so a new store still reads the flushed 1.
        Assert.Equal(1, new FilePreferencesStore(Folder).GetInt("count"));
    }

    /// <summary>
    /// Each case spoils the file as a whole: broken syntax, an array at the root, version 9,
    /// entries that are not an object.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"version\": 9, \"entries\": {}}")]
    [InlineData("{\"version\": 1, \"entries\": [1]}")]
    public void A_damaged_file_is_kept_aside_and_reported(string content)
    {
        var folder = Folder;
        File.WriteAllText(folder.Resolve(FilePreferencesStore.DefaultFileName), content);

        var store = new FilePreferencesStore(folder);

        Assert.False(store.HasKey("a"));
        Assert.NotNull(store.LoadProblem);
        Assert.NotNull(store.DamagedCopyPath);
        Assert.Equal(content, File.ReadAllText(store.DamagedCopyPath!));
        // The damaged file leaves its old path, so the flush below writes a new one there and the
        // kept copy stays as it was.
        Assert.False(File.Exists(store.FilePath));
        store.SetInt("fresh", 1);
        store.Flush();
        Assert.Equal(1, new FilePreferencesStore(folder).GetInt("fresh"));
    }

    /// <summary>
    /// The first five spoil only entry "a", for example 1.5 under "i"; the last three (byte order
    /// mark, comments, trailing commas) must lose nothing.
    /// </summary>
    [Theory]
    [InlineData("{\"version\": 1, \"entries\": {\"a\": {\"x\": 1}, \"kept\": {\"s\": \"yes\"}}}", "a")]
    [InlineData("{\"version\": 1, \"entries\": {\"a\": {\"i\": 1.5}, \"kept\": {\"s\": \"yes\"}}}", "a")]
    [InlineData("{\"version\": 1, \"entries\": {\"a\": {\"i\": \"English\"}, \"kept\": {\"s\": \"yes\"}}}", "a")]
    [InlineData("{\"version\": 1, \"entries\": {\"a\": null, \"kept\": {\"s\": \"yes\"}}}", "a")]
    [InlineData("{\"version\": 1, \"entries\": {\"a\": {\"s\": null}, \"kept\": {\"s\": \"yes\"}}}", "a")]
    [InlineData("\uFEFF{\"version\": 1, \"entries\": {\"kept\": {\"s\": \"yes\"}}}", null)]
    [InlineData("{\"version\": 1, // edited by hand\n \"entries\": {/* one */ \"kept\": {\"s\": \"yes\"}}}", null)]
    [InlineData("{\"version\": 1, \"entries\": {\"kept\": {\"s\": \"yes\"},},}", null)]
    public void A_hand_edited_file_is_read_as_meant_and_an_entry_that_cannot_be_read_is_left_out_alone(string content, string? droppedKey)
    {
        var folder = Folder;
        File.WriteAllText(folder.Resolve(FilePreferencesStore.DefaultFileName), content);

        var store = new FilePreferencesStore(folder);

        Assert.Null(store.LoadProblem);
        Assert.Equal("yes", store.GetString("kept"));
        Assert.False(store.HasKey("a"));
        if (droppedKey is null) Assert.Empty(store.DroppedEntries);
        else Assert.Contains("\"" + droppedKey + "\"", Assert.Single(store.DroppedEntries), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(folderPath, "*.damaged-*"));
    }

    [Fact]
    public void The_file_name_cannot_leave_the_data_folder()
    {
        Assert.Throws<ArgumentException>(() => new FilePreferencesStore(Folder, "../elsewhere.json"));
    }

    public void Dispose()
    {
        // A case may end without the folder on disk, and Directory.Delete throws on a missing one.
        if (Directory.Exists(folderPath)) Directory.Delete(folderPath, recursive: true);
    }
}
