/*
 * Exercises the resource loading of ObjectPoolManager on real files in two temporary folders, one
 * for built-in resources and one for bundle files. A test writes its files, loads them by relative
 * path, and then compares the result and the errors gathered in the log. Tests that need the
 * cipher call InitializeCryptoProvider first, because the context starts without one. A failed
 * load shows as null plus logged errors, not as an exception.
 */
using System.Security.Cryptography;
using System.Text;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Resources;
using Davozodez.Util;

namespace Davozodez.Game.Tests.Util;

/// <summary>
/// xUnit creates and disposes a new instance for each test case, so folders, log and pool are not
/// shared between cases.
/// </summary>
public sealed class AssetLoaderTests : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("dz-bundles-").FullName;
    private readonly string resourceFolder = Directory.CreateTempSubdirectory("dz-resources-").FullName;
    private readonly MemoryLogSink log = new();
    private readonly TestGameContext context;

    // A fresh context: an empty pool, and the loader's default key with no cipher made yet.
    public AssetLoaderTests() => context = new TestGameContext
    {
        Log = log,
        Resources = new ResourceStore(resourceFolder),
        DataPath = dataFolder,
    };

    public void Dispose()
    {
        // The context is closed before the folders it points to are removed.
        context.Dispose();
        Directory.Delete(dataFolder, recursive: true);
        Directory.Delete(resourceFolder, recursive: true);
    }

    /// <summary>
    /// The asset inside is always named note, yet files called plain or Data/note load equally, so
    /// the file name need not match the asset name.
    /// </summary>
    private static byte[] TextBundle(string text) =>
        AssetBundleFile.Pack(AssetBundleFile.AssetKind.Text, "note", Encoding.UTF8.GetBytes(text));

    private void WriteData(string relative, byte[] bytes)
    {
        // The relative path may contain folders, and writing a file does not create them.
        var path = Path.Combine(dataFolder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void Built_in_resource_wins_over_a_bundle_file()
    {
        // Both sources hold the same name with different texts, so the returned text tells which
        // one was used.
        File.WriteAllText(Path.Combine(resourceFolder, "note.txt"), "built in");
        WriteData("note", TextBundle("from bundle"));
        Assert.Equal("built in", ObjectPoolManager.ResourceLoad("note", FileType.txt));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("Data/note", true)]        // a ciphered folder, enciphered file
    [InlineData("Data/plain", false)]      // a ciphered folder holding a plain bundle
    [InlineData("Prefabs/plain", false)]   // a folder that is never ciphered
    public void Bundles_load_plain_or_ciphered(string relative, bool cipher)
    {
        ObjectPoolManager.InitializeCryptoProvider();
        var bundle = TextBundle("hello " + relative);
        if (cipher)
        {
            // Uses the loader's own provider, so that key and settings agree with those used for
            // reading.
            using var encryptor = ObjectPoolManager.cryptoProvider!.CreateEncryptor();
            WriteData(relative, encryptor.TransformFinalBlock(bundle, 0, bundle.Length));
        }
        else WriteData(relative, bundle);

        // The text contains the path of its row, so content from another file could not pass.
        Assert.Equal("hello " + relative, ObjectPoolManager.ResourceLoad(relative, FileType.none));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Short_file_in_a_ciphered_folder_logs_each_failure_and_returns_nothing()
    {
        ObjectPoolManager.InitializeCryptoProvider();
        // Three bytes are less than one cipher block, so the content can be neither a bundle nor
        // valid ciphertext.
        WriteData("Data/tiny", [1, 2, 3]);
        Assert.Null(ObjectPoolManager.ResourceLoad("Data/tiny", FileType.none));
        // Fixes both the number and the order of the messages; the last one names the path
        // relative to the data folder.
        Assert.Collection(log.Errors,
            e => Assert.StartsWith("Error LoadFile] ", e),
            e => Assert.StartsWith("Error DecryptFile] ", e),
            e => Assert.Equal("Load fail assetbundle-file. : Data/tiny", e));
    }

    /// <summary>
    /// The first two rows climb out of the data folder, the second by way of Data, and end at the
    /// same file. The third stays inside but names nothing. The caller sees the same result for all
    /// three.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("Data/../../outside")]
    [InlineData("Data/missing")]
    public void Unreadable_paths_fail_as_a_missing_file(string relative)
    {
        // A valid bundle really exists at the outside path, so a null result shows that the path
        // was refused and not merely that the file was absent.
        File.WriteAllBytes(Path.Combine(Path.GetDirectoryName(dataFolder)!, "outside"), TextBundle("secret"));
        try
        {
            Assert.Null(ObjectPoolManager.ResourceLoad(relative, FileType.none));
            Assert.Contains("Load fail assetbundle-file. : " + relative, log.Errors);
        }
        finally
        {
            // The file lies beside the data folder, so Dispose would not remove it.
            File.Delete(Path.Combine(Path.GetDirectoryName(dataFolder)!, "outside"));
        }
    }

    [Fact]
    public void Damaged_bundle_is_reported_as_a_missing_resource()
    {
        var bundle = TextBundle("cut short");
        // Drops the last three bytes. The folder is one that is never ciphered, so the damage is
        // met while unpacking.
        WriteData("Prefabs/cut", bundle[..^3]);
        Assert.Null(ObjectPoolManager.ResourceLoad("Prefabs/cut", FileType.none));
        // The file itself could be read, so the message is the one for a missing resource and not
        // the one for a failed bundle file.
        Assert.Equal(["Not found resource. : Prefabs/cut"], log.Errors);
    }

    [Fact]
    public void Enciphered_file_is_padded_to_the_next_block_and_reads_back()
    {
        ObjectPoolManager.InitializeCryptoProvider();
        var plain = Path.Combine(dataFolder, "plain.bin");
        var ciphered = Path.Combine(dataFolder, "ciphered.bin");
        // Sixteen bytes fill two 8-byte blocks exactly. Padding must still be added, so a whole
        // extra block follows and the file grows to 24.
        var bytes = Enumerable.Range(0, 16).Select(i => (byte)(i * 7)).ToArray();
        File.WriteAllBytes(plain, bytes);
        ObjectPoolManager.EncryptFile(plain, ciphered, ObjectPoolManager.cryptoProvider!);
        Assert.Equal(24, new FileInfo(ciphered).Length);
        Assert.Equal(bytes, ObjectPoolManager.DecryptFile(ciphered, ObjectPoolManager.cryptoProvider));

        using var wrong = DES.Create();
        // DES takes a key of exactly eight bytes, which these eight ASCII letters give.
        // Deciphering with it must yield null and a logged error instead of wrong bytes.
        wrong.Key = Encoding.ASCII.GetBytes("WrongKey");
        wrong.IV = wrong.Key;
        Assert.Null(ObjectPoolManager.DecryptFile(ciphered, wrong));
        Assert.StartsWith("Error DecryptFile] ", log.Errors.Last());
    }

    [Fact]
    public void Pool_loads_a_file_name_once_until_released()
    {
        WriteData("Prefabs/UI/note", TextBundle("first"));
        Assert.Equal("first", ObjectPoolManager.GetResource("Prefabs/UI", "note", FileType.none));
        // Replacing the file between two loads shows where the text comes from: first again means
        // the pool answered, and second after Release means the file was read anew.
        WriteData("Prefabs/UI/note", TextBundle("second"));
        Assert.Equal("first", ObjectPoolManager.GetResource("Prefabs/UI", "note", FileType.none));
        ObjectPoolManager.Release();
        Assert.Equal("second", ObjectPoolManager.GetResource("Prefabs/UI", "note", FileType.none));
    }
}
