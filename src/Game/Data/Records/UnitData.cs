namespace Davozodez.Data.Records;

/// <summary>A worker kind. The level formulas change the record in place.</summary>
public class UnitData
{
    /// <summary>Number of stone kinds a worker mines.</summary>
    public const int StoneKindCount = 20;

    public int index;
    public int viewIndex;
    public int level;
    public ulong openGoldPrice;
    public ulong openDiaPrice;
    public ulong upgradeCost;
    public float upgradeRate;
    public float upgradeCostIncRate;
    public float[] miningDatas = new float[StoneKindCount];
    public int maxUpgradeLevel;
    public float totalMiningPerSec;

    /// <summary>Brings a freshly loaded record (level-1 values) to the given level.</summary>
    public void InitializeData(int requstLevel)
    {
        level = requstLevel;
        totalMiningPerSec = 0;
        // A step that changes nothing changes nothing ever after (the values are held at the ends of
        // their ranges), so the walk ends there: any stored level starts at once, with the same values.
        for (var step = 1; step < requstLevel; step++)
        {
            var cost = LevelMath.Grow(upgradeCost, upgradeCostIncRate);
            var changed = cost != upgradeCost;
            upgradeCost = cost;
            for (var stone = 0; stone < StoneKindCount; stone++)
            {
                var rate = LevelMath.Grow(miningDatas[stone], upgradeRate);
                changed |= !rate.Equals(miningDatas[stone]);
                miningDatas[stone] = rate;
            }
            if (!changed) break;
        }
        for (var stone = 0; stone < StoneKindCount; stone++)
            totalMiningPerSec += miningDatas[stone];
    }

    /// <summary>Advances the record by the given number of upgrades.</summary>
    public void RecalcUpgradeData(int addLevel)
    {
        for (var step = 0; step < addLevel; step++)
        {
            totalMiningPerSec = 0;
            upgradeCost = LevelMath.Grow(upgradeCost, upgradeCostIncRate);
            for (var stone = 0; stone < StoneKindCount; stone++)
            {
                miningDatas[stone] = LevelMath.Grow(miningDatas[stone], upgradeRate);
                totalMiningPerSec += miningDatas[stone];
            }
        }
        level += addLevel;
    }
}
