/*
 * Turns the parameters of Design into the JSON object of the data file. Build calls one method per
 * table; the table methods make their rows as fresh objects and hand them to Rows, which gathers
 * them in an array. Index columns are row positions, so a row inserted in the middle renumbers
 * those behind it. Derived prices pass through RoundTo, and the growth rates of workers and drill
 * parts are integers in units of 1/100000. Costs and screw powers are also grown to their top
 * level through Formulas, so parameters that would overflow stop the build with an exception.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using static Davozodez.Tools.DataGen.Design;

namespace Davozodez.Tools.DataGen;

/// <summary>Builds every object and table of the data file from <see cref="Design"/>.</summary>
internal static class Generator
{
    /// <summary>
    /// The order here is the order of the mission table: Missions walks this list and numbers its
    /// rows straight through, so moving a kind shifts the Index of the rows behind it. Each name
    /// also needs a case in MissionTargets and an entry in MissionIcons, or the build throws.
    /// </summary>
    static readonly string[] MissionTypes =
    [
        "DrillPower", "MinerCount", "MinerSlot", "PlayTime", "Distance", "FindingBox", "StorageSizeOver",
        "GoldSaving", "TotalMiningCount", "MiningSales", "UnitUpgrade", "BigDistance",
    ];

    /// <summary>
    /// Languages come ready-made from the caller and are attached as they are. A JSON node can have
    /// only one parent, so the array passed in must not already belong to another object.
    /// </summary>
    public static JsonObject Build(JsonArray languageData)
    {
        return new JsonObject
        {
            ["init"] = Init(),
            ["MiningResearchData"] = new JsonObject
            {
                ["FishingTime"] = FishingTime,
                ["ShowStoneExchange"] = 30,
                ["ShowMiningResearch"] = 40,
                ["ShowSpecialResearch"] = 50,
                ["PointResetPrice"] = 100,
            },
            ["GameData"] = GameData(),
            ["UnitData"] = Units(),
            ["StoneData"] = Stones(),
            ["ChestStoneMountData"] = StoneMounts(),
            ["DrillBaseData"] = DrillBases(),
            ["DrillAmpData"] = DrillAmps(),
            ["DrillScrewData"] = DrillScrews(),
            ["ShopData"] = Shop(),
            ["EventData"] = NewsEvents(),
            ["FloorEventData"] = FloorEvents(),
            ["DailyMissionData"] = DailyMissions(),
            ["MissionData"] = Missions(),
            ["MissionDataSort"] = MissionSort(),
            ["AchievementData"] = Achievements(),
            ["LeaderboardData"] = Leaderboards(),
            ["HelpItem"] = HelpItems(),
            ["CustomFloorDurData"] = CustomFloors(),
            ["FishingData"] = Fishing(),
            ["StoneExchangeData"] = StoneExchange(),
            ["MiningResearchRateData"] = MiningResearch(),
            ["SpecialResearchRateData"] = SpecialResearch(),
            ["DailyRewardItem"] = DailyRewards(),
            ["languageData"] = languageData,
        };
    }

    // Store ids, ad units and the maker's addresses are placeholders: settings.json supplies the real ones.
    static JsonObject Init() => new()
    {
        ["googleStoreID"] = "davozodez.idle.mining",
        ["googleStoreUrl"] = "https://store.davozodez.example/app/davozodez",
        ["admob_Android_AppID"] = "admob-app-placeholder",
        ["admob_Android_Banner"] = "admob-banner-placeholder",
        ["admob_Android_Interstitial"] = "admob-interstitial-placeholder",
        ["admob_Android_Reward"] = "admob-reward-placeholder",
        ["applovin_Android_Banner"] = "banner-unit-placeholder",
        ["applovin_Android_Interstitial"] = "interstitial-unit-placeholder",
        ["applovin_Android_reward"] = "reward-unit-placeholder",
        ["timePerRewardVideo"] = 10,
        ["rewardVideoPrice"] = 180,
        ["rewardVideoPricePlusRate"] = 1000,
        ["interstitialAdGameCount"] = 3,
        ["interstitialAdMenuTime"] = 5,
        ["showReviewPopupStageClearIndex"] = 40,
        ["TutorialClearRewardDia"] = TutorialClearRewardDia,
        ["TutorialClearRewardCoin"] = TutorialClearRewardCoin,
        ["AutoOpenChestBoxPer"] = 0.5,
        ["AutoOpenChestBoxDiaPer"] = 0.1,
        ["AutoOpenChestBoxRemainTime"] = AutoOpenChestSeconds,
        ["CancelEventDia"] = 20,
        ["companyURL"] = "https://davozodez.example",
        ["companySupportMail"] = "support@davozodez.example",
        ["purchaseInfoURL"] = "https://davozodez.example/purchase-info",
    };

    /// <summary>
    /// Produces key and value rows instead of one object, with each value written as text, so that
    /// numbers of different types share one column.
    /// </summary>
    static JsonArray GameData()
    {
        // The check grows a cost one time less than the level it is given. Storage counts its
        // levels from 0, as the StorageSizeOver targets do, so the extra 1 gives 250 growth steps:
        // 150 at 14 % ends near 2.5 x 10^16, well below the limit.
        CheckTopCost(StorageCost, StorageCostIncRate, StorageMaxLevel + 1, "storage");
        var pairs = new List<(string Key, string Value)>
        {
            ("GroundDurIncRate", Text(GroundDurIncRate)),
            ("GroundDur", Text(GroundDur)),
            ("StorageIncRate", Text(StorageIncRate)),
            ("StorageSize", Text(StorageSize)),
            ("StorageCostInRate", Text(StorageCostIncRate)),
            ("StorageCost", Text(StorageCost)),
            ("StorageMaxLevel", Text(StorageMaxLevel)),
            ("NewEventAppear", "20"),
            ("NewEventProb", "35"),
            ("NewEventTimePeriod", "240"),
            ("FloorEventAppear", "60"),
            ("FloorEventProb", "40"),
            ("FloorEventFloorPeriod", "10"),
            ("FloorEventCheckCycleTime", "15"),
            ("FloorEventAgainCheckCycleTime", "45"),
            ("GoodNewsEventCycleCount", "3"),
        };
        // The slot number becomes part of the key, Slot_0 to Slot_4 with the present prices; the
        // first two slots cost 0.
        for (var slot = 0; slot < SlotPrices.Length; slot++)
            pairs.Add(("Slot_" + slot, Text(SlotPrices[slot])));
        return Rows(pairs.Select(p => new JsonObject { ["key"] = p.Key, ["value"] = p.Value }));
    }

    /// <summary>
    /// Whole-number price of a stone kind: 5 for stone 0, 9 for stone 1 (from 9.25) and about
    /// 596,000 for stone 19. Stones converts it with a checked cast, so a steeper growth that
    /// leaves the int range throws instead of wrapping.
    /// </summary>
    public static double StonePrice(int stone) => Math.Round(StoneBasePrice * Math.Pow(StonePriceGrowth, stone));

    /// <summary>
    /// Type is the grade's name, found through GradeOf: stones 0 to 5 are Normal and 17 to 19 are
    /// Jewel. MountMinCount falls by 2 per stone, from 40 at stone 0 to 2 at stone 19; the lower
    /// bound of 1 matters only if more stones are added.
    /// </summary>
    static JsonArray Stones() => Rows(Enumerable.Range(0, StoneCount).Select(s => new JsonObject
    {
        ["Index"] = s,
        ["Type"] = StoneGrades[GradeOf(s)],
        ["Price"] = checked((int)StonePrice(s)),
        // Floor of a stone-mount hit or a catch: a few seconds' worth of the stone at its first depth.
        ["MountMinCount"] = Math.Max(1, 40 - 2 * s),
    }));

    /// <summary>
    /// One row per worker kind, with a column for each stone. The upgrade cost grows eightfold per
    /// kind before rounding: 40, 320, then 2,560 written as 2,600.
    /// </summary>
    static JsonArray Units() => Rows(Enumerable.Range(0, WorkerCount).Select(k =>
    {
        var cost = RoundTo(WorkerFirstUpgradeCost * Math.Pow(WorkerUpgradeCostGrowth, k));
        // The rounded cost is the one checked, since it is the one written. The last kind starts
        // at 5.4 billion and reaches about 4.4 x 10^17 after 149 steps of 13 %.
        CheckTopCost(cost, WorkerCostIncRate, WorkerMaxLevel, "worker " + k);
        var row = new JsonObject
        {
            ["Index"] = k,
            ["View"] = k + 1,
            // A kind is sold for gold or for dia, never both: the menu charges dia whenever a dia price is set.
            ["GoldPrice"] = k == 0 || k == DiaWorker ? 0UL : RoundTo(WorkerFirstOpenPrice * Math.Pow(WorkerOpenPriceGrowth, k - 1)),
            ["DiaPrice"] = k == DiaWorker ? DiaWorkerPrice : 0UL,
            ["Cost"] = cost,
            ["CostIncRate"] = WorkerCostIncRate,
            ["IncRate"] = WorkerUpgradeRate,
        };
        for (var s = 0; s < StoneCount; s++)
        {
            // Worker k mines stone 2k at the main rate and 2k + 1 at the side rate, written as
            // 15000 and 7500; its other stone columns are 0. Ten kinds with two stones each cover
            // the 20 stones exactly, so StoneCount and WorkerCount have to change together.
            var rate = s == 2 * k ? WorkerMainRate : s == 2 * k + 1 ? WorkerSideRate : 0;
            row["Stone" + s] = (int)Math.Round(rate * 100000);
        }
        row["MaxLevel"] = WorkerMaxLevel;
        return row;
    }));

    /// <summary>
    /// The rows stand in the order of StoneGrades, so a row's Index equals the number GradeOf gives
    /// for the stones of that grade.
    /// </summary>
    static JsonArray StoneMounts() => Rows(new[]
    {
        // grade, miss %, show threshold %, first floor, reward multiplier range
        ("Normal", 10.0, 100.0, 0, 4, 9),
        ("Epic", 20.0, 25.0, 100, 6, 13),
        ("Premium", 30.0, 8.0, 300, 8, 17),
        ("Jewel", 40.0, 2.0, 500, 10, 21),
    }.Select((m, i) => new JsonObject
    {
        ["Index"] = i,
        ["Type"] = m.Item1,
        ["MissPer"] = m.Item2,
        ["ShowPer"] = m.Item3,
        ["LimiteFloor"] = m.Item4,
        ["MountMinRandCount"] = m.Item5,
        ["MountMaxRandCount"] = m.Item6,
    }));

    // Drill part i opens with stones of the kinds that the workers of its depth mine.
    static JsonObject DrillColumns(int i, double firstCost, double costGrowth, int costIncRate, int incRate, int stoneOffset, int maxLevel)
    {
        // Columns shared by the three drill tables; the callers add their own afterwards. Part 0
        // has no unlock conditions, so its three opening columns are 0. For later parts the stone
        // kind moves up by two per part: with offset 0, part 1 asks for stone 0 and part 9 for
        // stone 16, while offset 1 picks the odd stone of each pair. The amount quadruples: 3,000,
        // 12,000, 48,000, then 192,000 rounded to 190,000.
        var cost = RoundTo(firstCost * Math.Pow(costGrowth, i));
        // The last screw part comes closest to the limit: 1.3 x 10^13 growing 14 % for 99 steps
        // gives about 5.6 x 10^18, against roughly 9.2 x 10^18 allowed. A small rise in the cost
        // growth or the top level can therefore stop the build here.
        CheckTopCost(cost, costIncRate, maxLevel, "drill part " + i);
        return new JsonObject
        {
            ["Index"] = i,
            ["FrontLevel"] = i == 0 ? 0 : PartFrontLevel,
            ["OpenStoneType"] = i == 0 ? 0 : Math.Min(StoneCount - 1, 2 * (i - 1) + stoneOffset),
            ["OpenStoneCnt"] = i == 0 ? 0UL : RoundTo(PartOpenStoneFirst * Math.Pow(PartOpenStoneGrowth, i - 1)),
            ["Cost"] = cost,
            ["CostIncRate"] = costIncRate,
            ["IncRate"] = incRate,
        };
    }

    /// <summary>The game adds costs in 64 bits; the top level's cost must leave room for the gold that pays it.</summary>
    static void CheckTopCost(ulong cost, int costIncRate, int maxLevel, string what)
    {
        ulong top;
        // The starting cost belongs to level 1, hence one step fewer than the level. Formulas.Grow
        // adds in a checked context, so an overflow on the way arrives as an exception; mapping it
        // to the largest value lets both kinds of failure end in the same message below.
        try { top = Formulas.GrowTimes(cost, costIncRate / 100000f, maxLevel - 1); }
        catch (OverflowException) { top = ulong.MaxValue; }
        // The rate is divided by 1000 to print a percentage: 14000 reads as 14 %.
        if (top > ulong.MaxValue / 2) throw new InvalidDataException($"{what}: the cost at level {maxLevel} overflows ({cost} growing {costIncRate / 1000.0} %)");
    }

    /// <summary>
    /// Screw parts open with the even stone of each pair (offset 0), whereas bases and amplifiers
    /// take the odd one.
    /// </summary>
    static JsonArray DrillScrews() => Rows(Enumerable.Range(0, ScrewParts).Select(i =>
    {
        var row = DrillColumns(i, ScrewFirstCost, ScrewCostGrowth, ScrewCostIncRate, ScrewIncRate, 0, ScrewMaxLevel);
        // Part 0 starts at 20 and part 1 at 90. The last part starts near 15.1 million and grows
        // about 125-fold over 99 levels to roughly 1.9 billion, close under the int limit of about
        // 2.1 billion. The growth call that follows is made only for the exception it throws on
        // overflow; its result is dropped.
        var power = (int)Math.Round(ScrewBasePower * Math.Pow(ScrewPowerGrowth, i));
        // The power is a 32-bit int in the game; it must survive every level.
        _ = Formulas.GrowTimes(power, ScrewIncRate / 100000f, ScrewMaxLevel - 1);
        row["Power"] = power;
        row["MaxLevel"] = ScrewMaxLevel;
        return row;
    }));

    static JsonArray DrillBases() => Rows(Enumerable.Range(0, BaseParts).Select(i =>
    {
        var row = DrillColumns(i, BaseFirstCost, BaseCostGrowth, BaseCostIncRate, BaseIncRate, 1, BaseMaxLevel);
        // A fraction written in units of 1/100000: 0.10 becomes 10000 for part 0 and 18500 for
        // part 1. MaxMissionDrillPower repeats this expression for the last part, so the two must
        // stay alike.
        row["Amp"] = (int)Math.Round(BaseFirstAmp * Math.Pow(BaseAmpGrowth, i) * 100000);
        row["MaxLevel"] = BaseMaxLevel;
        return row;
    }));

    static JsonArray DrillAmps() => Rows(Enumerable.Range(0, AmpParts).Select(i =>
    {
        // The shared IncRate column is 0 here because an amplifier has two rates of its own, one
        // for the boost's length and one for its strength, added below as BoostTimeIncRate and
        // AmpIncRate.
        var row = DrillColumns(i, AmpFirstCost, AmpCostGrowth, AmpCostIncRate, 0, 1, AmpMaxLevel);
        row["CoolTime"] = AmpCoolTimeMs;
        row["BoostTime"] = AmpBoostTimeMs;
        row["BoostTimeIncRate"] = AmpBoostTimeIncRate;
        row["AddAmp"] = (int)Math.Round(AmpFirstAddAmp * Math.Pow(AmpAddAmpGrowth, i) * 100000);
        row["AmpIncRate"] = AmpAmpIncRate;
        row["MaxLevel"] = AmpMaxLevel;
        return row;
    }));

    /// <summary>
    /// Rows 0 to 4 are sold for money and the gold packs follow.
    /// </summary>
    static JsonArray Shop()
    {
        var rows = new List<JsonObject>
        {
            ShopRow(0, "_Dia", 100, 0, 99, "USD 0.99", "dia_100"),
            ShopRow(1, "_Dia", 500, 50, 499, "USD 4.99", "dia_500"),
            ShopRow(2, "_Dia", 1000, 200, 999, "USD 9.99", "dia_1000"),
            ShopRow(3, "_SpeedX3", 1, 0, 499, "USD 4.99", "speed_x3"),
            ShopRow(4, "_NonBadNews", 1, 0, 299, "USD 2.99", "no_bad_news"),
        };
        // Gold packs: value = seconds of the player's current mining income, price in dia.
        var packs = new[] { (600UL, 0, 20), (1800UL, 5, 50), (3600UL, 10, 90), (10800UL, 15, 240), (28800UL, 20, 560), (86400UL, 30, 1500) };
        // Packs continue the numbering at 5, the count of the rows above, so another money row
        // also means a new starting number here. The pack's percentage is passed twice, once as
        // the bonus column and once as plusRate.
        for (var p = 0; p < packs.Length; p++)
            rows.Add(ShopRow(5 + p, "_Gold", packs[p].Item1, packs[p].Item2, packs[p].Item3, "", "gold_" + p, packs[p].Item2));
        return Rows(rows);
    }

    /// <summary>
    /// The price column has no single unit: money rows hold cents, such as 99 beside "USD 0.99",
    /// and gold packs hold dia. Only the gold packs pass a plusRate; the other rows keep 0.
    /// </summary>
    static JsonObject ShopRow(int index, string type, ulong value, double bonus, int price, string localPrice, string itemId, double plusRate = 0) => new()
    {
        ["index"] = index,
        ["type"] = type,
        ["value"] = value,
        ["bonus"] = bonus,
        ["price"] = price,
        ["localPrice"] = localPrice,
        ["show"] = 1,
        ["item_id"] = itemId,
        ["plusRate"] = plusRate,
    };

    /// <summary>
    /// Collects the events as tuples first and numbers them at the end, so Index follows the order
    /// of the additions: 31 rows with 20 stones. Title and description keys depend on the type
    /// alone, so the events of different stones share their texts.
    /// </summary>
    static JsonArray NewsEvents()
    {
        var rows = new List<(string Type, double Value, double Time, int Data)>();
        // Data_0 holds the stone here and the stone group in the group events; the remaining types
        // carry 0. Rises take stones 0, 3, up to 18 and falls take 1, 4, up to 19, so stones such
        // as 2 and 5 change price only through their group.
        for (var s = 0; s < StoneCount; s += 3) rows.Add(("StoneCost_UP", 60, 600, s));
        for (var s = 1; s < StoneCount; s += 3) rows.Add(("StoneCost_DOWN", -40, 480, s));
        for (var g = 0; g < 4; g++) rows.Add(("StoneGroupCost_UP", 40, 600, g));
        for (var g = 0; g < 4; g++) rows.Add(("StoneGroupCost_DOWN", -30, 480, g));
        rows.Add(("Mining_UP", 50, 600, 0));
        rows.Add(("Mining_STOP", -100, 180, 0));
        rows.Add(("Mining_DOWN", -30, 480, 0));
        rows.Add(("UpgradeDrillCost_UP", 30, 480, 0));
        rows.Add(("UpgradeDrillCost_DOWN", -30, 600, 0));
        rows.Add(("UpgradeUnitCost_UP", 30, 480, 0));
        rows.Add(("UpgradeUnitCost_DOWN", -30, 600, 0));
        rows.Add(("DiggingPower_UP", 50, 600, 0));
        rows.Add(("DiggingPower_DOWN", -30, 480, 0));
        return Rows(rows.Select((r, i) => new JsonObject
        {
            ["Index"] = i,
            ["Type"] = r.Type,
            ["Value"] = r.Value,
            ["Time"] = r.Time,
            ["Title"] = "News_" + r.Type + "_Title",
            ["Desc"] = "News_" + r.Type + "_Desc",
            ["Data_0"] = r.Data,
        }));
    }

    // A stone reward grows 2 % a floor from its base: about ten minutes of income at floor 300, half an
    // hour where floor events begin, more in the deep floors where the drill is slow. The game stops the
    // growth at 10^15 stones, so reward stones are kinds whose 10^15 still sells inside 64 bits.
    // The gold event pays five reward videos' worth.
    static JsonArray FloorEvents() => Rows(new[]
    {
        // type, drill power taken %, seconds, reward code, base count, dia cost, dia cut, ad cut, growth % per floor
        ("Diamond", 50.0, 1800.0, 1000, 5UL, 20UL, 900, 300, 0.2),
        ("Water", 40.0, 1200.0, 3, 100_000UL, 15UL, 600, 300, 2.0),
        ("Oil", 50.0, 1500.0, 7, 9_000UL, 20UL, 750, 300, 2.0),
        ("Gas", 60.0, 1800.0, 11, 800UL, 25UL, 900, 300, 2.0),
        ("Gold", 50.0, 1500.0, 2000, 0UL, 20UL, 750, 300, 5.0),
    }.Select((e, i) => new JsonObject
    {
        ["Index"] = i,
        ["Type"] = e.Item1,
        ["Value"] = e.Item2,
        ["Time"] = e.Item3,
        ["Stone"] = e.Item4,
        ["RewardValue"] = e.Item5,
        ["DiaCost"] = e.Item6,
        ["DiaDisTime"] = e.Item7,
        ["ADDisTime"] = e.Item8,
        ["plusRate"] = e.Item9,
        ["AppearFloor"] = 0,
    }));

    /// <summary>
    /// The daily mission rows; row i is the kind whose value is i, named by "Daily_Title" + i and
    /// "Daily_Desc" + i. BigDistance has no completion rule, so it is not offered.
    /// </summary>
    public static readonly (string Type, ulong Value, ulong Dia)[] DailyRows =
    [
        ("DrillPower", 30, 15),   // +30 % drill power
        ("PlayTime", 1800, 10),   // 30 minutes of play
        ("Distance", 1200, 15),   // 20 minutes of drilling at today's power
        ("FindingBox", 5, 10),
        ("MiningCount", 900, 10), // 15 minutes of mining
        ("Sales", 900, 10),       // 15 minutes of income
        ("UnitUpgrade", 20, 10),
    ];

    /// <summary>
    /// The icon is looked up by type, so a daily kind without an entry in MissionIcons throws a
    /// KeyNotFoundException while the table is built.
    /// </summary>
    static JsonArray DailyMissions() => Rows(DailyRows.Select((d, i) => new JsonObject
    {
        ["Index"] = i,
        ["Type"] = d.Type,
        ["Value"] = d.Value,
        ["RewardType"] = "_Dia",
        ["RewardValue"] = d.Dia,
        ["IconName"] = MissionIcons[d.Type],
    }));

    /// <summary>The mission and daily mission icons, by kind (the sprite names the art draws).</summary>
    static readonly Dictionary<string, string> MissionIcons = new()
    {
        ["DrillPower"] = "DrillIcon", ["MinerCount"] = "UnitIcon", ["MinerSlot"] = "SlotIcon", ["PlayTime"] = "TimeIcon",
        ["Distance"] = "DistanceIcon", ["BigDistance"] = "DistanceIcon", ["FindingBox"] = "BoxIcon", ["StorageSizeOver"] = "StorageIcon",
        ["GoldSaving"] = "GoldIcon", ["TotalMiningCount"] = "MiningIcon", ["MiningCount"] = "MiningIcon",
        ["MiningSales"] = "SalesIcon", ["Sales"] = "SalesIcon", ["UnitUpgrade"] = "UpgradeIcon",
    };

    /// <summary>
    /// Writes one row per level of each kind. Index runs on through the whole table while Level
    /// starts again at 0 for each kind, and the text keys name only the kind, so its levels share
    /// one title and description.
    /// </summary>
    static JsonArray Missions()
    {
        var rows = new List<JsonObject>();
        foreach (var type in MissionTypes)
        {
            var targets = MissionTargets(type);
            for (var level = 0; level < targets.Count; level++)
            {
                var (rewardType, reward) = MissionReward(type, level);
                rows.Add(new JsonObject
                {
                    ["Index"] = rows.Count,
                    ["Type"] = type,
                    ["Level"] = level,
                    ["Value"] = targets[level],
                    ["RewardType"] = rewardType,
                    ["RewardValue"] = reward,
                    ["IconName"] = MissionIcons[type],
                    ["Title"] = "UI_Mission_" + type + "_Title",
                    ["Desc"] = "UI_Mission_" + type + "_Desc",
                });
            }
        }
        return Rows(rows);
    }

    /// <summary>Targets of one leveled mission kind: at most 1,000 levels, none beyond what the game can reach.</summary>
    public static List<ulong> MissionTargets(string type)
    {
        const int maxLevels = 1000;
        var list = new List<ulong>();
        // Adds first, first x growth and so on up to the limit. The running value stays unrounded
        // and only the stored target is rounded, so rounding errors do not build up from level to
        // level.
        void Geometric(double first, double growth, double limit)
        {
            for (var v = first; list.Count < maxLevels && v <= limit; v *= growth)
            {
                var t = RoundTo(v);
                // Rounding to two digits can turn close values into the same number; accepting
                // only a larger one keeps the targets strictly rising.
                if (list.Count == 0 || t > list[^1]) list.Add(t);
            }
        }
        switch (type)
        {
            // Starts 20, 22, 25, 28, and ends at the power of the best screw and base, so new part
            // or level limits in Design change the number of levels.
            case "DrillPower": Geometric(20, 1.12, MaxMissionDrillPower()); break;
            // Targets 2 to 10: the first worker kind is free, so owning one is no goal.
            case "MinerCount": for (var n = 2; n <= WorkerCount; n++) list.Add((ulong)n); break;
            // The first two slots cost nothing, which leaves 3, 4 and 5 as targets.
            case "MinerSlot": for (var n = 3; n <= SlotPrices.Length; n++) list.Add((ulong)n); break;
            case "PlayTime":
                // Two short targets of 10 and 30 minutes come first, then whole hours until the
                // list is full: 998 hours is the last.
                list.AddRange([600, 1800]);
                for (var h = 1; list.Count < maxLevels; h++) list.Add((ulong)h * 3600);
                break;
            case "Distance": for (var l = 1; l <= maxLevels; l++) list.Add((ulong)(10 * l)); break;
            case "BigDistance": for (var l = 1; l <= maxLevels; l++) list.Add((ulong)(100 * l)); break;
            case "FindingBox": for (var l = 1; l <= maxLevels; l++) list.Add((ulong)(5 * l)); break;
            case "UnitUpgrade": for (var l = 1; l <= maxLevels; l++) list.Add((ulong)(10 * l)); break;
            case "StorageSizeOver":
                var size = StorageSize;
                for (var level = 1; level <= StorageMaxLevel; level++)
                {
                    // Sizes must be stepped as Formulas does it, not taken from a power. The rate
                    // 0.12 in single precision lies slightly below 0.12, so 300 gains 35, not 36,
                    // and the first steps are 335, 375 and 419. Every third level becomes a
                    // target, so 419 is the first and 250 levels give 83.
                    size = Formulas.Grow(size, StorageIncRate / 100000f);
                    if (level % 3 == 0) list.Add(size);
                }
                break;
            // The limits of this and the next two kinds lie well inside 64 bits and, at a growth
            // of 1.5, are reached after about 80 levels, long before the level cap.
            case "GoldSaving": Geometric(10_000, 1.5, 1e18); break;
            case "TotalMiningCount": Geometric(1_000, 1.5, 1e17); break;
            case "MiningSales": Geometric(5_000, 1.5, 1e18); break;
            default: throw new ArgumentException("unknown mission kind " + type);
        }
        return list;
    }

    /// <summary>
    /// Level counts from 0. Integer division makes the common reward rise by 1 dia every five
    /// levels, from 5 up to the cap of 50 at level 225; BigDistance rises by 5 per level from 20
    /// and reaches its cap of 100 at level 16.
    /// </summary>
    static (string, ulong) MissionReward(string type, int level) => type switch
    {
        "MinerCount" or "MinerSlot" => ("_Dia", 30UL),
        "BigDistance" => ("_Dia", (ulong)Math.Min(100, 20 + 5 * level)),
        _ => ("_Dia", (ulong)Math.Min(50, 5 + level / 5)),
    };

    /// <summary>The highest drill power of the missions: the best screw and base at their top levels.</summary>
    static double MaxMissionDrillPower()
    {
        // Repeats the start value and growth steps of the last row of DrillScrews, giving about
        // 1.9 billion.
        var power = Formulas.GrowTimes((int)Math.Round(ScrewBasePower * Math.Pow(ScrewPowerGrowth, ScrewParts - 1)), ScrewIncRate / 100000f, ScrewMaxLevel - 1);
        // The amplification is rounded to the integer column and divided back in single precision,
        // so it starts from the stored value, about 7.42, and not from the exact product. After 99
        // steps of 2 % it is near 52.7.
        var amp = Formulas.GrowTimes((float)Math.Round(BaseFirstAmp * Math.Pow(BaseAmpGrowth, BaseParts - 1) * 100000) / 100000f, BaseIncRate / 100000f, BaseMaxLevel - 1);
        // The amplification adds to the base power, so the total is about 54 times the screw's own
        // power, roughly 100 billion.
        return power + power * amp;
    }

    /// <summary>
    /// Holds the same twelve kinds as MissionTypes in a different order. Index here is the place in
    /// this order and has no relation to the Index of the mission rows.
    /// </summary>
    static JsonArray MissionSort() => Rows(new[]
    {
        "Distance", "DrillPower", "MinerCount", "MinerSlot", "UnitUpgrade", "StorageSizeOver",
        "TotalMiningCount", "MiningSales", "GoldSaving", "FindingBox", "PlayTime", "BigDistance",
    }.Select((t, i) => new JsonObject { ["Index"] = i, ["Type"] = t }));

    /// <summary>
    /// The three service ids are built from the name in lower case: ACH_BOX_10 gives ach_box_10,
    /// ios.ach_box_10 and aos.ach_box_10. Renaming an achievement therefore changes its ids as
    /// well.
    /// </summary>
    static JsonArray Achievements()
    {
        var rows = new List<(string Name, string Type, int Value)>
        {
            ("ACH_MINING_1K", "StackMining", 1_000), ("ACH_MINING_100K", "StackMining", 100_000),
            ("ACH_MINING_10M", "StackMining", 10_000_000), ("ACH_MINING_1G", "StackMining", 1_000_000_000),
            ("ACH_FLOOR_10", "TotalFloor", 10), ("ACH_FLOOR_50", "TotalFloor", 50), ("ACH_FLOOR_100", "TotalFloor", 100),
            ("ACH_FLOOR_300", "TotalFloor", 300), ("ACH_FLOOR_500", "TotalFloor", 500), ("ACH_FLOOR_1000", "TotalFloor", 1000),
            ("ACH_BOX_10", "FindBox", 10), ("ACH_BOX_100", "FindBox", 100), ("ACH_BOX_500", "FindBox", 500),
            ("ACH_JUMP_FIRST", "MiniGame_0", 1),
        };
        return Rows(rows.Select((a, i) => new JsonObject
        {
            ["index"] = i,
            ["name"] = a.Name,
            ["type"] = a.Type,
            ["socialId"] = a.Name.ToLowerInvariant(),
            ["iosCode"] = "ios." + a.Name.ToLowerInvariant(),
            ["aosCode"] = "aos." + a.Name.ToLowerInvariant(),
            ["completeValue"] = a.Value,
        }));
    }

    // Rows 1 to 5 feed the five leaderboard slots: depth, stones mined, then the jump boards.
    static JsonArray Leaderboards() => Rows(new[]
    {
        ("LB_DEPTH", 1_000_000UL), ("LB_MINING", 10_000_000_000_000_000_000UL),
        ("LB_JUMP_0", 1_000_000UL), ("LB_JUMP_1", 1_000_000UL), ("LB_JUMP_2", 1_000_000UL),
    }.Select((l, i) => new JsonObject
    {
        ["index"] = i,
        ["name"] = l.Item1,
        ["iosCode"] = "ios." + l.Item1.ToLowerInvariant(),
        ["aosCode"] = "aos." + l.Item1.ToLowerInvariant(),
        ["maxPoint"] = l.Item2,
    }));

    // Digging (+100 % mining), drill (+100 % amplification) and auto-open chest boosters; the last
    // one's value is the seconds between auto-opened chests that its description shows.
    static JsonArray HelpItems() => Rows(new[] { (30, 1800, 100), (30, 1800, 100), (50, 3600, AutoOpenChestSeconds * 100) }
        .Select((h, i) => new JsonObject { ["index"] = i, ["dia"] = h.Item1, ["time"] = h.Item2, ["value"] = h.Item3 }));

    /// <summary>
    /// The position in the list is the floor number, so the ten values cover floors 0 to 9.
    /// </summary>
    static JsonArray CustomFloors() => Rows(CustomFloorDurability.Select((d, i) => new JsonObject { ["Index"] = i, ["Durability"] = d }));

    // Scanned from the last row: the rarest catch is last. Gold and stones are seconds of mining.
    static JsonArray Fishing() => Rows(new[]
    {
        ("_Gold", 60UL, 180UL, 100.0, 0),
        ("_Stone2", 60UL, 180UL, 70.0, 0),
        ("_Stone6", 60UL, 180UL, 45.0, 100),
        ("_Stone12", 60UL, 180UL, 30.0, 300),
        ("_Stone17", 60UL, 180UL, 18.0, 500),
        ("_Dia", 3UL, 10UL, 8.0, 0),
    }.Select((f, i) => new JsonObject
    {
        ["Index"] = i,
        ["Type"] = f.Item1,
        ["MinValue"] = f.Item2,
        ["MaxValue"] = f.Item3,
        ["Probability"] = f.Item4,
        ["LimiteFloor"] = f.Item5,
    }));

    // Three of a stone buy one of the next: a little dearer than selling and buying.
    static JsonArray StoneExchange() => Rows(Enumerable.Range(0, StoneCount - 1).Select(s => new JsonObject
    {
        ["Index"] = s,
        ["BasicStone"] = s + 1,
        ["BasicValue"] = 1UL,
        ["ExStone"] = s,
        ["ExValue"] = 3UL,
        ["FloorLevel"] = 30 + 25 * s,
    }));

    /// <summary>
    /// One row per stone, opening 25 floors apart: stone 0 at floor 20 and stone 19 at floor 495.
    /// </summary>
    static JsonArray MiningResearch() => Rows(Enumerable.Range(0, StoneCount).Select(s => new JsonObject
    {
        ["Index"] = s,
        ["StoneIndex"] = s,
        ["IncRate"] = MiningResearchIncRate,
        ["FloorLevel"] = 20 + 25 * s,
        ["MaxLevel"] = MiningResearchMaxLevel,
    }));

    // Row 4 has no effect in the game, so it is capped at level 0 and cannot be bought.
    static JsonArray SpecialResearch() => Rows(new[]
    {
        (2000, 25, 30), (2000, 25, 30), (2000, 25, 30), (5000, 20, 40), (0, 0, 0), (2000, 25, 30), (1000, 40, 50),
    }.Select((r, i) => new JsonObject { ["Index"] = i, ["IncRate"] = r.Item1, ["MaxLevel"] = r.Item2, ["Price"] = r.Item3 }));

    // "Coin" days are seconds of mining income; the others are dia.
    static JsonArray DailyRewards() => Rows(new[]
    {
        ("Coin", 600.0), ("Dia", 20.0), ("Coin", 1200.0), ("Dia", 30.0), ("Coin", 3600.0), ("Dia", 50.0), ("Dia", 100.0),
    }.Select(d => new JsonObject { ["itemType"] = d.Item1, ["value"] = d.Item2 }));

    /// <summary>
    /// Copying to an array runs the lazy row queries, so a failed cost or power check throws from
    /// here. The rows must be new objects, because a node that already has a parent cannot be added
    /// to the array.
    /// </summary>
    static JsonArray Rows(IEnumerable<JsonObject> rows) => new(rows.Cast<JsonNode>().ToArray());

    /// <summary>
    /// Takes the int parameters, which widen to long, while the ulong ones use the overload below.
    /// The invariant culture keeps the text the same on any machine.
    /// </summary>
    static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    static string Text(ulong value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Rounds a large price to two significant digits, as a designer would write it.</summary>
    public static ulong RoundTo(double value)
    {
        // Below 100 a whole number has at most two digits already, and leaving early keeps 0 away
        // from the logarithm.
        if (value < 100) return (ulong)Math.Round(value);
        // The unit of the second digit: 2,560 has magnitude 100, so 25.6 rounds to 26 and gives
        // 2,600. Exact halves go to the even digit, as Math.Round does by default: 125,000 is 12.5
        // units of 10,000 and becomes 120,000.
        var magnitude = Math.Pow(10, Math.Floor(Math.Log10(value)) - 1);
        return (ulong)(Math.Round(value / magnitude) * magnitude);
    }
}
