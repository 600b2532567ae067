/*
 * Gives typed access to settings by passing each enum member's name as the key to
 * EncryptedPlayerPrefs, so renaming a member orphans its stored value. Booleans and the list of
 * hidden notices are kept as strings on top of that. The marks for shown units and skills live
 * only in dictionaries of the current GameContext and are not stored. Initialize loads the
 * checksum words and empties those dictionaries, once per context.
 */
using System.Globalization;

namespace Davozodez.Storage;

/// <summary>The player's settings and small flags, stored under the member names of <see cref="PrefsKeys"/>.</summary>
public static class Prefs
{
    private static bool isInitialized { get => GameContext.Current.PrefsInitialized; set => GameContext.Current.PrefsInitialized = value; }

    /// <summary>Kept for the "new" marks of workers and skills; the game does not read them.</summary>
    public static Dictionary<int, bool>? unitShowed { get => GameContext.Current.UnitShowed; set => GameContext.Current.UnitShowed = value; }
    public static Dictionary<int, bool>? skillShowed { get => GameContext.Current.SkillShowed; set => GameContext.Current.SkillShowed = value; }

    public static void Initialize()
    {
        // Later calls return here, which keeps marks set since the first one.
        if (isInitialized) return;
        EncryptedPlayerPrefs.keys = EncryptedPlayerPrefs.ReadCheckWords();
        unitShowed = [];
        skillShowed = [];
        // Set last, so if reading the checksum words throws, the next call tries again.
        isInitialized = true;
    }

    /// <summary>
    /// Reading can write: when no usable text is found, the default is stored and flushed, and
    /// later calls with another default then get the stored one.
    /// </summary>
    public static bool GetBoolean(PrefsKeys key, bool defaultValue)
    {
        var text = GetString(key, "");
        if (text.Length == 0 || !bool.TryParse(text, out var value))
        {
            // A missing, tampered or unreadable value recovers its default for good.
            SetBoolean(key, defaultValue);
            return defaultValue;
        }
        return value;
    }

    /// <summary>
    /// These are texts bool.TryParse accepts, so GetBoolean can read them back.
    /// </summary>
    public static void SetBoolean(PrefsKeys key, bool value) => SetString(key, value ? "True" : "False");

    public static int GetInt(PrefsKeys key, int defaultValue) => EncryptedPlayerPrefs.GetInt(key.ToString(), defaultValue);

    public static void SetInt(PrefsKeys key, int value) => EncryptedPlayerPrefs.SetInt(key.ToString(), value);

    public static string GetString(PrefsKeys key, string defaultValue) => EncryptedPlayerPrefs.GetString(key.ToString(), defaultValue);

    public static void SetString(PrefsKeys key, string value) => EncryptedPlayerPrefs.SetString(key.ToString(), value);

    public static float GetFloat(PrefsKeys key, float defaultValue) => EncryptedPlayerPrefs.GetFloat(key.ToString(), defaultValue);

    public static void SetFloat(PrefsKeys key, float value) => EncryptedPlayerPrefs.SetFloat(key.ToString(), value);

    /// <summary>
    /// Removes the value with its checksum and index entries, but does not flush; Reset does that
    /// once after its loop.
    /// </summary>
    public static void Delete(PrefsKeys key) => EncryptedPlayerPrefs.DeleteKey(key.ToString());

    /// <summary>
    /// Gives 0 when no version is stored or its check fails.
    /// </summary>
    public static int GetClientDataVersion() => GetInt(PrefsKeys.ClientDataVersion, 0);

    public static void SetClientDataVersion(int version) => SetInt(PrefsKeys.ClientDataVersion, version);

    /// <summary>
    /// Only the key's presence counts, not the bool; with no dictionary yet, every unit is new.
    /// </summary>
    public static bool IsNewUnit(int unitIndex) => unitShowed == null || !unitShowed.ContainsKey(unitIndex);

    /// <summary>
    /// Creates the dictionary if Initialize has not run, though a first Initialize afterwards
    /// replaces it and drops the mark.
    /// </summary>
    public static void SetShowedUnit(int unitIndex) => (unitShowed ??= [])[unitIndex] = true;

    public static bool IsNewSkill(int skillIndex) => skillShowed == null || !skillShowed.ContainsKey(skillIndex);

    public static void SetShowedSkill(int skillIndex) => (skillShowed ??= [])[skillIndex] = true;

    /// <summary>Hides a notice banner for the rest of today (UTC).</summary>
    public static void AddNoticeBanerStopShowToday(int noticeNo)
    {
        var entries = ReadNoticeEntries();
        // Hiding the same notice again overwrites its day, so each number has one entry.
        entries[noticeNo] = Today();
        WriteNoticeEntries(entries);
    }

    /// <summary>Whether the notice is hidden today; entries of earlier days are dropped.</summary>
    public static bool NoticeBanerStopShowTodayCheckDel(int noticeNo)
    {
        var entries = ReadNoticeEntries();
        var today = Today();
        // Compares for equality, so a later day, left by a clock that was set back, is dropped as
        // well. ToList collects the keys first, so the loop below does not remove from the
        // dictionary it is walking.
        var stale = entries.Where(pair => pair.Value != today).Select(pair => pair.Key).ToList();
        foreach (var number in stale) entries.Remove(number);
        // Writing flushes the store, so it is skipped when nothing was dropped.
        if (stale.Count > 0) WriteNoticeEntries(entries);
        // Only today's entries remain here, so presence alone answers the question.
        return entries.ContainsKey(noticeNo);
    }

    /// <summary>Removes every setting with its companion entries.</summary>
    public static void Reset()
    {
        // Leaves the in-memory marks and the initialized flag as they are.
        foreach (var key in Enum.GetValues<PrefsKeys>())
            if (key != PrefsKeys.Size) Delete(key);
        Common.Preferences.Flush();
    }

    /// <summary>
    /// The fixed pattern and invariant culture make equal days equal texts, whatever the device's
    /// culture.
    /// </summary>
    private static string Today() => Common.NowTime.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    // "number:yyyyMMdd" pairs separated by ";".
    private static Dictionary<int, string> ReadNoticeEntries()
    {
        var entries = new Dictionary<int, string>();
        // A missing or failed setting reads as "", which yields no entries and so hides no notice.
        foreach (var part in GetString(PrefsKeys.NoticeBannerStopShowToday, "").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var pieces = part.Split(':');
            // Malformed parts are skipped and a repeated number keeps its last text: "7:a;bad;7:b"
            // yields the single entry 7 with "b". The day text itself is not validated, but one
            // that differs from today is dropped as stale.
            if (pieces.Length == 2 && int.TryParse(pieces[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
                entries[number] = pieces[1];
        }
        return entries;
    }

    /// <summary>
    /// An empty dictionary writes "", which reads back as no entries.
    /// </summary>
    private static void WriteNoticeEntries(Dictionary<int, string> entries) =>
        SetString(PrefsKeys.NoticeBannerStopShowToday,
            string.Join(";", entries.Select(pair => pair.Key.ToString(CultureInfo.InvariantCulture) + ":" + pair.Value)));
}
