using Davozodez.Art;
using Davozodez.Audio;
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Storage;
using Davozodez.Manager;
using Davozodez.Platform;
using Davozodez.Platform.Clock;
using Davozodez.Platform.Settings;
using Davozodez.Scenes;
using Davozodez.Templates;
using Davozodez.UI;
using SkiaSharp;

namespace Davozodez;

/// <summary>
/// Puts a running game together for a host driver (the window or headless): the data folder and
/// its lock, the log, the settings, the resource store, the preferences and the scenes, then loads
/// the first scene. The game's values live on its own <see cref="GameContext"/>, current from its
/// creation in the creating flow and the work started from it, until the game is disposed.
/// The driver owns the frame loop.
/// </summary>
public sealed class GameApplication : IDisposable
{
    /// <summary>The string-table key of the notice that the game could not be saved.</summary>
    public const string SaveFailedKey = "UI_SaveFailed";

    private readonly DataFolderLock folderLock;
    private readonly GameContext context;
    private readonly StartupReading? reading;
    private bool saveNoticeWanted;
    private StartupSettle? settle;
    private DialogController? saveNotice;
    private bool disposed;

    private GameApplication(GameHost host, StreamLogSink log, DataFolder dataFolder, GameSettings settings, FilePreferencesStore preferences,
        DataFolderLock folderLock, GameContext context, StartupReading? reading)
    {
        Host = host;
        Log = log;
        DataFolder = dataFolder;
        Settings = settings;
        Preferences = preferences;
        this.folderLock = folderLock;
        this.context = context;
        this.reading = reading;
    }

    public GameHost Host { get; }
    public StreamLogSink Log { get; }
    public DataFolder DataFolder { get; }
    public GameSettings Settings { get; }
    public FilePreferencesStore Preferences { get; }

    /// <summary>This game's values, current where it was created; <see cref="GameContext.MakeCurrent"/> takes them to another thread.</summary>
    public GameContext Context => context;

    /// <summary>Starts a game in the player's standard folder, or in <paramref name="dataDirectory"/>.</summary>
    public static GameApplication Create(string? dataDirectory = null) => Create(new GameStartOptions { DataDirectory = dataDirectory });

    /// <exception cref="GameStartException">The game cannot start here; the message says why and what to do.</exception>
    public static GameApplication Create(GameStartOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var dataFolder = OpenDataFolder(options.DataDirectory);
        DataFolderLock folderLock;
        try { folderLock = DataFolderLock.Take(dataFolder, options.Files); }
        catch (DataFolderInUseException busy) { throw new GameStartException(busy.Message, busy); }
        options.DataFolderTaken?.Invoke();

        var log = new StreamLogSink(options.LogToConsole ? Console.Error : TextWriter.Null, dataFolder.Resolve("log.txt"));
        // Made before anything starts work on other cores, so that work sees this game's values.
        var context = GameContext.Enter();
        try
        {
            return Assemble(options, dataFolder, folderLock, log, context);
        }
        catch (Exception failure)
        {
            LoginManager.Unsubscribe(context);
            context.Dispose();
            log.Dispose();
            folderLock.Dispose();
            if (failure is GameStartException) throw;
            throw new GameStartException($"The game could not start: {failure.Message}", failure);
        }
    }

    private static DataFolder OpenDataFolder(string? path)
    {
        try { return new DataFolder(path); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new GameStartException($"The data folder '{path ?? "(standard)"}' could not be made or opened ({error.Message}).", error);
        }
    }

    private static GameApplication Assemble(GameStartOptions options, DataFolder dataFolder, DataFolderLock folderLock, StreamLogSink log,
        GameContext context)
    {
        ILogSink gameLog = options.AlsoLogTo is { } copy ? new TeeLogSink(log, copy) : log;
        context.Log = gameLog;
        var settings = new GameSettings(GameSecrets.Defaults)
            .OverrideFrom(Path.Combine(AppContext.BaseDirectory, "settings.json"))
            .OverrideFrom(dataFolder.Resolve("settings.json"));
        GameSecrets.CheckValues(settings);
        PlatformSettings.CheckValues(settings);
        foreach (var problem in settings.Problems) gameLog.Error(problem);

        var resources = new ResourceStore(options.ResourceRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources"));
        resources.MissingResource += path => gameLog.Error($"Missing resource '{path}'.");
        var art = ArtCatalog.RegisterAll(resources, options.CacheArt ? OpenArtCache(dataFolder, gameLog) : null);
        var music = SoundCatalog.RegisterAll(resources, options.CacheMusic ? OpenMusicCache(dataFolder, gameLog) : null);
        Action? prewarm = options.PrewarmAssets
            ? () =>
            {
                // Made on other cores while the logo shows, so the first frames of play do not stall:
                // the music first, then the pictures, so the two sets of scratch are never held at once.
                var making = music.MakeAllInBackground();
                Report(making, "making the music", gameLog);
                Report(making.ContinueWith(_ => art.DrawAllInBackground(), TaskScheduler.Default).Unwrap(), "drawing the pictures", gameLog);
            }
            : null;
        TemplateCatalog.RegisterAll(resources);
        // Read on other cores while the game is put together and the window opens, when the start goes through the intro.
        var reading = options.FirstScene == IntroScene.Name ? StartupReading.Begin(resources) : null;

        // The folder's lock is held, so no other game is writing: such files are only what a save cut short left.
        var storageFiles = options.Files ?? StorageFiles.Real;
        storageFiles.RemoveLeftovers(dataFolder.Resolve(FilePreferencesStore.DefaultFileName));
        storageFiles.RemoveTemporaryFiles(dataFolder.Resolve("art-cache"));
        storageFiles.RemoveTemporaryFiles(dataFolder.Resolve("music-cache"));
        FilePreferencesStore preferences;
        try { preferences = new FilePreferencesStore(dataFolder, files: options.Files); }
        catch (IOException unmovable)
        {
            reading?.Dispose();
            throw new GameStartException(unmovable.Message, unmovable);
        }

        var host = new GameHost(resources, preferences, gameLog, options.RandomSeed)
        {
            Renderer = new SkiaRenderer { Background = new SKColor(0x1c, 0x13, 0x0e) },
        };
        DefineLayers(host.Layers);
        var clock = options.Clock ?? new SystemGameClock();
        var services = options.Services?.Invoke(host, dataFolder, settings)
            ?? PlatformServices.CreateDesktop(host, dataFolder, settings, () => Common.NowTime, SocialManager.TitleOf);
        Bind(context, host, resources, preferences, dataFolder.Path, clock, services, settings);
        reading?.DecodeRecord();
        context.StartupReading = reading;
        var game = new GameApplication(host, log, dataFolder, settings, preferences, folderLock, context, reading);
        try
        {
            game.Begin(options, prewarm);
        }
        catch
        {
            // The caller closes the log, the lock and the context.
            reading?.Dispose();
            throw;
        }
        log.Info($"Data folder: {dataFolder.Path}");
        if (folderLock.WriteProblem is { } readOnly)
            gameLog.Error($"The data folder cannot be written: {readOnly}. Play goes on from the record in memory; nothing can be saved there.");
        return game;
    }

    private static void Bind(GameContext context, GameHost host, ResourceStore resources, FilePreferencesStore preferences, string dataPath,
        IGameClock clock, PlatformServices services, GameSettings settings)
    {
        context.Secrets = settings;
        context.PoolSecretKey = context.UtilSecretKey = settings[GameSecrets.AssetLoaderKey];
        context.Resources = resources;
        context.Preferences = preferences;
        context.PersistentDataPath = dataPath;
        context.Clock = clock;
        context.QuitApplication = host.Quit;
        // One seed drives every draw of the game, so a seeded run repeats.
        context.DailyMissionRandom = host.Random;
        GameRuntime.Start(host, services, settings, sound: null);
        // The achievement and leaderboard records follow every load of the tables.
        context.SocialTablesLoaded += _ => SocialManager.Instance.Initialize();
    }

    private void Begin(GameStartOptions options, Action? prewarm)
    {
        var host = Host;
        var preferences = Preferences;
        var gameLog = host.Log;
        if (preferences.LoadProblem is { } damage)
        {
            // The record lived in that file: the player hears of the loss as of a damaged record.
            gameLog.Error(damage + " The game starts with a new player and default settings.");
            RecordLoadNotice.Raise(preferences.DamagedCopyPath!);
        }
        foreach (var entry in preferences.DroppedEntries) gameLog.Error(entry);
        preferences.SaveFailed += OnSaveFailed;
        host.FrameEnded += ShowSaveNotice;
        settle = new StartupSettle(host, options.CollectStartupGarbage);

        GameRuntime.Sound = options.Sound ?? SoundManager.Instance;
        host.Scenes.Register(IntroScene.Name, IntroScene.Build);
        host.Scenes.Register(InGameScene.Name, InGameScene.Build);
        host.Scenes.Register(UnitTestScene.Name, UnitTestScene.Build);
        if (options.FirstScene is { } first) host.Scenes.LoadSceneNow(first);

        // The reading ahead and the frames up to the logo have the cores first; the pictures and the
        // music follow at the end of the frame that took the reading, which shows the logo.
        if (prewarm is null) return;
        if (reading is null)
        {
            prewarm();
            return;
        }
        void AfterReading(GameHost _)
        {
            if (GameRuntime.StartupReading == reading) return;
            host.FrameEnded -= AfterReading;
            prewarm();
        }
        host.FrameEnded += AfterReading;
    }

    private static ArtCache? OpenArtCache(DataFolder dataFolder, ILogSink log)
    {
        var root = dataFolder.Resolve("art-cache");
        try { return new ArtCache(root); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Error($"The picture cache '{root}' could not be used ({error.Message}); pictures are drawn at every start.");
            return null;
        }
    }

    private static MusicCache? OpenMusicCache(DataFolder dataFolder, ILogSink log)
    {
        var root = dataFolder.Resolve("music-cache");
        try { return new MusicCache(root, MusicCache.BuildSynthesiser); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Only start-up time is lost: the music is made as without a cache.
            log.Info($"The music cache '{root}' could not be used ({error.Message}); music is made at every start.");
            return null;
        }
    }

    private void OnSaveFailed(string reason)
    {
        Host.Log.Error($"The game could not be saved: {reason}. Play goes on with the progress in memory and the last good save kept; the next save tries again.");
        saveNoticeWanted = true;
    }

    // Shown once per run of failed saves, as soon as a screen can show a box; a box that a scene
    // change took away before the player closed it comes back on the next screen.
    private void ShowSaveNotice(GameHost host)
    {
        if (saveNotice is not null)
        {
            if (saveNotice.GameObject.IsAlive()) return;
            saveNotice = null;
        }
        if (!saveNoticeWanted || host.Scenes.Active.FindByName(DialogController.UIRootName) is null) return;
        void Closed() => saveNoticeWanted = false;
        saveNotice = DialogController.CreateDialogFromIntro(DialogController.DialogType.MB_OK,
            StringDatabase.GetString("UI_DialogTitleMessage"), StringDatabase.GetString(SaveFailedKey), Closed, Closed);
        if (saveNotice is null) saveNoticeWanted = false;
    }

    private static void Report(Task work, string what, ILogSink log) =>
        work.ContinueWith(t => log.Error($"Failed while {what}: {t.Exception?.GetBaseException().Message}"), TaskContinuationOptions.OnlyOnFaulted);

    /// <summary>The physics layers the world's taps are told apart by.</summary>
    public static readonly string[] WorldLayers = ["Drill", "Unit", "SellStone", "PremiumShop", "Chest", "StoneMount", "MiniGame", "UIMainCamera"];

    private static void DefineLayers(Layers layers)
    {
        for (var i = 0; i < WorldLayers.Length; i++) layers.Define(8 + i, WorldLayers[i]);
    }

    /// <summary>Lets go of the account's events and of this game's context, then closes the log and lets go of the data folder.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Preferences.SaveFailed -= OnSaveFailed;
        Host.FrameEnded -= ShowSaveNotice;
        settle?.Dispose();
        LoginManager.Unsubscribe(context);
        context.Dispose();
        reading?.Dispose();
        Log.Dispose();
        folderLock.Dispose();
    }
}

/// <summary>The game cannot start; the message says why and what to do.</summary>
public sealed class GameStartException(string message, Exception? inner = null) : Exception(message, inner);
