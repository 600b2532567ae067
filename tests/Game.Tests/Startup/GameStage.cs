using System.Numerics;
using Davozodez.Data;
using Davozodez.Data.Serialization;
using Davozodez.Engine.Core;
using Davozodez.Manager;
using Davozodez.Scenes;
using Davozodez.Storage;
using Davozodez.UI;

namespace Davozodez.Game.Tests.Startup;

/// <summary>Who plays on a stage: a new player, one past the first-run tutorial, or one past it on a given floor.</summary>
internal readonly record struct StagePlayer(bool PastTutorial, int? Floor)
{
    /// <summary>The record as the game reads it from its folder: a new player on a fresh one.</summary>
    public static StagePlayer New => new(false, null);

    /// <summary>Past the first-run tutorial (which holds every dialog back), the scene straight in play without its intro.</summary>
    public static StagePlayer PastTheTutorial => new(true, null);

    public static StagePlayer OnFloor(int floor) => new(true, floor);
}

/// <summary>
/// A whole game brought into its in-game scene, and the moves a test makes on it: frames, taps and
/// drags where the player sees a widget, the dialogs shown, a restart in another language. The
/// player and the <c>prepare</c> hook shape the record and the scene before the scene's first frame.
/// </summary>
internal class GameStage : IDisposable
{
    private readonly StagePlayer player;
    private readonly bool intro;
    private readonly bool ownsGame;

    /// <param name="player">Who plays; past the tutorial unless given.</param>
    /// <param name="prepare">Sees the hub and the record before the scene's first frame, after the player is set.</param>
    /// <param name="intro">True keeps the scene's opening intro for a player past the tutorial: the scene is not in play until the intro and the ad start-up are through.</param>
    /// <param name="game">A game a test started with its own options, left for the test to dispose; null for a new default one.</param>
    /// <param name="seed">The random seed of the new game made when no game is given.</param>
    public GameStage(StagePlayer? player = null, int width = 540, int height = 960, Action<InGameManager, UserInfo>? prepare = null,
        bool intro = false, TestGame? game = null, int seed = 7)
    {
        this.player = player ?? StagePlayer.PastTheTutorial;
        this.intro = intro;
        ownsGame = game is null;
        Game = game ?? new TestGame(width: width, height: height, seed: seed);
        Enter(prepare);
    }

    public TestGame Game { get; }

    /// <summary>The game's context, where a test shapes what the game reaches through its static names.</summary>
    public TestGameContext Context => Game.Context;
    public InGameManager Manager { get; private set; } = null!;
    public UserInfo Record => Common.mainUserInfo!;
    public GameHost Host => Game.Application.Host;

    /// <summary>Restarts the game in another language, as the settings do; the player is set again before the first frame.</summary>
    public void Restart(LanguageType language)
    {
        Prefs.SetString(PrefsKeys.Language, language.ToString());
        GameManager.Instance.GameRestart();
        Game.Headless.Step();
        Enter(null);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Game.Headless.Step();
    }

    public void RunFor(double seconds) => Game.Headless.RunFor(seconds);

    /// <summary>Runs until the scene is in play, answering the ad service's start-up when it is asked.</summary>
    public void RunUntilPlay(double timeoutSeconds = 20)
    {
        var manager = Manager;
        Assert.True(Game.Headless.RunUntil(() =>
        {
            if (manager.sceneState == SceneState.AgreeCheck && Game.Ads.InitializeCount > 0) Game.Ads.CompleteStartup(false);
            return manager.sceneState == SceneState.Play;
        }, timeoutSeconds), $"The scene stayed in {manager.sceneState}.");
    }

    /// <summary>Turns the mouse wheel over the mine until the view follows the drill, as a player scrolls down from the surface the game opens on.</summary>
    public void ScrollToDrill()
    {
        Game.Headless.PointerMove(new Vector2(Host.Screen.Width / 2f, Host.Screen.Height / 2f));
        for (var notch = 0; notch < 40 && !Manager.isFollowLastFloor; notch++)
        {
            Host.Input.TurnWheel(-1f);
            Game.Headless.Step();
        }
        Assert.True(Manager.isFollowLastFloor, "The wheel did not bring the view down to the drill.");
    }

    /// <summary>Taps a widget's object where the player sees it, then lets a frame pass.</summary>
    public void Tap(GameObject target)
    {
        Game.Tap(target);
        Step();
    }

    /// <summary>Taps a screen point, then lets a frame pass.</summary>
    public void Tap(Vector2 point)
    {
        Game.Tap(point);
        Step();
    }

    public void Press(GameObject target) => Game.Press(target);

    public void Release(GameObject target) => Game.Release(target);

    /// <summary>A finger drawn across the screen, then a frame.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves, int settleFrames = 0)
    {
        Game.Drag(from, to, moves, settleFrames);
        Step();
    }

    /// <summary>The dialog boxes shown now, newest last.</summary>
    public List<DialogController> Dialogs() =>
        Host.Scenes.Active.FindAll<DialogController>(true).Where(d => d.isShow && !d.IsDestroyed).ToList();

    public void Capture(string path) => Game.Headless.CaptureToFile(path);

    /// <summary>The record as it was last saved, read without making it the live one.</summary>
    public static UserInfo StoredRecord() =>
        Serializer.Deserialize<UserInfo>(SecurityPlayerPrefs.GetString(UserInfo.StoreKey, "")) ?? throw new InvalidOperationException("No record has been saved.");

    /// <summary>After a restart the test made itself: runs until the in-game scene is active again and binds the stage to it.</summary>
    public void Rebind()
    {
        Game.RunUntilInGame();
        Manager = InGameManager._instance ?? Host.Scenes.FindObjectOfType<InGameManager>(includeInactive: true)!;
    }

    public void Dispose()
    {
        if (ownsGame) Game.Dispose();
    }

    // Runs until the in-game scene is active, shaping its hub and record before the scene's first frame.
    private void Enter(Action<InGameManager, UserInfo>? prepare)
    {
        void OnLoaded(Scene scene)
        {
            if (scene.Name != InGameScene.Name) return;
            var manager = scene.FindAll<InGameManager>(includeInactive: true).Single();
            var record = Common.mainUserInfo!;
            if (player.PastTutorial)
            {
                manager.isViewIntro = false;
                record.tutorialClearIndex = 5;
            }
            if (intro) manager.isViewIntro = true;
            if (player.Floor is { } floor) record.currentFloor = floor;
            prepare?.Invoke(manager, record);
        }
        Host.Scenes.SceneLoaded += OnLoaded;
        try
        {
            Game.RunUntilInGame();
        }
        finally
        {
            Host.Scenes.SceneLoaded -= OnLoaded;
        }
        Manager = InGameManager._instance!;
        Game.Headless.Step();
    }
}
