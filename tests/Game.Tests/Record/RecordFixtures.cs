using Davozodez.Data;

namespace Davozodez.Game.Tests;

/// <summary>
/// Records with values at the edges of their types, shared by the round-trip and golden tests and
/// by the golden-file tool (so this part makes no test-framework call).
/// </summary>
internal static partial class RecordFixtures
{
    private static readonly DateTime UtcInstant = new(2025, 12, 31, 23, 59, 59, DateTimeKind.Utc);

    public static string GoldenPath(string name) => Path.Combine(AppContext.BaseDirectory, "Golden", name);

    /// <summary>Every member at an extreme; null drill rows; a full mission map; research points consistent with the floor.</summary>
    public static UserInfo Extreme()
    {
        // Init is not called and the live record is left alone, unlike in NewPlayer. Values such
        // as NaN, -0.0 and double.Epsilon are there because a conversion through text or a plain
        // == could lose or hide them.
        var record = new UserInfo
        {
            dia = ulong.MaxValue,
            coin = ulong.MaxValue - 1,
            countryCode = "ZZ",
            showRewardVideoTime = StoredDate.FromDate(UtcInstant),
            showSpeedX2VideoTime = long.MinValue,
            saveDate = StoredDate.FromDate(DateTime.MinValue),
            userUUID = "Ünïcødé 漢字 ✓",
            userSuppotUUID = "6F9619FF-8B86-D011-B42D-00C04FC964FF",
            totalPlayTime = double.MaxValue,
            currentFloor = int.MaxValue,
            remainFloorDur = double.Epsilon,
            shopDiggingUPRemainTime = float.MinValue,
            shopDrillUPRemainTime = float.MaxValue,
            shopOpenChestRemainTime = float.NaN,
            unitIndexInSlots = [int.MinValue, -1, -10, 0, int.MaxValue],
            stoneCounts = Enumerable.Range(0, 255).Select(i => i % 2 == 0 ? ulong.MaxValue : (ulong)i).ToArray(),
            drillLevels = [Filled(255, 7), null!, Filled(255, -3), null!, Filled(255, int.MaxValue)],
            storageLevel = -1,
            package = [true, false, true, true, false, false, true, false, true, true],
            eventType = int.MinValue,
            remainEventTime = float.Epsilon,
            floorEventType = 3,
            remainFloorEventTime = float.NegativeInfinity,
            missionTotalGetCoin = ulong.MaxValue,
            missionTotalMiningCount = 1,
            missionMiningSales = 0x8000_0000_0000_0000UL,
            missionUnitUpgrade = 42,
            missionFindBox = -7,
            updateDailyMissionTime = StoredDate.FromDate(UtcInstant),
            dailyMissionIndex = 11,
            dailyMissionSuccessDefaultValue = ulong.MaxValue,
            dailyMissionSuccessValue = 1461747,
            dailyMissionSuccessValueDefaultTime = -0.0,
            dailyMissionSuccessValueTime = double.MinValue,
            dailyMissionState = 2,
            gameOffTime = StoredDate.NoRewardPending,
            tutorialClearIndex = 5,
            stoneSellLocks = Enumerable.Range(0, 255).Select(i => i % 3 == 0).ToArray(),
            isEventTutorialClear = true,
            currentRemainFishingTime = float.MaxValue,
            currentRemainFishingRealTime = StoredDate.FromDate(UtcInstant.AddTicks(1)),
            miningResearchLevel = Filled(255, 1),
            specialResearchLevel = Enumerable.Range(0, 255).Select(i => -i).ToArray(),
            isResearchTutorialClear = [true, false, true],
            minigameHiScore = -1,
            endEventTime = -5,
            endFloorEventTime = 0,
            dailyRewardItemDate = UtcInstant,
            dailyRewardItemContCount = 6,
            isSpeedX3 = 1,
            IsNoneBadNews = int.MinValue,
            isLimitedItem = int.MaxValue,
        };
        // 255 is also the sum of miningResearchLevel, which holds 255 entries of 1, so points left
        // plus levels bought equal the floor: 2147483392 + 255 = 2147483647. It stands after the
        // initialiser because it reads currentFloor.
        record.miningResearchPoint = record.currentFloor - 255;
        // Each unit gets its own level, from -5 for unit 0 to 253995 for unit 254, so a shifted
        // array cannot pass as equal.
        for (var unit = 0; unit < 255; unit++) record.SetUnitLevel(unit, unit * 1000 - 5);
        record.SetEquipDrillParts(DrillPartsType.Base, 4);
        record.SetEquipDrillParts(DrillPartsType.Amp, -1);
        record.SetEquipDrillParts(DrillPartsType.Screw, int.MaxValue);
        // The cycle of 0, 1, 2 starts at a different point for neighbouring keys: key 0 begins 0,
        // 1, 2 and key 1 begins 1, 2, 0. Swapping two neighbouring lists is therefore noticed.
        for (var key = 0; key < 12; key++)
            record.missionData[key] = Enumerable.Range(0, 1000).Select(level => (level + key) % 3).ToArray();
        return record;
    }

    /// <summary>
    /// The record as a load leaves it, with its depths and levels brought into the loaded tables'
    /// range (what that range is, is checked on its own in <c>OddRecordValueTests</c>) and the
    /// research points counted again from the depth.
    /// </summary>
    public static UserInfo Loaded(UserInfo record)
    {
        record.ClampToTables(GameDataBase.GetInstance());
        record.miningResearchPoint = Math.Max(0, record.currentFloor - record.miningResearchLevel.Sum());
        return record;
    }

    /// <summary>The extreme record with a mission map that never held an entry, and the minimum date.</summary>
    public static UserInfo ExtremeWithEmptyMap()
    {
        var record = Extreme();
        // A new map is used instead of Clear, because a cleared one keeps its buckets and would be
        // stored with a different hash size.
        record.missionData = new Dictionary<int, int[]>();
        record.dailyRewardItemDate = DateTime.MinValue;
        // Both members now point to one string object, which the formatter writes once and then
        // refers back to, so a reader must resolve that reference.
        record.countryCode = record.userUUID;
        return record;
    }

    /// <summary>A record as a fresh install leaves it, with fixed id and times.</summary>
    public static UserInfo NewPlayer()
    {
        var record = new UserInfo { gameOffTime = StoredDate.FromDate(UtcInstant) };
        TestGameContext.Current.Record = record;
        record.Init();
        record.userSuppotUUID = "0A1B2C3D-4E5F-4061-8293-A4B5C6D7E8F9";
        return record;
    }

    /// <summary>
    /// Returns a new array on each call, so the rows of drillLevels are separate objects in the
    /// stored graph.
    /// </summary>
    private static int[] Filled(int length, int value)
    {
        var array = new int[length];
        Array.Fill(array, value);
        return array;
    }
}
