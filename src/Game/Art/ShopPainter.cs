/*
 * Describes the lab and shop pictures and paints them on demand. Pictures yields a name, a size, a
 * paint action and a border for each one, and nothing is drawn until a caller runs the action on a
 * canvas. The actions lead to the private painters below or to UiPainter's icon plate, and carry
 * their own copy of the size, so a changed width or height must be changed in both places of its
 * line.
 */
using SkiaSharp;

namespace Davozodez.Art;

/// <summary>
/// Pictures of the research lab, the premium shop and the reward board: the exchange arrow, the
/// max-mode check box, the tutorial's highlight frame, the floor-limit band, the booster icons,
/// the gold packs and the bonus ribbon.
/// </summary>
internal static class ShopPainter
{
    /// <summary>
    /// GoldPile tells the packs apart by rows up to the fourth, by a bag from the fifth and by a
    /// sparkle on the sixth. A seventh would differ from the sixth only in the jitter of its coins.
    /// </summary>
    public const int GoldPackCount = 6;

    /// <summary>Every picture with its size, painter and nine-slice border (empty for none).</summary>
    public static IEnumerable<(string Name, int Width, int Height, Action<SKCanvas> Paint, SKRectI Border)> Pictures()
    {
        yield return ("ExchangeArrow", 48, 48, c => Arrow(c, 48), default);
        yield return ("CheckBox", 48, 48, c => CheckBox(c, 48), default);
        // The frame starts 8 pixels in and its corners curve for 12, so they end at 20, inside the
        // 22-pixel border that must not stretch.
        yield return ("TutoLine", 64, 64, c => HighlightFrame(c, 64), new SKRectI(22, 22, 22, 22));
        yield return ("FloorLimitLine", 96, 40, c => LimitBand(c, 96, 40), new SKRectI(20, 0, 20, 0));
        yield return ("Ribbon", 96, 40, c => Ribbon(c, 96, 40), default);
        yield return ("SpecialItem_0", 96, 96, c => UiPainter.IconPlate(c, 96, new SKColor(0xe0, 0x8c, 0x28), IconSymbols.Pickaxe), default);
        yield return ("SpecialItem_1", 96, 96, c => UiPainter.IconPlate(c, 96, new SKColor(0xc8, 0x44, 0x38), IconSymbols.Drill), default);
        yield return ("SpecialItem_2", 96, 96, c => UiPainter.IconPlate(c, 96, new SKColor(0x2c, 0x9c, 0x84), IconSymbols.Chest), default);
        for (var i = 0; i < GoldPackCount; i++)
        {
            // Each action needs its own copy. The loop variable is shared by the lambdas, so an
            // action run after the loop would see 6 for every pack.
            var size = i;
            yield return ("GoldPack_" + size.ToString(System.Globalization.CultureInfo.InvariantCulture), 128, 96, c => GoldPile(c, size), default);
        }
    }

    private static void Arrow(SKCanvas canvas, int size)
    {
        var c = size / 2f;
        // Seven points clockwise from the upper tail corner. At size 48 the shaft is about 15
        // pixels thick, and the head runs from the middle at 24 to the tip at 44.
        using var arrow = Canvas.Polygon([new(4, c - size * 0.16f), new(c, c - size * 0.16f), new(c, 6), new(size - 4, c), new(c, size - 6),
            new(c, c + size * 0.16f), new(4, c + size * 0.16f)]);
        Canvas.Shape(canvas, arrow, new SKColor(0x9c, 0xf0, 0x5c), new SKColor(0x30, 0x9c, 0x2c), 3f);
    }

    private static void CheckBox(SKCanvas canvas, int size)
    {
        using var box = Canvas.RoundRect(4, 4, size - 8, size - 8, 9);
        Canvas.Shape(canvas, box, SKColors.White, new SKColor(0xe8, 0xd8, 0xb8), 3.5f, highlight: false);
        using var inner = Canvas.StrokePaint(new SKColor(0xb8, 0x9c, 0x70), 2f);
        using var field = Canvas.RoundRect(10, 10, size - 20, size - 20, 5);
        canvas.DrawPath(field, inner);
    }

    // A glowing gold frame, clear inside, laid over what the tutorial points at.
    private static void HighlightFrame(SKCanvas canvas, int size)
    {
        // The wide blurred stroke goes first and the sharp line over it on the same path. Its half
        // width of 6 within the inset of 8 leaves 2 pixels for the blur to fade.
        using var glow = Canvas.StrokePaint(new SKColor(0xff, 0xe0, 0x40, 110), 12f);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
        using var frame = Canvas.RoundRect(8, 8, size - 16, size - 16, 12);
        canvas.DrawPath(frame, glow);
        using var line = Canvas.StrokePaint(new SKColor(0xff, 0xf0, 0x70), 5f);
        canvas.DrawPath(frame, line);
    }

    // A hazard band: black and yellow stripes between two bolts.
    private static void LimitBand(SKCanvas canvas, int width, int height)
    {
        using var band = Canvas.RoundRect(2, height * 0.3f, width - 4, height * 0.4f, 4);
        canvas.Save();
        // The yellow and the stripes are painted larger than the band and rely on this clip. It
        // must be lifted before the edge is drawn, or the outer half of that line would be cut
        // off.
        canvas.ClipPath(band, antialias: true);
        using var yellow = Canvas.FillPaint(new SKColor(0xf0, 0xc0, 0x30));
        canvas.DrawRect(0, 0, width, height, yellow);
        using var black = Canvas.FillPaint(new SKColor(0x2a, 0x22, 0x1c));
        // A stripe leans right by the full height, so the first must start that far left: from x
        // -40 its top reaches 0 to 8. Each 16-pixel step holds 8 black and 8 yellow.
        for (var x = -height; x < width + height; x += 16)
        {
            using var stripe = Canvas.Polygon([new(x, height), new(x + 8, height), new(x + 8 + height, 0), new(x + height, 0)]);
            canvas.DrawPath(stripe, black);
        }
        canvas.Restore();
        using var edge = Canvas.StrokePaint(Canvas.Outline, 2.5f);
        canvas.DrawPath(band, edge);
    }

    private static void Ribbon(SKCanvas canvas, int width, int height)
    {
        // The third and last points pull both ends 10 pixels inwards, which cuts the notches.
        using var ribbon = Canvas.Polygon([new(2, 4), new(width - 2, 4), new(width - 12, height / 2f), new(width - 2, height - 4), new(2, height - 4), new(12, height / 2f)]);
        Canvas.Shape(canvas, ribbon, new SKColor(0xff, 0x6a, 0x50), new SKColor(0xb8, 0x20, 0x28), 3f);
    }

    // Bigger packs stack more coins: one to six rows of a pile.
    private static void GoldPile(SKCanvas canvas, int size)
    {
        var rows = size + 1;
        // Seeded by pack, so each pack keeps the same coin jitter on every call.
        var random = new Random(17 + size);
        Canvas.GroundShadow(canvas, 64, 84, 50, 8);
        if (rows > 4)
        {
            // The largest packs carry a bag behind the pile.
            using var bag = Canvas.RoundRect(38, 6, 52, 50, 18);
            Canvas.Shape(canvas, bag, new SKColor(0xc8, 0x96, 0x5a), new SKColor(0x7c, 0x50, 0x28), 3f);
            UiPainter.Coin(canvas, 64, 26, 11);
        }
        // Rows hold 4, 3, 2 and 1 coins from the bottom up, and a fifth would hold none, hence the
        // cap. Upper rows come later and overlap the ones below.
        for (var row = 0; row < Math.Min(rows, 4); row++)
        {
            var count = 4 - row;
            for (var i = 0; i < count; i++)
            {
                // Centres the row on 64: four coins sit at -33, -11, 11 and 33, each moved by up
                // to 2 pixels. One coin fewer shifts the row by half a step, like bricks.
                var x = 64 + (i - (count - 1) / 2f) * 22 + (float)(random.NextDouble() * 4 - 2);
                var y = 74 - row * 15;
                UiPainter.Coin(canvas, x, y, 13);
            }
        }
        if (rows > 5) Canvas.Sparkle(canvas, 100, 22, 12, SKColors.White);
    }
}
