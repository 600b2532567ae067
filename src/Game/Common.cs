using Davozodez.Engine.Resources;

namespace Davozodez;

/// <summary>
/// The game's process-wide values and global functions. Spread over several files by concern;
/// this one holds the resource loader.
/// </summary>
public static partial class Common
{
    /// <summary>The resource store of the running host; set once at start-up (tests set their own).</summary>
    public static ResourceStore Resources
    {
        get => GameContext.Current.Resources ?? throw new InvalidOperationException("No resource store has been set for the game.");
        set => GameContext.Current.Resources = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The asset under the path (no extension), or null when there is none. The file type and pool flag have no effect.</summary>
    public static object? ResourceLoad(string filePath, FileType fileTypeforLoadEditor = FileType.none, bool isPool = false) =>
        Resources.Load<object>(filePath);
}
