using SkiaSharp;

namespace Davozodez.Game.Tests.Menus;

[Collection(GameGlobals.Name)]
public class MenuCaptureTests
{
    [Fact]
    public void Capture()
    {
        using var game = new MenuGame();
        game.User.coin = 123456;
        game.User.stoneCounts[0] = 1234;
        game.User.stoneCounts[3] = 25;
        foreach (var menu in new[] { 0, 1, 2 })
        {
            game.Open(menu);
            game.RunFor(0.5);
            game.Game.Headless.CaptureToFile($"/tmp/menu-{menu}.png");
        }
        game.Open(1);
        game.Units.OnOpenUnitDetail(GameDataBase.GetInstance().GetUnitData(0)!);
        game.RunFor(0.3);
        game.Game.Headless.CaptureToFile("/tmp/menu-info.png");
        Assert.Equal(0, game.Game.Application.Log.ErrorCount);
    }
}
