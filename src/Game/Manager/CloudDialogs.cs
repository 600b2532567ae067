using Davozodez.Data.Strings;
using Davozodez.UI;

namespace Davozodez.Manager;

/// <summary>The OK dialogs of sign-in and cloud save (a title and a text by string-table key, and an action on OK), and the end both cloud roads share.</summary>
internal static class CloudDialogs
{
    /// <summary>The depth at which the result dialogs open, above every menu.</summary>
    public const int Depth = 1003;

    public static void Show(string titleKey, string descKey, Action? onOk)
    {
        var box = DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString(titleKey), StringDatabase.GetString(descKey),
            onOk, depth: Depth);
        // With no box to confirm (the first-run tutorial runs), what OK would do happens now,
        // so that a replaced record never waits for a press that cannot come.
        if (box is null) onOk?.Invoke();
    }

    /// <summary>
    /// Ends a cloud operation: shows its result and then tells the caller; with no caller waiting,
    /// shows nothing, and a load that replaced the record restarts the game at once.
    /// </summary>
    public static void Complete(string titleKey, string descKey, bool replacedRecord, Action? tellCaller, Action onLoadComplete, Action onMessageClose)
    {
        if (tellCaller is null)
        {
            if (replacedRecord) onLoadComplete();
            return;
        }
        Show(titleKey, descKey, replacedRecord ? onLoadComplete : onMessageClose);
        tellCaller();
    }

    /// <summary>The end of a load that replaced the record: play resumes and the game restarts on it.</summary>
    public static void RestartOnLoadedRecord()
    {
        CloudRecord.ReleasePlay();
        GameManager.Instance.GameRestart();
    }
}
