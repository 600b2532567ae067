using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Davozodez.Platform.Settings;
using Davozodez.Util;

namespace Davozodez.Storage;

/// <summary>
/// The encrypted store: key names hashed with a derived salt, values encrypted with AES-256-CBC
/// and carrying an MD5 check. A value whose check does not match reads as the caller's default.
/// </summary>
public static class SecurityPlayerPrefs
{
    public const int keySize = 256;
    public const int blockSize = 128;
    public const int _hashLen = 32;

    private const int Iterations = 1000;

    /// <summary>What reading an entry found.</summary>
    internal enum ReadStatus { Missing, Valid, CheckFailed, Undecryptable }

    // Derived for the secrets in force, and again when a game binds other ones; the defaults' are
    // kept too, since a record stored before the maker changed the secrets is found with them.
    private static readonly Dictionary<(string Salt, string KeyName, string Value), KeyMaterial> materials = [];

    private static KeyMaterial Current => MaterialFor(GameSecrets.Current);

    private static KeyMaterial Defaults => MaterialFor(GameSecrets.Defaults);

    private static string _saltForKey => Current.SaltForKey;

    public static void SetString(string key, string value) => SetSecurityValue(key, value);

    public static void SetInt(string key, int value) => SetSecurityValue(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetLong(string key, long value) => SetSecurityValue(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The value, or the default when there is none or its check fails. A value that does not decrypt throws.</summary>
    public static string GetString(string key, string defaultValue)
    {
        var value = GetSecurityValue(key);
        return value.Length == 0 ? defaultValue : value;
    }

    public static int GetInt(string key, int defaultValue) =>
        TryReadNumber(key, out var text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public static long GetLong(string key, long defaultValue) =>
        TryReadNumber(key, out var text) && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    /// <summary>MD5 of the UTF-8 text as 32 lower-case hex digits.</summary>
    public static string MakeHash(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    // One cipher object serves every thread (the record is decoded on another core at start), and
    // its instance members promise no thread safety.
    public static byte[] Encrypt(byte[] plain)
    {
        var keys = Current;
        lock (keys.Cipher) return keys.Cipher.EncryptCbc(plain, keys.Iv, PaddingMode.PKCS7);
    }

    /// <summary>Throws <see cref="CryptographicException"/> when the bytes do not decrypt (wrong length or padding).</summary>
    public static byte[] Decrypt(byte[] encrypted) => Decrypt(encrypted, Current);

    private static byte[] Decrypt(byte[] encrypted, KeyMaterial keys)
    {
        lock (keys.Cipher) return keys.Cipher.DecryptCbc(encrypted, keys.Iv, PaddingMode.PKCS7);
    }

    public static string Encrypt(string plain) => Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(plain)));

    /// <summary>Throws <see cref="FormatException"/> for bad Base64 and <see cref="CryptographicException"/> when it does not decrypt.</summary>
    public static string Decrypt(string encrypted) => Encoding.UTF8.GetString(Decrypt(Convert.FromBase64String(encrypted)));

    public static void SetSecurityValue(string key, string value) => SetSecurityValue(key, value, flush: true);

    /// <summary>Stores the value; without <paramref name="flush"/> it reaches the disk with the store's next flush.</summary>
    internal static void SetSecurityValue(string key, string value, bool flush)
    {
        Common.Preferences.SetString(PlatformKey(key), Encrypt(value + MakeHash(value)));
        if (flush) Common.Preferences.Flush();
    }

    /// <summary>The value, or "" when there is none or its check fails. A value that does not decrypt throws.</summary>
    public static string GetSecurityValue(string key)
    {
        var text = Common.Preferences.GetString(PlatformKey(key), "");
        return text.Length == 0 ? "" : CheckedValue(Decrypt(text)) ?? "";
    }

    /// <summary>The platform key under which a key's entry is kept.</summary>
    internal static string PlatformKey(string key) => MakeHash(key + _saltForKey);

    /// <summary>
    /// The platform key under which the key's entry was kept with the default secrets, or null when
    /// those are the secrets in force.
    /// </summary>
    internal static string? DefaultPlatformKey(string key)
    {
        var own = MakeHash(key + Defaults.SaltForKey);
        return own == PlatformKey(key) ? null : own;
    }

    /// <summary>Reads an entry without throwing and says what was found; <paramref name="rawText"/> is the stored text as it is.</summary>
    internal static ReadStatus Read(string key, out string value, out string rawText, out string? problem)
    {
        rawText = StoredText(key);
        return Decode(rawText, out value, out problem);
    }

    /// <summary>The entry's text as the store holds it, "" when there is none.</summary>
    internal static string StoredText(string key) => Common.Preferences.GetString(PlatformKey(key), "");

    /// <summary>What a stored text holds, as <see cref="Read"/> says it; touches no store, so any thread may decode.</summary>
    internal static ReadStatus Decode(string rawText, out string value, out string? problem)
    {
        value = "";
        problem = null;
        if (rawText.Length == 0) return ReadStatus.Missing;
        var current = Current;
        var status = Decode(rawText, current, out value, out problem);
        // A value stored before the maker changed the secrets still reads with the defaults.
        var defaults = Defaults;
        if (status != ReadStatus.Valid && !ReferenceEquals(current, defaults) && Decode(rawText, defaults, out var old, out _) == ReadStatus.Valid)
        {
            (value, problem) = (old, null);
            return ReadStatus.Valid;
        }
        return status;
    }

    private static ReadStatus Decode(string rawText, KeyMaterial keys, out string value, out string? problem)
    {
        value = "";
        problem = null;
        string plain;
        try
        {
            plain = Encoding.UTF8.GetString(Decrypt(Convert.FromBase64String(rawText), keys));
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            problem = error is FormatException ? "the stored text is not valid Base64" : "the stored text does not decrypt";
            return ReadStatus.Undecryptable;
        }
        var checkedValue = CheckedValue(plain);
        if (checkedValue == null)
        {
            problem = "the stored value fails its check";
            return ReadStatus.CheckFailed;
        }
        value = checkedValue;
        return ReadStatus.Valid;
    }

    private static string? CheckedValue(string plain)
    {
        if (plain.Length < _hashLen) return null;
        var value = plain[..^_hashLen];
        return MakeHash(value) == plain[^_hashLen..] ? value : null;
    }

    // A damaged number reads as the default rather than stopping the game.
    private static bool TryReadNumber(string key, out string text)
    {
        var status = Read(key, out text, out _, out var problem);
        if (status is ReadStatus.Undecryptable or ReadStatus.CheckFailed)
            Debug.LogError("The stored value of '" + key + "' was ignored: " + problem + ".");
        return status == ReadStatus.Valid;
    }

    private static KeyMaterial MaterialFor(GameSettings settings) =>
        MaterialFor(settings[GameSecrets.RecordSalt], settings[GameSecrets.RecordKeyNamePassword], settings[GameSecrets.RecordValuePassword]);

    private static KeyMaterial MaterialFor(IReadOnlyDictionary<string, string> secrets) =>
        MaterialFor(secrets[GameSecrets.RecordSalt], secrets[GameSecrets.RecordKeyNamePassword], secrets[GameSecrets.RecordValuePassword]);

    private static KeyMaterial MaterialFor(string saltText, string keyNamePassword, string valuePassword)
    {
        lock (materials)
        {
            var secrets = (saltText, keyNamePassword, valuePassword);
            if (!materials.TryGetValue(secrets, out var keys)) materials[secrets] = keys = DeriveKeyMaterial(saltText, keyNamePassword, valuePassword);
            return keys;
        }
    }

    private static KeyMaterial DeriveKeyMaterial(string saltText, string keyNamePassword, string valuePassword)
    {
        var salt = Convert.FromHexString(saltText);
        if (salt.Length != 8) throw new InvalidOperationException("The record salt setting must be 8 bytes written as 16 hex digits.");
        var keyNameBytes = Rfc2898DeriveBytes.Pbkdf2(keyNamePassword, salt, Iterations, HashAlgorithmName.SHA1, blockSize / 8);
        var valueBytes = Rfc2898DeriveBytes.Pbkdf2(valuePassword, salt, Iterations, HashAlgorithmName.SHA1, keySize / 8 + blockSize / 8);
        var cipher = Aes.Create();
        cipher.Key = valueBytes[..(keySize / 8)];
        return new KeyMaterial(Convert.ToBase64String(keyNameBytes), cipher, valueBytes[(keySize / 8)..]);
    }

    private sealed record KeyMaterial(string SaltForKey, Aes Cipher, byte[] Iv);
}
