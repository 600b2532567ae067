/*
 * Checks SecurityPlayerPrefs against the raw Store beneath it. Tests write through the typed
 * setters, then look at or alter the stored text under PlatformKey, and read back through the
 * getters. A stored number is encrypted together with a check made from it, so a changed entry
 * gives the caller's default.
 */
using Davozodez.Storage;

namespace Davozodez.Game.Tests;

/// <summary>The encrypted store keeps values unreadable to a player with a text editor, and refuses altered ones.</summary>
public sealed class EncryptedStoreTests : RecordTestState
{
    [Fact]
    public void A_count_reads_back_under_a_key_name_nobody_can_read()
    {
        SecurityPlayerPrefs.SetInt("GoodNewsEventCount", 3);

        Assert.Equal(3, SecurityPlayerPrefs.GetInt("GoodNewsEventCount", 0));
        var key = Assert.Single(Store.Keys);
        Assert.DoesNotContain("GoodNewsEventCount", key);
        Assert.Matches("^[0-9a-f]{32}$", key);
        // The decrypted text is the value 3 followed directly by its check. The single flush shows
        // that the write was flushed and that reading adds no flush.
        Assert.Equal("3eccbc87e4b5ce2fe28308fd9f2a7baf3", SecurityPlayerPrefs.Decrypt(Store.GetString(key)));
        Assert.Equal(1, Store.FlushCount);
    }

    [Fact]
    public void The_same_value_stored_twice_gives_the_same_text()
    {
        // Five billion does not fit in an int, so this also covers the full long path.
        SecurityPlayerPrefs.SetLong("FloorEventCheckTime", 5_000_000_000L);
        var first = Store.GetString(SecurityPlayerPrefs.PlatformKey("FloorEventCheckTime"));

        SecurityPlayerPrefs.SetLong("FloorEventCheckTime", 5_000_000_000L);

        Assert.Equal(first, Store.GetString(SecurityPlayerPrefs.PlatformKey("FloorEventCheckTime")));
        Assert.Equal(5_000_000_000L, SecurityPlayerPrefs.GetLong("FloorEventCheckTime", 0));
    }

    /// <summary>
    /// SetString stores these with a matching check, so only the number parsing fails. The last
    /// text is too large even for a long.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("99999999999999999999")]
    public void A_number_entry_that_is_not_a_number_reads_as_the_default(string stored)
    {
        SecurityPlayerPrefs.SetString("FloorEventCheckTime", stored);

        Assert.Equal(-4L, SecurityPlayerPrefs.GetLong("FloorEventCheckTime", -4));
        Assert.Equal(-4, SecurityPlayerPrefs.GetInt("FloorEventCheckTime", -4));
    }

    /// <summary>
    /// Each row replaces the stored text and fails at a different stage: too short to hold a check,
    /// a check that does not match, text that cannot be decoded, and a broken half.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Alterations => new()
    {
        { "value shorter than its check", _ => SecurityPlayerPrefs.Encrypt("short") },
        { "check of another value", _ => SecurityPlayerPrefs.Encrypt("7" + SecurityPlayerPrefs.MakeHash("8")) },
        { "not Base64", _ => "%%%" },
        { "cut in the middle", text => text[..(text.Length / 2)] },
    };

    [Theory]
    [MemberData(nameof(Alterations))]
    public void An_altered_count_reads_as_the_default_and_is_logged(string alteration, Func<string, string> alter)
    {
        // The count is 8 so that a returned 0 can only be the default.
        SecurityPlayerPrefs.SetInt("GoodNewsEventCount", 8);
        var key = SecurityPlayerPrefs.PlatformKey("GoodNewsEventCount");
        Store.SetString(key, alter(Store.GetString(key)));

        Assert.Equal(0, SecurityPlayerPrefs.GetInt("GoodNewsEventCount", 0));
        Assert.Single(Log.Errors);
        _ = alteration; // names the row in the test report
    }

    [Fact]
    public void A_value_text_with_underscores_and_other_scripts_reads_back()
    {
        SecurityPlayerPrefs.SetString("note", "a_b_c ü 漢字");

        Assert.Equal("a_b_c ü 漢字", SecurityPlayerPrefs.GetString("note", "none"));
        Assert.Equal("none", SecurityPlayerPrefs.GetString("missing", "none"));
    }
}
