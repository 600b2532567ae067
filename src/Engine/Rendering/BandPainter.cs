using SkiaSharp;

namespace Davozodez.Engine.Rendering;

/// <summary>
/// Paints a recorded frame into a bitmap in horizontal bands at once, one band a thread (the
/// caller's among them), so that a frame drawn on the CPU takes a share of the pixel work's time.
/// Each band's canvas covers the whole bitmap and is clipped to its rows, so pictures, text and
/// effects come out as one canvas over the whole frame draws them. One kind of draw can come out a
/// little apart: an outline that is slanted or turned (a rotated picture, a line) and crosses a
/// band's edge is cut at that edge before it is filled, which can move the pixels along its edge by
/// the rasteriser's rounding.
/// </summary>
public sealed class BandPainter : IDisposable
{
    private readonly SKBitmap target;
    private readonly SKCanvas[] canvases;
    private readonly SKRectI[] bands;
    private readonly Thread[] workers;
    private readonly ManualResetEventSlim[] starts;
    // Set by each worker's band when it is painted; the caller hands the bands on in order.
    private readonly ManualResetEventSlim[] painted;
    private readonly Exception?[] failures;
    private SKPicture? picture;
    private volatile bool stopping;

    /// <param name="target">The bitmap painted into; it must outlive the painter.</param>
    /// <param name="bandCount">How many bands, and so threads, share a frame (1 paints on the caller's thread alone).</param>
    public BandPainter(SKBitmap target, int bandCount)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentOutOfRangeException.ThrowIfLessThan(bandCount, 1);
        this.target = target;
        bandCount = Math.Min(bandCount, Math.Max(1, target.Height));
        canvases = new SKCanvas[bandCount];
        bands = new SKRectI[bandCount];
        failures = new Exception?[bandCount];
        for (var i = 0; i < bandCount; i++)
        {
            canvases[i] = new SKCanvas(target);
            bands[i] = new SKRectI(0, target.Height * i / bandCount, target.Width, target.Height * (i + 1) / bandCount);
        }
        starts = new ManualResetEventSlim[bandCount - 1];
        painted = new ManualResetEventSlim[bandCount - 1];
        workers = new Thread[bandCount - 1];
        for (var i = 0; i < workers.Length; i++)
        {
            var band = i + 1;
            starts[i] = new ManualResetEventSlim(false);
            painted[i] = new ManualResetEventSlim(false);
            workers[i] = new Thread(() => Work(band)) { IsBackground = true, Name = "Frame band " + band.ToString(System.Globalization.CultureInfo.InvariantCulture) };
            workers[i].Start();
        }
    }

    /// <summary>
    /// A band count for this machine: one band a core, leaving a core for the rest of the game, up to
    /// <paramref name="most"/>. Each band walks the whole frame's draws, so the work of all cores grows
    /// with the bands; past eight a frame of the game gets no shorter.
    /// </summary>
    public static int BandsFor(int processorCount, int most = 8) => Math.Clamp(processorCount - 1, 1, most);

    /// <summary>
    /// Paints the picture over the bitmap, every band at once; returns when all are painted. Each band,
    /// top to bottom, is handed to <paramref name="bandPainted"/> (its first row and its row count) on
    /// the caller's thread as soon as it and the bands above it are painted, so the caller can pass
    /// the rows on while the bands below are still being painted.
    /// </summary>
    public void Paint(SKPicture frame, Action<int, int>? bandPainted = null)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ObjectDisposedException.ThrowIf(stopping, this);
        picture = frame;
        foreach (var start in starts) start.Set();
        PaintBand(0);
        Exception? failure = null;
        for (var band = 0; band < canvases.Length; band++)
        {
            if (band > 0)
            {
                painted[band - 1].Wait();
                painted[band - 1].Reset();
            }
            if (failures[band] is { } failed) failure ??= new InvalidOperationException($"Painting band {band} of the frame failed.", failed);
            failures[band] = null;
            if (failure is null) bandPainted?.Invoke(bands[band].Top, bands[band].Height);
        }
        picture = null;
        if (failure is not null) throw failure;
    }

    private void Work(int band)
    {
        var start = starts[band - 1];
        while (true)
        {
            start.Wait();
            start.Reset();
            if (stopping) return;
            PaintBand(band);
        }
    }

    private void PaintBand(int band)
    {
        try
        {
            var canvas = canvases[band];
            canvas.Save();
            canvas.ClipRect(bands[band]);
            canvas.DrawPicture(picture!);
            canvas.Restore();
        }
        catch (Exception e)
        {
            failures[band] = e;
        }
        finally
        {
            if (band > 0) painted[band - 1].Set();
        }
    }

    public void Dispose()
    {
        if (stopping) return;
        stopping = true;
        foreach (var start in starts) start.Set();
        foreach (var worker in workers) worker.Join();
        foreach (var start in starts) start.Dispose();
        foreach (var signal in painted) signal.Dispose();
        foreach (var canvas in canvases) canvas.Dispose();
        GC.KeepAlive(target);
    }
}
