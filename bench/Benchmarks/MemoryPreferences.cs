/*
 * Holds strings, ints and floats together in one dictionary, so setting a key replaces its earlier
 * value even when the type differs.
 */
using Davozodez.Engine.Storage;

namespace Davozodez.Benchmarks;

/// <summary>A preferences store that keeps values in memory only, for benchmarks.</summary>
internal sealed class MemoryPreferences : IPreferencesStore
{
    private readonly Dictionary<string, object> values = [];
    public bool HasKey(string key) => values.ContainsKey(key);
    /// <summary>
    /// A value of another type reads as missing: after SetInt("a", 1), GetString("a") gives the
    /// default although HasKey("a") is true.
    /// </summary>
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => values[key] = value;
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public float GetFloat(string key, float defaultValue = 0) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public void SetFloat(string key, float value) => values[key] = value;
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    /// <summary>
    /// Nothing is buffered, so there is nothing to write out.
    /// </summary>
    public void Flush() { }
}
