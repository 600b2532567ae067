/*
 * Lists the pictures of the main screen and holds the painting code for them. Pictures yields one
 * tuple per sprite through Icon or Draw, and the tuple carries a paint action, so no pixel is
 * drawn until a caller runs that action on a canvas of the stated size. Icons go through
 * UiPainter.IconPlate, which receives a plate colour and a symbol taken from this class or from
 * IconSymbols. Bars, the counter box and the tab glow are painted directly and carry nine-slice
 * borders, whose inner part stretches while the margins keep their pixels.
 */
using SkiaSharp;

namespace Davozodez.Art;

/// <summary>The main screen's own pictures: the menu and tool icons, the floor arrows and the bars' frames, in the cave's style.</summary>
internal static class MainScreenPainter
{
    /// <summary>
    /// Serves as both the sprite's width and height and the size passed to IconPlate, so the plate
    /// and its canvas stay in step.
    /// </summary>
    public const int IconSize = 96;
    private static readonly SKColor Ink = new(0xff, 0xf4, 0xd8);

    /// <summary>Every picture of the main screen: sprite name, size, painting and nine-slice border.</summary>
    public static IEnumerable<(string Name, int Width, int Height, Action<SKCanvas> Paint, SKRectI Border)> Pictures()
    {
        yield return Icon("Icon_Settings", new SKColor(0x5c, 0x6c, 0x84), IconSymbols.Gear);
        yield return Icon("Icon_Missions", new SKColor(0x3c, 0x9c, 0x5c), Scroll);
        yield return Icon("Icon_Shop", new SKColor(0xc0, 0x4c, 0x8c), Bag);
        yield return Icon("Icon_DailyReward", new SKColor(0xd0, 0x7c, 0x20), Gift);
        // Trophy is used for two sprites, told apart only by plate colour; a change to its drawing
        // shows in both.
        yield return Icon("Icon_GameServices", new SKColor(0x3c, 0x84, 0xd0), Trophy);
        yield return Icon("Icon_Achievements", new SKColor(0xc8, 0x8c, 0x20), Trophy);
        yield return Icon("Icon_Leaderboards", new SKColor(0x7c, 0x5c, 0xc0), Podium);
        yield return Icon("Icon_SpeedX2", new SKColor(0x30, 0xa0, 0x64), FastForward);
        yield return Icon("Icon_Research", new SKColor(0x7c, 0x4c, 0xb0), IconSymbols.Flask);
        yield return Icon("Icon_Storage", new SKColor(0x9c, 0x7c, 0x4c), IconSymbols.Storage);
        yield return Icon("Icon_Workers", new SKColor(0x4c, 0x8c, 0xd8), IconSymbols.Worker);
        yield return Icon("Icon_Drill", new SKColor(0xc8, 0x64, 0x30), IconSymbols.Drill);
        // The lambda adds the direction, since Arrow takes a third argument and does not fit the
        // symbol signature by itself.
        yield return Icon("Icon_FloorUp", new SKColor(0x8c, 0x5a, 0x32), (c, s) => Arrow(c, s, up: true));
        yield return Icon("Icon_FloorDown", new SKColor(0x8c, 0x5a, 0x32), (c, s) => Arrow(c, s, up: false));
        // The size is written again inside the paint action and must match the sprite's width and
        // height. The border's order is left, top, right, bottom: the 30 at the bottom keeps the
        // 10 pixel rim unstretched, and BottomBar swaps the 20 and the 30 because its rim is at
        // the top.
        yield return Draw("TopBar", 96, 96, c => Bar(c, 96, top: true), new SKRectI(30, 20, 30, 30));
        yield return Draw("BottomBar", 96, 96, c => Bar(c, 96, top: false), new SKRectI(30, 30, 30, 20));
        yield return Draw("CounterBox", 96, 48, c => CounterBox(c, 96, 48), new SKRectI(22, 20, 22, 20));
        // The corners end 3 + 18 = 21 pixels from the edge, inside the 30 pixel border, so they
        // keep their roundness when the sprite is stretched.
        yield return Draw("TabHighlight", 96, 96, c => TabHighlight(c, 96), new SKRectI(30, 30, 30, 30));
    }

    /// <summary>
    /// Leaves the border at its default of four zeros, as an icon is not sliced.
    /// </summary>
    private static (string, int, int, Action<SKCanvas>, SKRectI) Icon(string name, SKColor plate, Action<SKCanvas, float> symbol) =>
        Draw(name, IconSize, IconSize, c => UiPainter.IconPlate(c, IconSize, plate, symbol));

    /// <summary>
    /// Only packs the values; the paint action is stored and not run here.
    /// </summary>
    private static (string, int, int, Action<SKCanvas>, SKRectI) Draw(string name, int width, int height, Action<SKCanvas> paint, SKRectI border = default) =>
        (name, width, height, paint, border);

    /// <summary>A rolled paper with ticked lines: the missions.</summary>
    private static void Scroll(SKCanvas canvas, float size)
    {
        using var paper = Canvas.RoundRect(size * 0.27f, size * 0.2f, size * 0.46f, size * 0.6f, size * 0.06f);
        Canvas.Shape(canvas, paper, Ink, new SKColor(0xd8, 0xc0, 0x90), size * 0.035f);
        using var tick = Canvas.StrokePaint(new SKColor(0x30, 0xa0, 0x40), size * 0.04f);
        using var line = Canvas.StrokePaint(new SKColor(0x8c, 0x6c, 0x4c), size * 0.03f);
        for (var i = 0; i < 3; i++)
        {
            // The rows fall at 0.34, 0.48 and 0.62 of the size. The paper ends at 0.8, and a
            // fourth row at 0.76 would put the low point of its tick right on that edge.
            var y = size * (0.34f + i * 0.14f);
            canvas.DrawLine(size * 0.33f, y, size * 0.37f, y + size * 0.04f, tick);
            canvas.DrawLine(size * 0.37f, y + size * 0.04f, size * 0.42f, y - size * 0.04f, tick);
            canvas.DrawLine(size * 0.47f, y, size * 0.65f, y, line);
        }
    }

    /// <summary>A shopping bag with a dia on it.</summary>
    private static void Bag(SKCanvas canvas, float size)
    {
        using var handle = Canvas.StrokePaint(Canvas.Outline, size * 0.05f);
        // Skia measures angles clockwise from the right, so 180 plus a sweep of 180 gives the
        // upper half of the oval. Its ends lie at 0.33, the bag's top edge, and the bag painted
        // afterwards covers them.
        canvas.DrawArc(new SKRect(size * 0.37f, size * 0.2f, size * 0.63f, size * 0.46f), 180, 180, false, handle);
        using var bag = Canvas.RoundRect(size * 0.26f, size * 0.33f, size * 0.48f, size * 0.42f, size * 0.07f);
        Canvas.Shape(canvas, bag, Ink, new SKColor(0xe0, 0xb0, 0x70), size * 0.035f);
        UiPainter.Dia(canvas, size * 0.5f, size * 0.55f, size * 0.13f);
    }

    /// <summary>A wrapped present: the daily reward.</summary>
    private static void Gift(SKCanvas canvas, float size)
    {
        using var box = Canvas.RoundRect(size * 0.27f, size * 0.4f, size * 0.46f, size * 0.34f, size * 0.04f);
        Canvas.Shape(canvas, box, new SKColor(0xff, 0x80, 0x70), new SKColor(0xc0, 0x30, 0x30), size * 0.035f);
        using var lid = Canvas.RoundRect(size * 0.23f, size * 0.31f, size * 0.54f, size * 0.12f, size * 0.03f);
        Canvas.Shape(canvas, lid, new SKColor(0xff, 0x98, 0x88), new SKColor(0xd0, 0x40, 0x40), size * 0.035f);
        using var ribbon = Canvas.FillPaint(UiPainter.Gold);
        // The ribbon runs from the lid's top at 0.31 down to 0.31 + 0.43 = 0.74, the bottom of the
        // box. Moving the box or the lid means changing these numbers too.
        canvas.DrawRect(size * 0.46f, size * 0.31f, size * 0.08f, size * 0.43f, ribbon);
        using var bow = Canvas.StrokePaint(UiPainter.Gold, size * 0.05f);
        // The ovals are given by centre and radii. Their lowest points are at 0.26 + 0.05 = 0.31,
        // so the loops rest on the lid.
        canvas.DrawOval(size * 0.42f, size * 0.26f, size * 0.07f, size * 0.05f, bow);
        canvas.DrawOval(size * 0.58f, size * 0.26f, size * 0.07f, size * 0.05f, bow);
    }

    /// <summary>A cup on a stand: achievements and the game-services account.</summary>
    private static void Trophy(SKCanvas canvas, float size)
    {
        using var cup = new SKPathBuilder();
        cup.MoveTo(size * 0.32f, size * 0.24f);
        cup.LineTo(size * 0.68f, size * 0.24f);
        cup.QuadTo(size * 0.68f, size * 0.56f, size * 0.5f, size * 0.58f);
        cup.QuadTo(size * 0.32f, size * 0.56f, size * 0.32f, size * 0.24f);
        cup.Close();
        using var handles = Canvas.StrokePaint(UiPainter.GoldDark, size * 0.04f);
        // Starting at 90, the bottom of the oval, the sweep passes the left side; the next arc
        // starts at 270, the top, and passes the right side. Both handles thus bulge away from the
        // cup.
        canvas.DrawArc(new SKRect(size * 0.22f, size * 0.28f, size * 0.36f, size * 0.44f), 90, 180, false, handles);
        canvas.DrawArc(new SKRect(size * 0.64f, size * 0.28f, size * 0.78f, size * 0.44f), 270, 180, false, handles);
        Canvas.Shape(canvas, cup, Canvas.Lighten(UiPainter.Gold, 0.3f), UiPainter.GoldDark, size * 0.035f);
        using var stand = Canvas.RoundRect(size * 0.36f, size * 0.64f, size * 0.28f, size * 0.1f, size * 0.02f);
        Canvas.Shape(canvas, stand, Canvas.Lighten(UiPainter.Wood, 0.3f), UiPainter.WoodDark, size * 0.03f);
        using var stem = Canvas.FillPaint(UiPainter.GoldDark);
        // The stem spans 0.57 to 0.65 and overlaps the cup's foot at 0.58 and the stand's top at
        // 0.64, which closes the gap between them.
        canvas.DrawRect(size * 0.46f, size * 0.57f, size * 0.08f, size * 0.08f, stem);
    }

    /// <summary>Three bars of a podium: the leaderboards.</summary>
    private static void Podium(SKCanvas canvas, float size)
    {
        (float X, float H, SKColor Color)[] bars = [(0.25f, 0.22f, new SKColor(0xc0, 0xc8, 0xd0)), (0.41f, 0.36f, UiPainter.Gold), (0.57f, 0.16f, new SKColor(0xd0, 0x8c, 0x50))];
        foreach (var (x, h, color) in bars)
        {
            // Bars hang from a common base line at 0.72, so the top is 0.72 minus the height: the
            // middle bar starts at 0.36. The X values are one bar width, 0.16, apart, which makes
            // neighbours touch.
            using var bar = Canvas.RoundRect(size * x, size * (0.72f - h), size * 0.16f, size * h, size * 0.02f);
            Canvas.Shape(canvas, bar, Canvas.Lighten(color, 0.3f), Canvas.Shade(color, 0.7f), size * 0.03f);
        }
    }

    /// <summary>Two forward triangles: double speed.</summary>
    private static void FastForward(SKCanvas canvas, float size)
    {
        for (var i = 0; i < 2; i++)
        {
            // The first triangle's tip reaches 0.24 + 0.26 = 0.50 while the second begins at 0.48,
            // so the second is painted over that tip.
            var x = size * (0.24f + i * 0.24f);
            using var triangle = Canvas.Polygon([new SKPoint(x, size * 0.3f), new SKPoint(x + size * 0.26f, size * 0.5f), new SKPoint(x, size * 0.7f)]);
            Canvas.Shape(canvas, triangle, Ink, new SKColor(0xd8, 0xcc, 0xb0), size * 0.035f);
        }
    }

    private static void Arrow(SKCanvas canvas, float size, bool up)
    {
        var c = size / 2;
        // The y axis points down, so -1 puts the tip above the centre. With size 96 the up arrow
        // has its tip near y = 21 and its tail near y = 73; +1 mirrors the same points.
        var d = up ? -1f : 1f;
        using var arrow = Canvas.Polygon([new SKPoint(c, c + d * size * 0.28f), new SKPoint(c + size * 0.24f, c), new SKPoint(c + size * 0.1f, c),
            new SKPoint(c + size * 0.1f, c - d * size * 0.26f), new SKPoint(c - size * 0.1f, c - d * size * 0.26f), new SKPoint(c - size * 0.1f, c), new SKPoint(c - size * 0.24f, c)]);
        Canvas.Shape(canvas, arrow, Ink, new SKColor(0xe8, 0x9c, 0x30), size * 0.035f);
    }

    /// <summary>A wooden bar with a rim on its inner side (the top bar's rim below it, the bottom bar's above).</summary>
    private static void Bar(SKCanvas canvas, int size, bool top)
    {
        using var fill = Canvas.FillPaint(SKColors.White);
        // The shader replaces the paint's colour and only the alpha still counts, hence the opaque
        // white above.
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size), [new SKColor(0x5c, 0x38, 0x20), new SKColor(0x3a, 0x22, 0x12)], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, size, size, fill);
        using var rim = Canvas.FillPaint(UiPainter.GoldDark);
        using var light = Canvas.FillPaint(new SKColor(0xff, 0xd0, 0x70, 180));
        // At size 96 the top bar's rim fills rows 86 to 95 and the bottom bar's rows 0 to 9. The
        // light line is then set on the rim's edge that faces the wood: row 86 or row 8.
        var y = top ? size - 10 : 0;
        canvas.DrawRect(0, y, size, 10, rim);
        canvas.DrawRect(0, top ? y : y + 8, size, 2, light);
        using var grain = Canvas.StrokePaint(new SKColor(0, 0, 0, 40), 2);
        // For size 96 this gives lines at 18, 40 and 62, clear of the rim in either position.
        for (var g = 18; g < size - 14; g += 22) canvas.DrawLine(0, g, size, g + 4, grain);
    }

    /// <summary>A dark rounded well that holds a currency or a counter.</summary>
    private static void CounterBox(SKCanvas canvas, int width, int height)
    {
        // The radius is half the inset height, 48 / 2 - 2 = 22, which turns the short sides into
        // half circles. The 2 pixel inset leaves room for the outer 1.25 pixels of the rim stroke.
        using var box = Canvas.RoundRect(2, 2, width - 4, height - 4, height / 2f - 2);
        using var fill = Canvas.FillPaint(new SKColor(0x1c, 0x10, 0x08, 210));
        canvas.DrawPath(box, fill);
        using var rim = Canvas.StrokePaint(new SKColor(0xc8, 0x8c, 0x40), 2.5f);
        canvas.DrawPath(box, rim);
    }

    /// <summary>The glow behind the selected bottom-bar tab.</summary>
    private static void TabHighlight(SKCanvas canvas, int size)
    {
        using var box = Canvas.RoundRect(3, 3, size - 6, size - 6, 18);
        using var fill = Canvas.FillPaint(SKColors.White);
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size), [new SKColor(0xff, 0xd8, 0x60), new SKColor(0xe0, 0x8c, 0x20)], SKShaderTileMode.Clamp);
        canvas.DrawPath(box, fill);
        using var rim = Canvas.StrokePaint(new SKColor(0xff, 0xf4, 0xc0), 3);
        canvas.DrawPath(box, rim);
    }
}
