/*
 * Paints the scenery, objects and effects of the mine onto a canvas the caller supplies. The
 * public methods are independent of each other, except that GroundCut paints over a finished
 * Ground, and each builds its picture from back to front. Number arguments choose colours, counts
 * and positions, while scattered details come from Random objects with fixed seeds, so a picture
 * can be redrawn with the same layout. Ground and LastFloor share Strata for their rock, and
 * Fishing borrows a seated miner from WorkerPainter. CaveBackground, Hit, Dust and Logo fit the
 * size passed in; the others use fixed coordinates.
 */
using SkiaSharp;

namespace Davozodez.Art;

/// <summary>
/// The mining world: ground slices by depth band, the cut of a freshly opened floor, the cave
/// back wall, the last floor in each floor-event kind and its three bottom pieces, chests, stone
/// mounts, storage towers, the fishing spot, effects and the company logo.
/// </summary>
internal static class WorldPainter
{
    public const int SliceWidth = 540;
    public const int SliceHeight = 220;
    /// <summary>
    /// Equals the number of entries in BandColors. The painters wrap on the array's own length, so
    /// a new colour needs this constant raised by hand.
    /// </summary>
    public const int DepthBands = 6;

    /// <summary>Earth tones from the surface down: loam, clay, sandstone, slate, basalt, magma rock.</summary>
    private static readonly SKColor[] BandColors =
    [
        new(0x9c, 0x6a, 0x3c), new(0xa8, 0x58, 0x34), new(0xb8, 0x8c, 0x54), new(0x6c, 0x60, 0x5c), new(0x48, 0x40, 0x48), new(0x5c, 0x2c, 0x24),
    ];

    /// <summary>
    /// The position of a name is the kind number that LastFloor switches on, such as 3 for the dark
    /// oil pools, so the two orders must stay the same.
    /// </summary>
    public static readonly string[] FloorEventKinds = ["Normal", "Diamond", "Water", "Oil", "Gas", "Gold"];

    /// <summary>
    /// Draws three wavy layer lines at the quarters of the height (55, 110 and 165 for a slice),
    /// then the pebbles. The random object belongs to the caller and is advanced here: LastFloor
    /// goes on drawing from it, so another pebble count also moves its pools and gas clouds.
    /// </summary>
    private static void Strata(SKCanvas canvas, SKRect area, SKColor color, Random random, int pebbles)
    {
        using var fill = Canvas.FillPaint(color);
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, area.Top), new SKPoint(0, area.Bottom), [Canvas.Lighten(color, 0.12f), Canvas.Shade(color, 0.7f)], SKShaderTileMode.Clamp);
        canvas.DrawRect(area, fill);
        using var layer = Canvas.StrokePaint(Canvas.Shade(color, 0.78f), 3f);
        for (var i = 1; i < 4; i++)
        {
            using var wave = new SKPathBuilder();
            var y = area.Top + area.Height * i / 4f;
            wave.MoveTo(area.Left, y);
            // The control point strays by up to 7, which bends the curve by half of that. The last
            // step starts at the right edge and runs beyond it, so the line leaves no gap there.
            for (var x = area.Left; x <= area.Right; x += 60)
                wave.QuadTo(x + 30, y + (float)(random.NextDouble() - 0.5) * 14, x + 60, y);
            canvas.DrawPath(wave, layer);
        }
        for (var i = 0; i < pebbles; i++)
        {
            var x = area.Left + (float)random.NextDouble() * area.Width;
            // Keeps pebble centres at least 10 away from the top and bottom, so the area must be
            // more than 20 high.
            var y = area.Top + 10 + (float)random.NextDouble() * (area.Height - 20);
            using var pebble = Canvas.Rock(x, y, 6 + (float)random.NextDouble() * 10, 4 + (float)random.NextDouble() * 6, 6, random);
            Canvas.Shape(canvas, pebble, Canvas.Lighten(color, 0.25f), Canvas.Shade(color, 0.55f), 2f, highlight: false);
        }
    }

    /// <summary>A floor slice: a cavern opening in the rock, its floor a walkable ledge.</summary>
    public static void Ground(SKCanvas canvas, int band)
    {
        // The seed uses the unwrapped band, so band 6 takes the colour of band 0 but has its own
        // scatter of pebbles.
        var random = new Random(200 + band);
        var color = BandColors[band % BandColors.Length];
        Strata(canvas, new SKRect(0, 0, SliceWidth, SliceHeight), color, random, 22);
        // The hollow the workers stand in.
        using var hollow = new SKPathBuilder();
        // An arch from (18, 180) over a peak at (270, 30) to (522, 180). Its straight closing edge
        // lies below the ledge's top at 176, so the ledge, painted last, hides it.
        hollow.MoveTo(18, SliceHeight - 40);
        hollow.CubicTo(30, 40, 120, 26, SliceWidth / 2f, 30);
        hollow.CubicTo(SliceWidth - 120, 26, SliceWidth - 30, 40, SliceWidth - 18, SliceHeight - 40);
        hollow.Close();
        using var dark = Canvas.FillPaint(SKColors.Black);
        // The shader supplies the colours; the paint's black adds only its full opacity.
        dark.Shader = SKShader.CreateRadialGradient(new SKPoint(SliceWidth / 2f, SliceHeight - 70), SliceWidth * 0.55f,
            [Canvas.Shade(color, 0.42f), Canvas.Shade(color, 0.18f)], SKShaderTileMode.Clamp);
        canvas.DrawPath(hollow, dark);
        using var rim = Canvas.StrokePaint(Canvas.Shade(color, 0.35f), 5f);
        canvas.DrawPath(hollow, rim);
        // Lantern glow in the hollow.
        Canvas.Glow(canvas, SliceWidth / 2f, 90, 170, new SKColor(0xff, 0xb0, 0x50), 60);
        // Ledge.
        using var ledge = Canvas.RoundRect(0, SliceHeight - 44, SliceWidth, 44, 6);
        Canvas.Shape(canvas, ledge, Canvas.Lighten(color, 0.2f), Canvas.Shade(color, 0.6f), 3f, highlight: false);
    }

    /// <summary>The floor just opened: the rock above the hollow torn, rubble on the ledge.</summary>
    public static void GroundCut(SKCanvas canvas, int band)
    {
        // The cracks and rubble use a second random object, so the rock underneath comes out as in
        // the plain Ground of the same band and the two pictures can be swapped without a jump.
        Ground(canvas, band);
        var random = new Random(300 + band);
        var color = BandColors[band % BandColors.Length];
        using var crack = Canvas.StrokePaint(Canvas.Shade(color, 0.25f), 4f);
        for (var i = 0; i < 5; i++)
        {
            using var path = new SKPathBuilder();
            var x = 60 + i * 100f + (float)random.NextDouble() * 30;
            path.MoveTo(x, 0);
            // Each point strays up to 12 sideways from the crack's own x, not from the point
            // before, so the crack does not drift. The last step starts at 48 and ends at y 60.
            for (var y = 0f; y < 50; y += 12) path.LineTo(x + (float)(random.NextDouble() - 0.5) * 24, y + 12);
            canvas.DrawPath(path, crack);
        }
        for (var i = 0; i < 8; i++)
        {
            using var rubble = Canvas.Rock(40 + (float)random.NextDouble() * 460, SliceHeight - 46, 10 + (float)random.NextDouble() * 8, 7, 6, random);
            Canvas.Shape(canvas, rubble, Canvas.Lighten(color, 0.3f), Canvas.Shade(color, 0.6f), 2.5f);
        }
    }

    /// <summary>The back wall of the shaft, tiling vertically.</summary>
    public static void CaveBackground(SKCanvas canvas, int width, int height)
    {
        // Positions spread over the given size, but the number and size of the rocks are fixed, so
        // a larger wall looks emptier. The gradient runs only from side to side, which leaves its
        // top and bottom rows equal where copies are stacked.
        var random = new Random(77);
        using var fill = Canvas.FillPaint(SKColors.Black);
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, 0),
            [new SKColor(0x1c, 0x10, 0x0a), new SKColor(0x3c, 0x24, 0x16), new SKColor(0x1c, 0x10, 0x0a)], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, width, height, fill);
        for (var i = 0; i < 40; i++)
        {
            var x = (float)random.NextDouble() * width;
            var y = (float)random.NextDouble() * height;
            using var rock = Canvas.Rock(x, y, 14 + (float)random.NextDouble() * 24, 10 + (float)random.NextDouble() * 16, 7, random);
            // The opacity lands between 60 and 139, within a byte.
            using var paint = Canvas.FillPaint(new SKColor(0x4c, 0x30, 0x1e, (byte)(60 + random.Next(80))));
            canvas.DrawPath(rock, paint);
        }
        // Faint veins of ore catching the lamp light.
        for (var i = 0; i < 6; i++)
            Canvas.Sparkle(canvas, (float)random.NextDouble() * width, (float)random.NextDouble() * height, 4, new SKColor(0xff, 0xd8, 0x80, 120));
    }

    /// <summary>The floor being dug, its face showing the running floor event.</summary>
    public static void LastFloor(SKCanvas canvas, int kind)
    {
        var random = new Random(400 + kind);
        var color = new SKColor(0x7c, 0x50, 0x30);
        Strata(canvas, new SKRect(0, 0, SliceWidth, SliceHeight), color, random, 14);
        (SKColor Tint, Action Extra) look = kind switch
        {
            1 => (new SKColor(0x80, 0xe8, 0xff), () => { for (var i = 0; i < 7; i++) UiPainter.Dia(canvas, 50 + i * 74f, 70 + (i % 2) * 60f, 20); }),
            2 => (new SKColor(0x40, 0x90, 0xff), () => Pool(canvas, new SKColor(0x50, 0xa8, 0xff), random)),
            3 => (new SKColor(0x20, 0x18, 0x18), () => Pool(canvas, new SKColor(0x2c, 0x22, 0x28), random)),
            4 => (new SKColor(0x9c, 0xe0, 0x50), () => { for (var i = 0; i < 9; i++) Canvas.Glow(canvas, 40 + i * 58f, 60 + (float)random.NextDouble() * 100, 40, new SKColor(0xb8, 0xf0, 0x60), 120); }),
            5 => (new SKColor(0xff, 0xc8, 0x3c), () => { for (var i = 0; i < 8; i++) UiPainter.Coin(canvas, 45 + i * 64f, 80 + (i % 3) * 40f, 16); }),
            _ => (color, () => { }),
        };
        // The normal floor keeps its plain earth. Numbers outside 0 to 5 reach this wash too, but
        // with the earth colour itself and no decoration.
        if (kind != 0)
        {
            using var tint = Canvas.FillPaint(look.Tint.WithAlpha(60));
            canvas.DrawRect(0, 0, SliceWidth, SliceHeight, tint);
        }
        // The decorations are held back as an action so that they land on top of the wash and keep
        // their own colours. Their random numbers are also drawn only now, after those of Strata.
        look.Extra();
    }

    /// <summary>
    /// The four pools stand at x 70, 200, 330 and 460 and vary only in height, between y 110 and
    /// 150, and in outline. Water and oil differ by the colour passed in.
    /// </summary>
    private static void Pool(SKCanvas canvas, SKColor liquid, Random random)
    {
        for (var i = 0; i < 4; i++)
        {
            var x = 70 + i * 130f;
            using var pool = Canvas.Rock(x, 110 + (float)random.NextDouble() * 40, 50, 24, 8, random, 0.15f);
            Canvas.Shape(canvas, pool, Canvas.Lighten(liquid, 0.35f), Canvas.Shade(liquid, 0.6f), 3f);
        }
    }

    /// <summary>One of the three slabs under the drill that break as the floor wears down.</summary>
    public static void GroundBottom(SKCanvas canvas, int piece)
    {
        var random = new Random(500 + piece);
        using var slab = Canvas.Rock(90, 45, 84, 38, 9, random, 0.12f);
        Canvas.Shape(canvas, slab, new SKColor(0xa0, 0x6c, 0x40), new SKColor(0x4c, 0x2c, 0x18), 3.5f);
        using var crack = Canvas.StrokePaint(new SKColor(0x2a, 0x17, 0x0c, 200), 2.5f);
        // The piece number sets the wear: piece 0 has one crack, piece 2 has three.
        for (var i = 0; i < piece + 1; i++) canvas.DrawLine(40 + i * 40, 20, 55 + i * 38, 70, crack);
    }

    private static readonly (SKColor Body, SKColor Band)[] ChestLooks =
    [
        (new(0x9c, 0x60, 0x30), new(0x8c, 0x88, 0x84)),   // wooden, iron bands
        (new(0x78, 0x40, 0xa8), new(0xd8, 0xd0, 0xe8)),   // purple, silver
        (new(0x28, 0x6c, 0xc8), new(0xff, 0xc8, 0x3c)),   // blue, gold
        (new(0xc8, 0x24, 0x30), new(0xff, 0xe0, 0x60)),   // red, bright gold
    ];

    /// <summary>A chest of a grade; <paramref name="lid"/> 0 closed to 1 wide open; bob lifts it.</summary>
    public static void Chest(SKCanvas canvas, int grade, float lid, float bob = 0, float glint = -1)
    {
        // Only the colours wrap at four grades; the gem and the star count below use the grade as
        // given. The shadow is drawn before the bob shift, so it stays on the ground when the
        // chest lifts.
        var (body, band) = ChestLooks[grade % ChestLooks.Length];
        Canvas.GroundShadow(canvas, 64, 112, 48, 8);
        canvas.Save();
        canvas.Translate(0, -bob);
        if (lid > 0)
        {
            // The lid has to stay within 0 to 1, since this opacity is cast to a byte: a half-open
            // lid gives 100.
            Canvas.Glow(canvas, 64, 50, 60 * lid + 10, new SKColor(0xff, 0xe8, 0x90), (byte)(200 * lid));
        }
        // The rise grows from 0 at a lid of 0.4 to 7 at 0.7 and 14 at 1. The coins are painted
        // before the box, so its front hides their lower parts.
        if (lid > 0.4f)
        {
            // The hoard shows over the rim as the lid rises.
            var rise = (lid - 0.4f) / 0.6f * 14;
            for (var i = 0; i < 5; i++) UiPainter.Coin(canvas, 30 + i * 17, 60 - rise + (i % 2) * 5, 10);
            if (grade >= 2) UiPainter.Dia(canvas, 64, 52 - rise, 12);
        }
        using (var box = Canvas.RoundRect(18, 58, 92, 52, 8))
            Canvas.Shape(canvas, box, Canvas.Lighten(body, 0.2f), Canvas.Shade(body, 0.6f), 3.5f);
        using var bandPaint = Canvas.FillPaint(band);
        using var bandEdge = Canvas.StrokePaint(Canvas.Outline, 2f);
        foreach (var x in new[] { 30f, 90f })
        {
            canvas.DrawRect(x - 5, 58, 10, 52, bandPaint);
            canvas.DrawRect(x - 5, 58, 10, 52, bandEdge);
        }
        // Lid hinged at its back edge: seen from the front, opening lifts it and tilts it away.
        canvas.Save();
        // The lid is squashed about y 44 first and then lifted. Fully open, its lower edge goes
        // from 60 to 44 + 16 * 0.45 = 51.2, less 22 is 29.2, well clear of the box top at 58.
        canvas.Translate(0, -lid * 22);
        canvas.Scale(1, 1 - 0.55f * lid, 64, 44);
        using (var top = new SKPathBuilder())
        {
            top.MoveTo(16, 60);
            top.LineTo(16, 44);
            top.QuadTo(64, 16, 112, 44);
            top.LineTo(112, 60);
            top.Close();
            Canvas.Shape(canvas, top, Canvas.Lighten(body, 0.3f), Canvas.Shade(body, 0.7f), 3.5f);
        }
        // These bands share their x positions with those on the box, so they line up when closed,
        // and they are drawn inside the lid's transform so that they move with it.
        canvas.DrawRect(25, 30, 10, 30, bandPaint);
        canvas.DrawRect(85, 30, 10, 30, bandPaint);
        canvas.Restore();
        using (var clasp = Canvas.RoundRect(56, 54, 16, 18, 4))
            Canvas.Shape(canvas, clasp, Canvas.Lighten(band, 0.3f), Canvas.Shade(band, 0.6f), 2.5f);
        for (var i = 0; i < grade; i++) Canvas.Sparkle(canvas, 40 + i * 24, 92, 5, Canvas.Lighten(band, 0.5f));
        // A negative glint, the default, draws nothing; 0 to 1 carries the sparkle from x 24 to
        // 104.
        if (glint >= 0) Canvas.Sparkle(canvas, 24 + glint * 80, 48, 8, SKColors.White.WithAlpha(230));
        canvas.Restore();
    }

    /// <summary>A stone mount of a stone grade; damage 0 intact, 1 cracked, 2 nearly gone.</summary>
    public static void StoneMount(SKCanvas canvas, int grade, int damage)
    {
        // Seeded by grade alone, so the damage stages of a mount start from the same random
        // sequence. The scale goes 1, 0.78, 0.56, and the centre sinks from y 74 to 85 to 96,
        // which keeps the shrinking rock on the ground.
        var random = new Random(600 + grade);
        var scale = 1f - damage * 0.22f;
        Canvas.GroundShadow(canvas, 72, 124, 56 * scale + 8, 9);
        using var rock = Canvas.Rock(72, 124 - 50 * scale, 58 * scale, 48 * scale, 9, random, 0.15f);
        Canvas.Shape(canvas, rock, new SKColor(0x9c, 0x84, 0x70), new SKColor(0x44, 0x34, 0x2c), 3.5f);
        // Stones of the grade sticking out of it.
        int[] kinds = grade switch { 0 => [0, 2, 4], 1 => [6, 8, 10], 2 => [12, 14, 16], _ => [17, 18, 19] };
        // One stone goes with each step of damage, from three down to one. Damage must not be
        // negative: the kind lists hold three entries, and a fourth lookup would throw.
        var shown = 3 - damage;
        for (var i = 0; i < shown; i++)
            StonePainter.Paint(canvas, kinds[i], 40 + i * 32, 118 - 56 * scale + (i % 2) * 20 * scale, 46 * scale);
        if (damage > 0)
        {
            // The clip keeps the cracks inside the rock's outline, and Restore lifts it again.
            // Damage 1 gives two cracks, damage 2 gives four.
            canvas.Save();
            canvas.ClipPath(rock, antialias: true);
            using var crack = Canvas.StrokePaint(Canvas.Outline, 3f);
            for (var i = 0; i < damage * 2; i++)
            {
                using var path = new SKPathBuilder();
                var x = 46 + i * 22f;
                path.MoveTo(x, 124 - 90 * scale);
                path.LineTo(x + 8, 124 - 60 * scale);
                path.LineTo(x - 4, 124 - 34 * scale);
                canvas.DrawPath(path, crack);
            }
            canvas.Restore();
        }
    }

    /// <summary>A storage building; taller and richer with its index.</summary>
    public static void Tower(SKCanvas canvas, int index)
    {
        // A floor is added for each four indexes, up to six from index 20. The floors share a
        // fixed 150 of height, so more of them means lower ones: 150 for a single floor, 25 for
        // six.
        var floors = 1 + Math.Min(index / 4, 5);
        var roof = Canvas.Hsv(index * 41 + 10, 0.7f, 0.85f);
        var wall = index switch { < 8 => new SKColor(0xa8, 0x74, 0x44), < 16 => new SKColor(0xb8, 0xa8, 0x98), < 24 => new SKColor(0xd8, 0xc8, 0xa8), _ => new SKColor(0xf0, 0xe0, 0xb0) };
        const float width = 120;
        var floorHeight = 150f / floors;
        Canvas.GroundShadow(canvas, 80, 222, 70, 8);
        // Builds from the ground line at 220 upwards. Each floor is 4 narrower on both sides than
        // the one below, and only the top one gets the highlight.
        for (var f = 0; f < floors; f++)
        {
            var y = 220 - (f + 1) * floorHeight;
            var inset = f * 4f;
            using var block = Canvas.RoundRect(20 + inset, y, width - inset * 2, floorHeight, 4);
            Canvas.Shape(canvas, block, Canvas.Lighten(wall, 0.2f), Canvas.Shade(wall, 0.65f), 3f, highlight: f == floors - 1);
            using var window = Canvas.FillPaint(new SKColor(0xff, 0xd8, 0x70));
            using var edge = Canvas.StrokePaint(Canvas.Outline, 2f);
            var windows = 3 - (f > 2 ? 1 : 0);
            for (var w = 0; w < windows; w++)
            {
                // Spaces the windows evenly, with 7 being half a window's width: the ground floor
                // has them at x 43, 73 and 103. From the fourth floor up there are two.
                var wx = 20 + inset + (width - inset * 2) * (w + 1) / (windows + 1f) - 7;
                canvas.DrawRect(wx, y + floorHeight * 0.3f, 14, floorHeight * 0.4f, window);
                canvas.DrawRect(wx, y + floorHeight * 0.3f, 14, floorHeight * 0.4f, edge);
            }
        }
        // This comes to 70 for any number of floors. The roof narrows by the same 4 per floor as
        // the walls, so it overhangs the top floor by 6 on both sides.
        var top = 220 - floors * floorHeight;
        using (var roofPath = Canvas.Polygon([new(10 + floors * 4, top + 2), new(80, top - 48), new(150 - floors * 4, top + 2)]))
            Canvas.Shape(canvas, roofPath, Canvas.Lighten(roof, 0.3f), Canvas.Shade(roof, 0.65f), 3f);
        // Door with a crate beside it.
        using (var door = Canvas.RoundRect(66, 220 - Math.Min(floorHeight, 48), 28, Math.Min(floorHeight, 48), 6))
            Canvas.Shape(canvas, door, new SKColor(0x8c, 0x5a, 0x32), new SKColor(0x4c, 0x2c, 0x18), 2.5f, highlight: false);
        using (var crate = Canvas.RoundRect(124, 196, 26, 24, 3))
            Canvas.Shape(canvas, crate, new SKColor(0xc8, 0x8c, 0x4c), new SKColor(0x7c, 0x4c, 0x24), 2.5f);
        if (index >= 20) Canvas.Sparkle(canvas, 80, top - 56, 10, new SKColor(0xff, 0xf0, 0xa0));
    }

    /// <summary>
    /// The fishing spot: a pool in the rock with a fisherman. state 0 waiting (float bobs),
    /// 1 ready (float dips, alert), 2 catch (rod lifts a fish out).
    /// </summary>
    public static void Fishing(SKCanvas canvas, int state, int frame)
    {
        Canvas.GroundShadow(canvas, 120, 150, 110, 10);
        // A new random object with a fixed seed on each call gives the pool the same outline in
        // each frame; a shared one would make it flicker. The seat works the same way.
        using (var pool = Canvas.Rock(150, 140, 86, 26, 10, new Random(9), 0.08f))
            Canvas.Shape(canvas, pool, new SKColor(0x60, 0xc0, 0xff), new SKColor(0x14, 0x48, 0x8c), 3.5f);
        using var ripple = Canvas.StrokePaint(SKColors.White.WithAlpha(120), 2f);
        var floatX = 170f;
        // The switch is evaluated before the addition. Waiting gives 136, 138, 136, 134 over
        // frames 0 to 3; ready alternates between 142 and 136; a catch starts at 96 and climbs 12
        // per frame.
        var floatY = 136f + state switch { 0 => MathF.Sin(frame * MathF.PI / 2) * 2, 1 => frame % 2 == 0 ? 6 : 0, _ => -40 - frame * 12 };
        if (state < 2) canvas.DrawOval(floatX, 140, 12 + frame % 2 * 4, 4, ripple);
        // Rock seat and the fisherman.
        using (var seat = Canvas.Rock(50, 132, 34, 20, 7, new Random(10)))
            Canvas.Shape(canvas, seat, new SKColor(0x9c, 0x80, 0x68), new SKColor(0x4c, 0x38, 0x2c), 3f);
        canvas.Save();
        canvas.Translate(-6, 2);
        canvas.Scale(0.8f);
        // The fisherman is miner kind 5, seated, who blinks in waiting frame 3. This overload
        // builds and disposes his layers on each call. The rod below starts at a fixed (70, 100),
        // so it does not follow if he is moved or rescaled.
        WorkerPainter.Paint(canvas, 5, new WorkerPainter.Pose(Sitting: true, EyesClosed: state == 0 && frame == 3));
        canvas.Restore();
        // Rod and line.
        var rodTipX = state == 2 ? 120f : 150f;
        var rodTipY = state == 2 ? 24f - frame * 4 : 50f;
        using var rod = Canvas.StrokePaint(new SKColor(0x8c, 0x5a, 0x2c), 4f);
        using var rodEdge = Canvas.StrokePaint(Canvas.Outline, 7f);
        canvas.DrawLine(70, 100, rodTipX, rodTipY, rodEdge);
        canvas.DrawLine(70, 100, rodTipX, rodTipY, rod);
        using var line = Canvas.StrokePaint(SKColors.White.WithAlpha(200), 1.5f);
        // During a catch the line hangs 20 to the right of the rod tip, and floatY is then the top
        // of the fish, not the float.
        var hookX = state == 2 ? rodTipX + 20 : floatX;
        canvas.DrawLine(rodTipX, rodTipY, hookX, floatY, line);
        if (state == 2)
        {
            using var fish = new SKPathBuilder();
            fish.AddOval(new SKRect(hookX - 12, floatY, hookX + 12, floatY + 36));
            Canvas.Shape(canvas, fish, new SKColor(0xff, 0xb0, 0x50), new SKColor(0xc8, 0x4c, 0x18), 2.5f);
            using var tail = Canvas.Polygon([new(hookX, floatY + 34), new(hookX - 12, floatY + 48), new(hookX + 12, floatY + 48)]);
            Canvas.Shape(canvas, tail, new SKColor(0xff, 0xb0, 0x50), new SKColor(0xc8, 0x4c, 0x18), 2.5f, highlight: false);
            for (var i = 0; i < 3; i++) Canvas.Sparkle(canvas, hookX - 24 + i * 24, floatY - 8 + (i % 2) * 10, 6, SKColors.White);
        }
        else
        {
            using var bobber = Canvas.Circle(floatX, floatY, 6);
            Canvas.Shape(canvas, bobber, new SKColor(0xff, 0x60, 0x50), new SKColor(0xb0, 0x18, 0x18), 2f);
        }
        if (state == 1)
        {
            canvas.Save();
            // Shifts left by 18, half the badge's size of 36, and lifts the alert by 4 with each
            // frame.
            canvas.Translate(floatX - 18, 70 - frame * 4);
            UiPainter.Badge(canvas, 36, new SKColor(0xff, 0x50, 0x30), exclamation: true);
            canvas.Restore();
        }
    }

    /// <summary>A burst of light and chips where a tap or the drill strikes.</summary>
    public static void Hit(SKCanvas canvas, int size)
    {
        // All measures derive from this half size. The eight spikes stand 45 degrees apart, long
        // ones on the axes and short ones on the diagonals: a size of 100 gives 47.5 and 30. The
        // sparkle comes last and covers their inner ends.
        var c = size / 2f;
        Canvas.Glow(canvas, c, c, c, new SKColor(0xff, 0xe0, 0x80), 220);
        using var ray = Canvas.FillPaint(new SKColor(0xff, 0xf8, 0xd0));
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            var length = i % 2 == 0 ? c * 0.95f : c * 0.6f;
            using var spike = Canvas.Polygon([
                new(c + MathF.Cos(angle - 0.18f) * c * 0.2f, c + MathF.Sin(angle - 0.18f) * c * 0.2f),
                new(c + MathF.Cos(angle) * length, c + MathF.Sin(angle) * length),
                new(c + MathF.Cos(angle + 0.18f) * c * 0.2f, c + MathF.Sin(angle + 0.18f) * c * 0.2f)]);
            canvas.DrawPath(spike, ray);
        }
        Canvas.Sparkle(canvas, c, c, c * 0.4f, SKColors.White);
    }

    /// <summary>A soft puff of dust.</summary>
    public static void Dust(SKCanvas canvas, int size)
    {
        // Centres stay within 0.3 to 0.7 of the size across and 0.35 to 0.7 down, which leaves
        // room at the edges for glows of 0.28.
        var random = new Random(31);
        for (var i = 0; i < 6; i++)
        {
            var x = size * (0.3f + (float)random.NextDouble() * 0.4f);
            var y = size * (0.35f + (float)random.NextDouble() * 0.35f);
            Canvas.Glow(canvas, x, y, size * 0.28f, new SKColor(0xd8, 0xb8, 0x90), 150);
        }
    }

    /// <summary>The maker's mark: a gem on crossed picks inside a ring.</summary>
    public static void Logo(SKCanvas canvas, int size)
    {
        // Shapes scale with the size, but the line widths are fixed, so a small logo looks
        // heavier.
        var c = size / 2f;
        Canvas.Glow(canvas, c, c, c, new SKColor(0xff, 0xb0, 0x40), 120);
        using (var ring = Canvas.Circle(c, c, c * 0.78f))
            Canvas.Shape(canvas, ring, new SKColor(0x5c, 0x38, 0x20), new SKColor(0x24, 0x14, 0x0c), 6f, highlight: false);
        using var rim = Canvas.StrokePaint(UiPainter.Gold, 8f);
        canvas.DrawCircle(c, c, c * 0.72f, rim);
        foreach (var angle in new[] { -45f, 45f })
        {
            // Each pick is drawn upright and turned about the centre. Without the restore the
            // second turn would add to the first, and -45 + 45 would leave that pick standing
            // straight.
            canvas.Save();
            canvas.RotateDegrees(angle, c, c);
            using var handle = Canvas.StrokePaint(new SKColor(0xc8, 0x8c, 0x4c), 10f);
            using var handleEdge = Canvas.StrokePaint(Canvas.Outline, 15f);
            canvas.DrawLine(c, c + c * 0.5f, c, c - c * 0.4f, handleEdge);
            canvas.DrawLine(c, c + c * 0.5f, c, c - c * 0.4f, handle);
            using var head = new SKPathBuilder();
            head.MoveTo(c - c * 0.4f, c - c * 0.3f);
            head.QuadTo(c, c - c * 0.62f, c + c * 0.4f, c - c * 0.3f);
            head.QuadTo(c, c - c * 0.45f, c - c * 0.4f, c - c * 0.3f);
            Canvas.Shape(canvas, head, new SKColor(0xf0, 0xf0, 0xf0), new SKColor(0x80, 0x80, 0x88), 4f);
            canvas.Restore();
        }
        UiPainter.Dia(canvas, c, c + c * 0.05f, c * 0.32f);
    }
}
