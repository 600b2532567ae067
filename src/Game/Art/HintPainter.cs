/*
 * Draws small overlays straight onto a canvas that the caller supplies, using the paths, paints
 * and shading of Canvas. Balloon, ChestArrow, CheckMark and Boost scale with the size they are
 * given, while Finger uses fixed coordinates and takes a frame number instead. The methods are
 * independent of one another and keep no state, so they can be called in any order.
 */
using SkiaSharp;

namespace Davozodez.Art;

/// <summary>Small scene pieces: the stone balloon, the tap-hint finger, the chest arrow, the check mark and the drill's boost flame.</summary>
internal static class HintPainter
{
    /// <summary>
    /// Finger shows the tap ring on the last frame counted here, so raising the number moves the
    /// ring to a later frame and leaves frame 2 pressed without it.
    /// </summary>
    public const int FingerFrames = 3;

    /// <summary>A round speech balloon with a tail; the stone picture is laid over its middle.</summary>
    public static void Balloon(SKCanvas canvas, int size)
    {
        using var tail = Canvas.Polygon([new(size * 0.36f, size * 0.7f), new(size * 0.5f, size * 0.97f), new(size * 0.64f, size * 0.7f)]);
        using var circle = Canvas.Circle(size / 2f, size * 0.44f, size * 0.4f);
        // Joining the two paths first gives one outline round both, with no line where the tail
        // meets the circle. Op returns null when it fails, and the balloon is then drawn without
        // its tail.
        using var bubble = circle.Op(tail, SKPathOp.Union) ?? circle;
        Canvas.Shape(canvas, bubble, SKColors.White, new SKColor(0xf0, 0xe4, 0xcc), 3.5f, highlight: false);
    }

    /// <summary>A pointing finger pressing down; frame 0 up, then pressing, then the tap ring.</summary>
    public static void Finger(SKCanvas canvas, int frame)
    {
        var press = frame switch { 0 => 0f, 1 => 8f, _ => 12f };
        // The ring is drawn before the canvas is shifted, so it stays at the tap point while the
        // finger moves, and it lies behind the finger.
        if (frame == FingerFrames - 1)
        {
            using var ring = Canvas.StrokePaint(new SKColor(0xff, 0xf0, 0xa0, 200), 4f);
            canvas.DrawCircle(34, 20, 16, ring);
        }
        canvas.Save();
        // Moves finger, hand and cuff as one piece. At the deepest press of 12 the cuff and its
        // outline end at y 99.5, so the canvas needs a height of 100.
        canvas.Translate(0, press);
        var skin = new SKColor(0xf8, 0xd8, 0xb8);
        using (var fingerTip = Canvas.RoundRect(26, 12, 16, 40, 8))
            Canvas.Shape(canvas, fingerTip, skin, Canvas.Shade(skin, 0.8f), 3f);
        using (var hand = Canvas.RoundRect(22, 40, 40, 36, 12))
            Canvas.Shape(canvas, hand, skin, Canvas.Shade(skin, 0.8f), 3f);
        using var cuff = Canvas.RoundRect(24, 72, 36, 14, 4);
        Canvas.Shape(canvas, cuff, new SKColor(0x3c, 0x94, 0xe0), new SKColor(0x1c, 0x54, 0x9c), 3f, highlight: false);
        canvas.Restore();
    }

    public static void ChestArrow(SKCanvas canvas, int size)
    {
        // The 4 unit margins at top and bottom are fixed while the rest scales; they leave room
        // for the outline, which reaches 1.75 beyond the path.
        var c = size / 2f;
        using var arrow = Canvas.Polygon([new(c - size * 0.18f, 4), new(c + size * 0.18f, 4), new(c + size * 0.18f, size * 0.45f),
            new(c + size * 0.4f, size * 0.45f), new(c, size - 4), new(c - size * 0.4f, size * 0.45f), new(c - size * 0.18f, size * 0.45f)]);
        Canvas.Shape(canvas, arrow, new SKColor(0xff, 0xf0, 0x80), new SKColor(0xf0, 0x90, 0x20), 3.5f);
    }

    public static void CheckMark(SKCanvas canvas, int size)
    {
        using var edge = Canvas.StrokePaint(Canvas.Outline, size * 0.2f);
        using var ink = Canvas.StrokePaint(new SKColor(0x70, 0xe0, 0x50), size * 0.12f);
        // The order matters: the wide dark stroke goes first and the narrower green one covers its
        // middle. At size 50 the widths are 10 and 6, which leaves a 2 unit rim on both sides.
        foreach (var paint in new[] { edge, ink })
        {
            using var tick = new SKPathBuilder();
            tick.MoveTo(size * 0.18f, size * 0.52f);
            tick.LineTo(size * 0.42f, size * 0.76f);
            tick.LineTo(size * 0.84f, size * 0.24f);
            canvas.DrawPath(tick, paint);
        }
    }

    /// <summary>The amplifier boost: a hot flame ring around the drill.</summary>
    public static void Boost(SKCanvas canvas, int size)
    {
        var c = size / 2f;
        Canvas.Glow(canvas, c, c, c, new SKColor(0xff, 0x90, 0x30), 200);
        for (var i = 0; i < 10; i++)
        {
            // Ten flames stand 36 degrees apart. A base spans 0.4 radians of the 0.63 available,
            // so there are gaps between them. At size 100 a flame runs from 22.5 to 47.5 units
            // from the centre, just inside the picture.
            var angle = i * MathF.PI / 5;
            using var flame = Canvas.Polygon([
                new(c + MathF.Cos(angle - 0.2f) * c * 0.45f, c + MathF.Sin(angle - 0.2f) * c * 0.45f),
                new(c + MathF.Cos(angle) * c * 0.95f, c + MathF.Sin(angle) * c * 0.95f),
                new(c + MathF.Cos(angle + 0.2f) * c * 0.45f, c + MathF.Sin(angle + 0.2f) * c * 0.45f)]);
            using var paint = Canvas.FillPaint(new SKColor(0xff, 0xd0, 0x50, 200));
            canvas.DrawPath(flame, paint);
        }
    }
}
