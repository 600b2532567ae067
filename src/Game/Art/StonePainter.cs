/*
 * Draws a stone from its index at any place and size. Paint maps a fixed 96-pixel square onto the
 * target, then passes index 100 to PaintShowStone and other indexes to PaintKind. PaintKind looks
 * up the mineral colour and the grade, and paints either a lump of ore or a host rock with
 * crystals from PaintCrystal. The index also seeds the random numbers, so a kind keeps its shape
 * wherever it is drawn.
 */
using SkiaSharp;

namespace Davozodez.Art;

/// <summary>
/// The twenty stone kinds and the show stone. Each kind has its own hue and outline; the grade
/// (common 0–5, rare 6–11, precious 12–16, jewel 17–19, matching the stone list backgrounds)
/// decides how much crystal, gloss and sparkle it carries.
/// </summary>
internal static class StonePainter
{
    public const int Size = 96;
    /// <summary>
    /// Must stay outside the range of ordinary kinds, since Paint tests for it first. Without that
    /// test 100 would wrap to mineral 0 and be drawn as a jewel.
    /// </summary>
    public const int ShowStone = 100;

    // Hue, saturation, value of each kind's mineral.
    private static readonly (float Hue, float Sat, float Val)[] Minerals =
    [
        (28, 0.35f, 0.55f), (18, 0.55f, 0.45f), (40, 0.20f, 0.70f), (0, 0.05f, 0.35f), (200, 0.15f, 0.60f), (55, 0.65f, 0.75f),
        (130, 0.55f, 0.55f), (350, 0.70f, 0.70f), (210, 0.70f, 0.75f), (275, 0.55f, 0.65f), (25, 0.85f, 0.90f), (175, 0.65f, 0.70f),
        (140, 0.80f, 0.70f), (0, 0.85f, 0.80f), (225, 0.85f, 0.90f), (300, 0.55f, 0.85f), (48, 0.90f, 1.00f),
        (190, 0.35f, 1.00f), (330, 0.65f, 1.00f), (160, 0.20f, 1.00f),
    ];

    /// <summary>0 common, 1 rare, 2 precious, 3 jewel.</summary>
    public static int Grade(int index) => index switch { >= 17 => 3, >= 12 => 2, >= 6 => 1, _ => 0 };

    /// <summary>
    /// The centre is (cx, cy) and scale is the wanted edge length in pixels, not a factor: 30
    /// shrinks the 96-pixel square to 0.3125.
    /// </summary>
    public static void Paint(SKCanvas canvas, int index, float cx, float cy, float scale)
    {
        canvas.Save();
        // The steps act on a point in reverse: the middle of the square moves to the origin, is
        // scaled there, then moves to the target. In another order the stone would drift from its
        // centre as the scale changes.
        canvas.Translate(cx, cy);
        canvas.Scale(scale / Size);
        canvas.Translate(-Size / 2f, -Size / 2f);
        if (index == ShowStone) PaintShowStone(canvas);
        else PaintKind(canvas, index);
        canvas.Restore();
    }

    private static void PaintKind(SKCanvas canvas, int index)
    {
        // Shapes take their numbers from this in drawing order, so an added, removed or moved draw
        // changes everything after it for that kind.
        var random = new Random(1000 + index);
        // The colour wraps but the grade does not: index 20 would take the colour of kind 0 and
        // the jewel grade. A negative index can miss the table and throw.
        var (hue, sat, val) = Minerals[index % Minerals.Length];
        var grade = Grade(index);
        var mineral = Canvas.Hsv(hue, sat, val);
        // The remainder applies to index * 3, so the hue cycles through 28, 31, 34 and 37. Each
        // grade darkens the host, from 0.38 for rare to 0.30 for jewels.
        var host = Canvas.Hsv(28 + index * 3 % 12, 0.35f, 0.42f - grade * 0.04f);
        Canvas.GroundShadow(canvas, 48, 82, 34, 8);

        // Common kinds finish and return inside this branch, so the code after it sees only grades
        // 1 to 3.
        if (grade == 0)
        {
            // Ore: a rough lump of the mineral itself with darker flecks.
            using var rock = Canvas.Rock(48, 52, 36, 28 + index % 3 * 2, 6 + index % 4, random, 0.28f);
            Canvas.Shape(canvas, rock, Canvas.Lighten(mineral, 0.25f), Canvas.Shade(mineral, 0.55f), 3.5f);
            canvas.Save();
            // Fleck positions cover a plain rectangle; the clip keeps them from spilling past the
            // ragged outline.
            canvas.ClipPath(rock, antialias: true);
            using var fleck = Canvas.FillPaint(Canvas.Shade(mineral, 0.45f).WithAlpha(200));
            using var shine = Canvas.FillPaint(Canvas.Lighten(mineral, 0.6f).WithAlpha(220));
            // Kinds 0 to 5 get 7 to 12 flecks. Every third is bright, starting with the first, so
            // kind 0 has 3 bright and 4 dark.
            for (var i = 0; i < 7 + index; i++)
            {
                var x = 18 + (float)random.NextDouble() * 60;
                var y = 30 + (float)random.NextDouble() * 44;
                canvas.DrawCircle(x, y, 2 + (float)random.NextDouble() * 3, i % 3 == 0 ? shine : fleck);
            }
            canvas.Restore();
            return;
        }

        // Crystals growing out of a host rock; higher grades have more, taller and glossier ones.
        using (var rock = Canvas.Rock(48, 64, 38, 20, 7, random, 0.2f))
            Canvas.Shape(canvas, rock, Canvas.Lighten(host, 0.2f), Canvas.Shade(host, 0.6f), 3f, highlight: false);
        // Sits over the rock but behind the crystals. The opacity is 130 for precious and 160 for
        // jewels.
        if (grade >= 2) Canvas.Glow(canvas, 48, 44, 44, Canvas.Lighten(mineral, 0.3f), (byte)(70 + grade * 30));

        var count = grade switch { 1 => 3, 2 => 4, _ => 5 };
        var shapeKind = index % 3;
        for (var i = 0; i < count; i++)
        {
            // Runs from 0 at the left crystal to 1 at the right. The test for a single crystal
            // avoids dividing zero by zero.
            var t = count == 1 ? 0.5f : i / (float)(count - 1);
            var baseX = 28 + t * 40 + (float)(random.NextDouble() - 0.5) * 6;
            // The crystal at count / 2 is 52 high and the others 30 to 44, plus 3 per grade, so a
            // jewel's tallest is 61. That crystal takes no random number here.
            var tall = (i == count / 2 ? 52 : 30 + (float)random.NextDouble() * 14) + grade * 3;
            // Outer crystals lean away from the middle by up to 11 pixels, which fans the cluster
            // out.
            var lean = (t - 0.5f) * 22;
            var width = 9 + grade + (float)random.NextDouble() * 4;
            PaintCrystal(canvas, baseX, 70, width, tall, lean, mineral, shapeKind);
        }
        if (grade >= 2)
        {
            Canvas.Sparkle(canvas, 62, 22, 7 + grade, SKColors.White.WithAlpha(230));
            if (grade == 3)
            {
                Canvas.Sparkle(canvas, 28, 36, 6, SKColors.White.WithAlpha(210));
                // Jewels sit in a thin gold band across the host rock.
                using var band = Canvas.StrokePaint(new SKColor(0xf6, 0xc4, 0x4a), 3.5f);
                canvas.DrawLine(16, 74, 80, 74, band);
            }
        }
    }

    /// <summary>
    /// The x is the middle of the base and halfWidth reaches to each side of it, so a value of 10
    /// gives a 20-pixel base for the first two shapes.
    /// </summary>
    private static void PaintCrystal(SKCanvas canvas, float x, float bottom, float halfWidth, float height, float lean, SKColor color, int kind)
    {
        var top = new SKPoint(x + lean, bottom - height);
        // Each outline must begin with the lower left corner and then the left shoulder, because
        // the lit facet below reuses points 0 and 1.
        SKPoint[] outline = kind switch
        {
            // Pointed prism.
            0 => [new(x - halfWidth, bottom), new(x - halfWidth + lean * 0.8f, bottom - height * 0.72f), top, new(x + halfWidth + lean * 0.8f, bottom - height * 0.72f), new(x + halfWidth, bottom)],
            // Flat-topped column.
            1 => [new(x - halfWidth, bottom), new(x - halfWidth * 0.8f + lean, bottom - height), new(x + halfWidth * 0.8f + lean, bottom - height), new(x + halfWidth, bottom)],
            // Diamond-shaped shard.
            _ => [new(x - halfWidth * 0.6f, bottom), new(x - halfWidth * 1.3f + lean * 0.5f, bottom - height * 0.5f), top, new(x + halfWidth * 1.3f + lean * 0.5f, bottom - height * 0.5f), new(x + halfWidth * 0.6f, bottom)],
        };
        using var path = Canvas.Polygon(outline);
        Canvas.Shape(canvas, path, Canvas.Lighten(color, 0.45f), Canvas.Shade(color, 0.6f), 2.5f);
        // One lit facet on the left.
        using var facet = Canvas.Polygon([outline[0], outline[1], top, new SKPoint(x + lean * 0.5f, bottom)]);
        using var light = Canvas.FillPaint(SKColors.White.WithAlpha(70));
        canvas.DrawPath(facet, light);
    }

    /// <summary>
    /// Works in the same 96-pixel square and so relies on the transform set by Paint.
    /// </summary>
    private static void PaintShowStone(SKCanvas canvas)
    {
        // The show stone of the worker ceremony: a large cut gem in gold, glowing.
        Canvas.Glow(canvas, 48, 48, 48, new SKColor(0xff, 0xe0, 0x80), 200);
        var points = new SKPoint[8];
        for (var i = 0; i < 8; i++)
        {
            // Starting an eighth of pi back puts flat sides, not corners, at the top, bottom, left
            // and right. The first point is about (79.4, 36.5).
            var angle = i * MathF.PI / 4 - MathF.PI / 8;
            points[i] = new SKPoint(48 + MathF.Cos(angle) * 34, 48 + MathF.Sin(angle) * 30);
        }
        using var gem = Canvas.Polygon(points);
        Canvas.Shape(canvas, gem, new SKColor(0xb8, 0xf4, 0xff), new SKColor(0x2a, 0x6c, 0xd8), 3.5f);
        using var table = Canvas.Polygon([new(36, 34), new(60, 34), new(68, 48), new(60, 62), new(36, 62), new(28, 48)]);
        using var facet = Canvas.FillPaint(SKColors.White.WithAlpha(90));
        canvas.DrawPath(table, facet);
        using var rim = Canvas.StrokePaint(new SKColor(0xf6, 0xc4, 0x4a), 2f);
        canvas.DrawPath(table, rim);
        Canvas.Sparkle(canvas, 66, 24, 10, SKColors.White);
        Canvas.Sparkle(canvas, 30, 66, 6, SKColors.White.WithAlpha(220));
    }
}
