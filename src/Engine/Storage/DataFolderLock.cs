namespace Davozodez.Engine.Storage;

/// <summary>
/// Holds the data folder for one running game: a lock file kept open with no sharing, which the
/// system releases when the process ends, however it ends. A second game on the same folder
/// cannot take it and is told so, instead of both writing the same files.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder's lock.</summary>
    /// <exception cref="DataFolderInUseException">Another game holds the folder, or the lock file cannot be made.</exception>
    public static DataFolderLock Take(DataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var path = folder.Resolve(FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException error) when (File.Exists(path))
        {
            throw new DataFolderInUseException(
                $"The game is already running with the data folder '{folder.Path}'. Close that game first, or start this one with another folder (--data-dir).", error);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderInUseException($"The lock file '{path}' of the data folder could not be made ({error.Message}).", error);
        }
    }

    public void Dispose() => stream.Dispose();
}

/// <summary>The data folder cannot be held for this game; the message says why and what to do.</summary>
public sealed class DataFolderInUseException(string message, Exception inner) : IOException(message, inner);
