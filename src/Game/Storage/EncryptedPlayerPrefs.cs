/*
 * Stores each setting as up to three preference entries: the value, a checksum, and the index of
 * the word used in that checksum. A setter writes the value and then calls SaveEncryption; a
 * getter reads the value, has CheckEncryption recompute the checksum from it, and falls back to
 * the default on a mismatch. Both sides must therefore use the same type name, value text, private
 * text and words. The private text and words are cached in the current GameContext.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Davozodez.Storage;

/// <summary>
/// Plain settings with a checksum entry: a value changed outside the game (value or checksum)
/// reads as the caller's default.
/// </summary>
public static class EncryptedPlayerPrefs
{
    private const string CheckSuffix = "_encryption_check";
    private const string UsedKeySuffix = "_used_key";

    private static string? privateText { get => GameContext.Current.PrivateText; set => GameContext.Current.PrivateText = value; }
    private static string[]? checkWords { get => GameContext.Current.CheckWords; set => GameContext.Current.CheckWords = value; }

    /// <summary>The store's private text (a setting).</summary>
    public static string privateKey
    {
        get => privateText ??= GameSecrets.Current[GameSecrets.SettingsPrivateText];
        // Entries saved under another private text stop matching once this changes and read as
        // defaults.
        set => privateText = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The five checksum words; set by <see cref="Prefs.Initialize"/>, else read from the settings on first use.</summary>
    public static string[] keys
    {
        get => checkWords ??= ReadCheckWords();
        // The order matters as well as the words, because entries store a word's index rather than
        // the word.
        set => checkWords = value is { Length: 5 } ? value : throw new ArgumentException("Five checksum words are needed.", nameof(value));
    }

    internal static string[] ReadCheckWords()
    {
        // Empty pieces are kept and counted, so "a,,b,c,d" passes as five words.
        var words = GameSecrets.Current[GameSecrets.SettingsCheckWords].Split(',', StringSplitOptions.TrimEntries);
        if (words.Length != 5) throw new InvalidOperationException("The setting of the checksum words must hold five words.");
        return words;
    }

    public static void SetInt(string key, int value)
    {
        // Unlike SetString, this does not flush.
        Common.Preferences.SetInt(key, value);
        SaveEncryption(key, "int", value.ToString(CultureInfo.InvariantCulture));
    }

    public static void SetFloat(string key, float value)
    {
        Common.Preferences.SetFloat(key, value);
        SaveEncryption(key, "float", FloatCheckText(value));
    }

    public static void SetString(string key, string value)
    {
        Common.Preferences.SetString(key, value);
        SaveEncryption(key, "string", value);
        // Flushed only now, so a crash cannot keep a value without its checksum.
        Common.Preferences.Flush();
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        // The 0 for a missing entry is not the result by itself: without a checksum entry the
        // check fails and defaultValue is returned.
        var value = Common.Preferences.GetInt(key, 0);
        return CheckEncryption(key, "int", value.ToString(CultureInfo.InvariantCulture)) ? value : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        var value = Common.Preferences.GetFloat(key, 0f);
        return CheckEncryption(key, "float", FloatCheckText(value)) ? value : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        // A stored empty string with a valid checksum returns "", not defaultValue.
        var value = Common.Preferences.GetString(key, "");
        return CheckEncryption(key, "string", value) ? value : defaultValue;
    }

    /// <summary>
    /// Looks at the value entry alone, so a getter can still return its default when this is true.
    /// </summary>
    public static bool HasKey(string key) => Common.Preferences.HasKey(key);

    public static void DeleteKey(string key)
    {
        Common.Preferences.DeleteKey(key);
        Common.Preferences.DeleteKey(key + CheckSuffix);
        Common.Preferences.DeleteKey(key + UsedKeySuffix);
    }

    /// <summary>MD5 of the UTF-8 text as 32 lower-case hex digits.</summary>
    public static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    public static void SaveEncryption(string key, string type, string value)
    {
        // NextDouble stays below 1, so the index is 0 to 4; 0.73 gives floor(3.65) = 3.
        var index = (int)Math.Floor(GameRuntime.Random.NextDouble() * 5);
        Common.Preferences.SetString(key + CheckSuffix, Checksum(type, index, value));
        Common.Preferences.SetInt(key + UsedKeySuffix, index);
    }

    public static bool CheckEncryption(string key, string type, string value)
    {
        var index = Common.Preferences.GetInt(key + UsedKeySuffix, 0);
        // The range test comes before keys[index] is used, so an altered index reads as a failed
        // check instead of throwing.
        if (index is < 0 or > 4 || !Common.Preferences.HasKey(key + CheckSuffix)) return false;
        return Common.Preferences.GetString(key + CheckSuffix, "") == Checksum(type, index, value);
    }

    /// <summary>
    /// The type is part of the hashed text, so an int 7 and a string "7" get different checksums.
    /// Changing this layout invalidates the stored entries.
    /// </summary>
    private static string Checksum(string type, int index, string value) =>
        Md5(type + "_" + privateKey + "_" + keys[index] + "_" + value);

    /// <summary>
    /// Only whole thousandths are checked: 1.25 gives "1250", and values within the same thousandth
    /// share one text.
    /// </summary>
    private static string FloatCheckText(float value) =>
        Math.Floor(value * 1000.0f).ToString(CultureInfo.InvariantCulture);
}
