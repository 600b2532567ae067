namespace Davozodez.Platform.Cloud;

/// <summary>
/// The cloud backend: a dependency check, sign-in with a game-services server auth code, and
/// object storage by bucket. Tasks may complete on a worker thread: post their continuations to
/// the main thread before touching game state.
/// </summary>
public interface ICloudBackend
{
    Task<DependencyStatus> CheckDependenciesAsync();

    /// <summary>Signs in with a one-time server auth code; faults when the code is unknown or used. Never log the code.</summary>
    Task<CloudUser> SignInWithGameServicesAsync(string serverAuthCode);

    /// <summary>The storage of the default bucket.</summary>
    ICloudStorage DefaultStorage { get; }

    /// <summary>The storage of a bucket given as "scheme://host" ("gs://my-bucket").</summary>
    ICloudStorage GetStorage(string bucketUrl);
}

public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailablePermission, UnavailableUpdating, UnavailableUpdaterequired, UnavailableOther }

public sealed record CloudUser(string UserId);

/// <summary>Objects of one bucket by path ("user/u1/path/to/u1.dat").</summary>
public interface ICloudStorage
{
    string Bucket { get; }

    Task PutBytesAsync(string path, byte[] bytes, IProgress<long>? progress, CancellationToken cancellation);

    /// <summary>The object's bytes; faults when there is none or it is larger than <paramref name="maxSize"/> (0: no limit).</summary>
    Task<byte[]> GetBytesAsync(string path, long maxSize, IProgress<long>? progress, CancellationToken cancellation);
}

/// <summary>Why a storage operation failed.</summary>
public sealed class CloudStorageException(string message, Exception? inner = null) : Exception(message, inner);
