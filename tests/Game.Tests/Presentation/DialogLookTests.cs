/*
 * Renders the dialog box on a headless stage and checks its draw order by reading single pixels.
 * Each case opens a box below a menu panel and then one above it, comparing the colour at the
 * screen centre with the menu's colour both times. The second capture is also written as a PNG to
 * the temp folder, which no check reads back. Pixel reads go through PixelAtScreen, with PixelAt
 * first turning a UI point into a screen point.
 */
using System.Numerics;
using Davozodez.Data;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Templates;
using Davozodez.UI;
using SkiaSharp;
using static Davozodez.UI.DialogController;

namespace Davozodez.Game.Tests.Presentation;

/// <summary>Captures of the box as a player sees it; the files are written for a look by eye, the checks are cheap facts.</summary>
public sealed class DialogLookTests : IDisposable
{
    private readonly PresentationStage stage;

    public DialogLookTests()
    {
        stage = new PresentationStage();
        // The shipped texts, so the captions read as a player sees them.
        stage.Context.Language = LanguageType.English;
        GameDataBase.GetInstance().Initialize();
    }

    public void Dispose() => stage.Dispose();

    private static readonly SKColor MenuColor = new(0xd0, 0x80, 0x20);

    [Theory]
    [InlineData(DialogType.MB_OK, false, false)]
    [InlineData(DialogType.MB_OKCANCEL, false, false)]
    [InlineData(DialogType.MB_OKCANCEL, true, false)]
    [InlineData(DialogType.MB_OK, true, true)]
    public void A_box_draws_over_a_lower_panel_and_under_a_higher_one(DialogType type, bool withEvent, bool withAd)
    {
        // A menu panel at 1004 covering the middle of the screen.
        var menu = new GameObject("Menu");
        menu.Transform.SetParent(stage.Root.Transform);
        menu.AddComponent<UIPanel>().Depth = 1004;
        var plate = new GameObject("Plate");
        plate.Transform.SetParent(menu.Transform);
        var sprite = plate.AddComponent<UISprite>();
        // The stage's picture for this sprite is plain white over its whole area, so the tint
        // comes out unchanged and the check below can ask for exact equality.
        sprite.SpriteName = DialogControllerTemplate.DimSprite;
        sprite.Color = MenuColor;
        sprite.Size = new Vector2(300, 300);

        Action? eventAction = withEvent ? () => { } : null;
        var under = Open(type, "Notice", "The box under the menu.", eventAction, withAd, 1003);
        stage.Headless.RunFor(0.5);
        var centre = PixelAt(stage.Capture(), Vector2.Zero);
        Assert.Equal(MenuColor, centre);
        // The lower box is closed before the next opens, so it does not stay behind the one being
        // captured.
        under.DialogClose();

        var over = Open(type, "Daily reward", "You were away for 3 hours.\nCollect 1.2K gold?", eventAction, withAd, 1005);
        stage.Headless.RunFor(0.5);
        using var shot = stage.Capture();
        // The name holds all three case values, for example dialog-MB_OK-event-ad.png, so the
        // cases do not overwrite each other's pictures.
        SaveForReview(shot, $"dialog-{type}-{(withEvent ? "event" : "plain")}-{(withAd ? "ad" : "noad")}.png");
        Assert.NotEqual(MenuColor, PixelAt(shot, Vector2.Zero));
        Assert.Equal(withEvent, over.cancelEventButton!.ActiveSelf);
        Assert.Equal(withAd, over.viewADButton!.ActiveSelf);
        // A shown button's plate is drawn where the player would press it.
        var confirm = over.confirmButton!.GetComponent<UIWidget>()!;
        // The 300 by 300 plate ends 150 from the centre, so the reference point 300 above it lies
        // outside the menu.
        Assert.NotEqual(PixelAt(shot, new Vector2(0, 300)), PixelAtScreen(shot, confirm.ScreenCenter));
    }

    /// <summary>
    /// The ad factory takes one more action just before the depth, so the two argument lists are
    /// not interchangeable.
    /// </summary>
    private static DialogController Open(DialogType type, string title, string text, Action? eventAction, bool withAd, int depth) => withAd
        ? CrateADDialog(type, title, text, () => { }, () => { }, "", false, "", eventAction, () => { }, depth)!
        : CreateDialog(type, title, text, () => { }, () => { }, "", false, "", eventAction, depth)!;

    private SKColor PixelAt(SKBitmap bitmap, Vector2 uiPoint) => PixelAtScreen(bitmap, stage.Root.UIToScreen(uiPoint));

    /// <summary>
    /// Screen y counts up from the bottom while bitmap rows count down from the top. In a 960-high
    /// bitmap, y 0 reads row 959.
    /// </summary>
    private static SKColor PixelAtScreen(SKBitmap bitmap, Vector2 screen) => bitmap.GetPixel((int)screen.X, bitmap.Height - 1 - (int)screen.Y);

    /// <summary>
    /// A later run replaces the file of the same name, and creating a folder that already exists
    /// does nothing.
    /// </summary>
    private static void SaveForReview(SKBitmap bitmap, string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), "davozodez-dialog");
        Directory.CreateDirectory(folder);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(folder, name), data.ToArray());
    }
}
