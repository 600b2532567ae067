/*
 * Checks how the game's data tables are read from a fixture, looked up, reloaded and handed over
 * from a reading made in advance. Most tests load the fixture and compare records with literal
 * values, so a change to the fixture or to a scale has to be matched here. The take-over test
 * works differently: it walks the fields of GameDataBase by reflection, gives each a recognisable
 * value and checks that Initialize carries it across. The last test pins the error for a missing
 * key.
 */
using System.Collections;
using System.Reflection;
using Davozodez.Data;
using Davozodez.Data.Enums;
using Davozodez.Data.Records;
using Davozodez.Engine.Resources;

namespace Davozodez.Game.Tests;

public class GameDataBaseTests
{
    /// <summary>
    /// German writes 1.5 as 1,5 and Turkish upper-cases i to a dotted İ, so number parsing or key
    /// matching that followed the current culture would break under one of them. The fixture is
    /// loaded inside the delegate so that the parsing itself runs under that culture.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void Single_values_are_read_with_their_scales(string culture) => GameData.InCulture(culture, () =>
    {
        var data = GameData.LoadFixture();

        Assert.Equal("https://example.invalid/store/davozodez", data.marketUrl);
        Assert.Equal(("banner-unit", "interstitial-unit", "reward-unit"), (data.adsBanner, data.adsInterstitial, data.adsReward));
        Assert.Equal(60UL, data.rewardVideoPrice);
        Assert.Equal(1.5f, data.rewardVideoPricePlusRate);
        Assert.Equal((12.5f, 2.5f, 180), (data.autoOpenChestBoxPer, data.autoOpenChestBoxDiaPer, data.autoOpenChestBoxRemainTime));
        Assert.Equal(("support@example.invalid", "https://example.invalid/purchase"), (data.companySupportMail, data.purchaseInfoURL));
        Assert.Equal((600, 10, 20, 30, 100),
            (data.fishingTime, data.showStoneExchange, data.showMiningResearch, data.showSpecialResearch, data.pointResetPrice));

        // Floats are compared without a tolerance, so scaling has to give exactly the float
        // nearest to the literal; arithmetic that shifts the last bit fails.
        Assert.Equal(0.05f, data.groundDurIncRate);
        Assert.Equal(0.3f, data.newEventProb);
        Assert.Equal(0.2f, data.storageIncRate);
        Assert.Equal(0.15f, data.storageCostIncRate);
        Assert.Equal((100, 500, 1000, 50), (data.groundDur, data.storageSize, data.storageCost, data.storageMaxUpgradeLevel));
        Assert.Equal(120.5f, data.newEventTimePeriod);
        Assert.Equal((8f, 0.25f, 3, 10, 4, 2),
            (data.floorEventAppear, data.floorEventProb, data.floorEventFloorPeriod, data.floorEventCheckCycleTime,
             data.floorEventAgainCheckCycleTime, data.goodNewsEventCycleCount));
        // The largest 64-bit value, 18446744073709551615, does not fit a long and cannot be held
        // exactly by a double, so parsing through either would be noticed.
        Assert.Equal(ulong.MaxValue, data.GetGameDataUInt64("Slot_1"));
        Assert.Equal("Davozodez", data.supportGameName);
    });

    [Fact]
    public void Workers_come_in_display_order_with_their_row_levels()
    {
        var data = GameData.LoadFixture();

        // Sorted by viewIndex, not index: worker 1 has viewIndex 1 and comes before worker 0 with
        // viewIndex 2.
        Assert.Equal([(1, 1, 2), (0, 2, 1)], data.unitDatabase.Select(unit => (unit.index, unit.viewIndex, unit.level)));
        // The lookup goes by the worker's index, not by list position: worker 0 is the second row
        // of the list above.
        var first = data.GetUnitData(0)!;
        Assert.Equal((100UL, 0.5f, 0.1f, 100), (first.upgradeCost, first.upgradeCostIncRate, first.upgradeRate, first.maxUpgradeLevel));
        Assert.Equal(1f, first.miningDatas[0]);
        Assert.Equal(0.5f, first.miningDatas[19]);
        Assert.Equal(0f, first.totalMiningPerSec);
        Assert.Equal((5000UL, 10UL), (data.GetUnitData(1)!.openGoldPrice, data.GetUnitData(1)!.openDiaPrice));
        // An index without a row gives null instead of an exception.
        Assert.Null(data.GetUnitData(7));
    }

    [Fact]
    public void Stones_fill_the_chest_reward_lists_of_their_grades()
    {
        var data = GameData.LoadFixture();

        Assert.Equal([StoneType.Normal, StoneType.Epic, StoneType.Normal, StoneType.Jewel], data.stoneDatabase.Select(stone => stone.stoneType));
        Assert.Equal(1.5f, data.stoneDatabase[1].mountMinCount);
        // Each grade's list numbers its own rows from 0, while stoneIndex points back into the
        // stone table. Stones 0 and 2 are Normal, so they become rows 0 and 1 with stoneIndex 0
        // and 2.
        Assert.Equal([(0, 0, 3f), (1, 2, 2f)], data.chestStoneRewardDatabase_Normal.Select(r => (r.index, r.stoneIndex, r.mountMinCount)));
        // Stone 1 is the one Epic stone, and its mountMinCount of 1.5 is carried into the reward
        // row.
        Assert.Equal([(0, 1, 1.5f)], data.chestStoneRewardDatabase_Epic.Select(r => (r.index, r.stoneIndex, r.mountMinCount)));
        // The stone table has no Premium stone, which leaves an empty list, not null.
        Assert.Empty(data.chestStoneRewardDatabase_Premium);
        Assert.Equal([3], data.chestStoneRewardDatabase_Jewel.Select(r => r.stoneIndex));

        var mount = Assert.Single(data.chestStoneMountDatabase);
        Assert.Equal((StoneType.Premium, 30f, 2.5f, 40, 2, 6),
            (mount.stoneType, mount.missPer, mount.showPer, mount.limiteFloor, mount.mountMinRandCount, mount.mountMaxRandCount));
    }

    [Fact]
    public void Drill_parts_are_read_per_kind_with_their_scales()
    {
        var data = GameData.LoadFixture();

        // The table holds parts under a common type, so the cast also proves that each row here is
        // a base part.
        var bases = data.drillDatabases[DrillPartsType.Base].Cast<DrillBaseData>().ToList();
        Assert.Equal([(0, 1.5f, 30), (10, 2f, 40)], bases.Select(part => (part.frontLevel, part.amp, part.maxUpgradeLevel)));
        Assert.Equal((1, 250UL, 10UL, 0.15f, 0.15f, 0),
            (bases[1].openStoneType, bases[1].openStoneCnt, bases[1].cost, bases[1].costIncRate, bases[1].incRate, bases[1].level));

        // IsType accepts the exact class and no subclass, so a part built as the wrong kind fails
        // before its values are read.
        var amp = Assert.IsType<DrillAmpData>(Assert.Single(data.drillDatabases[DrillPartsType.Amp]));
        Assert.Equal((30f, 5f, 0.1f, 0.5f, 0.2f, 20),
            (amp.coolTime, amp.boostTime, amp.boostTimeIncRate, amp.addAmp, amp.ampIncRate, amp.maxUpgradeLevel));
        var screw = Assert.IsType<DrillScrewData>(Assert.Single(data.drillDatabases[DrillPartsType.Screw]));
        Assert.Equal((10, 60), (screw.power, screw.maxUpgradeLevel));
    }

    [Fact]
    public void Shop_and_event_tables_are_keyed_as_the_game_looks_them_up()
    {
        var data = GameData.LoadFixture();

        // Keys have gaps, so an item is found by its own number and not by its row: key 5 exists
        // among three entries. They are sorted here because a dictionary promises no order.
        Assert.Equal([0, 2, 5], data.shopDatase.Keys.Order());
        var gold = data.shopDatase[5];
        Assert.Equal((ShopData.ChargeType._Gold, 10UL, 20f, 30, "", false, "gold_10", 1.5f),
            (gold.type, gold.value, gold.bonus, gold.price, gold.localPrice, gold.isShow, gold.itemId, gold.plusRate));
        Assert.True(data.shopDatase[0].isShow);
        Assert.Equal("$0.99", data.shopDatase[0].localPrice);

        var down = data.eventDatabase[1];
        // The value of a lowering event keeps its minus sign, so code that applies it need not
        // subtract.
        Assert.Equal((GameEventType.Mining_DOWN, -0.3f, 300f, "UI_Event_Title_1", "UI_Event_Desc_1", 0f),
            (down.eventType, down.value, down.eventTime, down.titleKey, down.descKey, down.data_0));
        Assert.Equal((0, 2), (data.gameEventStoneCostUp_Start, data.gameEventStoneCostUp_End));
        Assert.Equal((3, -1), (data.gameEventStoneCostDown_Start, data.gameEventStoneCostDown_End));

        var water = data.floorEventDatabase[0];
        Assert.Equal((FloorEventType.Water, 0.4f, 900f, 1000, 5UL, 10UL, 300f, 120f, 1.5f, 12),
            (water.eventType, water.value, water.eventTime, water.rewardStone, water.rewardStoneCnt, water.useDiaCost,
             water.useDiaDisTime, water.useADDisTime, water.plusRate, water.apearFloor));
        // The lookup returns the table's own record, not a copy. Floor 31 gives null, so the event
        // for floor 30 does not carry on to the floors after it.
        Assert.Same(data.floorEventDatabase[1], data.GetForceFloorEvent(30));
        Assert.Null(data.GetForceFloorEvent(31));
    }

    [Fact]
    public void Missions_rewards_and_research_rows_are_read()
    {
        var data = GameData.LoadFixture();

        var daily = data.dailyMissionDatabase[0];
        Assert.Equal((DailyMissionType.MiningCount, 500UL, MissionRewardType._Dia, 10UL, "Icon_Mining"),
            (daily.type, daily.value, daily.rewardType, daily.rewardValue, daily.iconName));
        // Levels count from 1 and row indexes from 0, so level 2 is the row with index 1. Distance
        // has two rows, and level 3 therefore gives null.
        var second = data.GetMissionDateLevel(MissionType.Distance, 2)!;
        Assert.Equal((1, 50UL, MissionRewardType._Stone3, 20UL, "UI_Mission_Distance", "UI_Mission_Distance_Desc", "Icon_Distance"),
            (second.index, second.value, second.rewardType, second.rewardValue, second.title, second.desc, second.iconName));
        Assert.Null(data.GetMissionDateLevel(MissionType.Distance, 3));
        Assert.Equal([0, 1], data.GetMissionDateType(MissionType.Distance).Select(m => m.index));
        Assert.Equal([MissionType.FindingBox, MissionType.Distance], data.missionDataSortbase.Select(s => s.type));

        var achievement = Assert.Single(data.achievementDatase);
        Assert.Equal(("First floors", SocialAchievementType.TotalFloor, "ach_floor", "ios_floor", "aos_floor", 100),
            (achievement.name, achievement.type, achievement.socialId, achievement.iosCode, achievement.aosCode, achievement.completeValue));
        // Nine billion is above the 32-bit limit of 4,294,967,295, so the points need a 64-bit
        // type all the way through.
        Assert.Equal(9_000_000_000UL, Assert.Single(data.leaderboardDatase).maxPoint);

        Assert.Equal([(30, 1800f, 2f), (40, 900f, 1.5f), (20, 600f, 1f)], data.helpItemDatabase.Select(h => (h.dia, h.time, h.value)));
        Assert.Equal(25UL, data.customFloorDurDatabase[1].durability);
        Assert.Equal((MissionRewardType._Dia, 1UL, 3UL, 29.5f, 15),
            (data.fishingDatabase[1].type, data.fishingDatabase[1].minValue, data.fishingDatabase[1].maxValue,
             data.fishingDatabase[1].probability, data.fishingDatabase[1].limiteFloor));
        var exchange = Assert.Single(data.stoneExchangeDatabase);
        Assert.Equal((1, 1UL, 0, 100UL, 10), (exchange.basicStoneIndex, exchange.basicValue, exchange.exStoneIndex, exchange.exValue, exchange.floorLevel));
        var mining = Assert.Single(data.miningResearchRateDatabase);
        Assert.Equal((0, 5f, 1, 10), (mining.stoneIndex, mining.incRate, mining.floorLevel, mining.maxLevel));
        Assert.Equal([(5f, 10, 10), (10f, 10, 10), (2.5f, 5, 20)], data.specialResearchRateDatabase.Select(r => (r.incRate, r.maxLevel, r.price)));
        Assert.Equal([("Coin", 2.5f), ("Dia", 30f)], data.dailyRewardItemDatabase.Values.Select(d => (d.itemType, d.value)));
    }

    /// <summary>
    /// Size has no unit among the three configured ones, and the lookup answers it with an empty id
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(AdsType.Banner, "banner-unit")]
    [InlineData(AdsType.Interstitial, "interstitial-unit")]
    [InlineData(AdsType.Reward, "reward-unit")]
    [InlineData(AdsType.Size, "")]
    public void Ad_unit_ids_by_format(AdsType format, string id) => Assert.Equal(id, GameData.LoadFixture().GetAdsID(format));

    [Fact]
    public void Loading_again_restores_the_configured_records()
    {
        var data = GameData.LoadFixture();
        var worker = data.GetUnitData(0)!;
        // Both records are put through InitializeData(5) so that the starting values checked after
        // the reload must come from records built afresh.
        worker.InitializeData(5);
        data.drillDatabases[DrillPartsType.Screw][0].InitializeData(5);

        data.Initialize();

        // The counts equal those of a first load. Appending without clearing would give 4 workers
        // and 8 stones.
        Assert.Equal(2, data.unitDatabase.Count);
        Assert.Equal(4, data.stoneDatabase.Count);
        Assert.Equal(2, data.chestStoneRewardDatabase_Normal.Count);
        Assert.Equal(18, data.gameDatabase.Count);
        Assert.Equal(3, data.shopDatase.Count);
        // A reload replaces the record objects, so a reference taken earlier is stale and has to
        // be fetched again.
        Assert.NotSame(worker, data.GetUnitData(0));
        Assert.Equal((100UL, 1, 1f), (data.GetUnitData(0)!.upgradeCost, data.GetUnitData(0)!.level, data.GetUnitData(0)!.miningDatas[0]));
        Assert.Equal((10, 0), (((DrillScrewData)data.drillDatabases[DrillPartsType.Screw][0]).power, data.drillDatabases[DrillPartsType.Screw][0].level));
    }

    [Fact]
    public void Loading_hands_the_achievement_tables_to_their_manager()
    {
        var seen = new List<(int, int)>();
        // Stores the table sizes at the moment of the event: one pair means it was raised once,
        // and (1, 1) that both tables were already filled.
        void Build(GameDataBase data) => seen.Add((data.achievementDatase.Count, data.leaderboardDatase.Count));
        GameDataBase.SocialTablesLoaded += Build;
        try { GameData.LoadFixture(); }
        finally { GameDataBase.SocialTablesLoaded -= Build; }
        Assert.Equal([(1, 1)], seen);
    }

    // Every field a reading fills, found by reflection so that a field added later and left out of
    // the take-over fails here: the game would start with its default instead of the data's value.
    [Fact]
    public void A_reading_made_ahead_hands_over_every_table_and_value()
    {
        GameData.LoadFixture();
        using var ahead = GameDataBase.ReadAhead(new ResourceStore(GameData.FixtureRoot));
        Assert.Null(ahead.Error);
        var read = ahead.Tables;
        // Non-public fields are included so that the backing fields of properties are covered as
        // well. LoadError is left out by its backing field's name and checked on its own below; if
        // the property is renamed, this text must follow.
        var fields = typeof(GameDataBase).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(field => field.Name != "<LoadError>k__BackingField")
            .ToArray();
        var seed = 0;
        // The rising seed gives numeric fields of one type different values, so two fields swapped
        // in the take-over are noticed too.
        foreach (var field in fields) MakeUnlikeAFreshObject(field, read, ++seed);

        var data = new GameDataBase();
        // Remembers the collection objects before the take-over, to prove later that they are
        // filled in place and that references to them stay valid. Strings are excluded because
        // they are enumerable as well.
        var tables = fields.Where(field => field.GetValue(data) is IEnumerable and not string).ToDictionary(field => field, field => field.GetValue(data));
        data.Initialize(ahead);

        Assert.Null(data.LoadError);
        foreach (var field in fields)
        {
            var (mine, theirs) = (field.GetValue(data), field.GetValue(read));
            switch (theirs)
            {
                case IList rows:
                    Assert.Same(tables[field], mine);
                    // Rows are compared by reference and in order: the take-over must pass on the
                    // reading's own record objects, not equal copies.
                    Assert.True(rows.Cast<object>().SequenceEqual(((IList)mine!).Cast<object>(), ReferenceEqualityComparer.Instance), field.Name + ": the rows differ from the reading's.");
                    break;
                case IDictionary map:
                    Assert.Same(tables[field], mine);
                    var taken = (IDictionary)mine!;
                    // The loop below walks the reading's entries and would miss extra ones on the
                    // other side, so the counts are compared first.
                    Assert.True(map.Count == taken.Count, field.Name + ": " + map.Count + " entries were read, " + taken.Count + " taken over.");
                    foreach (DictionaryEntry entry in map) Assert.True(taken.Contains(entry.Key) && Equals(entry.Value, taken[entry.Key]), field.Name);
                    break;
                default:
                    Assert.True(Equals(theirs, mine), field.Name + ": " + theirs + " was not taken over; it is " + mine);
                    break;
            }
        }
    }

    /// <summary>
    /// Gives a field a value that a new GameDataBase would not have. Without this, a table empty in
    /// the fixture would look the same on both sides even if the take-over forgot it.
    /// </summary>
    private static void MakeUnlikeAFreshObject(FieldInfo field, GameDataBase read, int seed)
    {
        switch (field.GetValue(read))
        {
            case IList { Count: 0 } rows:
                // Needs a row type with a public parameterless constructor; Activator throws for
                // others.
                rows.Add(Activator.CreateInstance(field.FieldType.GetGenericArguments()[0]));
                break;
            case IDictionary { Count: 0 } map:
                var types = field.FieldType.GetGenericArguments();
                // String has no parameterless constructor, so string keys and values get literals
                // instead.
                map.Add(types[0] == typeof(string) ? "key" : Activator.CreateInstance(types[0])!, types[1] == typeof(string) ? "value" : Activator.CreateInstance(types[1]));
                break;
            // A collection that the fixture already filled differs from a fresh one, so it stays
            // as it is.
            case IList or IDictionary:
                break;
            case int:
                // The third field, if an int, becomes 7003; as a float it would be 7003.5, which a
                // float holds exactly.
                field.SetValue(read, 7000 + seed);
                break;
            case float:
                field.SetValue(read, 7000.5f + seed);
                break;
            case ulong:
                field.SetValue(read, 7000UL + (ulong)seed);
                break;
            case string:
                field.SetValue(read, "read " + field.Name);
                break;
            // Also catches null, which no type pattern matches. A field of a new type fails here
            // until it gets its own case, so it cannot slip through unchecked.
            case var other:
                Assert.Fail("The test has no value for " + field.Name + " of type " + field.FieldType.Name + " (" + other + ").");
                break;
        }
    }

    [Fact]
    public void A_key_that_the_game_data_lacks_is_a_data_fault()
    {
        var data = GameData.LoadFixture();
        // A missing key throws and does not fall back to 0. The whole message is pinned because
        // its asset, table, column and key lead to the faulty data.
        var error = Assert.Throws<GameDataException>(() => data.GetGameDataUInt64("Slot_9"));
        Assert.Equal("The game data \"Data/data\", table \"GameData\", column \"key\" cannot be read: no row has the key \"Slot_9\".", error.Message);
    }
}
