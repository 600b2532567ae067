using System.Numerics;
using Davozodez.Controller;
using Davozodez.Data;
using Davozodez.Engine.Core;
using Davozodez.Game.Tests.Startup;

namespace Davozodez.Game.Tests.Tutorial;

/// <summary>A new player's game in the first-run tutorial, pressed through as a player does.</summary>
/// <remarks>The scene opens without its intro, the record prepared first, and runs its first frame.</remarks>
internal sealed class TutorialStage(TestGame game, Action<UserInfo>? prepare = null)
    : GameStage(StagePlayer.New, prepare: (manager, record) =>
    {
        manager.isViewIntro = false;
        prepare?.Invoke(record);
    }, game: game)
{
    public TutorialController Tutorial => Manager.tutorialController!;

    public (int Chapter, int Step) Position => (Tutorial.tutoralIndex, Tutorial.subTutoralIndex);

    public void PressNext() => Tap(Tutorial.nextTutorialButton!.GameObject);

    public void PressHighlight()
    {
        Assert.True(Tutorial.eventButton.IsAlive(), $"Nothing is highlighted at {Position}.");
        Tap(Tutorial.eventButton!);
    }

    /// <summary>Drags the mine up with the pointer, stroke by stroke, until the view follows the drill at the bottom.</summary>
    public void DragViewToDrill()
    {
        var width = Game.Application.Host.Screen.Width;
        var height = Game.Application.Host.Screen.Height;
        // Between the bottom bar and the top bar, where the press reaches the mine (screen y grows upwards).
        for (var i = 0; i < 6 && !Manager.isFollowLastFloor; i++)
        {
            Drag(new Vector2(width / 2f, height * 0.3f), new Vector2(width / 2f, height * 0.78f), moves: 8, settleFrames: 1);
        }
        Assert.True(Manager.isFollowLastFloor, "Dragging did not bring the view down to the drill.");
    }
}
