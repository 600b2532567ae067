/*
 * Checks how GameDataBase reports a data file it cannot load. For each damage case the fixture
 * JSON is edited in one place, written out as data.json and loaded through LoadBroken, after which
 * the full message in LoadError, the log and the emptied tables are compared. Other tests cover a
 * resource that is absent or not a JSON object, and a good load that follows a failed one.
 * LoadBroken works on what GameDataBase.GetInstance returns, so its tables and error are read from
 * there after Initialize.
 */
using System.Text.Json.Nodes;
using Davozodez.Data;

namespace Davozodez.Game.Tests;

/// <summary>A damaged data file stops the load with one message naming where it is damaged, and no half tables.</summary>
public class GameDataErrorTests
{
    /// <summary>
    /// Each case holds a label, an edit made in place, and the message after its fixed opening "The
    /// game data ". Rows count from 0, so the 7 appended to the two rows of CustomFloorDurData is
    /// reported as row 2. The cases lean on the order and values of the fixture: row 1 of GameData
    /// must stay "GroundDur" and row 8 "NewEventProb", and the floor 19 is refused only because
    /// ShowMiningResearch is 20 there. A change to the fixture can therefore break cases here.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Damages() => new()
    {
        { "missing table", d => d.Remove("FishingData"),
          "\"Data/data\", table \"FishingData\" cannot be read: the table is missing." },
        { "table of the wrong kind", d => d["HelpItem"] = new JsonObject(),
          "\"Data/data\", table \"HelpItem\" cannot be read: expected an array of rows, found an object." },
        { "missing column", d => Row(d, "StoneData", 2).Remove("Price"),
          "\"Data/data\", table \"StoneData\", row 2, column \"Price\" cannot be read: the column is missing." },
        { "text for a whole number", d => Row(d, "UnitData", 1)["MaxLevel"] = "50",
          "\"Data/data\", table \"UnitData\", row 1, column \"MaxLevel\" cannot be read: expected a whole number in 32-bit range, found the text \"50\"." },
        { "whole number out of range", d => Row(d, "DrillScrewData", 0)["Power"] = 3000000000,
          "\"Data/data\", table \"DrillScrewData\", row 0, column \"Power\" cannot be read: expected a whole number in 32-bit range, found the number 3000000000." },
        { "number for a text", d => Row(d, "MissionData", 2)["Title"] = 5,
          "\"Data/data\", table \"MissionData\", row 2, column \"Title\" cannot be read: expected a text, found the number 5." },
        { "negative price", d => Row(d, "ShopData", 1)["value"] = -10,
          "\"Data/data\", table \"ShopData\", row 1, column \"value\" cannot be read: expected a whole number from 0 to 18446744073709551615, found \"-10\"." },
        { "decimal that does not parse", d => Row(d, "FishingData", 1)["Probability"] = "often",
          "\"Data/data\", table \"FishingData\", row 1, column \"Probability\" cannot be read: expected a decimal number, found \"often\"." },
        { "null for a number", d => Row(d, "ChestStoneMountData", 0)["LimiteFloor"] = null,
          "\"Data/data\", table \"ChestStoneMountData\", row 0, column \"LimiteFloor\" cannot be read: expected a number, found null." },
        { "unknown enum name", d => Row(d, "EventData", 3)["Type"] = "StoneCost_SIDEWAYS",
          "\"Data/data\", table \"EventData\", row 3, column \"Type\" cannot be read: \"StoneCost_SIDEWAYS\" is not a member of GameEventType." },
        { "enum name in the wrong case", d => Row(d, "StoneData", 1)["Type"] = "epic",
          "\"Data/data\", table \"StoneData\", row 1, column \"Type\" cannot be read: \"epic\" is not a member of StoneType." },
        { "enum number past any integer", d => Row(d, "FloorEventData", 1)["Type"] = "99999999999",
          "\"Data/data\", table \"FloorEventData\", row 1, column \"Type\" cannot be read: \"99999999999\" is not a member of FloorEventType." },
        { "undefined enum number", d => Row(d, "FloorEventData", 1)["Type"] = "99",
          "\"Data/data\", table \"FloorEventData\", row 1, column \"Type\" cannot be read: \"99\" does not stand for a member of FloorEventType." },
        { "duplicate shop index", d => Row(d, "ShopData", 2)["index"] = 5,
          "\"Data/data\", table \"ShopData\", row 2, column \"index\" cannot be read: the index 5 appears twice." },
        { "duplicate game data key", d => Row(d, "GameData", 5)["key"] = "GroundDur",
          "\"Data/data\", table \"GameData\", row 5, column \"key\" cannot be read: the key \"GroundDur\" appears twice." },
        { "game data key missing", d => d["GameData"]!.AsArray().RemoveAt(8),
          "\"Data/data\", table \"GameData\", column \"key\" cannot be read: no row has the key \"NewEventProb\"." },
        { "game data value that does not parse", d => Row(d, "GameData", 1)["value"] = "1e2",
          "\"Data/data\", table \"GameData\", row 1, column \"value\" cannot be read: the value of \"GroundDur\" is not a whole number in 32-bit range: \"1e2\"." },
        { "single value missing", d => d["init"]!.AsObject().Remove("purchaseInfoURL"),
          "\"Data/data\", table \"init\", column \"purchaseInfoURL\" cannot be read: the column is missing." },
        { "row that is not an object", d => d["CustomFloorDurData"]!.AsArray().Add(7),
          "\"Data/data\", table \"CustomFloorDurData\", row 2 cannot be read: expected an object, found the number 7." },
        { "research tab opening before the tab left of it", d => d["MiningResearchData"]!["ShowMiningResearch"] = 5,
          "\"Data/data\", table \"MiningResearchData\", column \"ShowMiningResearch\" cannot be read: the floor 5 comes before the floor 10 of \"ShowStoneExchange\"; the research tabs open in their order." },
        { "last research tab opening before the middle one", d => d["MiningResearchData"]!["ShowSpecialResearch"] = 19,
          "\"Data/data\", table \"MiningResearchData\", column \"ShowSpecialResearch\" cannot be read: the floor 19 comes before the floor 20 of \"ShowMiningResearch\"; the research tabs open in their order." },
        { "text row with no language", d => Row(d, "languageData", 1).Remove("English"),
          "\"Data/data\", table \"languageData\", row 1, column \"English\" cannot be read: the column is missing." },
    };

    /// <summary>
    /// Comparing the whole message, not a part of it, pins the table, row, column and reason
    /// together, so a change of wording in the loader has to be made in the cases too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_table_names_its_table_row_and_column(string damage, Action<JsonObject> breakIt, string where)
    {
        var json = GameData.FixtureJson();
        breakIt(json);
        var message = "The game data " + where;

        // The tree is turned into text only after the edit, so the loader parses the damage as it
        // would parse a file.
        var data = LoadBroken(json.ToJsonString(), out var errors);

        // The label is passed as the failure text, so a case that loads without an error is named
        // in the test output.
        Assert.True(data.LoadError is not null, damage);
        Assert.Equal(message, data.LoadError!.Message);
        // The log must hold the message once, with a line break that LoadError does not carry.
        // Lines starting with "Not found Enum-Value" are set aside, so a case with a bad enum
        // value may log them as well.
        Assert.Equal([message + "\n"], errors.Where(e => !e.StartsWith("Not found Enum-Value", StringComparison.Ordinal)));
        AssertNoTables(data);
    }

    /// <summary>
    /// Null leaves data.json unwritten, the second text breaks off inside an object, and the third
    /// is valid JSON with an array at its root. Only the start of the message is compared, which
    /// leaves open what follows "not valid JSON".
    /// </summary>
    [Theory]
    [InlineData(null, "The game data \"Data/data\" cannot be read: the resource is missing.")]
    [InlineData("{\"init\": ", "The game data \"Data/data\" cannot be read: the text is not valid JSON")]
    [InlineData("[1, 2]", "The game data \"Data/data\" cannot be read: the resource is not a JSON object.")]
    public void A_missing_or_broken_resource_is_reported(string? text, string message)
    {
        var data = LoadBroken(text, out _);
        Assert.StartsWith(message, data.LoadError!.Message);
        AssertNoTables(data);
    }

    /// <summary>
    /// The failure has to come first, otherwise a null LoadError would prove nothing. The two units
    /// show that the tables are filled again as well.
    /// </summary>
    [Fact]
    public void A_good_load_after_a_failure_clears_the_error()
    {
        LoadBroken(null, out _);
        var data = GameData.LoadFixture();
        Assert.Null(data.LoadError);
        Assert.Equal(2, data.unitDatabase.Count);
    }

    /// <summary>
    /// Returns the node inside the tree, not a copy, so setting or removing a column changes the
    /// JSON that is later written. A table or row that the fixture lacks throws here and fails the
    /// test before any load.
    /// </summary>
    private static JsonObject Row(JsonObject data, string table, int row) => data[table]!.AsArray()[row]!.AsObject();

    /// <summary>
    /// Loads the given text as data.json, or with null writes the resources without passing that
    /// entry. The log capture must be open before Initialize runs, and the errors are handed out
    /// before both helpers are disposed on return.
    /// </summary>
    private static GameDataBase LoadBroken(string? text, out IReadOnlyList<string> errors)
    {
        using var resources = text is null ? GameData.WriteResources() : GameData.WriteResources(("data.json", text));
        using var log = GameData.CaptureLog();
        var data = GameDataBase.GetInstance();
        data.Initialize();
        errors = log.Errors;
        return data;
    }

    /// <summary>
    /// The tables must be empty whichever one was damaged: a bad FishingData row has to leave
    /// unitDatabase empty too.
    /// </summary>
    private static void AssertNoTables(GameDataBase data)
    {
        Assert.Empty(data.unitDatabase);
        Assert.Empty(data.stoneDatabase);
        Assert.Empty(data.drillDatabases);
        Assert.Empty(data.shopDatase);
        Assert.Empty(data.eventDatabase);
        Assert.Empty(data.gameDatabase);
        Assert.Empty(data.dailyRewardItemDatabase);
        // A number cannot be empty like a table, so -1 is what a failed load has to leave here.
        Assert.Equal(-1, data.gameEventStoneCostUp_Start);
    }
}
