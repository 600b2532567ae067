using Davozodez.Data;
using Davozodez.Data.Enums;
using Davozodez.Data.Records;

namespace Davozodez.Manager;

public partial class EventManager
{
    /// <summary>Game seconds that must pass between two chests, and between two mounts.</summary>
    public const float CreateSpacing = 0.3f;

    /// <summary>The least gold a chest holds.</summary>
    public const ulong MinChestGold = 1000;

    /// <summary>The special research row that raises chest gold.</summary>
    public const int ChestResearchRow = 3;

    /// <summary>Dia of a chest by grade: Normal, Epic, Premium, Super.</summary>
    public static readonly ulong[] ChestDia = [1, 2, 3, 5];

    /// <summary>The highest grade whose threshold reaches the draw r (0..100); Normal when none does.</summary>
    public static ChestBoxType ChestGrade(float r, IReadOnlyList<float> thresholds)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        for (var grade = Math.Min(thresholds.Count, (int)ChestBoxType.Size) - 1; grade >= 0; grade--)
            if (thresholds[grade] >= r) return (ChestBoxType)grade;
        return ChestBoxType.Normal;
    }

    /// <summary>
    /// The gold of a chest of a grade: the grade's multiple of one second's mining gold, at least
    /// 1000, raised by the chest research at the player's level.
    /// </summary>
    public static ulong ChestGold(ChestBoxType grade, IReadOnlyList<float> multipliers, ulong normalCoinPerDigging, int researchLevel, float incRate)
    {
        ArgumentNullException.ThrowIfNull(multipliers);
        var multiplier = (int)grade < multipliers.Count ? multipliers[(int)grade] : 0f;
        var gold = (ulong)MathF.Truncate(multiplier * normalCoinPerDigging);
        if (gold <= MinChestGold) gold = MinChestGold;
        if (researchLevel > 0) gold += (ulong)MathF.Truncate(incRate * researchLevel / 100f * gold);
        return gold;
    }

    /// <summary>The chest held for the floor, or a new one when the creation rules allow it.</summary>
    public ChestData? GetChestData(int floorIndex, bool isFirst) =>
        currentChestDatas.TryGetValue(floorIndex, out var chest) ? chest : CreateChestData(floorIndex, isFirst);

    /// <summary>
    /// A new chest for a passed floor: none for floors 0–9, the two floors above the drill, within
    /// 0.3 s of the last, past the held limit or when the chance says no; a tutorial floor always gets one.
    /// </summary>
    public ChestData? CreateChestData(int floorIndex, bool isFirst)
    {
        var now = GameTimeNow;
        if (!isFirst && RefusesCreation(floorIndex, now, lastCreateChest, maxBoxCountPerb, currentChestDatas.Count, apearBoxPerb)) return null;
        var grade = isFirst ? ChestBoxType.Normal : ChestGrade(Random.NextSingle() * 100f, chestBoxPer);
        var chest = new ChestData { createTime = now, type = grade };
        if (Random.NextSingle() < apearDiaPerb)
        {
            chest.rewardType = RewardDia;
            chest.rewardValue = ChestDia[(int)grade];
        }
        else
        {
            chest.rewardType = RewardGold;
            chest.rewardValue = ChestGoldOf(grade);
        }
        currentChestDatas[floorIndex] = chest;
        lastCreateChest = now;
        return chest;
    }

    private ulong ChestGoldOf(ChestBoxType grade)
    {
        var rates = GameDataBase.GetInstance().specialResearchRateDatabase;
        var levels = Common.mainUserInfo?.specialResearchLevel;
        var level = levels is not null && levels.Length > ChestResearchRow ? levels[ChestResearchRow] : 0;
        var incRate = rates.Count > ChestResearchRow ? rates[ChestResearchRow].incRate : 0f;
        return ChestGold(grade, chestBoxPow, ingameManager?.NormalCoinPerDigging ?? 0, level, incRate);
    }

    private bool RefusesCreation(int floorIndex, float now, float lastCreate, float maxCountPerb, int held, float chance)
    {
        var floor = Common.mainUserInfo?.currentFloor ?? 0;
        return floorIndex < 10
            || floorIndex > floor - 2
            || now < lastCreate + CreateSpacing
            || maxCountPerb * floor < held
            || Random.NextSingle() > chance;
    }

    /// <summary>The mount held for the floor, or a new one; a used-up mount is forgotten first, and none is made beside a mount or chest.</summary>
    public StoneMountData? GetStoneMountData(int floorIndex, bool isFirst)
    {
        if (currentStoneMountDatas.TryGetValue(floorIndex, out var mount))
        {
            if (mount.currentDamage > 0f) return mount;
            currentStoneMountDatas.Remove(floorIndex);
        }
        if (!isFirst && (HoldsMountOrChest(floorIndex - 1) || HoldsMountOrChest(floorIndex + 1))) return null;
        return CreateStoneMountData(floorIndex, isFirst);
    }

    private bool HoldsMountOrChest(int floorIndex) => currentStoneMountDatas.ContainsKey(floorIndex) || currentChestDatas.ContainsKey(floorIndex);

    /// <summary>A new mount of a grade the depth allows, under the same refusals as chests.</summary>
    public StoneMountData? CreateStoneMountData(int floorIndex, bool isFirst)
    {
        var now = GameTimeNow;
        if (!isFirst && RefusesCreation(floorIndex, now, lastCreateStoneMount, maxStoneMountCountPerb, currentStoneMountDatas.Count, apearStoneMountPerb)) return null;
        var floor = Common.mainUserInfo?.currentFloor ?? 0;
        var eligible = GameDataBase.GetInstance().chestStoneMountDatabase.Where(row => row.limiteFloor <= floor).ToList();
        ChestStoneMountData? chosen;
        if (isFirst)
        {
            // With no eligible row no tutorial mount can be made.
            if (eligible.Count == 0) return null;
            chosen = eligible[0];
        }
        else
        {
            var r = Random.NextSingle() * 100f;
            chosen = eligible.LastOrDefault(row => row.showPer >= r);
        }
        // Without a row reaching the draw the record keeps its defaults: grade Normal, no durability.
        var mount = new StoneMountData { createTime = now };
        if (chosen is not null)
        {
            mount.stoneType = chosen.stoneType;
            mount.missPer = chosen.missPer;
            mount.currentDamage = 100f;
        }
        currentStoneMountDatas[floorIndex] = mount;
        lastCreateStoneMount = now;
        return mount;
    }

    /// <summary>Pays and forgets the floor's chest, and counts it for the missions and the achievement.</summary>
    public void OpenChest(int floorIndex)
    {
        if (!currentChestDatas.TryGetValue(floorIndex, out var chest)) return;
        var record = Common.mainUserInfo;
        if (record is null) return;
        if (chest.rewardType == RewardDia) record.PlusDia(chest.rewardValue, "OpenBox_Dia");
        else record.PlusCoin(chest.rewardValue, "OpenBox_Coin");
        SoundManager.Instance.PlaySFX("std_treasurebox_open");
        Invoke(DelayCoinUpdate, 1.5f);
        currentChestDatas.Remove(floorIndex);
        CountFoundChest(record);
        if (GameRuntime.HasPlatform && GameRuntime.Platform.GameServices.IsSignedIn)
            SocialManager.Instance.UpdateAchievementDatas(SocialAchievementType.FindBox);
    }

    /// <summary>One more chest found: the leveled mission and the daily count-down.</summary>
    public static void CountFoundChest(UserInfo record)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.missionFindBox += 1;
        MissionManager.Instance.CheckSingleMissionData(MissionType.FindingBox);
        if (record.dailyMissionState > 0 || record.dailyMissionSuccessValue == 0) return;
        if (MissionManager.Instance.dailyMissionData?.type != DailyMissionType.FindingBox) return;
        record.dailyMissionSuccessValue -= 1;
        if (record.dailyMissionSuccessValue == 0) MissionManager.Instance.CheckDailyData(DailyMissionType.FindingBox);
    }

    public void DelayCoinUpdate() => ingameManager?.OnUpdateDiaGold();

    /// <summary>Restarts the auto-open countdown while the booster runs.</summary>
    public void SetOpneAutoChestBoxRemainTime()
    {
        if (Common.mainUserInfo is { shopOpenChestRemainTime: > 0f })
            autoOpenChectBoxRemainTime = GameDataBase.GetInstance().autoOpenChestBoxRemainTime;
    }

    /// <summary>One auto-open roll: maybe a chest of a drawn grade, paid in dia or gold through the hub.</summary>
    public void CheckOpneAutoChestBoxData()
    {
        var data = GameDataBase.GetInstance();
        if (Random.NextSingle() > data.autoOpenChestBoxPer) return;
        var grade = ChestGrade(Random.NextSingle() * 100f, chestBoxPer);
        if (Random.NextSingle() < data.autoOpenChestBoxDiaPer)
            ingameManager?.AutoOpenChestBox(MissionRewardType._Dia, ChestDia[(int)grade]);
        else
            ingameManager?.AutoOpenChestBox(MissionRewardType._Gold, ChestGoldOf(grade));
    }

    private void UpdateAutoOpenChest(UserInfo record, GameDataBase data, float unscaledDeltaTime)
    {
        if (record.shopOpenChestRemainTime <= 0f) return;
        if (autoOpenChectBoxRemainTime > 0f)
        {
            autoOpenChectBoxRemainTime -= unscaledDeltaTime;
            return;
        }
        CheckOpneAutoChestBoxData();
        autoOpenChectBoxRemainTime = data.autoOpenChestBoxRemainTime;
    }
}
