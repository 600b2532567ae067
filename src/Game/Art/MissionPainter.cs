using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Art;

/// <summary>
/// Pictures of the missions panel and the totals dialog: the green "done" stamp over a mission
/// whose last level is claimed, the level shield under a mission's icon, the ribbon that heads the
/// daily mission, the plate of a stone's rate and the good and bad event arrows beside the rates.
/// </summary>
internal static class MissionPainter
{
    public const string ClearStamp = "Mission_ClearStamp";
    public const string LevelShield = "Mission_LevelShield";
    public const string Ribbon = "Mission_Ribbon";
    public const string RatePlate = "Mission_RatePlate";

    /// <summary>The pictures, made by the catalogue's entry maker (name, size, painter, nine-slice border).</summary>
    public static IEnumerable<(string Name, Func<SpriteAsset> Generate)> Entries(
        Func<string, int, int, Action<SKCanvas>, SKRectI, (string, Func<SpriteAsset>)> entry)
    {
        yield return entry(ClearStamp, 128, 128, c => Stamp(c, 128), default);
        yield return entry(LevelShield, 96, 40, c => Shield(c, 96, 40), new SKRectI(18, 0, 18, 0));
        yield return entry(Ribbon, 240, 56, c => RibbonBand(c, 240, 56), new SKRectI(48, 0, 48, 0));
        yield return entry(RatePlate, 64, 64, c => Plate(c, 64), new SKRectI(20, 20, 20, 20));
    }

    /// <summary>A round rubber stamp with a double rim and a tick, tinted green.</summary>
    public static void Stamp(SKCanvas canvas, int size)
    {
        var c = size / 2f;
        var ink = new SKColor(0x3c, 0xc0, 0x48);
        using var halo = Canvas.FillPaint(SKColors.White.WithAlpha(70));
        canvas.DrawCircle(c, c, c - 2, halo);
        using var outer = Canvas.StrokePaint(ink, 7f);
        canvas.DrawCircle(c, c, c - 7, outer);
        using var inner = Canvas.StrokePaint(ink.WithAlpha(210), 3f);
        canvas.DrawCircle(c, c, c - 17, inner);
        using var tick = Canvas.Polygon([new(size * 0.27f, size * 0.52f), new(size * 0.37f, size * 0.42f), new(size * 0.46f, size * 0.52f),
            new(size * 0.68f, size * 0.29f), new(size * 0.77f, size * 0.39f), new(size * 0.46f, size * 0.71f)]);
        using var tickEdge = Canvas.StrokePaint(Canvas.Outline, 5f);
        tickEdge.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(tick, tickEdge);
        using var tickFill = Canvas.FillPaint(ink);
        canvas.DrawPath(tick, tickFill);
    }

    /// <summary>A small gold-edged wooden plate the level number sits on. Border 18 px left and right.</summary>
    public static void Shield(SKCanvas canvas, int width, int height)
    {
        using var plate = Canvas.RoundRect(2, 2, width - 4, height - 4, (height - 4) / 2f);
        Canvas.Shape(canvas, plate, Canvas.Lighten(UiPainter.WoodDark, 0.2f), UiPainter.WoodDark, 2f, highlight: false);
        using var rim = Canvas.StrokePaint(UiPainter.Gold, 2.5f);
        canvas.DrawRoundRect(new SKRect(5, 5, width - 5, height - 5), (height - 10) / 2f, (height - 10) / 2f, rim);
    }

    /// <summary>A red banner with folded tails. Border 48 px left and right.</summary>
    public static void RibbonBand(SKCanvas canvas, int width, int height)
    {
        var red = new SKColor(0xc8, 0x3c, 0x30);
        var fold = height * 0.2f;
        using var leftTail = Canvas.Polygon([new(2, fold), new(40, fold), new(40, height - 2), new(2, height - 2), new(16, (height + fold) / 2f)]);
        using var rightTail = Canvas.Polygon([new(width - 2, fold), new(width - 40, fold), new(width - 40, height - 2), new(width - 2, height - 2), new(width - 16, (height + fold) / 2f)]);
        Canvas.Shape(canvas, leftTail, Canvas.Shade(red, 0.7f), Canvas.Shade(red, 0.55f), 2.5f, highlight: false);
        Canvas.Shape(canvas, rightTail, Canvas.Shade(red, 0.7f), Canvas.Shade(red, 0.55f), 2.5f, highlight: false);
        using var band = Canvas.RoundRect(24, 2, width - 48, height - fold - 2, 6);
        Canvas.Shape(canvas, band, Canvas.Lighten(red, 0.25f), red, 2.5f);
    }

    /// <summary>A dark inset plate with a soft lighter rim, for one stone's rate. Border 20 px.</summary>
    public static void Plate(SKCanvas canvas, int size)
    {
        using var outer = Canvas.RoundRect(2, 2, size - 4, size - 4, 14);
        using var fill = Canvas.FillPaint(new SKColor(0x24, 0x16, 0x0e, 230));
        canvas.DrawPath(outer, fill);
        using var rim = Canvas.StrokePaint(new SKColor(0xc8, 0x8c, 0x40, 160), 2f);
        canvas.DrawPath(outer, rim);
    }
}
