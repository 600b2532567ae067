/*
 * Loads the preview scene into an already started game and calls its button handlers directly,
 * with no taps. A state handler must have its clip playing after one step, while a drill change is
 * checked at once, without a step.
 */
using Davozodez.Controller;
using Davozodez.Game.Tests.Startup;
using Davozodez.Scenes;

namespace Davozodez.Game.Tests.World;

/// <summary>The worker and drill preview scene, which the game itself never opens.</summary>
public class PreviewSceneTests
{
    [Fact]
    public void ThePreviewPlaysTheWorkersStatesAndShowsAnyDrillPart()
    {
        using var game = new TestGame();
        _ = new GameStage(StagePlayer.New, game: game);
        var host = game.Application.Host;
        host.Scenes.LoadScene(UnitTestScene.Name);
        game.Headless.Step();
        var preview = host.Scenes.Active.FindAll<UnitTestSceneController>().Single();
        var worker = preview.targetUnit!;

        foreach (var (press, clip) in new (Action, string)[] { (preview.OnCeremony, "Ceremony_0"), (preview.OnWait, "Wait"), (preview.OnIdle_1, "Idle_1") })
        {
            press();
            game.Headless.Step();
            Assert.Equal(clip, worker.unitAnimator!.CurrentClipName);
        }

        var drill = preview.drillController!;
        // The chosen part travels as the object's name: "2" must light screwParts[2] and leave
        // screwParts[0] dark.
        preview.OnChangeDrill(new Engine.Core.GameObject("2"));
        Assert.True(drill.screwParts[2]!.ActiveSelf);
        Assert.False(drill.screwParts[0]!.ActiveSelf);
    }
}
