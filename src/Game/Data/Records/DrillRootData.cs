namespace Davozodez.Data.Records;

/// <summary>A drill part's level: its gold cost and, in the derived kinds, its stats grow with each level.</summary>
public class DrillRootData
{
    public int index;
    public int frontLevel;
    public int openStoneType;
    public ulong openStoneCnt;
    public ulong cost;
    public float costIncRate;
    public float incRate;
    public int level;
    public int maxUpgradeLevel;

    /// <summary>Brings a freshly loaded record (level-1 values) to the given level.</summary>
    public void InitializeData(int requstLevel)
    {
        level = requstLevel;
        // The cost holds once it reaches an end of its range, so the walk ends there.
        for (var step = 1; step < requstLevel; step++)
        {
            var grown = LevelMath.Grow(cost, costIncRate);
            if (grown == cost) break;
            cost = grown;
        }
        OnInitializeData(requstLevel);
    }

    /// <summary>Advances the record by the given number of upgrades.</summary>
    public void RecalcUpgradeData(int addLevel)
    {
        for (var step = 0; step < addLevel; step++)
            cost = LevelMath.Grow(cost, costIncRate);
        OnRecalcUpgradeData(addLevel);
        level += addLevel;
    }

    public virtual void OnInitializeData(int requestLevel) { }

    public virtual void OnRecalcUpgradeData(int addLevel) { }

    /// <summary>
    /// Runs one growth step per level (none for a count below 1), ending early at the first step that
    /// changes nothing, since every later one would change nothing either.
    /// </summary>
    protected void RepeatLevels(int count, Func<bool> growOneLevel)
    {
        for (var step = 0; step < count; step++)
            if (!growOneLevel()) return;
    }
}
