using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Hosting;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Storage;

namespace Davozodez.Engine.Tests;

/// <summary>Hosts for tests: no files, a fixed seed, a memory log, a clock the test steps.</summary>
internal static class TestHosts
{
    public static HeadlessHost Create(double frameTime = 1.0 / 60.0)
    {
        var host = new GameHost(new ResourceStore(null), new DictionaryPreferences(), new MemoryLogSink(), randomSeed: 1234);
        return new HeadlessHost(host, frameTime);
    }

    private sealed class DictionaryPreferences : IPreferencesStore
    {
        private readonly Dictionary<string, object> values = [];
        public bool HasKey(string key) => values.ContainsKey(key);
        public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
        public void SetString(string key, string value) => values[key] = value;
        public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
        public void SetInt(string key, int value) => values[key] = value;
        public float GetFloat(string key, float defaultValue = 0) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
        public void SetFloat(string key, float value) => values[key] = value;
        public void DeleteKey(string key) => values.Remove(key);
        public void DeleteAll() => values.Clear();
        public void Flush() { }
    }
}
