using Davozodez.Art;
using Davozodez.Audio;
using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Storage;
using Davozodez.Platform.Clock;
using Davozodez.Platform.Settings;
using Davozodez.Platform;
using Davozodez.Scenes;
using SkiaSharp;

namespace Davozodez;

/// <summary>
/// Puts a running game together for a host driver (the window or headless): the log, the data
/// folder, the settings, the resource store, the preferences and the scenes, then loads the
/// first scene. The driver owns the frame loop.
/// </summary>
public sealed class GameApplication : IDisposable
{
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

    /// <summary>Starts a game in the player's standard folder, or in <paramref name="dataDirectory"/>.</summary>
    public static GameApplication Create(string? dataDirectory = null) => Create(new GameStartOptions { DataDirectory = dataDirectory });

    public static GameApplication Create(GameStartOptions options)
    {
        var dataFolder = new DataFolder(options.DataDirectory);
        var log = new StreamLogSink(options.LogToConsole ? Console.Error : TextWriter.Null, dataFolder.Resolve("log.txt"));
        Debug.logger = log;
        var settings = new GameSettings(GameSecrets.Defaults)
            .OverrideFrom(Path.Combine(AppContext.BaseDirectory, "settings.json"))
            .OverrideFrom(dataFolder.Resolve("settings.json"));
        foreach (var problem in settings.Problems) log.Error(problem);
        GameSecrets.Current = settings;
        ObjectPoolManager.SECRET_KEY = VelkUtil.SECRET_KEY = settings[GameSecrets.AssetLoaderKey];

        var resources = new ResourceStore(options.ResourceRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources"));
        resources.MissingResource += path => log.Error($"Missing resource '{path}'.");
        var art = ArtCatalog.RegisterAll(resources, options.CacheArt ? new ArtCache(dataFolder.Resolve("art-cache")) : null);
        var music = SoundCatalog.RegisterAll(resources);
        if (options.PrewarmAssets)
        {
            // Drawn on other cores while the logo shows, so the first frames of play do not stall.
            Report(art.DrawAllInBackground(), "drawing the pictures", log);
            Report(music.MakeAllInBackground(), "making the music", log);
        }
        TemplateCatalog.RegisterAll(resources);

        var preferences = new FilePreferencesStore(dataFolder);
        if (preferences.LoadProblem is { } damage)
            log.Error($"The preferences file could not be read ({damage}); it was kept as '{preferences.DamagedCopyPath}' and the game starts with default settings.");
        var host = new GameHost(resources, preferences, log, options.RandomSeed)
        {
            Renderer = new SkiaRenderer { Background = new SKColor(0x1c, 0x13, 0x0e) },
        };
        DefineLayers(host.Layers);

        Common.Resources = resources;
        Common.Preferences = preferences;
        Common.PersistentDataPath = dataFolder.Path;
        Common.Clock = options.Clock ?? new SystemGameClock();
        Common.QuitApplication = host.Quit;
        var services = options.Services?.Invoke(host, dataFolder, settings)
            ?? PlatformServices.CreateDesktop(host, dataFolder, settings, () => Common.NowTime);
        GameRuntime.Start(host, services, settings, sound: null);
        GameRuntime.Sound = SoundManager.Instance;

        host.Scenes.Register(IntroScene.Name, IntroScene.Build);
        host.Scenes.Register(InGameScene.Name, InGameScene.Build);
        host.Scenes.Register(UnitTestScene.Name, UnitTestScene.Build);
        host.Scenes.LoadScene(IntroScene.Name);
        log.Info($"Data folder: {dataFolder.Path}");
        return new GameApplication(host, log, dataFolder, settings);
    }

    private static void Report(Task work, string what, ILogSink log) =>
        work.ContinueWith(t => log.Error($"Failed while {what}: {t.Exception?.GetBaseException().Message}"), TaskContinuationOptions.OnlyOnFaulted);

    /// <summary>The physics layers the world's taps are told apart by.</summary>
    public static readonly string[] WorldLayers = ["Drill", "Unit", "SellStone", "PremiumShop", "Chest", "StoneMount", "MiniGame", "UIMainCamera"];

    private static void DefineLayers(Layers layers)
    {
        for (var i = 0; i < WorldLayers.Length; i++) layers.Define(8 + i, WorldLayers[i]);
    }

    public void Dispose() => Log.Dispose();
}
