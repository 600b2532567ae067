using System.Runtime.InteropServices;
using SkiaSharp;

namespace Davozodez.Engine.Resources;

/// <summary>
/// A picture ready to draw: the decoded image, its name, the nine-slice border in pixels
/// (left, top, right, bottom; all zero for a plain picture) and how many pixels make one world unit.
/// A picture packed into a <see cref="SpriteAtlas"/> also knows its place there, so sprites of one
/// atlas draw together in one call.
/// </summary>
public sealed class SpriteAsset
{
    // Pictures are shared by every game on a resource store, and tests run games side by side.
    private readonly Lock copyGate = new();
    private volatile SKImage? nativeImage;
    private volatile SKImage image;

    public SpriteAsset(string name, SKImage image, SKRectI border = default, float pixelsPerUnit = 100f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(image);
        Name = name;
        this.image = image;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
        // Asked for by every drawing; a texture made of the pixels later has their size.
        Width = image.Width;
        Height = image.Height;
        AtlasRect = SKRect.Create(Width, Height);
    }

    public string Name { get; }

    /// <summary>The picture's pixels, or the GPU texture holding them once <see cref="MoveToTexture"/> moved them.</summary>
    public SKImage Image => image;
    public SKRectI Border { get; }
    public float PixelsPerUnit { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The atlas this picture was packed into, or null when it stands alone.</summary>
    public SKImage? Atlas { get; private set; }

    /// <summary>Where the picture lies in <see cref="AtlasImage"/>, in pixels.</summary>
    public SKRect AtlasRect { get; private set; }

    /// <summary>The image sprites of this picture draw from: the atlas when packed, else the picture itself.</summary>
    public SKImage AtlasImage => Atlas ?? Image;

    /// <summary>
    /// The picture decoded in the platform's own pixel order, made on first use and kept, so the
    /// CPU draws it without converting every pixel each frame. The picture itself when already so.
    /// </summary>
    internal SKImage NativeImage
    {
        get
        {
            if (nativeImage is { } made) return made;
            lock (copyGate)
            {
                if (nativeImage is not null) return nativeImage;
                // A texture is drawn by the GPU, which reads any pixel order alike.
                if (Image.IsTextureBacked || (!Image.IsLazyGenerated && Image.ColorType == SKImageInfo.PlatformColorType && Image.AlphaType == SKAlphaType.Premul))
                    return nativeImage = Image;
                var info = new SKImageInfo(Image.Width, Image.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
                using var bitmap = new SKBitmap(info);
                nativeImage = Image.ReadPixels(info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0) ? SKImage.FromBitmap(bitmap) : Image;
                return nativeImage;
            }
        }
    }

    private int opaque;

    /// <summary>
    /// True when every pixel of the picture is fully opaque, so whatever it is drawn over at full
    /// opacity is hidden; false when one is not or the pixels cannot be read. Found once and kept.
    /// </summary>
    internal bool IsOpaque
    {
        get
        {
            if (opaque != 0) return opaque > 0;
            lock (copyGate)
            {
                if (opaque == 0) opaque = HasOnlyOpaquePixels(image, decode: true) ? 1 : -1;
                return opaque > 0;
            }
        }
    }

    private static bool HasOnlyOpaquePixels(SKImage picture, bool decode)
    {
        if (picture.AlphaType == SKAlphaType.Opaque) return true;
        // Both native orders keep alpha in the top byte of a little-endian pixel.
        if (picture.IsTextureBacked || !BitConverter.IsLittleEndian) return false;
        using var pixmap = picture.PeekPixels();
        if (pixmap is not null && pixmap.ColorType is (SKColorType.Rgba8888 or SKColorType.Bgra8888) && pixmap.RowBytes == pixmap.Width * 4L)
            return OnlyOpaque(pixmap.GetPixelSpan());
        if (!decode) return false;
        var info = new SKImageInfo(picture.Width, picture.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        return picture.ReadPixels(info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0) && OnlyOpaque(bitmap.GetPixelSpan());

        static bool OnlyOpaque(ReadOnlySpan<byte> pixels) => MemoryMarshal.Cast<byte, uint>(pixels).IndexOfAnyExceptInRange(0xff000000u, 0xffffffffu) < 0;
    }

    /// <summary>
    /// Moves the picture into a texture of <paramref name="context"/> and lets go of its pixels,
    /// so a picture drawn only on that GPU is held once rather than as pixels and again as the
    /// texture Skia would upload them to. Call it on the context's thread, before the picture is
    /// drawn or handed on; from then on it draws on that context alone. False, changing nothing,
    /// when it is packed in an atlas, is a texture already or the upload fails.
    /// </summary>
    public bool MoveToTexture(GRContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        lock (copyGate)
        {
            var pixels = image;
            if (Atlas is not null || pixels.IsTextureBacked) return false;
            // The pixels go: what they show is read while they are here (a picture still to decode is not decoded twice for it).
            if (opaque == 0) opaque = HasOnlyOpaquePixels(pixels, decode: false) ? 1 : -1;
            // Not budgeted: a picture in use is never purged, so it must not crowd out the scratch Skia's budget is for.
            var texture = pixels.ToTextureImage(context, false, false);
            if (texture is null || !texture.IsTextureBacked) return false;
            image = texture;
            var native = nativeImage;
            nativeImage = null;
            if (native is not null && native != pixels) native.Dispose();
            pixels.Dispose();
            return true;
        }
    }

    internal void PlaceInAtlas(SKImage atlas, SKRect rect)
    {
        Atlas = atlas;
        AtlasRect = rect;
    }
}
