using SkiaSharp;

namespace Davozodez.Engine.Rendering;

/// <summary>
/// Gathers consecutive sprites that draw from one image (a picture or an atlas) and sends them to
/// the canvas in one <see cref="SKCanvas.DrawAtlas(SKImage, SKRect[], SKRotationScaleMatrix[], SKColor[], SKBlendMode, SKSamplingOptions, SKPaint)"/>
/// call, in the order they were added. Transforms are in device pixels. Steady frames allocate
/// nothing: the canvas wants arrays of the exact count, and those are kept per count.
/// </summary>
internal sealed class SpriteBatch
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);

    // Frames repeat their batch sizes; beyond this many sizes the kept arrays start over.
    private const int MaxKeptSizes = 64;

    private readonly Dictionary<int, Arrays> exact = [];
    private SKImage? image;
    private SKRect[] sources = new SKRect[64];
    private SKRotationScaleMatrix[] transforms = new SKRotationScaleMatrix[64];
    private SKColor[] colors = new SKColor[64];
    private SpriteRenderer? first;
    private int count;
    private bool tinted;

    /// <summary>Sprites waiting to be drawn.</summary>
    public int Count => count;

    /// <summary>Adds a sprite; sprites from another image first draw what is waiting.</summary>
    public void Add(SpriteRenderer sprite, SKCanvas canvas, RenderContext context, SKImage from, SKRect source, SKRotationScaleMatrix transform, SKColor color)
    {
        if (!ReferenceEquals(image, from)) Flush(canvas, context);
        image = from;
        if (count == 0) first = sprite;
        if (count == sources.Length)
        {
            Array.Resize(ref sources, count * 2);
            Array.Resize(ref transforms, count * 2);
            Array.Resize(ref colors, count * 2);
        }
        sources[count] = source;
        transforms[count] = transform;
        colors[count] = color;
        tinted |= color != SKColors.White;
        count++;
    }

    /// <summary>Draws the waiting sprites in device pixels, whatever the canvas's matrix; a lone sprite draws as it would unbatched, which is cheaper.</summary>
    public void Flush(SKCanvas canvas, RenderContext context)
    {
        if (count == 0) return;
        if (count == 1)
        {
            var sprite = first!;
            Clear();
            sprite.Draw(canvas, context);
            return;
        }
        var arrays = ArraysOf(count);
        Array.Copy(sources, arrays.Sources, count);
        Array.Copy(transforms, arrays.Transforms, count);
        if (tinted) Array.Copy(colors, arrays.Colors, count);
        canvas.Save();
        canvas.ResetMatrix();
        // Modulate multiplies each picture by its premultiplied tint: colour and opacity at once.
        canvas.DrawAtlas(image!, arrays.Sources, arrays.Transforms, tinted ? arrays.Colors : null, SKBlendMode.Modulate, Sampling, null);
        canvas.Restore();
        Clear();
    }

    private void Clear()
    {
        count = 0;
        tinted = false;
        image = null;
        first = null;
    }

    private Arrays ArraysOf(int size)
    {
        if (exact.TryGetValue(size, out var arrays)) return arrays;
        if (exact.Count >= MaxKeptSizes) exact.Clear();
        arrays = new Arrays(new SKRect[size], new SKRotationScaleMatrix[size], new SKColor[size]);
        exact[size] = arrays;
        return arrays;
    }

    private sealed record Arrays(SKRect[] Sources, SKRotationScaleMatrix[] Transforms, SKColor[] Colors);
}
