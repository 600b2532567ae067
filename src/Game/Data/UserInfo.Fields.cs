
namespace Davozodez.Data;

/// <summary>How a stored member of the record is written.</summary>
internal enum FieldKind { ULong, Long, Int, Double, Float, Bool, DateTime, String, IntArray, ULongArray, BoolArray, JaggedIntArray, MissionData }

/// <summary>One stored member of the record: its name, its kind and how to read and write it.</summary>
internal sealed record RecordField(string Name, FieldKind Kind, Func<UserInfo, object?> Get, Action<UserInfo, object?> Set);

public partial class UserInfo
{
    /// <summary>The stored members in their stored order; the same order as the fields.</summary>
    internal static readonly RecordField[] StoredFields =
    [
        new("dia", FieldKind.ULong, record => record.dia, (record, value) => record.dia = (ulong)value!),
        new("coin", FieldKind.ULong, record => record.coin, (record, value) => record.coin = (ulong)value!),
        new("countryCode", FieldKind.String, record => record.countryCode, (record, value) => record.countryCode = (string)value!),
        new("showRewardVideoTime", FieldKind.Long, record => record.showRewardVideoTime, (record, value) => record.showRewardVideoTime = (long)value!),
        new("showSpeedX2VideoTime", FieldKind.Long, record => record.showSpeedX2VideoTime, (record, value) => record.showSpeedX2VideoTime = (long)value!),
        new("saveDate", FieldKind.Long, record => record.saveDate, (record, value) => record.saveDate = (long)value!),
        new("userUUID", FieldKind.String, record => record.userUUID, (record, value) => record.userUUID = (string)value!),
        new("userSuppotUUID", FieldKind.String, record => record.userSuppotUUID, (record, value) => record.userSuppotUUID = (string)value!),
        new("totalPlayTime", FieldKind.Double, record => record.totalPlayTime, (record, value) => record.totalPlayTime = (double)value!),
        new("currentFloor", FieldKind.Int, record => record.currentFloor, (record, value) => record.currentFloor = (int)value!),
        new("remainFloorDur", FieldKind.Double, record => record.remainFloorDur, (record, value) => record.remainFloorDur = (double)value!),
        new("shopDiggingUPRemainTime", FieldKind.Float, record => record.shopDiggingUPRemainTime, (record, value) => record.shopDiggingUPRemainTime = (float)value!),
        new("shopDrillUPRemainTime", FieldKind.Float, record => record.shopDrillUPRemainTime, (record, value) => record.shopDrillUPRemainTime = (float)value!),
        new("shopOpenChestRemainTime", FieldKind.Float, record => record.shopOpenChestRemainTime, (record, value) => record.shopOpenChestRemainTime = (float)value!),
        new("unitIndexInSlots", FieldKind.IntArray, record => record.unitIndexInSlots, (record, value) => record.unitIndexInSlots = (int[])value!),
        new("unitLevels", FieldKind.IntArray, record => record.unitLevels, (record, value) => record.unitLevels = (int[])value!),
        new("stoneCounts", FieldKind.ULongArray, record => record.stoneCounts, (record, value) => record.stoneCounts = (ulong[])value!),
        new("drillLevels", FieldKind.JaggedIntArray, record => record.drillLevels, (record, value) => record.drillLevels = (int[][])value!),
        new("equipDrillPartsIndex", FieldKind.IntArray, record => record.equipDrillPartsIndex, (record, value) => record.equipDrillPartsIndex = (int[])value!),
        new("storageLevel", FieldKind.Int, record => record.storageLevel, (record, value) => record.storageLevel = (int)value!),
        new("package", FieldKind.BoolArray, record => record.package, (record, value) => record.package = (bool[])value!),
        new("eventType", FieldKind.Int, record => record.eventType, (record, value) => record.eventType = (int)value!),
        new("remainEventTime", FieldKind.Float, record => record.remainEventTime, (record, value) => record.remainEventTime = (float)value!),
        new("floorEventType", FieldKind.Int, record => record.floorEventType, (record, value) => record.floorEventType = (int)value!),
        new("remainFloorEventTime", FieldKind.Float, record => record.remainFloorEventTime, (record, value) => record.remainFloorEventTime = (float)value!),
        new("missionTotalGetCoin", FieldKind.ULong, record => record.missionTotalGetCoin, (record, value) => record.missionTotalGetCoin = (ulong)value!),
        new("missionTotalMiningCount", FieldKind.ULong, record => record.missionTotalMiningCount, (record, value) => record.missionTotalMiningCount = (ulong)value!),
        new("missionMiningSales", FieldKind.ULong, record => record.missionMiningSales, (record, value) => record.missionMiningSales = (ulong)value!),
        new("missionUnitUpgrade", FieldKind.ULong, record => record.missionUnitUpgrade, (record, value) => record.missionUnitUpgrade = (ulong)value!),
        new("missionFindBox", FieldKind.Int, record => record.missionFindBox, (record, value) => record.missionFindBox = (int)value!),
        new("missionData", FieldKind.MissionData, record => record.missionData, (record, value) => record.missionData = (Dictionary<int, int[]>)value!),
        new("updateDailyMissionTime", FieldKind.Long, record => record.updateDailyMissionTime, (record, value) => record.updateDailyMissionTime = (long)value!),
        new("dailyMissionIndex", FieldKind.Int, record => record.dailyMissionIndex, (record, value) => record.dailyMissionIndex = (int)value!),
        new("dailyMissionSuccessDefaultValue", FieldKind.ULong, record => record.dailyMissionSuccessDefaultValue, (record, value) => record.dailyMissionSuccessDefaultValue = (ulong)value!),
        new("dailyMissionSuccessValue", FieldKind.ULong, record => record.dailyMissionSuccessValue, (record, value) => record.dailyMissionSuccessValue = (ulong)value!),
        new("dailyMissionSuccessValueDefaultTime", FieldKind.Double, record => record.dailyMissionSuccessValueDefaultTime, (record, value) => record.dailyMissionSuccessValueDefaultTime = (double)value!),
        new("dailyMissionSuccessValueTime", FieldKind.Double, record => record.dailyMissionSuccessValueTime, (record, value) => record.dailyMissionSuccessValueTime = (double)value!),
        new("dailyMissionState", FieldKind.Int, record => record.dailyMissionState, (record, value) => record.dailyMissionState = (int)value!),
        new("gameOffTime", FieldKind.Long, record => record.gameOffTime, (record, value) => record.gameOffTime = (long)value!),
        new("tutorialClearIndex", FieldKind.Int, record => record.tutorialClearIndex, (record, value) => record.tutorialClearIndex = (int)value!),
        new("stoneSellLocks", FieldKind.BoolArray, record => record.stoneSellLocks, (record, value) => record.stoneSellLocks = (bool[])value!),
        new("isEventTutorialClear", FieldKind.Bool, record => record.isEventTutorialClear, (record, value) => record.isEventTutorialClear = (bool)value!),
        new("currentRemainFishingTime", FieldKind.Float, record => record.currentRemainFishingTime, (record, value) => record.currentRemainFishingTime = (float)value!),
        new("currentRemainFishingRealTime", FieldKind.Long, record => record.currentRemainFishingRealTime, (record, value) => record.currentRemainFishingRealTime = (long)value!),
        new("miningResearchPoint", FieldKind.Int, record => record.miningResearchPoint, (record, value) => record.miningResearchPoint = (int)value!),
        new("miningResearchLevel", FieldKind.IntArray, record => record.miningResearchLevel, (record, value) => record.miningResearchLevel = (int[])value!),
        new("specialResearchLevel", FieldKind.IntArray, record => record.specialResearchLevel, (record, value) => record.specialResearchLevel = (int[])value!),
        new("isResearchTutorialClear", FieldKind.BoolArray, record => record.isResearchTutorialClear, (record, value) => record.isResearchTutorialClear = (bool[])value!),
        new("minigameHiScore", FieldKind.Int, record => record.minigameHiScore, (record, value) => record.minigameHiScore = (int)value!),
        new("endEventTime", FieldKind.Long, record => record.endEventTime, (record, value) => record.endEventTime = (long)value!),
        new("endFloorEventTime", FieldKind.Long, record => record.endFloorEventTime, (record, value) => record.endFloorEventTime = (long)value!),
        new("dailyRewardItemDate", FieldKind.DateTime, record => record.dailyRewardItemDate, (record, value) => record.dailyRewardItemDate = (DateTime)value!),
        new("dailyRewardItemContCount", FieldKind.Int, record => record.dailyRewardItemContCount, (record, value) => record.dailyRewardItemContCount = (int)value!),
        new("isSpeedX3", FieldKind.Int, record => record.isSpeedX3, (record, value) => record.isSpeedX3 = (int)value!),
        new("IsNoneBadNews", FieldKind.Int, record => record.IsNoneBadNews, (record, value) => record.IsNoneBadNews = (int)value!),
        new("isLimitedItem", FieldKind.Int, record => record.isLimitedItem, (record, value) => record.isLimitedItem = (int)value!),
    ];
}
