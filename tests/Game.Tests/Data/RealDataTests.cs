/*
 * Loads the data.json of the game project and checks rules that span rows and tables, such as
 * order, price, reach of levels and texts. Each test calls LoadRealData first, because
 * InitializeData raises records in place and a test needs them as the file gives them. The text
 * test goes further: it gathers the keys that tables name, then fills StringDatabase in one
 * language after another and compares each with English.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.RegularExpressions;
using Davozodez.Data;
using Davozodez.Data.Enums;
using Davozodez.Data.Records;
using Davozodez.Data.Strings;

namespace Davozodez.Game.Tests;

/// <summary>The game's own data file: it loads, and the rules the game applies to its tables hold for it.</summary>
public class RealDataTests
{
    /// <summary>
    /// The resource root must be set before Initialize reads from it. LoadError is checked here, so
    /// a damaged file fails at once instead of as a puzzling assertion about an empty table.
    /// </summary>
    private static GameDataBase LoadRealData()
    {
        GameData.UseResources(GameResourceRoot());
        var data = GameDataBase.GetInstance();
        data.Initialize();
        Assert.Null(data.LoadError);
        return data;
    }

    /// <summary>
    /// The compiler fills in the path of this source file at the call, so the result does not
    /// depend on the working directory. Three steps up from tests/Game.Tests/Data reach the root
    /// that holds src; moving the file to another depth breaks the path.
    /// </summary>
    private static string GameResourceRoot([CallerFilePath] string path = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(path)!, "..", "..", "..", "src", "Game", "Resources"));

    [Fact]
    public void The_data_file_loads_with_every_table_the_game_reads()
    {
        var data = LoadRealData();

        // The index of a stone must equal its position, because prices are looked up as
        // stoneDatabase[stone].
        Assert.Equal(Enumerable.Range(0, 20), data.stoneDatabase.Select(stone => stone.index));
        Assert.Equal(10, data.customFloorDurDatabase.Count);
        // Size is a member of the enum but not a kind of part, so it is left out of the
        // comparison.
        Assert.Equal(Enum.GetValues<DrillPartsType>().Where(kind => kind != DrillPartsType.Size), data.drillDatabases.Keys.Order());
        Assert.All(data.drillDatabases.Values, parts => Assert.NotEmpty(parts));
        Assert.Equal(7, data.specialResearchRateDatabase.Count);
        Assert.Equal(7, data.dailyRewardItemDatabase.Count);
        Assert.True(data.helpItemDatabase.Count >= 3);
        Assert.Equal(20, data.miningResearchRateDatabase.Count);
        // Comparing sorted lists, not sets, makes a kind that is listed twice fail as well as one
        // that is absent.
        Assert.Equal(Enum.GetValues<MissionType>().Where(kind => kind != MissionType.Size).Order(),
            data.missionDataSortbase.Select(row => row.type).Order());
        Assert.NotEqual(-1, data.gameEventStoneCostUp_End);
        Assert.NotEqual(-1, data.gameEventStoneCostDown_End);
        // Covers the keys Slot_2, Slot_3 and Slot_4.
        for (var slot = 2; slot < 5; slot++)
            Assert.True(data.GetGameDataUInt64("Slot_" + slot) > 0);
    }

    [Fact]
    public void Every_part_and_worker_reaches_its_top_level_without_overflow()
    {
        var data = LoadRealData();

        foreach (var part in data.drillDatabases.Values.SelectMany(parts => parts))
        {
            // The starting cost must be kept before InitializeData overwrites it.
            var firstCost = part.cost;
            part.InitializeData(part.maxUpgradeLevel);
            // A cost that grows too far stays at ulong.MaxValue and does not wrap, so an overflow
            // would still look like a rising cost. The limit of half that value catches it.
            Assert.True(part.cost > firstCost && part.cost < ulong.MaxValue / 2, $"part {part.index} cost {part.cost}");
            if (part is DrillScrewData screw) Assert.True(screw.power > 0, $"screw {screw.index} power {screw.power}");
            if (part is DrillBaseData drillBase) Assert.True(float.IsFinite(drillBase.amp) && drillBase.amp > 0);
            // boostTime grows with the level and coolTime does not, so the top level is where the
            // boost comes closest to outlasting the cooldown.
            if (part is DrillAmpData amp) Assert.True(float.IsFinite(amp.addAmp) && amp.boostTime < amp.coolTime);
        }
        foreach (var unit in data.unitDatabase)
        {
            unit.InitializeData(unit.maxUpgradeLevel);
            Assert.True(unit.upgradeCost < ulong.MaxValue / 2 && float.IsFinite(unit.totalMiningPerSec) && unit.totalMiningPerSec > 0);
        }
    }

    [Fact]
    public void Better_parts_and_workers_cost_more_and_give_more()
    {
        var data = LoadRealData();

        var screws = data.drillDatabases[DrillPartsType.Screw].Cast<DrillScrewData>().ToList();
        var bases = data.drillDatabases[DrillPartsType.Base].Cast<DrillBaseData>().ToList();
        // Opening the next part at its lock line must be an improvement over the part it replaces.
        for (var i = 1; i < screws.Count; i++)
        {
            // Raises the earlier part to the level at which the next one opens, and compares it
            // with the next part still as loaded. Walking upward matters: part i is raised only in
            // the following round, after it has served as the newcomer.
            screws[i - 1].InitializeData(screws[i].frontLevel);
            Assert.True(screws[i].power > screws[i - 1].power, $"screw {i}");
        }
        for (var i = 1; i < bases.Count; i++)
        {
            bases[i - 1].InitializeData(bases[i].frontLevel);
            Assert.True(bases[i].amp > bases[i - 1].amp, $"base {i}");
        }
        // The first worker is exempt from the price rule. For the rest, the two zero tests must
        // differ, so a worker with both prices fails just like one with neither.
        var workers = data.unitDatabase;
        // The menu charges dia whenever a dia price is set, so a kind has exactly one price.
        Assert.All(workers.Skip(1), unit => Assert.True((unit.openGoldPrice == 0) != (unit.openDiaPrice == 0), $"worker {unit.index}"));
        // Workers are compared as loaded, without raising the earlier one first as is done for the
        // parts.
        for (var i = 1; i < workers.Count; i++)
            Assert.True(GoldPerFloor(data, workers[i]) > GoldPerFloor(data, workers[i - 1]), $"worker {i}");
        // Workers priced in dia are dropped before the order is checked, so they may stand
        // anywhere between the others. Equal gold prices pass.
        var goldPrices = workers.Where(unit => unit.openGoldPrice > 0).Select(unit => unit.openGoldPrice).ToList();
        Assert.Equal(goldPrices.Order(), goldPrices);
    }

    /// <summary>
    /// Weighs each mining rate with the price of the stone at the same position: rates of 0.5 and
    /// 0.25 on prices of 100 and 200 give 50 + 50 = 100. This lets workers that mine different
    /// stones be compared by one number.
    /// </summary>
    private static double GoldPerFloor(GameDataBase data, UnitData unit) =>
        unit.miningDatas.Select((rate, stone) => rate * (double)data.stoneDatabase[stone].price).Sum();

    [Fact]
    public void Mission_ladders_have_every_level_with_rising_targets()
    {
        var data = LoadRealData();

        foreach (var kind in Enum.GetValues<MissionType>().Where(kind => kind != MissionType.Size))
        {
            var rows = data.GetMissionDateType(kind);
            Assert.InRange(rows.Count, 1, 1000);
            // Levels must run 0, 1, 2 and on, in row order and without a gap or repeat.
            Assert.Equal(Enumerable.Range(0, rows.Count), rows.Select(row => row.level));
            // Zip pairs each row with the one after it, so targets of 5, 10, 10 fail at the second
            // pair. A ladder of one row has no pair and passes.
            Assert.All(rows.Zip(rows.Skip(1)), pair => Assert.True(pair.Second.value > pair.First.value, $"{kind} level {pair.Second.level}"));
            Assert.All(rows, row => Assert.True(row.rewardValue > 0 && row.rewardType != MissionRewardType.Size));
        }
        // Slot and worker ladders end where the game ends: five slots and one kind per worker row.
        Assert.Equal(5UL, data.GetMissionDateType(MissionType.MinerSlot)[^1].value);
        Assert.Equal((ulong)data.unitDatabase.Count, data.GetMissionDateType(MissionType.MinerCount)[^1].value);
    }

    [Fact]
    public void Tables_scanned_by_threshold_always_find_a_row()
    {
        var data = LoadRealData();

        // A stone mount is made from the first floor (the tutorial's mounts need it) and any draw finds a grade.
        var firstMount = data.chestStoneMountDatabase[0];
        // The tuple ties the three values to the first row, so moving another row to the front
        // fails even if this one is still in the table.
        Assert.Equal((StoneType.Normal, 0, 100f), (firstMount.stoneType, firstMount.limiteFloor, firstMount.showPer));
        Assert.All(data.chestStoneMountDatabase, mount => Assert.True(mount.mountMaxRandCount > mount.mountMinRandCount));
        // Every catch pays something on every floor.
        Assert.Contains(data.fishingDatabase, row => row.limiteFloor == 0 && row.probability >= 100);
        // A catch range may be a single amount, since equal bounds pass, but its lower end must be
        // at least above zero.
        Assert.All(data.fishingDatabase, row => Assert.True(row.maxValue >= row.minValue && row.minValue > 0));
    }

    [Fact]
    public void Shop_daily_and_event_rows_sit_where_the_game_looks_for_them()
    {
        var data = LoadRealData();

        // Shop keys must fill 0 to Count - 1 without a gap.
        Assert.Equal(Enumerable.Range(0, data.shopDatase.Count), data.shopDatase.Keys.Order());
        // Gold packs must sit side by side from index 5: three packs have to be 5, 6 and 7.
        // Inserting another kind of entry among them breaks this.
        var goldPacks = data.shopDatase.Values.Where(entry => entry.type == ShopData.ChargeType._Gold).Select(entry => entry.index).Order().ToList();
        Assert.Equal(Enumerable.Range(5, goldPacks.Count), goldPacks);

        // Daily row i is the daily kind of value i, so its "Daily_Title" + i text names it.
        Assert.All(data.dailyMissionDatabase, pair => Assert.Equal(pair.Key, (int)pair.Value.type));
        Assert.DoesNotContain(data.dailyMissionDatabase.Values, row => row.type == DailyMissionType.BigDistance);

        foreach (var news in data.eventDatabase.Values)
        {
            // The key is built from the enum member's name, so Mining_UP needs
            // "News_Mining_UP_Title". Renaming a member means renaming its text keys too.
            Assert.Equal("News_" + news.eventType + "_Title", news.titleKey);
            var isBad = news.eventType is GameEventType.StoneCost_DOWN or GameEventType.StoneGroupCost_DOWN or GameEventType.Mining_STOP
                or GameEventType.Mining_DOWN or GameEventType.UpgradeDrillCost_UP or GameEventType.UpgradeUnitCost_UP or GameEventType.DiggingPower_DOWN;
            // A price rise of drill or worker upgrades is bad; for everything else a rise is good.
            var isCost = news.eventType is GameEventType.UpgradeDrillCost_UP or GameEventType.UpgradeDrillCost_DOWN
                or GameEventType.UpgradeUnitCost_UP or GameEventType.UpgradeUnitCost_DOWN;
            // The sign of the value must agree with the kind. UpgradeDrillCost_UP at 0.2 is bad
            // and a cost, so above zero is right; StoneCost_DOWN at -0.3 is bad and not a cost, so
            // below zero is right. A new bad kind has to be added to isBad, and a new upgrade
            // price to isCost.
            Assert.True(isBad == (isCost ? news.value > 0 : news.value < 0), $"{news.eventType} value {news.value}");
            // The two group kinds allow 0 to 3 in data_0; the others allow 0 to 19, the range of
            // the stone indices.
            var maxData = news.eventType is GameEventType.StoneGroupCost_UP or GameEventType.StoneGroupCost_DOWN ? 3 : 19;
            Assert.InRange(news.data_0, 0, maxData);
        }
        Assert.Contains(data.eventDatabase.Values, news => news.eventType == GameEventType.Mining_UP);

        // The weakest drill under the worst floor event and the worst slowing news still digs forward
        // (a stop is its own event and sets the power to 0).
        var weakestAmp = data.drillDatabases[DrillPartsType.Base].Cast<DrillBaseData>().Min(part => part.amp);
        // The largest value is the worst here because it is subtracted below, while news that
        // slows digging is negative and added, so its smallest value is the worst.
        var worstFloorEvent = data.floorEventDatabase.Values.Max(floorEvent => floorEvent.value);
        var worstNews = data.eventDatabase.Values.Where(news => news.eventType == GameEventType.Mining_DOWN).Min(news => news.value);
        // With an amp of 0.5, a floor event of 0.8 and news of -0.5 the sum is 1 + 0.5 - 0.8 - 0.5
        // = 0.2, which still passes.
        Assert.True(1 + weakestAmp - worstFloorEvent + worstNews > 0);

        // A floor event's stone reward stops growing at 10^15 stones; selling them must not overflow the gold.
        foreach (var floorEvent in data.floorEventDatabase.Values.Where(floorEvent => floorEvent.rewardStone is >= 0 and < 20))
            Assert.True(ulong.MaxValue / (ulong)data.stoneDatabase[floorEvent.rewardStone].price >= 1_000_000_000_000_000UL,
                $"floor event {floorEvent.index} pays stone {floorEvent.rewardStone}");
    }

    /// <summary>Every text key a table names, with the highest placeholder the game fills in (-1 for none).</summary>
    private static List<(string Key, int MaxArgument)> KeysNamedByTables(GameDataBase data)
    {
        var keys = new List<(string, int)>();
        foreach (var news in data.eventDatabase.Values)
        {
            // Descriptions of stone price news may use {0} and {1}, those of other news only {0}.
            var namesStone = news.eventType is GameEventType.StoneCost_UP or GameEventType.StoneCost_DOWN
                or GameEventType.StoneGroupCost_UP or GameEventType.StoneGroupCost_DOWN;
            keys.Add(("UI_" + news.titleKey, -1));
            keys.Add(("UI_" + news.descKey, namesStone ? 1 : 0));
        }
        // Takes title and description from the first row of each mission type, not from every
        // level.
        foreach (var mission in data.missionDatabase.DistinctBy(mission => mission.type))
            keys.AddRange([(mission.title, -1), (mission.desc, 0)]);
        foreach (var (index, _) in data.dailyMissionDatabase)
            keys.AddRange([("Daily_Title" + index, -1), ("Daily_Desc" + index, 0)]);
        foreach (var floorEvent in data.floorEventDatabase.Values)
            keys.Add(("UI_" + floorEvent.eventType + "FloorEvent_Title", -1));
        foreach (var unit in data.unitDatabase)
            keys.AddRange([("UI_UNIT" + unit.index + "_NAME", -1), ("UI_UNIT" + unit.index + "_DESC", -1)]);
        foreach (var research in data.specialResearchRateDatabase)
            keys.Add(("UI_SpecialResearchTitle_" + research.index, -1));
        // The three boosters are counted here by hand, as no table is read for them; a fourth
        // would need this bound raised.
        for (var booster = 0; booster < 3; booster++)
            keys.AddRange([("UI_SpecialItem_" + booster + "_title", -1), ("UI_SpecialItem_" + booster + "_desc", 0)]);
        foreach (var stone in data.stoneDatabase)
            keys.Add(("UI_Stone_" + stone.index, -1));
        foreach (var grade in data.stoneDatabase.Select(stone => (int)stone.stoneType).Distinct())
            keys.Add(("UI_StoneGrade_" + grade, -1));
        // Grades or news rows can name the same key again, and ToDictionary in the caller throws
        // on a duplicate. The first entry wins, along with its highest placeholder.
        return keys.DistinctBy(key => key.Item1).ToList();
    }

    /// <summary>
    /// Group 1 is the argument number, without an optional format: both {0} and {0:N0} give 0.
    /// </summary>
    private static readonly Regex Placeholder = new(@"\{(\d+)(?::[^}]*)?\}");

    /// <summary>
    /// Sorting lets a translation change the word order: "{0} of {1}" matches a text with {1}
    /// first. The format and the number of uses still count, so {0} and {0:N0} differ.
    /// </summary>
    private static List<string> Placeholders(string text) => Placeholder.Matches(text).Select(match => match.Value).Order().ToList();

    [Fact]
    public void Every_key_a_table_names_has_a_text_in_every_language_with_the_placeholders_the_game_fills()
    {
        // Its own context, as the string table is filled in every language in turn.
        using var context = new TestGameContext();
        var data = LoadRealData();
        var keys = KeysNamedByTables(data);
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameResourceRoot(), "Data", "data.json")));

        // English comes first and its texts are collected before the next Initialize replaces the
        // language, since each other language is measured against them.
        StringDatabase.Initialize(document.RootElement, LanguageType.English);
        var english = keys.ToDictionary(key => key.Key, key => StringDatabase.GetString(key.Key));
        foreach (var (key, maxArgument) in keys)
        {
            // GetString is expected to hand back the key itself when there is no text, so equality
            // with the key reveals a gap.
            Assert.NotEqual(key, english[key]);
            // A placeholder beyond the arguments the game passes would throw when the text is shown.
            Assert.All(Placeholder.Matches(english[key]), match => Assert.True(int.Parse(match.Groups[1].Value) <= maxArgument, $"{key}: {match.Value}"));
        }
        // Size is a member of the enum without being a language, and English is already the
        // yardstick.
        foreach (var language in Enum.GetValues<LanguageType>().Where(language => language is not (LanguageType.English or LanguageType.Size)))
        {
            StringDatabase.Initialize(document.RootElement, language);
            foreach (var (key, _) in keys)
            {
                var text = StringDatabase.GetString(key);
                Assert.True(text != key, $"{key} has no {language} text");
                // Comparing with English also carries its limit over: a translation with the same
                // placeholders cannot ask for an argument beyond those allowed above.
                Assert.True(Placeholders(english[key]).SequenceEqual(Placeholders(text)), $"{key} in {language}: {text}");
            }
        }
    }
}
