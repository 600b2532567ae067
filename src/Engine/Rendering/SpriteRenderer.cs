using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Engine.Rendering;

/// <summary>
/// Draws a picture centred on its object, sized by the picture's pixels per unit and the object's
/// transform, tinted and optionally flipped. The picture is given directly, or by a resource path
/// or sprite name that is loaded from the host's resources when first drawn.
/// </summary>
public sealed class SpriteRenderer : WorldRenderer, IColorTarget, ISpriteTarget
{
    private SpriteAsset? sprite;
    private string? spriteName;
    private bool resolved;
    private SKColor paintColor = SKColors.White;
    private SKPaint? tintPaint;

    /// <summary>The picture drawn; setting it replaces any name.</summary>
    public SpriteAsset? Sprite
    {
        get
        {
            if (!resolved && spriteName is not null && AttachedHost is { } host)
            {
                sprite = host.Resources.LoadSprite(spriteName);
                resolved = true;
            }
            return sprite;
        }
        set
        {
            sprite = value;
            spriteName = value?.Name;
            resolved = true;
        }
    }

    /// <summary>The resource path or sprite name of the picture; loaded when next drawn.</summary>
    public string? SpriteName
    {
        get => spriteName;
        set
        {
            if (value == spriteName && resolved) return;
            spriteName = value;
            sprite = null;
            resolved = value is null;
        }
    }

    /// <summary>Multiplies the picture's colours and opacity.</summary>
    public SKColor Color { get; set; } = SKColors.White;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    private Core.GameHost? AttachedHost => AttachedTo?.Scene?.Host;

    protected internal override void Draw(SKCanvas canvas, RenderContext context)
    {
        var picture = Sprite;
        if (picture is null || Color.Alpha == 0) return;
        var unit = picture.PixelsPerUnit;
        canvas.Save();
        canvas.Concat(ToSkia(Transform.LocalToWorld));
        canvas.Scale((FlipX ? -1f : 1f) / unit, (FlipY ? 1f : -1f) / unit);
        canvas.DrawImage(picture.Image, -picture.Width * 0.5f, -picture.Height * 0.5f, new SKSamplingOptions(SKFilterMode.Linear), PaintForTint());
        canvas.Restore();
    }

    private SKPaint? PaintForTint()
    {
        if (Color == SKColors.White) return null;
        if (tintPaint is null || paintColor != Color)
        {
            tintPaint?.Dispose();
            paintColor = Color;
            // Opacity alone goes through the paint's alpha, which Skia draws far faster than a colour filter.
            var colorOnly = Color.WithAlpha(255);
            tintPaint = new SKPaint
            {
                Color = SKColors.White.WithAlpha(Color.Alpha),
                ColorFilter = colorOnly == SKColors.White ? null : SKColorFilter.CreateBlendMode(colorOnly, SKBlendMode.Modulate),
            };
        }
        return tintPaint;
    }

    protected internal override Core.Component CloneForCopy()
    {
        var copy = (SpriteRenderer)base.CloneForCopy();
        copy.tintPaint = null;
        return copy;
    }

    protected internal override void OnDestroy()
    {
        tintPaint?.Dispose();
        tintPaint = null;
    }
}
