namespace Davozodez.Data;

/// <summary>
/// Tells the player once that the stored record could not be read and a new one was started;
/// the start-up shows the notice when it takes it.
/// </summary>
public static class RecordLoadNotice
{
    /// <summary>The string-table key of the message shown to the player.</summary>
    public const string MessageKey = "UI_SaveDataDamaged";

    private static string? pendingBackupKey { get => GameContext.Current.PendingBackupKey; set => GameContext.Current.PendingBackupKey = value; }

    /// <summary>Whether a notice waits to be shown.</summary>
    public static bool IsPending => pendingBackupKey != null;

    /// <summary>The backup key of the damaged record when a notice waits, then null until the next damage.</summary>
    public static string? Take()
    {
        var key = pendingBackupKey;
        pendingBackupKey = null;
        return key;
    }

    internal static void Raise(string backupKey) => pendingBackupKey = backupKey;
}
