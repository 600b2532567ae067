using System.Text.Json;

namespace Davozodez.Engine.Storage;

/// <summary>
/// The preferences store kept in one JSON file in the data folder. <see cref="Flush"/> writes a
/// temporary file and renames it over the old one, so a crash never leaves half a file. The file
/// is read leniently (a byte-order mark, comments, trailing commas) and entry by entry: an entry
/// that cannot be read is left out and named in <see cref="DroppedEntries"/>, the others kept. A
/// file (or anything else in its place) that cannot be read at all is moved aside under a new
/// name, never silently emptied; the store then starts empty and says so through <see cref="LoadProblem"/>.
/// A flush that fails keeps the last good file and the values in memory, raises
/// <see cref="SaveFailed"/> once until a flush succeeds again, and is tried again at the next flush.
/// </summary>
public sealed class FilePreferencesStore : IPreferencesStore
{
    /// <summary>The file name used inside the data folder.</summary>
    public const string DefaultFileName = "preferences.json";

    private const int FormatVersion = 1;

    private readonly PreferenceEntries entries = new();
    private readonly StorageFiles files;

    /// <exception cref="IOException">The file could not be read and could not be moved aside either, so a save would destroy it.</exception>
    public FilePreferencesStore(DataFolder folder, string fileName = DefaultFileName, StorageFiles? files = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        this.files = files ?? StorageFiles.Real;
        FilePath = folder.Resolve(fileName);
        Load();
    }

    /// <summary>Raised with the reason when a flush fails after the last one succeeded (or after the start).</summary>
    public event Action<string>? SaveFailed;

    /// <summary>Why the last flush failed, or null when it succeeded (or none was made).</summary>
    public string? SaveProblem { get; private set; }

    public string FilePath { get; }

    /// <summary>Why the file could not be read at start, or null when it was read (or did not exist).</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>Where the unreadable file was kept, or null.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>
    /// Entries of a file read at start that could not be read and were left out (a wrong type, a
    /// null), each with its key and why; the file's other entries were kept.
    /// </summary>
    public IReadOnlyList<string> DroppedEntries => dropped;

    private readonly List<string> dropped = [];

    // Hand edits are read as meant: a byte-order mark, comments and trailing commas change no entry.
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public bool HasKey(string key) => entries.HasKey(key);
    public string GetString(string key, string defaultValue = "") => entries.GetString(key, defaultValue);
    public void SetString(string key, string value) => entries.SetString(key, value);
    public int GetInt(string key, int defaultValue = 0) => entries.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => entries.SetInt(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => entries.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => entries.SetFloat(key, value);
    public void DeleteKey(string key) => entries.DeleteKey(key);
    public void DeleteAll() => entries.DeleteAll();

    public void Flush()
    {
        try
        {
            files.WriteAtomically(FilePath, WriteEntries);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            var first = SaveProblem is null;
            SaveProblem = $"the preferences file '{FilePath}' could not be written ({error.Message})";
            if (first) SaveFailed?.Invoke(SaveProblem);
            return;
        }
        SaveProblem = null;
    }

    private void WriteEntries(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteNumber("version", FormatVersion);
        writer.WriteStartObject("entries");
        foreach (var (key, entry) in entries.Values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            writer.WriteStartObject(key);
            switch (entry.Kind)
            {
                case PreferenceEntries.Kind.Text: writer.WriteString("s", entry.Text); break;
                case PreferenceEntries.Kind.Integer: writer.WriteNumber("i", entry.Integer); break;
                default: writer.WriteString("f", PreferenceEntries.FloatText(entry.Float)); break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    private void Load()
    {
        if (Directory.Exists(FilePath))
        {
            KeepAside("a folder stands where the file belongs");
            return;
        }
        if (!File.Exists(FilePath)) return;
        try
        {
            var bytes = files.ReadAllBytes(FilePath);
            var text = bytes.AsMemory();
            if (text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
            using var document = JsonDocument.Parse(text, Lenient);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
                || version.GetInt32() != FormatVersion
                || !root.TryGetProperty("entries", out var items) || items.ValueKind != JsonValueKind.Object)
                throw new FormatException("it is not a preferences file of a known version");
            foreach (var item in items.EnumerateObject())
            {
                if (!ReadEntry(item))
                    dropped.Add($"The entry \"{item.Name}\" of the preferences file '{FilePath}' is not a text, integer or float; it was left out and the file's other entries kept.");
            }
        }
        catch (Exception error) when (error is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            entries.DeleteAll();
            dropped.Clear();
            KeepAside(error.Message);
        }
    }

    private void KeepAside(string reason)
    {
        var copy = FreeDamagedName();
        try
        {
            files.MoveAside(FilePath, copy);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The preferences file '{FilePath}' could not be read ({reason}) and could not be moved aside ({error.Message}); "
                + "it is left untouched. Move it away or repair the folder's permissions, then start again.", error);
        }
        DamagedCopyPath = copy;
        LoadProblem = $"The preferences file '{FilePath}' could not be read ({reason}); it was kept as '{copy}'.";
    }

    // Numbered rather than stamped, so the store never reads the wall clock and never overwrites an earlier copy.
    private string FreeDamagedName()
    {
        for (var number = 1; ; number++)
        {
            var candidate = FilePath + ".damaged-" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!File.Exists(candidate) && !Directory.Exists(candidate)) return candidate;
        }
    }

    private bool ReadEntry(JsonProperty item)
    {
        if (item.Value.ValueKind == JsonValueKind.Object)
        {
            if (item.Value.TryGetProperty("s", out var text) && text.ValueKind == JsonValueKind.String)
            {
                entries.SetString(item.Name, text.GetString()!);
                return true;
            }
            if (item.Value.TryGetProperty("i", out var integer) && integer.ValueKind == JsonValueKind.Number && integer.TryGetInt32(out var number))
            {
                entries.SetInt(item.Name, number);
                return true;
            }
            if (item.Value.TryGetProperty("f", out var real) && real.ValueKind == JsonValueKind.String
                && float.TryParse(real.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var single))
            {
                entries.SetFloat(item.Name, single);
                return true;
            }
        }
        return false;
    }
}
