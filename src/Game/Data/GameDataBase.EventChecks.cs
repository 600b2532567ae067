using System.Globalization;
using Davozodez.Controller;
using Davozodez.Manager;

namespace Davozodez.Data;

/// <summary>Checks of the tables that events, chests and stone mounts read, made when the data loads.</summary>
public partial class GameDataBase
{
    /// <summary>
    /// Refuses a floor-event reward code that is neither a stone kind, dia (1000) nor gold (2000),
    /// and a data set without stones of the grade Normal, which a mount falls back to: both would
    /// only fail later, when the event pays or the mount is tapped.
    /// </summary>
    private void CheckEventTables()
    {
        foreach (var (position, floorEvent) in floorEventDatabase)
        {
            var code = floorEvent.rewardStone;
            if (code is EventManager.RewardDia or EventManager.RewardGold || (code >= 0 && code < Common.MaxStoneCount)) continue;
            throw new GameDataException(ResourcePath, "FloorEventData", position, "Stone",
                "the reward code " + code.ToString(CultureInfo.InvariantCulture) + " is neither a stone kind (0 to "
                + (Common.MaxStoneCount - 1).ToString(CultureInfo.InvariantCulture) + "), dia (1000) nor gold (2000).");
        }
        if (StoneMountController.RewardList(this, StoneType.Normal).Count == 0)
            throw new GameDataException(ResourcePath, "StoneData", null, "Type",
                "no stone is of the grade Normal, so a stone mount of the fallback grade would have nothing to pay.");
    }
}
