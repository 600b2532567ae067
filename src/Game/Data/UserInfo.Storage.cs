using System.Globalization;

namespace Davozodez;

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
    public void LoadData()
    {
        var status = SecurityPlayerPrefs.Read(StoreKey, out var text, out var rawText, out var problem);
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
                loaded = Serializer.Deserialize<UserInfo>(text);
                if (loaded == null) problem = "the stored object is not a player record";
            }
            catch (Exception error)
            {
                problem = error is FormatException ? "the record text is not valid Base64" : error.Message;
            }
        }

        if (loaded == null)
        {
            StartOverKeepingDamaged(rawText, problem ?? "the stored record could not be read");
            return;
        }

        Common.mainUserInfo = loaded;
        loaded.RepairAfterLoad();
        Debug.Log("Load complete. (userinfo)");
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

    private void StartOverKeepingDamaged(string rawText, string problem)
    {
        var backupKey = BackupKeyPrefix + Common.NowTime.ToString("yyyyMMddTHHmmss", CultureInfo.InvariantCulture);
        for (var suffix = 1; Common.Preferences.HasKey(backupKey); suffix++)
            backupKey = BackupKeyPrefix + Common.NowTime.ToString("yyyyMMddTHHmmss", CultureInfo.InvariantCulture)
                        + "-" + suffix.ToString(CultureInfo.InvariantCulture);
        Common.Preferences.SetString(backupKey, rawText);
        Debug.LogError("The stored player record could not be loaded (" + problem + "); it was kept under '" + backupKey
                       + "' and a new record was started.");
        RecordLoadNotice.Raise(backupKey);
        Init();
    }
}
