using Davozodez.Engine.Core;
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
        paint ??= new SKPaint { IsAntialias = true };
        paint.ColorFilter = FilterFor(alpha);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        switch (Type)
        {
            case UISpriteType.Sliced when picture.Border != SKRectI.Empty:
                DrawSliced(canvas, picture, rect);
                break;
            case UISpriteType.Filled:
                if (fillAmount <= 0) return;
                canvas.Save();
                ClipFill(canvas, rect);
                canvas.DrawImage(picture.Image, rect, sampling, paint);
                canvas.Restore();
                break;
            default:
                canvas.DrawImage(picture.Image, rect, sampling, paint);
                break;
        }
    }

    private void DrawSliced(SKCanvas canvas, SpriteAsset picture, SKRect rect)
    {
        var b = picture.Border;
        var center = new SKRectI(b.Left, b.Top, picture.Width - b.Right, picture.Height - b.Bottom);
        if (center.Width <= 0 || center.Height <= 0)
        {
            canvas.DrawImage(picture.Image, rect, new SKSamplingOptions(SKFilterMode.Linear), paint);
            return;
        }
        canvas.DrawImageNinePatch(picture.Image, center, rect, SKFilterMode.Linear, paint);
    }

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
