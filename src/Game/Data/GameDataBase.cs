using System.Collections;
using System.Text.Json;
using Davozodez.Data.Records;
using Davozodez.Data.Strings;
using Davozodez.Engine.Resources;
using Davozodez.Util;

namespace Davozodez.Data;

/// <summary>
/// The game's configuration: single tuning values and the tables of records read from the
/// resource "Data/data". One object for the running game; <see cref="Initialize"/> reads it again.
/// </summary>
public partial class GameDataBase
{
    /// <summary>The configuration resource.</summary>
    public const string ResourcePath = "Data/data";

    public static GameDataBase GetInstance() => GameContext.Current.DataBase ??= new GameDataBase();

    // Records
    public List<UnitData> unitDatabase = [];
    public List<StoneData> stoneDatabase = [];
    public List<ChestStoneRewardData> chestStoneRewardDatabase_Normal = [];
    public List<ChestStoneRewardData> chestStoneRewardDatabase_Epic = [];
    public List<ChestStoneRewardData> chestStoneRewardDatabase_Premium = [];
    public List<ChestStoneRewardData> chestStoneRewardDatabase_Jewel = [];
    public List<ChestStoneMountData> chestStoneMountDatabase = [];
    public Dictionary<DrillPartsType, List<DrillRootData>> drillDatabases = [];
    public Dictionary<int, ShopData> shopDatase = [];
    /// <summary>Never filled by the loader.</summary>
    public Dictionary<int, ShopData> packageDatase = [];
    public Dictionary<int, EventData> eventDatabase = [];
    public Dictionary<int, FloorEventData> floorEventDatabase = [];
    public Dictionary<int, DailyMissionData> dailyMissionDatabase = [];
    public List<MissionData> missionDatabase = [];
    public List<MissionDataSort> missionDataSortbase = [];
    public List<AchievementData> achievementDatase = [];
    public List<LeaderboardData> leaderboardDatase = [];
    public List<HelpItemData> helpItemDatabase = [];
    public Dictionary<int, CustomFloorDurData> customFloorDurDatabase = [];
    public List<FishingData> fishingDatabase = [];
    public List<StoneExchangeData> stoneExchangeDatabase = [];
    public List<MiningResearchRateData> miningResearchRateDatabase = [];
    public List<SpecialResearchRateData> specialResearchRateDatabase = [];
    public Dictionary<int, DailyRewardItemData> dailyRewardItemDatabase = [];

    /// <summary>The texts of the "GameData" rows by key.</summary>
    public Dictionary<string, string> gameDatabase = new(StringComparer.Ordinal);

    /// <summary>The game name written into the support mail.</summary>
    public string supportGameName = "Davozodez";

    // Row positions of the first and second stone-price news of each direction.
    public int gameEventStoneCostUp_Start = -1;
    public int gameEventStoneCostUp_End = -1;
    public int gameEventStoneCostDown_Start = -1;
    public int gameEventStoneCostDown_End = -1;

    /// <summary>
    /// Why the last <see cref="Initialize"/> failed, or null after a good load. After a failure every
    /// table is empty; start-up shows this message instead of starting the game.
    /// </summary>
    public GameDataException? LoadError { get; private set; }

    /// <summary>
    /// Raised after the achievement and leaderboard tables are read, so the achievement and
    /// leaderboard manager can build its records from them.
    /// </summary>
    public static event Action<GameDataBase>? SocialTablesLoaded
    {
        add => GameContext.Current.SocialTablesLoaded += value;
        remove => GameContext.Current.SocialTablesLoaded -= value;
    }

    /// <summary>
    /// Empties every table, reads the resource again and converts the "GameData" values. A damaged
    /// resource leaves every table empty and sets <see cref="LoadError"/>; the error is also logged.
    /// </summary>
    public void Initialize() => Initialize(null);

    /// <summary>
    /// As <see cref="Initialize()"/>, taking the tables from a reading made ahead on another core
    /// when one is given: the string table, the social records, the error and its log line follow
    /// here, in the order a reading on this thread would give them.
    /// </summary>
    internal void Initialize(Reading? ahead)
    {
        ClearTables();
        LoadError = null;
        try
        {
            if (ahead is null)
            {
                LoadData();
                ConvertGameData();
            }
            else TakeOver(ahead);
        }
        catch (GameDataException error)
        {
            ClearTables();
            LoadError = error;
            Debug.LogError(error.Message);
        }
    }

    /// <summary>
    /// Reads the resource into an object of its own, touching nothing process-wide, so it may run
    /// on any thread; <see cref="Initialize(Reading)"/> on the main thread then takes it over.
    /// </summary>
    internal static Reading ReadAhead(ResourceStore resources)
    {
        var reading = new Reading();
        try
        {
            reading.Document = ParseResource(resources, ResourcePath);
            reading.Tables.ReadAll(reading.Document.RootElement, reading);
            reading.Tables.ConvertGameData();
        }
        catch (GameDataException error)
        {
            reading.Error = error;
        }
        return reading;
    }

    /// <summary>What <see cref="ReadAhead"/> found. It keeps the parsed resource for the string table until disposed.</summary>
    internal sealed class Reading : IDisposable
    {
        /// <summary>The parsed resource; null when it is missing or no valid JSON.</summary>
        public JsonDocument? Document { get; set; }

        public GameDataBase Tables { get; } = new();

        /// <summary>The first fault the reading met; the tables hold what was read before it.</summary>
        public GameDataException? Error { get; set; }

        /// <summary>True once the achievement and leaderboard tables were read, when a reading here would build the social records.</summary>
        public bool SocialTablesRead { get; set; }

        public void Dispose() => Document?.Dispose();
    }

    private void TakeOver(Reading ahead)
    {
        if (ahead.Document is null) throw ahead.Error!;
        StringDatabase.Initialize(ahead.Document.RootElement);
        TakeValuesOf(ahead.Tables);
        if (ahead.SocialTablesRead) BuildSocialRecords();
        if (ahead.Error is { } error) throw error;
    }

    // The tables stay the same objects, as a reading here keeps them, for whoever holds one.
    private void TakeValuesOf(GameDataBase read)
    {
        Refill(unitDatabase, read.unitDatabase);
        Refill(stoneDatabase, read.stoneDatabase);
        Refill(chestStoneRewardDatabase_Normal, read.chestStoneRewardDatabase_Normal);
        Refill(chestStoneRewardDatabase_Epic, read.chestStoneRewardDatabase_Epic);
        Refill(chestStoneRewardDatabase_Premium, read.chestStoneRewardDatabase_Premium);
        Refill(chestStoneRewardDatabase_Jewel, read.chestStoneRewardDatabase_Jewel);
        Refill(chestStoneMountDatabase, read.chestStoneMountDatabase);
        Refill(drillDatabases, read.drillDatabases);
        Refill(shopDatase, read.shopDatase);
        Refill(packageDatase, read.packageDatase);
        Refill(eventDatabase, read.eventDatabase);
        Refill(floorEventDatabase, read.floorEventDatabase);
        Refill(dailyMissionDatabase, read.dailyMissionDatabase);
        Refill(missionDatabase, read.missionDatabase);
        Refill(missionDataSortbase, read.missionDataSortbase);
        Refill(achievementDatase, read.achievementDatase);
        Refill(leaderboardDatase, read.leaderboardDatase);
        Refill(helpItemDatabase, read.helpItemDatabase);
        Refill(customFloorDurDatabase, read.customFloorDurDatabase);
        Refill(fishingDatabase, read.fishingDatabase);
        Refill(stoneExchangeDatabase, read.stoneExchangeDatabase);
        Refill(miningResearchRateDatabase, read.miningResearchRateDatabase);
        Refill(specialResearchRateDatabase, read.specialResearchRateDatabase);
        Refill(dailyRewardItemDatabase, read.dailyRewardItemDatabase);
        Refill(gameDatabase, read.gameDatabase);
        Refill(gameDataRows, read.gameDataRows);

        supportGameName = read.supportGameName;
        gameEventStoneCostUp_Start = read.gameEventStoneCostUp_Start;
        gameEventStoneCostUp_End = read.gameEventStoneCostUp_End;
        gameEventStoneCostDown_Start = read.gameEventStoneCostDown_Start;
        gameEventStoneCostDown_End = read.gameEventStoneCostDown_End;
        TakeSingleValuesOf(read);
    }

    private static void Refill<T>(List<T> mine, List<T> theirs)
    {
        mine.Clear();
        mine.AddRange(theirs);
    }

    private static void Refill<TKey, TValue>(Dictionary<TKey, TValue> mine, Dictionary<TKey, TValue> theirs) where TKey : notnull
    {
        mine.Clear();
        foreach (var (key, value) in theirs) mine.Add(key, value);
    }

    /// <summary>The first worker kind, in display order, with the given index; null when none has it.</summary>
    public UnitData? GetUnitData(int unitIndex) => unitDatabase.Find(unit => unit.index == unitIndex);

    public List<UnitData> GetUnitDatabases() => unitDatabase;

    public ulong GetRewardVideoPrice() => rewardVideoPrice;

    /// <summary>The first mission row, in table order, of the type and level; null when none matches.</summary>
    public MissionData? GetMissionDateLevel(MissionType type, int level)
    {
        // Looked up by the missions' timer while the game runs: a loop, with no closure.
        foreach (var mission in missionDatabase)
            if (mission.type == type && mission.level == level) return mission;
        return null;
    }

    /// <summary>A new list of the mission rows of the type, in table order.</summary>
    public List<MissionData> GetMissionDateType(MissionType type) => missionDatabase.FindAll(mission => mission.type == type);

    /// <summary>The first floor event, by row position, that appears on the floor; null when none does.</summary>
    public FloorEventData? GetForceFloorEvent(int floorCount)
    {
        foreach (var position in floorEventDatabase.Keys.Order())
            if (floorEventDatabase[position].apearFloor == floorCount) return floorEventDatabase[position];
        return null;
    }

    /// <summary>The ad unit id of a format; "" for none.</summary>
    public string GetAdsID(AdsType adsType) => adsType switch
    {
        AdsType.Banner => adsBanner,
        AdsType.Interstitial => adsInterstitial,
        AdsType.Reward => adsReward,
        _ => "",
    };

    private void ClearTables()
    {
        foreach (var table in new IList[]
        {
            unitDatabase, stoneDatabase, chestStoneRewardDatabase_Normal, chestStoneRewardDatabase_Epic,
            chestStoneRewardDatabase_Premium, chestStoneRewardDatabase_Jewel, chestStoneMountDatabase, missionDatabase,
            missionDataSortbase, achievementDatase, leaderboardDatase, helpItemDatabase, fishingDatabase,
            stoneExchangeDatabase, miningResearchRateDatabase, specialResearchRateDatabase,
        })
            table.Clear();
        foreach (var map in new IDictionary[]
        {
            drillDatabases, shopDatase, packageDatase, eventDatabase, floorEventDatabase, dailyMissionDatabase,
            customFloorDurDatabase, dailyRewardItemDatabase, gameDatabase,
        })
            map.Clear();
        gameEventStoneCostUp_Start = gameEventStoneCostUp_End = -1;
        gameEventStoneCostDown_Start = gameEventStoneCostDown_End = -1;
    }
}
