using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Art;

/// <summary>
/// Keeps drawn pictures as PNG files in a folder of the player's data, one subfolder per build of
/// the painters, so a start after the first decodes instead of drawing. A damaged or unreadable
/// file is drawn again and replaced; folders of older builds are removed.
/// </summary>
public sealed class ArtCache
{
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
                using var encoded = SKImage.FromEncodedData(file);
                var image = encoded?.ToRasterImage(ensurePixelData: true);
                if (image is not null) return new SpriteAsset(name, image, border);
            }
            catch (IOException) { }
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
            // Written beside under a name of its own and renamed, so a crash or a second writer never leaves half a picture.
            var temporary = file + "." + Guid.NewGuid().ToString("N") + ".tmp";
            File.WriteAllBytes(temporary, data.ToArray());
            File.Move(temporary, file, overwrite: true);
        }
        catch (IOException) { } // a full or read-only disk only costs drawing again next time
        catch (UnauthorizedAccessException) { }
    }

    // Sprite names are ours (letters, digits, '_'); anything else is replaced so a name never reaches another folder.
    private static string FileName(string name) =>
        string.Concat(name.Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_')) + ".png";
}
