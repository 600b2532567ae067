/*
 * Supplies small helpers shared across the game: colour-code edits in label text, text encryption,
 * file access, JSON lookups, hashes, easing curves, display ids and a chat word filter. The text
 * and byte file methods send their name through pathForDocumentsFile first, which ties them to the
 * player's data folder; the hash and size helpers take a path as given. Encrypt and Decrypt share
 * CreateAes, so both sides agree on mode and padding. The DES key text and provider live on
 * GameContext.Current, and the key has to be set before InitializeCryptoProvider builds the
 * provider from it.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Davozodez.Util;

public static partial class VelkUtil
{
    /// <summary>Source of the whole-file cipher's DES key and IV (8 ASCII characters); a setting, replaced at start-up.</summary>
    public static string SECRET_KEY { get => GameContext.Current.UtilSecretKey; set => GameContext.Current.UtilSecretKey = value; }

    /// <summary>
    /// InitializeCryptoProvider fills this while it is null, so a later change of SECRET_KEY has no
    /// effect on a provider already built. Assigning null makes the next call build one from the
    /// current key.
    /// </summary>
    public static DES? cryptoProvider { get => GameContext.Current.UtilCrypto; set => GameContext.Current.UtilCrypto = value; }

    // The multiplier of display ids: any odd number with many digits spreads neighbouring ids apart.
    private const long SuidMultiplier = 7_919_393L;

    public static void Assert(bool condition)
    {
        // Unlike Debug.Assert, this check also runs in release builds.
        if (!condition) throw new InvalidOperationException("Assertion failed.");
    }

    public static string FormatComma(int number) => number.ToString("#,##0", CultureInfo.InvariantCulture);

    /// <summary>
    /// The pattern has no anchors, so one ASCII letter or digit anywhere is enough: "!a" gives
    /// true, "!?" and an empty text give false.
    /// </summary>
    public static bool CheckAlphabetNumber(string letter) => Regex.IsMatch(letter, "[0-9a-zA-Z]");

    /// <summary>
    /// Replaces the last colour code before the placeholder "{poz}" with <paramref name="colorString"/>
    /// when the values differ and the placeholder's colour is closed by "[-]"; else the text unchanged.
    /// </summary>
    public static string ChangeColor(string targetString, int poz, long orgValue, long diffValue, string colorString)
    {
        if (orgValue == diffValue) return targetString;
        var placeholder = "{" + poz.ToString(CultureInfo.InvariantCulture) + "}";
        var at = targetString.IndexOf(placeholder, StringComparison.Ordinal);
        if (at < 0) return targetString;
        var nextBracket = targetString.IndexOf('[', at);
        // The first bracket after the placeholder decides: "{0} gold[-]" qualifies, while another
        // colour code opening first leaves the text unchanged. CompareOrdinal copes with a bracket
        // at the very end of the text, where fewer than three characters remain.
        if (nextBracket < 0 || string.CompareOrdinal(targetString, nextBracket, "[-]", 0, 3) != 0) return targetString;
        var before = targetString[..at];
        var codes = Regex.Matches(before, @"([\[][a-fA-F0-9]{6,}[\]])", RegexOptions.IgnoreCase);
        if (codes.Count == 0) return targetString;
        var last = codes[^1];
        // colorString goes in as it is, so it must bring its own brackets: "[FFFFFF]{0}[-]" with
        // "[FF0000]" becomes "[FF0000]{0}[-]".
        return targetString[..last.Index] + colorString + targetString[(last.Index + last.Length)..];
    }

    public static string Base64Encode(string plainText) => Convert.ToBase64String(Encoding.UTF8.GetBytes(plainText));

    public static string Base64Decode(string base64EncodedData) => Encoding.UTF8.GetString(Convert.FromBase64String(base64EncodedData));

    /// <summary>AES-CBC with PKCS#7 padding; key and IV are the ASCII bytes of the texts; the result is Base64.</summary>
    public static string Encrypt(string prm_key, string prm_iv, string data)
    {
        using var aes = CreateAes(prm_key, prm_iv);
        using var encryptor = aes.CreateEncryptor();
        var plain = Encoding.UTF8.GetBytes(data);
        // PKCS#7 adds at least one byte, so 16 bytes of text become 32 bytes of cipher and 44
        // Base64 characters, and an empty text still yields one full block.
        return Convert.ToBase64String(encryptor.TransformFinalBlock(plain, 0, plain.Length));
    }

    /// <summary>
    /// Needs the same key and IV texts as Encrypt. Malformed Base64 throws FormatException; a wrong
    /// length or broken padding throws CryptographicException.
    /// </summary>
    public static string Decrypt(string prm_key, string prm_iv, string data)
    {
        using var aes = CreateAes(prm_key, prm_iv);
        using var decryptor = aes.CreateDecryptor();
        var cipher = Convert.FromBase64String(data);
        return Encoding.UTF8.GetString(decryptor.TransformFinalBlock(cipher, 0, cipher.Length));
    }

    /// <summary>
    /// The caller owns the returned object and must dispose it.
    /// </summary>
    private static Aes CreateAes(string key, string iv)
    {
        var aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.BlockSize = 128;
        // ASCII gives one byte per character, so the key text must have 16, 24 or 32 characters
        // and the IV text 16; other lengths throw.
        aes.Key = Encoding.ASCII.GetBytes(key);
        aes.IV = Encoding.ASCII.GetBytes(iv);
        return aes;
    }

    /// <summary>The full path of a file in the player's data folder; a name that would leave the folder is refused.</summary>
    public static string pathForDocumentsFile(string filename)
    {
        var root = Path.GetFullPath(ResourcePath.PersistentDataPath);
        // Combine drops the root when the name is an absolute path, and GetFullPath resolves "..",
        // so the test has to look at this final path and not at the name.
        var full = Path.GetFullPath(Path.Combine(root, filename));
        // Without the closing separator a sibling such as "/data2/a" would pass as lying inside
        // "/data".
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
            throw new ArgumentException($"The file name '{filename}' leaves the player's data folder.", nameof(filename));
        return full;
    }

    /// <summary>Writes the text as one line (with a line feed) in UTF-8 with a byte-order mark.</summary>
    public static void WriteFile(string inStr, string filename)
    {
        var path = pathForDocumentsFile(filename);
        // The name may contain subfolders, which must exist before the write; folders already
        // there are left alone.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, inStr + "\n", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
    }

    /// <summary>
    /// Bytes are written exactly as given, with no mark or line feed, so they read back unchanged.
    /// </summary>
    public static void WriteFile(byte[] inData, string filename)
    {
        var path = pathForDocumentsFile(filename);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, inData);
    }

    public static void ReadFile(string filename, out string? outStr)
    {
        outStr = null;
        var path = pathForDocumentsFile(filename);
        // A missing file leaves null, an empty one gives "". The byte-order mark is dropped on
        // reading but the line feed added by WriteFile stays, so "abc" comes back as "abc\n".
        if (File.Exists(path)) outStr = File.ReadAllText(path, Encoding.UTF8);
    }

    public static void ReadFile(string filename, out byte[]? outData)
    {
        outData = null;
        var path = pathForDocumentsFile(filename);
        if (File.Exists(path)) outData = File.ReadAllBytes(path);
    }

    /// <summary>
    /// Copies from the input's current position and leaves both streams open for the caller. Read
    /// may return fewer bytes than the buffer holds, so just the count it reports is written; 0
    /// means the end.
    /// </summary>
    public static void CopyStream(Stream input, Stream output)
    {
        var buffer = new byte[2000];
        int read;
        while ((read = input.Read(buffer, 0, buffer.Length)) > 0) output.Write(buffer, 0, read);
        output.Flush();
    }

    /// <summary>
    /// A key whose value is JSON null still counts as present.
    /// </summary>
    public static bool JsonDataContainsKey(JsonNode? data, string key) => data is JsonObject obj && obj.ContainsKey(key);

    /// <summary>
    /// The default also covers a null value and one of another type: {"a":5} asked for "a" returns
    /// defaultValue, not "5".
    /// </summary>
    public static string checkJsonString(JsonNode? jsData, string key, string defaultValue) =>
        jsData is JsonObject obj && obj[key] is JsonValue value && value.TryGetValue<string>(out var text) ? text : defaultValue;

    /// <summary>The distance between the points (startX, startY) and (endX, endY).</summary>
    public static float DistancePlanePoint(float startX, float startY, float endX, float endY)
    {
        var dx = endX - startX;
        var dy = endY - startY;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>
    /// The hex is upper case, while Md5Sum returns lower case, so compare the two without regard to
    /// case.
    /// </summary>
    public static string? CrateMD5FromFile(string filePath)
    {
        if (!File.Exists(filePath)) return null;
        return Convert.ToHexString(MD5.HashData(File.ReadAllBytes(filePath)));
    }

    public static string Md5Sum(string strToEncrypt) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt)));

    public static int GetFileSize(string filePath) => File.Exists(filePath) ? (int)new FileInfo(filePath).Length : -1;

    public static void InitializeCryptoProvider()
    {
        if (cryptoProvider is not null) return;
        var provider = DES.Create();
        provider.Mode = CipherMode.CBC;
        provider.Padding = PaddingMode.PKCS7;
        // DES takes exactly eight bytes and throws otherwise. The provider is published last, so a
        // failure here leaves cryptoProvider null and a later call tries again.
        provider.Key = Encoding.ASCII.GetBytes(SECRET_KEY);
        provider.IV = provider.Key;
        cryptoProvider = provider;
    }

    /// <summary>
    /// The key is the caller's to pass; cryptoProvider is not picked up here.
    /// </summary>
    public static void EncryptFile(string targetFilePath, string cryptoFilePath, DES key) => ObjectPoolManager.EncryptFile(targetFilePath, cryptoFilePath, key);

    public static byte[]? DecryptFile(string cryptoFilePath, DES? key) => ObjectPoolManager.DecryptFile(cryptoFilePath, key);

    public static byte[]? DecryptMemory(byte[] targetObject, DES? key) => ObjectPoolManager.DecryptMemory(targetObject, key);

    /// <summary>
    /// Progress runs from 0 to 1 over four parabolas that touch the end value at 1/2.75, 2/2.75,
    /// 2.5/2.75 and 1. The added constants are the low points of the rebounds: from 0 to 100,
    /// progress 0.5 gives about 76.6.
    /// </summary>
    public static float GetEaseOutBounce(float start, float end, float value)
    {
        value /= 1f;
        end -= start;
        if (value < 1f / 2.75f) return end * (7.5625f * value * value) + start;
        if (value < 2f / 2.75f)
        {
            value -= 1.5f / 2.75f;
            return end * (7.5625f * value * value + 0.75f) + start;
        }
        if (value < 2.5f / 2.75f)
        {
            value -= 2.25f / 2.75f;
            return end * (7.5625f * value * value + 0.9375f) + start;
        }
        value -= 2.625f / 2.75f;
        return end * (7.5625f * value * value + 0.984375f) + start;
    }

    public static float GetEaseInOutQuint(float start, float end, float value)
    {
        // Doubling the progress gives each half a range of length 1. From 0 to 100, progress 0.25
        // gives 1.5625 and 0.75 gives 98.4375; the halves meet at 50.
        value /= 0.5f;
        end -= start;
        if (value < 1f) return end * 0.5f * value * value * value * value * value + start;
        value -= 2f;
        return end * 0.5f * (value * value * value * value * value + 2f) + start;
    }

    public static float GetEaseOutCirc(float start, float end, float value)
    {
        value -= 1f;
        end -= start;
        // Progress below 0 or above 2 makes the root's argument negative and the result NaN.
        return end * MathF.Sqrt(1f - value * value) + start;
    }

    public static float GetEaseOutCubic(float start, float end, float value)
    {
        value -= 1f;
        end -= start;
        return end * (value * value * value + 1f) + start;
    }

    /// <summary>A display id: the id times a fixed multiplier, its last nine digits as "###-###-###".</summary>
    public static string idToSuid(int id)
    {
        // The product is a long because it passes the int range from id 272 on. The multiplier
        // shares no factor with 10, which keeps the last nine digits distinct for ids from 0 up to
        // a billion; one ending in 5 would lose that. Id 1 gives "7-919-393", id 1000 gives
        // "919-393-000".
        var product = id * SuidMultiplier;
        return (product % 1_000_000_000L).ToString("###-###-###", CultureInfo.InvariantCulture);
    }

    /// <summary>True when no word of the list occurs in the message as a whole word (case and width folded).</summary>
    public static bool CheckChatMsg(string msg, List<string> stringList)
    {
        var source = msg.ToLowerInvariant().Normalize(NormalizationForm.FormKC);
        foreach (var entry in stringList)
        {
            // Words need the same folding as the message, or full-width and upper-case forms would
            // not match. A leftover "\r" would become part of the word, and an empty entry blocks
            // nothing.
            var word = entry.Replace("\r", "", StringComparison.Ordinal).ToLowerInvariant().Normalize(NormalizationForm.FormKC);
            if (!RecursiveStringCheck(source, word, isFrontBlankChar: true)) return false;
        }
        return true;
    }

    /// <summary>False when the pattern occurs bounded by blanks (or the text's ends); true otherwise.</summary>
    public static bool RecursiveStringCheck(string sourceString, string patternString, bool isFrontBlankChar)
    {
        while (true)
        {
            if (patternString.Length == 0 || patternString.Length > sourceString.Length) return true;
            var at = sourceString.IndexOf(patternString, StringComparison.Ordinal);
            if (at < 0) return true;
            // At index 0 the preceding character may have been cut off by an earlier pass, so the
            // flag answers for it.
            var leftBounded = at == 0 ? isFrontBlankChar : char.IsWhiteSpace(sourceString[at - 1]);
            var end = at + patternString.Length;
            var rightBounded = end == sourceString.Length || char.IsWhiteSpace(sourceString[end]);
            if (leftBounded && rightBounded) return false;
            // Remembers whether the cut ends in a blank. In "badbad" the second "bad" then starts
            // the remaining text but is not taken for a whole word.
            isFrontBlankChar = char.IsWhiteSpace(sourceString[end - 1]);
            sourceString = sourceString[end..];
        }
    }

    /// <summary>
    /// The dots come on top of splitSeek: "abcdef" cut at 3 gives "abc...", and a text of exactly
    /// splitSeek characters stays whole.
    /// </summary>
    public static string SplitString(string targetString, int splitSeek, bool isAddDot) =>
        targetString.Length > splitSeek ? targetString[..splitSeek] + (isAddDot ? "..." : "") : targetString;

    public static string EscapeURL(string url) => Uri.EscapeDataString(url).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>The Android API level; a desktop has none, so 0.</summary>
    public static int GetSDKLevel() => 0;

    /// <summary>The height taken by an on-screen keyboard; a desktop shows none, so 0.</summary>
    public static int GetKeyboardSize() => 0;

    /// <summary>The device id's MD5 in upper case; the desktop's device id is the machine id when there is one.</summary>
    public static string GetAdMobTestDeviceID()
    {
        // Trim removes the file's line end, which would otherwise change the hash.
        var machineId = File.Exists("/etc/machine-id") ? File.ReadAllText("/etc/machine-id").Trim() : Environment.MachineName;
        return Md5Sum(machineId).ToUpperInvariant();
    }

    public static string GetStringTimeAllInc(long timeValue)
    {
        var span = TimeSpan.FromSeconds(timeValue);
        // Zero parts are kept, unlike in GetStringTime: 90061 gives "1d 01h 01m 01s" and 0 gives
        // "0d 00h 00m 00s".
        return string.Format(CultureInfo.InvariantCulture, "{0:#0}d {1:00}h {2:00}m {3:00}s", (long)span.TotalDays, span.Hours, span.Minutes, span.Seconds);
    }

    /// <summary>
    /// The tick is a millisecond here, not TimeSpan's own 100-nanosecond tick.
    /// </summary>
    public static TimeSpan GetTickCountToTimeSpan(long tick) => TimeSpan.FromMilliseconds(tick);

    /// <summary>
    /// Counts from system start, so it suits measuring intervals, not telling the time of day.
    /// </summary>
    public static TimeSpan GetNowTickCountToTimeSpan() => TimeSpan.FromMilliseconds(Environment.TickCount64);
}
