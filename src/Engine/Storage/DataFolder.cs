namespace Davozodez.Engine.Storage;

/// <summary>
/// The player's data folder: <c>$XDG_DATA_HOME/Davozodez</c>, else <c>~/.local/share/Davozodez</c>,
/// unless a folder is given explicitly (tests, several profiles). Created on first use.
/// </summary>
public sealed class DataFolder
{
    public DataFolder(string? explicitPath = null)
    {
        Path = System.IO.Path.GetFullPath(explicitPath ?? DefaultPath());
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// The full path of a file inside the data folder. Throws when the relative path would leave
    /// the folder, so outside input can never reach other files.
    /// </summary>
    public string Resolve(string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, relativePath));
        var root = Path.EndsWith(System.IO.Path.DirectorySeparatorChar) ? Path : Path + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal) && full != Path)
            throw new ArgumentException($"The path '{relativePath}' leaves the data folder.", nameof(relativePath));
        return full;
    }

    private static string DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(baseDir, "Davozodez");
    }
}
