using System.Collections.Concurrent;
using Davozodez.Engine.Audio;
using Davozodez.Engine.Diagnostics;
using SkiaSharp;

namespace Davozodez.Engine.Resources;

/// <summary>
/// Loads assets by path without extension ("Prefabs/UI/DialogController", "Stone_3"): a file under
/// the resource root first (png, wav, json, txt, ttf, otf), else a generator registered under that
/// path. Loaded assets are cached. Paths that leave the resource root are refused; a missing asset
/// returns null and is reported once through <see cref="MissingResource"/>.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] PictureExtensions = [".png", ".jpg"];
    private static readonly string[] SoundExtensions = [".wav"];
    private static readonly string[] TextExtensions = [".json", ".txt", ".bytes"];
    private static readonly string[] FontExtensions = [".ttf", ".otf", ".ttc"];

    private readonly Dictionary<string, Func<object>> generators = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, object> cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly string? rootWithSeparator;

    /// <param name="root">Folder of resource files; null for generators only.</param>
    public ResourceStore(string? root)
    {
        if (root is not null)
        {
            var full = Path.GetFullPath(root);
            Root = full;
            rootWithSeparator = full.EndsWith(Path.DirectorySeparatorChar) ? full : full + Path.DirectorySeparatorChar;
        }
    }

    /// <param name="root">Folder of resource files; null for generators only.</param>
    /// <param name="log">Where a missing or damaged resource is reported, once per path.</param>
    public ResourceStore(string? root, ILogSink? log) : this(root) => Log = log;

    /// <summary>The resource folder, or null when only generators serve.</summary>
    public string? Root { get; }

    /// <summary>Where a missing or damaged resource is reported, once per path; none when null.</summary>
    public ILogSink? Log { get; set; }

    /// <summary>Raised once per path that resolves to nothing.</summary>
    public event Action<string>? MissingResource;

    /// <summary>
    /// Raised on the loading thread when a picture is loaded into the store, before the load
    /// returns it, so a presenter can move it to where it is drawn from (a GPU texture).
    /// </summary>
    public event Action<SpriteAsset>? SpriteLoaded;

    /// <summary>Registers a generator; it runs at most once, on first load. A later registration replaces an earlier one.</summary>
    public void Register<T>(string path, Func<T> generator) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(generator);
        generators[Normalise(path)] = generator;
        cache.TryRemove(Normalise(path), out _);
    }

    /// <summary>True when a file or a generator serves the path.</summary>
    public bool Exists(string path) => TryNormalise(path, out var key) && (generators.ContainsKey(key) || FindFile(key, AllExtensions) is not null);

    /// <summary>The generator paths registered so far (for review tools and tests).</summary>
    public IReadOnlyCollection<string> RegisteredPaths => generators.Keys;

    public SpriteAsset? LoadSprite(string path) => Load<SpriteAsset>(path);
    public AudioClip? LoadAudio(string path) => Load<AudioClip>(path);
    public string? LoadText(string path) => Load<string>(path);
    public SKTypeface? LoadFont(string path) => Load<SKTypeface>(path);

    /// <summary>
    /// The asset under the path as <typeparamref name="T"/>, or null when there is none of that
    /// type. With <c>object</c> any kind serves: a picture, a sound, a text or a font file, in that order.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        if (!TryNormalise(path, out var key))
        {
            ReportMissing(path);
            return null;
        }
        if (cache.TryGetValue(key, out var cached) && cached is T hit) return hit;

        var loaded = LoadFromFile<T>(key) ?? LoadFromGenerator<T>(key);
        if (loaded is null)
        {
            ReportMissing(key);
            return null;
        }
        if (loaded is SpriteAsset sprite) SpriteLoaded?.Invoke(sprite);
        cache[key] = loaded;
        return loaded;
    }

    /// <summary>Drops a cached asset so the next load makes it again.</summary>
    public void Unload(string path)
    {
        if (TryNormalise(path, out var key)) cache.TryRemove(key, out _);
    }

    private static readonly string[] AllExtensions = [.. PictureExtensions, .. SoundExtensions, .. TextExtensions, .. FontExtensions];

    private T? LoadFromGenerator<T>(string key) where T : class =>
        generators.TryGetValue(key, out var generator) ? generator() as T : null;

    private T? LoadFromFile<T>(string key) where T : class
    {
        if (Root is null) return null;
        if (typeof(T) == typeof(object))
            return (LoadFromFile<SpriteAsset>(key) ?? LoadFromFile<AudioClip>(key) ?? LoadFromFile<string>(key) ?? (object?)LoadFromFile<SKTypeface>(key)) as T;
        if (typeof(T) == typeof(SpriteAsset) && FindFile(key, PictureExtensions) is { } picture)
        {
            var image = SKImage.FromEncodedData(picture);
            if (image is null) ReportDamaged(key, "it is not a picture Skia can decode");
            return image is null ? null : new SpriteAsset(Path.GetFileName(key), image) as T;
        }
        if (typeof(T) == typeof(AudioClip) && FindFile(key, SoundExtensions) is { } sound)
        {
            try
            {
                return WaveFile.Read(Path.GetFileName(key), File.ReadAllBytes(sound)) as T;
            }
            catch (InvalidDataException error)
            {
                // A damaged sound plays nothing instead of stopping the game.
                ReportDamaged(key, error.Message);
                return null;
            }
        }
        if (typeof(T) == typeof(string) && FindFile(key, TextExtensions) is { } text)
            return File.ReadAllText(text) as T;
        if (typeof(T) == typeof(SKTypeface) && FindFile(key, FontExtensions) is { } font)
            return SKTypeface.FromFile(font) as T;
        if (typeof(T) == typeof(byte[]) && FindFile(key, AllExtensions) is { } bytes)
            return File.ReadAllBytes(bytes) as T;
        return null;
    }

    private string? FindFile(string key, string[] extensions)
    {
        if (Root is null) return null;
        var basePath = Path.GetFullPath(Path.Combine(Root, key));
        if (rootWithSeparator is null || !basePath.StartsWith(rootWithSeparator, StringComparison.Ordinal)) return null;
        foreach (var extension in extensions)
        {
            var candidate = basePath + extension;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private void ReportMissing(string path)
    {
        bool first;
        lock (reportedMissing) first = reportedMissing.Add(path);
        if (!first) return;
        Log?.Error($"Resource not found: {path}\n");
        MissingResource?.Invoke(path);
    }

    private void ReportDamaged(string path, string reason)
    {
        bool first;
        lock (reportedMissing) first = reportedMissing.Add("damaged:" + path);
        if (first) Log?.Error($"Resource is damaged: {path} ({reason})\n");
    }

    private static string Normalise(string path) =>
        TryNormalise(path, out var key) ? key : throw new ArgumentException($"The resource path '{path}' leaves the resource root.", nameof(path));

    /// <summary>Forward slashes, no leading slash, no extension; refuses "..", rooted and empty paths.</summary>
    private static bool TryNormalise(string path, out string key)
    {
        key = "";
        if (string.IsNullOrWhiteSpace(path)) return false;
        // Pictures are looked up by name every time a sprite changes frame: a path already in its
        // normal form is its own key.
        if (IsNormal(path))
        {
            key = path;
            return true;
        }
        var text = path.Replace('\\', '/').Trim();
        if (text.StartsWith('/') || Path.IsPathRooted(text)) return false;
        var segments = text.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0 || segments.Any(s => s == ".." || s == ".")) return false;
        var last = segments[^1];
        var dot = last.LastIndexOf('.');
        if (dot > 0 && AllExtensions.Contains(last[dot..], StringComparer.OrdinalIgnoreCase)) segments[^1] = last[..dot];
        key = string.Join('/', segments);
        return true;
    }

    private static bool IsNormal(string path)
    {
        if (char.IsWhiteSpace(path[0]) || char.IsWhiteSpace(path[^1]) || path.Contains('\\') || Path.IsPathRooted(path)) return false;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var segment = slash < 0 ? rest : rest[..slash];
            if (segment.IsEmpty || segment is "." or "..") return false;
            if (slash < 0)
            {
                var dot = segment.LastIndexOf('.');
                if (dot <= 0) return true;
                foreach (var extension in AllExtensions)
                    if (segment[dot..].Equals(extension, StringComparison.OrdinalIgnoreCase)) return false;
                return true;
            }
            rest = rest[(slash + 1)..];
        }
    }
}
