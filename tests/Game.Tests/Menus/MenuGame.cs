using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Startup;
using Davozodez.UI;

namespace Davozodez.Game.Tests.Menus;

/// <summary>
/// A new player's game in the in-game scene, with its menus at hand and helpers to open them and
/// read their widgets.
/// </summary>
internal sealed class MenuGame(int width = 540, int height = 960) : GameStage(StagePlayer.New, width, height)
{
    public DrillUpgradeMenuController Drill => Manager.drillMenu!;
    public UnitUpgradeMenuController Units => Manager.unitMenu!;
    public SellStonMenuController Sell => Manager.sellStoneMenu!;

    /// <summary>Shows a bottom-bar menu (0 sell, 1 workers, 2 drill) and lets a frame pass.</summary>
    public void Open(int menu)
    {
        for (var i = 0; i < 3; i++) Manager.menus[i]!.SetActive(i == menu);
        Step();
    }

    public GameObject Find(Component root, string path) =>
        root.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException("No object at " + path);

    public string Text(Component root, string path) => Find(root, path).GetComponent<UILabel>()!.Text;
}
