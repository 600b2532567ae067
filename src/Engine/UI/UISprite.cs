using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Engine.UI;

/// <summary>
/// A picture, named by its sprite name and loaded through the resource store: drawn simple,
/// nine-sliced or filled (horizontal, vertical or radial, 0–1), tinted by the widget colour and
/// optionally in grey scale.
/// </summary>
public class UISprite : UIWidget, Rendering.ISpriteTarget
{
    private string? spriteName;
    private SpriteAsset? sprite;
    private bool spriteResolved;
    private float fillAmount = 1f;
    private SKPaint? paint;
    private SKColorFilter? filter;
    private (bool Grey, SKColor Color, float Alpha) filterKey;
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);
    // Smaller pictures resample cheaply enough each frame.
    private const float MinCopyArea = 32f * 32f;

    /// <summary>The sprite's resource path; the picture loads when first drawn. Setting it to the same name does nothing.</summary>
    public string? SpriteName
    {
        get => spriteName;
        set
        {
            if (spriteName == value) return;
            spriteName = value;
            sprite = null;
            spriteResolved = false;
        }
    }

    /// <summary>The picture itself; setting it directly also sets the name.</summary>
    public SpriteAsset? Sprite
    {
        get
        {
            if (!spriteResolved && spriteName is not null && AttachedTo?.Host is { } host)
            {
                sprite = host.Resources.LoadSprite(spriteName);
                spriteResolved = true;
            }
            return sprite;
        }
        set
        {
            sprite = value;
            spriteName = value?.Name;
            spriteResolved = true;
        }
    }

    public UISpriteType Type { get; set; } = UISpriteType.Simple;

    public UIFillDirection FillDirection { get; set; } = UIFillDirection.Horizontal;

    /// <summary>The shown part of a filled sprite, 0–1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fills from the other end (right, top, counter-clockwise).</summary>
    public bool InvertFill { get; set; }

    /// <summary>Draws the picture in grey scale (a locked item), still tinted by the colour.</summary>
    public bool IsGrey { get; set; }

    /// <summary>Sizes the widget to the picture's pixels.</summary>
    public void MakePixelPerfect()
    {
        if (Sprite is { } s) Size = new(s.Width, s.Height);
    }

    protected internal override void DrawContent(UIRoot root, SKCanvas canvas, SKRect rect, float alpha)
    {
        var picture = Sprite;
        if (picture is null || rect.Width <= 0 || rect.Height <= 0) return;
        if (DrawsAsReference)
        {
            DrawReference(canvas, picture, rect, alpha);
            return;
        }
        var look = PaintFor(alpha);
        var copies = new Copies(root.Copies, new SizedCopies.Look(Color, alpha, IsGrey));
        switch (Type)
        {
            case UISpriteType.Sliced when picture.Border != SKRectI.Empty:
                DrawSliced(canvas, copies, picture, rect, look);
                break;
            case UISpriteType.Filled:
                if (fillAmount <= 0) return;
                canvas.Save();
                ClipFill(canvas, rect);
                DrawPicture(canvas, copies, picture, rect, look);
                canvas.Restore();
                break;
            default:
                DrawPicture(canvas, copies, picture, rect, look);
                break;
        }
    }

    /// <summary>
    /// The screen pixels this sprite paints fully opaque when drawn at <paramref name="alpha"/> through
    /// <paramref name="matrix"/>: those wholly inside its rectangle, when it shows an opaque picture of its
    /// own, whole, untinted and unturned. False when anything under it may show through.
    /// </summary>
    internal bool TryOpaquePixels(in SKMatrix matrix, SKRect rect, float alpha, out SKRectI pixels)
    {
        pixels = SKRectI.Empty;
        if (DrawsAsReference || IsGrey || alpha < 1f || Color != SKColors.White || Type == UISpriteType.Filled) return false;
        if (matrix.SkewX != 0 || matrix.SkewY != 0 || matrix.Persp0 != 0 || matrix.Persp1 != 0 || matrix.Persp2 != 1) return false;
        // A picture packed in an atlas may take in its neighbours' edge pixels when smoothed.
        if (Sprite is not { Atlas: null, IsOpaque: true } || rect.Width <= 0 || rect.Height <= 0) return false;
        var shown = matrix.MapRect(rect);
        pixels = new SKRectI((int)MathF.Ceiling(shown.Left), (int)MathF.Ceiling(shown.Top), (int)MathF.Floor(shown.Right), (int)MathF.Floor(shown.Bottom));
        return pixels.Width > 0 && pixels.Height > 0;
    }

    /// <summary>Draws the slow, plain way (a colour matrix on a smoothed paint, the picture stretched each frame), for tests of the faster paths.</summary>
    internal bool DrawsAsReference { get; set; }

    private void DrawReference(SKCanvas canvas, SpriteAsset picture, SKRect rect, float alpha)
    {
        using var look = new SKPaint { IsAntialias = true };
        look.ColorFilter = FilterFor(alpha);
        var b = picture.Border;
        var center = new SKRectI(b.Left, b.Top, picture.Width - b.Right, picture.Height - b.Bottom);
        canvas.Save();
        if (Type == UISpriteType.Filled) ClipFill(canvas, rect);
        if (Type == UISpriteType.Sliced && b != SKRectI.Empty && center.Width > 0 && center.Height > 0)
            canvas.DrawImageNinePatch(picture.Image, center, rect, SKFilterMode.Linear, look);
        else canvas.DrawImage(picture.Image, rect, Sampling, look);
        canvas.Restore();
    }

    /// <summary>
    /// The whole picture stretched over the rect: on the CPU from a kept copy at the shown size
    /// once it stays put, else from its atlas when packed or its copy in the platform's own pixel
    /// order, which the CPU draws without converting.
    /// </summary>
    private static void DrawPicture(SKCanvas canvas, Copies copies, SpriteAsset picture, SKRect rect, SKPaint? look)
    {
        if (canvas.Context is null && copies.Kept.TryDraw(canvas, picture, SizedCopies.Shape.Whole, rect, look, copies.Look, MinCopyArea)) return;
        if (picture.Atlas is { } atlas) canvas.DrawImage(atlas, picture.AtlasRect, rect, Sampling, look);
        else canvas.DrawImage(picture.NativeImage, rect, Sampling, look);
    }

    /// <summary>
    /// The paint of the look: none for a plain white sprite at full opacity, the paint's alpha
    /// alone when only the opacity changes (far faster than a colour filter), else a colour matrix.
    /// </summary>
    private SKPaint? PaintFor(float alpha)
    {
        if (!IsGrey && Color.Red == 255 && Color.Green == 255 && Color.Blue == 255)
        {
            if (alpha >= 1f) return null;
            paint ??= new SKPaint();
            paint.ColorFilter = null;
            paint.Color = SKColors.White.WithAlpha((byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f));
            return paint;
        }
        paint ??= new SKPaint();
        paint.Color = SKColors.White;
        paint.ColorFilter = FilterFor(alpha);
        return paint;
    }

    private static void DrawSliced(SKCanvas canvas, Copies copies, SpriteAsset picture, SKRect rect, SKPaint? look)
    {
        var b = picture.Border;
        var center = new SKRectI(b.Left, b.Top, picture.Width - b.Right, picture.Height - b.Bottom);
        if (center.Width <= 0 || center.Height <= 0)
        {
            DrawPicture(canvas, copies, picture, rect, look);
            return;
        }
        // Nine pieces cost more to lay out than their pixels: a copy pays off at any size.
        if (canvas.Context is null && copies.Kept.TryDraw(canvas, picture, SizedCopies.Shape.Sliced, rect, look, copies.Look)) return;
        canvas.DrawImageNinePatch(picture.NativeImage, center, rect, SKFilterMode.Linear, look);
    }

    /// <summary>The root's kept copies and the look this sprite's paint gives them.</summary>
    private readonly record struct Copies(SizedCopies Kept, SizedCopies.Look Look);

    private void ClipFill(SKCanvas canvas, SKRect rect)
    {
        if (fillAmount >= 1) return;
        switch (FillDirection)
        {
            case UIFillDirection.Horizontal:
                var w = rect.Width * fillAmount;
                canvas.ClipRect(InvertFill ? new SKRect(rect.Right - w, rect.Top, rect.Right, rect.Bottom) : new SKRect(rect.Left, rect.Top, rect.Left + w, rect.Bottom));
                break;
            case UIFillDirection.Vertical:
                var h = rect.Height * fillAmount;
                canvas.ClipRect(InvertFill ? new SKRect(rect.Left, rect.Top, rect.Right, rect.Top + h) : new SKRect(rect.Left, rect.Bottom - h, rect.Right, rect.Bottom));
                break;
            default:
                var radius = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height);
                var oval = new SKRect(rect.MidX - radius, rect.MidY - radius, rect.MidX + radius, rect.MidY + radius);
                using (var builder = new SKPathBuilder())
                {
                    builder.MoveTo(rect.MidX, rect.MidY);
                    builder.ArcTo(oval, -90, (InvertFill ? -360 : 360) * fillAmount, false);
                    builder.Close();
                    using var path = builder.Detach();
                    canvas.ClipPath(path, antialias: true);
                }
                break;
        }
    }

    private SKColorFilter FilterFor(float alpha)
    {
        var key = (IsGrey, Color, alpha);
        if (filter is not null && filterKey == key) return filter;
        filter?.Dispose();
        filterKey = key;
        float r = Color.Red / 255f, g = Color.Green / 255f, b = Color.Blue / 255f;
        var matrix = IsGrey
            ? new[]
            {
                0.299f * r, 0.587f * r, 0.114f * r, 0, 0,
                0.299f * g, 0.587f * g, 0.114f * g, 0, 0,
                0.299f * b, 0.587f * b, 0.114f * b, 0, 0,
                0, 0, 0, alpha, 0,
            }
            : new[]
            {
                r, 0, 0, 0, 0,
                0, g, 0, 0, 0,
                0, 0, b, 0, 0,
                0, 0, 0, alpha, 0,
            };
        filter = SKColorFilter.CreateColorMatrix(matrix);
        return filter;
    }

    protected override void OnLookChanged() { }

    protected internal override Component CloneForCopy()
    {
        var copy = (UISprite)base.CloneForCopy();
        // Native drawing objects are per widget: the copy makes its own on first draw.
        copy.paint = null;
        copy.filter = null;
        return copy;
    }

    protected internal override void OnDestroy()
    {
        filter?.Dispose();
        paint?.Dispose();
        filter = null;
        paint = null;
    }
}
