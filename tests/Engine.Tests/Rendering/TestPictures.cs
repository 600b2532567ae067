using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Engine.Tests.Rendering;

internal static class TestPictures
{
    /// <summary>A solid square picture.</summary>
    public static SpriteAsset Square(string name, SKColor color, int size = 16, float pixelsPerUnit = 16f)
    {
        using var bitmap = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(color);
        return new SpriteAsset(name, SKImage.FromBitmap(bitmap), pixelsPerUnit: pixelsPerUnit);
    }

    public static SKBitmap Decode(byte[] png) => SKBitmap.Decode(png);
}
