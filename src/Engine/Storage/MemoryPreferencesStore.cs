namespace Davozodez.Engine.Storage;

/// <summary>A preferences store kept in memory only; for tests and for runs that must not touch the disk.</summary>
public sealed class MemoryPreferencesStore : IPreferencesStore
{
    private readonly PreferenceEntries entries = new();

    /// <summary>How many times <see cref="Flush"/> was called.</summary>
    public int FlushCount { get; private set; }

    /// <summary>The keys present now, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => entries.Values.Keys;

    public bool HasKey(string key) => entries.HasKey(key);
    public string GetString(string key, string defaultValue = "") => entries.GetString(key, defaultValue);
    public void SetString(string key, string value) => entries.SetString(key, value);
    public int GetInt(string key, int defaultValue = 0) => entries.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => entries.SetInt(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => entries.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => entries.SetFloat(key, value);
    public void DeleteKey(string key) => entries.DeleteKey(key);
    public void DeleteAll() => entries.DeleteAll();
    public void Flush() => FlushCount++;
}
