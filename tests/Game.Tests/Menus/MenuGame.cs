using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Startup;

namespace Davozodez.Game.Tests.Menus;

/// <summary>
/// The whole game started into the in-game scene, with its menus at hand and helpers to press
/// their buttons and step the clock as a player would.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    public MenuGame(int width = 540, int height = 960)
    {
        Game = new TestGame(width: width, height: height);
        Game.RunUntilInGame();
        Manager = Game.Application.Host.Scenes.Active.FindAll<InGameManager>(includeInactive: true).Single();
        // The hub registers itself when its scene starts; until then the menus reach it here.
        InGameManager._instance ??= Manager;
        Game.Headless.Step();
    }

    public TestGame Game { get; }
    public InGameManager Manager { get; }
    public UserInfo Record => Common.mainUserInfo!;
    public GameHost Host => Game.Application.Host;

    public DrillUpgradeMenuController Drill => Manager.drillMenu!;
    public UnitUpgradeMenuController Units => Manager.unitMenu!;
    public SellStonMenuController Sell => Manager.sellStoneMenu!;

    /// <summary>Shows a bottom-bar menu (0 sell, 1 workers, 2 drill) and lets a frame pass.</summary>
    public void Open(int menu)
    {
        for (var i = 0; i < 3; i++) Manager.menus[i]!.SetActive(i == menu);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Game.Headless.Step();
    }

    public void RunFor(double seconds) => Game.Headless.RunFor(seconds);

    public GameObject Find(Component root, string path) =>
        root.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException("No object at " + path);

    public string Text(Component root, string path) => Find(root, path).GetComponent<UILabel>()!.Text;

    /// <summary>Taps the middle of a widget on the screen.</summary>
    public void Tap(GameObject target)
    {
        Game.Tap(target);
        Step();
    }

    public void Press(GameObject target) => Game.Press(target);

    public void Release(GameObject target) => Game.Release(target);

    public void Dispose()
    {
        Game.Dispose();
    }
}
