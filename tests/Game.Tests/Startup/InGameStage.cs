using Davozodez.Engine.Core;
using Davozodez.Engine.UI;

namespace Davozodez.Game.Tests.Startup;

/// <summary>
/// A whole game in its in-game scene with a player past the first-run tutorial (which holds every
/// dialog back), and the moves a test makes on it: frames, taps where the player sees a widget,
/// the dialogs shown, a restart in another language.
/// </summary>
internal class InGameStage : IDisposable
{
    public InGameStage(int width = 540, int height = 960)
    {
        Game = new TestGame(width: width, height: height);
        Game.RunUntilInGame();
        Bind();
    }

    public TestGame Game { get; }
    public InGameManager Manager { get; private set; } = null!;
    public UserInfo User => Common.mainUserInfo!;
    public GameHost Host => Game.Application.Host;

    /// <summary>Restarts the game in another language, as the settings do.</summary>
    public void Restart(LanguageType language)
    {
        Prefs.SetString(PrefsKeys.Language, language.ToString());
        GameManager.Instance.GameRestart();
        Game.Headless.Step();
        Game.RunUntilInGame();
        Bind();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Game.Headless.Step();
    }

    public void RunFor(double seconds) => Game.Headless.RunFor(seconds);

    /// <summary>Taps a widget's object where the player sees it, then lets a frame pass.</summary>
    public void Tap(GameObject target)
    {
        Game.Tap(target);
        Step();
    }

    /// <summary>The dialog boxes shown now, newest last.</summary>
    public List<DialogController> Dialogs() =>
        Host.Scenes.Active.FindAll<DialogController>(true).Where(d => d.isShow && !d.IsDestroyed).ToList();

    public void Capture(string path) => Game.Headless.CaptureToFile(path);

    public void Dispose()
    {
        Game.Dispose();
    }

    private void Bind()
    {
        Manager = Host.Scenes.FindObjectOfType<InGameManager>(includeInactive: true)!;
        // The hub registers itself when its scene starts; until then the screens reach it here.
        InGameManager._instance = Manager;
        User.tutorialClearIndex = 5;
        Game.Headless.Step();
    }
}
