using System.Collections;
using Davozodez.Data;
using Davozodez.Data.Serialization;
using Davozodez.Engine.Core;
using Davozodez.Platform.GameServices;
using Davozodez.Util;

namespace Davozodez.Manager;

/// <summary>
/// The front of cloud save: saves and loads go to object storage, or through the account's saved
/// games when that is switched off; the saved games also serve as the fallback of an old player's
/// failed download.
/// </summary>
public class CloudSaveManager : Component
{
    /// <summary>A saved-games answer that has not come after this much real time has failed.</summary>
    public const double SavedGameTimeoutSeconds = FirebaseStoregeManager.TransferTimeoutSeconds;

    private static CloudSaveManager? _instance { get => GameContext.Current.CloudSave; set => GameContext.Current.CloudSave = value; }

    public bool cloudSaveLoading;

    /// <summary>The caller's report of the pending operation; null when nobody waits for one.</summary>
    public Action<CloudSaveManager>? eventListener;
    public GameObject? loadingObject;
    public string saveDataTitle = "";
    public byte[]? saveDataByte;
    public bool dataLoad;
    public bool isUseFirebaseStorege = true;

    private bool operationPending;
    private DateTime saveTime;

    public static CloudSaveManager Instance => GameRuntime.Manager(ref GameContext.Current.CloudSave, findInScene: true);

    /// <summary>Whether a sign-in-and-transfer of either road runs in the running game.</summary>
    internal static bool AnyOperationPending => FirebaseStoregeManager.IsBusy || IsBusy;

    private static bool IsBusy => _instance is { IsDestroyed: false } manager && manager.operationPending
                                  && manager.GameObject?.Scene?.Host is { } host && ReferenceEquals(host, GameRuntime.Host);

    private static IGameServices Services => GameRuntime.Platform.GameServices;

    public void Initialize() => saveDataTitle = isUseFirebaseStorege ? "savedata" : "savedata_new";

    /// <summary>Saves the record to the cloud; <paramref name="eventListener"/> hears when the result dialog opens.</summary>
    public void CloudSave(Action<Component>? eventListener, GameObject? loadingObject)
    {
        if (isUseFirebaseStorege) FirebaseStoregeManager.Instance.SaveData(eventListener, loadingObject);
        else GoCloudSave(eventListener, loadingObject);
    }

    public void CloudSave(GameObject? eventListenerObject, string listenerFuncName, GameObject? loadingObject) =>
        CloudSave(LoginManager.ByName<Component>(eventListenerObject, listenerFuncName), loadingObject);

    /// <summary>Loads the record from the cloud; its dialog's OK restarts the game.</summary>
    public void CloudLoad(Action<Component>? eventListener, GameObject? loadingObject)
    {
        if (isUseFirebaseStorege) FirebaseStoregeManager.Instance.LoadData(eventListener, loadingObject);
        else GoCloudLoad(eventListener, loadingObject);
    }

    public void CloudLoad(GameObject? eventListenerObject, string listenerFuncName, GameObject? loadingObject) =>
        CloudLoad(LoginManager.ByName<Component>(eventListenerObject, listenerFuncName), loadingObject);

    public void GoCloudSave(Action<CloudSaveManager>? eventListener, GameObject? loadingObject)
    {
        if (!BeginOperation(eventListener, loadingObject)) return;
        if (!GameRuntime.Platform.Network.IsReachable)
        {
            OnEventListener("UI_CloudGameSaveTitle", "UI_CloudGameSavedFailedDesc");
            return;
        }
        if (Common.mainUserInfo is null)
        {
            OnEventListener("UI_CloudGameSaveFailed", "UI_CloudGameSavedFailedDesc");
            return;
        }
        saveTime = Common.NowTime;
        saveDataByte = CloudRecord.CreatePayload(saveTime);
        if (Services.IsSignedIn) LoginAndSaveFromCloud();
        else LoginManager.Instance.LoginCheck(null, _ => LoginAndSaveFromCloud(), true);
    }

    public void GoCloudLoad(Action<CloudSaveManager>? eventListener, GameObject? loadingObject)
    {
        if (!BeginOperation(eventListener, loadingObject)) return;
        if (!GameRuntime.Platform.Network.IsReachable)
        {
            OnEventListener("UI_CloudGameLoadTitle", "UI_CloudGameLoadFailedDesc");
            return;
        }
        if (Services.IsSignedIn) LoginAndLoadFromCloud();
        else LoginManager.Instance.LoginCheck(null, _ => LoginAndLoadFromCloud(), true);
    }

    public void LoginAndSaveFromCloud() => StartSequence(SaveToSavedGames());

    public void LoginAndLoadFromCloud() => StartSequence(LoadFromSavedGames());

    private IEnumerator SaveToSavedGames()
    {
        var opened = new OpenedSavedGame();
        yield return OpenSavedGameForTransfer("save", "UI_CloudGameSaveTitle", "UI_CloudGameSaveFailed", "UI_CloudGameSavedFailedDesc", opened);
        if (opened.Game is not { } game) yield break;

        var written = new Answer<string>(this);
        Services.WriteSavedGame(game, saveDataByte ?? [], error => written.Set(error));
        yield return written;
        OnSavedGameUpdated(game, written.Arrived ? written.Value : "no answer from the saved games");
    }

    private IEnumerator LoadFromSavedGames()
    {
        var opened = new OpenedSavedGame();
        yield return OpenSavedGameForTransfer("load", "UI_CloudGameLoadTitle", "UI_CloudGameLoadFailed", "UI_CloudGameLoadFailedDesc", opened);
        if (opened.Game is not { } game) yield break;

        var read = new Answer<(byte[]? Data, string Error)>(this);
        Services.ReadSavedGame(game, (data, error) => read.Set((data, error)));
        yield return read;
        if (read.Arrived) OnSavedGameRead(game, read.Value.Data, read.Value.Error);
        else OnSavedGameRead(game, null, "no answer from the saved games");
    }

    private sealed class OpenedSavedGame
    {
        public SavedGame? Game;
    }

    // The opening both saved-games roads share: the loading mark, the account's settling time, the
    // sign-in check and the open. On failure the result dialog is shown and no game is set.
    private IEnumerator OpenSavedGameForTransfer(string what, string signedOutTitle, string failedTitle, string failedDesc, OpenedSavedGame result)
    {
        if (loadingObject.IsAlive()) loadingObject!.SetActive(true);
        yield return Wait.Seconds(3f);
        if (!Services.IsSignedIn)
        {
            OnEventListener(signedOutTitle, failedDesc);
            yield break;
        }
        cloudSaveLoading = true;
        var opened = new Answer<(SavedGame? Game, string Error)>(this);
        DoOpenSavedGame(saveDataTitle, (game, error) => opened.Set((game, error)));
        yield return opened;
        if (!opened.Arrived || opened.Value.Game is not { } game || opened.Value.Error.Length > 0)
        {
            Debug.LogError("The saved game could not be opened for a cloud " + what + ": " + (opened.Arrived ? opened.Value.Error : "no answer") + ".");
            OnEventListener(failedTitle, failedDesc);
            yield break;
        }
        result.Game = game;
    }

    /// <summary>Opens the saved game by name, resolving conflicts automatically.</summary>
    public void DoOpenSavedGame(string name, Action<SavedGame?, string> callback) => Services.OpenSavedGame(name, callback);

    public void OnSavedGameUpdated(SavedGame? game, string error)
    {
        if (game is null || !string.IsNullOrEmpty(error))
        {
            Debug.LogError("The saved game could not be written: " + error + ".");
            OnEventListener("UI_CloudGameSaveFailed", "UI_CloudGameSavedFailedDesc");
            return;
        }
        var record = Common.mainUserInfo!;
        record.SetSaveDateTime(saveTime);
        record.SaveData();
        OnEventListener("UI_CloudGameSaveComplete", "UI_CloudGameSaved");
    }

    public void OnSavedGameRead(SavedGame? game, byte[]? data, string error)
    {
        UserInfo? loaded = null;
        var text = "";
        var problem = error;
        if (game is not null && string.IsNullOrEmpty(error))
        {
            if (data is not { Length: > 0 }) problem = "the saved game is empty";
            else if (data.Length > CloudRecord.MaxObjectBytes) problem = "the saved game is larger than a player record can be";
            else loaded = CloudRecord.TryDecode(text = CloudRecord.GetString(data), out problem);
        }
        if (loaded is null)
        {
            Debug.LogError("The cloud load from saved games failed: " + problem + "; the player's record is unchanged.");
            OnEventListener("UI_CloudGameLoadFailed", "UI_CloudGameLoadFailedDesc");
            return;
        }
        SaveLoadDataByString(text);
        dataLoad = true;
        OnEventListener("UI_CloudGameLoadComplete", "UI_CloudGameLoadCompleteDesc");
    }

    public void OnEventListener(string title, string desc)
    {
        var listener = eventListener;
        eventListener = null;
        operationPending = dataLoad;
        CloudDialogs.Complete(title, desc, dataLoad, listener is null ? null : () => listener(this), OnLoadComplete, OnMessageClose);
    }

    public void OnLoadComplete()
    {
        saveDataByte = null;
        cloudSaveLoading = false;
        dataLoad = false;
        operationPending = false;
        CloudDialogs.RestartOnLoadedRecord();
    }

    public void OnMessageClose() => cloudSaveLoading = false;

    public string CreateSaveDataToString() => CloudRecord.CreateSaveDataToString();

    public byte[] GetBytes(string str) => CloudRecord.GetBytes(str);

    public string GetString(byte[] bytes) => CloudRecord.GetString(bytes);

    /// <summary>Makes an already checked record text the live and stored record.</summary>
    public void SaveLoadDataByString(string loadData) => CloudRecord.SaveLoadDataByString(loadData);

    /// <summary>The live record straight as its binary stream.</summary>
    public byte[] CreateSaveDataToByte() =>
        Serializer.ObjectToByteArraySerialize(Common.mainUserInfo ?? throw new InvalidOperationException("There is no player record to save."));

    /// <summary>Makes the record of a binary stream live and stored; false, changing nothing, when the bytes hold no record.</summary>
    public bool SaveLoadDataByByte(byte[] loadData)
    {
        var text = Convert.ToBase64String(loadData);
        if (CloudRecord.TryDecode(text, out var problem) is null)
        {
            Debug.LogError("The record bytes were refused: " + problem + ".");
            return false;
        }
        SaveLoadDataByString(text);
        return true;
    }

    // A second tap while a save or load runs is refused, not a fault: said in the log as information.
    internal static void RefuseWhileBusy(string caller) =>
        Debug.logger.Info("[" + caller + "] A cloud operation is already running; the new request was not started.");

    private bool BeginOperation(Action<CloudSaveManager>? listener, GameObject? loading)
    {
        // The saved-games fallback of a failed download takes over the same operation.
        if (IsBusy || FirebaseStoregeManager.IsBusy)
        {
            RefuseWhileBusy(nameof(CloudSaveManager));
            listener?.Invoke(this);
            return false;
        }
        eventListener = listener;
        loadingObject = loading;
        operationPending = true;
        return true;
    }

    /// <summary>One answer of the saved games, waited for frame by frame for at most <see cref="SavedGameTimeoutSeconds"/> of real time.</summary>
    private sealed class Answer<T>(Component owner) : IEnumerator
    {
        private readonly double deadline = owner.Time.RealtimeSinceStartup + SavedGameTimeoutSeconds;

        public bool Arrived { get; private set; }

        public T Value { get; private set; } = default!;

        public object? Current => null;

        public void Set(T value)
        {
            if (Arrived) return;
            Value = value;
            Arrived = true;
        }

        public bool MoveNext() => !Arrived && owner.Time.RealtimeSinceStartup < deadline;

        public void Reset() => throw new NotSupportedException();
    }
}
