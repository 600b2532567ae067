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

    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);
    // Pictures shown smaller than this (in screen pixels) resample cheaply enough each frame.
    private const float MinCopyArea = 64f * 64f;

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
        var toWorld = ToSkia(Transform.LocalToWorld).PreConcat(SKMatrix.CreateScale((FlipX ? -1f : 1f) / unit, (FlipY ? 1f : -1f) / unit));
        var w = picture.Width * 0.5f;
        var h = picture.Height * 0.5f;
        var rect = new SKRect(-w, -h, w, h);
        var tint = PaintForTint();
        // Unless the CPU stands in for the GPU's drawing.
        var cpu = canvas.Context is null && !context.BatchOnCpu;
        // A picture more than a pixel outside the clip shows nothing: it is left out before it costs a
        // save, a drawing (on a recording canvas, one more to record and play) and a restore. The
        // kept copies hear of it as before.
        var shown = canvas.TotalMatrix.PreConcat(toWorld).MapRect(rect);
        shown.Inflate(1f, 1f);
        if (!shown.IntersectsWith(canvas.DeviceClipBounds))
        {
            if (cpu && tint is not null) context.Copies.Tinted(picture, tint, new SizedCopies.Look(Color));
            return;
        }
        canvas.Save();
        canvas.Concat(toWorld);
        // On the CPU a large picture that is not shown at its own size on whole pixels costs a
        // resample of every pixel each frame: a kept copy at the shown size is laid down instead.
        var look = new SizedCopies.Look(Color);
        if (!cpu || !context.Copies.TryDraw(canvas, picture, SizedCopies.Shape.Whole, rect, tint, look, MinCopyArea))
        {
            // A moving tinted picture on the CPU: from a copy with the tint drawn in.
            if (cpu && tint is not null && context.Copies.Tinted(picture, tint, look) is { } tinted) canvas.DrawImage(tinted, -w, -h, Sampling, null);
            // An atlas is in the platform's own pixel order, which the CPU draws without converting;
            // a lone picture is drawn on the CPU from its copy in that order (several times faster).
            else if (picture.Atlas is { } atlas) canvas.DrawImage(atlas, picture.AtlasRect, rect, Sampling, tint);
            else canvas.DrawImage(cpu ? picture.NativeImage : picture.Image, -w, -h, Sampling, tint);
        }
        canvas.Restore();
    }

    /// <summary>
    /// Adds the sprite to the batch when drawing on the GPU and the canvas (its matrix mapping world
    /// units to pixels) shows it turned and evenly scaled; false when it must draw alone.
    /// </summary>
    internal bool TryBatch(SpriteBatch batch, SKCanvas canvas, RenderContext context, in SKMatrix worldToDevice)
    {
        // Skia's CPU drawing lays out an atlas call sprite by sprite, slower than drawing each picture.
        if (canvas.Context is null && !context.BatchOnCpu) return false;
        var picture = Sprite;
        if (picture is null || Color.Alpha == 0) return true;
        var unit = picture.PixelsPerUnit;
        var m = worldToDevice.PreConcat(ToSkia(Transform.LocalToWorld))
            .PreConcat(SKMatrix.CreateScale((FlipX ? -1f : 1f) / unit, (FlipY ? 1f : -1f) / unit))
            .PreConcat(SKMatrix.CreateTranslation(-picture.Width * 0.5f, -picture.Height * 0.5f));
        var tolerance = 1e-4f * (MathF.Abs(m.ScaleX) + MathF.Abs(m.SkewY));
        if (MathF.Abs(m.ScaleX - m.ScaleY) > tolerance || MathF.Abs(m.SkewX + m.SkewY) > tolerance || m.Persp0 != 0 || m.Persp1 != 0 || m.Persp2 != 1) return false;
        // A small picture of its own draws from a shared page, so it joins its neighbours' run.
        var (from, source) = context.Pages.TryPlace(canvas, picture, batch, context, out var page, out var place) ? (page, place) : (picture.AtlasImage, picture.AtlasRect);
        batch.Add(this, canvas, context, from, source, new SKRotationScaleMatrix(m.ScaleX, m.SkewY, m.TransX, m.TransY), Color);
        return true;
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
