namespace Davozodez;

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
        for (var step = 1; step < requstLevel; step++)
        {
            upgradeCost = LevelMath.Grow(upgradeCost, upgradeCostIncRate);
            for (var stone = 0; stone < StoneKindCount; stone++)
                miningDatas[stone] = LevelMath.Grow(miningDatas[stone], upgradeRate);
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
