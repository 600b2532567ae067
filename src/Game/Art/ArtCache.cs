using System.Security.Cryptography;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Storage;
using SkiaSharp;

namespace Davozodez.Art;

/// <summary>
/// Keeps drawn pictures as PNG files in a folder of the player's data, one subfolder per build of
/// the painters, so a start after the first decodes instead of drawing. Each file carries a check
/// after the picture (its SHA-256 and a mark, which PNG readers pass over), so a file cut short or
/// changed is drawn again and replaced rather than shown in part; folders of older builds are removed.
/// </summary>
public sealed class ArtCache
{
    private const int HashBytes = 32;
    private static ReadOnlySpan<byte> Mark => "DZART001"u8;

    private readonly string folder;

    /// <param name="root">The cache's root folder (inside the data folder); created when missing.</param>
    public ArtCache(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        var build = typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        folder = Path.Combine(Path.GetFullPath(root), build);
        Directory.CreateDirectory(folder);
        foreach (var stale in Directory.EnumerateDirectories(Path.GetFullPath(root)))
        {
            if (Path.GetFileName(stale) == build) continue;
            try { Directory.Delete(stale, recursive: true); }
            catch (IOException) { } // another copy of the game may still read it; tried again next start
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The cached picture of the name, or the drawn one (then stored for next time).</summary>
    public SpriteAsset GetOrDraw(string name, SKRectI border, Func<SpriteAsset> draw)
    {
        var file = Path.Combine(folder, FileName(name));
        if (File.Exists(file))
        {
            try
            {
                if (CheckedPicture(File.ReadAllBytes(file)) is { } png)
                {
                    using var data = SKData.CreateCopy(png);
                    using var encoded = SKImage.FromEncodedData(data);
                    var image = encoded?.ToRasterImage(ensurePixelData: true);
                    if (image is not null) return new SpriteAsset(name, image, border);
                }
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        var sprite = draw();
        Store(file, sprite);
        return sprite;
    }

    /// <summary>
    /// Draws and stores the picture when it is not stored yet, keeping nothing in memory, so a
    /// later load decodes it from the file; a stored picture is not read.
    /// </summary>
    public void EnsureStored(string name, Func<SpriteAsset> draw)
    {
        var file = Path.Combine(folder, FileName(name));
        if (File.Exists(file)) return;
        var sprite = draw();
        Store(file, sprite);
        // Drawn here and handed to no one, so its pixels go now rather than when a collection finds it.
        sprite.Image.Dispose();
    }

    private static void Store(string file, SpriteAsset sprite)
    {
        try
        {
            using var data = sprite.Image.Encode(SKEncodedImageFormat.Png, 100);
            if (data is null) return;
            var png = data.AsSpan().ToArray();
            var hash = SHA256.HashData(png);
            // Flushed, renamed over the old file and the temporary file removed on any failure, as the
            // record is written, so a crash or a second writer never leaves half a picture or a leftover.
            StorageFiles.Real.WriteAtomically(file, stream =>
            {
                stream.Write(png);
                stream.Write(hash);
                stream.Write(Mark);
            });
        }
        catch (IOException) { } // a full or read-only disk only costs drawing again next time
        catch (UnauthorizedAccessException) { }
    }

    // The PNG part of a stored file when its check holds, else null.
    private static byte[]? CheckedPicture(byte[] stored)
    {
        if (stored.Length <= HashBytes + Mark.Length || !stored.AsSpan(stored.Length - Mark.Length).SequenceEqual(Mark)) return null;
        var png = stored.AsSpan(0, stored.Length - HashBytes - Mark.Length);
        return SHA256.HashData(png).AsSpan().SequenceEqual(stored.AsSpan(png.Length, HashBytes)) ? png.ToArray() : null;
    }


    // Sprite names are ours (letters, digits, '_'); anything else is replaced so a name never reaches another folder.
    private static string FileName(string name) =>
        string.Concat(name.Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_')) + ".png";
}
