/*
 * Lists named pictures together with functions that draw them on demand. Entries pairs a name with
 * a painter through Entry, and Canvas.Draw runs that painter only when the returned function is
 * called. The two icon painters are handed to UiPainter.IconPlate and work in fractions of the
 * size they receive, whereas Warning uses fixed coordinates that match its 160 by 150 entry.
 * Nothing is cached here, so calling a function twice draws the picture twice.
 */
using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Art;

/// <summary>
/// The pictures of news and floor events and of the stone mounts' overlays: the two banner
/// buttons, the good and bad marks, the mount's warning outline and a plain bar for world gauges.
/// </summary>
internal static class EventPainter
{
    private static readonly SKColor Paper = new(0xf4, 0xec, 0xdc);
    private static readonly SKColor Ink = new(0x4c, 0x3c, 0x30);

    /// <summary>
    /// The sequence is lazy as well: enumerating it creates names and functions but draws nothing.
    /// Names should stay unique, as they identify the finished sprites.
    /// </summary>
    public static IEnumerable<(string Name, Func<SpriteAsset> Generate)> Entries()
    {
        yield return Entry("Icon_News", 96, 96, c => UiPainter.IconPlate(c, 96, new SKColor(0xd8, 0x8c, 0x28), Newspaper));
        yield return Entry("Icon_FloorEvent", 96, 96, c => UiPainter.IconPlate(c, 96, new SKColor(0x2c, 0x9c, 0xb0), FloorGem));
        yield return Entry("Mark_Good", 40, 40, c => Arrow(c, 40, up: true, new SKColor(0x4c, 0xd0, 0x3c)));
        yield return Entry("Mark_Bad", 40, 40, c => Arrow(c, 40, up: false, new SKColor(0xf0, 0x44, 0x34)));
        // The size is tied to the literals in Warning, whose glow reaches x 2 to 158 and y 79 to
        // about 145; a smaller canvas would cut it off.
        yield return Entry("StoneMount_Warning", 160, 150, Warning);
        yield return Entry("WorldBar", 100, 100, c =>
        {
            using var paint = Canvas.FillPaint(SKColors.White);
            c.DrawRoundRect(0, 0, 100, 100, 24, 24, paint);
        });
    }

    /// <summary>
    /// The one name serves as both the entry's key and the sprite's own name, so the two cannot
    /// drift apart.
    /// </summary>
    private static (string, Func<SpriteAsset>) Entry(string name, int width, int height, Action<SKCanvas> paint) =>
        (name, () => Canvas.Draw(name, width, height, paint));

    private static void Newspaper(SKCanvas canvas, float size)
    {
        // Measures are shares of the size, so the sheet scales as a whole. At 96 it spans x 23 to
        // 73 and y 25 to 69.
        var left = size * 0.24f;
        var top = size * 0.26f;
        var width = size * 0.52f;
        var height = size * 0.46f;
        using (var sheet = Canvas.RoundRect(left, top, width, height, size * 0.04f))
            Canvas.Shape(canvas, sheet, SKColors.White, Paper, size * 0.035f, highlight: false);
        using var ink = Canvas.FillPaint(Ink);
        canvas.DrawRect(left + size * 0.05f, top + size * 0.06f, width - size * 0.1f, size * 0.08f, ink);
        using var line = Canvas.StrokePaint(Ink.WithAlpha(170), size * 0.03f);
        for (var row = 0; row < 3; row++)
        {
            var y = top + size * (0.22f + row * 0.075f);
            // The third line stops at 55% of the width to leave room for the small picture, which
            // starts at 62% on the same level. The rounded line end still fits in that gap.
            canvas.DrawLine(left + size * 0.06f, y, left + width * (row == 2 ? 0.55f : 0.88f), y, line);
        }
        using var picture = Canvas.FillPaint(new SKColor(0xd8, 0x8c, 0x28));
        canvas.DrawRect(left + width * 0.62f, top + size * 0.36f, width * 0.28f, size * 0.07f, picture);
    }

    private static void FloorGem(SKCanvas canvas, float size)
    {
        // A bright gem breaking out of a strip of ground.
        using (var ground = Canvas.RoundRect(size * 0.2f, size * 0.58f, size * 0.6f, size * 0.16f, size * 0.05f))
            Canvas.Shape(canvas, ground, new SKColor(0xa8, 0x74, 0x48), new SKColor(0x6c, 0x44, 0x28), size * 0.03f, highlight: false);
        // Drawn after the ground so that it covers it: the lower tip at 0.64 reaches past the
        // ground's upper edge at 0.58, which makes the gem look half buried.
        using var gem = Canvas.Polygon(
        [
            new SKPoint(size * 0.5f, size * 0.2f), new SKPoint(size * 0.68f, size * 0.38f),
            new SKPoint(size * 0.5f, size * 0.64f), new SKPoint(size * 0.32f, size * 0.38f),
        ]);
        Canvas.Shape(canvas, gem, new SKColor(0xc8, 0xf4, 0xff), new SKColor(0x3c, 0x9c, 0xe0), size * 0.035f);
        Canvas.Sparkle(canvas, size * 0.7f, size * 0.26f, size * 0.12f, SKColors.White);
    }

    private static void Arrow(SKCanvas canvas, float size, bool up, SKColor color)
    {
        var s = size;
        // The second list is the first turned upside down, with y replaced by 1 - y (0.08 and
        // 0.92, 0.52 and 0.48), so a change to one has to be mirrored in the other. At size 40 the
        // tip keeps 3.2 units from the edge, enough for the outline's outer 1.25.
        SKPoint[] points = up
            ? [new(s * 0.5f, s * 0.08f), new(s * 0.92f, s * 0.52f), new(s * 0.66f, s * 0.52f), new(s * 0.66f, s * 0.92f), new(s * 0.34f, s * 0.92f), new(s * 0.34f, s * 0.52f), new(s * 0.08f, s * 0.52f)]
            : [new(s * 0.5f, s * 0.92f), new(s * 0.92f, s * 0.48f), new(s * 0.66f, s * 0.48f), new(s * 0.66f, s * 0.08f), new(s * 0.34f, s * 0.08f), new(s * 0.34f, s * 0.48f), new(s * 0.08f, s * 0.48f)];
        using var path = Canvas.Polygon(points);
        Canvas.Shape(canvas, path, Canvas.Lighten(color, 0.3f), Canvas.Shade(color, 0.75f), 2.5f);
    }

    private static void Warning(SKCanvas canvas)
    {
        // A glowing ring on the ground around the mount: it can be tapped.
        using var glow = Canvas.FillPaint(SKColors.White);
        // The stops make a ring rather than a disc: clear up to 0.6 of the radius (about 47),
        // strongest at 0.82 (about 64) and clear again at 78, so the glow has no hard edge.
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(80, 112), 78,
            [new SKColor(0xff, 0xe0, 0x60, 0), new SKColor(0xff, 0xd0, 0x40, 0), new SKColor(0xff, 0xc0, 0x30, 200), new SKColor(0xff, 0xa0, 0x20, 0)],
            [0f, 0.6f, 0.82f, 1f], SKShaderTileMode.Clamp);
        canvas.Save();
        // Flattens the round glow about its own centre to lie on the ground: radius 78 stays 78
        // across and becomes about 33 down.
        canvas.Scale(1f, 0.42f, 80, 112);
        canvas.DrawCircle(80, 112, 78, glow);
        canvas.Restore();
        // The dashed ring comes after the Restore, so its 3 unit line is not squashed with the
        // glow. Its oval shares the centre (80, 112) and, at 66 across, runs near the glow's
        // brightest part at the sides.
        using var ring = Canvas.StrokePaint(new SKColor(0xff, 0xe8, 0x90, 220), 3f);
        ring.PathEffect = SKPathEffect.CreateDash([12f, 8f], 0);
        canvas.DrawOval(new SKRect(14, 94, 146, 130), ring);
    }
}
