/*
 * Sets up a new player's record and offers the reads and changes of balances, equipment, levels,
 * dates and flags. Changes to dia and to the video, fishing and event dates are stored at once
 * through SaveData; gold, equipment, levels and the speed flag change only in memory until
 * something saves. Dates are held as long values and pass through StoredDate in both directions.
 */
using System.Globalization;
using Davozodez.Data.Serialization;
using Davozodez.Manager;

namespace Davozodez.Data;

public partial class UserInfo
{
    /// <summary>Makes this record a new player's and saves.</summary>
    public void Init()
    {
        // Members not assigned in this method, such as currentFloor and stoneCounts, keep what the
        // record already holds.
        userSuppotUUID = PlatformToolsManager.Instance.GetDeviceUUID();
        dia = (ulong)Common.initAddDiaPerUser;
        coin = (ulong)Common.initAddGoldPerUser;
        drillLevels = new int[5][];
        for (var row = 0; row < drillLevels.Length; row++) drillLevels[row] = new int[255];
        drillLevels[(int)DrillPartsType.Base][0] = 1;
        drillLevels[(int)DrillPartsType.Amp][0] = 1;
        drillLevels[(int)DrillPartsType.Screw][0] = 1;
        unitLevels = new int[255];
        unitLevels[0] = 1;
        // Slots are indexed by DrillPartsType. Zero is a real part index, so an empty slot needs
        // -1.
        equipDrillPartsIndex = [0, 0, 0, -1, -1];
        missionData = [];
        for (var key = 0; key < (int)MissionType.Size; key++) missionData[key] = new int[Common.MaxMissionLevelCount];
        miningResearchLevel = new int[255];
        specialResearchLevel = new int[255];
        isResearchTutorialClear = new bool[3];
        // Loading recomputes this as currentFloor less the sum of miningResearchLevel, never below
        // zero: floor 120 with 50 levels gives 70.
        miningResearchPoint = 0;
        currentRemainFishingTime = float.MaxValue;
        missionMiningSales = 0;
        missionUnitUpgrade = 0;
        missionTotalMiningCount = 0;
        ExtraSDKManager.Instance.sentLogCurrentFloor = currentFloor;
        // Comes last so that the stored text holds everything set above. SaveData writes
        // Common.mainUserInfo when there is one, and this record otherwise.
        SaveData();
    }

    /// <summary>Adds dia and saves; a sum past the largest value stays at the largest value.</summary>
    public void PlusDia(ulong addDia, string actionLabel)
    {
        dia = SaturatingAdd(dia, addDia);
        SaveData();
    }

    /// <summary>Takes dia and saves; more than the balance changes nothing and gives false.</summary>
    public bool UseDia(ulong useDia, string actionLabel)
    {
        // Tested before subtracting, because an unsigned balance would wrap to a huge number.
        // Spending exactly the balance is allowed and leaves zero.
        if (useDia > dia) return false;
        dia -= useDia;
        SaveData();
        return true;
    }

    /// <summary>Adds gold (not saved) and counts it for the gold mission; sums stop at the largest value.</summary>
    public void PlusCoin(ulong addCoin, string actionLabel)
    {
        coin = SaturatingAdd(coin, addCoin);
        // Reads the coin sum just updated: once gold reaches the largest value, the mission total
        // jumps there too, however low it was.
        missionTotalGetCoin = coin == ulong.MaxValue ? ulong.MaxValue : SaturatingAdd(missionTotalGetCoin, addCoin);
        MissionManager.Instance.CheckSingleMissionData(MissionType.GoldSaving);
    }

    /// <summary>Takes gold (not saved); more than the balance changes nothing and gives false.</summary>
    public bool UseCoin(ulong useCoin, string actionLabel)
    {
        if (useCoin > coin) return false;
        // missionTotalGetCoin stays as it is, since it counts gold received, not gold held.
        coin -= useCoin;
        return true;
    }

    public void SetEquipUnit(int slotIndex, int unitIndex) => unitIndexInSlots[slotIndex] = unitIndex;

    public void OpenUnitSlot(int slotIndex) => unitIndexInSlots[slotIndex] = -1;

    /// <summary>
    /// The level is not bounded here; ClampToTables brings it within the unit table when the record
    /// is next loaded.
    /// </summary>
    public void SetUnitLevel(int unitIndex, int level) => unitLevels[unitIndex] = level;

    public int GetUnitLevel(int unitIndex) => unitLevels[unitIndex];

    public void SetEquipDrillParts(DrillPartsType partsType, int partsIndex) => equipDrillPartsIndex[(int)partsType] = partsIndex;

    public int GetEquipDrillParts(DrillPartsType partsType) => equipDrillPartsIndex[(int)partsType];

    public bool GetEquipedDrillParts(DrillPartsType partsType, int partsIndex) => equipDrillPartsIndex[(int)partsType] == partsIndex;

    /// <summary>
    /// A row may be null, so the first level set in it creates the row at the length Init uses;
    /// GetDrillLevel reads a null row as level 0.
    /// </summary>
    public void SetDrillLevel(DrillPartsType partsType, int partsIndex, int partsLevel) =>
        (drillLevels[(int)partsType] ??= new int[255])[partsIndex] = partsLevel;

    public int GetDrillLevel(DrillPartsType partsType, int partsIndex) => drillLevels[(int)partsType]?[partsIndex] ?? 0;

    public void SetShowRewardVideoTime(DateTime date) { showRewardVideoTime = StoredDate.FromDate(date); SaveData(); }

    public DateTime GetShowRewardVideoTime() => StoredDate.ToDate(showRewardVideoTime);

    public void SetShowSpeedX2VideoTime(DateTime date) { showSpeedX2VideoTime = StoredDate.FromDate(date); SaveData(); }

    public DateTime GetShowSpeedX2VideoTime() => StoredDate.ToDate(showSpeedX2VideoTime);

    /// <summary>
    /// Written to currentRemainFishingRealTime, a date apart from the float
    /// currentRemainFishingTime.
    /// </summary>
    public void SetShowFishingTime(DateTime date) { currentRemainFishingRealTime = StoredDate.FromDate(date); SaveData(); }

    public DateTime GetShowFishingTime() => StoredDate.ToDate(currentRemainFishingRealTime);

    public void SetEventTime(DateTime date) { endEventTime = StoredDate.FromDate(date); SaveData(); }

    public DateTime GetEventTime() => StoredDate.ToDate(endEventTime);

    public void SetFloorEventTime(DateTime date) { endFloorEventTime = StoredDate.FromDate(date); SaveData(); }

    public DateTime GetFloorEventTime() => StoredDate.ToDate(endFloorEventTime);

    /// <summary>Not saved here: the cloud save that calls it saves afterwards.</summary>
    public void SetSaveDateTime(DateTime date) => saveDate = StoredDate.FromDate(date);

    public DateTime GetSaveDateTime() => StoredDate.ToDate(saveDate);

    /// <summary>
    /// UpdateDailyMissionTime compares this with the present day and writes the field itself.
    /// </summary>
    public DateTime GetDailyMissionUpdateTime() => StoredDate.ToDate(updateDailyMissionTime);

    public void SetSpeedX3() => isSpeedX3 = 1;

    public bool GetIsSpeedX3() => isSpeedX3 != 0;

    public bool GetIsNoneBadNews() => IsNoneBadNews != 0;

    public bool IsLimitedItem() => isLimitedItem != 0;

    public bool isTutorialProceeding() => tutorialClearIndex < 5;

    public string GetStringTime(double timeValue)
    {
        // Fractions of a second are dropped and days are not capped: 90061 seconds gives "1d 01h
        // 01m 01s". A value beyond the range of TimeSpan throws.
        var time = TimeSpan.FromSeconds(timeValue);
        return string.Format(CultureInfo.InvariantCulture, "{0:#0}d {1:00}h {2:00}m {3:00}s",
            Math.Floor(time.TotalDays), time.Hours, time.Minutes, time.Seconds);
    }

    internal void NormalisePrivateArrays()
    {
        // UpgradeStepsLeft checks unit indices against PerKindCount, not the array's length, so a
        // shorter array would make it throw.
        unitLevels = RecordReader.Fit(unitLevels, RecordFormat.PerKindCount, 0);
        equipDrillPartsIndex = RecordReader.Fit(equipDrillPartsIndex, RecordFormat.EquipCount, -1);
    }

    /// <summary>
    /// Compares against the room left, since adding first would wrap: 10 added to five below the
    /// maximum would give 4, but here gives the maximum.
    /// </summary>
    private static ulong SaturatingAdd(ulong value, ulong add) => add > ulong.MaxValue - value ? ulong.MaxValue : value + add;
}
