/*
 * Holds a record in an older layout, which GoldenFileMaker writes out under the name UserInfo. The
 * formatter stores each field by its name, so names and types here are part of the file format and
 * must not be tidied up. Make fills a few entries with small values that can be recognised after
 * reading.
 */
#pragma warning disable CS0649 // the members keep their defaults: only their presence in the stream matters
namespace Davozodez.Game.Tests;

/// <summary>
/// The record as an earlier build stored it: no research members, ten mission kinds with
/// shorter level lists and no support id. Only used to make a golden file.
/// </summary>
[Serializable]
internal sealed class LegacyUserInfo
{
    public ulong dia = 12;
    public ulong coin = 34567;
    public string countryCode = "de";
    public long showRewardVideoTime;
    public long showSpeedX2VideoTime;
    public long saveDate;
    public string userUUID = "";
    public string userSuppotUUID = "";
    public double totalPlayTime = 3600.5;
    public int currentFloor = 250;
    public double remainFloorDur = 17.25;
    public float shopDiggingUPRemainTime = float.MinValue;
    public float shopDrillUPRemainTime = float.MinValue;
    public float shopOpenChestRemainTime = float.MinValue;
    /// <summary>
    /// Three slots here, where RecordFixtures.Extreme has five, so a reader meets a shorter array.
    /// </summary>
    public int[] unitIndexInSlots = [0, -1, -10];
    public int[] unitLevels = new int[255];
    public ulong[] stoneCounts = new ulong[255];
    /// <summary>
    /// The last two rows are null, so the stream holds missing rows beside full ones.
    /// </summary>
    public int[][] drillLevels = [new int[255], new int[255], new int[255], null!, null!];
    public int[] equipDrillPartsIndex = [0, 0, 0, -1, -1];
    public int storageLevel = 3;
    public bool[] package = new bool[10];
    public int eventType = -1;
    public float remainEventTime;
    public int floorEventType = -1;
    public float remainFloorEventTime;
    public ulong missionTotalGetCoin = 99999;
    public ulong missionTotalMiningCount = 500;
    public ulong missionMiningSales = 4000;
    public ulong missionUnitUpgrade = 9;
    public int missionFindBox = 2;
    public Dictionary<int, int[]> missionData = [];
    public long updateDailyMissionTime;
    public int dailyMissionIndex = -1;
    public ulong dailyMissionSuccessDefaultValue;
    public ulong dailyMissionSuccessValue;
    public double dailyMissionSuccessValueDefaultTime;
    public double dailyMissionSuccessValueTime;
    public int dailyMissionState;
    public long gameOffTime = long.MaxValue;
    public int tutorialClearIndex = 5;
    public bool[] stoneSellLocks = new bool[255];
    public bool isEventTutorialClear;
    public float currentRemainFishingTime = float.MaxValue;
    public long currentRemainFishingRealTime;
    public int miningResearchPoint = 77;

    /// <summary>
    /// Gives ten mission kinds 600 levels each, against twelve kinds of 1000 levels in
    /// RecordFixtures.Extreme. Levels 0 and 1 get 2 and 1, so a swapped or shifted list would show.
    /// </summary>
    public static LegacyUserInfo Make()
    {
        var record = new LegacyUserInfo();
        record.unitLevels[0] = 4;
        record.stoneCounts[1] = 250;
        record.drillLevels[0][0] = 2;
        for (var key = 0; key < 10; key++)
        {
            // A new array for each key matters: the formatter keeps object identity, so one shared
            // array would be stored once and referred to nine times.
            var levels = new int[600];
            levels[0] = 2;
            levels[1] = 1;
            record.missionData[key] = levels;
        }
        return record;
    }
}
