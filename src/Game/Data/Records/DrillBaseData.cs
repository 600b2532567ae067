/*
 * Compounds amp once per level, through the hooks DrillRootData calls after growing the cost.
 */
namespace Davozodez.Data.Records;

/// <summary>The drill's base: its amplification grows with the level.</summary>
public class DrillBaseData : DrillRootData
{
    public float amp;

    /// <summary>
    /// Loaded values are level 1, so level 3 takes two steps: amp 100 at incRate 0.1 becomes about
    /// 110, then 121.
    /// </summary>
    public override void OnInitializeData(int requestLevel) => RepeatLevels(requestLevel - 1, Grow);

    public override void OnRecalcUpgradeData(int addLevel) => RepeatLevels(addLevel, Grow);

    private bool Grow()
    {
        var grown = LevelMath.Grow(amp, incRate);
        var changed = !grown.Equals(amp);
        amp = grown;
        return changed;
    }
}
