using System.Runtime.InteropServices;
using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Engine.Rendering;

/// <summary>
/// Pictures kept as the CPU draws them: a picture stretched over a rect or a nine-sliced frame,
/// tinted, drawn once at its shown size and place within a pixel into a copy that later frames lay
/// on whole pixels unscaled, so a picture that stays put is not resampled every frame. A copy is
/// made when the same drawing is asked for again in the same or the next frame (a picture in
/// motion never is), let go once unused for a while, and the copies together stay within a
/// budget of bytes. For CPU canvases only; one thread draws.
/// </summary>
internal sealed class SizedCopies : IDisposable
{
    /// <summary>How a picture fills its rect.</summary>
    public enum Shape
    {
        /// <summary>The whole picture (or its place in the atlas) stretched over the rect.</summary>
        Whole,

        /// <summary>The picture nine-sliced by its border over the rect.</summary>
        Sliced,
    }

    // Half a minute of frames: the frames of clips played now and then stay (making them again
    // would allocate), a closed menu's copies go.
    private const int KeptFrames = 1200;
    private const int MaxSide = 4096;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    // The copy lies on whole pixels at its own size, where the nearest pixel is the exact one.
    private static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest);

    private readonly Dictionary<Key, Entry> entries = [];
    private readonly List<Key> stale = [];
    private readonly long budget;
    private long used;
    private int frame;

    /// <param name="budgetBytes">The most that the copies' pixels may take together.</param>
    public SizedCopies(long budgetBytes = 8L * 1024 * 1024) => budget = budgetBytes;

    /// <summary>Starts a frame: lets go of copies unused for a while and of requests not repeated.</summary>
    public void BeginFrame()
    {
        frame++;
        stale.Clear();
        foreach (var (key, entry) in entries)
            if (entry.LastFrame < frame - (entry.Image is null ? 1 : KeptFrames)) stale.Add(key);
        foreach (var key in stale) Remove(key);
        stale.Clear();
    }

    /// <summary>
    /// What a paint does to a picture (its tint, opacity and grey scale), as far as the caller's
    /// paints go: two drawings with the same look and the same paint-free picture look the same.
    /// </summary>
    public readonly record struct Look(SKColor Color, float Alpha = 1f, bool Grey = false);

    /// <summary>
    /// Draws the picture over <paramref name="rect"/> (in the canvas's local units) through
    /// <paramref name="paint"/> from a kept copy, which holds the paint's look already; false when
    /// it was not drawn and the caller draws it itself: a turned or skewed canvas, a drawing smaller
    /// than <paramref name="minArea"/> device pixels or off the canvas, a plain picture already
    /// shown unscaled on whole pixels, or no copy yet.
    /// </summary>
    public bool TryDraw(SKCanvas canvas, SpriteAsset picture, Shape shape, SKRect rect, SKPaint? paint, Look look, float minArea = 0f)
    {
        var m = canvas.TotalMatrix;
        if (m.SkewX != 0 || m.SkewY != 0 || m.ScaleX == 0 || m.ScaleY == 0 || m.Persp0 != 0 || m.Persp1 != 0 || m.Persp2 != 1) return false;
        var device = m.MapRect(rect);
        // Off the canvas Skia skips the drawing at once, copy or not.
        if (device.Width * device.Height < minArea || !device.IntersectsWith(canvas.DeviceClipBounds)) return false;
        if (shape == Shape.Whole && paint is null && IsBlit(device, picture)) return false;
        var left = MathF.Floor(device.Left);
        var top = MathF.Floor(device.Top);
        var width = (int)MathF.Ceiling(device.Right) - (int)left;
        var height = (int)MathF.Ceiling(device.Bottom) - (int)top;
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide) return false;

        var key = new Key(picture, shape, rect, m.ScaleX, m.ScaleY, m.TransX - left, m.TransY - top, look);
        var image = Find(key, width, height, paint);
        if (image is null) return false;
        canvas.Save();
        canvas.ResetMatrix();
        // The look is in the copy: a colour filter costs more than the pixels it filters.
        canvas.DrawImage(image, left, top, Exact, null);
        canvas.Restore();
        return true;
    }

    /// <summary>
    /// The whole picture at its own size with the paint's look drawn in, to draw anywhere without
    /// the paint (a colour filter costs more than the pixels it filters); null until it has been
    /// asked for in two frames running.
    /// </summary>
    public SKImage? Tinted(SpriteAsset picture, SKPaint paint, Look look)
    {
        if (picture.Width > MaxSide || picture.Height > MaxSide) return null;
        var key = new Key(picture, Shape.Whole, SKRect.Create(picture.Width, picture.Height), 1f, 1f, 0f, 0f, look);
        return Find(key, picture.Width, picture.Height, paint);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) entry.Image?.Dispose();
        entries.Clear();
        used = 0;
    }

    /// <summary>True when the whole picture lands on the device unscaled and on whole pixels, which is already a plain copy of pixels.</summary>
    private static bool IsBlit(SKRect device, SpriteAsset picture)
    {
        const float Near = 1e-3f;
        return MathF.Abs(device.Width - picture.Width) < Near && MathF.Abs(device.Height - picture.Height) < Near
            && MathF.Abs(device.Left - MathF.Round(device.Left)) < Near && MathF.Abs(device.Top - MathF.Round(device.Top)) < Near;
    }

    private SKImage? Find(in Key key, int width, int height, SKPaint? paint)
    {
        if (entries.TryGetValue(key, out var entry))
        {
            if (entry.Image is null && entry.LastFrame >= frame - 1) return Make(key, width, height, paint);
            entries[key] = entry with { LastFrame = frame };
            return entry.Image;
        }
        entries[key] = new Entry(null, frame, 0);
        return null;
    }

    private SKImage? Make(in Key key, int width, int height, SKPaint? paint)
    {
        var bytes = (long)width * height * 4;
        // Only copies that recent frames did without make room: trading copies every frame costs more than drawing.
        while (used + bytes > budget && LeastRecentlyUsed() is { } unused) Remove(unused);
        if (used + bytes > budget)
        {
            entries[key] = new Entry(null, frame, 0);
            return null;
        }
        var image = Draw(key, width, height, paint);
        entries[key] = new Entry(image, frame, image is null ? 0 : bytes);
        if (image is not null) used += bytes;
        return image;
    }

    /// <summary>The copy unused for longest, or null when every copy was drawn this frame or the last.</summary>
    private Key? LeastRecentlyUsed()
    {
        Key? oldest = null;
        var oldestFrame = frame - 1;
        foreach (var (key, entry) in entries)
            if (entry.Image is not null && entry.LastFrame < oldestFrame)
            {
                oldest = key;
                oldestFrame = entry.LastFrame;
            }
        return oldest;
    }

    private void Remove(in Key key)
    {
        if (!entries.Remove(key, out var entry)) return;
        entry.Image?.Dispose();
        used -= entry.Bytes;
    }

    /// <summary>The drawing made as the canvas would make it, through the paint, shifted by whole pixels onto a picture of its own; marked opaque when it is, which lays it down faster.</summary>
    private static SKImage? Draw(in Key key, int width, int height, SKPaint? paint)
    {
        var info = new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var bitmap = new SKBitmap();
        if (!bitmap.TryAllocPixels(info)) return null;
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.SetMatrix(new SKMatrix(key.ScaleX, 0f, key.OffsetX, 0f, key.ScaleY, key.OffsetY, 0f, 0f, 1f));
            var picture = key.Picture;
            // Drawn from the picture as made, on Skia's finer smoothing: the copy is made once.
            if (key.Shape == Shape.Sliced)
            {
                var b = picture.Border;
                canvas.DrawImageNinePatch(picture.Image, new SKRectI(b.Left, b.Top, picture.Width - b.Right, picture.Height - b.Bottom), key.Rect, SKFilterMode.Linear, paint);
            }
            else if (picture.Atlas is { } atlas) canvas.DrawImage(atlas, picture.AtlasRect, key.Rect, Smooth, paint);
            else canvas.DrawImage(picture.Image, key.Rect, Smooth, paint);
        }
        if (IsOpaque(bitmap))
        {
            using var pixmap = bitmap.PeekPixels();
            return SKImage.FromPixelCopy(info.WithAlphaType(SKAlphaType.Opaque), pixmap.GetPixels(), pixmap.RowBytes);
        }
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    private static bool IsOpaque(SKBitmap bitmap)
    {
        // Both native orders keep alpha in the top byte of a little-endian pixel.
        if (!BitConverter.IsLittleEndian) return false;
        foreach (var pixel in MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan()))
            if (pixel < 0xff000000u) return false;
        return true;
    }

    private readonly record struct Key(SpriteAsset Picture, Shape Shape, SKRect Rect, float ScaleX, float ScaleY, float OffsetX, float OffsetY, Look Look);

    private readonly record struct Entry(SKImage? Image, int LastFrame, long Bytes);
}
