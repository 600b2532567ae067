/*
 * Paints small pictograms with Skia onto a canvas the caller passes in, taking the edge length of
 * a square whose top left corner is the canvas origin. Some methods build their own outlines from
 * fractions of that length, mostly around its middle, and hand them to the shared Canvas helpers.
 * Others borrow a painter made for bigger pictures and move and shrink the canvas around the call.
 * All share the signature of canvas and size, so a method can be passed as a delegate, as the
 * settings icon does with Gear. Drawing order matters throughout, because later shapes cover
 * earlier ones.
 */
using SkiaSharp;

namespace Davozodez.Art;

/// <summary>Symbols drawn on icon plates: research subjects and mission goals.</summary>
internal static class IconSymbols
{
    /// <summary>
    /// Warm cream, the first of the two colours given to Canvas.Shape for the distance arrow and
    /// the video screen.
    /// </summary>
    private static readonly SKColor Ink = new(0xff, 0xf4, 0xd8);

    public static void Pickaxe(SKCanvas canvas, float size)
    {
        var c = size / 2;
        using var handle = Canvas.StrokePaint(new SKColor(0xc8, 0x8c, 0x4c), size * 0.08f);
        // The edge is created second but must be drawn first: it is 0.13 of size wide against the
        // handle's 0.08, so 0.025 stays visible as a rim on both sides.
        using var edge = Canvas.StrokePaint(Canvas.Outline, size * 0.13f);
        canvas.DrawLine(c - size * 0.22f, c + size * 0.24f, c + size * 0.16f, c - size * 0.16f, edge);
        canvas.DrawLine(c - size * 0.22f, c + size * 0.24f, c + size * 0.16f, c - size * 0.16f, handle);
        using var head = new SKPathBuilder();
        // Two curves share their end points, and the returning one bends less, which gives a blade
        // that is pointed at both ends. It goes on last and hides the handle's upper end, which
        // stops inside the blade.
        head.MoveTo(c - size * 0.12f, c - size * 0.3f);
        head.QuadTo(c + size * 0.3f, c - size * 0.3f, c + size * 0.3f, c + size * 0.12f);
        head.QuadTo(c + size * 0.18f, c - size * 0.16f, c - size * 0.12f, c - size * 0.3f);
        Canvas.Shape(canvas, head, SKColors.White, new SKColor(0x90, 0x90, 0x98), size * 0.035f);
    }

    public static void Gear(SKCanvas canvas, float size)
    {
        var c = size / 2;
        var points = new List<SKPoint>();
        // Sixteen steps of 22.5 degrees alternate between the outer and inner radius, which makes
        // eight teeth. Each step adds two points 0.12 radians either side of its angle, for flat
        // tops and gaps. That offset must stay below half a step, about 0.196, or neighbouring
        // points change order and the outline crosses itself.
        for (var i = 0; i < 16; i++)
        {
            var r = size * (i % 2 == 0 ? 0.3f : 0.22f);
            var a = i * MathF.PI / 8;
            points.Add(new SKPoint(c + MathF.Cos(a - 0.12f) * r, c + MathF.Sin(a - 0.12f) * r));
            points.Add(new SKPoint(c + MathF.Cos(a + 0.12f) * r, c + MathF.Sin(a + 0.12f) * r));
        }
        using var gear = Canvas.Polygon(points);
        Canvas.Shape(canvas, gear, SKColors.White, new SKColor(0x90, 0x90, 0x98), size * 0.035f);
        // The hole is a translucent disc painted over the gear, not a cut, so the plate behind
        // does not show through it.
        using var hole = Canvas.FillPaint(Canvas.Outline.WithAlpha(200));
        canvas.DrawCircle(c, c, size * 0.08f, hole);
    }

    public static void Flask(SKCanvas canvas, float size)
    {
        var c = size / 2;
        using var flask = new SKPathBuilder();
        flask.MoveTo(c - size * 0.08f, c - size * 0.3f);
        flask.LineTo(c + size * 0.08f, c - size * 0.3f);
        flask.LineTo(c + size * 0.08f, c - size * 0.08f);
        flask.LineTo(c + size * 0.26f, c + size * 0.26f);
        flask.LineTo(c - size * 0.26f, c + size * 0.26f);
        flask.LineTo(c - size * 0.08f, c - size * 0.08f);
        flask.Close();
        Canvas.Shape(canvas, flask, new SKColor(0xb0, 0xff, 0x90), new SKColor(0x30, 0xa0, 0x40), size * 0.035f);
        // The bubbles must stay within the slanted walls. At the height of the right one the flask
        // is about 0.14 of size wide on each side of the middle, and that bubble reaches 0.105.
        using var bubble = Canvas.FillPaint(SKColors.White.WithAlpha(200));
        canvas.DrawCircle(c - size * 0.04f, c + size * 0.12f, size * 0.04f, bubble);
        canvas.DrawCircle(c + size * 0.08f, c + size * 0.04f, size * 0.025f, bubble);
    }

    public static void Clock(SKCanvas canvas, float size)
    {
        var c = size / 2;
        using (var face = Canvas.Circle(c, c, size * 0.28f))
            Canvas.Shape(canvas, face, SKColors.White, new SKColor(0xd8, 0xd0, 0xc0), size * 0.04f);
        // Both hands start at the centre and are drawn after the face: the long one straight up,
        // the shorter one to the right and slightly down, since y grows downwards.
        using var hand = Canvas.StrokePaint(Canvas.Outline, size * 0.05f);
        canvas.DrawLine(c, c, c, c - size * 0.18f, hand);
        canvas.DrawLine(c, c, c + size * 0.13f, c + size * 0.04f, hand);
    }

    /// <summary>A news sheet with a down arrow: bad news that ends sooner.</summary>
    public static void BadNews(SKCanvas canvas, float size) => News(canvas, size, down: true);

    /// <summary>A news sheet with an up arrow: good news that lasts longer.</summary>
    public static void GoodNews(SKCanvas canvas, float size) => News(canvas, size, down: false);

    /// <summary>
    /// Draws both news symbols; the flag changes only the arrow's direction and colours, so a
    /// change to the sheet shows in both.
    /// </summary>
    private static void News(SKCanvas canvas, float size, bool down)
    {
        var c = size / 2;
        using (var sheet = Canvas.Polygon([new(c - size * 0.26f, c - size * 0.24f), new(c + size * 0.18f, c - size * 0.24f),
            new(c + size * 0.18f, c + size * 0.26f), new(c - size * 0.26f, c + size * 0.26f)]))
            Canvas.Shape(canvas, sheet, SKColors.White, new SKColor(0xd8, 0xd0, 0xc0), size * 0.035f, highlight: false);
        using var lines = Canvas.StrokePaint(new SKColor(0x8c, 0x84, 0x78), size * 0.035f);
        canvas.DrawLine(c - size * 0.18f, c - size * 0.13f, c + size * 0.1f, c - size * 0.13f, lines);
        // Three short text rows, 0.09 of size apart. They end at c - 0.02 of size because the
        // arrow head begins at c + 0.03.
        for (var i = 0; i < 3; i++)
            canvas.DrawLine(c - size * 0.18f, c - size * 0.02f + i * size * 0.09f, c - size * 0.02f, c - size * 0.02f + i * size * 0.09f, lines);
        // The arrow at the lower right corner, over the sheet's edge.
        var x = c + size * 0.16f;
        var y = c + size * 0.1f;
        // The sign of tip mirrors the whole arrow about y. With size 100, y is 60: pointing down,
        // the tip is at 76 and the shaft ends at 47.2; pointing up, they are at 44 and 72.8.
        var tip = down ? size * 0.16f : -size * 0.16f;
        using var arrow = Canvas.Polygon([new(x, y + tip), new(x + size * 0.13f, y), new(x + size * 0.05f, y), new(x + size * 0.05f, y - tip * 0.8f),
            new(x - size * 0.05f, y - tip * 0.8f), new(x - size * 0.05f, y), new(x - size * 0.13f, y)]);
        if (down) Canvas.Shape(canvas, arrow, new SKColor(0xff, 0x90, 0x80), new SKColor(0xc0, 0x28, 0x20), size * 0.03f);
        else Canvas.Shape(canvas, arrow, new SKColor(0xa0, 0xff, 0x80), new SKColor(0x20, 0x9c, 0x30), size * 0.03f);
    }

    /// <summary>A fish leaping: the fishing spot.</summary>
    public static void Fish(SKCanvas canvas, float size)
    {
        var c = size / 2;
        using var body = new SKPathBuilder();
        body.MoveTo(c - size * 0.26f, c);
        // A quadratic curve reaches only half way to its control point, so the 0.24 offsets give a
        // body that extends 0.12 of size above and below the middle.
        body.QuadTo(c - size * 0.02f, c - size * 0.24f, c + size * 0.2f, c);
        body.QuadTo(c - size * 0.02f, c + size * 0.24f, c - size * 0.26f, c);
        body.Close();
        Canvas.Shape(canvas, body, new SKColor(0xff, 0xc0, 0x60), new SKColor(0xd0, 0x5c, 0x18), size * 0.035f);
        // The tail starts at 0.16, short of the body's end at 0.2, so the two overlap without a
        // gap.
        using (var tail = Canvas.Polygon([new(c + size * 0.16f, c), new(c + size * 0.32f, c - size * 0.14f), new(c + size * 0.32f, c + size * 0.14f)]))
            Canvas.Shape(canvas, tail, new SKColor(0xff, 0xc0, 0x60), new SKColor(0xd0, 0x5c, 0x18), size * 0.035f, highlight: false);
        using var eye = Canvas.FillPaint(Canvas.Outline);
        canvas.DrawCircle(c - size * 0.14f, c - size * 0.03f, size * 0.03f, eye);
    }

    /// <summary>A crescent moon: mining that goes on while the game is closed.</summary>
    public static void Moon(SKCanvas canvas, float size)
    {
        var c = size / 2;
        using var moon = new SKPathBuilder();
        moon.AddCircle(c, c, size * 0.26f);
        using var bite = new SKPathBuilder();
        bite.AddCircle(c + size * 0.13f, c - size * 0.1f, size * 0.22f);
        using var whole = moon.Detach();
        using var cut = bite.Detach();
        // Subtracting the second circle leaves the crescent, open to the upper right. The circle
        // has to break through the moon's rim: its centre is about 0.16 of size away and its
        // radius is 0.22, which passes 0.26. Wholly inside, it would leave a ring.
        using var crescent = whole.Op(cut, SKPathOp.Difference);
        Canvas.Shape(canvas, crescent, new SKColor(0xff, 0xf0, 0xa0), new SKColor(0xe0, 0xb0, 0x30), size * 0.035f);
        Canvas.Sparkle(canvas, c + size * 0.2f, c + size * 0.16f, size * 0.06f, SKColors.White);
    }

    public static void Chest(SKCanvas canvas, float size)
    {
        canvas.Save();
        canvas.Translate(size * 0.18f, size * 0.16f);
        // Maps 128 painter units to 0.64 of size. Translating before scaling keeps the offset in
        // icon units, and Restore puts the caller's transform back for whatever is drawn next.
        canvas.Scale(size * 0.64f / 128f);
        WorldPainter.Chest(canvas, 2, 0);
        canvas.Restore();
    }

    public static void Coins(SKCanvas canvas, float size)
    {
        UiPainter.Coin(canvas, size * 0.4f, size * 0.58f, size * 0.2f);
        // Drawn second, so this coin lies over the lower left one where they meet.
        UiPainter.Coin(canvas, size * 0.6f, size * 0.42f, size * 0.2f);
    }

    public static void Drill(SKCanvas canvas, float size)
    {
        canvas.Save();
        canvas.Translate(size * 0.2f, size * 0.18f);
        // Dividing by the painter's own Size keeps the screw at 0.6 of the icon if that constant
        // changes.
        canvas.Scale(size * 0.6f / DrillPartPainter.Size);
        DrillPartPainter.PaintScrew(canvas, 12);
        canvas.Restore();
    }

    public static void Worker(SKCanvas canvas, float size)
    {
        canvas.Save();
        canvas.Translate(size * 0.14f, size * 0.1f);
        // Scales the painter's Height to 0.6 of size, so with the offset above the figure's box
        // runs from 0.1 to 0.7 of size vertically.
        canvas.Scale(size * 0.6f / WorkerPainter.Height);
        WorkerPainter.Paint(canvas, 0, new WorkerPainter.Pose());
        canvas.Restore();
    }

    public static void Slot(SKCanvas canvas, float size)
    {
        // Worker restores the canvas before it returns, so the plus below can use plain icon
        // coordinates, centred at 0.72 and 0.32 of size, on top of the figure.
        Worker(canvas, size);
        using var plus = Canvas.StrokePaint(new SKColor(0x60, 0xe0, 0x60), size * 0.07f);
        canvas.DrawLine(size * 0.72f, size * 0.22f, size * 0.72f, size * 0.42f, plus);
        canvas.DrawLine(size * 0.62f, size * 0.32f, size * 0.82f, size * 0.32f, plus);
    }

    public static void Distance(SKCanvas canvas, float size)
    {
        var c = size / 2;
        // Points run clockwise from the shaft's top left corner to a tip 0.3 of size below the
        // middle.
        using var arrow = Canvas.Polygon([new(c - size * 0.1f, c - size * 0.3f), new(c + size * 0.1f, c - size * 0.3f), new(c + size * 0.1f, c + size * 0.04f),
            new(c + size * 0.22f, c + size * 0.04f), new(c, c + size * 0.3f), new(c - size * 0.22f, c + size * 0.04f), new(c - size * 0.1f, c + size * 0.04f)]);
        Canvas.Shape(canvas, arrow, Ink, new SKColor(0xe8, 0x9c, 0x30), size * 0.035f);
    }

    public static void Storage(SKCanvas canvas, float size)
    {
        canvas.Save();
        canvas.Translate(size * 0.2f, size * 0.14f);
        canvas.Scale(size * 0.6f / 230f);
        // This shift comes after the scaling, so it counts in the tower's units: at size 64 the
        // scale is about 0.167 and 20 units move it some 3.3 pixels.
        canvas.Translate(20, 0);
        WorldPainter.Tower(canvas, 6);
        canvas.Restore();
    }

    public static void Stones(SKCanvas canvas, float size)
    {
        StonePainter.Paint(canvas, 3, size * 0.38f, size * 0.58f, size * 0.42f);
        // The second stone covers part of the first where they overlap, so swapping the calls
        // changes which one is in front.
        StonePainter.Paint(canvas, 9, size * 0.6f, size * 0.44f, size * 0.42f);
    }

    public static void Upgrade(SKCanvas canvas, float size)
    {
        var c = size / 2;
        // The arrow points up, starting at its tip, and takes the same two colours as the good
        // news arrow.
        using var arrow = Canvas.Polygon([new(c, c - size * 0.3f), new(c + size * 0.24f, c - size * 0.02f), new(c + size * 0.1f, c - size * 0.02f),
            new(c + size * 0.1f, c + size * 0.28f), new(c - size * 0.1f, c + size * 0.28f), new(c - size * 0.1f, c - size * 0.02f), new(c - size * 0.24f, c - size * 0.02f)]);
        Canvas.Shape(canvas, arrow, new SKColor(0xa0, 0xff, 0x80), new SKColor(0x20, 0x9c, 0x30), size * 0.035f);
    }

    public static void Cross(SKCanvas canvas, float size)
    {
        using var edge = Canvas.StrokePaint(Canvas.Outline, size * 0.2f);
        using var ink = Canvas.StrokePaint(SKColors.White, size * 0.11f);
        // Both bars get their edge before either gets its white. Finishing one bar at a time would
        // run the second bar's edge across the first bar's white at the crossing.
        foreach (var paint in new[] { edge, ink })
        {
            canvas.DrawLine(size * 0.32f, size * 0.32f, size * 0.68f, size * 0.68f, paint);
            canvas.DrawLine(size * 0.68f, size * 0.32f, size * 0.32f, size * 0.68f, paint);
        }
    }

    /// <summary>A play mark on a screen: the watch-a-video button.</summary>
    public static void Video(SKCanvas canvas, float size)
    {
        var c = size / 2;
        using var screen = Canvas.RoundRect(c - size * 0.3f, c - size * 0.22f, size * 0.6f, size * 0.44f, size * 0.08f);
        Canvas.Shape(canvas, screen, Ink, new SKColor(0xd8, 0xcc, 0xb0), size * 0.035f);
        // The triangle reaches 0.13 of size to the right but 0.08 to the left, because its area is
        // heavier at the flat side; its centroid lands within 0.01 of the middle.
        using var play = Canvas.Polygon([new SKPoint(c - size * 0.08f, c - size * 0.12f), new SKPoint(c + size * 0.13f, c), new SKPoint(c - size * 0.08f, c + size * 0.12f)]);
        Canvas.Shape(canvas, play, new SKColor(0xf0, 0x5c, 0x4c), new SKColor(0xb8, 0x30, 0x24), size * 0.025f, highlight: false);
    }
}
