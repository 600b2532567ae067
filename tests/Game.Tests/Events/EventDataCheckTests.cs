/*
 * Edits one value in a copy of the fixture's JSON, serves the result as data.json and runs the
 * normal loader over it. Each case pairs a change with the error expected, or with null when the
 * load must succeed. A refusal appears in LoadError instead of being thrown by Initialize, and the
 * floor event table is then left empty.
 */
using System.Text.Json.Nodes;
using Davozodez.Data;

namespace Davozodez.Game.Tests.Events;

/// <summary>Data that events and mounts could only fail on later is refused when it loads.</summary>
public class EventDataCheckTests
{
    /// <summary>
    /// The accepted cases sit on the edge of the rule: 19 is the last stone kind, so 20 is the
    /// first code refused, while 1000 and 2000 stand apart as dia and gold. The expected text
    /// leaves out the shared opening words, which the assertion adds.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string?> Cases() => new()
    {
        { "a stone reward", d => Row(d, "FloorEventData", 1)["Stone"] = 19, null },
        { "a dia reward", d => Row(d, "FloorEventData", 1)["Stone"] = 1000, null },
        { "a gold reward", d => Row(d, "FloorEventData", 1)["Stone"] = 2000, null },
        { "a code past the stones", d => Row(d, "FloorEventData", 1)["Stone"] = 20,
          "\"Data/data\", table \"FloorEventData\", row 1, column \"Stone\" cannot be read: the reward code 20 is neither a stone kind (0 to 19), dia (1000) nor gold (2000)." },
        { "a negative code", d => Row(d, "FloorEventData", 0)["Stone"] = -1,
          "\"Data/data\", table \"FloorEventData\", row 0, column \"Stone\" cannot be read: the reward code -1 is neither a stone kind (0 to 19), dia (1000) nor gold (2000)." },
        { "no stone of the fallback grade", d =>
            {
                // Every Normal stone is regraded, since a single one left would be enough for a
                // fallback mount to pay.
                foreach (var stone in d["StoneData"]!.AsArray())
                    if ((string?)stone!["Type"] == "Normal") stone["Type"] = "Epic";
            },
          "\"Data/data\", table \"StoneData\", column \"Type\" cannot be read: no stone is of the grade Normal, so a stone mount of the fallback grade would have nothing to pay." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_loader_refuses_unknown_reward_codes_and_a_fallback_mount_with_nothing_to_pay(string @case, Action<JsonObject> change, string? refusal)
    {
        var json = GameData.FixtureJson();
        change(json);
        // The changed file has to be in place before Initialize reads the resources.
        using var resources = GameData.WriteResources(("data.json", json.ToJsonString()));
        using var log = GameData.CaptureLog();
        var data = GameDataBase.GetInstance();

        data.Initialize();

        if (refusal is null)
        {
            Assert.True(data.LoadError is null, @case);
            return;
        }
        Assert.Equal("The game data " + refusal, data.LoadError?.Message);
        // A bad row must not leave the table partly filled with the rows read before it.
        Assert.Empty(data.floorEventDatabase);
    }

    /// <summary>
    /// Returns the live node, not a copy, so an assignment through it changes the document that is
    /// later written out.
    /// </summary>
    private static JsonObject Row(JsonObject data, string table, int row) => data[table]!.AsArray()[row]!.AsObject();
}
