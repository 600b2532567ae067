using Davozodez.Platform.Cloud;

namespace Davozodez.Platform.Testing;

/// <summary>
/// A cloud backend whose tasks a test completes by hand, each completion on a worker thread, as
/// the real backend does. Objects live in memory under "bucket/path".
/// </summary>
public sealed class ScriptedCloudBackend : ICloudBackend
{
    private readonly List<TaskCompletionSource<DependencyStatus>> dependencyChecks = [];
    private readonly List<(string Code, TaskCompletionSource<CloudUser> Task)> signIns = [];

    public ScriptedCloudBackend(string defaultBucket = "gs://test-bucket")
    {
        DefaultStorage = GetStorage(defaultBucket);
    }

    public Dictionary<string, byte[]> Objects { get; } = new(StringComparer.Ordinal);

    public ICloudStorage DefaultStorage { get; }

    public int PendingDependencyChecks => dependencyChecks.Count;

    /// <summary>The codes of the sign-ins still waiting for an answer.</summary>
    public IReadOnlyList<string> PendingSignInCodes => signIns.Select(signIn => signIn.Code).ToList();

    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        var source = new TaskCompletionSource<DependencyStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        dependencyChecks.Add(source);
        return source.Task;
    }

    /// <summary>Answers the oldest dependency check from a worker thread and waits until it is answered.</summary>
    public void AnswerDependencyCheck(DependencyStatus status)
    {
        var source = dependencyChecks[0];
        dependencyChecks.RemoveAt(0);
        Task.Run(() => source.SetResult(status)).Wait();
    }

    public Task<CloudUser> SignInWithGameServicesAsync(string serverAuthCode)
    {
        var source = new TaskCompletionSource<CloudUser>(TaskCreationOptions.RunContinuationsAsynchronously);
        signIns.Add((serverAuthCode, source));
        return source.Task;
    }

    /// <summary>Answers the oldest sign-in from a worker thread: the user id, or a fault when null.</summary>
    public void AnswerSignIn(string? userId)
    {
        var (_, source) = signIns[0];
        signIns.RemoveAt(0);
        Task.Run(() =>
        {
            if (userId is null) source.SetException(new CloudStorageException("Sign-in refused"));
            else source.SetResult(new CloudUser(userId));
        }).Wait();
    }

    public ICloudStorage GetStorage(string bucketUrl) => new MemoryBucket(this, new Uri(bucketUrl).Host);

    private sealed class MemoryBucket(ScriptedCloudBackend owner, string bucket) : ICloudStorage
    {
        public string Bucket { get; } = bucket;

        public Task PutBytesAsync(string path, byte[] bytes, IProgress<long>? progress, CancellationToken cancellation) => Task.Run(() =>
        {
            lock (owner.Objects) owner.Objects[Bucket + "/" + path] = bytes.ToArray();
        }, cancellation);

        public Task<byte[]> GetBytesAsync(string path, long maxSize, IProgress<long>? progress, CancellationToken cancellation) => Task.Run(() =>
        {
            lock (owner.Objects)
                return owner.Objects.TryGetValue(Bucket + "/" + path, out var bytes)
                    ? bytes.ToArray()
                    : throw new CloudStorageException("Object does not exist at location.");
        }, cancellation);
    }
}
