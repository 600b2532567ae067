/*
 * Paints the mini-game's pictures onto a canvas the caller supplies: one frame of the runner, one
 * obstacle or one background layer. The three painting methods do not call each other and keep
 * nothing between calls, so they can run in any order. Runner and obstacle coordinates are fixed
 * pixels, while the backgrounds follow the given width and height. Random shapes are seeded from
 * the obstacle kind or the layer number, so the same arguments repeat the same picture.
 */
using SkiaSharp;

namespace Davozodez.Art;

/// <summary>The mini-game: the runner (a mole miner), the seven obstacle kinds and the tunnel backgrounds.</summary>
internal static class MinigamePainter
{
    public const int RunnerSize = 112;
    /// <summary>
    /// Kinds run from 0 to 6. Kind 6 has no case of its own in Obstacle and reaches the default
    /// branch, as would a higher number, so raising this count needs a new case there too.
    /// </summary>
    public const int ObstacleKinds = 7;

    /// <summary>
    /// The clip is compared by exact, case-sensitive name. "Run", "Jump" and "Die" change the pose;
    /// other names give the standing one.
    /// </summary>
    public static void Runner(SKCanvas canvas, string clip, int frame)
    {
        var fur = new SKColor(0x8c, 0x64, 0x48);
        var dead = clip == "Die";
        // Height of the jump from 0 to 1: frames 0 to 4 give 0, 0.71, 1, 0.71 and 0. Beyond frame
        // 4 the sine turns negative and the body would sink below its standing height.
        var tuck = clip == "Jump" ? MathF.Sin(frame / 4f * MathF.PI) : 0;
        // Drawn before the rotation below so that it stays flat on the ground when the runner
        // topples. It narrows from 30 to 22 at the top of a jump.
        Canvas.GroundShadow(canvas, 56, 104, 30 - tuck * 8, 5);
        canvas.Save();
        if (dead)
        {
            // Tips backwards about a point near the feet by 10, 20 and 30 degrees on frames 0, 1
            // and 2, then holds at 30.
            canvas.RotateDegrees(-30 * Math.Min(frame + 1, 3) / 3f, 56, 96);
        }
        // Legs: alternate while running, tucked in the air.
        using var leg = Canvas.StrokePaint(Canvas.Shade(fur, 0.6f), 10f);
        using var legEdge = Canvas.StrokePaint(Canvas.Outline, 14f);
        // Gives 0, 12, 0, -12 over four frames. The legs take opposite signs, so one reaches
        // forward while the other trails.
        var swing = clip == "Run" ? MathF.Sin(frame * MathF.PI / 2) * 12 : 0;
        foreach (var (x, s) in new[] { (44f, swing), (68f, -swing) })
        {
            // The hips stay at 80 while the foot rises from 100 to 86, so at the peak the leg is 6
            // pixels high instead of 20.
            var footY = 100 - tuck * 14;
            // The 14-pixel edge goes under the 10-pixel leg, which leaves 2 pixels of outline on
            // each side.
            canvas.DrawLine(x, 80, x + s, footY, legEdge);
            canvas.DrawLine(x, 80, x + s, footY, leg);
        }
        // Body.
        using (var body = new SKPathBuilder())
        {
            body.AddOval(new SKRect(22, 34 - tuck * 6, 92, 92 - tuck * 6));
            Canvas.Shape(canvas, body, Canvas.Lighten(fur, 0.3f), Canvas.Shade(fur, 0.65f), 3.5f);
        }
        using var belly = Canvas.FillPaint(new SKColor(0xe8, 0xc8, 0xa0));
        canvas.DrawOval(60, 70 - tuck * 6, 18, 14, belly);
        // Snout and eyes.
        using var nose = Canvas.FillPaint(new SKColor(0xff, 0x88, 0x98));
        canvas.DrawCircle(94, 60 - tuck * 6, 7, nose);
        using var eye = Canvas.StrokePaint(Canvas.Outline, 3f);
        using var eyeDot = Canvas.FillPaint(Canvas.Outline);
        if (dead)
        {
            // These need no jump offset, because tuck is 0 whenever the clip is "Die".
            canvas.DrawLine(70, 46, 78, 54, eye);
            canvas.DrawLine(78, 46, 70, 54, eye);
        }
        else canvas.DrawCircle(76, 50 - tuck * 6, 4, eyeDot);
        // Helmet and lamp.
        using (var helmet = new SKPathBuilder())
        {
            // The arc starts at the left and sweeps over the top; closing it draws the straight
            // brim.
            helmet.AddArc(new SKRect(34, 18 - tuck * 6, 86, 58 - tuck * 6), 180, 180);
            helmet.Close();
            Canvas.Shape(canvas, helmet, new SKColor(0xff, 0xe0, 0x60), new SKColor(0xd0, 0x8c, 0x10), 3f);
        }
        Canvas.Glow(canvas, 74, 30 - tuck * 6, 14, new SKColor(0xff, 0xf4, 0xb0), 200);
        canvas.Restore();
        // Painted after Restore so the stars stay level above the toppled body: one at x 36 on
        // frame 0, three at 36, 54 and 72 on frame 2.
        if (dead) for (var i = 0; i < frame + 1; i++) Canvas.Sparkle(canvas, 36 + i * 18, 18, 6, new SKColor(0xff, 0xf0, 0x80));
    }

    public static void Obstacle(SKCanvas canvas, int kind)
    {
        // Only the boulder draws from this; the fixed seed keeps its outline the same on each
        // call.
        var random = new Random(700 + kind);
        Canvas.GroundShadow(canvas, 48, 92, 36, 5);
        switch (kind)
        {
            case 0: // boulder
                using (var rock = Canvas.Rock(48, 66, 36, 28, 8, random))
                    Canvas.Shape(canvas, rock, new SKColor(0xb0, 0x94, 0x7c), new SKColor(0x54, 0x40, 0x34), 3.5f);
                break;
            case 1: // stalagmite
                using (var spike = Canvas.Polygon([new(20, 94), new(44, 10), new(54, 40), new(76, 94)]))
                    Canvas.Shape(canvas, spike, new SKColor(0xc8, 0xa8, 0x8c), new SKColor(0x64, 0x4c, 0x3c), 3.5f);
                break;
            case 2: // mine cart
                using (var cart = Canvas.Polygon([new(12, 40), new(84, 40), new(76, 80), new(20, 80)]))
                    Canvas.Shape(canvas, cart, new SKColor(0x9c, 0x9c, 0xa4), new SKColor(0x48, 0x48, 0x54), 3.5f);
                using (var wheel = Canvas.FillPaint(Canvas.Outline))
                {
                    canvas.DrawCircle(30, 86, 8, wheel);
                    canvas.DrawCircle(66, 86, 8, wheel);
                }
                // Stones 0, 3 and 6 at x 30, 48 and 66. They come after the cart so that they
                // overlap its rim at y 40.
                for (var i = 0; i < 3; i++) StonePainter.Paint(canvas, i * 3, 30 + i * 18, 36, 30);
                break;
            case 3: // barrel
                using (var barrel = Canvas.RoundRect(24, 26, 48, 68, 14))
                    Canvas.Shape(canvas, barrel, new SKColor(0xc8, 0x7c, 0x3c), new SKColor(0x6c, 0x3c, 0x18), 3.5f);
                using (var hoop = Canvas.StrokePaint(new SKColor(0x5c, 0x5c, 0x64), 5f))
                {
                    canvas.DrawLine(24, 42, 72, 42, hoop);
                    canvas.DrawLine(24, 78, 72, 78, hoop);
                }
                break;
            case 4: // spikes
                // Each spike is as wide as the step of 18, so neighbours share a base corner: 12
                // to 30, 30 to 48 and so on up to 84.
                for (var i = 0; i < 4; i++)
                    using (var spike = Canvas.Polygon([new(12 + i * 18, 94), new(21 + i * 18, 52), new(30 + i * 18, 94)]))
                        Canvas.Shape(canvas, spike, new SKColor(0xe0, 0xe0, 0xe8), new SKColor(0x68, 0x68, 0x78), 2.5f);
                break;
            case 5: // bat
                // The lowest point is y 60 while the shadow lies at 92, and that gap makes the bat
                // look airborne.
                using (var wings = Canvas.Polygon([new(8, 40), new(30, 30), new(40, 44), new(48, 36), new(56, 44), new(66, 30), new(88, 40), new(70, 54), new(48, 60), new(26, 54)]))
                    Canvas.Shape(canvas, wings, new SKColor(0x6c, 0x48, 0x84), new SKColor(0x2c, 0x18, 0x3c), 3f);
                using (var eyes = Canvas.FillPaint(new SKColor(0xff, 0xe0, 0x40)))
                {
                    canvas.DrawCircle(44, 46, 3, eyes);
                    canvas.DrawCircle(52, 46, 3, eyes);
                }
                break;
            default: // crystal cluster
                StonePainter.Paint(canvas, 14, 48, 56, 88);
                break;
        }
    }

    /// <summary>Tunnel layers: 0 far wall, 1 middle pillars (both tile sideways), 2 the running track.</summary>
    public static void Background(SKCanvas canvas, int layer, int width, int height)
    {
        var random = new Random(800 + layer);
        switch (layer)
        {
            case 0:
                WorldPainter.CaveBackground(canvas, width, height);
                // The glows sit at quarters of the width from 0 to the full width. The first and
                // last are each cut in half by an edge and join up when the layer is tiled.
                for (var i = 0; i < 5; i++) Canvas.Glow(canvas, i * width / 4f, height * 0.4f, 60, new SKColor(0xff, 0xa0, 0x40), 70);
                break;
            case 1:
                for (var i = 0; i < 4; i++)
                {
                    var x = i * width / 4f + 30;
                    using var pillar = Canvas.RoundRect(x, 0, 26, height, 8);
                    Canvas.Shape(canvas, pillar, new SKColor(0x8c, 0x5a, 0x32), new SKColor(0x3c, 0x24, 0x14), 3f, highlight: false);
                    // The beam is centred on the pillar: x - 40 plus half of 106 equals x + 13,
                    // the middle of the 26-pixel pillar and also the lamp's place.
                    using var beam = Canvas.RoundRect(x - 40, 16, 106, 18, 4);
                    Canvas.Shape(canvas, beam, new SKColor(0x9c, 0x68, 0x3c), new SKColor(0x4c, 0x2c, 0x18), 3f, highlight: false);
                    Canvas.Glow(canvas, x + 13, 48, 22, new SKColor(0xff, 0xd8, 0x70), 200);
                }
                break;
            default:
                using (var track = Canvas.FillPaint(SKColors.Black))
                {
                    // The gradient replaces the paint's black; only the black's full opacity still
                    // counts.
                    track.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [new SKColor(0x8c, 0x60, 0x3c), new SKColor(0x3c, 0x24, 0x14)], SKShaderTileMode.Clamp);
                    canvas.DrawRect(0, 0, width, height, track);
                }
                using (var rail = Canvas.StrokePaint(new SKColor(0xb0, 0xb0, 0xb8), 5f))
                    canvas.DrawLine(0, 10, width, 10, rail);
                using (var sleeper = Canvas.FillPaint(new SKColor(0x5c, 0x38, 0x1c)))
                    for (var x = 0f; x < width; x += 40) canvas.DrawRect(x + 8, 14, 22, 8, sleeper);
                for (var i = 0; i < 12; i++)
                {
                    // Centres fall between y 30, just below the sleepers, and height - 10, which
                    // needs a height above 40. Rock shares the generator, so the numbers it takes
                    // shift the pebbles after it.
                    using var pebble = Canvas.Rock((float)random.NextDouble() * width, 30 + (float)random.NextDouble() * (height - 40), 6, 4, 6, random);
                    using var fill = Canvas.FillPaint(new SKColor(0x6c, 0x48, 0x2c));
                    canvas.DrawPath(pebble, fill);
                }
                break;
        }
    }
}
