using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Art;

/// <summary>
/// Pictures of the settings panel, the loading overlay, the fishing spot and the mini-game: the
/// catch icons under their texture paths, the spinner, the pond's ripple, the distance markers
/// and the winged entrance of the mini-game.
/// </summary>
internal static class PanelPainter
{
    public const string TexturePath = "Graphics/Texture/Stones/";

    public static IEnumerable<(string Name, Func<SpriteAsset> Generate)> Entries()
    {
        // The fishing catch shows its icon through these texture paths, like the stones'.
        yield return (TexturePath + "Dia", () => Canvas.Draw("Dia", 64, 64, c => UiPainter.Dia(c, 32, 34, 28)));
        yield return (TexturePath + "Coin", () => Canvas.Draw("Coin", 64, 64, c => UiPainter.Coin(c, 32, 32, 29)));
        // An opaque white square, tinted by the widget: a full backdrop.
        yield return Entry("Solid", 8, 8, c => c.Clear(SKColors.White));
        yield return Entry("Loading_Spinner", 96, 96, Spinner);
        yield return Entry("Effect_Ripple", 128, 48, Ripple);
        yield return Entry("Minigame_MarkBG", 72, 56, MarkPlate);
        yield return Entry("Minigame_MarkArrow", 32, 20, MarkArrow);
        yield return Entry("Minigame_Angel", 128, 112, Angel);
        yield return Entry("Icon_Settings", 64, 64, c => UiPainter.IconPlate(c, 64, new SKColor(0x5c, 0x6c, 0x84), IconSymbols.Gear));
    }

    private static (string, Func<SpriteAsset>) Entry(string name, int width, int height, Action<SKCanvas> paint) =>
        (name, () => Canvas.Draw(name, width, height, paint));

    // Twelve dots fading round the ring; the overlay turns it.
    private static void Spinner(SKCanvas canvas)
    {
        for (var i = 0; i < 12; i++)
        {
            var angle = MathF.Tau * i / 12f;
            var alpha = (byte)(40 + 215 * i / 11);
            using var dot = Canvas.FillPaint(new SKColor(0xff, 0xe4, 0x8a, alpha));
            canvas.DrawCircle(48 + MathF.Cos(angle) * 34, 48 + MathF.Sin(angle) * 34, 4 + 4f * i / 11, dot);
        }
    }

    private static void Ripple(SKCanvas canvas)
    {
        for (var ring = 0; ring < 3; ring++)
        {
            using var stroke = Canvas.StrokePaint(new SKColor(0xe8, 0xf8, 0xff, (byte)(220 - ring * 60)), 3f);
            canvas.DrawOval(64, 24, 20 + ring * 20, 6 + ring * 6, stroke);
        }
    }

    private static void MarkPlate(SKCanvas canvas)
    {
        using var plate = Canvas.RoundRect(3, 3, 66, 50, 14);
        Canvas.Shape(canvas, plate, SKColors.White, new SKColor(0xd8, 0xd8, 0xd8), 3f);
    }

    private static void MarkArrow(SKCanvas canvas)
    {
        using var arrow = Canvas.Polygon([new SKPoint(2, 2), new SKPoint(30, 2), new SKPoint(16, 18)]);
        Canvas.Shape(canvas, arrow, SKColors.White, new SKColor(0xd8, 0xd8, 0xd8), 2.5f, highlight: false);
    }

    // A small winged miner's lamp that flies over the surface and opens the mini-game.
    private static void Angel(SKCanvas canvas)
    {
        var wing = new SKColor(0xf4, 0xf8, 0xff);
        foreach (var side in new[] { -1f, 1f })
        {
            using var feathers = Canvas.Polygon([
                new SKPoint(64 + side * 12, 56), new SKPoint(64 + side * 58, 22), new SKPoint(64 + side * 50, 50),
                new SKPoint(64 + side * 56, 62), new SKPoint(64 + side * 40, 76)]);
            Canvas.Shape(canvas, feathers, wing, new SKColor(0xb8, 0xc8, 0xe0), 3f);
        }
        Canvas.Glow(canvas, 64, 62, 34, new SKColor(0xff, 0xf0, 0xa0), 150);
        using var body = Canvas.Circle(64, 64, 24);
        Canvas.Shape(canvas, body, new SKColor(0xff, 0xe0, 0x60), new SKColor(0xd0, 0x8c, 0x10), 3.5f);
        using var halo = Canvas.StrokePaint(new SKColor(0xff, 0xe8, 0x60), 5f);
        canvas.DrawOval(64, 22, 20, 7, halo);
        using var eye = Canvas.FillPaint(Canvas.Outline);
        canvas.DrawCircle(56, 62, 3.5f, eye);
        canvas.DrawCircle(72, 62, 3.5f, eye);
    }
}
