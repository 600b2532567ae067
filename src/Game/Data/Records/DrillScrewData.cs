/*
 * Raises the whole-number digging power level by level, after DrillRootData has grown the cost.
 */
namespace Davozodez.Data.Records;

/// <summary>The drill's screw: its digging power grows with the level.</summary>
public class DrillScrewData : DrillRootData
{
    public int power;

    public override void OnInitializeData(int requestLevel) => RepeatLevels(requestLevel - 1, Grow);

    public override void OnRecalcUpgradeData(int addLevel) => RepeatLevels(addLevel, Grow);

    private bool Grow()
    {
        // The gain is truncated: at rate 0.1, power 25 becomes 27, while power 5 gains 0 and stays
        // there.
        var grown = LevelMath.Grow(power, incRate);
        var changed = grown != power;
        power = grown;
        return changed;
    }
}
