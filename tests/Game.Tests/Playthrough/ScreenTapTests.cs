/*
 * Drives the main screen of a headless game with taps, presses and the wheel at screen positions,
 * so anything lying over a target makes the test fail. Each test starts its own game through
 * GameStage, runs it until play and for one more second, and only then looks up objects and their
 * positions. It sends the input, runs frames so the game can act on it, and checks the state the
 * manager or the scene shows.
 */
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Startup;
using Davozodez.Manager;

namespace Davozodez.Game.Tests.Playthrough;

/// <summary>Buttons of the main screen reached by a finger on the screen, not through their handlers.</summary>
public class ScreenTapTests
{
    /// <summary>
    /// The number is the menu's index in manager.menus and the name is the button's object under
    /// "Buttons", so the two must be changed together.
    /// </summary>
    [Theory]
    [InlineData(0, "StorageButton")]
    [InlineData(1, "UnitIcon")]
    [InlineData(2, "DrillButton")]
    public void A_tap_on_a_bottom_bar_tab_opens_its_menu(int tab, string name)
    {
        using var game = new TestGame();
        var stage = new GameStage(game: game);
        var manager = stage.Manager;
        stage.RunUntilPlay();
        game.Headless.RunFor(1);
        var button = manager.bottomAnchor!.Transform.Find("Buttons/" + name)!.GameObject.GetComponent<UIWidget>()!;

        game.Tap(button.ScreenCenter);
        game.Headless.RunFor(0.5);

        // The message names the widget found at the tapped point after the tap.
        Assert.True(manager.menus[tab]!.ActiveSelf, $"Tab {tab} is covered by '{manager.uiRoot?.WidgetAt(button.ScreenCenter)?.GameObject.Name}'.");
    }

    [Theory]
    [InlineData("BottomAnchor/Buttons/StorageButton")]
    [InlineData("BottomAnchor/Buttons/UnitIcon")]
    [InlineData("BottomAnchor/Buttons/DrillButton")]
    [InlineData("TopRightAnchor/MissionButton")]
    public void The_wheel_over_a_menus_list_scrolls_that_list_and_leaves_the_cave_still(string opener)
    {
        using var game = new TestGame();
        var stage = new GameStage(game: game);
        var manager = stage.Manager;
        stage.RunUntilPlay();
        game.Headless.RunFor(1);
        game.Tap(manager.ingameUI!.Transform.Find(opener)!.GameObject);
        game.Headless.RunFor(1);
        // The lists are searched under this root. The running stone count list is left out because
        // it is not part of the opened menu, and First throws if no other list with content is
        // active.
        var root = manager.uiRoot!;
        // The longest list shown: the one a player scrolls.
        var list = root.GameObject.GetComponentsInChildren<UIScrollView>()
            .Where(v => v.IsActiveAndEnabled && v != manager.totalStoneCountListScrollView && v.ContentBounds is not null)
            .OrderByDescending(v => v.ContentBounds!.Value.Max.Y - v.ContentBounds!.Value.Min.Y).First();
        var clip = list.Panel.ClipRegion;
        // The middle of the clip region is in the list's own space; it goes to root space here and
        // to screen pixels below.
        var middle = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(clip.MidX, clip.MidY, 0), root.ToRootSpace(list.Transform));
        // Both heights are read after the menu has opened and before the wheel turns, so only the
        // scrolling is measured.
        var cameraY = manager.MainCamera!.Transform.Position.Y;
        var listY = list.Transform.LocalPosition.Y;

        // The pointer must rest over the list before the wheel turns, since the list under it is
        // the one meant to scroll.
        game.Headless.PointerMove(root.UIToScreen(new System.Numerics.Vector2(middle.X, middle.Y)));
        for (var notch = 0; notch < 3; notch++)
        {
            // One notch per frame, so the three are handled as separate turns. Together they must
            // raise the list by more than 100 units.
            game.Application.Host.Input.TurnWheel(-1f);
            game.Headless.Step();
        }
        game.Headless.RunFor(0.5);

        Assert.True(list.Transform.LocalPosition.Y > listY + 100, $"The list '{list.Name}' moved from {listY} to {list.Transform.LocalPosition.Y}.");
        Assert.Equal(cameraY, manager.MainCamera.Transform.Position.Y);
    }

    [Fact]
    public void A_tap_on_the_mini_game_entrance_over_the_surface_opens_the_mini_game()
    {
        using var game = new TestGame();
        // Takes the opening floor from the manager, so the entrance is available whatever floor is
        // configured.
        var stage = new GameStage(prepare: (m, record) => record.currentFloor = m.minigameOpenFloor, game: game);
        var manager = stage.Manager;
        stage.RunUntilPlay();
        game.Headless.RunFor(1);
        // The entrance is a world object, so its place on the screen comes from the camera and not
        // from a widget's centre.
        var point = manager.MainCamera!.WorldToScreenPoint(manager.angelObjectGroup!.Transform.Position);
        var tap = new System.Numerics.Vector2(point.X, point.Y);

        game.Tap(tap);
        game.Headless.RunFor(0.5);

        Assert.True(manager.minigame_0_group!.ActiveSelf, $"The entrance is covered by '{manager.uiRoot?.WidgetAt(tap)?.GameObject.Name}'.");
    }
    public enum Pressed { MiniGameLamp, DrillDraggedALittle }

    [Theory]
    [InlineData(Pressed.MiniGameLamp)]
    [InlineData(Pressed.DrillDraggedALittle)]
    public void A_press_on_a_world_object_bounces_that_object_and_never_the_whole_mine(Pressed pressed)
    {
        using var game = new TestGame();
        var stage = new GameStage(prepare: (m, record) => record.currentFloor = m.minigameOpenFloor, game: game);
        var manager = stage.Manager;
        stage.RunUntilPlay();
        game.Headless.RunFor(1);
        var world = game.Application.Host.Scenes.Active.Find("World")!;
        var target = pressed == Pressed.MiniGameLamp ? manager.angelObjectGroup! : manager.drillerObject!;
        var point = manager.MainCamera!.WorldToScreenPoint(target.Transform.Position);
        var from = new System.Numerics.Vector2(point.X, point.Y);
        // The lamp is released where it was pressed. The drill is released at twice TapDistance to
        // the right, so it must bounce even when the finger has moved further than a tap allows.
        var to = pressed == Pressed.MiniGameLamp ? from : from + new System.Numerics.Vector2(InGameManager.TapDistance * 2, 0);

        game.Press(from);
        game.Release(to);
        // A single frame, so the scale is read while the bounce is still under way: the target is
        // below 1 and its world parent is exactly 1.
        game.Headless.Step();

        Assert.Equal(System.Numerics.Vector3.One, world.Transform.LocalScale);
        Assert.True(target.Transform.LocalScale.X < 1f, $"'{target.Name}' did not bounce.");
        game.Headless.RunFor(0.5);
        // After half a second the scale must be back at exactly 1, so that repeated presses leave
        // no lasting change in size.
        Assert.Equal(System.Numerics.Vector3.One, target.Transform.LocalScale);
    }
}
