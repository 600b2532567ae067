using System.Runtime.InteropServices;

namespace Davozodez.Desktop.Rendering;

/// <summary>
/// The renderer of the window's OpenGL context as its driver names it, and whether that driver
/// draws on the CPU itself (a software rasteriser such as Mesa's llvmpipe), where Skia's own CPU
/// drawing on several cores is faster than its drawing through GL.
/// </summary>
internal static unsafe class GlRenderer
{
    private const int RendererName = 0x1F01;

    // Names the software rasterisers give themselves in GL_RENDERER.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "Software Rasterizer", "SwiftShader", "GDI Generic"];

    /// <summary>The current GL context's renderer name, or null when it cannot be read.</summary>
    public static string? Name()
    {
        if (!GlLibrary.TryFind(["glGetString"], out var calls)) return null;
        var name = ((delegate* unmanaged<int, byte*>)calls[0])(RendererName);
        return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    public static bool IsSoftware(string? name) =>
        name is not null && SoftwareNames.Any(software => name.Contains(software, StringComparison.OrdinalIgnoreCase));
}
