namespace Davozodez.Engine.Storage;

/// <summary>
/// Holds the data folder for one running game: a lock file kept open with no sharing, which the
/// system releases when the process ends, however it ends. A second game on the same folder
/// cannot take it and is told so, instead of both writing the same files. A folder that cannot be
/// written (a read-only mount) is held through its lock file opened for reading, or without a file
/// when there is none, since no game can save there; <see cref="WriteProblem"/> then says why.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "lock";

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream, string? writeProblem)
    {
        this.stream = stream;
        WriteProblem = writeProblem;
    }

    /// <summary>Why the folder cannot be written, or null when the lock file could be opened for writing.</summary>
    public string? WriteProblem { get; }

    /// <summary>Takes the folder's lock.</summary>
    /// <param name="folder">The data folder to hold.</param>
    /// <param name="files">The file operations; null for the real file system (tests inject faults).</param>
    /// <exception cref="DataFolderInUseException">Another game holds the folder.</exception>
    public static DataFolderLock Take(DataFolder folder, StorageFiles? files = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        files ??= StorageFiles.Real;
        var path = folder.Resolve(FileName);
        try
        {
            return new DataFolderLock(files.OpenLock(path, FileAccess.ReadWrite), null);
        }
        catch (IOException error) when (IsHeldElsewhere(error))
        {
            throw InUse(folder, error);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            var problem = $"the lock file '{path}' cannot be written ({error.Message})";
            try
            {
                return new DataFolderLock(files.OpenLock(path, FileAccess.Read), problem);
            }
            catch (IOException held) when (IsHeldElsewhere(held))
            {
                throw InUse(folder, held);
            }
            catch (Exception missing) when (missing is IOException or UnauthorizedAccessException)
            {
                // No lock file and none can be made: nothing here can be written, so a second game cannot spoil a save either.
                return new DataFolderLock(null, problem);
            }
        }
    }

    public void Dispose() => stream?.Dispose();

    private static DataFolderInUseException InUse(DataFolder folder, Exception error) => new(
        $"The game is already running with the data folder '{folder.Path}'. Close that game first, or start this one with another folder (--data-dir).", error);

    // The lock is taken without waiting: on Linux and macOS a held lock fails with EWOULDBLOCK
    // (11, or 35), on Windows with a sharing or lock violation.
    private static bool IsHeldElsewhere(IOException error)
    {
        var code = error.HResult;
        if (OperatingSystem.IsWindows()) return (code & 0xFFFF) is 32 or 33;
        return code == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);
    }
}

/// <summary>The data folder cannot be held for this game; the message says why and what to do.</summary>
public sealed class DataFolderInUseException(string message, Exception inner) : IOException(message, inner);
