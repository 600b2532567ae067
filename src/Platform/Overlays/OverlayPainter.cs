/*
 * Stateless drawing helpers in canvas pixels, with y growing downwards; text is placed by its
 * baseline, not its top. Each call creates and disposes its own paints and fonts, while the
 * typefaces come shared from OverlayTypeface and must not be disposed here.
 */
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Davozodez.Platform.Overlays;

/// <summary>Plain drawing for the stand-ins' overlays: panels, centred text and buttons.</summary>
public static class OverlayPainter
{
    public static void Shade(SKCanvas canvas, int width, int height, byte alpha = 170)
    {
        using var paint = new SKPaint { Color = new SKColor(0, 0, 0, alpha) };
        canvas.DrawRect(0, 0, width, height, paint);
    }

    public static void Panel(SKCanvas canvas, SKRect rect, SKColor fill)
    {
        using var paint = new SKPaint { Color = fill, IsAntialias = true };
        canvas.DrawRoundRect(rect, 12, 12, paint);
        // The stroke is centred on the rectangle's edge, so one of its two pixels falls outside
        // the given rectangle.
        using var border = new SKPaint { Color = new SKColor(255, 255, 255, 90), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        canvas.DrawRoundRect(rect, 12, 12, border);
    }

    /// <summary>
    /// Draws with the plain face alone; text that may hold letters it lacks belongs in
    /// ShapedLeftText.
    /// </summary>
    public static void Text(SKCanvas canvas, string text, float centreX, float baselineY, float size, SKColor color)
    {
        using var font = new SKFont(OverlayTypeface.Default, size);
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawText(text, centreX, baselineY, SKTextAlign.Center, font, paint);
    }

    public static void LeftText(SKCanvas canvas, string text, float x, float baselineY, float size, SKColor color)
    {
        using var font = new SKFont(OverlayTypeface.Default, size);
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawText(text, x, baselineY, SKTextAlign.Left, font, paint);
    }

    /// <summary>Text in any of the game's scripts: each run in a shipped face that has its letters, shaped by HarfBuzz.</summary>
    public static void ShapedLeftText(SKCanvas canvas, string text, float x, float baselineY, float size, SKColor color)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        // Null or empty text gives no runs, so nothing is drawn.
        foreach (var (run, face) in OverlayTypeface.Runs(text))
        {
            using var font = new SKFont(face, size);
            using var shaper = new SKShaper(face);
            canvas.DrawShapedText(shaper, run, x, baselineY, SKTextAlign.Left, font, paint);
            // Moves on by the shaped width, or the next run would be drawn over this one: runs 40
            // and 25 wide starting at x = 10 are drawn at 10 and 50.
            x += shaper.Shape(run, font).Width;
        }
    }

    public static void Button(SKCanvas canvas, SKRect rect, string label, SKColor fill)
    {
        using var paint = new SKPaint { Color = fill, IsAntialias = true };
        canvas.DrawRoundRect(rect, 8, 8, paint);
        // The baseline sits a little below the middle so that the letters look centred: a button
        // 50 high gets text of size 22.5 with its baseline 8.5 below the middle. The label is not
        // shrunk to the button's width, so a long one would run past the sides.
        Text(canvas, label, rect.MidX, rect.MidY + rect.Height * 0.17f, rect.Height * 0.45f, SKColors.White);
    }

    /// <summary>A rectangle of the given size centred on a point.</summary>
    public static SKRect Centred(float centreX, float centreY, float width, float height) =>
        new(centreX - width / 2, centreY - height / 2, centreX + width / 2, centreY + height / 2);
}
