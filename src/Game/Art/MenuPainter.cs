using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Art;

/// <summary>
/// Pictures of the upgrade and sell menus: a light rounded row plate that the rows tint by state,
/// the lock line across a list, the worker slot frame with its glowing selection ring, and the
/// good and bad event marks beside prices.
/// </summary>
internal static class MenuPainter
{
    /// <summary>The menus' pictures, made by the catalogue's entry maker (name, size, painter, nine-slice border).</summary>
    public static IEnumerable<(string Name, Func<SpriteAsset> Generate)> Entries(
        Func<string, int, int, Action<SKCanvas>, SKRectI, (string, Func<SpriteAsset>)> entry)
    {
        yield return entry("MenuRow", 64, 64, c => RowPlate(c, 64), new SKRectI(22, 22, 22, 22));
        yield return entry("LockLine", 240, 48, c => LockLine(c, 240, 48), new SKRectI(40, 0, 40, 0));
        yield return entry("SlotFrame", 96, 96, c => SlotFrame(c, 96), new SKRectI(24, 24, 24, 24));
        yield return entry("SlotSelectRing", 96, 96, c => SelectRing(c, 96), new SKRectI(24, 24, 24, 24));
        yield return entry("EventMark_Good", 40, 40, c => EventMark(c, 40, true), default);
        yield return entry("EventMark_Bad", 40, 40, c => EventMark(c, 40, false), default);
    }

    /// <summary>A near-white plate with a soft rim, so a tint gives the row its colour. Border 22 px.</summary>
    public static void RowPlate(SKCanvas canvas, int size)
    {
        using var outer = Canvas.RoundRect(2, 2, size - 4, size - 4, 18);
        using var fill = Canvas.FillPaint(SKColors.White);
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 2), new SKPoint(0, size - 2),
            [SKColors.White, new SKColor(0xd8, 0xd8, 0xd8)], SKShaderTileMode.Clamp);
        canvas.DrawPath(outer, fill);
        using var edge = Canvas.StrokePaint(new SKColor(0x40, 0x40, 0x40, 200), 3f);
        canvas.DrawPath(outer, edge);
        using var gloss = Canvas.FillPaint(SKColors.White.WithAlpha(110));
        canvas.DrawRoundRect(new SKRect(10, 6, size - 10, size * 0.3f), 8, 8, gloss);
    }

    /// <summary>A chain-and-plank band that closes the list below it. Border 40 px left and right.</summary>
    public static void LockLine(SKCanvas canvas, int width, int height)
    {
        var mid = height / 2f;
        using var chain = Canvas.StrokePaint(new SKColor(0x8c, 0x84, 0x7c), 5f);
        using var chainEdge = Canvas.StrokePaint(Canvas.Outline, 9f);
        canvas.DrawLine(4, mid, width - 4, mid, chainEdge);
        canvas.DrawLine(4, mid, width - 4, mid, chain);
        using var plank = Canvas.RoundRect(width * 0.2f, mid - height * 0.32f, width * 0.6f, height * 0.64f, 10);
        Canvas.Shape(canvas, plank, Canvas.Lighten(UiPainter.Wood, 0.25f), UiPainter.WoodDark, 3f);
        using var nail = Canvas.FillPaint(new SKColor(0xd8, 0xd0, 0xc0));
        canvas.DrawCircle(width * 0.2f + 10, mid, 3.5f, nail);
        canvas.DrawCircle(width * 0.8f - 10, mid, 3.5f, nail);
    }

    /// <summary>A recessed square a worker stands in. Border 24 px.</summary>
    public static void SlotFrame(SKCanvas canvas, int size)
    {
        using (var outer = Canvas.RoundRect(3, 3, size - 6, size - 6, 16))
            Canvas.Shape(canvas, outer, new SKColor(0xb8, 0x84, 0x48), new SKColor(0x6c, 0x44, 0x20), 3f, highlight: false);
        using var inner = Canvas.RoundRect(11, 11, size - 22, size - 22, 10);
        using var fill = Canvas.FillPaint(new SKColor(0x2c, 0x1c, 0x12));
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size * 0.4f), size * 0.6f,
            [new SKColor(0x4c, 0x34, 0x22), new SKColor(0x1c, 0x10, 0x0a)], SKShaderTileMode.Clamp);
        canvas.DrawPath(inner, fill);
    }

    /// <summary>A glowing ring around a slot that waits for a worker. Border 24 px.</summary>
    public static void SelectRing(SKCanvas canvas, int size)
    {
        var glow = new SKColor(0x6c, 0xf0, 0xff);
        for (var i = 0; i < 4; i++)
        {
            using var ring = Canvas.StrokePaint(glow.WithAlpha((byte)(60 + 45 * i)), 10f - i * 2.2f);
            canvas.DrawRoundRect(new SKRect(6, 6, size - 6, size - 6), 16, 16, ring);
        }
    }

    /// <summary>An arrow in a round badge: up and green for good news, down and red for bad.</summary>
    public static void EventMark(SKCanvas canvas, float size, bool good)
    {
        var color = good ? new SKColor(0x3c, 0xc0, 0x48) : new SKColor(0xe0, 0x3c, 0x30);
        var c = size / 2;
        using (var dot = Canvas.Circle(c, c, c - 3))
            Canvas.Shape(canvas, dot, Canvas.Lighten(color, 0.35f), Canvas.Shade(color, 0.65f), 3f);
        var tip = good ? size * 0.2f : size * 0.8f;
        var back = good ? size * 0.55f : size * 0.45f;
        var tail = good ? size * 0.8f : size * 0.2f;
        using var arrow = Canvas.Polygon([new(c, tip), new(size * 0.78f, back), new(size * 0.6f, back), new(size * 0.6f, tail),
            new(size * 0.4f, tail), new(size * 0.4f, back), new(size * 0.22f, back)]);
        using var arrowFill = Canvas.FillPaint(SKColors.White);
        canvas.DrawPath(arrow, arrowFill);
    }
}
