using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Hosting;
using Davozodez.Engine.Storage;
using Davozodez.Engine.UI;
using Davozodez.Platform;
using Davozodez.Platform.Clock;
using Davozodez.Platform.Testing;

namespace Davozodez.Game.Tests.Startup;

/// <summary>
/// The whole game, started as the executable starts it, in a folder of its own, on a clock and
/// with outside services the test owns. The one way tests start a game: the game binds the
/// process-wide values itself and restores them when this is disposed.
/// </summary>
public sealed class TestGame : IDisposable
{
    /// <summary>The clock's time at start unless a test gives its own.</summary>
    public static readonly DateTime DefaultStart = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly bool ownsFolder;

    /// <param name="dataFolder">The player's folder; null for a new temporary one, deleted at the end.</param>
    /// <param name="resourceRoot">The resource files; null for the shipped ones.</param>
    /// <param name="startScenes">False starts on an empty scene, for tests of one service.</param>
    /// <param name="desktopServices">True runs the desktop stand-ins (the simulated ad network...) instead of the scripted ones.</param>
    /// <param name="sound">The sound switch the ad service uses; null for the game's sound manager.</param>
    /// <param name="files">File operations that fail on purpose; null for the real ones, without the waits for the disk.</param>
    /// <param name="cacheArt">Keep drawn pictures and made music in the data folder, as the executable does.</param>
    public TestGame(string? dataFolder = null, string? resourceRoot = null, int width = 540, int height = 960, bool startScenes = true,
        int seed = 7, double frameTime = 1.0 / 40.0, ManualClock? clock = null, bool desktopServices = false, IGameSoundSwitch? sound = null,
        StorageFiles? files = null, bool cacheArt = false)
    {
        ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("dz-game-").FullName;
        Clock = clock ?? new ManualClock(DefaultStart);
        Application = GameApplication.Create(new GameStartOptions
        {
            DataDirectory = DataFolder,
            ResourceRoot = resourceRoot,
            Clock = Clock,
            LogToConsole = false,
            CacheArt = cacheArt,
            CacheMusic = cacheArt,
            PrewarmAssets = false,
            CollectStartupGarbage = false,
            RandomSeed = seed,
            FirstScene = startScenes ? Scenes.IntroScene.Name : null,
            AlsoLogTo = Log,
            Sound = sound,
            Files = files ?? ThrowawayStorageFiles.Instance,
            Services = desktopServices ? null : (_, _, _) => Services = new PlatformServices
            {
                Ads = Ads,
                GameServices = GameServices,
                Cloud = Cloud,
                Analytics = Analytics,
                Device = Device,
                Network = Network,
            },
        });
        Services ??= GameRuntime.Platform;
        Context = TestGameContext.Of(Application.Context);
        Application.Host.Screen.SetSize(width, height);
        Headless = new HeadlessHost(Application.Host, frameTime);
    }

    public string DataFolder { get; }
    public ManualClock Clock { get; }
    public GameApplication Application { get; }

    /// <summary>This game's context, where a test shapes what the game reaches through its static names.</summary>
    public TestGameContext Context { get; }
    public HeadlessHost Headless { get; }
    public ScriptedAdNetwork Ads { get; } = new();
    public ScriptedGameServices GameServices { get; } = new();
    public ScriptedCloudBackend Cloud { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public ScriptedDevice Device { get; } = new();
    public ScriptedNetwork Network { get; } = new();

    /// <summary>The services the game started with.</summary>
    public PlatformServices Services { get; private set; }

    /// <summary>Every line the game logged.</summary>
    public MemoryLogSink Log { get; } = new();

    public string ActiveScene => Application.Host.Scenes.Active.Name;

    /// <summary>Runs frames until the in-game scene is active; the real seconds it took.</summary>
    public double RunUntilInGame(double timeoutSeconds = 10)
    {
        var start = Headless.Now;
        Assert.True(Headless.RunUntil(() => ActiveScene == Scenes.InGameScene.Name, timeoutSeconds), $"The game stayed in '{ActiveScene}'.");
        return Headless.Now - start;
    }

    /// <summary>Where the player sees a widget's object: the middle of its widget, or of its first widget below.</summary>
    public static Vector2 ScreenPoint(GameObject target) =>
        (target.GetComponent<UIWidget>() ?? target.GetComponentInChildren<UIWidget>()
            ?? throw new InvalidOperationException(target.Name + " shows no widget.")).ScreenCenter;

    /// <summary>A finger's press and release on a screen point (pixels, origin bottom left), a frame each.</summary>
    public void Tap(Vector2 point) => Headless.Tap(point);

    /// <summary>A finger's press and release where the player sees a widget's object, a frame each.</summary>
    public void Tap(GameObject target) => Tap(ScreenPoint(target));

    public void Tap(Component target) => Tap(target.GameObject);

    /// <summary>A finger put down on a screen point and held, one frame.</summary>
    public void Press(Vector2 point) => Headless.PointerDown(point);

    /// <summary>A finger put down on a widget's object and held, one frame.</summary>
    public void Press(GameObject target) => Press(ScreenPoint(target));

    /// <summary>The held finger lifted at a screen point, one frame.</summary>
    public void Release(Vector2 point) => Headless.PointerUp(point);

    /// <summary>The held finger lifted over a widget's object, one frame.</summary>
    public void Release(GameObject target) => Release(ScreenPoint(target));

    /// <summary>A finger drawn in a straight line across the screen: down, a frame for each move, up.</summary>
    /// <param name="settleFrames">Frames held still after each move, as a slower finger.</param>
    public void Drag(Vector2 from, Vector2 to, int moves, int settleFrames = 0)
    {
        Press(from);
        for (var i = 1; i <= moves; i++)
        {
            Headless.PointerMove(Vector2.Lerp(from, to, i / (float)moves));
            for (var k = 0; k < settleFrames; k++) Headless.Step();
        }
        Release(to);
    }

    public void Dispose()
    {
        Headless.Quit();
        Headless.Dispose();
        Application.Dispose();
        if (ownsFolder) DeleteFolder(DataFolder);
    }

    /// <summary>
    /// Removes a test's data folder. The stand-ins for the outside services finish their last writes
    /// on their own threads, so a file can still appear while the folder is being emptied: try again.
    /// </summary>
    public static void DeleteFolder(string folder)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
                return;
            }
            catch (IOException) when (attempt < 20)
            {
                Thread.Sleep(50);
            }
        }
    }
}
