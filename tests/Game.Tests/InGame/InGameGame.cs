using Davozodez.Game.Tests.Startup;
using Davozodez.Scenes;

namespace Davozodez.Game.Tests.InGame;

/// <summary>The whole game brought into the in-game scene, with the record and the scene's flags set before its first frame.</summary>
internal static class InGameGame
{
    /// <summary>Runs until the in-game scene is active; <paramref name="prepare"/> sees the hub and the record before the scene's first frame.</summary>
    public static InGameManager Enter(TestGame game, Action<InGameManager, UserInfo>? prepare = null)
    {
        var host = game.Application.Host;
        void OnLoaded(Engine.Core.Scene scene)
        {
            if (scene.Name != InGameScene.Name) return;
            var manager = scene.FindAll<InGameManager>(includeInactive: true).Single();
            prepare?.Invoke(manager, Common.mainUserInfo!);
        }
        host.Scenes.SceneLoaded += OnLoaded;
        try
        {
            game.RunUntilInGame();
        }
        finally
        {
            host.Scenes.SceneLoaded -= OnLoaded;
        }
        return InGameManager._instance!;
    }

    /// <summary>Turns the mouse wheel over the mine until the view follows the drill, as a player scrolls down from the surface the game opens on.</summary>
    public static void ScrollToDrill(TestGame game, InGameManager manager)
    {
        var screen = game.Application.Host.Screen;
        game.Headless.PointerMove(new System.Numerics.Vector2(screen.Width / 2f, screen.Height / 2f));
        for (var notch = 0; notch < 40 && !manager.isFollowLastFloor; notch++)
        {
            game.Application.Host.Input.TurnWheel(-1f);
            game.Headless.Step();
        }
        Assert.True(manager.isFollowLastFloor, "The wheel did not bring the view down to the drill.");
    }

    /// <summary>A player past the first-run tutorial; the scene starts straight in play.</summary>
    public static void PastTutorial(InGameManager manager, UserInfo record)
    {
        manager.isViewIntro = false;
        record.tutorialClearIndex = 5;
    }

    /// <summary>Runs until the scene is in play, answering the ad service's start-up when it is asked.</summary>
    public static void RunUntilPlay(TestGame game, InGameManager manager, double timeoutSeconds = 20)
    {
        Assert.True(game.Headless.RunUntil(() =>
        {
            if (manager.sceneState == SceneState.AgreeCheck && game.Ads.InitializeCount > 0) game.Ads.CompleteStartup(false);
            return manager.sceneState == SceneState.Play;
        }, timeoutSeconds), $"The scene stayed in {manager.sceneState}.");
    }
}
