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

    /// <summary>Thrown when the lock file is opened for writing while set.</summary>
    public Exception? LockWriteFailure { get; set; }

    /// <summary>Writes that failed so far.</summary>
    public int FailedWrites { get; private set; }

    public static Exception DiskFull() => new IOException("No space left on device");

    public static Exception ReadOnlyFolder() => new UnauthorizedAccessException("Access to the path is denied.");

    /// <summary>What the system says to an open for writing on a read-only mount.</summary>
    public static Exception ReadOnlyFileSystem() => new IOException("Read-only file system", 30);

    public static Exception HeldByAnotherProcess() => new IOException("The process cannot access the file because it is being used by another process.");

    public override FileStream OpenLock(string path, FileAccess access) =>
        access != FileAccess.Read && LockWriteFailure is { } failure ? throw failure : base.OpenLock(path, access);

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
