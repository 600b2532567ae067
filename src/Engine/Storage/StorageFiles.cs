using System.Runtime.InteropServices;

namespace Davozodez.Engine.Storage;

/// <summary>
/// The file operations of the stores and the log. <see cref="WriteAtomically"/> never leaves half
/// a file: it writes a temporary file of a name no other writer uses, flushes it to the disk,
/// renames it over the target and flushes the folder, so the rename itself survives a power cut.
/// Tests derive from it to fail an operation as a full disk or a locked file would, which a
/// root account never sees on a real folder.
/// </summary>
public class StorageFiles
{
    /// <summary>The real file system.</summary>
    public static StorageFiles Real { get; } = new();

    public virtual byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <summary>
    /// Whether a write waits until the disk holds it, so that a power cut loses nothing written.
    /// Without the wait a write still survives a crash or a kill of the process.
    /// </summary>
    protected virtual bool WaitsForTheDisk => true;

    /// <summary>
    /// Replaces <paramref name="path"/> with what <paramref name="write"/> writes. On any failure
    /// the old file stays as it was, the temporary file is removed and the error is thrown.
    /// </summary>
    public virtual void WriteAtomically(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var full = Path.GetFullPath(path);
        // Unique per write, so a second writer or a stale leftover never collides with this one.
        var temporary = TemporaryFor(full);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: WaitsForTheDisk);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        if (WaitsForTheDisk) FlushFolder(Path.GetDirectoryName(full)!);
    }

    /// <summary>
    /// Removes the temporary files that writes of <paramref name="path"/> cut short (a crash, a
    /// killed process, a power cut) left beside it; best effort. Call it only while nothing else
    /// can be writing the file, as when the data folder's lock is held.
    /// </summary>
    public virtual void RemoveLeftovers(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var name = Path.GetFileName(full);
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, name + ".*" + TemporaryExtension))
                if (IsTemporaryOf(name, Path.GetFileName(file))) TryDelete(file);
            // The single temporary name of older builds.
            if (File.Exists(full + TemporaryExtension)) TryDelete(full + TemporaryExtension);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Removes, in the folder and the folders inside it, the temporary files that writes cut short
    /// left there: names that end in a dot, 12 or 32 lower-case hex digits and ".tmp", as this
    /// class and the game's caches make them; best effort. Call it only while nothing else can be
    /// writing there, as when the data folder's lock is held.
    /// </summary>
    public virtual void RemoveTemporaryFiles(string folder)
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var file in Directory.EnumerateFiles(folder, "*" + TemporaryExtension, SearchOption.AllDirectories))
                if (IsTemporaryName(Path.GetFileName(file))) TryDelete(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }

    private static bool IsTemporaryName(string name)
    {
        var stem = name[..^TemporaryExtension.Length];
        var dot = stem.LastIndexOf('.');
        if (dot <= 0) return false;
        var id = stem.AsSpan(dot + 1);
        return id.Length is TemporaryIdLength or 32 && id.IndexOfAnyExcept("0123456789abcdef") < 0;
    }

    private const string TemporaryExtension = ".tmp";
    private const int TemporaryIdLength = 12;

    private static string TemporaryFor(string full) => full + "." + Guid.NewGuid().ToString("N")[..TemporaryIdLength] + TemporaryExtension;

    private static bool IsTemporaryOf(string name, string candidate)
    {
        if (candidate.Length != name.Length + 1 + TemporaryIdLength + TemporaryExtension.Length) return false;
        var id = candidate.AsSpan(name.Length + 1, TemporaryIdLength);
        return id.IndexOfAnyExcept("0123456789abcdef") < 0;
    }

    /// <summary>
    /// Opens the data folder's lock file with no sharing: for writing it is made when missing, for
    /// reading it must exist. Throws when another process holds it or it cannot be opened so.
    /// </summary>
    public virtual FileStream OpenLock(string path, FileAccess access) =>
        new(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None);

    /// <summary>Moves a file or folder aside; throws when it cannot be moved.</summary>
    public virtual void MoveAside(string path, string destination)
    {
        if (Directory.Exists(path)) Directory.Move(path, destination);
        else File.Move(path, destination);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Makes a rename in the folder durable; best effort, where the system offers it.</summary>
    protected static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var descriptor = NativeFolder.open(folder, 0);
        if (descriptor < 0) return;
        NativeFolder.fsync(descriptor);
        NativeFolder.close(descriptor);
    }

    private static class NativeFolder
    {
#pragma warning disable SYSLIB1054, CA5392 // a plain libc call; the generated form gains nothing here
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int descriptor);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int descriptor);
#pragma warning restore SYSLIB1054, CA5392
    }
}
