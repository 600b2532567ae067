using System.Text;
using Davozodez.Data;
using Davozodez.Data.Serialization;
using Davozodez.Engine.Core;
using Davozodez.Storage;

namespace Davozodez.Manager;

/// <summary>
/// The player record as it travels to the cloud and back: the UTF-16LE code units of the stored
/// Base64 text, read as strictly as a local load, and the replacement of the live record.
/// </summary>
internal static class CloudRecord
{
    /// <summary>The largest object a download accepts, and so the largest an upload sends.</summary>
    public const int MaxObjectBytes = 1024 * 1024;

    /// <summary>The encrypted-store key under which the player's own record is kept when a cloud load replaces it.</summary>
    public const string LocalBackupKey = UserInfo.StoreKey + ".beforeCloudLoad";

    /// <summary>The live record's Base64 text.</summary>
    public static string CreateSaveDataToString() =>
        Serializer.ObjectToStringSerialize(Common.mainUserInfo ?? throw new InvalidOperationException("There is no player record to save."));

    /// <summary>
    /// The payload of a cloud save with the save time it carries: the time is in the text, while the
    /// live record takes it only once the save has succeeded.
    /// </summary>
    public static byte[] CreatePayload(DateTime saveTime)
    {
        var record = Common.mainUserInfo ?? throw new InvalidOperationException("There is no player record to save.");
        var previous = record.saveDate;
        record.SetSaveDateTime(saveTime);
        try
        {
            return GetBytes(CreateSaveDataToString());
        }
        finally
        {
            record.saveDate = previous;
        }
    }

    /// <summary>Two bytes per character, low byte first, no byte-order mark.</summary>
    public static byte[] GetBytes(string str) => Encoding.Unicode.GetBytes(str);

    /// <summary>Characters two bytes at a time; an odd last byte becomes a character of its own.</summary>
    public static string GetString(byte[] bytes)
    {
        var text = new StringBuilder(bytes.Length / 2 + 1);
        for (var i = 0; i + 1 < bytes.Length; i += 2) text.Append((char)(bytes[i] | bytes[i + 1] << 8));
        if (bytes.Length % 2 == 1) text.Append((char)bytes[^1]);
        return text.ToString();
    }

    /// <summary>The record the text holds, or null with the reason when it holds none.</summary>
    public static UserInfo? TryDecode(string text, out string problem)
    {
        problem = "";
        if (text.Length == 0)
        {
            problem = "the cloud object is empty";
            return null;
        }
        try
        {
            var record = Serializer.Deserialize<UserInfo>(text);
            if (record is null) problem = "the cloud object is not a player record";
            else record.ClampLogged("cloud");
            return record;
        }
        catch (FormatException)
        {
            problem = "the cloud object is not valid Base64 text";
        }
        catch (Exception error)
        {
            // Whatever the object holds came from outside the game: it is refused, never thrown on.
            problem = "the cloud object is damaged (" + error.Message + ")";
        }
        return null;
    }

    /// <summary>
    /// Makes the record of an already checked text live and stored, repaired as a local load
    /// repairs, after keeping the player's own record under <see cref="LocalBackupKey"/>; then
    /// holds play until the restart.
    /// </summary>
    public static void SaveLoadDataByString(string loadData)
    {
        var own = Common.mainUserInfo is { } live ? Serializer.ObjectToStringSerialize(live) : SecurityPlayerPrefs.GetString(UserInfo.StoreKey, "");
        if (own.Length > 0) SecurityPlayerPrefs.SetString(LocalBackupKey, own);
        SecurityPlayerPrefs.SetString(UserInfo.StoreKey, loadData);
        new UserInfo().LoadData();
        HoldPlay();
    }

    private static float heldTimeScale { get => GameContext.Current.HeldTimeScale; set => GameContext.Current.HeldTimeScale = value; }
    private static GameHost? heldHost { get => GameContext.Current.HeldHost; set => GameContext.Current.HeldHost = value; }

    /// <summary>The scene still shows the old record: nothing may run on the new one until the restart.</summary>
    public static void HoldPlay()
    {
        var host = GameRuntime.Host;
        if (host is null || ReferenceEquals(heldHost, host)) return;
        heldHost = host;
        heldTimeScale = host.Time.TimeScale;
        host.Time.TimeScale = 0f;
    }

    public static void ReleasePlay()
    {
        if (heldHost is null) return;
        if (ReferenceEquals(heldHost, GameRuntime.Host)) heldHost.Time.TimeScale = heldTimeScale;
        heldHost = null;
    }
}
