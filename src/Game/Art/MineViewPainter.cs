/*
 * Paints the scenery around the mine and supplies it as named sprites. Entries pairs a name with a
 * function that calls Canvas.Draw, so listing the sprites costs no painting, and a picture is made
 * when its function is called. The painters keep no state between calls; sky and surface create a
 * Random with a fixed seed, so repeated runs give the same picture as long as the order of the
 * random draws stays the same. Layers are built from back to front, and the order of the drawing
 * calls decides what covers what.
 */
using SkiaSharp;

namespace Davozodez.Art;

/// <summary>
/// The surface above the mine (sky, the grass crust over floor 0, whole or with the shaft cut
/// into it), the drill's mast, the floor-event marks shown over the last floor and the piles a
/// chest shows as it opens.
/// </summary>
internal static class MineViewPainter
{
    /// <summary>
    /// Surface reads these constants directly, and Entries uses them as the sprite's size, so the
    /// painting spans the full canvas.
    /// </summary>
    public const int SurfaceWidth = 540;
    public const int SurfaceHeight = 120;

    /// <summary>The pixel row where the surface picture's grass begins; things on the surface stand there.</summary>
    public const int SurfaceGrassTop = 10;
    public const int SkyWidth = 540;
    public const int SkyHeight = 480;

    /// <summary>The pictures of this painter under their sprite names.</summary>
    public static IEnumerable<(string Name, Func<Engine.Resources.SpriteAsset> Generate)> Entries()
    {
        yield return Picture("MineSky", SkyWidth, SkyHeight, Sky);
        yield return Picture("Surface_Closed", SurfaceWidth, SurfaceHeight, c => Surface(c, isOpen: false));
        yield return Picture("Surface_Open", SurfaceWidth, SurfaceHeight, c => Surface(c, isOpen: true));
        yield return Picture("DrillMast", 112, 240, c => DrillMast(c, 112, 240));
        yield return Picture("Pile_Dia", 96, 64, c => Pile(c, isDia: true, 96, 64));
        yield return Picture("Pile_Coin", 96, 64, c => Pile(c, isDia: false, 96, 64));
        // Index 0 of the kinds gets no sprite. The plates and symbols in FloorEventMark are
        // matched to this array by index, so a new kind needs an entry there as well.
        for (var kind = 1; kind < WorldPainter.FloorEventKinds.Length; kind++)
        {
            // The lambda runs after the loop has moved on, and a for loop has a single variable
            // shared by its lambdas. Without this copy the marks would all be painted with the
            // loop's final value; the name is safe to build from kind because it is evaluated at
            // once.
            var k = kind;
            yield return Picture("FloorEventMark_" + WorldPainter.FloorEventKinds[kind], 72, 72, c => FloorEventMark(c, k, 72));
        }
    }

    /// <summary>
    /// The same name goes to the list entry and to Canvas.Draw, so the two cannot differ.
    /// </summary>
    private static (string, Func<Engine.Resources.SpriteAsset>) Picture(string name, int width, int height, Action<SKCanvas> paint) =>
        (name, () => Canvas.Draw(name, width, height, paint));

    /// <summary>
    /// Base tones for the surface; its highlights and shadows are derived from them with Lighten
    /// and Shade.
    /// </summary>
    private static readonly SKColor Grass = new(0x6c, 0xb8, 0x3c);
    private static readonly SKColor Earth = new(0x9c, 0x6a, 0x3c);

    /// <summary>The sky over the mine with far hills, a lighter band near the horizon at the bottom.</summary>
    public static void Sky(SKCanvas canvas)
    {
        using var fill = Canvas.FillPaint(SKColors.White);
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, SkyHeight),
            [new SKColor(0x4c, 0x9c, 0xe0), new SKColor(0xb8, 0xe4, 0xf8)], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, SkyWidth, SkyHeight, fill);
        // Clouds and hills take their numbers from this one sequence in turn. An extra draw in the
        // cloud loop would also reshape the hills below.
        var random = new Random(31);
        for (var i = 0; i < 4; i++)
        {
            var cx = 60 + i * 140f + (float)random.NextDouble() * 40;
            var cy = 70 + (float)random.NextDouble() * 120;
            using var cloud = Canvas.FillPaint(SKColors.White.WithAlpha(210));
            // Four puffs 22 pixels apart run from cx - 33 to cx + 33; the odd ones sit 10 pixels
            // higher and have radius 26 instead of 20.
            for (var puff = 0; puff < 4; puff++) canvas.DrawCircle(cx + puff * 22 - 33, cy - (puff % 2) * 10, 20 + (puff % 2) * 6, cloud);
        }
        // The far range comes first, and the nearer one, 60 pixels lower, is painted over its
        // foot.
        Hills(canvas, SkyHeight - 150, new SKColor(0x7c, 0xb8, 0x8c), random);
        Hills(canvas, SkyHeight - 90, new SKColor(0x5c, 0xa0, 0x4c), random);
    }

    private static void Hills(SKCanvas canvas, float baseY, SKColor color, Random random)
    {
        using var hill = new SKPathBuilder();
        hill.MoveTo(0, SkyHeight);
        hill.LineTo(0, baseY);
        // The width of 540 holds four humps of 135, so the last ends exactly at the right edge.
        // The control point lies 40 to 80 pixels above the base, and a quadratic curve rises about
        // half as far, giving hilltops of 20 to 40 pixels.
        for (var x = 0f; x < SkyWidth; x += 135)
            hill.QuadTo(x + 67, baseY - 40 - (float)random.NextDouble() * 40, x + 135, baseY);
        hill.LineTo(SkyWidth, SkyHeight);
        hill.Close();
        using var paint = Canvas.FillPaint(color);
        canvas.DrawPath(hill, paint);
    }

    /// <summary>The crust over floor 0: grass on earth; with <paramref name="isOpen"/> the shaft is cut through its middle.</summary>
    public static void Surface(SKCanvas canvas, bool isOpen)
    {
        // The two seeds give the open and the closed surface different pebbles and turf, each
        // repeatable.
        var random = new Random(isOpen ? 12 : 11);
        using var earth = Canvas.FillPaint(Earth);
        earth.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 20), new SKPoint(0, SurfaceHeight),
            [Canvas.Lighten(Earth, 0.1f), Canvas.Shade(Earth, 0.72f)], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 24, SurfaceWidth, SurfaceHeight - 24, earth);
        for (var i = 0; i < 18; i++)
        {
            // Arguments are evaluated from left to right, so the order of the draws is fixed by
            // this line, and Rock then receives the same random. The first two values range over
            // 12 to 528 and 46 to 110, below the turf.
            using var pebble = Canvas.Rock(12 + (float)random.NextDouble() * (SurfaceWidth - 24), 46 + (float)random.NextDouble() * 64, 6 + (float)random.NextDouble() * 8, 4 + (float)random.NextDouble() * 4, 6, random);
            Canvas.Shape(canvas, pebble, Canvas.Lighten(Earth, 0.25f), Canvas.Shade(Earth, 0.55f), 2f, highlight: false);
        }
        using var turf = new SKPathBuilder();
        turf.MoveTo(0, 34);
        // These points form the ragged lower edge of the grass, between rows 26 and 36. The last
        // one, at 549, lies beyond the picture and is clipped, which carries the edge past the
        // right border.
        for (var x = 0f; x <= SurfaceWidth; x += 18) turf.LineTo(x + 9, 26 + (float)random.NextDouble() * 10);
        turf.LineTo(SurfaceWidth, 0 + 14);
        turf.LineTo(0, 14);
        turf.Close();
        using var grass = Canvas.FillPaint(Grass);
        // The solid band covers rows 10 to 30, over the earth's start at row 24, so no gap can
        // show; the ragged edge is visible only where it hangs below row 30.
        canvas.DrawRect(0, SurfaceGrassTop, SurfaceWidth, 20, grass);
        canvas.DrawPath(turf, grass);
        using var blades = Canvas.StrokePaint(Canvas.Lighten(Grass, 0.3f), 2f);
        // The remainder varies the blade tips: x = 6, 17 and 28 give tops at rows 4, 8 and 6, and
        // then the pattern repeats.
        for (var x = 6f; x < SurfaceWidth; x += 11) canvas.DrawLine(x, 14, x + 3, 4 + (x % 3) * 2, blades);
        // The closed surface is finished here; the shaft is painted on top of the complete crust.
        if (!isOpen) return;
        // The shaft: a dark opening with timber on both sides.
        using var hole = Canvas.FillPaint(new SKColor(0x1c, 0x10, 0x0a));
        hole.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, SurfaceHeight),
            [new SKColor(0x2c, 0x1c, 0x12), new SKColor(0x10, 0x08, 0x04)], SKShaderTileMode.Clamp);
        // The opening spans x 200 to 340. The beams, 14 wide at 186 and 340, stand flush against
        // it, so its width and their positions must change together.
        canvas.DrawRect(SurfaceWidth / 2f - 70, 8, 140, SurfaceHeight - 8, hole);
        foreach (var x in new[] { SurfaceWidth / 2f - 84, SurfaceWidth / 2f + 70 })
        {
            using var beam = Canvas.RoundRect(x, 0, 14, SurfaceHeight, 3);
            Canvas.Shape(canvas, beam, UiPainter.Wood, UiPainter.WoodDark, 2.5f);
        }
        // Painted last, the lintel hides the tops of the beams and of the opening, and juts out 8
        // pixels past the beams on both sides.
        using var lintel = Canvas.RoundRect(SurfaceWidth / 2f - 92, 0, 184, 14, 3);
        Canvas.Shape(canvas, lintel, UiPainter.Wood, UiPainter.WoodDark, 2.5f);
    }

    /// <summary>The drill's mast: a steel frame with a lamp, standing over the screw.</summary>
    public static void DrillMast(SKCanvas canvas, int width, int height)
    {
        var steel = new SKColor(0x8c, 0x94, 0x9c);
        using var left = Canvas.RoundRect(width * 0.18f, 8, 12, height - 16, 4);
        using var right = Canvas.RoundRect(width * 0.82f - 12, 8, 12, height - 16, 4);
        Canvas.Shape(canvas, left, Canvas.Lighten(steel, 0.2f), Canvas.Shade(steel, 0.6f), 2.5f);
        Canvas.Shape(canvas, right, Canvas.Lighten(steel, 0.2f), Canvas.Shade(steel, 0.6f), 2.5f);
        using var brace = Canvas.StrokePaint(Canvas.Shade(steel, 0.55f), 5f);
        // Crosses are 40 pixels tall and start 44 apart, leaving 4 pixels between them. Their ends
        // reach 2 pixels onto the posts, so no gap shows at the joints.
        for (var y = 24f; y < height - 24; y += 44)
        {
            canvas.DrawLine(width * 0.18f + 10, y, width * 0.82f - 10, y + 40, brace);
            canvas.DrawLine(width * 0.82f - 10, y, width * 0.18f + 10, y + 40, brace);
        }
        // The glow is drawn before the lamp so that the bulb stays crisp on top of its halo.
        Canvas.Glow(canvas, width / 2f, 14, 26, new SKColor(0xff, 0xe0, 0x80), 200);
        using var lamp = Canvas.Circle(width / 2f, 14, 8);
        Canvas.Shape(canvas, lamp, new SKColor(0xff, 0xf4, 0xb0), new SKColor(0xe0, 0xa0, 0x30), 2f);
    }

    /// <summary>The mark of a running floor event, by its kind (1 diamond, 2 water, 3 oil, 4 gas, 5 gold).</summary>
    public static void FloorEventMark(SKCanvas canvas, int kind, int size)
    {
        var plates = new[] { new SKColor(0x8c, 0x5a, 0x32), new SKColor(0x3c, 0xb0, 0xd8), new SKColor(0x30, 0x7c, 0xd8), new SKColor(0x3c, 0x34, 0x3c), new SKColor(0x7c, 0xb0, 0x30), new SKColor(0xd8, 0x9c, 0x20) };
        // An out-of-range kind gets the nearest plate, but the switch below has no default: kind 0
        // yields a plain brown disc and kind 9 a plain gold one.
        var plate = plates[Math.Clamp(kind, 0, plates.Length - 1)];
        var c = size / 2f;
        using var disc = Canvas.Circle(c, c, c - 4);
        Canvas.Shape(canvas, disc, Canvas.Lighten(plate, 0.25f), Canvas.Shade(plate, 0.65f), 3f);
        switch (kind)
        {
            case 1:
                UiPainter.Dia(canvas, c, c + 2, size * 0.3f);
                break;
            case 2:
            case 3:
                // Water and oil share one drop outline and differ only in this colour.
                var drop = kind == 2 ? new SKColor(0xa8, 0xdc, 0xff) : new SKColor(0x18, 0x12, 0x16);
                using (var path = new SKPathBuilder())
                {
                    path.MoveTo(c, size * 0.2f);
                    path.CubicTo(c + size * 0.26f, size * 0.5f, c + size * 0.24f, size * 0.78f, c, size * 0.78f);
                    path.CubicTo(c - size * 0.24f, size * 0.78f, c - size * 0.26f, size * 0.5f, c, size * 0.2f);
                    path.Close();
                    Canvas.Shape(canvas, path, Canvas.Lighten(drop, 0.2f), drop, 2.5f);
                }
                break;
            case 4:
                using (var cloud = Canvas.FillPaint(new SKColor(0xd8, 0xf8, 0x90, 230)))
                {
                    canvas.DrawCircle(c - size * 0.13f, c + size * 0.06f, size * 0.16f, cloud);
                    canvas.DrawCircle(c + size * 0.13f, c + size * 0.06f, size * 0.16f, cloud);
                    canvas.DrawCircle(c, c - size * 0.08f, size * 0.19f, cloud);
                }
                break;
            case 5:
                UiPainter.Coin(canvas, c, c, size * 0.26f);
                break;
        }
    }

    /// <summary>A small heap of coins or gems spilling over a chest's rim.</summary>
    public static void Pile(SKCanvas canvas, bool isDia, int width, int height)
    {
        Canvas.Glow(canvas, width / 2f, height * 0.6f, width * 0.45f, isDia ? new SKColor(0x90, 0xe8, 0xff) : new SKColor(0xff, 0xd8, 0x60), 150);
        // Fractions of width and height, listed from the bottom row of three up to the single top
        // piece, so upper pieces are painted over lower ones.
        float[][] spots = [[0.3f, 0.65f], [0.5f, 0.55f], [0.7f, 0.65f], [0.4f, 0.42f], [0.6f, 0.42f], [0.5f, 0.3f]];
        foreach (var spot in spots)
        {
            // The piece size depends on the height alone, so a wider picture spreads the heap
            // without enlarging its pieces.
            if (isDia) UiPainter.Dia(canvas, width * spot[0], height * spot[1], height * 0.16f);
            else UiPainter.Coin(canvas, width * spot[0], height * spot[1], height * 0.14f);
        }
    }
}
