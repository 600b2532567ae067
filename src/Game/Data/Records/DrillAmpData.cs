/*
 * Compounds boost length and boost strength once per level, after DrillRootData has grown the
 * cost; coolTime stays as loaded.
 */
namespace Davozodez.Data.Records;

/// <summary>The drill's amplifier: a boost of <see cref="boostTime"/> seconds every <see cref="coolTime"/> seconds.</summary>
public class DrillAmpData : DrillRootData
{
    public float coolTime;
    public float boostTime;
    public float boostTimeIncRate;
    public float addAmp;
    public float ampIncRate;

    public override void OnInitializeData(int requestLevel) => RepeatLevels(requestLevel - 1, Grow);

    public override void OnRecalcUpgradeData(int addLevel) => RepeatLevels(addLevel, Grow);

    private bool Grow()
    {
        var time = LevelMath.Grow(boostTime, boostTimeIncRate);
        var amp = LevelMath.Grow(addAmp, ampIncRate);
        // False only when both stats stood still, since RepeatLevels stops at the first false.
        // Equals treats NaN as equal to itself, so NaN ends the walk too.
        var changed = !time.Equals(boostTime) || !amp.Equals(addAmp);
        (boostTime, addAmp) = (time, amp);
        return changed;
    }
}
