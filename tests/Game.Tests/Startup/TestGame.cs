using Davozodez.Engine.Hosting;
using Davozodez.Platform;
using Davozodez.Platform.Clock;
using Davozodez.Platform.Testing;

namespace Davozodez.Game.Tests.Startup;

/// <summary>
/// The whole game, started as the executable starts it, in a folder of its own, on a clock and
/// with outside services the test owns.
/// </summary>
internal sealed class TestGame : IDisposable
{
    private readonly bool ownsFolder;

    public TestGame(string? dataFolder = null, string? resourceRoot = null, int width = 540, int height = 960)
    {
        ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("dz-game-").FullName;
        Clock = new ManualClock(new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc));
        Application = GameApplication.Create(new GameStartOptions
        {
            DataDirectory = DataFolder,
            ResourceRoot = resourceRoot,
            Clock = Clock,
            LogToConsole = false,
            CacheArt = false,
            PrewarmAssets = false,
            RandomSeed = 7,
            Services = (host, _, _) => new PlatformServices
            {
                Ads = Ads,
                GameServices = GameServices,
                Cloud = Cloud,
                Analytics = Analytics,
                Device = Device,
                Network = Network,
            },
        });
        Application.Host.Screen.SetSize(width, height);
        Headless = new HeadlessHost(Application.Host, frameTime: 1.0 / 40.0);
    }

    public string DataFolder { get; }
    public ManualClock Clock { get; }
    public GameApplication Application { get; }
    public HeadlessHost Headless { get; }
    public ScriptedAdNetwork Ads { get; } = new();
    public ScriptedGameServices GameServices { get; } = new();
    public ScriptedCloudBackend Cloud { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public ScriptedDevice Device { get; } = new();
    public ScriptedNetwork Network { get; } = new();

    public string ActiveScene => Application.Host.Scenes.Active.Name;

    /// <summary>Runs frames until the in-game scene is active; the real seconds it took.</summary>
    public double RunUntilInGame(double timeoutSeconds = 10)
    {
        var start = Headless.Now;
        Assert.True(Headless.RunUntil(() => ActiveScene == Scenes.InGameScene.Name, timeoutSeconds), $"The game stayed in '{ActiveScene}'.");
        return Headless.Now - start;
    }

    public void Dispose()
    {
        Headless.Quit();
        Application.Dispose();
        if (ownsFolder) Directory.Delete(DataFolder, recursive: true);
    }
}
