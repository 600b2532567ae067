/*
 * Loads the real Resources folder from the test output through the same Initialize call the game
 * uses, then checks rules that span whole tables. The resource root must be set before Initialize,
 * and the log capture must already be open to catch errors raised while loading.
 */
using Davozodez.Data;
using Davozodez.Data.Records;

namespace Davozodez.Game.Tests;

/// <summary>The data file that ships with the game loads cleanly.</summary>
public class ShippedDataTests
{
    [Fact]
    public void The_shipped_data_file_loads_without_a_fault()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "Resources");
        GameData.UseResources(root);
        using var log = GameData.CaptureLog();

        var data = GameDataBase.GetInstance();
        data.Initialize();

        Assert.Null(data.LoadError);
        Assert.Empty(log.Errors);
        Assert.Equal(UnitData.StoneKindCount, data.stoneDatabase.Count);
        // Each stone's index must equal its position in the list, with no gaps or reordering.
        Assert.Equal(Enumerable.Range(0, UnitData.StoneKindCount), data.stoneDatabase.Select(stone => stone.index));
        Assert.Equal(data.unitDatabase.Count, data.unitDatabase.Select(unit => unit.viewIndex).Distinct().Count());
        // Size is the one part type allowed to have no drill rows.
        Assert.All(Enum.GetValues<DrillPartsType>().Where(part => part != DrillPartsType.Size),
            part => Assert.NotEmpty(data.drillDatabases[part]));
    }
}
