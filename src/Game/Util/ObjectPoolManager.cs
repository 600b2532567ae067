using System.Security.Cryptography;
using System.Text;
using Davozodez.Engine.Core;

namespace Davozodez.Util;

/// <summary>
/// A cache of loaded assets by file name, with a loader that takes an asset from the built-in
/// resources or else from a bundle file in the player's data folder; bundle files in ciphered
/// folders are stored whole under DES and deciphered on loading. Failures are logged and return null.
/// </summary>
public class ObjectPoolManager : Component
{
    public static Dictionary<string, object?> resourcePoolDatabase { get => GameContext.Current.ResourcePool; set => GameContext.Current.ResourcePool = value; }

    /// <summary>Source of the DES key and IV (8 ASCII characters); a setting, replaced at start-up.</summary>
    public static string SECRET_KEY { get => GameContext.Current.PoolSecretKey; set => GameContext.Current.PoolSecretKey = value; }

    public static DES? cryptoProvider { get => GameContext.Current.PoolCrypto; set => GameContext.Current.PoolCrypto = value; }

    /// <summary>The pooled asset for the file name, loaded on first use; the file type is not used.</summary>
    public static object? GetResource(string path, string fileName, FileType fileType)
    {
        if (resourcePoolDatabase.TryGetValue(fileName, out var pooled) && IsAlive(pooled)) return pooled;
        var loaded = ResourceLoad(path + "/" + fileName, fileType);
        resourcePoolDatabase[fileName] = loaded;
        return loaded;
    }

    /// <summary>Loads one asset without the pool: built-in resources first, then a bundle file.</summary>
    public static object? ResourceLoad(string filePath, FileType fileTypeforLoadEditor)
    {
        var builtIn = Common.Resources.Load<object>(filePath);
        if (builtIn is not null) return builtIn;

        var dir = ResourcePath.PatchFileFullPathFromDisk + "/";
        byte[]? bytes;
        if (!TryResolveInside(dir, filePath, out var full))
        {
            // A path that leaves the data folder is treated as a file that cannot be read.
            bytes = null;
        }
        else if (Common.IsEncryptDir(dir + filePath))
        {
            bytes = DecryptFile(full, cryptoProvider);
        }
        else
        {
            bytes = File.Exists(full) ? File.ReadAllBytes(full) : null;
        }
        if (bytes is null)
        {
            Debug.logger.Error("Load fail assetbundle-file. : " + filePath);
            return null;
        }
        var asset = AssetBundleFile.Unpack(bytes);
        if (asset is null)
        {
            Debug.logger.Error("Not found resource. : " + filePath);
            return null;
        }
        Debug.Log("Loaded asset bundle " + dir + " : " + filePath);
        return asset;
    }

    public static void Release() => resourcePoolDatabase.Clear();

    public static void InitializeCryptoProvider()
    {
        if (cryptoProvider is not null) return;
        // DES is the cipher of existing bundle files; the key itself is a setting.
        var provider = DES.Create();
        provider.Mode = CipherMode.CBC;
        provider.Padding = PaddingMode.PKCS7;
        var key = Encoding.ASCII.GetBytes(SECRET_KEY);
        provider.Key = key;
        provider.IV = key;
        cryptoProvider = provider;
    }

    public static void EncryptFile(string targetFilePath, string cryptoFilePath, DES key)
    {
        if (!File.Exists(targetFilePath))
        {
            Debug.logger.Error("Not found file." + targetFilePath);
            return;
        }
        var plain = File.ReadAllBytes(targetFilePath);
        using var encryptor = key.CreateEncryptor();
        File.WriteAllBytes(cryptoFilePath, encryptor.TransformFinalBlock(plain, 0, plain.Length));
    }

    public static byte[]? DecryptFile(string cryptoFilePath, DES? key)
    {
        if (!File.Exists(cryptoFilePath))
        {
            Debug.logger.Error("Not found file." + cryptoFilePath);
            return null;
        }
        return DecryptBytes(File.ReadAllBytes(cryptoFilePath), key);
    }

    /// <summary>The plain bytes of a text asset's raw bytes, as <see cref="DecryptFile"/> does for a file.</summary>
    public static byte[]? DecryptMemory(byte[] targetObject, DES? key) => DecryptBytes(targetObject, key);

    private static byte[]? DecryptBytes(byte[] bytes, DES? key)
    {
        try
        {
            if (bytes.Length < 5) throw new EndOfStreamException("The file is shorter than its signature.");
            if (Encoding.UTF8.GetString(bytes, 0, 5) == AssetBundleFile.Signature) return bytes;
        }
        catch (EndOfStreamException error)
        {
            Debug.logger.Error("Error LoadFile] " + error.Message);
        }
        try
        {
            if (key is null) throw new CryptographicException("No cipher has been set up.");
            using var decryptor = key.CreateDecryptor();
            return decryptor.TransformFinalBlock(bytes, 0, bytes.Length);
        }
        catch (CryptographicException error)
        {
            Debug.logger.Error("Error DecryptFile] " + error.Message);
            return null;
        }
    }

    private static bool IsAlive(object? asset) => asset switch
    {
        null => false,
        GameObject gameObject => !gameObject.IsDestroyed,
        _ => true,
    };

    private static bool TryResolveInside(string dir, string relative, out string full)
    {
        full = Path.GetFullPath(Path.Combine(dir, relative));
        var root = Path.GetFullPath(dir);
        if (!root.EndsWith(Path.DirectorySeparatorChar)) root += Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal);
    }
}
