using System.Runtime.InteropServices;

namespace Davozodez.Desktop.Rendering;

/// <summary>The system's OpenGL library, for the few GL calls Raylib does not bind.</summary>
internal static class GlLibrary
{
    private static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];

    /// <summary>The addresses of the named functions, all from the first library that has every one; false when none does.</summary>
    public static bool TryFind(string[] functions, out nint[] addresses)
    {
        addresses = new nint[functions.Length];
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            var all = true;
            for (var i = 0; i < functions.Length && all; i++) all = NativeLibrary.TryGetExport(library, functions[i], out addresses[i]);
            if (all) return true;
        }
        return false;
    }
}
