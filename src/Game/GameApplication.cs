using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Storage;
using Davozodez.Platform.Settings;

namespace Davozodez;

/// <summary>
/// Puts a running game together for a host driver (the window or headless): the log, the data
/// folder, the settings, the resource store, the preferences and the scenes, then loads the
/// first scene. The driver owns the frame loop.
/// </summary>
public sealed class GameApplication : IDisposable
{
    public const string FirstScene = "Intro";

    private GameApplication(GameHost host, StreamLogSink log, DataFolder dataFolder, GameSettings settings)
    {
        Host = host;
        Log = log;
        DataFolder = dataFolder;
        Settings = settings;
    }

    public GameHost Host { get; }
    public StreamLogSink Log { get; }
    public DataFolder DataFolder { get; }
    public GameSettings Settings { get; }

    /// <param name="dataDirectory">The player's folder; null for the standard one.</param>
    /// <param name="resourceRoot">The folder of resource files; null for the one beside the executable.</param>
    public static GameApplication Create(string? dataDirectory = null, string? resourceRoot = null)
    {
        var dataFolder = new DataFolder(dataDirectory);
        var log = new StreamLogSink(Console.Error, dataFolder.Resolve("log.txt"));
        Debug.logger = log;
        var settings = new GameSettings(new Dictionary<string, string>())
            .OverrideFrom(Path.Combine(AppContext.BaseDirectory, "settings.json"))
            .OverrideFrom(dataFolder.Resolve("settings.json"));
        foreach (var problem in settings.Problems) log.Error(problem);

        var resources = new ResourceStore(resourceRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources"));
        resources.MissingResource += path => log.Error($"Missing resource '{path}'.");
        var preferences = new InMemoryPreferences();
        var host = new GameHost(resources, preferences, log);
        Common.Resources = resources;

        host.Scenes.Register(FirstScene, _ => { });
        host.Scenes.LoadScene(FirstScene);
        log.Info($"Data folder: {dataFolder.Path}");
        return new GameApplication(host, log, dataFolder, settings);
    }

    public void Dispose() => Log.Dispose();

    // Stands until the file-backed store joins; keeps nothing across runs.
    private sealed class InMemoryPreferences : IPreferencesStore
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
