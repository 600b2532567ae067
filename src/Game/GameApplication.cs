using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Storage;
using Davozodez.Platform.Clock;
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
        var settings = new GameSettings(GameSecrets.Defaults)
            .OverrideFrom(Path.Combine(AppContext.BaseDirectory, "settings.json"))
            .OverrideFrom(dataFolder.Resolve("settings.json"));
        foreach (var problem in settings.Problems) log.Error(problem);

        GameSecrets.Current = settings;
        ObjectPoolManager.SECRET_KEY = VelkUtil.SECRET_KEY = settings[GameSecrets.AssetLoaderKey];

        var resources = new ResourceStore(resourceRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources"));
        resources.MissingResource += path => log.Error($"Missing resource '{path}'.");
        var preferences = new FilePreferencesStore(dataFolder);
        if (preferences.LoadProblem is { } damage)
            log.Error($"The preferences file could not be read ({damage}); it was kept as '{preferences.DamagedCopyPath}' and the game starts with default settings.");
        var host = new GameHost(resources, preferences, log);
        Common.Resources = resources;
        Common.Preferences = preferences;
        Common.PersistentDataPath = dataFolder.Path;
        Common.Clock = new SystemGameClock();
        Common.QuitApplication = host.Quit;

        host.Scenes.Register(FirstScene, _ => { });
        host.Scenes.LoadScene(FirstScene);
        log.Info($"Data folder: {dataFolder.Path}");
        return new GameApplication(host, log, dataFolder, settings);
    }

    public void Dispose() => Log.Dispose();
}
