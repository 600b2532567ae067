/*
 * Holds the single tuning values and brings them in from two kinds of source. ReadInit takes the
 * "init" and "MiningResearchData" objects straight into fields, while the "GameData" table goes in
 * two steps: ReadGameData stores each key with its text, and ConvertGameData then parses the known
 * keys into fields, so it must run after the rows are in. Other keys stay text and are parsed on
 * request through GetGameData or GetGameDataUInt64. TakeSingleValuesOf copies the fields from
 * another instance, and a bad or missing value surfaces as a GameDataException.
 */
using System.Globalization;
using System.Text.Json;

namespace Davozodez.Data;

/// <summary>The single tuning values: the "init" and "MiningResearchData" objects and the "GameData" keys.</summary>
public partial class GameDataBase
{
    // "init"
    public string storeID = "";
    public string marketUrl = "";
    public string admob_AppID = "";
    public string admob_Banner = "";
    public string admob_Interstitial = "";
    public string admob_Reward = "";
    public string adsBanner = "";
    public string adsInterstitial = "";
    public string adsReward = "";
    /// <summary>Minutes of the gold reward-video cool-down.</summary>
    public int timePerRewardVideo;
    public ulong rewardVideoPrice;
    public float rewardVideoPricePlusRate;
    public int interstitialAdGameCount;
    /// <summary>Minutes between menu interstitials.</summary>
    public int interstitialAdMenuTime;
    public int showReviewPopupStageClearIndex;
    public int tutorialClearRewardDia;
    public int tutorialClearRewardCoin;
    public float autoOpenChestBoxPer;
    public float autoOpenChestBoxDiaPer;
    /// <summary>Seconds between auto-opened chests.</summary>
    public int autoOpenChestBoxRemainTime;
    public int cancelEventDia;
    public string companyURL = "";
    public string companySupportMail = "";
    public string purchaseInfoURL = "";

    // "MiningResearchData"
    /// <summary>Seconds of the fishing wait.</summary>
    public int fishingTime;
    /// <summary>
    /// This and the next two fields are floor numbers, not switches. They must not decrease from
    /// one to the next, which CheckResearchFloors enforces at load; equal floors are allowed.
    /// </summary>
    public int showStoneExchange;
    public int showMiningResearch;
    public int showSpecialResearch;
    public int pointResetPrice;

    // "GameData"
    public float groundDurIncRate;
    public int groundDur;
    /// <summary>
    /// Holds a fraction: the table's number is divided by 100000, so a text of "5000" becomes 0.05.
    /// The ground durability and storage cost rates are converted in the same way.
    /// </summary>
    public float storageIncRate;
    public int storageSize;
    public float storageCostIncRate;
    public int storageCost;
    public int storageMaxUpgradeLevel;
    public int newEventAppear;
    /// <summary>
    /// Holds a fraction, converted from a percentage: "25" in the table becomes 0.25. The same goes
    /// for floorEventProb.
    /// </summary>
    public float newEventProb;
    public float newEventTimePeriod;
    /// <summary>
    /// Although it is a float, it is filled through GameDataInt, so the table may hold only whole
    /// numbers here; "1.5" would stop the load.
    /// </summary>
    public float floorEventAppear;
    public float floorEventProb;
    public int floorEventFloorPeriod;
    /// <summary>Minutes.</summary>
    public int floorEventCheckCycleTime;
    /// <summary>Minutes.</summary>
    public int floorEventAgainCheckCycleTime;
    public int goodNewsEventCycleCount;

    /// <summary>
    /// Copies field by field, so a value newly added to this class has to be added here as well, or
    /// it would keep its old content after the copy. The "GameData" texts and their row positions
    /// are not part of this copy.
    /// </summary>
    private void TakeSingleValuesOf(GameDataBase read)
    {
        storeID = read.storeID;
        marketUrl = read.marketUrl;
        admob_AppID = read.admob_AppID;
        admob_Banner = read.admob_Banner;
        admob_Interstitial = read.admob_Interstitial;
        admob_Reward = read.admob_Reward;
        adsBanner = read.adsBanner;
        adsInterstitial = read.adsInterstitial;
        adsReward = read.adsReward;
        timePerRewardVideo = read.timePerRewardVideo;
        rewardVideoPrice = read.rewardVideoPrice;
        rewardVideoPricePlusRate = read.rewardVideoPricePlusRate;
        interstitialAdGameCount = read.interstitialAdGameCount;
        interstitialAdMenuTime = read.interstitialAdMenuTime;
        showReviewPopupStageClearIndex = read.showReviewPopupStageClearIndex;
        tutorialClearRewardDia = read.tutorialClearRewardDia;
        tutorialClearRewardCoin = read.tutorialClearRewardCoin;
        autoOpenChestBoxPer = read.autoOpenChestBoxPer;
        autoOpenChestBoxDiaPer = read.autoOpenChestBoxDiaPer;
        autoOpenChestBoxRemainTime = read.autoOpenChestBoxRemainTime;
        cancelEventDia = read.cancelEventDia;
        companyURL = read.companyURL;
        companySupportMail = read.companySupportMail;
        purchaseInfoURL = read.purchaseInfoURL;

        fishingTime = read.fishingTime;
        showStoneExchange = read.showStoneExchange;
        showMiningResearch = read.showMiningResearch;
        showSpecialResearch = read.showSpecialResearch;
        pointResetPrice = read.pointResetPrice;

        groundDurIncRate = read.groundDurIncRate;
        groundDur = read.groundDur;
        storageIncRate = read.storageIncRate;
        storageSize = read.storageSize;
        storageCostIncRate = read.storageCostIncRate;
        storageCost = read.storageCost;
        storageMaxUpgradeLevel = read.storageMaxUpgradeLevel;
        newEventAppear = read.newEventAppear;
        newEventProb = read.newEventProb;
        newEventTimePeriod = read.newEventTimePeriod;
        floorEventAppear = read.floorEventAppear;
        floorEventProb = read.floorEventProb;
        floorEventFloorPeriod = read.floorEventFloorPeriod;
        floorEventCheckCycleTime = read.floorEventCheckCycleTime;
        floorEventAgainCheckCycleTime = read.floorEventAgainCheckCycleTime;
        goodNewsEventCycleCount = read.goodNewsEventCycleCount;
    }

    /// <summary>The text of a "GameData" key; a key the table lacks is a data fault.</summary>
    public string GetGameData(string key) =>
        gameDatabase.TryGetValue(key, out var text)
            ? text
            : throw new GameDataException(ResourcePath, "GameData", null, "key", "no row has the key \"" + key + "\".");

    /// <summary>An unsigned 64-bit "GameData" value, such as "Slot_" + slot index (the gold price of a worker slot).</summary>
    public ulong GetGameDataUInt64(string key)
    {
        // A missing key already throws in this lookup, so the parse below deals only with text
        // that exists. Parsing happens on each call. A sign or surrounding spaces are accepted by
        // the number style, but "-1", "1.5" and "1,000" are refused, with the row named in the
        // error.
        var text = GetGameData(key);
        return ulong.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new GameDataException(ResourcePath, "GameData", GameDataRow(key), "value",
                "the value of \"" + key + "\" is not a whole number from 0 to 18446744073709551615: \"" + text + "\".");
    }

    private void ReadInit(JsonElement root)
    {
        var init = DataRow.Single(ResourcePath, root, "init");
        storeID = init.Text("googleStoreID");
        marketUrl = init.Text("googleStoreUrl");
        admob_AppID = init.Text("admob_Android_AppID");
        admob_Banner = init.Text("admob_Android_Banner");
        admob_Interstitial = init.Text("admob_Android_Interstitial");
        admob_Reward = init.Text("admob_Android_Reward");
        adsBanner = init.Text("applovin_Android_Banner");
        adsInterstitial = init.Text("applovin_Android_Interstitial");
        adsReward = init.Text("applovin_Android_reward");
        timePerRewardVideo = init.Int("timePerRewardVideo");
        rewardVideoPrice = init.U64("rewardVideoPrice");
        rewardVideoPricePlusRate = init.Int("rewardVideoPricePlusRate", 1000f);
        interstitialAdGameCount = init.Int("interstitialAdGameCount");
        interstitialAdMenuTime = init.Int("interstitialAdMenuTime");
        showReviewPopupStageClearIndex = init.Int("showReviewPopupStageClearIndex");
        tutorialClearRewardDia = init.Int("TutorialClearRewardDia");
        tutorialClearRewardCoin = init.Int("TutorialClearRewardCoin");
        autoOpenChestBoxPer = init.Float("AutoOpenChestBoxPer");
        autoOpenChestBoxDiaPer = init.Float("AutoOpenChestBoxDiaPer");
        autoOpenChestBoxRemainTime = init.Int("AutoOpenChestBoxRemainTime");
        cancelEventDia = init.Int("CancelEventDia");

        // The research values sit in an object of their own, apart from "init", though both are
        // single objects and not tables with rows.
        var research = DataRow.Single(ResourcePath, root, "MiningResearchData");
        fishingTime = research.Int("FishingTime");
        showStoneExchange = research.Int("ShowStoneExchange");
        showMiningResearch = research.Int("ShowMiningResearch");
        showSpecialResearch = research.Int("ShowSpecialResearch");
        // Must come after the three floors are assigned, as it reads the fields and not the JSON.
        // Called earlier it would compare the old values and could pass wrong data.
        CheckResearchFloors();
        pointResetPrice = research.Int("PointResetPrice");

        companyURL = init.Text("companyURL");
        companySupportMail = init.Text("companySupportMail");
        purchaseInfoURL = init.Text("purchaseInfoURL");
    }

    /// <summary>
    /// Refuses research tabs whose opening floors fall in the tab order: the lab's entrance opens with
    /// the first tab, so a later tab due earlier would unlock the entrance on one floor and refuse it there.
    /// </summary>
    private void CheckResearchFloors()
    {
        (string Column, int Floor)[] tabs = [("ShowStoneExchange", showStoneExchange), ("ShowMiningResearch", showMiningResearch), ("ShowSpecialResearch", showSpecialResearch)];
        // Starts at 1 because the first tab has nothing before it. Comparing each tab with its
        // left neighbour is enough to prove the whole order.
        for (var tab = 1; tab < tabs.Length; tab++)
        {
            // Equal floors pass, so 10, 10, 30 is accepted. With 10, 20, 15 the third tab fails
            // against the second, and the error names ShowSpecialResearch as the column to
            // correct.
            if (tabs[tab].Floor >= tabs[tab - 1].Floor) continue;
            throw new GameDataException(ResourcePath, "MiningResearchData", null, tabs[tab].Column,
                "the floor " + tabs[tab].Floor.ToString(CultureInfo.InvariantCulture) + " comes before the floor "
                + tabs[tab - 1].Floor.ToString(CultureInfo.InvariantCulture) + " of \"" + tabs[tab - 1].Column + "\"; the research tabs open in their order.");
        }
    }

    // Row positions of the "GameData" keys, so a bad value names its row.
    private readonly Dictionary<string, int> gameDataRows = new(StringComparer.Ordinal);

    private void ReadGameData(JsonElement root)
    {
        // Drops the positions of an earlier read, so that an error message cannot point to a row
        // that no longer belongs to the key.
        gameDataRows.Clear();
        foreach (var row in DataRow.Rows(ResourcePath, root, "GameData"))
        {
            var key = row.Text("key");
            // Values are kept as text because the keys mix whole numbers, decimals and 64-bit
            // prices; each getter decides how to parse. A repeated key stops the load instead of
            // letting one row quietly win over the other.
            if (!gameDatabase.TryAdd(key, row.AnyText("value")))
                throw row.Fail("key", "the key \"" + key + "\" appears twice.");
            // Recorded only after the key was accepted, so a position belongs to a key that is
            // really in gameDatabase.
            gameDataRows[key] = row.Row!.Value;
        }
    }

    /// <summary>
    /// Stops at the first key that is missing or does not parse, leaving the fields above it
    /// already changed and those below it untouched. The divisors turn the table's whole-number
    /// notation into fractions, so "100000" for a rate and "100" for a probability both mean 1.
    /// </summary>
    private void ConvertGameData()
    {
        groundDurIncRate = GameDataFloat("GroundDurIncRate") / 100000f;
        groundDur = GameDataInt("GroundDur");
        storageIncRate = GameDataFloat("StorageIncRate") / 100000f;
        storageSize = GameDataInt("StorageSize");
        // The key is spelled StorageCostInRate, unlike the field name. It has to match the table,
        // so renaming it here alone would make the lookup fail.
        storageCostIncRate = GameDataFloat("StorageCostInRate") / 100000f;
        storageCost = GameDataInt("StorageCost");
        storageMaxUpgradeLevel = GameDataInt("StorageMaxLevel");
        newEventAppear = GameDataInt("NewEventAppear");
        newEventProb = GameDataFloat("NewEventProb") / 100f;
        newEventTimePeriod = GameDataFloat("NewEventTimePeriod");
        floorEventAppear = GameDataInt("FloorEventAppear");
        floorEventProb = GameDataFloat("FloorEventProb") / 100f;
        floorEventFloorPeriod = GameDataInt("FloorEventFloorPeriod");
        floorEventCheckCycleTime = GameDataInt("FloorEventCheckCycleTime");
        floorEventAgainCheckCycleTime = GameDataInt("FloorEventAgainCheckCycleTime");
        goodNewsEventCycleCount = GameDataInt("GoodNewsEventCycleCount");
    }

    /// <summary>
    /// Gives null for an unknown key, not 0, because 0 would name a real row in the error message.
    /// </summary>
    private int? GameDataRow(string key) => gameDataRows.TryGetValue(key, out var position) ? position : null;

    private float GameDataFloat(string key)
    {
        // The finite check is needed besides the parse, since "NaN" and "Infinity" parse as floats
        // and would spread through later calculations. The invariant culture makes "0.5" read the
        // same under every system language; "0,5" is refused.
        var text = GetGameData(key);
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new GameDataException(ResourcePath, "GameData", GameDataRow(key), "value",
                "the value of \"" + key + "\" is not a decimal number: \"" + text + "\".");
    }

    private int GameDataInt(string key)
    {
        // Unlike GameDataFloat it refuses a decimal point or an exponent, so "1.5" and "1e3" fail,
        // as does 2147483648, which is one above the largest int. Negative numbers are accepted,
        // with no further range check here.
        var text = GetGameData(key);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new GameDataException(ResourcePath, "GameData", GameDataRow(key), "value",
                "the value of \"" + key + "\" is not a whole number in 32-bit range: \"" + text + "\".");
    }
}
