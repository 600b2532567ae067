using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Engine.Rendering;

/// <summary>
/// Small pictures that are in no atlas, copied into shared pages on the canvas's own device the
/// first time they are drawn batched, so a run of sprites from different pictures goes out as one
/// atlas call instead of one call a sprite. The pictures are laid out as <see cref="SpriteAtlas"/>
/// lays them (edge pixels repeated, a clear pixel between), so smoothing at a sprite's border
/// reads what drawing the picture alone reads. The pictures themselves are not changed. Pages
/// only ever gain pictures in space no sprite has read, and the page's picture is let go before
/// each addition, so the device draws into the page itself rather than into a copy of it.
/// </summary>
internal sealed class SpritePages : IDisposable
{
    // Larger pictures are few on screen and cost the page more than their calls cost.
    internal const int MaxSide = 128;
    private const int PageSize = 1024;
    // 4 MiB a page; beyond this many pictures draw from themselves as before.
    private const int MaxPages = 4;

    private readonly Dictionary<SpriteAsset, (Page Page, SKRect Rect)> placed = new(ReferenceEqualityComparer.Instance);
    private readonly List<Page> pages = [];
    private readonly SKPaint copy = new() { BlendMode = SKBlendMode.Src };
    private GRRecordingContext? device;
    private bool full;

    /// <summary>
    /// The page image and place to draw <paramref name="picture"/> from; false when it stays on its
    /// own. A picture new to the pages first sends the sprites waiting in <paramref name="batch"/>.
    /// </summary>
    public bool TryPlace(SKCanvas canvas, SpriteAsset picture, SpriteBatch batch, RenderContext renderContext, out SKImage image, out SKRect rect)
    {
        image = null!;
        rect = default;
        if (picture.Atlas is not null || picture.Width > MaxSide || picture.Height > MaxSide) return false;
        var context = canvas.Context;
        if (!ReferenceEquals(context, device)) Reset(context);
        if (!placed.TryGetValue(picture, out var spot))
        {
            if (full) return false;
            batch.Flush(canvas, renderContext);
            if (Place(picture) is not { } made) return false;
            spot = made;
        }
        image = spot.Page.Image();
        rect = spot.Rect;
        return true;
    }

    private (Page, SKRect)? Place(SpriteAsset picture)
    {
        var source = picture.Image;
        // A texture cannot be read onto a CPU page.
        if (source.IsTextureBacked && device is null) return null;
        int w = picture.Width + 2 * SpriteAtlas.Gutter, h = picture.Height + 2 * SpriteAtlas.Gutter;
        Page? page = null;
        var at = default(SKPointI);
        foreach (var candidate in pages)
            if (candidate.TryReserve(w, h, out at))
            {
                page = candidate;
                break;
            }
        if (page is null)
        {
            if (pages.Count == MaxPages || Page.Create(device) is not { } fresh)
            {
                full = true;
                return null;
            }
            pages.Add(page = fresh);
            page.TryReserve(w, h, out at);
        }
        page.BeforeDrawing();
        SpriteAtlas.DrawWithEdges(page.Canvas, source, at.X, at.Y, copy);
        var spot = (page, SKRect.Create(at.X + SpriteAtlas.Gutter, at.Y + SpriteAtlas.Gutter, picture.Width, picture.Height));
        placed[picture] = spot;
        return spot;
    }

    private void Reset(GRRecordingContext? context)
    {
        Dispose();
        device = context;
        full = false;
    }

    public void Dispose()
    {
        foreach (var page in pages) page.Dispose();
        pages.Clear();
        placed.Clear();
    }

    /// <summary>One page: its surface, rows filled left to right, and its latest picture.</summary>
    private sealed class Page(SKSurface surface) : IDisposable
    {
        private SKImage? image;
        private int x, y, rowHeight;

        public SKCanvas Canvas => surface.Canvas;

        public static Page? Create(GRRecordingContext? device)
        {
            var info = new SKImageInfo(PageSize, PageSize, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
            var surface = device is null ? SKSurface.Create(info) : SKSurface.Create(device, false, info);
            if (surface is null) return null;
            surface.Canvas.Clear(SKColors.Transparent);
            return new Page(surface);
        }

        public bool TryReserve(int w, int h, out SKPointI at)
        {
            if (x + w > PageSize)
            {
                y += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            at = new SKPointI(x, y);
            if (y + h > PageSize) return false;
            x += w;
            rowHeight = Math.Max(rowHeight, h);
            return true;
        }

        /// <summary>Lets go of the page's picture, whose sprites have all been sent, so drawing needs no copy of the page.</summary>
        public void BeforeDrawing()
        {
            image?.Dispose();
            image = null;
        }

        /// <summary>The page as last drawn.</summary>
        public SKImage Image() => image ??= surface.Snapshot();

        public void Dispose()
        {
            image?.Dispose();
            surface.Dispose();
        }
    }
}
