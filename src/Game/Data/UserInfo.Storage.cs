using System.Formats.Nrbf;
using System.Globalization;
using System.Runtime.ExceptionServices;
using Davozodez.Data.Serialization;
using Davozodez.Manager;
using Davozodez.Storage;
using Davozodez.Util;

namespace Davozodez.Data;

public partial class UserInfo
{
    /// <summary>The encrypted-store key of the player record.</summary>
    public const string StoreKey = "Userinfo";

    /// <summary>Prefix of the platform keys under which unreadable stored records are kept.</summary>
    public const string BackupKeyPrefix = "Userinfo.backup.";

    /// <summary>Stores the live record, whatever record it is called on.</summary>
    public void SaveData()
    {
        var live = Common.mainUserInfo ?? this;
        SecurityPlayerPrefs.SetString(StoreKey, Serializer.ObjectToStringSerialize(live));
        Debug.Log("Save complete. (userinfo)");
    }

    /// <summary>
    /// Loads the stored record and makes it live, repairing what older builds left out; with no
    /// stored record this one becomes a new player's. A stored record that cannot be read is kept
    /// under a backup key, the log says why and a notice waits for the player, never silently lost.
    /// </summary>
    public void LoadData() => LoadData(null);

    /// <summary>As <see cref="LoadData()"/>, taking the decoding from a reading made ahead while the store still holds the text it decoded.</summary>
    internal void LoadData(Reading? ahead)
    {
        var platformKey = SecurityPlayerPrefs.PlatformKey(StoreKey);
        var rawText = SecurityPlayerPrefs.StoredText(StoreKey);
        if (ahead is not null && !string.Equals(ahead.StoredText, rawText, StringComparison.Ordinal)) ahead = null;
        // A record stored before the maker changed the secrets sits under the defaults' key: it is
        // taken from there (and then saved under the key in force) rather than a new player started.
        string? movedFrom = null;
        if (rawText.Length == 0 && !Common.Preferences.HasKey(platformKey)
            && SecurityPlayerPrefs.DefaultPlatformKey(StoreKey) is { } oldKey && Common.Preferences.HasKey(oldKey))
        {
            (platformKey, movedFrom, rawText, ahead) = (oldKey, oldKey, Common.Preferences.GetString(oldKey, ""), null);
            Debug.Log("The player record was found under the key of the default secrets; it is stored under the key of the secrets in force from now on.");
        }
        string text;
        string? problem;
        var status = ahead is null ? SecurityPlayerPrefs.Decode(rawText, out text, out problem) : ahead.Status(out text, out problem);
        if (status == SecurityPlayerPrefs.ReadStatus.Missing && Common.Preferences.HasKey(platformKey))
        {
            // Something other than a text stands where the record belongs (a hand edit): kept, never passed over in silence.
            StartOverKeepingDamaged(platformKey, movedFrom, "the record's entry is not a text");
            return;
        }
        if (status == SecurityPlayerPrefs.ReadStatus.Missing || (status == SecurityPlayerPrefs.ReadStatus.Valid && text.Length == 0))
        {
            Init();
            Debug.Log("Load complete. (userinfo)");
            return;
        }

        UserInfo? loaded = null;
        if (status == SecurityPlayerPrefs.ReadStatus.Valid)
        {
            try
            {
                loaded = ahead is null ? Serializer.Deserialize<UserInfo>(text) : ahead.Record();
                if (loaded == null) problem = "the stored object is not a player record";
            }
            catch (Exception error)
            {
                problem = error is FormatException ? "the record text is not valid Base64" : error.Message;
            }
        }

        if (loaded == null)
        {
            StartOverKeepingDamaged(platformKey, movedFrom, problem ?? "the stored record could not be read");
            return;
        }

        if (movedFrom is not null) Common.Preferences.DeleteKey(movedFrom);
        Common.mainUserInfo = loaded;
        loaded.RepairAfterLoad();
        Debug.Log("Load complete. (userinfo)");
    }

    /// <summary>
    /// The stored record decoded on another core: decrypted, checked and turned into the binary
    /// format's object tree. It is given the stored text, read from the store on the main thread,
    /// and touches nothing shared; <see cref="LoadData(Reading)"/> maps the tree onto a record there.
    /// </summary>
    internal sealed class Reading(string storedText)
    {
        private SecurityPlayerPrefs.ReadStatus status;
        private string text = "";
        private string? problem;
        private SerializationRecord? tree;
        private Exception? fault;

        public string StoredText { get; } = storedText;

        public void Decode()
        {
            status = SecurityPlayerPrefs.Decode(StoredText, out text, out problem);
            if (status != SecurityPlayerPrefs.ReadStatus.Valid || text.Length == 0) return;
            try
            {
                var bytes = Convert.FromBase64String(text);
                if (bytes.Length == 0) return;
                using var stream = new MemoryStream(bytes, writable: false);
                tree = RecordReader.Decode(stream);
            }
            catch (Exception error)
            {
                fault = error;
            }
        }

        public SecurityPlayerPrefs.ReadStatus Status(out string value, out string? why)
        {
            value = text;
            why = problem;
            return status;
        }

        /// <summary>What <see cref="Serializer.Deserialize{T}(string)"/> gives for the text: the record, null, or the fault it throws.</summary>
        public UserInfo? Record()
        {
            if (fault is not null) ExceptionDispatchInfo.Throw(fault);
            return tree is null ? null : RecordReader.Map(tree);
        }
    }

    /// <summary>Gives every level list of <see cref="missionData"/> the full length, keeping its states, then saves.</summary>
    public void MissionDateResize()
    {
        foreach (var key in missionData.Keys.ToList())
            missionData[key] = RecordReader.Fit(missionData[key], Common.MaxMissionLevelCount, 0);
        SaveData();
    }

    private void RepairAfterLoad()
    {
        if (string.IsNullOrEmpty(userSuppotUUID)) userSuppotUUID = PlatformToolsManager.Instance.GetDeviceUUID();
        RecordReader.Normalise(this);
        ClampLogged("stored");

        // Never below zero, even when a copy holds more levels than floors.
        long spent = 0;
        foreach (var level in miningResearchLevel) spent += level;
        miningResearchPoint = (int)Math.Clamp(currentFloor - spent, 0, int.MaxValue);

        SaveData();

        // Each missing kind is added on its own, so a map with gaps cannot collide with a key it has.
        for (var key = 0; key < (int)MissionType.Size; key++)
            missionData.TryAdd(key, new int[Common.MaxMissionLevelCount]);
        var needsResize = false;
        for (var key = 0; key < (int)MissionType.Size; key++)
            needsResize |= missionData[key].Length < Common.MaxMissionLevelCount;
        if (needsResize) MissionDateResize();

        ExtraSDKManager.Instance.sentLogCurrentFloor = currentFloor / 100 * 100;
    }

    /// <summary>Clamps the record to the loaded tables and says in the log which members were out of range.</summary>
    internal void ClampLogged(string whose)
    {
        var changed = ClampToTables(GameDataBase.GetInstance());
        if (changed.Count > 0)
            Debug.Log("The " + whose + " player record held values outside the tables (" + string.Join(", ", changed) + "); they were brought into range.");
    }

    // The entry is copied as it is, of whatever kind; one found under an earlier key moves to the backup.
    private void StartOverKeepingDamaged(string platformKey, string? movedFrom, string problem)
    {
        var backupKey = BackupKeyPrefix + Common.NowTime.ToString("yyyyMMddTHHmmss", CultureInfo.InvariantCulture);
        for (var suffix = 1; Common.Preferences.HasKey(backupKey); suffix++)
            backupKey = BackupKeyPrefix + Common.NowTime.ToString("yyyyMMddTHHmmss", CultureInfo.InvariantCulture)
                        + "-" + suffix.ToString(CultureInfo.InvariantCulture);
        CopyEntry(platformKey, backupKey);
        if (movedFrom is not null) Common.Preferences.DeleteKey(movedFrom);
        Debug.LogError("The stored player record could not be loaded (" + problem + "); it was kept under '" + backupKey
                       + "' and a new record was started.");
        RecordLoadNotice.Raise(backupKey);
        Init();
    }

    private static void CopyEntry(string from, string to)
    {
        var store = Common.Preferences;
        if (store.GetInt(from, 0) == store.GetInt(from, 1)) store.SetInt(to, store.GetInt(from, 0));
        else if (store.GetFloat(from, 0f).Equals(store.GetFloat(from, 1f))) store.SetFloat(to, store.GetFloat(from, 0f));
        else store.SetString(to, store.GetString(from, ""));
    }
}
