using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using Davozodez.Ads;
using Davozodez.Data;
using Davozodez.Data.Enums;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Storage;
using Davozodez.Manager;
using Davozodez.Platform;
using Davozodez.Platform.Clock;
using Davozodez.Platform.GameServices;
using Davozodez.Platform.Settings;

namespace Davozodez;

/// <summary>
/// Everything one running game holds that its code reaches through static names
/// (<c>Common.mainUserInfo</c>, <c>InGameManager._instance</c>, <c>GameRuntime.Host</c>...): those
/// names read and write the <see cref="Current"/> context. A game makes its own when it starts, and
/// the value flows to the threads and tasks started after it, so two games in one process (one
/// per test) never see each other's.
/// </summary>
public sealed class GameContext : IDisposable
{
    private static readonly AsyncLocal<GameContext?> current = new();

    private readonly GameContext? outer;
    private bool left;

    private GameContext(GameContext? outer) => this.outer = outer;

    /// <summary>
    /// The context of the game running in this flow of work. Code outside any game (a tool, a test of
    /// one class) gets one of its own on first use, kept for the rest of that flow.
    /// </summary>
    public static GameContext Current => current.Value ?? Enter();

    /// <summary>A fresh context, current from here on in this flow and the work it starts, until it is disposed.</summary>
    public static GameContext Enter()
    {
        var made = new GameContext(current.Value);
        current.Value = made;
        return made;
    }

    /// <summary>
    /// Makes this context current in the calling flow too: for the thread that runs a game made on
    /// another one (the window's thread, while the game is put together beside it).
    /// </summary>
    public void MakeCurrent()
    {
        ObjectDisposedException.ThrowIf(left, this);
        current.Value = this;
    }

    /// <summary>Makes the context that was current before this one current again.</summary>
    public void Dispose()
    {
        if (left) return;
        left = true;
        if (current.Value == this) current.Value = outer;
    }

    // The running host and its outside services.
    internal GameHost? Host;
    internal PlatformServices? Platform;
    internal GameSettings? Settings;
    internal IGameSoundSwitch? Sound;
    internal StartupReading? StartupReading;
    internal readonly ConditionalWeakTable<Component, GameHost> PlacedManagers = [];

    // The stores, the clock and the log.
    internal ResourceStore? Resources;
    internal IPreferencesStore? Preferences;
    internal string? PersistentDataPath;
    internal IGameClock? Clock;
    internal Action QuitApplication = () => Environment.Exit(0);
    internal GameSettings? Secrets;
    internal ILogSink Log = new StreamLogSink();
    internal int LogDefaultSize = 12;
    internal int LogFontSize = 12;
    internal List<string> LogObjects = [];

    // The player's record and the values that follow it.
    internal UserInfo? MainUserInfo;
    internal Random DailyMissionRandom = Random.Shared;
    internal string? PendingBackupKey;
    internal GameHost? HeldHost;
    internal float HeldTimeScale = 1f;
    internal Func<ulong> NormalCoinPerDigging = () => 0;
    internal Func<EventKindType> NewsEventKind = () => EventKindType.Normal;
    internal Func<int[]?> SpecialResearchLevel = () => null;

    // The tables and texts.
    internal GameDataBase? DataBase;
    internal Action<GameDataBase>? SocialTablesLoaded;
    internal Dictionary<string, string>? Languages;
    internal Func<LanguageType> LanguageSource = () => LanguageType.English;
    internal Dictionary<string, string>? LocalLanguages;
    internal List<CountryCodeData> CountryCodes = [];

    // The stores' keys and the asset loader.
    internal string? PrivateText;
    internal string[]? CheckWords;
    internal bool PrefsInitialized;
    internal Dictionary<int, bool>? UnitShowed;
    internal Dictionary<int, bool>? SkillShowed;
    internal Dictionary<string, object?> ResourcePool = [];
    internal string PoolSecretKey = GameSecrets.Defaults[GameSecrets.AssetLoaderKey];
    internal DES? PoolCrypto;
    internal string UtilSecretKey = GameSecrets.Defaults[GameSecrets.AssetLoaderKey];
    internal DES? UtilCrypto;
    internal Dictionary<string, object> ObjectPool = new(StringComparer.Ordinal);

    // The managers, one of each kind.
    internal InGameManager? InGame;
    internal GameManager? Game;
    internal SoundManager? SoundManager;
    internal MissionManager? Missions;
    internal SocialManager? Social;
    internal CloudSaveManager? CloudSave;
    internal FirebaseStoregeManager? FirebaseStorage;
    internal ExtraSDKManager? ExtraSdk;
    internal PlatformToolsManager? PlatformTools;
    internal AppLovinManager? Ads;
    internal LoginManager? Login;
    internal IGameServices? LoginSubscribedServices;
    internal Action? LoginWorkEnded;

    // The game's tuning and flags.
    internal ScenePosition CurrentScene = ScenePosition.Intro;
    internal int InitAddGoldPerUser = 5200;
    internal int InitAddDiaPerUser;
    internal int MaxStoneCount = 20;
    internal int MaxMissionLevelCount = 1000;
    internal string UserCountryCode = "none";
    internal int LoadingWaitingTime = 20;
    internal string GdprCountryCode = "none";
    internal bool IsGdprCountry;
    internal bool IsFirstShowMoreGame;
    internal bool IsGameRestart;
    internal int GameSpeedX2KeepTime = 10;
    internal bool IsStartTutorialCreateChest;
    internal bool IsStartTutorialCreateStoneMount;
    internal int[] TutorialCreateChestIndex = [0, 4, 8];
    internal int[] TutorialCreateStoneMountIndex = [9, 11, 13];
    internal bool[] IsTutorialCreateChest = new bool[3];
    internal bool[] IsTutorialCreateStoneMount = new bool[3];
    internal long ShowAdsGameOffTime;
    internal int OriWidth;
    internal int OriHeight;
    internal int TotalDailyCount = 7;
}
