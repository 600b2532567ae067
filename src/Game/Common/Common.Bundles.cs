namespace Davozodez;

public static partial class Common
{
    /// <summary>True when a bundle file at this path may be ciphered: outside the picture, sound, template and movie folders.</summary>
    public static bool IsEncryptDir(string path) =>
        !(path.Contains("/Graphics", StringComparison.Ordinal) || path.Contains("/Sounds", StringComparison.Ordinal) ||
          path.Contains("/Prefabs", StringComparison.Ordinal) || path.Contains("/Movie", StringComparison.Ordinal));
}
