using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Davozodez.Engine.Storage;
using Davozodez.Platform.GameServices;

namespace Davozodez.Platform.Cloud;

/// <summary>
/// A cloud backend in the data folder: each bucket is a folder under "cloud/", objects are files
/// at their paths inside it. Sign-in redeems a one-time code of the local game-services account
/// and gives a user id derived from the player id, the same on every sign-in. Every task
/// completes on a worker thread, as the real backend's do.
/// </summary>
public sealed partial class LocalCloudBackend : ICloudBackend
{
    public const string CloudFolder = "cloud";
    public const string BucketSetting = "MyStorageBucket";

    private readonly DataFolder folder;
    private readonly IServerAuthCodeRedeemer codes;

    public LocalCloudBackend(DataFolder folder, IServerAuthCodeRedeemer codes, string defaultBucketUrl)
    {
        this.folder = folder ?? throw new ArgumentNullException(nameof(folder));
        this.codes = codes ?? throw new ArgumentNullException(nameof(codes));
        // Must follow the folder assignment, because GetStorage passes that field to the bucket.
        // An invalid default address makes the constructor throw.
        DefaultStorage = GetStorage(defaultBucketUrl);
    }

    public ICloudStorage DefaultStorage { get; }

    public Task<DependencyStatus> CheckDependenciesAsync() => Task.Run(() =>
    {
        try
        {
            // Creating the folder is the check itself; it succeeds without change when the folder
            // already exists.
            Directory.CreateDirectory(folder.Resolve(CloudFolder));
            return DependencyStatus.Available;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailablePermission;
        }
    });

    public Task<CloudUser> SignInWithGameServicesAsync(string serverAuthCode) => Task.Run(() =>
    {
        var playerId = codes.Redeem(serverAuthCode) ?? throw new CloudStorageException("The server auth code is not valid or was already used.");
        // The id depends on nothing but this text, so changing the prefix would give every player
        // a new user id and part them from objects stored under the old one.
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("local-cloud-user:" + playerId));
        // 14 bytes of the hash become 28 hexadecimal characters.
        return new CloudUser(Convert.ToHexString(hash, 0, 14).ToLowerInvariant());
    });

    public ICloudStorage GetStorage(string bucketUrl)
    {
        if (!IsBucketAddress(bucketUrl))
            throw new ArgumentException("The bucket address must be an absolute address with a plain host name.", nameof(bucketUrl));
        return new LocalBucket(folder, new Uri(bucketUrl, UriKind.Absolute).Host);
    }

    /// <summary>Whether the text is a bucket address the backend takes: absolute, with a plain host name.</summary>
    public static bool IsBucketAddress(string bucketUrl) =>
        Uri.TryCreate(bucketUrl, UriKind.Absolute, out var uri) && BucketName().IsMatch(uri.Host);

    /// <summary>
    /// Allows 1 to 63 characters, the first a lower-case letter or digit, so "." and ".." cannot
    /// pass as bucket names.
    /// </summary>
    [GeneratedRegex("^[a-z0-9][a-z0-9._-]{0,62}$")]
    private static partial Regex BucketName();

    private sealed class LocalBucket(DataFolder folder, string bucket) : ICloudStorage
    {
        public string Bucket { get; } = bucket;

        /// <summary>
        /// Cancellation is honoured up to the start of the work; a write that has begun is not
        /// interrupted by the token. Progress is reported once, with the full length, after the
        /// write.
        /// </summary>
        public Task PutBytesAsync(string path, byte[] bytes, IProgress<long>? progress, CancellationToken cancellation) => Task.Run(() =>
        {
            cancellation.ThrowIfCancellationRequested();
            var file = Resolve(path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            StorageFiles.Real.WriteAtomically(file, stream => stream.Write(bytes));
            progress?.Report(bytes.LongLength);
        }, cancellation);

        public Task<byte[]> GetBytesAsync(string path, long maxSize, IProgress<long>? progress, CancellationToken cancellation) => Task.Run(() =>
        {
            cancellation.ThrowIfCancellationRequested();
            var file = Resolve(path);
            if (!File.Exists(file)) throw new CloudStorageException("Object does not exist at location.");
            var length = new FileInfo(file).Length;
            // Checked before reading, so an oversized object is not loaded into memory. With a
            // maxSize of 100, an object of 100 bytes passes and one of 101 faults.
            if (maxSize > 0 && length > maxSize) throw new CloudStorageException("The object is larger than the allowed size.");
            var bytes = File.ReadAllBytes(file);
            progress?.Report(bytes.LongLength);
            return bytes;
        }, cancellation);

        // Object paths come from outside the game: no empty, "." or ".." segments, and never outside the bucket.
        private string Resolve(string path)
        {
            ArgumentNullException.ThrowIfNull(path);
            // "user/u1/a.dat" gives three segments and is accepted; "", "/a", "a//b" and "a/" each
            // yield an empty segment and are refused.
            var segments = path.Split('/');
            if (segments.Any(segment => segment.Length == 0 || segment is "." or ".." || segment.Contains('\\')))
                throw new CloudStorageException("The object path is not valid.");
            return folder.Resolve(Path.Combine([CloudFolder, Bucket, .. segments]));
        }
    }
}
