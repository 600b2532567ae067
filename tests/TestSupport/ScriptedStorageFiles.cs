using Davozodez.Engine.Storage;

namespace Davozodez.Platform.Testing;

/// <summary>
/// The real file system, except that reads or writes fail while a failure is set: a full disk,
/// a read-only folder, a file held by another process or one the account may not read, none of
/// which a root account meets on a real folder.
/// </summary>
public sealed class ScriptedStorageFiles : StorageFiles
{
    /// <summary>Thrown by every atomic write while set.</summary>
    public Exception? WriteFailure { get; set; }

    /// <summary>Thrown by every read while set.</summary>
    public Exception? ReadFailure { get; set; }

    /// <summary>Writes that failed so far.</summary>
    public int FailedWrites { get; private set; }

    public static Exception DiskFull() => new IOException("No space left on device");

    public static Exception ReadOnlyFolder() => new UnauthorizedAccessException("Access to the path is denied.");

    public static Exception HeldByAnotherProcess() => new IOException("The process cannot access the file because it is being used by another process.");

    public override byte[] ReadAllBytes(string path) => ReadFailure is { } failure ? throw failure : base.ReadAllBytes(path);

    public override void WriteAtomically(string path, Action<Stream> write)
    {
        if (WriteFailure is { } failure)
        {
            FailedWrites++;
            throw failure;
        }
        base.WriteAtomically(path, write);
    }
}
