/*
 * Appends a copied gold pack with a chosen index to the fixture JSON, loads it through
 * GameDataBase and checks for either the loaded pack or the exact load error. Indexes 4 and 11 lie
 * just outside the accepted 5 to 10.
 */
using System.Text.Json.Nodes;
using Davozodez.Data;
using Davozodez.Data.Records;

namespace Davozodez.Game.Tests.Shop;

/// <summary>A gold pack the shop has no button for is a data error of the loader, not a pack that silently never shows.</summary>
public sealed class GoldPackDataTests
{
    [Theory]
    [InlineData(4, false)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void A_gold_pack_loads_only_with_an_index_of_one_of_the_six_buttons(int index, bool loads)
    {
        var json = GameData.FixtureJson();
        var shop = json["ShopData"]!.AsArray();
        // A copy of a valid row leaves the index as the value under test.
        var row = shop[1]!.DeepClone().AsObject();
        row["index"] = index;
        shop.Add(row);

        using var resources = GameData.WriteResources(("data.json", json.ToJsonString()));
        using var log = GameData.CaptureLog();
        var data = GameDataBase.GetInstance();
        data.Initialize();

        if (loads)
        {
            Assert.Null(data.LoadError);
            Assert.Equal(ShopData.ChargeType._Gold, data.shopDatase[index].type);
            return;
        }
        Assert.Equal("The game data \"Data/data\", table \"ShopData\", row 3, column \"index\" cannot be read: the gold pack with index "
            + index + " has no button: the shop shows gold packs 5 to 10.", data.LoadError!.Message);
        // One bad row leaves the whole table empty, including the rows before it.
        Assert.Empty(data.shopDatase);
    }
}
