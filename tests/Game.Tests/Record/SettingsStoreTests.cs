/*
 * Checks the settings store, where a value is kept with two companions: a checksum and the index
 * of the word that went into it. Tests write through Prefs or EncryptedPlayerPrefs, then inspect
 * or alter the raw store behind them and read again. A value whose companions are missing or do
 * not match must give way to the caller's default.
 */
using System.Security.Cryptography;
using System.Text;
using Davozodez.Storage;

namespace Davozodez.Game.Tests;

/// <summary>The settings the player chose survive, and values changed outside the game fall back to defaults.</summary>
public sealed class SettingsStoreTests : RecordTestState
{
    /// <summary>
    /// Uses the platform's MD5 instead of the game's own helper, so the checksum is not tested
    /// against itself. The result is lowercase hex, as the stored form must match exactly.
    /// </summary>
    private static string IndependentMd5(string text)
    {
        var hash = MD5.HashData(Encoding.UTF8.GetBytes(text));
        return string.Concat(hash.Select(part => part.ToString("x2", System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData("int", "ReviewPopupShowCount", "3")]
    [InlineData("string", "Language", "German")]
    [InlineData("string", "PackageTodayNoShow", "Show_me_later")]
    public void The_checksum_is_the_md5_of_type_private_text_word_and_value(string type, string key, string value)
    {
        // The type selects the setter and is also the first part of the hashed text, so the same
        // value stored as another type has a different checksum.
        if (type == "int") Prefs.SetInt(Enum.Parse<PrefsKeys>(key), int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        else Prefs.SetString(Enum.Parse<PrefsKeys>(key), value);

        // The default of -1 makes a missing index fail the range check below.
        var index = Store.GetInt(key + "_used_key", -1);
        Assert.InRange(index, 0, 4);
        var words = GameSecrets.Current[GameSecrets.SettingsCheckWords].Split(',');
        var privateText = GameSecrets.Current[GameSecrets.SettingsPrivateText];
        // The private text is part of the checksums, so a different text would make settings
        // already stored fail their check.
        Assert.Equal(27, privateText.Length);
        Assert.Equal(IndependentMd5(type + "_" + privateText + "_" + words[index] + "_" + value), Store.GetString(key + "_encryption_check"));
    }

    [Fact]
    public void A_switch_on_a_fresh_install_reads_its_default_and_stores_it()
    {
        // Reading has a side effect here: the missing value is written as text together with both
        // companions, in a single flush.
        Assert.True(Prefs.GetBoolean(PrefsKeys.SettingBGM, true));

        Assert.Equal("True", Store.GetString("SettingBGM"));
        Assert.True(Store.HasKey("SettingBGM_encryption_check"));
        Assert.True(Store.HasKey("SettingBGM_used_key"));
        Assert.Equal(1, Store.FlushCount);
    }

    /// <summary>
    /// The rows break the value, the checksum or the word index. Valid indexes are 0 to 4, so 5 and
    /// -1 lie just outside either end and must not cause a failed lookup.
    /// </summary>
    public static TheoryData<string, Action<Engine.Storage.MemoryPreferencesStore>> Tampering => new()
    {
        { "value changed by hand", store => store.SetString("isHighQuality", "False") },
        { "checksum deleted", store => store.DeleteKey("isHighQuality_encryption_check") },
        { "checksum changed", store => store.SetString("isHighQuality_encryption_check", new string('0', 32)) },
        { "word index out of range", store => store.SetInt("isHighQuality_used_key", 5) },
        { "negative word index", store => store.SetInt("isHighQuality_used_key", -1) },
    };

    [Theory]
    [MemberData(nameof(Tampering))]
    public void A_switch_changed_outside_the_game_recovers_its_default_for_good(string tampering, Action<Engine.Storage.MemoryPreferencesStore> tamper)
    {
        Prefs.SetBoolean(PrefsKeys.isHighQuality, true);
        tamper(Store);

        Assert.True(Prefs.GetBoolean(PrefsKeys.isHighQuality, true));

        // The default must be written back with a valid checksum, not merely returned. The check
        // uses the type "string" because switches are stored as text.
        Assert.Equal("True", Store.GetString("isHighQuality"));
        Assert.True(EncryptedPlayerPrefs.CheckEncryption("isHighQuality", "string", "True"), tampering);
    }

    [Fact]
    public void A_number_without_its_checksum_reads_as_the_default()
    {
        Prefs.SetInt(PrefsKeys.ReviewPopupShowCount, 2);
        Assert.Equal(2, Prefs.GetInt(PrefsKeys.ReviewPopupShowCount, 0));

        Store.DeleteKey("ReviewPopupShowCount_encryption_check");

        // The 2 is still in the store, but without its checksum it is not accepted.
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.ReviewPopupShowCount, 0));
    }

    [Fact]
    public void Floats_are_checked_on_their_thousandths()
    {
        EncryptedPlayerPrefs.SetFloat("volume", 0.4567f);

        Assert.Equal(0.4567f, EncryptedPlayerPrefs.GetFloat("volume", -1f));
        var index = Store.GetInt("volume_used_key");
        var words = GameSecrets.Current[GameSecrets.SettingsCheckWords].Split(',');
        // The checksum covers the value times 1000 with the fraction cut off: 0.4567 gives 456.7
        // and so 456, not 457. The value itself is stored and read back in full.
        Assert.Equal(IndependentMd5("float_" + GameSecrets.Current[GameSecrets.SettingsPrivateText] + "_" + words[index] + "_456"),
            Store.GetString("volume_encryption_check"));
    }

    [Fact]
    public void Deleting_a_setting_removes_its_companions()
    {
        Prefs.SetString(PrefsKeys.Language, "Thai");

        Prefs.Delete(PrefsKeys.Language);

        // An empty store means the value, its checksum and its word index are all gone.
        Assert.Empty(Store.Keys);
    }

    [Fact]
    public void The_store_is_flushed_only_after_the_value_and_both_companions_are_written()
    {
        // Replaces the store set up by the base class, so the inherited Store sees none of these
        // writes.
        var store = new FlushWatchingStore();
        Context.Preferences = store;

        Prefs.SetString(PrefsKeys.PackageTodayNoShow, "Show");

        // One flush, made when three entries exist. Flushing earlier could leave a value on disk
        // without its companions, which would read as tampered.
        Assert.Equal([3], store.EntriesAtFlush);
    }

    [Fact]
    public void A_hidden_notice_shows_again_the_next_day()
    {
        Prefs.AddNoticeBanerStopShowToday(7);
        // Hiding notice 7 holds for the current day and leaves notice 8 alone; a day later the
        // same query gives false.
        Assert.True(Prefs.NoticeBanerStopShowTodayCheckDel(7));
        Assert.False(Prefs.NoticeBanerStopShowTodayCheckDel(8));

        Clock.Advance(TimeSpan.FromDays(1));

        Assert.False(Prefs.NoticeBanerStopShowTodayCheckDel(7));
    }

    /// <summary>
    /// Passes reads and writes on to a memory store and notes how many entries exist at each flush,
    /// which shows the order of writes and flushes.
    /// </summary>
    private sealed class FlushWatchingStore : Engine.Storage.IPreferencesStore
    {
        private readonly Engine.Storage.MemoryPreferencesStore inner = new();

        public List<int> EntriesAtFlush { get; } = [];

        public bool HasKey(string key) => inner.HasKey(key);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public void SetFloat(string key, float value) => inner.SetFloat(key, value);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public void Flush() => EntriesAtFlush.Add(inner.Keys.Count);
    }
}
