/*
 * Paints the screw, amplifier and base of the drill, with the index as the single source of
 * variation. Metal turns the index into a colour pair that changes after five parts, Accent gives
 * a hue of its own to neighbouring parts, and TierPips shows the position within the five. The
 * three Paint methods draw from back to front at fixed coordinates for a square of Size units and
 * finish with the pips. The index must not be negative, as it leads to an array lookup.
 */
using SkiaSharp;

namespace Davozodez.Art;

/// <summary>
/// The three drill part kinds ("Drill_" screws, "Amp_" amplifiers, "Base_" bases). A part's index
/// picks its metal tier (iron, bronze, steel, gold, crystal, ...) and, within a tier, its details,
/// so neighbouring parts differ and later parts look costlier.
/// </summary>
internal static class DrillPartPainter
{
    /// <summary>
    /// The pips are placed from this value, but the parts themselves use literal coordinates
    /// centred on x 56, so changing it alone would pull the two apart.
    /// </summary>
    public const int Size = 112;

    /// <summary>
    /// The order is the order of the tiers, and adding a row moves the point at which the metals
    /// start again.
    /// </summary>
    private static readonly (SKColor Light, SKColor Dark)[] Metals =
    [
        (new(0xb9, 0xa8, 0x96), new(0x5a, 0x4a, 0x3e)), // iron
        (new(0xf0, 0xa8, 0x62), new(0x86, 0x46, 0x1c)), // bronze
        (new(0xe2, 0xea, 0xf0), new(0x5c, 0x6c, 0x7c)), // steel
        (new(0xff, 0xe0, 0x70), new(0xa8, 0x6a, 0x10)), // gold
        (new(0x9c, 0xf0, 0xff), new(0x24, 0x78, 0xa8)), // crystal
        (new(0xff, 0x8c, 0x8c), new(0x8c, 0x1c, 0x24)), // ruby alloy
        (new(0xd8, 0xa8, 0xff), new(0x58, 0x2c, 0x98)), // amethyst alloy
        (new(0x9c, 0xff, 0xb4), new(0x1c, 0x84, 0x48)), // emerald alloy
    ];

    /// <summary>
    /// Integer division keeps five indexes on one metal: 0 to 4 are iron, 12 is steel (12 / 5 = 2),
    /// and 40 wraps round to iron.
    /// </summary>
    private static (SKColor Light, SKColor Dark) Metal(int index) => Metals[(index / 5) % Metals.Length];

    /// <summary>
    /// Steps of 47 degrees set neighbouring indexes well apart: 0 gives hue 20, 1 gives 67, and 8
    /// gives 396, which Hsv wraps to 36.
    /// </summary>
    private static SKColor Accent(int index) => Canvas.Hsv(index * 47 + 20, 0.75f, 1f);

    /// <summary>Small pips along the bottom: one to five, the step within the tier.</summary>
    private static void TierPips(SKCanvas canvas, int index)
    {
        var step = index % 5 + 1;
        using var fill = Canvas.FillPaint(new SKColor(0xff, 0xd2, 0x4a));
        using var edge = Canvas.StrokePaint(Canvas.Outline, 1.5f);
        for (var i = 0; i < step; i++)
        {
            // Centres the row whatever its length. Index 12 has three pips, at x 44, 56 and 68.
            var x = Size / 2f + (i - (step - 1) / 2f) * 12;
            canvas.DrawCircle(x, Size - 8, 4, fill);
            canvas.DrawCircle(x, Size - 8, 4, edge);
        }
    }

    public static void PaintScrew(SKCanvas canvas, int index)
    {
        var (light, dark) = Metal(index);
        // The number of turns cycles with period 4 and the width with period 3, out of step with
        // the five-part tiers, so screws of one metal still differ. Index 12 gets 3 turns and
        // half-width 30; index 11 gets 6 turns and half-width 38.
        var turns = 3 + index % 4;
        var width = 30f + index % 3 * 4;
        Canvas.GroundShadow(canvas, 56, 100, 26, 5);
        // Collar.
        using (var collar = Canvas.RoundRect(56 - width - 6, 8, (width + 6) * 2, 18, 6))
            Canvas.Shape(canvas, collar, Canvas.Lighten(dark, 0.4f), Canvas.Shade(dark, 0.7f), 3f);
        // Cone.
        using var cone = Canvas.Polygon([new(56 - width, 24), new(56 + width, 24), new(56, 100)]);
        Canvas.Shape(canvas, cone, light, dark, 3f);
        canvas.Save();
        // The thread lines below span the full width at the top of the cone, and this clip trims
        // them to its narrowing sides. The Restore has to come before the pips, which lie outside
        // the cone.
        canvas.ClipPath(cone, antialias: true);
        using var groove = Canvas.StrokePaint(Canvas.Shade(dark, 0.6f), 4f);
        using var shine = Canvas.StrokePaint(Canvas.Lighten(light, 0.5f).WithAlpha(180), 2f);
        for (var i = 0; i < turns; i++)
        {
            // Spreads the turns over 70 units whatever their number: three start at y 30, 53.3 and
            // 76.7. The bright line runs 4 units under the dark groove, so the thread looks
            // raised.
            var y = 30 + i * (70f / turns);
            canvas.DrawLine(56 - width, y + 4, 56 + width, y + 14, groove);
            canvas.DrawLine(56 - width, y + 8, 56 + width, y + 18, shine);
        }
        canvas.Restore();
        // The first two tiers have no sparkle. From index 10 it grows by one unit per ten indexes
        // through integer division: 7 at index 10, 8 at index 25.
        if (index >= 10) Canvas.Sparkle(canvas, 40, 40, 6 + index / 10, SKColors.White.WithAlpha(200));
        TierPips(canvas, index);
    }

    public static void PaintAmp(SKCanvas canvas, int index)
    {
        var (light, dark) = Metal(index);
        var accent = Accent(index);
        Canvas.GroundShadow(canvas, 56, 98, 38, 6);
        using (var body = Canvas.RoundRect(20, 26, 72, 66, 12))
            Canvas.Shape(canvas, body, light, dark, 3f);
        // Coils across the body.
        using var coil = Canvas.StrokePaint(Canvas.Shade(new SKColor(0xc8, 0x74, 0x32), 1f), 5f);
        // Two to four coils share 40 units of height: two lie at y 40 and 60, four at 40, 50, 60
        // and 70.
        var coils = 2 + index % 3;
        for (var i = 0; i < coils; i++)
        {
            var y = 40 + i * (40f / coils);
            canvas.DrawLine(24, y, 88, y, coil);
        }
        // Lamp on top, its colour the part's accent.
        Canvas.Glow(canvas, 56, 22, 24, accent, 150);
        using (var lamp = Canvas.Circle(56, 22, 11))
            Canvas.Shape(canvas, lamp, Canvas.Lighten(accent, 0.6f), Canvas.Shade(accent, 0.7f), 2.5f);
        // Bolt mark: this part boosts the drill.
        using var bolt = Canvas.Polygon([new(60, 44), new(46, 64), new(55, 64), new(50, 82), new(66, 58), new(57, 58)]);
        // Drawn after the coils, which would otherwise cross the bolt.
        Canvas.Shape(canvas, bolt, new SKColor(0xff, 0xf0, 0x8a), new SKColor(0xf0, 0x9a, 0x1a), 2.5f);
        TierPips(canvas, index);
    }

    public static void PaintBase(SKCanvas canvas, int index)
    {
        // The index changes colours and pips here, while the outline is the same for all bases.
        var (light, dark) = Metal(index);
        var accent = Accent(index);
        Canvas.GroundShadow(canvas, 56, 96, 46, 7);
        // Tracks.
        using (var track = Canvas.RoundRect(8, 70, 96, 24, 12))
            Canvas.Shape(canvas, track, new SKColor(0x5a, 0x4c, 0x44), new SKColor(0x24, 0x1c, 0x18), 3f, highlight: false);
        using var wheel = Canvas.FillPaint(new SKColor(0x8c, 0x7c, 0x70));
        // Wheel centres run from x 22 to 89.5 on the track's middle line, y 82. They are drawn
        // before the chassis, whose lower edge overlaps the track by 2 units and so leaves no gap.
        for (var i = 0; i < 4; i++) canvas.DrawCircle(22 + i * 22.5f, 82, 7, wheel);
        // Chassis.
        using (var chassis = Canvas.Polygon([new(14, 72), new(22, 40), new(90, 40), new(98, 72)]))
            Canvas.Shape(canvas, chassis, light, dark, 3f);
        // Mount ring where the amplifier sits.
        using (var ring = Canvas.RoundRect(40, 24, 32, 20, 6))
            Canvas.Shape(canvas, ring, Canvas.Lighten(dark, 0.3f), Canvas.Shade(dark, 0.6f), 2.5f);
        using var stripe = Canvas.FillPaint(accent);
        // The chassis sides slope, but at this height they lie at about x 19 and 93, so the stripe
        // from 26 to 86 stays inside without a clip.
        canvas.DrawRect(26, 52, 60, 6, stripe);
        TierPips(canvas, index);
    }
}
