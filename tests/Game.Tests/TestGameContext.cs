using Davozodez.Data;
using Davozodez.Data.Enums;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Storage;
using Davozodez.Manager;
using Davozodez.Platform;
using Davozodez.Platform.Clock;
using Davozodez.Platform.Settings;

namespace Davozodez.Game.Tests;

/// <summary>
/// The one way a test shapes what a game reaches through its static names (the record, the stores,
/// the clock, the log, the hub...): <c>new TestGameContext { Record = ..., Clock = ... }</c> enters a
/// fresh context for a test without a running game, current in the test and the work it starts
/// until disposed; <see cref="Of"/> shapes the context of a game that is running. Tests set these
/// values here and never assign the static names themselves.
/// </summary>
public sealed class TestGameContext : IDisposable
{
    private readonly bool entered;

    /// <summary>A fresh context, current from here on in this test until disposed.</summary>
    public TestGameContext()
    {
        Context = GameContext.Enter();
        entered = true;
    }

    private TestGameContext(GameContext context) => Context = context;

    /// <summary>A running game's own context; disposing this leaves it to the game.</summary>
    public static TestGameContext Of(GameContext context) => new(context);

    /// <summary>The context the test's code runs in now: that of the game it started, or the one it entered; for the shared helpers.</summary>
    public static TestGameContext Current => new(GameContext.Current);

    public GameContext Context { get; }

    /// <summary>The live player record, <c>Common.mainUserInfo</c>.</summary>
    public UserInfo? Record { get => Context.MainUserInfo; set => Context.MainUserInfo = value; }

    public IPreferencesStore? Preferences { get => Context.Preferences; set => Context.Preferences = value; }
    public IGameClock? Clock { get => Context.Clock; set => Context.Clock = value; }
    public ResourceStore? Resources { get => Context.Resources; set => Context.Resources = value; }

    /// <summary>The player's writable folder, <c>Common.PersistentDataPath</c>.</summary>
    public string? DataPath { get => Context.PersistentDataPath; set => Context.PersistentDataPath = value; }

    public ILogSink Log { get => Context.Log; set => Context.Log = value; }
    public int LogFontSize { get => Context.LogFontSize; set => Context.LogFontSize = value; }

    /// <summary>The outside services, <c>GameRuntime.Platform</c>.</summary>
    public PlatformServices? Platform { get => Context.Platform; set => Context.Platform = value; }

    /// <summary>The maker's settings, <c>GameRuntime.Settings</c>.</summary>
    public GameSettings? Settings { get => Context.Settings; set => Context.Settings = value; }

    /// <summary>The in-game hub, <c>InGameManager._instance</c>.</summary>
    public InGameManager? Hub { get => Context.InGame; set => Context.InGame = value; }

    /// <summary>What quitting the application does, <c>Common.QuitApplication</c>.</summary>
    public Action QuitApplication { get => Context.QuitApplication; set => Context.QuitApplication = value; }

    /// <summary>The country code found at start-up, <c>Common.gdprCountryCode</c>.</summary>
    public string GdprCountryCode { get => Context.GdprCountryCode; set => Context.GdprCountryCode = value; }

    /// <summary>The language the string table reads, <c>StringDatabase.LanguageSource</c>.</summary>
    public LanguageType Language { set => Context.LanguageSource = () => value; }

    /// <summary>The draws of the daily mission.</summary>
    public Random DailyMissionRandom { get => Context.DailyMissionRandom; set => Context.DailyMissionRandom = value; }

    // What the record's value formulas read from the running scene (RecordInputs).
    public Func<ulong> NormalCoinPerDigging { get => Context.NormalCoinPerDigging; set => Context.NormalCoinPerDigging = value; }
    public Func<EventKindType> NewsEventKind { get => Context.NewsEventKind; set => Context.NewsEventKind = value; }
    public Func<int[]?> SpecialResearchLevel { get => Context.SpecialResearchLevel; set => Context.SpecialResearchLevel = value; }

    /// <summary>The tutorial chests armed, as reaching floor 10 in this run arms them.</summary>
    public bool TutorialChestsArmed { get => Context.IsStartTutorialCreateChest; set => Context.IsStartTutorialCreateChest = value; }

    /// <summary>The departure an advert's return simulates from, <c>Common.showAdsGameOffTime</c>.</summary>
    public long AdDepartureTime { get => Context.ShowAdsGameOffTime; set => Context.ShowAdsGameOffTime = value; }

    /// <summary>Makes a new record live and loads the stored one over it, as the start-up does; the record now live.</summary>
    public UserInfo LoadRecord()
    {
        var record = new UserInfo();
        Record = record;
        record.LoadData();
        return Record!;
    }

    public void Dispose()
    {
        if (entered) Context.Dispose();
    }
}
