namespace Davozodez.Desktop.Rendering;

/// <summary>
/// OpenGL 1.1 calls for a texture kept in the platform's blue-first pixel order, which Raylib's
/// own textures and uploads cannot make: given the frame's order, the driver stores and takes
/// the pixels as they are. Found in the system's GL library at first use; <see cref="Available"/>
/// is false where they are not.
/// </summary>
internal static unsafe class GlUpload
{
    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int Nearest = 0x2600;
    private const int ClampToEdge = 0x812F;

    private static readonly delegate* unmanaged<int, uint, void> bindTexture;
    private static readonly delegate* unmanaged<int, uint*, void> genTextures;
    private static readonly delegate* unmanaged<int, int, int, void> texParameteri;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> texImage2D;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> texSubImage2D;

    static GlUpload()
    {
        if (!GlLibrary.TryFind(["glBindTexture", "glGenTextures", "glTexParameteri", "glTexImage2D", "glTexSubImage2D"], out var calls)) return;
        bindTexture = (delegate* unmanaged<int, uint, void>)calls[0];
        genTextures = (delegate* unmanaged<int, uint*, void>)calls[1];
        texParameteri = (delegate* unmanaged<int, int, int, void>)calls[2];
        texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)calls[3];
        texSubImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)calls[4];
    }

    public static bool Available => texSubImage2D != null;

    /// <summary>
    /// A texture for frames in blue-first order, sampled without smoothing or mipmaps; 0 when the
    /// calls are missing. Its internal format is left to the driver, which picks the frame's order.
    /// </summary>
    public static uint CreateBgraTexture(int width, int height)
    {
        if (!Available) return 0;
        uint id;
        genTextures(1, &id);
        bindTexture(Texture2D, id);
        texImage2D(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, null);
        texParameteri(Texture2D, MinFilter, Nearest);
        texParameteri(Texture2D, MagFilter, Nearest);
        texParameteri(Texture2D, WrapS, ClampToEdge);
        texParameteri(Texture2D, WrapT, ClampToEdge);
        bindTexture(Texture2D, 0);
        return id;
    }

    /// <summary>Replaces a whole texture's pixels with blue-first ones.</summary>
    public static void UploadBgra(uint texture, int width, int height, void* pixels) => UploadBgraRows(texture, width, 0, height, pixels);

    /// <summary>Replaces rows of a texture, from <paramref name="top"/> on, with blue-first ones.</summary>
    public static void UploadBgraRows(uint texture, int width, int top, int rows, void* pixels)
    {
        bindTexture(Texture2D, texture);
        texSubImage2D(Texture2D, 0, 0, top, width, rows, Bgra, UnsignedByte, pixels);
        bindTexture(Texture2D, 0);
    }
}
