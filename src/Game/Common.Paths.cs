/*
 * Builds the folder paths of the game's files, tells by path which files may be ciphered, and
 * drops entries from the shared object pool.
 */
using Davozodez.Engine.Storage;

namespace Davozodez;

public static partial class Common
{
    /// <summary>The player's data folder; set by the host (tests and profiles pass their own).</summary>
    public static string PersistentDataPath
    {
        // The default folder is resolved on first read and then kept in the context, so a host
        // must set its own before anything reads it.
        get => GameContext.Current.PersistentDataPath ??= new DataFolder().Path;
        set => GameContext.Current.PersistentDataPath = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The folder the game's own files are installed in.</summary>
    public static string DataPath => AppContext.BaseDirectory.TrimEnd('/', '\\');

    public static string PatchFileFullPathFromDisk => PersistentDataPath + "/attachments";

    public static string PrePatchFileFullPathFromDisk => "preattachments";

    public static string PatchAttachmentsFullPath => DataPath + "/../Attachments/android/";

    public static string ResourceAssetbundleFullPath => DataPath + "/Resource_Assetbundle/";

    /// <summary>
    /// Case-sensitive, and the leading slash counts: "/x/Sounds/a" gives false, "Sounds/a" gives
    /// true.
    /// </summary>
    public static bool IsEncryptDir(string path) =>
        !(path.Contains("/Graphics", StringComparison.Ordinal) || path.Contains("/Sounds", StringComparison.Ordinal)
          || path.Contains("/Prefabs", StringComparison.Ordinal) || path.Contains("/Movie", StringComparison.Ordinal));

    public static void ReleaseObjectPool() => _objectPool.Clear();

    /// <summary>
    /// A path that is not pooled is ignored.
    /// </summary>
    public static void ResourceUnload(string filePath) => _objectPool.Remove(filePath);
}
