using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Startup;
using Davozodez.UI;

namespace Davozodez.Game.Tests.Missions;

/// <summary>The whole game in its in-game scene, with the missions panel and the totals dialog at hand.</summary>
internal sealed class MissionGame(int width = 540, int height = 960) : GameStage(width: width, height: height)
{
    public MissionController Panel => Manager.missionController!;
    public TotalDataDialogController Totals => Manager.totalInfoMenu!;

    public static string Text(UILabel? label) => label?.Text ?? throw new InvalidOperationException("No label.");
}
