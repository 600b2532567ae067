namespace Davozodez;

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
        for (var step = 1; step < requstLevel; step++)
            cost = LevelMath.Grow(cost, costIncRate);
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

    /// <summary>Runs one growth step per level above 1 (none for levels below 2).</summary>
    protected void RepeatLevels(int count, Action growOneLevel)
    {
        for (var step = 0; step < count; step++) growOneLevel();
    }
}
