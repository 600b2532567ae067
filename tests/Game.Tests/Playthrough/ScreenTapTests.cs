using Davozodez.Engine.UI;
using Davozodez.Game.Tests.InGame;
using Davozodez.Game.Tests.Startup;

namespace Davozodez.Game.Tests.Playthrough;

/// <summary>Buttons of the main screen reached by a finger on the screen, not through their handlers.</summary>
public class ScreenTapTests
{
    [Theory]
    [InlineData(0, "StorageButton")]
    [InlineData(1, "UnitIcon")]
    [InlineData(2, "DrillButton")]
    public void A_tap_on_a_bottom_bar_tab_opens_its_menu(int tab, string name)
    {
        using var game = new TestGame();
        var manager = InGameGame.Enter(game, InGameGame.PastTutorial);
        InGameGame.RunUntilPlay(game, manager);
        game.Headless.RunFor(1);
        var button = manager.bottomAnchor!.Transform.Find("Buttons/" + name)!.GameObject.GetComponent<UIWidget>()!;

        game.Headless.Tap(button.ScreenCenter);
        game.Headless.RunFor(0.5);

        Assert.True(manager.menus[tab]!.ActiveSelf, $"Tab {tab} is covered by '{manager.uiRoot?.WidgetAt(button.ScreenCenter)?.GameObject.Name}'.");
    }

    [Fact]
    public void A_tap_on_the_mini_game_entrance_over_the_surface_opens_the_mini_game()
    {
        using var game = new TestGame();
        var manager = InGameGame.Enter(game, (m, record) =>
        {
            InGameGame.PastTutorial(m, record);
            record.currentFloor = m.minigameOpenFloor;
        });
        InGameGame.RunUntilPlay(game, manager);
        game.Headless.RunFor(1);
        var point = manager.MainCamera!.WorldToScreenPoint(manager.angelObjectGroup!.Transform.Position);
        var tap = new System.Numerics.Vector2(point.X, point.Y);

        game.Headless.Tap(tap);
        game.Headless.RunFor(0.5);

        Assert.True(manager.minigame_0_group!.ActiveSelf, $"The entrance is covered by '{manager.uiRoot?.WidgetAt(tap)?.GameObject.Name}'.");
    }
}
