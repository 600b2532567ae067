/*
 * Draws miners as stacked picture layers. MakeParts turns a kind number into colours, tool and
 * rank, then has the private painters render legs, body, two heads and the tool into images that
 * the returned Parts owns. Paint stacks those images for a Pose and draws the arms live between
 * body and head, as their ends move with the pose. PaintLegs, PaintBody, PaintHead and Paint share
 * one coordinate system shifted 16 to the right, so that shift must change in them together; the
 * tool has its own origin at the grip.
 */
using SkiaSharp;

namespace Davozodez.Art;

/// <summary>
/// The miners. Every kind has its own shirt, helmet, skin, tool and face detail; the pose
/// (tool angle, bob, jump, raised arms, sitting) gives the frames of the clips.
/// </summary>
internal static class WorkerPainter
{
    public const int Width = 160;
    public const int Height = 160;

    /// <summary>
    /// Angles are degrees, clockwise on screen: -90 points the tool up, 0 to the right. Positive
    /// Bob lowers the figure, positive Jump raises it. The default of -30 applies only when at
    /// least one argument is given; new Pose() zeroes the fields, which makes the tool angle 0.
    /// </summary>
    public readonly record struct Pose(float ToolAngle = -30, float Bob = 0, float Jump = 0, bool ArmsUp = false, bool Sitting = false, bool EyesClosed = false);

    /// <summary>
    /// Indexed by kind modulo 5, the same remainder that picks the face detail, so the second skin
    /// comes with the beard (kinds 1, 6, 11). A different number of skins breaks these pairs.
    /// </summary>
    private static readonly SKColor[] Skins =
    [
        new(0xf4, 0xc8, 0x9a), new(0xd8, 0x9c, 0x6c), new(0xa8, 0x6c, 0x44), new(0x7c, 0x4c, 0x2c), new(0xf8, 0xd8, 0xb8),
    ];

    /// <summary>
    /// MakeParts casts kind % 4 to this enum, so the order decides who carries what: kind 6 gives
    /// 2, a shovel. A new member needs that 4 raised and its own case in PaintTool, whose default
    /// draws the jackhammer.
    /// </summary>
    private enum Tool { Pickaxe, Hammer, Shovel, Jackhammer }

    /// <summary>
    /// A kind's unchanging pieces, drawn once and composed into every frame: legs (standing and
    /// sitting), body, head (eyes open and closed) and the tool with its grip at the centre.
    /// </summary>
    public sealed class Parts(SKImage legs, SKImage legsSitting, SKImage body, SKImage head, SKImage headBlink, SKImage tool, SKColor shirt, SKColor skin) : IDisposable
    {
        public SKImage Legs { get; } = legs;
        public SKImage LegsSitting { get; } = legsSitting;
        public SKImage Body { get; } = body;
        public SKImage Head { get; } = head;
        public SKImage HeadBlink { get; } = headBlink;
        public SKImage Tool { get; } = tool;
        public SKColor Shirt { get; } = shirt;
        public SKColor Skin { get; } = skin;

        /// <summary>
        /// The caller of MakeParts must dispose the result, but only after the last frame using it
        /// has been drawn.
        /// </summary>
        public void Dispose()
        {
            foreach (var image in new[] { Legs, LegsSitting, Body, Head, HeadBlink, Tool }) image.Dispose();
        }
    }

    /// <summary>
    /// Twice the farthest reach from the grip: the jackhammer's tip lies 72 above it. Anything
    /// drawn farther out is cut off at the layer's edge.
    /// </summary>
    private const int ToolSize = 144;

    /// <summary>
    /// Gives each piece a canvas of its own, which is why the draw callbacks may move the origin
    /// without restoring it. The canvas is closed before the image is taken from the bitmap; the
    /// caller owns the returned image.
    /// </summary>
    private static SKImage Layer(int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>
    /// Kind must not be negative, because C# keeps the sign of a remainder and Skins[-1] throws.
    /// Kind 13, for example, gets skin 3, tool 1 (hammer) and rank 2.
    /// </summary>
    public static Parts MakeParts(int kind)
    {
        var shirt = Canvas.Hsv(kind * 37 + 200, 0.65f, 0.8f);
        var helmet = Canvas.Hsv(kind * 61 + 40, 0.8f, 1f);
        var skin = Skins[kind % Skins.Length];
        var tool = (Tool)(kind % 4);
        var rank = kind / 6;
        return new Parts(
            Layer(Width, Height, c => PaintLegs(c, sitting: false)),
            Layer(Width, Height, c => PaintLegs(c, sitting: true)),
            Layer(Width, Height, c => PaintBody(c, shirt, rank)),
            Layer(Width, Height, c => PaintHead(c, kind, skin, helmet, blink: false)),
            Layer(Width, Height, c => PaintHead(c, kind, skin, helmet, blink: true)),
            Layer(ToolSize, ToolSize, c => PaintTool(c, tool, kind, ToolSize / 2f, ToolSize / 2f, -90)),
            shirt, skin);
    }

    /// <summary>Draws one kind in one pose (for single pictures; frames reuse <see cref="Parts"/>).</summary>
    public static void Paint(SKCanvas canvas, int kind, Pose pose)
    {
        using var parts = MakeParts(kind);
        Paint(canvas, parts, pose);
    }

    public static void Paint(SKCanvas canvas, Parts parts, Pose pose)
    {
        // The figure stands left of centre so a swung tool stays inside the picture.
        canvas.Save();
        canvas.Translate(16, 0);
        // The shadow is drawn before the bob and jump shift, so it stays on the ground while the
        // figure moves. In the air it shrinks: a Jump of 20 gives 26 - 6 = 20, against 30 when
        // standing.
        Canvas.GroundShadow(canvas, 64, Height - 12f, pose.Jump > 0 ? 26 - pose.Jump * 0.3f : 30, 6);
        canvas.Translate(0, pose.Bob - pose.Jump + (pose.Sitting ? 14 : 0));
        // The layers already contain the shift of 16, so drawing them at -16 cancels the one on
        // this canvas. The arms below use the shifted coordinates directly.
        canvas.DrawImage(pose.Sitting ? parts.LegsSitting : parts.Legs, -16, 0, SKSamplingOptions.Default);
        canvas.DrawImage(parts.Body, -16, 0, SKSamplingOptions.Default);

        using var sleeve = Canvas.StrokePaint(Canvas.Shade(parts.Shirt, 0.85f), 13f);
        using var sleeveEdge = Canvas.StrokePaint(Canvas.Outline, 17f);
        using var hand = Canvas.FillPaint(parts.Skin);
        using var edge = Canvas.StrokePaint(Canvas.Outline, 3f);
        // The dark line of 17 under the sleeve of 13 leaves an outline of 2 on both sides, and the
        // hand then covers the sleeve's end.
        void Arm(float sx, float sy, float hx, float hy, float handRadius)
        {
            canvas.DrawLine(sx, sy, hx, hy, sleeveEdge);
            canvas.DrawLine(sx, sy, hx, hy, sleeve);
            canvas.DrawCircle(hx, hy, handRadius, hand);
            canvas.DrawCircle(hx, hy, handRadius, edge);
        }
        // The layer holds the tool upright, which counts as -90, hence the + 90. Centring the
        // layer on the hand makes the tool turn about its grip.
        void HeldTool(float hx, float hy, float angleDegrees)
        {
            canvas.Save();
            canvas.Translate(hx, hy);
            canvas.RotateDegrees(angleDegrees + 90);
            canvas.DrawImage(parts.Tool, SKRect.Create(-ToolSize / 2f, -ToolSize / 2f, ToolSize, ToolSize), new SKSamplingOptions(SKFilterMode.Linear));
            canvas.Restore();
        }

        // Raised arms win when Sitting is set too, though the legs still sit. No tool is drawn in
        // this branch.
        if (pose.ArmsUp)
        {
            Arm(42, 80, 28, 48, 7);
            Arm(86, 80, 100, 48, 7);
        }
        else if (pose.Sitting)
        {
            canvas.DrawLine(42, 82, 58, 100, sleeveEdge);
            canvas.DrawLine(42, 82, 58, 100, sleeve);
            Arm(86, 82, 64, 100, 8);
            HeldTool(104, 124, -70);
        }
        else
        {
            // The hand moves on a circle of radius 20 around (86, 82): at -30 degrees it is near
            // (103.3, 72), and the tool is held at -40. The tool is drawn before this arm so that
            // the hand closes over the handle.
            var angle = pose.ToolAngle * MathF.PI / 180;
            var hx = 86 + MathF.Cos(angle) * 20;
            var hy = 82 + MathF.Sin(angle) * 20;
            Arm(40, 80, 46, 106, 7);
            HeldTool(hx, hy, pose.ToolAngle - 10);
            Arm(86, 80, hx, hy, 7.5f);
        }
        canvas.DrawImage(pose.EyesClosed ? parts.HeadBlink : parts.Head, -16, 0, SKSamplingOptions.Default);
        canvas.Restore();
    }

    /// <summary>
    /// Each standing leg is followed by its boot, which covers the leg's lower end. Sitting draws
    /// one flat bar for both legs and returns early; Paint lowers that pose by 14.
    /// </summary>
    private static void PaintLegs(SKCanvas canvas, bool sitting)
    {
        canvas.Translate(16, 0);
        using var trousers = Canvas.FillPaint(new SKColor(0x4a, 0x3c, 0x5c));
        using var boot = Canvas.FillPaint(new SKColor(0x3c, 0x24, 0x14));
        using var edge = Canvas.StrokePaint(Canvas.Outline, 3f);
        if (sitting)
        {
            using var legs = Canvas.RoundRect(40, 112, 52, 16, 7);
            canvas.DrawPath(legs, trousers);
            canvas.DrawPath(legs, edge);
            canvas.DrawOval(36, 126, 9, 6, boot);
            canvas.DrawOval(92, 126, 9, 6, boot);
            return;
        }
        foreach (var x in new[] { 50f, 72f })
        {
            using var leg = Canvas.RoundRect(x - 7, 108, 14, 30, 5);
            canvas.DrawPath(leg, trousers);
            canvas.DrawPath(leg, edge);
            using var shoe = Canvas.RoundRect(x - 10, 134, 22, 10, 5);
            canvas.DrawPath(shoe, boot);
            canvas.DrawPath(shoe, edge);
        }
    }

    /// <summary>
    /// Kinds below 6 have rank 0 and get no star; the row stops at four, reached at kind 24. The
    /// subtraction moves the row left as it grows: four stars stand at x 50, 58, 66 and 74.
    /// </summary>
    private static void PaintBody(SKCanvas canvas, SKColor shirt, int rank)
    {
        canvas.Translate(16, 0);
        using var body = Canvas.RoundRect(36, 70, 56, 46, 16);
        Canvas.Shape(canvas, body, Canvas.Lighten(shirt, 0.25f), Canvas.Shade(shirt, 0.7f), 3f);
        using var strap = Canvas.StrokePaint(new SKColor(0x5a, 0x48, 0x70), 5f);
        canvas.DrawLine(48, 74, 52, 108, strap);
        canvas.DrawLine(80, 74, 76, 108, strap);
        // Rank badge on the chest: one star per rank.
        for (var i = 0; i < Math.Min(rank, 4); i++)
            Canvas.Sparkle(canvas, 58 + i * 8 - Math.Min(rank, 4) * 2, 92, 4.5f, new SKColor(0xff, 0xe0, 0x60));
    }

    /// <summary>
    /// The order matters: the dome covers the top of the finished face, and the brim, from y 42 to
    /// 50, hides the dome's flat edge at y 46. The lamp comes after its glow so that its outline
    /// stays sharp.
    /// </summary>
    private static void PaintHead(SKCanvas canvas, int kind, SKColor skin, SKColor helmet, bool blink)
    {
        canvas.Translate(16, 0);
        using (var head = Canvas.Circle(64, 52, 24))
            Canvas.Shape(canvas, head, Canvas.Lighten(skin, 0.2f), Canvas.Shade(skin, 0.82f), 3f);
        using var eye = Canvas.FillPaint(Canvas.Outline);
        if (blink)
        {
            using var lid = Canvas.StrokePaint(Canvas.Outline, 2.5f);
            canvas.DrawLine(52, 56, 59, 56, lid);
            canvas.DrawLine(69, 56, 76, 56, lid);
        }
        else
        {
            canvas.DrawCircle(56, 55, 3.2f, eye);
            canvas.DrawCircle(72, 55, 3.2f, eye);
        }
        using var cheek = Canvas.FillPaint(new SKColor(0xff, 0x80, 0x70, 90));
        canvas.DrawCircle(50, 63, 4.5f, cheek);
        canvas.DrawCircle(78, 63, 4.5f, cheek);
        PaintFaceDetail(canvas, kind);

        // Helmet with lamp.
        using (var dome = new SKPathBuilder())
        {
            dome.AddArc(new SKRect(38, 22, 90, 70), 180, 180);
            dome.Close();
            Canvas.Shape(canvas, dome, Canvas.Lighten(helmet, 0.35f), Canvas.Shade(helmet, 0.75f), 3f);
        }
        using (var brim = Canvas.RoundRect(34, 42, 60, 8, 4))
            Canvas.Shape(canvas, brim, Canvas.Shade(helmet, 0.9f), Canvas.Shade(helmet, 0.6f), 2.5f, highlight: false);
        Canvas.Glow(canvas, 64, 32, 16, new SKColor(0xff, 0xf4, 0xb0), 200);
        using (var lamp = Canvas.Circle(64, 32, 6))
            Canvas.Shape(canvas, lamp, SKColors.White, new SKColor(0xff, 0xd8, 0x60), 2f, highlight: false);
    }

    private static void PaintFaceDetail(SKCanvas canvas, int kind)
    {
        switch (kind % 5)
        {
            case 1: // beard
                using (var beard = new SKPathBuilder())
                {
                    beard.MoveTo(44, 60);
                    beard.QuadTo(64, 92, 84, 60);
                    beard.QuadTo(64, 72, 44, 60);
                    Canvas.Shape(canvas, beard, new SKColor(0x9c, 0x5c, 0x2c), new SKColor(0x5c, 0x30, 0x14), 2.5f, highlight: false);
                }
                break;
            case 2: // goggles pushed up on the helmet are drawn by the helmet; here a moustache
                using (var moustache = Canvas.StrokePaint(new SKColor(0x4c, 0x2c, 0x18), 4f))
                {
                    canvas.DrawLine(56, 66, 63, 64, moustache);
                    canvas.DrawLine(65, 64, 72, 66, moustache);
                }
                break;
            default:
                using (var smile = Canvas.StrokePaint(Canvas.Outline, 2.5f))
                using (var mouth = new SKPathBuilder())
                {
                    mouth.MoveTo(58, 65);
                    mouth.QuadTo(64, 70, 70, 65);
                    canvas.DrawPath(mouth, smile);
                }
                break;
        }
    }

    /// <summary>
    /// Metal follows the kind: grey below 12, pale blue from 12, gold from 18. MakeParts passes
    /// -90, which the + 90 cancels, so the tool stands upright with its head towards negative y.
    /// </summary>
    private static void PaintTool(SKCanvas canvas, Tool tool, int kind, float hx, float hy, float angleDegrees)
    {
        var metal = kind >= 18 ? new SKColor(0xff, 0xd8, 0x60) : kind >= 12 ? new SKColor(0x9c, 0xe8, 0xff) : new SKColor(0xc8, 0xc4, 0xc0);
        canvas.Save();
        canvas.Translate(hx, hy);
        canvas.RotateDegrees(angleDegrees + 90);
        using var handle = Canvas.StrokePaint(new SKColor(0x8c, 0x5a, 0x2c), 6f);
        using var handleEdge = Canvas.StrokePaint(Canvas.Outline, 10f);
        canvas.DrawLine(0, 14, 0, -40, handleEdge);
        canvas.DrawLine(0, 14, 0, -40, handle);
        switch (tool)
        {
            case Tool.Pickaxe:
                using (var head = new SKPathBuilder())
                {
                    head.MoveTo(-30, -30);
                    head.QuadTo(0, -52, 30, -30);
                    head.QuadTo(0, -42, -30, -30);
                    Canvas.Shape(canvas, head, Canvas.Lighten(metal, 0.4f), Canvas.Shade(metal, 0.55f), 3f);
                }
                break;
            case Tool.Hammer:
                using (var head = Canvas.RoundRect(-18, -52, 36, 20, 4))
                    Canvas.Shape(canvas, head, Canvas.Lighten(metal, 0.4f), Canvas.Shade(metal, 0.55f), 3f);
                break;
            case Tool.Shovel:
                using (var blade = new SKPathBuilder())
                {
                    blade.MoveTo(-12, -36);
                    blade.LineTo(12, -36);
                    blade.QuadTo(12, -58, 0, -64);
                    blade.QuadTo(-12, -58, -12, -36);
                    Canvas.Shape(canvas, blade, Canvas.Lighten(metal, 0.4f), Canvas.Shade(metal, 0.55f), 3f);
                }
                break;
            default:
                using (var body = Canvas.RoundRect(-11, -58, 22, 28, 6))
                    Canvas.Shape(canvas, body, new SKColor(0xff, 0x9c, 0x40), new SKColor(0xb0, 0x48, 0x10), 3f);
                using (var bit = Canvas.Polygon([new(-4, -58), new(4, -58), new(0, -72)]))
                    Canvas.Shape(canvas, bit, Canvas.Lighten(metal, 0.4f), Canvas.Shade(metal, 0.55f), 2f, highlight: false);
                break;
        }
        canvas.Restore();
    }
}
