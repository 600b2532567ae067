/*
 * Turns the JSON resource with the game's tuning data into the record lists and dictionaries of
 * GameDataBase. LoadData parses the text and hands its root to ReadAll, which walks the tables in
 * a fixed order. Plain tables go through ReadRows, which keeps row order in a list, or
 * ReadKeyedByPosition, which keys a dictionary by row position; units, stones, drill parts, shop
 * and events have readers of their own because they derive, sort or check something. The targets
 * are instance fields shared with the rest of the class, and a check across tables closes the run.
 */
using System.Text.Json;
using Davozodez.Data.Enums;
using Davozodez.Data.Records;
using Davozodez.Data.Strings;
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Data;

/// <summary>Reading the resource and its record tables.</summary>
public partial class GameDataBase
{
    /// <summary>
    /// Reads "Data/data": the string table, the single values, "GameData" and every record table,
    /// in that order. Throws <see cref="GameDataException"/> for a missing or damaged resource.
    /// </summary>
    public void LoadData()
    {
        // The document must stay open until ReadAll returns, because a JsonElement reads from its
        // document and throws once that is disposed. Readers therefore copy plain values into
        // records and should not keep an element.
        using var document = ParseResource(ResourcePath);
        // Passing null for ahead makes the string table and the social records take effect during
        // this call, so this path belongs on the main thread.
        ReadAll(document.RootElement, ahead: null);
    }

    // Read ahead, the two steps that reach process-wide state (the string table and the social
    // records) are only noted, for the main thread to take in the same order.
    private void ReadAll(JsonElement root, Reading? ahead)
    {
        if (ahead is null) StringDatabase.Initialize(root);
        Debug.Log("Complete load StringDatabase.");

        // Stores the single values first and refuses research floors that are out of order before
        // any record table is read.
        ReadInit(root);
        // Only stores the key and value texts; ConvertGameData later parses them into typed
        // fields.
        ReadGameData(root);

        ReadUnits(root);
        ReadStones(root);
        ReadRows(root, "ChestStoneMountData", chestStoneMountDatabase, row => new ChestStoneMountData
        {
            index = row.Int("Index"),
            stoneType = row.Name<StoneType>("Type"),
            missPer = row.Float("MissPer"),
            showPer = row.Float("ShowPer"),
            limiteFloor = row.IntText("LimiteFloor"),
            mountMinRandCount = row.IntText("MountMinRandCount"),
            mountMaxRandCount = row.IntText("MountMaxRandCount"),
        });
        // The three drill tables share their cost, level and opening columns, which ReadDrillParts
        // fills in. Each lambda therefore reads just the columns that its own part adds.
        ReadDrillParts(root, "DrillBaseData", DrillPartsType.Base, row => new DrillBaseData
        {
            amp = row.Int("Amp", 100000f),
            maxUpgradeLevel = row.Int("MaxLevel"),
        });
        ReadDrillParts(root, "DrillAmpData", DrillPartsType.Amp, row => new DrillAmpData
        {
            coolTime = row.Int("CoolTime", 1000f),
            boostTime = row.Int("BoostTime", 1000f),
            boostTimeIncRate = row.Int("BoostTimeIncRate", 100000f),
            addAmp = row.Int("AddAmp", 100000f),
            ampIncRate = row.Int("AmpIncRate", 100000f),
            maxUpgradeLevel = row.Int("MaxLevel"),
        });
        ReadDrillParts(root, "DrillScrewData", DrillPartsType.Screw, row => new DrillScrewData
        {
            power = row.Int("Power"),
            maxUpgradeLevel = row.Int("MaxLevel"),
        });
        ReadShop(root);
        ReadEvents(root);
        // The reward code in the Stone column is taken as it stands here; CheckEventTables judges
        // it once the whole table is in.
        ReadKeyedByPosition(root, "FloorEventData", floorEventDatabase, ReadFloorEvent);
        ReadKeyedByPosition(root, "DailyMissionData", dailyMissionDatabase, row => new DailyMissionData
        {
            index = row.Int("Index"),
            type = row.Name<DailyMissionType>("Type"),
            value = row.U64("Value"),
            rewardType = row.Name<MissionRewardType>("RewardType"),
            rewardValue = row.U64("RewardValue"),
            iconName = row.Text("IconName"),
        });
        ReadRows(root, "MissionData", missionDatabase, row => new MissionData
        {
            index = row.Int("Index"),
            type = row.Name<MissionType>("Type"),
            level = row.Int("Level"),
            value = row.U64("Value"),
            rewardType = row.Name<MissionRewardType>("RewardType"),
            rewardValue = row.U64("RewardValue"),
            iconName = row.Text("IconName"),
            title = row.Text("Title"),
            desc = row.Text("Desc"),
        });
        ReadRows(root, "MissionDataSort", missionDataSortbase, row => new MissionDataSort
        {
            index = row.Int("Index"),
            type = row.Name<MissionType>("Type"),
        });

        Debug.Log("Load start. (AchievementData)");
        ReadRows(root, "AchievementData", achievementDatase, row => new AchievementData
        {
            index = row.Int("index"),
            name = row.Text("name"),
            type = row.Name<SocialAchievementType>("type"),
            socialId = row.Text("socialId"),
            iosCode = row.Text("iosCode"),
            aosCode = row.Text("aosCode"),
            completeValue = row.Int("completeValue"),
        });
        Debug.Log("Load complete. (AchievementData)");
        Debug.Log("Load start. (LeaderboardData)");
        ReadRows(root, "LeaderboardData", leaderboardDatase, row => new LeaderboardData
        {
            index = row.Int("index"),
            name = row.Text("name"),
            iosCode = row.Text("iosCode"),
            aosCode = row.Text("aosCode"),
            maxPoint = row.U64("maxPoint"),
        });
        Debug.Log("Load complete. (LeaderboardData)");
        ReadRows(root, "HelpItem", helpItemDatabase, row => new HelpItemData
        {
            index = row.Int("index"),
            dia = row.Int("dia"),
            time = row.Int("time"),
            value = row.Int("value", 100f),
        });

        // Both social tables have to be filled before this step, since the handler receives this
        // instance and builds from them. Tables further down are not read yet at this moment, so a
        // handler must not depend on them. When reading ahead, only the flag is set and the
        // handler is left for the main thread.
        if (ahead is null) BuildSocialRecords();
        else ahead.SocialTablesRead = true;

        ReadKeyedByPosition(root, "CustomFloorDurData", customFloorDurDatabase, row => new CustomFloorDurData
        {
            index = row.Int("Index"),
            durability = row.U64("Durability"),
        });
        ReadRows(root, "FishingData", fishingDatabase, row => new FishingData
        {
            index = row.Int("Index"),
            type = row.Name<MissionRewardType>("Type"),
            minValue = row.U64("MinValue"),
            maxValue = row.U64("MaxValue"),
            probability = row.Float("Probability"),
            limiteFloor = row.IntText("LimiteFloor"),
        });
        ReadRows(root, "StoneExchangeData", stoneExchangeDatabase, row => new StoneExchangeData
        {
            index = row.Int("Index"),
            basicStoneIndex = row.Int("BasicStone"),
            basicValue = row.U64("BasicValue"),
            exStoneIndex = row.Int("ExStone"),
            exValue = row.U64("ExValue"),
            floorLevel = row.Int("FloorLevel"),
        });
        ReadRows(root, "MiningResearchRateData", miningResearchRateDatabase, row => new MiningResearchRateData
        {
            index = row.Int("Index"),
            stoneIndex = row.Int("StoneIndex"),
            incRate = row.Int("IncRate", 1000f),
            floorLevel = row.Int("FloorLevel"),
            maxLevel = row.Int("MaxLevel"),
        });
        ReadRows(root, "SpecialResearchRateData", specialResearchRateDatabase, row => new SpecialResearchRateData
        {
            index = row.Int("Index"),
            incRate = row.Int("IncRate", 1000f),
            maxLevel = row.Int("MaxLevel"),
            price = row.Int("Price"),
        });
        ReadKeyedByPosition(root, "DailyRewardItem", dailyRewardItemDatabase, row => new DailyRewardItemData
        {
            itemType = row.Text("itemType"),
            value = row.Float("value"),
        });

        // Has to follow the reading of the floor events and the stones: run earlier, its loop
        // would find no floor events and let a wrong reward code through.
        CheckEventTables();
        Debug.Log("Load complete. (game data)");
    }

    /// <summary>The parsed text resource; a missing resource or broken JSON is a <see cref="GameDataException"/>.</summary>
    internal static JsonDocument ParseResource(string path) => ParseResource(Common.Resources, path);

    /// <summary>
    /// Takes the store as an argument, so a caller can read from another store than
    /// Common.Resources. The caller owns the returned document and has to dispose it.
    /// </summary>
    private static JsonDocument ParseResource(Engine.Resources.ResourceStore resources, string path)
    {
        // Three failures end in the same exception type with different messages: the store throws
        // on reading, it returns null for the text, or the text does not parse. The caught errors
        // are passed along as inner exceptions, while other exception types from the store go
        // through unchanged.
        string? text;
        try
        {
            text = resources.LoadText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new GameDataException(path, null, null, null, "the resource cannot be read (" + error.Message + ")", error);
        }
        if (text is null) throw new GameDataException(path, null, null, null, "the resource is missing.");
        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException error)
        {
            throw new GameDataException(path, null, null, null, "the text is not valid JSON (" + error.Message + ")", error);
        }
    }

    /// <summary>The achievement and leaderboard manager builds its records from the two tables just read.</summary>
    private void BuildSocialRecords() => GameContext.Current.SocialTablesLoaded?.Invoke(this);

    /// <summary>
    /// Appends to the list in row order and does not clear it, so the list must be empty beforehand
    /// or the rows would stand in it twice. A row whose reading throws ends the load, with the rows
    /// before it already added.
    /// </summary>
    private static void ReadRows<T>(JsonElement root, string table, List<T> into, Func<DataRow, T> read)
    {
        foreach (var row in DataRow.Rows(ResourcePath, root, table))
            into.Add(read(row));
    }

    /// <summary>
    /// The key is the row's position and not its Index column, so reordering rows in the data
    /// changes what a lookup finds even when the Index values stay the same. Reading again
    /// overwrites equal positions instead of adding to them.
    /// </summary>
    private static void ReadKeyedByPosition<T>(JsonElement root, string table, Dictionary<int, T> into, Func<DataRow, T> read)
    {
        foreach (var row in DataRow.Rows(ResourcePath, root, table))
            into[row.Row!.Value] = read(row);
    }

    private void ReadUnits(JsonElement root)
    {
        foreach (var row in DataRow.Rows(ResourcePath, root, "UnitData"))
        {
            // The level comes from the row's position, plus one, and is fixed before the sort
            // below. The first row, at position 0, gets level 1 and keeps it even if its View
            // value moves it to the end of the list.
            var unit = new UnitData
            {
                index = row.Int("Index"),
                viewIndex = row.Int("View"),
                level = row.Row!.Value + 1,
                openGoldPrice = row.U64("GoldPrice"),
                openDiaPrice = row.U64("DiaPrice"),
                upgradeCost = row.U64("Cost"),
                upgradeCostIncRate = row.Int("CostIncRate", 100000f),
                upgradeRate = row.Int("IncRate", 100000f),
                maxUpgradeLevel = row.Int("MaxLevel"),
            };
            // Reads one column per stone kind, named Stone0, Stone1 and so on up to StoneKindCount
            // - 1. Raising that constant thus asks for further columns in each row of UnitData and
            // for room in miningDatas.
            for (var stone = 0; stone < UnitData.StoneKindCount; stone++)
                unit.miningDatas[stone] = row.Int("Stone" + stone, 100000f);
            unitDatabase.Add(unit);
        }
        // A stable sort keeps the row order of equal views.
        var sorted = unitDatabase.OrderBy(unit => unit.viewIndex).ToList();
        // ToList has already run the query. OrderBy is lazy, so without that copy it would be
        // evaluated after the Clear and yield no units. Refilling the same list also keeps
        // references to it valid.
        unitDatabase.Clear();
        unitDatabase.AddRange(sorted);
    }

    private void ReadStones(JsonElement root)
    {
        // Fills the complete stone list first; the per-grade reward lists are then derived from it
        // in the same order.
        ReadRows(root, "StoneData", stoneDatabase, row => new StoneData
        {
            index = row.Int("Index"),
            stoneType = row.Name<StoneType>("Type"),
            price = row.Int("Price"),
            mountMinCount = row.Float("MountMinCount"),
        });
        // Sorts each stone into the reward list of its grade. A type outside the four named ones
        // gives null and the stone is left out of the reward lists, though it stays in
        // stoneDatabase.
        foreach (var stone in stoneDatabase)
        {
            var grade = stone.stoneType switch
            {
                StoneType.Normal => chestStoneRewardDatabase_Normal,
                StoneType.Epic => chestStoneRewardDatabase_Epic,
                StoneType.Premium => chestStoneRewardDatabase_Premium,
                StoneType.Jewel => chestStoneRewardDatabase_Jewel,
                _ => null,
            };
            // The index counts within the grade, because grade.Count is evaluated before the Add.
            // Stones typed Normal, Epic, Normal get the indexes 0, 0 and 1, while stoneIndex keeps
            // pointing back to the stone's own Index value.
            grade?.Add(new ChestStoneRewardData { index = grade.Count, stoneIndex = stone.index, mountMinCount = stone.mountMinCount });
        }
    }

    private void ReadDrillParts(JsonElement root, string table, DrillPartsType part, Func<DataRow, DrillRootData> create)
    {
        // A new list replaces whatever the part had before, so unlike the ReadRows tables a
        // repeated read does not pile up rows. It is registered before the rows are read, which
        // means a table without rows still leaves an empty list for its part.
        var parts = new List<DrillRootData>();
        drillDatabases[part] = parts;
        foreach (var row in DataRow.Rows(ResourcePath, root, table))
        {
            // The delegate builds the concrete record with its own columns; the shared columns are
            // then set through the base type DrillRootData, so a new shared column needs a change
            // only here.
            var record = create(row);
            record.index = row.Int("Index");
            record.frontLevel = row.Int("FrontLevel");
            record.openStoneType = row.Int("OpenStoneType");
            record.openStoneCnt = row.U64("OpenStoneCnt");
            record.cost = row.U64("Cost");
            record.costIncRate = row.Int("CostIncRate", 100000f);
            record.incRate = row.Int("IncRate", 100000f);
            parts.Add(record);
        }
    }

    private void ReadShop(JsonElement root)
    {
        foreach (var row in DataRow.Rows(ResourcePath, root, "ShopData"))
        {
            // A pack counts as shown only when the show column is exactly 1; 0 or any other number
            // hides it.
            var entry = new ShopData
            {
                index = row.Int("index"),
                type = row.Name<ShopData.ChargeType>("type"),
                value = row.U64("value"),
                bonus = row.Float("bonus"),
                price = row.Int("price"),
                localPrice = row.Text("localPrice"),
                isShow = row.Int("show") == 1,
                itemId = row.Text("item_id"),
                plusRate = row.Float("plusRate"),
            };
            // A null result means the entry passes. Any text stops the load and becomes the
            // message for this row, before the entry can reach the shop table.
            if (PremiumShopMenuController.GoldPackProblem(entry) is { } problem) throw row.Fail("index", problem);
            // The shop is keyed by the index column, unlike the tables keyed by position, so two
            // rows could claim the same key. TryAdd turns that into a data error, where an indexer
            // assignment would silently drop the earlier pack.
            if (!shopDatase.TryAdd(entry.index, entry))
                throw row.Fail("index", "the index " + entry.index.ToString(System.Globalization.CultureInfo.InvariantCulture) + " appears twice.");
        }
    }

    private void ReadEvents(JsonElement root)
    {
        foreach (var row in DataRow.Rows(ResourcePath, root, "EventData"))
        {
            // Relies on the rows of a table carrying a position; the value serves both as the
            // dictionary key and as the mark for the stone cost rows.
            var position = row.Row!.Value;
            var record = new EventData
            {
                index = row.Int("Index"),
                eventType = row.Name<GameEventType>("Type"),
                value = row.Float("Value", 100f),
                eventTime = row.Float("Time"),
                titleKey = row.Text("Title"),
                descKey = row.Text("Desc"),
                data_0 = row.Float("Data_0"),
            };
            eventDatabase[position] = record;
            // The marks hold positions, so they can be used directly as keys into eventDatabase.
            // Rising and falling stone costs keep separate pairs, and other event types touch
            // neither.
            if (record.eventType == GameEventType.StoneCost_UP)
                MarkStoneCostRow(ref gameEventStoneCostUp_Start, ref gameEventStoneCostUp_End, position);
            else if (record.eventType == GameEventType.StoneCost_DOWN)
                MarkStoneCostRow(ref gameEventStoneCostDown_Start, ref gameEventStoneCostDown_End, position);
        }
    }

    private static void MarkStoneCostRow(ref int start, ref int end, int position)
    {
        // A negative value means not set yet. The first matching row sets start, the second sets
        // end, and later ones change nothing: matches at 3, 5 and 6 leave 3 and 5. The else
        // matters, since with two separate ifs the first row would fill both marks. A single match
        // leaves end negative.
        if (start < 0) start = position;
        else if (end < 0) end = position;
    }

    private static FloorEventData ReadFloorEvent(DataRow row) => new()
    {
        index = row.Int("Index"),
        eventType = row.Name<FloorEventType>("Type"),
        value = row.Float("Value", 100f),
        eventTime = row.Float("Time"),
        rewardStone = row.Int("Stone"),
        rewardStoneCnt = row.U64("RewardValue"),
        useDiaCost = row.U64("DiaCost"),
        useDiaDisTime = row.Int("DiaDisTime"),
        useADDisTime = row.Int("ADDisTime"),
        plusRate = row.Float("plusRate", 100f),
        apearFloor = row.Int("AppearFloor"),
    };
}
