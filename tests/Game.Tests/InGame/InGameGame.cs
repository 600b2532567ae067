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
