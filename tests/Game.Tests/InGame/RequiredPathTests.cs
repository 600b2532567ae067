using Davozodez.Engine.Core;
using Davozodez.Game.Tests.Menus;

namespace Davozodez.Game.Tests.InGame;

/// <summary>
/// Every object the game looks up by path at run time is where the path says once its screen is
/// built and shown, so renaming one fails here instead of leaving a highlight or button dead in play.
/// </summary>
public class RequiredPathTests
{
    public static TheoryData<string> Screens => ["workers"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_path_looked_up_at_run_time_resolves(string screen)
    {
        using var game = new MenuGame();
        var (root, paths) = Open(game, screen);
        foreach (var path in paths) ObjectPath.Require(root, path);
    }

    private static (GameObject Root, string[] Paths) Open(MenuGame game, string screen)
    {
        switch (screen)
        {
            case "workers":
                game.Open(1);
                game.RunFor(0.2);
                return (game.Units.GameObject, UnitUpgradeMenuController.TutorialButtonPaths);
            default:
                throw new ArgumentOutOfRangeException(nameof(screen), screen, null);
        }
    }
}
