/*
 * Checks that storage faults are reported without losing data or throwing into the game.
 * ScriptedStorageFiles makes reads or writes fail on demand, while other tests put a real folder
 * where a file should go. Results are checked on the real disk, often through a second store
 * without scripted faults. The preferences store, the data folder lock and the log sink are
 * covered in turn, and each test has its own temporary folder.
 */
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Storage;
using Davozodez.Platform.Testing;

namespace Davozodez.Engine.Tests;

/// <summary>A failing disk, a second writer or a folder in a file's place never loses a good file or stops the game.</summary>
public sealed class StorageFaultTests : IDisposable
{
    private readonly string folderPath = Directory.CreateTempSubdirectory("storage-fault-").FullName;

    private DataFolder Folder => new(folderPath);

    private string PreferencesPath => Path.Combine(folderPath, FilePreferencesStore.DefaultFileName);

    public void Dispose() => Directory.Delete(folderPath, recursive: true);

    public static TheoryData<string> WriteFailures() => new() { "full disk", "read-only folder", "held by another process" };

    /// <summary>
    /// Turns a case name into a new exception. The last arm takes any other name, so a kind added
    /// to WriteFailures needs its own arm here or it will run as "held by another process".
    /// </summary>
    private static Exception FailureOf(string kind) => kind switch
    {
        "full disk" => ScriptedStorageFiles.DiskFull(),
        "read-only folder" => ScriptedStorageFiles.ReadOnlyFolder(),
        _ => ScriptedStorageFiles.HeldByAnotherProcess(),
    };

    [Theory]
    [MemberData(nameof(WriteFailures))]
    public void A_failed_flush_keeps_the_last_good_file_and_the_values_tells_once_and_succeeds_later(string kind)
    {
        var files = new ScriptedStorageFiles();
        var store = new FilePreferencesStore(Folder, files: files);
        store.SetInt("gold", 1);
        store.Flush();
        var good = File.ReadAllBytes(PreferencesPath);
        var told = new List<string>();
        store.SaveFailed += told.Add;

        // Two flushes fail in a row but only the first is told. The file keeps its bytes with gold
        // at 1, while memory moves on to 3.
        files.WriteFailure = FailureOf(kind);
        store.SetInt("gold", 2);
        store.Flush();
        store.SetInt("gold", 3);
        store.Flush();

        Assert.Single(told);
        Assert.Contains(FailureOf(kind).Message, told[0], StringComparison.Ordinal);
        Assert.Equal(good, File.ReadAllBytes(PreferencesPath));
        Assert.Equal(3, store.GetInt("gold"));

        files.WriteFailure = null;
        // No value is set again: the 3 kept in memory is what the retry writes. Success clears
        // SaveProblem.
        store.Flush();
        Assert.Null(store.SaveProblem);
        Assert.Equal(3, new FilePreferencesStore(Folder).GetInt("gold"));
        // The success in between ended the first run of failures, so a new failure is told again.
        // Nothing changed since the last flush, which shows that Flush tries to write even then.
        files.WriteFailure = FailureOf(kind);
        store.Flush();
        Assert.Equal(2, told.Count);
    }

    [Fact]
    public void A_leftover_in_place_of_the_temporary_file_does_not_stop_a_save()
    {
        // A folder holds the temporary file's name, so a plain attempt to create that file would
        // fail.
        Directory.CreateDirectory(PreferencesPath + ".tmp");
        var store = new FilePreferencesStore(Folder);
        store.SetString("name", "kept");
        store.Flush();

        Assert.Null(store.SaveProblem);
        Assert.Equal("kept", new FilePreferencesStore(Folder).GetString("name"));
        // GetFiles lists files and not folders, so this only demands that no temporary file
        // remains.
        Assert.DoesNotContain(Directory.GetFiles(folderPath), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_kept_aside_and_the_store_starts_empty_and_saves()
    {
        // The inner folder makes the blocking folder non-empty, and finding it in the damaged copy
        // shows that the contents moved along.
        Directory.CreateDirectory(Path.Combine(PreferencesPath, "inside"));
        var store = new FilePreferencesStore(Folder);

        Assert.NotNull(store.LoadProblem);
        Assert.True(Directory.Exists(Path.Combine(store.DamagedCopyPath!, "inside")));
        store.SetInt("gold", 5);
        store.Flush();
        Assert.Equal(5, new FilePreferencesStore(Folder).GetInt("gold"));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_whole_instead_of_stopping_the_start()
    {
        File.WriteAllText(PreferencesPath, "{\"version\":1,\"entries\":{}}");
        // The content is valid, so the scripted read failure is the only cause. The file is moved
        // without being read, and the exception's message reaches LoadProblem.
        var store = new FilePreferencesStore(Folder, files: new ScriptedStorageFiles { ReadFailure = new UnauthorizedAccessException("Access to the path is denied.") });

        Assert.Contains("denied", store.LoadProblem, StringComparison.Ordinal);
        Assert.Equal("{\"version\":1,\"entries\":{}}", File.ReadAllText(store.DamagedCopyPath!));
    }

    [Fact]
    public void A_second_holder_of_the_data_folder_is_refused_until_the_first_lets_go()
    {
        // The lock is held until the end of the using block, and a second Take is refused even
        // within one process. The Take after the block would throw if disposing had not released
        // the folder.
        using (DataFolderLock.Take(Folder))
        {
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(Folder));
            Assert.Contains("already running", refused.Message, StringComparison.Ordinal);
        }
        DataFolderLock.Take(Folder).Dispose();
    }

    [Fact]
    public void The_log_keeps_the_previous_run_and_a_folder_in_its_place_does_not_stop_logging()
    {
        var path = Path.Combine(folderPath, "log.txt");
        // Each using closes its sink before the next one opens. Opening the second moves the
        // existing log.txt to log.previous.txt, so the runs do not mix.
        using (var first = new StreamLogSink(TextWriter.Null, path)) first.Error("first run");
        using (var second = new StreamLogSink(TextWriter.Null, path)) second.Info("second run");

        Assert.Equal("[error] first run\n", File.ReadAllText(Path.Combine(folderPath, "log.previous.txt")));
        Assert.Equal("[info] second run\n", File.ReadAllText(path));

        var blocked = Path.Combine(folderPath, "blocked.txt");
        // A folder stands where the log file should be. The sink must still be created, note the
        // trouble in FileProblem and keep sending to the writer.
        Directory.CreateDirectory(blocked);
        var console = new StringWriter();
        using var sink = new StreamLogSink(console, blocked);
        sink.Error("still told");
        Assert.NotNull(sink.FileProblem);
        Assert.Contains("[error] still told", console.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Logging_after_the_log_closed_goes_on_to_the_writer()
    {
        var console = new StringWriter();
        var sink = new StreamLogSink(console, Path.Combine(folderPath, "log.txt"));
        // Disposing ends the file but not the writer, so late messages, such as those during
        // shutdown, still have somewhere to go.
        sink.Dispose();
        sink.Error("late");
        Assert.Contains("late", console.ToString(), StringComparison.Ordinal);
    }
}
