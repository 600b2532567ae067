/*
 * Pins the binary format of the stored record against golden files. One test compares written
 * bytes, one reads the files, and one sends a record through text and back. The round trip alone
 * would miss a mistake shared by writer and reader, which is why the fixed files matter.
 */
using Davozodez.Data;
using Davozodez.Data.Serialization;

namespace Davozodez.Game.Tests;

/// <summary>The stored record's bytes match the class library's formatter, and stored copies keep loading.</summary>
public sealed class SaveFormatTests : RecordTestState
{
    public static TheoryData<string> GoldenRecords => ["extreme.bin", "extreme-empty-map.bin", "new-player.bin"];

    /// <summary>
    /// Builds a new record on each call, so changes to one cannot leak into another. The last arm
    /// serves new-player.bin and also any unlisted name, so a new golden file needs its own arm.
    /// </summary>
    private static UserInfo Fixture(string golden) => golden switch
    {
        "extreme.bin" => RecordFixtures.Extreme(),
        "extreme-empty-map.bin" => RecordFixtures.ExtremeWithEmptyMap(),
        _ => RecordFixtures.NewPlayer(),
    };

    [Theory]
    [MemberData(nameof(GoldenRecords))]
    public void Our_writer_gives_the_formatters_bytes(string golden)
    {
        var expected = File.ReadAllBytes(RecordFixtures.GoldenPath(golden));

        var written = Serializer.ObjectToByteArraySerialize(Fixture(golden));

        // Hex strings make a difference readable in the failure message.
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(written));
    }

    [Theory]
    [MemberData(nameof(GoldenRecords))]
    public void Our_reader_reads_the_formatters_file(string golden)
    {
        var read = Serializer.Deserialize<UserInfo>(File.ReadAllBytes(RecordFixtures.GoldenPath(golden)));

        RecordFixtures.AssertSameRecord(Fixture(golden), Assert.IsType<UserInfo>(read));
    }

    [Theory]
    [MemberData(nameof(GoldenRecords))]
    public void A_record_reads_back_equal_field_by_field(string golden)
    {
        var original = Fixture(golden);

        var text = Serializer.ObjectToStringSerialize(original);

        RecordFixtures.AssertSameRecord(original, Serializer.Deserialize<UserInfo>(text)!);
    }

    [Fact]
    public void A_record_stored_by_an_earlier_build_of_ours_keeps_loading()
    {
        // This copy is text rather than raw bytes, so it goes through the string overload that
        // loading the stored entry also needs.
        var stored = File.ReadAllText(RecordFixtures.GoldenPath("new-player-ours.txt"));

        RecordFixtures.AssertSameRecord(RecordFixtures.NewPlayer(), Serializer.Deserialize<UserInfo>(stored)!);
    }
}
