/*
 * Exercises the local cloud backend against a data folder of its own, with the scripted game
 * services supplying players and one-time codes. Backend builds a backend over that folder, and
 * NewCode obtains a code for the current player. The storage tests put and get bytes by object
 * path and look at the files that result, while the address test only parses text. CleanUp removes
 * the folder when the base class is disposed.
 */
using Davozodez.Engine.Storage;
using Davozodez.Platform;
using Davozodez.Platform.Cloud;
using Davozodez.Platform.Testing;

namespace Davozodez.Game.Tests;

/// <summary>The local cloud backend: sign-in by one-time code to a stable user, and objects kept inside their bucket.</summary>
public sealed class LocalCloudBackendTests : PlatformTestState
{
    /// <summary>
    /// Only a name is made here. The folder appears when something is first written, which is why
    /// CleanUp checks that it exists.
    /// </summary>
    private readonly string folderPath = Path.Combine(Path.GetTempPath(), "davozodez-cloud-" + Guid.NewGuid().ToString("N"));

    private LocalCloudBackend Backend() =>
        new(new DataFolder(folderPath), GameServices, PlatformSettings.DefaultStorageBucket);

    /// <summary>
    /// Relies on the scripted services calling back before RequestServerAuthCode returns; a later
    /// answer would leave the result null.
    /// </summary>
    private string NewCode()
    {
        string? code = null;
        GameServices.RequestServerAuthCode(false, given => code = given);
        return code!;
    }

    [Fact]
    public async Task Every_sign_in_of_one_player_gives_the_same_user_and_a_used_code_is_refused()
    {
        GameServices.IsSignedIn = true;
        var backend = Backend();
        var firstCode = NewCode();

        var first = await backend.SignInWithGameServicesAsync(firstCode);
        var second = await backend.SignInWithGameServicesAsync(NewCode());
        // The player changes between two sign-ins on the same backend, so a different user can
        // only come from the player behind the code.
        GameServices.PlayerId = "someone-else";
        var other = await backend.SignInWithGameServicesAsync(NewCode());

        Assert.Equal(first.UserId, second.UserId);
        Assert.NotEqual(first.UserId, other.UserId);
        // The code was spent by the first sign-in, and using it again has to fail although its
        // player is still known.
        await Assert.ThrowsAsync<CloudStorageException>(() => backend.SignInWithGameServicesAsync(firstCode));
    }

    [Fact]
    public async Task A_leftover_temporary_file_of_an_earlier_put_does_not_stop_the_next_one()
    {
        var storage = Backend().DefaultStorage;
        var file = Path.Combine(folderPath, "cloud", "davozodez-local.appspot.com", "user", "u2", "u2.dat");
        // The leftover is a directory, which cannot be opened as a file, so a put that insisted on
        // this exact temporary name would fail. GetFiles below does not list directories, so it
        // finds just temporary files left by the put itself.
        Directory.CreateDirectory(file + ".tmp");

        await storage.PutBytesAsync("user/u2/u2.dat", [1, 2], null, CancellationToken.None);

        Assert.Equal(new byte[] { 1, 2 }, await storage.GetBytesAsync("user/u2/u2.dat", 0, null, CancellationToken.None));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!, "*.tmp"));
    }

    [Fact]
    public async Task Bytes_put_at_a_path_come_back_from_it_after_completing_on_a_worker_thread()
    {
        var storage = Backend().DefaultStorage;
        var completedOn = 0;
        byte[]? read = null;

        await storage.PutBytesAsync("user/u1/path/to/u1.dat", [7, 8, 9], null, CancellationToken.None);
        // The thread that steps the game from here on is its main thread.
        var mainThread = Environment.CurrentManagedThreadId;
        storage.GetBytesAsync("user/u1/path/to/u1.dat", 0, null, CancellationToken.None)
            .ContinueOnMainThread(GameHost.MainThread, done => (read, completedOn) = (done.Result, Environment.CurrentManagedThreadId));
        // Waits until the finished read has queued its continuation, without stepping the game.
        // The value is still null then, which shows that the callback did not run on the worker;
        // the step runs it on this thread.
        Assert.True(SpinWait.SpinUntil(() => GameHost.MainThread.Count > 0, 5000));
        Assert.Null(read);
        Headless.Step();

        Assert.Equal(new byte[] { 7, 8, 9 }, read);
        Assert.Equal(mainThread, completedOn);
        Assert.True(File.Exists(Path.Combine(folderPath, "cloud", "davozodez-local.appspot.com", "user", "u1", "path", "to", "u1.dat")));
    }

    /// <summary>
    /// The paths climb upwards, hold an empty segment, start at the root, or are well formed but
    /// name no object. The last is refused only for reading: with "missing" replaced by "present"
    /// it becomes a valid target for the put.
    /// </summary>
    [Theory]
    [InlineData("user/../../escape.dat")]
    [InlineData("user//u1.dat")]
    [InlineData("/etc/passwd")]
    [InlineData("user/u1/missing.dat")]
    public void A_bad_or_missing_object_path_fails_the_transfer_and_touches_no_file_outside(string path)
    {
        var storage = Backend().DefaultStorage;

        var error = Assert.Throws<AggregateException>(() => storage.GetBytesAsync(path, 0, null, CancellationToken.None).Result);
        // A bad path has to come back as a failed task. An exception thrown by the call itself
        // would end the test here, before Wait is reached.
        var put = storage.PutBytesAsync(path.Replace("missing", "present", StringComparison.Ordinal), [1], null, CancellationToken.None);

        Assert.IsType<CloudStorageException>(error.InnerException);
        if (!path.Contains("missing", StringComparison.Ordinal)) Assert.Throws<AggregateException>(put.Wait);
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(folderPath)!, "escape.dat")));
    }

    [Fact]
    public void A_full_object_address_splits_into_its_bucket_and_path()
    {
        Assert.True(CloudObjectAddress.TryParse("gs://davozodez-local.appspot.com/user/U/path/to/U.dat", out var address));
        Assert.Equal(new CloudObjectAddress("gs://davozodez-local.appspot.com", "user/U/path/to/U.dat"), address);
        Assert.False(CloudObjectAddress.TryParse("user/U/path/to/U.dat", out _));
    }

    protected override void CleanUp()
    {
        if (Directory.Exists(folderPath)) Directory.Delete(folderPath, recursive: true);
    }
}
