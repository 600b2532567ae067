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

    /// <summary>The largest difference of any channel between two pictures of one size, and how many pixels differ by more than four steps.</summary>
    public static (int Largest, int Off) Difference(SKBitmap a, SKBitmap b)
    {
        int largest = 0, off = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                var d = Math.Max(Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)), Math.Max(Math.Abs(p.Blue - q.Blue), Math.Abs(p.Alpha - q.Alpha)));
                largest = Math.Max(largest, d);
                if (d > 4) off++;
            }
        return (largest, off);
    }
}
