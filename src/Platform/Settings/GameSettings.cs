using System.Text.Json;

namespace Davozodez.Platform.Settings;

/// <summary>
/// Values the maker supplies (SDK keys, store passwords, bucket address, web addresses): the
/// defaults in code, overridden by <c>settings.json</c> beside the executable, then by
/// <c>settings.json</c> in the player's data folder. A file is one JSON object of text values.
/// Values are never logged; <see cref="ToString"/> lists the keys only.
/// </summary>
public sealed class GameSettings
{
    private readonly Dictionary<string, string> values;

    public GameSettings(IReadOnlyDictionary<string, string> defaults)
    {
        values = new Dictionary<string, string>(defaults, StringComparer.Ordinal);
    }

    /// <summary>
    /// Problems met while reading override files (a file that is not a JSON object of texts; the
    /// file is then skipped) and settings whose value cannot be used (the default is then used).
    /// Each names the file or the setting and the reason, never a value.
    /// </summary>
    public List<string> Problems { get; } = [];

    /// <summary>Applies the overrides of a settings file when it exists.</summary>
    public GameSettings OverrideFrom(string filePath)
    {
        if (!File.Exists(filePath)) return this;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(filePath));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the top level is not an object");
            var read = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                    throw new JsonException($"the value of \"{property.Name}\" is not a text");
                read[property.Name] = property.Value.GetString()!;
            }
            foreach (var (key, value) in read) values[key] = value;
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            Problems.Add($"The settings file '{filePath}' was skipped: {error.Message}");
        }
        return this;
    }

    /// <summary>
    /// Checks the value in force of a setting: when <paramref name="problemOf"/> finds a reason it
    /// cannot be used, <paramref name="fallback"/> takes its place and the reason is added to
    /// <see cref="Problems"/> with the setting's name. A setting that is not set is left alone.
    /// </summary>
    public void Require(string key, string fallback, Func<string, string?> problemOf)
    {
        ArgumentNullException.ThrowIfNull(problemOf);
        if (!values.TryGetValue(key, out var value) || problemOf(value) is not { } reason) return;
        values[key] = fallback;
        Problems.Add($"The setting \"{key}\" could not be used ({reason}); its default is used instead.");
    }

    /// <summary>The value of a setting; throws naming the key when no default exists, a programming error.</summary>
    public string this[string key] =>
        values.TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"There is no setting named '{key}'.");

    public string Get(string key, string fallback) => values.GetValueOrDefault(key, fallback);

    public bool GetBool(string key, bool fallback) =>
        values.TryGetValue(key, out var value) && bool.TryParse(value, out var parsed) ? parsed : fallback;

    public override string ToString() => $"GameSettings({string.Join(", ", values.Keys.Order(StringComparer.Ordinal))})";
}
