using System.Diagnostics;
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.Hosting;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Storage;
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Startup;
using Davozodez.Platform;
using Davozodez.Platform.Clock;
using Davozodez.Platform.Cloud;
using Davozodez.Platform.Testing;
using Davozodez.Storage;
using Davozodez.UI;

namespace Davozodez.Game.Tests;

/// <summary>
/// A headless game with the scripted account and backend, a manual clock, a stored player record
/// and a restart that is only counted, plus the steps a player takes: wait, read a dialog, press OK.
/// </summary>
public abstract class CloudTestState : PlatformTestState
{
    protected static readonly DateTime Now = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Utc);

    private TestGame? another;

    protected CloudTestState() : base(new ManualClock(Now))
    {
        Clock = (ManualClock)Common.Clock;
        // The start-up reads the tables before any record is loaded; a loaded record is brought into their range.
        GameDataBase.GetInstance().Initialize();
        Faults = new FaultyCloud(Cloud);
        Game = Headless;
        Settings = Store;
        Account = GameServices;
        UsePlatform(GameServices, Faults);
        AddUiRoot(GameHost);
        Game.Step();
    }

    protected ManualClock Clock { get; }
    protected FaultyCloud Faults { get; }
    protected int Restarts { get; private set; }

    /// <summary>The running game, its settings store and its account: the first game until <see cref="StartAnotherComputer"/>.</summary>
    protected HeadlessHost Game { get; private set; }
    protected IPreferencesStore Settings { get; private set; }
    protected ScriptedGameServices Account { get; private set; }

    /// <summary>
    /// A second game with a fresh data folder and a new process, signed in to the same account and
    /// talking to the same cloud.
    /// </summary>
    protected void StartAnotherComputer()
    {
        another = new TestGame(startScenes: false, seed: 99, frameTime: 1.0 / 60.0, clock: Clock);
        Settings = another.Application.Preferences;
        Game = another.Headless;
        Account = new ScriptedGameServices { PlayerId = GameServices.PlayerId, IsSignedIn = true, IsRuntimeStarted = true };
        UsePlatform(Account, Faults);
        AddUiRoot(another.Application.Host);
        Game.Step();
    }

    /// <summary>The stored record exactly as the settings store keeps it.</summary>
    protected string StoredRecord => Settings.GetString(SecurityPlayerPrefs.PlatformKey(UserInfo.StoreKey), "");

    /// <summary>The template store the game's message box is made from.</summary>
    protected ResourceStore Resources => Game.Host.Resources;

    /// <summary>The message boxes the player sees, oldest first.</summary>
    protected IReadOnlyList<DialogController> Dialogs =>
        Game.Host.Scenes.Active.FindAll<DialogController>(includeInactive: false).Where(box => box.isShow && !box.GameObject.IsDestroyed).ToList();

    /// <summary>The title and text of the newest box, as the player reads them.</summary>
    protected (string Title, string Text)? TopDialog => Dialogs.Count == 0 ? null : (Dialogs[^1].title!.Text, Dialogs[^1].context!.Text);

    /// <summary>What a box with these string-table keys shows.</summary>
    protected static (string Title, string Text) Texts(string titleKey, string textKey) => (StringDatabase.GetString(titleKey), StringDatabase.GetString(textKey));

    // The first scene stands here for the whole start-up: reaching it is the restart.
    private void AddUiRoot(GameHost host)
    {
        host.Scenes.Register(Scenes.IntroScene.Name, _ => Restarts++);
        var root = host.Scenes.Active.CreateObject(DialogController.UIRootName).AddComponent<UIRoot>();
        root.VirtualWidth = host.Screen.Width;
        root.VirtualHeight = host.Screen.Height;
    }

    // The game played now: the first one until another computer starts.
    private TestGame Running => another ?? Started;

    protected void UsePlatform(Davozodez.Platform.GameServices.IGameServices gameServices, ICloudBackend cloud) =>
        Running.Context.Platform = new PlatformServices
        {
            Ads = Ads,
            GameServices = gameServices,
            Cloud = cloud,
            Analytics = Analytics,
            Device = Device,
            Network = Network,
        };

    /// <summary>A new player past the first-run tutorial (during it the game shows no message boxes).</summary>
    protected static UserInfo Player()
    {
        var record = RecordFixtures.NewPlayer();
        record.tutorialClearIndex = 5;
        return record;
    }

    /// <summary>Makes the record live and stored, as a running game has it.</summary>
    protected UserInfo Live(UserInfo record)
    {
        Running.Context.Record = record;
        record.SaveData();
        return record;
    }

    /// <summary>
    /// Runs frames until the condition holds, giving the backend's worker threads real time to
    /// answer; frames of 0 s by default, so that no game or transfer time passes meanwhile.
    /// </summary>
    protected void Pump(Func<bool> until, double frame = 0)
    {
        var watch = Stopwatch.StartNew();
        while (!until())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(5)) throw new TimeoutException("The game never reached the expected state.");
            Game.Step(frame);
            if (!until()) Thread.Sleep(1);
        }
    }

    /// <summary>The backend user id the scripted cloud gives the test player.</summary>
    protected const string UserId = "player_U-1";

    /// <summary>Where that player's object lives in the scripted cloud.</summary>
    protected const string ObjectKey = "davozodez-local.appspot.com/user/" + UserId + "/path/to/" + UserId + ".dat";

    /// <summary>
    /// Plays the outside services' part of a cloud operation: the storage start, the account's
    /// sign-in prompt (accepted or not) and the backend sign-in, as far as the operation asks
    /// for them; returns once a dialog is open or the operation waits on something else.
    /// </summary>
    protected void CompleteCloudSteps(DependencyStatus dependency = DependencyStatus.Available, bool acceptSignIn = true, string? userId = UserId,
        Func<bool>? until = null)
    {
        var prompts = Account.InteractiveSignIns;
        bool Waiting() => Cloud.PendingDependencyChecks > 0 || Cloud.PendingSignInCodes.Count > 0 || Account.InteractiveSignIns > prompts || Dialogs.Count > 0;
        Pump(Waiting);
        if (Cloud.PendingDependencyChecks > 0)
        {
            Cloud.AnswerDependencyCheck(dependency);
            Pump(() => Cloud.PendingSignInCodes.Count > 0 || Account.InteractiveSignIns > prompts || Dialogs.Count > 0);
        }
        if (Account.InteractiveSignIns > prompts)
        {
            Account.AnswerSignIn(acceptSignIn);
            Pump(() => Cloud.PendingSignInCodes.Count > 0 || Dialogs.Count > 0);
        }
        if (Cloud.PendingSignInCodes.Count > 0)
        {
            Cloud.AnswerSignIn(userId);
            Pump(until ?? (() => Dialogs.Count > 0 || Faults.Waiting));
        }
    }

    /// <summary>Taps the OK button of the newest box as the player would, and lets the box go.</summary>
    protected void PressOk()
    {
        Game.Tap(Dialogs[^1].confirmButton!.GetComponent<UIWidget>()!.ScreenCenter);
        Game.Step();
    }

    protected override void CleanUp() => another?.Dispose();

    /// <summary>A backend whose storage can refuse writes or never answer; everything else is the scripted one.</summary>
    protected sealed class FaultyCloud(ICloudBackend inner) : ICloudBackend
    {
        public bool PutFails { get; set; }
        public bool NeverAnswers { get; set; }
        public long LastMaxSize { get; private set; } = -1;

        /// <summary>A transfer has started that will never answer.</summary>
        public bool Waiting { get; private set; }

        public ICloudStorage DefaultStorage => new Storage(this, inner.DefaultStorage);

        public Task<DependencyStatus> CheckDependenciesAsync() => inner.CheckDependenciesAsync();

        public Task<CloudUser> SignInWithGameServicesAsync(string serverAuthCode) => inner.SignInWithGameServicesAsync(serverAuthCode);

        public ICloudStorage GetStorage(string bucketUrl) => new Storage(this, inner.GetStorage(bucketUrl));

        private Task Hang()
        {
            Waiting = true;
            return new TaskCompletionSource().Task;
        }

        private Task<T> Hang<T>()
        {
            Waiting = true;
            return new TaskCompletionSource<T>().Task;
        }

        private sealed class Storage(FaultyCloud owner, ICloudStorage inner) : ICloudStorage
        {
            public string Bucket => inner.Bucket;

            public Task PutBytesAsync(string path, byte[] bytes, IProgress<long>? progress, CancellationToken cancellation) =>
                owner.NeverAnswers ? owner.Hang()
                : owner.PutFails ? Task.Run(() => throw new CloudStorageException("Write refused"))
                : inner.PutBytesAsync(path, bytes, progress, cancellation);

            public Task<byte[]> GetBytesAsync(string path, long maxSize, IProgress<long>? progress, CancellationToken cancellation)
            {
                owner.LastMaxSize = maxSize;
                return owner.NeverAnswers ? owner.Hang<byte[]>() : inner.GetBytesAsync(path, maxSize, progress, cancellation);
            }
        }
    }
}
