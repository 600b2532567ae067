using SkiaSharp;

namespace Davozodez.Engine.Resources;

/// <summary>
/// Packs pictures into shared atlas images, in rows from the tallest down, so sprites drawn from
/// them go to the canvas in one call per atlas. Each picture's edge pixels are repeated once
/// around it and a clear pixel separates it from the next, so smoothing at a sprite's border reads
/// what drawing the picture alone would read. Atlases are in the platform's own pixel order.
/// </summary>
public static class SpriteAtlas
{
    // One edge pixel repeated, then one clear pixel before the neighbour.
    internal const int Gutter = 2;
    private static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest);

    /// <summary>
    /// Packs the pictures (each at most once; already packed or larger than an atlas ones are left
    /// alone) into atlases of at most <paramref name="maxSize"/> pixels a side, and returns them.
    /// </summary>
    public static IReadOnlyList<SKImage> Pack(IEnumerable<SpriteAsset> sprites, int maxSize = 2048)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSize, 16);
        var pending = sprites.Distinct()
            .Where(s => s.Atlas is null && s.Width + 2 * Gutter <= maxSize && s.Height + 2 * Gutter <= maxSize)
            .OrderByDescending(s => s.Height).ThenByDescending(s => s.Width).ToList();
        var atlases = new List<SKImage>();
        while (pending.Count > 0)
        {
            var (placed, width, height) = Shelves(pending, maxSize);
            atlases.Add(Draw(placed, width, height));
            pending.RemoveAll(s => s.Atlas is not null);
        }
        return atlases;
    }

    /// <summary>Rows left to right, a new row when one is full, until the atlas is full; the used size.</summary>
    private static (List<(SpriteAsset Sprite, int X, int Y)> Placed, int Width, int Height) Shelves(List<SpriteAsset> sprites, int maxSize)
    {
        var placed = new List<(SpriteAsset, int, int)>();
        int x = 0, y = 0, rowHeight = 0, width = 0;
        foreach (var sprite in sprites)
        {
            var w = sprite.Width + 2 * Gutter;
            var h = sprite.Height + 2 * Gutter;
            if (x + w > maxSize)
            {
                y += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            if (y + h > maxSize) continue;
            placed.Add((sprite, x, y));
            x += w;
            width = Math.Max(width, x);
            rowHeight = Math.Max(rowHeight, h);
        }
        return (placed, width, y + rowHeight);
    }

    /// <summary>The picture at (x + gutter, y + gutter), its edges stretched one pixel outwards (corners from the corner pixels).</summary>
    internal static void DrawWithEdges(SKCanvas canvas, SKImage image, int x, int y, SKPaint copy)
    {
        int w = image.Width, h = image.Height, left = x + Gutter - 1, top = y + Gutter - 1;
        canvas.DrawImage(image, SKRect.Create(0, 0, w, h), SKRect.Create(left + 1, top + 1, w, h), Exact, copy);
        canvas.DrawImage(image, SKRect.Create(0, 0, w, 1), SKRect.Create(left + 1, top, w, 1), Exact, copy);
        canvas.DrawImage(image, SKRect.Create(0, h - 1, w, 1), SKRect.Create(left + 1, top + h + 1, w, 1), Exact, copy);
        canvas.DrawImage(image, SKRect.Create(0, 0, 1, h), SKRect.Create(left, top + 1, 1, h), Exact, copy);
        canvas.DrawImage(image, SKRect.Create(w - 1, 0, 1, h), SKRect.Create(left + w + 1, top + 1, 1, h), Exact, copy);
        canvas.DrawImage(image, SKRect.Create(0, 0, 1, 1), SKRect.Create(left, top, 1, 1), Exact, copy);
        canvas.DrawImage(image, SKRect.Create(w - 1, 0, 1, 1), SKRect.Create(left + w + 1, top, 1, 1), Exact, copy);
        canvas.DrawImage(image, SKRect.Create(0, h - 1, 1, 1), SKRect.Create(left, top + h + 1, 1, 1), Exact, copy);
        canvas.DrawImage(image, SKRect.Create(w - 1, h - 1, 1, 1), SKRect.Create(left + w + 1, top + h + 1, 1, 1), Exact, copy);
    }

    private static SKImage Draw(List<(SpriteAsset Sprite, int X, int Y)> placed, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"Skia could not make a {width}x{height} atlas.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
        foreach (var (sprite, x, y) in placed) DrawWithEdges(canvas, sprite.Image, x, y, copy);
        var atlas = surface.Snapshot();
        foreach (var (sprite, x, y) in placed) sprite.PlaceInAtlas(atlas, SKRect.Create(x + Gutter, y + Gutter, sprite.Width, sprite.Height));
        return atlas;
    }
}
