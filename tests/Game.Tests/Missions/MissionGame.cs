using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Startup;

namespace Davozodez.Game.Tests.Missions;

/// <summary>The whole game in its in-game scene, with the missions panel and the totals dialog at hand.</summary>
internal sealed class MissionGame : IDisposable
{
    public MissionGame(int width = 540, int height = 960)
    {
        Game = new TestGame(width: width, height: height);
        Game.RunUntilInGame();
        Bind();
    }

    public TestGame Game { get; }
    public InGameManager Manager { get; private set; } = null!;
    public UserInfo User => Common.mainUserInfo!;
    public GameHost Host => Game.Application.Host;
    public MissionController Panel => Manager.missionController!;
    public TotalDataDialogController Totals => Manager.totalInfoMenu!;

    /// <summary>Restarts the game in another language, as the settings do.</summary>
    public void Restart(LanguageType language)
    {
        Prefs.SetString(PrefsKeys.Language, language.ToString());
        GameManager.Instance.GameRestart();
        Game.Headless.Step();
        Game.RunUntilInGame();
        Bind();
    }

    private void Bind()
    {
        Manager = Host.Scenes.FindObjectOfType<InGameManager>(includeInactive: true)!;
        // The hub registers itself when its scene starts; until then the panels reach it here.
        InGameManager._instance = Manager;
        User.tutorialClearIndex = 5;
        Game.Headless.Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Game.Headless.Step();
    }

    public void RunFor(double seconds) => Game.Headless.RunFor(seconds);

    /// <summary>Taps a widget's object where the player sees it.</summary>
    public void Tap(GameObject target)
    {
        Game.Headless.Tap(target.GetComponent<UIWidget>()!.ScreenCenter);
        Step();
    }

    public static string Text(UILabel? label) => label?.Text ?? throw new InvalidOperationException("No label.");

    public void Capture(string path) => Game.Headless.CaptureToFile(path);

    public void Dispose()
    {
        if (InGameManager._instance == Manager) InGameManager._instance = null;
        Game.Dispose();
    }
}
