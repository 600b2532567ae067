/*
 * Keeps preferences in one dictionary of kind-tagged entries: a setter replaces the whole entry,
 * kind included, and a getter returns the caller's default unless both key and kind match.
 */
using System.Globalization;

namespace Davozodez.Engine.Storage;

/// <summary>The typed entries shared by the preferences stores: one value per key, of one kind.</summary>
internal sealed class PreferenceEntries
{
    internal enum Kind { Text, Integer, Float }

    internal readonly record struct Entry(Kind Kind, string Text, int Integer, float Float);

    /// <summary>
    /// Ordinal comparison makes "Volume" and "volume" two separate keys.
    /// </summary>
    internal Dictionary<string, Entry> Values { get; } = new(StringComparer.Ordinal);

    public bool HasKey(string key) => Values.ContainsKey(Check(key));

    public string GetString(string key, string defaultValue) =>
        Values.TryGetValue(Check(key), out var entry) && entry.Kind == Kind.Text ? entry.Text : defaultValue;

    /// <summary>
    /// Kinds are not converted: after SetFloat("x", 2f), GetInt("x", 5) returns 5 although
    /// HasKey("x") is true.
    /// </summary>
    public int GetInt(string key, int defaultValue) =>
        Values.TryGetValue(Check(key), out var entry) && entry.Kind == Kind.Integer ? entry.Integer : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        Values.TryGetValue(Check(key), out var entry) && entry.Kind == Kind.Float ? entry.Float : defaultValue;

    /// <summary>
    /// A null value throws before the assignment, so the key's earlier entry survives.
    /// </summary>
    public void SetString(string key, string value) =>
        Values[Check(key)] = new Entry(Kind.Text, value ?? throw new ArgumentNullException(nameof(value)), 0, 0f);

    public void SetInt(string key, int value) => Values[Check(key)] = new Entry(Kind.Integer, "", value, 0f);

    public void SetFloat(string key, float value) => Values[Check(key)] = new Entry(Kind.Float, "", 0, value);

    public void DeleteKey(string key) => Values.Remove(Check(key));

    public void DeleteAll() => Values.Clear();

    /// <summary>
    /// Round-trip format under the invariant culture: 0.5f gives "0.5" even where the system writes
    /// a decimal comma.
    /// </summary>
    internal static string FloatText(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
