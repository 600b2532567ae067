/*
 * Saves the player record to cloud storage or loads it back, as a chain of callbacks that ends in
 * a coroutine. SaveData and LoadData claim the manager through BeginOperation and park the next
 * step in directCall. Initialize, Init and StartAuth each invoke directCall when they are done,
 * which re-enters Continue until storage and both sign-ins are ready and the transfer can start.
 * UploadBytes and DownloadBytes then wait on the task through WaitForTaskCompletion. Endings go
 * through OnEventListener, which frees the manager, or through HandOverToSavedGames, which passes
 * a failed load on to CloudSaveManager.
 */
using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Davozodez.Data;
using Davozodez.Engine.Core;
using Davozodez.Platform;
using Davozodez.Platform.Cloud;
using Davozodez.Util;

namespace Davozodez.Manager;

/// <summary>
/// Copies the player record to the cloud backend's object storage and back, signing in to the
/// game services and then to the backend where needed. One operation at a time; each ends with
/// a result dialog and a report to its caller.
/// </summary>
public partial class FirebaseStoregeManager : Component
{
    /// <summary>A transfer still running after this much real time has failed.</summary>
    public const double TransferTimeoutSeconds = 30;

    // Saves from before this day may only exist in the account's saved games.
    private static readonly DateTime GoogleDataCheckEnd = new(2019, 12, 6, 0, 0, 0, DateTimeKind.Utc);

    private static FirebaseStoregeManager? _instance { get => GameContext.Current.FirebaseStorage; set => GameContext.Current.FirebaseStorage = value; }

    /// <summary>
    /// The task of the latest transfer, set when its wait begins.
    /// </summary>
    public Task? previousTask;
    /// <summary>
    /// Replaced when each transfer's wait ends, so a transfer must read the token at its start and
    /// not keep one from earlier.
    /// </summary>
    public CancellationTokenSource cancellationTokenSource = new();
    public ICloudStorage? storage;
    public StorageLogLevel logLevel = StorageLogLevel.Info;
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    public string MyStorageBucket = BucketAddress(GameRuntime.Setting(PlatformSettings.StorageBucket, PlatformSettings.DefaultStorageBucket));
    /// <summary>
    /// Empty until StartAuth has a valid user id; GetStorageReference then reads it as a full
    /// address or as a path in the default storage.
    /// </summary>
    public string storageLocation = "";
    public bool operationInProgress;
    public byte[]? saveDataByte;
    public bool isInit;
    /// <summary>
    /// The step to resume once initialization or sign-in finishes. Continue clears it before a
    /// transfer starts, and a failed sign-in clears it too, so a finished or refused operation is
    /// not replayed.
    /// </summary>
    public Action? directCall;

    /// <summary>The caller's report of the pending operation; null when nobody waits for one.</summary>
    public Action<FirebaseStoregeManager>? eventListener;
    public GameObject? loadingObject;
    /// <summary>
    /// True from a successfully decoded load until OnLoadComplete; it keeps the manager busy while
    /// the result dialog is open.
    /// </summary>
    public bool dataLoad;
    public bool cloudSaveLoading;
    public bool isGoogleDataCheck;
    public bool isAuth;

    // From the call until its report (or, for a load that replaced the record, until the restart).
    private bool operationPending;
    /// <summary>
    /// Chooses between the load and save texts when a failure happens before the transfer, where
    /// the code is shared by both.
    /// </summary>
    private bool pendingIsLoad;

    public static FirebaseStoregeManager Instance => GameRuntime.Manager(ref GameContext.Current.FirebaseStorage, findInScene: true);

    /// <summary>Whether an operation of this manager runs in the running game.</summary>
    internal static bool IsBusy => _instance is { IsDestroyed: false } manager && manager.operationPending && IsOnRunningHost(manager);

    /// <summary>Starts the storage service: the backend's dependency check, answered on the main thread.</summary>
    public void Initialize()
    {
        var mainThread = Host.MainThread;
        Task<DependencyStatus> check;
        // A call that throws at once is turned into a failed task, so the continuation below
        // handles that case like an asynchronous failure.
        try
        {
            check = GameRuntime.Platform.Cloud.CheckDependenciesAsync();
        }
        catch (Exception error)
        {
            check = Task.FromException<DependencyStatus>(error);
        }
        check.ContinueOnMainThread(mainThread, done =>
        {
            dependencyStatus = done.IsCompletedSuccessfully ? done.Result : DependencyStatus.UnavailableOther;
            if (dependencyStatus == DependencyStatus.Available)
            {
                Init();
                return;
            }
            Debug.LogError("The cloud storage is not available (" + dependencyStatus + ").");
            // isInit is still false here, so the parked step lands in Continue, which reports the
            // failure to the player and frees the manager. Without this call the pending operation
            // would never end.
            directCall?.Invoke();
        });
    }

    public void SaveData(Action<FirebaseStoregeManager>? eventListener, GameObject? loadingObject)
    {
        if (!BeginOperation(eventListener, loadingObject, isLoad: false)) return;
        // The claim is already taken at this point, so the offline case must end through
        // OnEventListener, which releases it and informs the caller.
        if (!GameRuntime.Platform.Network.IsReachable)
        {
            OnEventListener("UI_CloudGameSaveTitle", "UI_CloudGameSavedFailedDesc");
            return;
        }
        // Set before Initialize, because the dependency check's answer invokes whatever is parked
        // here.
        directCall = DirectSave;
        if (!isInit) Initialize();
        else DirectSave();
    }

    public void SaveData(GameObject? eventListenerObject, string listenerFuncName, GameObject? loadingObject) =>
        SaveData(LoginManager.ByName<FirebaseStoregeManager>(eventListenerObject, listenerFuncName), loadingObject);

    public void LoadData(Action<FirebaseStoregeManager>? eventListener, GameObject? loadingObject)
    {
        if (!BeginOperation(eventListener, loadingObject, isLoad: true)) return;
        if (!GameRuntime.Platform.Network.IsReachable)
        {
            OnEventListener("UI_CloudGameLoadTitle", "UI_CloudGameLoadFailedDesc");
            return;
        }
        // Decides what a failed download does: before the end date it hands over to the saved
        // games, from that date on it ends with the failure dialog.
        isGoogleDataCheck = Common.NowTime < GoogleDataCheckEnd;
        directCall = DirectLoad;
        if (!isInit) Initialize();
        else DirectLoad();
    }

    public void LoadData(GameObject? eventListenerObject, string listenerFuncName, GameObject? loadingObject) =>
        LoadData(LoginManager.ByName<FirebaseStoregeManager>(eventListenerObject, listenerFuncName), loadingObject);

    public void Init()
    {
        storage = GameRuntime.Platform.Cloud.DefaultStorage;
        isInit = true;
        directCall?.Invoke();
    }

    /// <summary>
    /// The coroutine is created inside the lambda, so nothing of the upload exists until Continue
    /// finds that everything is ready.
    /// </summary>
    public void DirectSave() => Continue(() => StartSequence(UploadBytes()));

    public void DirectLoad() => Continue(() => StartSequence(DownloadBytes()));

    // Signed in to both the game services and the backend, the transfer starts; else the missing sign-in first.
    private void Continue(Action transfer)
    {
        // Reached when the dependency check failed. The parked step is dropped before the report
        // so that a later initialization cannot run it.
        if (!isInit)
        {
            directCall = null;
            ReportStorageFailure();
            return;
        }
        var services = GameRuntime.Platform.GameServices;
        if (services.IsSignedIn && isAuth)
        {
            directCall = null;
            // The login's own result is ignored here: StartAuth authenticates again and reports a
            // refusal itself.
            transfer();
        }
        else if (services.IsSignedIn) StartAuth();
        else LoginManager.Instance.LoginCheck(null, _ => StartAuth(), true);
    }

    /// <summary>Signs in to the backend with a one-time code of the game services, then goes on with the pending operation.</summary>
    public void StartAuth()
    {
        // The backend sign-in is kept for the life of this manager, so later operations skip
        // straight to the parked step.
        if (isAuth)
        {
            directCall?.Invoke();
            return;
        }
        var platform = GameRuntime.Platform;
        var mainThread = Host.MainThread;
        // Three steps follow in order, each needing the one before: the game-services account, a
        // one-time server code from it, and the backend sign-in with that code. A failure in any
        // of them ends the operation through ReportSignInFailure.
        platform.GameServices.AuthenticateLocalUser(authenticated =>
        {
            if (!authenticated)
            {
                ReportSignInFailure("the game-services account is not signed in");
                return;
            }
            platform.GameServices.RequestServerAuthCode(false, code =>
            {
                if (string.IsNullOrEmpty(code))
                {
                    ReportSignInFailure("the game services gave no server auth code");
                    return;
                }
                Task<CloudUser> signIn;
                try
                {
                    signIn = platform.Cloud.SignInWithGameServicesAsync(code);
                }
                catch (Exception error)
                {
                    signIn = Task.FromException<CloudUser>(error);
                }
                signIn.ContinueOnMainThread(mainThread, done =>
                {
                    if (!done.IsCompletedSuccessfully)
                    {
                        ReportSignInFailure(done.IsCanceled ? "the backend sign-in was cancelled" : "the backend refused the sign-in");
                        return;
                    }
                    // A missing user or id becomes an empty string, which the pattern below
                    // refuses because it needs at least one character.
                    var userId = done.Result?.UserId ?? "";
                    if (!IsValidUserId(userId))
                    {
                        ReportSignInFailure("the backend gave a user id that cannot name a storage path");
                        return;
                    }
                    isAuth = true;
                    storageLocation = MyStorageBucket + "user/" + userId + "/path/to/" + userId + ".dat";
                    directCall?.Invoke();
                });
            });
        });
    }

    // The object's path follows the bucket address directly, so the address always ends with "/".
    private static string BucketAddress(string setting) => setting.EndsWith('/') ? setting : setting + "/";

    /// <summary>Letters, digits, '-' and '_' only: the id becomes part of the object's path.</summary>
    public static bool IsValidUserId(string userId) => UserIdPattern().IsMatch(userId);

    /// <summary>
    /// The pattern ends with \z and not $, because $ would also accept an id followed by a line
    /// break.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z0-9_-]+\z")]
    private static partial Regex UserIdPattern();

    /// <summary>The storage and path of the player's object: a full address names its own bucket.</summary>
    public StorageReference GetStorageReference()
    {
        // An address starting with gs, http or https is split into its bucket and path; other text
        // is taken as a path in the default storage. An address that cannot be parsed throws,
        // which StartTransfer turns into a failed task.
        var cloud = GameRuntime.Platform.Cloud;
        if (storageLocation.StartsWith("gs://", StringComparison.Ordinal) || storageLocation.StartsWith("http://", StringComparison.Ordinal)
            || storageLocation.StartsWith("https://", StringComparison.Ordinal))
        {
            if (!CloudObjectAddress.TryParse(storageLocation, out var address))
                throw new CloudStorageException("The object address is not valid.");
            return new StorageReference(cloud.GetStorage(address.BucketUrl), address.Path);
        }
        return new StorageReference(storage ?? cloud.DefaultStorage, storageLocation);
    }

    public IEnumerator UploadBytes()
    {
        if (loadingObject.IsAlive()) loadingObject!.SetActive(true);
        if (!isInit)
        {
            OnEventListener("UI_CloudGameSaveTitle", "UI_CloudGameSavedFailedDesc");
            yield break;
        }
        if (Common.mainUserInfo is null)
        {
            OnEventListener("UI_CloudGameSaveFailed", "UI_CloudGameSavedFailedDesc");
            yield break;
        }
        cloudSaveLoading = true;
        // Taken once, so the uploaded payload and the local record stamped after the upload carry
        // the same time.
        var saveTime = Common.NowTime;
        saveDataByte = CloudRecord.CreatePayload(saveTime);
        // Downloads use the same limit, so a larger object could be stored but not loaded again;
        // it is refused before anything is sent.
        if (saveDataByte.Length > CloudRecord.MaxObjectBytes)
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, "The player record is too large for a cloud save ({0} bytes).", saveDataByte.Length));
            OnEventListener("UI_CloudGameSaveFailed", "UI_CloudGameSavedFailedDesc");
            yield break;
        }

        // The transfer starts while the constructor's argument is evaluated, and the constructor
        // then sets the deadline. The token is read inside the lambda, so it belongs to the
        // current source.
        var wait = new WaitForTaskCompletion(this, StartTransfer(reference =>
            reference.Storage.PutBytesAsync(reference.Path, saveDataByte, new ProgressHook(LogUploadState), cancellationTokenSource.Token)));
        yield return wait;
        if (!wait.Succeeded)
        {
            Debug.LogError("The cloud save failed: " + wait.Problem + ".");
            OnEventListener("UI_CloudGameSaveFailed", "UI_CloudGameSavedFailedDesc");
            yield break;
        }

        // The save date is stamped and stored only after the upload succeeded, so a failed save
        // returns before reaching this.
        var record = Common.mainUserInfo!;
        record.SetSaveDateTime(saveTime);
        record.SaveData();
        OnEventListener("UI_CloudGameSaveComplete", "UI_CloudGameSaved");
    }

    public IEnumerator DownloadBytes()
    {
        if (loadingObject.IsAlive()) loadingObject!.SetActive(true);
        if (!isInit)
        {
            OnEventListener("UI_CloudGameLoadTitle", "UI_CloudGameLoadFailedDesc");
            yield break;
        }
        cloudSaveLoading = true;
        var task = StartTransfer(reference =>
            reference.Storage.GetBytesAsync(reference.Path, CloudRecord.MaxObjectBytes, new ProgressHook(LogDownloadState), cancellationTokenSource.Token));
        var wait = new WaitForTaskCompletion(this, task);
        yield return wait;

        string problem;
        string text = "";
        UserInfo? loaded = null;
        // The order of the tests matters: StartTransfer may return a plain failed task that is not
        // a Task<byte[]>, so the cast is reached only after success. Each failing branch fills
        // problem and leaves loaded null; only decoded bytes set it.
        if (!wait.Succeeded) problem = wait.Problem;
        else if (((Task<byte[]>)task).Result is not { Length: > 0 } bytes) problem = "the cloud object is empty";
        else if (bytes.Length > CloudRecord.MaxObjectBytes) problem = "the cloud object is larger than a player record can be";
        else loaded = CloudRecord.TryDecode(text = CloudRecord.GetString(bytes), out problem);

        // Nothing has been written to the live record up to here, so a failed download or an
        // undecodable text leaves the player's progress as it was.
        if (loaded is null)
        {
            Debug.LogError("The cloud load failed: " + problem + "; the player's record is unchanged.");
            if (isGoogleDataCheck)
            {
                HandOverToSavedGames();
                yield break;
            }
            OnEventListener("UI_CloudGameLoadTitle", "UI_CloudGameLoadFailedDesc");
            yield break;
        }

        // Must be true before OnEventListener, which reads it to keep the operation pending and to
        // tell the dialog that a record was loaded.
        dataLoad = true;
        SaveLoadDataByString(text);
        OnEventListener("UI_CloudGameLoadComplete", "UI_CloudGameLoadCompleteDesc");
    }

    public string CreateSaveDataToString() => CloudRecord.CreateSaveDataToString();

    public byte[] GetBytes(string str) => CloudRecord.GetBytes(str);

    public string GetString(byte[] bytes) => CloudRecord.GetString(bytes);

    /// <summary>Makes an already checked record text the live and stored record.</summary>
    public void SaveLoadDataByString(string loadData) => CloudRecord.SaveLoadDataByString(loadData);

    /// <summary>
    /// Ends the pending operation with a dialog. The listener is taken out of the field first, so
    /// it cannot be reported to twice or mixed up with the next operation's. After a save or a
    /// failure dataLoad is false and the manager is free at once; after a load it stays busy until
    /// OnLoadComplete.
    /// </summary>
    public void OnEventListener(string title, string desc)
    {
        var listener = eventListener;
        eventListener = null;
        operationPending = dataLoad;
        CloudDialogs.Complete(title, desc, dataLoad, listener is null ? null : () => listener(this), OnLoadComplete, OnMessageClose);
    }

    /// <summary>
    /// Follows a load that replaced the record. The flags are cleared before the restart, so this
    /// manager no longer counts as busy when the game starts over.
    /// </summary>
    public void OnLoadComplete()
    {
        saveDataByte = null;
        cloudSaveLoading = false;
        dataLoad = false;
        operationPending = false;
        CloudDialogs.RestartOnLoadedRecord();
    }

    public void OnMessageClose() => cloudSaveLoading = false;

    public void LogUploadState(long transferredBytes) { }

    public void LogDownloadState(long transferredBytes) { }

    public void StorageException(Exception error) { }

    /// <summary>An object's metadata as "name=value" lines.</summary>
    public static string MetadataToString(IReadOnlyDictionary<string, string> metadata, bool onlyMutableFields) =>
        string.Join("\n", metadata.Select(pair => string.Format(CultureInfo.InvariantCulture, "{0}={1}", pair.Key, pair.Value)));

    /// <summary>
    /// Claims the manager for one operation, or refuses while any cloud operation is pending. A
    /// refused caller is still called back at once, and its listener is not stored, so the running
    /// operation keeps its own. On true the caller must make sure the operation ends, or the
    /// manager stays busy.
    /// </summary>
    private bool BeginOperation(Action<FirebaseStoregeManager>? listener, GameObject? loading, bool isLoad)
    {
        if (CloudSaveManager.AnyOperationPending)
        {
            CloudSaveManager.RefuseWhileBusy(GetType().Name);
            listener?.Invoke(this);
            return false;
        }
        eventListener = listener;
        loadingObject = loading;
        operationPending = true;
        pendingIsLoad = isLoad;
        return true;
    }

    private void ReportStorageFailure()
    {
        if (pendingIsLoad) OnEventListener("UI_CloudGameLoadTitle", "UI_CloudGameLoadFailedDesc");
        else OnEventListener("UI_CloudGameSaveTitle", "UI_CloudGameSavedFailedDesc");
    }

    // A refused sign-in tells the player about the operation they asked for.
    private void ReportSignInFailure(string problem)
    {
        // Dropped first, so a later sign-in or initialization does not resume the refused
        // operation.
        directCall = null;
        Debug.LogError("The cloud sign-in failed: " + problem + ".");
        ReportStorageFailure();
    }

    /// <summary>
    /// Passes the pending load to CloudSaveManager together with its loading object. The fields are
    /// emptied and the claim released before the call, so this manager is not counted as busy when
    /// the other load begins. The wrapper keeps the caller's contract: its listener still receives
    /// this manager.
    /// </summary>
    private void HandOverToSavedGames()
    {
        var listener = eventListener;
        var loading = loadingObject;
        eventListener = null;
        loadingObject = null;
        operationPending = false;
        CloudSaveManager.Instance.GoCloudLoad(listener is null ? null : _ => listener(this), loading);
    }

    /// <summary>
    /// Covers both a bad object address and a storage call that throws before returning a task; the
    /// wait then sees an ordinary failed task, and the coroutine needs no error handling of its
    /// own.
    /// </summary>
    private Task StartTransfer(Func<StorageReference, Task> start)
    {
        try
        {
            return start(GetStorageReference());
        }
        catch (Exception error)
        {
            return Task.FromException(error);
        }
    }

    /// <summary>
    /// Guards IsBusy against a manager whose scene belongs to a host other than the running one, or
    /// to none.
    /// </summary>
    private static bool IsOnRunningHost(Component component) =>
        component.GameObject?.Scene?.Host is { } host && ReferenceEquals(host, GameRuntime.Host);

    /// <summary>The bucket storage and the path inside it of an object.</summary>
    public readonly record struct StorageReference(ICloudStorage Storage, string Path);

    /// <summary>The levels of the storage service's own log.</summary>
    public enum StorageLogLevel { Verbose, Debug, Info, Warning, Error, Assert }

    // Progress arrives on the backend's threads; the hooks only note it.
    private sealed class ProgressHook(Action<long> hook) : IProgress<long>
    {
        /// <summary>
        /// Calls the hook directly on the reporting thread, unlike Progress&lt;T&gt;, which posts
        /// to a captured context; a hook must therefore not touch scene objects.
        /// </summary>
        public void Report(long value) => hook(value);
    }

    /// <summary>
    /// The wait step of a transfer: one frame at a time until the task has ended or
    /// <see cref="TransferTimeoutSeconds"/> of real time have passed, which cancels it.
    /// </summary>
    public sealed class WaitForTaskCompletion : IEnumerator
    {
        private readonly FirebaseStoregeManager manager;
        private readonly Task task;
        private readonly double deadline;

        public WaitForTaskCompletion(FirebaseStoregeManager manager, Task task)
        {
            this.manager = manager;
            this.task = task;
            manager.previousTask = task;
            manager.operationInProgress = true;
            // Counted from construction in real time, so a paused or slowed game clock does not
            // extend it: a wait begun at 100 s expires at 130 s.
            deadline = manager.Time.RealtimeSinceStartup + TransferTimeoutSeconds;
        }

        /// <summary>
        /// Meaningful only after MoveNext has returned false; it stays false for a timeout, a
        /// cancellation or an error.
        /// </summary>
        public bool Succeeded { get; private set; }

        public string Problem { get; private set; } = "";

        public object? Current => null;

        public bool MoveNext()
        {
            if (!manager.operationInProgress) return false;
            // Tested before the deadline, so a task that finished during a long frame still counts
            // even if the time has run out meanwhile.
            if (task.IsCompleted)
            {
                Succeeded = task.IsCompletedSuccessfully;
                // The base exception is used because a task wraps its error in an
                // AggregateException, whose own message says little. A successful task has no
                // exception and gives an empty text.
                Problem = task.IsCanceled ? "the transfer was cancelled" : task.Exception?.GetBaseException().Message ?? "";
                End();
                return false;
            }
            if (manager.Time.RealtimeSinceStartup < deadline) return true;
            // Cancelling only asks the task to stop; the wait ends now without waiting for it to
            // do so.
            manager.cancellationTokenSource.Cancel();
            Problem = string.Format(CultureInfo.InvariantCulture, "the transfer did not finish within {0} s", TransferTimeoutSeconds);
            // A late end of the abandoned task is observed so that its error goes nowhere.
            task.ContinueWith(late => _ = late.Exception, TaskScheduler.Default);
            End();
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        private void End()
        {
            // Makes further MoveNext calls return false and prepares the next transfer. A
            // cancelled source stays cancelled, so without a new one every transfer after a
            // timeout would start already cancelled.
            manager.operationInProgress = false;
            manager.cancellationTokenSource.Dispose();
            manager.cancellationTokenSource = new CancellationTokenSource();
        }
    }
}
