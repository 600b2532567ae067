/*
 * Supplies the painters with a drawing surface, paints, paths, shading and colour arithmetic. Draw
 * runs a painter's callback on a fresh canvas and turns the pixels into a SpriteAsset. Inside the
 * callback a painter typically builds a path with Polygon, Rock, RoundRect or Circle and passes it
 * to Shape, which lays down gradient, sheen and outline in that order. No state is kept between
 * calls, so a picture depends on its arguments and, for Rock, on the Random passed in. Returned
 * paths and paints belong to the caller, who disposes them.
 */
using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Art;

/// <summary>
/// Drawing helpers shared by the painters: one light from the upper left, dark warm outlines,
/// soft ground shadows and a glossy top highlight, so every picture reads as the same cave.
/// </summary>
internal static class Canvas
{
    public static readonly SKColor Outline = new(0x2a, 0x17, 0x0c);

    /// <summary>Draws into a fresh transparent bitmap and wraps the result as a sprite.</summary>
    public static SpriteAsset Draw(string name, int width, int height, Action<SKCanvas> draw, SKRectI border = default)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The inner block ends the canvas before the image is taken, so drawing is finished when
        // the pixels are read. The image is not disposed here because the sprite goes on using it.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        return new SpriteAsset(name, SKImage.FromBitmap(bitmap), border);
    }

    public static SKPaint FillPaint(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The stroke is centred on its path, so half the width falls outside it: a 3 wide outline
    /// needs 1.5 free units at the picture's edge. Round caps also lengthen open lines by half the
    /// width at both ends.
    /// </summary>
    public static SKPaint StrokePaint(SKColor color, float width) =>
        new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    /// <summary>Fills a path with a top-to-bottom gradient, a highlight on its upper part and a dark outline.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom, float outline = 3f, bool highlight = true)
    {
        var bounds = path.Bounds;
        using (var fill = FillPaint(SKColors.White))
        {
            // The end point lies 30% of the width to the right of the start, which tilts the
            // gradient to suit light from the upper left. With Left 10 and Right 110 it runs from
            // x 10 to x 40.
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(bounds.Left, bounds.Top), new SKPoint(bounds.Right * 0.3f + bounds.Left * 0.7f, bounds.Bottom),
                [top, bottom], SKShaderTileMode.Clamp);
            canvas.DrawPath(path, fill);
        }
        // The sheen must come before the outline; drawn later, it would whiten the inner half of
        // the dark stroke.
        if (highlight) Highlight(canvas, path);
        if (outline > 0)
        {
            using var stroke = StrokePaint(Outline, outline);
            canvas.DrawPath(path, stroke);
        }
    }

    /// <summary>A soft white sheen over the upper-left part of a shape, clipped to it.</summary>
    public static void Highlight(SKCanvas canvas, SKPath path, float strength = 0.45f)
    {
        var bounds = path.Bounds;
        canvas.Save();
        // The sheen is painted as a plain rectangle over the bounds, so this clip is what keeps it
        // inside the shape. Save and Restore stop the clip from cutting off later drawing.
        canvas.ClipPath(path, antialias: true);
        using var sheen = FillPaint(SKColors.White);
        sheen.Shader = SKShader.CreateRadialGradient(new SKPoint(bounds.Left + bounds.Width * 0.32f, bounds.Top + bounds.Height * 0.22f),
            Math.Max(bounds.Width, bounds.Height) * 0.55f,
            [SKColors.White.WithAlpha((byte)(255 * strength)), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawRect(bounds, sheen);
        canvas.Restore();
    }

    /// <summary>An elliptical contact shadow under an object.</summary>
    public static void GroundShadow(SKCanvas canvas, float cx, float cy, float rx, float ry)
    {
        using var paint = FillPaint(SKColors.Black);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), rx,
            [new SKColor(0, 0, 0, 110), new SKColor(0, 0, 0, 0)], SKShaderTileMode.Clamp);
        canvas.Save();
        // Squashing the y axis about the centre turns the circle and its gradient together into an
        // ellipse of rx by ry. With rx 26 and ry 5 the scale is about 0.19. rx must not be zero,
        // since it is the divisor.
        canvas.Scale(1f, ry / rx, cx, cy);
        canvas.DrawCircle(cx, cy, rx, paint);
        canvas.Restore();
    }

    /// <summary>A radial glow, for gems, lamps and effects.</summary>
    public static void Glow(SKCanvas canvas, float cx, float cy, float radius, SKColor color, byte alpha = 160)
    {
        using var paint = FillPaint(color);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius,
            [color.WithAlpha(alpha), color.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(cx, cy, radius, paint);
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static void Sparkle(SKCanvas canvas, float cx, float cy, float size, SKColor color)
    {
        using var path = new SKPathBuilder();
        // The control points sit this close to the centre and pull the four sides inwards, which
        // leaves thin points. At size 10 the tips are 10 from the centre and the control points
        // 1.8 along both axes.
        var w = size * 0.18f;
        path.MoveTo(cx, cy - size);
        path.QuadTo(cx + w, cy - w, cx + size, cy);
        path.QuadTo(cx + w, cy + w, cx, cy + size);
        path.QuadTo(cx - w, cy + w, cx - size, cy);
        path.QuadTo(cx - w, cy - w, cx, cy - size);
        path.Close();
        using var paint = FillPaint(color);
        using var shape = path.Detach();
        canvas.DrawPath(shape, paint);
    }

    /// <summary>A closed polygon through the given points.</summary>
    public static SKPath Polygon(IEnumerable<SKPoint> points)
    {
        using var path = new SKPathBuilder();
        path.AddPoly(points.ToArray(), close: true);
        return path.Detach();
    }

    /// <summary>An irregular rounded blob: a rock outline with corners softened.</summary>
    public static SKPath Rock(float cx, float cy, float rx, float ry, int corners, Random random, float roughness = 0.22f)
    {
        // At least one corner is needed, because points[^1] fails on an empty array. The random
        // draws are one for the start and then two per corner, so adding or reordering a draw
        // changes the rocks that a given seed produces.
        var points = new SKPoint[corners];
        var start = (float)(random.NextDouble() * Math.PI * 2);
        for (var i = 0; i < corners; i++)
        {
            // Corners are evenly spaced, then shifted by up to 0.25 radians either way. Up to 12
            // corners the spacing (0.52 at 12) exceeds the largest combined shift of 0.5, so
            // neighbours keep their order round the centre.
            var angle = start + i * MathF.PI * 2 / corners + (float)(random.NextDouble() - 0.5) * 0.5f;
            var r = 1f - (float)random.NextDouble() * roughness;
            points[i] = new SKPoint(cx + MathF.Cos(angle) * rx * r, cy + MathF.Sin(angle) * ry * r);
        }
        using var path = new SKPathBuilder();
        // The curve runs from edge midpoint to edge midpoint with the corners as control points,
        // so it bends towards a corner without reaching it. The last midpoint equals this first
        // one, which closes the outline without a kink.
        var mid = Mid(points[^1], points[0]);
        path.MoveTo(mid);
        for (var i = 0; i < corners; i++)
        {
            var next = Mid(points[i], points[(i + 1) % corners]);
            path.QuadTo(points[i], next);
        }
        path.Close();
        return path.Detach();
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float radius)
    {
        using var path = new SKPathBuilder();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), radius, radius);
        return path.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        using var path = new SKPathBuilder();
        path.AddCircle(cx, cy, r);
        return path.Detach();
    }

    public static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);

    /// <summary>A colour of the given hue (degrees), saturation and value (0..1).</summary>
    public static SKColor Hsv(float hue, float saturation, float value, byte alpha = 255) =>
        SKColor.FromHsv(((hue % 360) + 360) % 360, Math.Clamp(saturation, 0, 1) * 100, Math.Clamp(value, 0, 1) * 100, alpha);

    /// <summary>
    /// A factor above 1 brightens until a channel is clamped: 200 * 1.5 gives 255. Alpha is kept.
    /// </summary>
    public static SKColor Shade(SKColor color, float factor) =>
        new((byte)Math.Clamp(color.Red * factor, 0, 255), (byte)Math.Clamp(color.Green * factor, 0, 255), (byte)Math.Clamp(color.Blue * factor, 0, 255), color.Alpha);

    /// <summary>
    /// Moves the channels towards white by the given share: 100 at 0.4 becomes 162. Nothing is
    /// clamped, so amount has to stay within 0..1.
    /// </summary>
    public static SKColor Lighten(SKColor color, float amount) =>
        new((byte)(color.Red + (255 - color.Red) * amount), (byte)(color.Green + (255 - color.Green) * amount), (byte)(color.Blue + (255 - color.Blue) * amount), color.Alpha);

    /// <summary>Shape of a path still being built.</summary>
    public static void Shape(SKCanvas canvas, SKPathBuilder builder, SKColor top, SKColor bottom, float outline = 3f, bool highlight = true)
    {
        // The snapshot leaves the builder with its caller, who can go on adding to it and still
        // has to dispose it.
        using var path = builder.Snapshot();
        Shape(canvas, path, top, bottom, outline, highlight);
    }

    public static void DrawPath(this SKCanvas canvas, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Snapshot();
        canvas.DrawPath(path, paint);
    }
}
