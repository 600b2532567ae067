namespace Davozodez;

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

    private void Grow()
    {
        boostTime = LevelMath.Grow(boostTime, boostTimeIncRate);
        addAmp = LevelMath.Grow(addAmp, ampIncRate);
    }
}
