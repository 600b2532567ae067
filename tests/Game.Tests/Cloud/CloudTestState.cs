using System.Diagnostics;
using Davozodez.Engine.Core;
using Davozodez.Platform;
using Davozodez.Platform.Clock;
using Davozodez.Platform.Cloud;
using Davozodez.Platform.Overlays;

namespace Davozodez.Game.Tests;

/// <summary>
/// A headless game with the scripted account and backend, a manual clock, a stored player record
/// and a restart that is only counted, plus the steps a player takes: wait, read a dialog, press OK.
/// </summary>
public abstract class CloudTestState : PlatformTestState, IDisposable
{
    protected static readonly DateTime Now = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Utc);

    protected CloudTestState()
    {
        Clock = new ManualClock(Now);
        Common.Clock = Clock;
        Faults = new FaultyCloud(Cloud);
        UsePlatform(GameServices, Faults);
        CloudSaveManager.RestartGame = () => Restarts++;
    }

    protected ManualClock Clock { get; }
    protected FaultyCloud Faults { get; }
    protected int Restarts { get; private set; }

    /// <summary>The stored record exactly as the settings store keeps it.</summary>
    protected string StoredRecord => Store.GetString(SecurityPlayerPrefs.PlatformKey(UserInfo.StoreKey), "");

    internal IReadOnlyList<CloudDialogs.OpenDialog> Dialogs => CloudDialogs.Open(GameHost);

    protected (string Title, string Text)? TopDialog => Dialogs.Count == 0 ? null : (Dialogs[^1].TitleKey, Dialogs[^1].DescKey);

    protected void UsePlatform(Davozodez.Platform.GameServices.IGameServices gameServices, ICloudBackend cloud) =>
        GameRuntime.Platform = new PlatformServices
        {
            Ads = Ads,
            GameServices = gameServices,
            Cloud = cloud,
            Analytics = Analytics,
            Device = Device,
            Network = Network,
        };

    /// <summary>Makes the record live and stored, as a running game has it.</summary>
    protected static UserInfo Live(UserInfo record)
    {
        Common.mainUserInfo = record;
        record.SaveData();
        return record;
    }

    /// <summary>Runs frames without moving the clocks until the condition holds; the backend answers on worker threads.</summary>
    protected void Pump(Func<bool> until)
    {
        var watch = Stopwatch.StartNew();
        while (!until())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(5)) throw new TimeoutException("The game never reached the expected state.");
            Headless.Step(0);
            if (!until()) Thread.Sleep(1);
        }
    }

    /// <summary>Answers the storage start and, when asked, the backend sign-in, then waits for a result dialog.</summary>
    protected void CompleteCloudSteps(string userId = "player_U-1")
    {
        Pump(() => Cloud.PendingDependencyChecks > 0 || Dialogs.Count > 0 || Cloud.PendingSignInCodes.Count > 0);
        if (Cloud.PendingDependencyChecks > 0) Cloud.AnswerDependencyCheck(DependencyStatus.Available);
        Pump(() => Cloud.PendingSignInCodes.Count > 0 || Dialogs.Count > 0);
        if (Cloud.PendingSignInCodes.Count > 0) Cloud.AnswerSignIn(userId);
        Pump(() => Dialogs.Count > 0);
    }

    /// <summary>Taps the OK button of the top dialog as the player would.</summary>
    protected void PressOk()
    {
        var button = CloudDialogs.OkButton(GameHost);
        Headless.Tap(OverlayPointer.ToPointer(GameHost, new SkiaSharp.SKPoint(button.MidX, button.MidY)));
    }

    void IDisposable.Dispose()
    {
        CloudRecord.ReleasePlay();
        base.Dispose();
    }

    /// <summary>A backend whose storage can refuse writes or never answer; everything else is the scripted one.</summary>
    protected sealed class FaultyCloud(ICloudBackend inner) : ICloudBackend
    {
        public bool PutFails { get; set; }
        public bool NeverAnswers { get; set; }
        public long LastMaxSize { get; private set; } = -1;

        public ICloudStorage DefaultStorage => new Storage(this, inner.DefaultStorage);

        public Task<DependencyStatus> CheckDependenciesAsync() => inner.CheckDependenciesAsync();

        public Task<CloudUser> SignInWithGameServicesAsync(string serverAuthCode) => inner.SignInWithGameServicesAsync(serverAuthCode);

        public ICloudStorage GetStorage(string bucketUrl) => new Storage(this, inner.GetStorage(bucketUrl));

        private sealed class Storage(FaultyCloud owner, ICloudStorage inner) : ICloudStorage
        {
            public string Bucket => inner.Bucket;

            public Task PutBytesAsync(string path, byte[] bytes, IProgress<long>? progress, CancellationToken cancellation) =>
                owner.NeverAnswers ? new TaskCompletionSource().Task
                : owner.PutFails ? Task.Run(() => throw new CloudStorageException("Write refused"))
                : inner.PutBytesAsync(path, bytes, progress, cancellation);

            public Task<byte[]> GetBytesAsync(string path, long maxSize, IProgress<long>? progress, CancellationToken cancellation)
            {
                owner.LastMaxSize = maxSize;
                return owner.NeverAnswers ? new TaskCompletionSource<byte[]>().Task : inner.GetBytesAsync(path, maxSize, progress, cancellation);
            }
        }
    }
}
