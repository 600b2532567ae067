/*
 * Draws the in-game menus in each language given and checks that opening them changes the picture.
 * One game runs per language: it fills the record, captures the scene with the bottom-bar menus
 * closed, then opens the screens in turn on that same game. Each capture is saved as a PNG and
 * compared with the closed picture. The order of the screens matters, because some are reached
 * from the menu before them.
 */
using Davozodez.Data;
using Davozodez.Data.Strings;
using SkiaSharp;

namespace Davozodez.Game.Tests.Menus;

/// <summary>
/// The menus drawn in several languages: each shows (its picture differs from the closed screen)
/// without an error. The pictures are written to the temporary folder for a look by eye.
/// </summary>
public class MenuCaptureTests
{
    [Theory]
    [InlineData(LanguageType.English, "en")]
    [InlineData(LanguageType.German, "de")]
    [InlineData(LanguageType.Russian, "ru")]
    [InlineData(LanguageType.Japanese, "ja")]
    [InlineData(LanguageType.Thai, "th")]
    public void Every_menu_draws_in_the_language(LanguageType language, string tag)
    {
        using var game = new MenuGame();
        using (var data = GameDataBase.ParseResource(GameDataBase.ResourcePath)) StringDatabase.Initialize(data.RootElement, language);
        game.Manager.uiRoot!.Language = tag;
        game.Record.coin = 123456;
        game.Record.stoneCounts[0] = 1234;
        game.Record.stoneCounts[3] = 25;
        game.Record.SetUnitLevel(1, 3);
        game.Record.unitIndexInSlots[1] = 1;
        game.Manager.maxStorageCount = 3000;
        game.Manager.upgradeStorageCost = 2500;
        for (var i = 0; i < 3; i++) game.Manager.menus[i]!.SetActive(false);
        game.Step();
        // The baseline is taken after a frame has passed with the three menus off; taken earlier,
        // it could still hold an open menu.
        var closed = Pixels(game);

        var folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "dz-menus")).FullName;
        (string Name, Action Open)[] screens =
        [
            ("sell", () => game.Open(0)),
            ("workers", () => game.Open(1)),
            ("worker-info", () => game.Units.OnOpenUnitDetail(GameDataBase.GetInstance().GetUnitData(1)!)),
            ("drill", () => game.Open(2)),
            ("drill-amp", () => game.Tap(game.Drill.tabButtons[(int)DrillPartsType.Amp]!)),
        ];
        // The screens build on each other: the drill-amp step taps a tab of the drill menu, so the
        // drill entry has to run before it.
        foreach (var (name, open) in screens)
        {
            open();
            game.RunFor(0.5);
            var png = game.Game.Headless.Capture();
            File.WriteAllBytes(Path.Combine(folder, $"{name}-{tag}.png"), png);
            using var shown = SKBitmap.Decode(png);
            Assert.NotEqual(closed, shown.Bytes);
        }
        // The string table is static, so the language chosen here would otherwise carry over into
        // later tests.
        StringDatabase.Initialize();
        Assert.Equal(0, game.Game.Application.Log.ErrorCount);
    }

    private static byte[] Pixels(MenuGame game)
    {
        using var bitmap = SKBitmap.Decode(game.Game.Headless.Capture());
        return bitmap.Bytes;
    }
}
