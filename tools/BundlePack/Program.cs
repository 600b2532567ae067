/*
 * Wraps one input file in a bundle whose asset kind follows from the extension and whose asset
 * name is the file name without it, optionally encrypts the bundle with DES, and writes it out.
 * Wrong arguments or a wrong key length return 2 before the output is touched.
 */
using System.Security.Cryptography;
using System.Text;
using Davozodez;
using Davozodez.Util;

// Packs one picture, sound or text file into a bundle file for the player's data folder.
// usage: dotnet run --project tools/BundlePack -- INPUT OUTPUT [--cipher KEY]
if (args.Length is not (2 or 4) || args.Length == 4 && args[2] != "--cipher")
{
    Console.Error.WriteLine("usage: BundlePack INPUT OUTPUT [--cipher KEY]   (KEY: the 8-character bundle key setting)");
    return 2;
}
var input = args[0];
var output = args[1];
var kind = Path.GetExtension(input).ToLowerInvariant() switch
{
    ".png" or ".jpg" => AssetBundleFile.AssetKind.Picture,
    ".wav" => AssetBundleFile.AssetKind.Sound,
    ".txt" or ".json" => AssetBundleFile.AssetKind.Text,
    var other => throw new ArgumentException($"Cannot pack files of type '{other}'."),
};
var bundle = AssetBundleFile.Pack(kind, Path.GetFileNameWithoutExtension(input), File.ReadAllBytes(input));
if (args.Length == 4)
{
    var key = Encoding.ASCII.GetBytes(args[3]);
    if (key.Length != 8) { Console.Error.WriteLine("The key must be 8 ASCII characters."); return 2; }
    using var des = DES.Create();
    des.Key = key;
    des.IV = key;
    using var encryptor = des.CreateEncryptor();
    // The default PKCS7 padding adds 1 to 8 bytes, so a bundle of 1000 bytes becomes 1008.
    bundle = encryptor.TransformFinalBlock(bundle, 0, bundle.Length);
}
File.WriteAllBytes(output, bundle);
Console.WriteLine($"Wrote {output} ({bundle.Length} bytes).");
return 0;
