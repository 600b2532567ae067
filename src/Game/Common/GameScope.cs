using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Resources;
using Davozodez.Engine.Storage;
using Davozodez.Platform;
using Davozodez.Platform.Clock;
using Davozodez.Platform.Settings;

namespace Davozodez;

/// <summary>
/// Every process-wide value of the game layer, bound to one running game: <see cref="Enter"/>
/// remembers what was there and sets the new game's values; <see cref="Dispose"/> puts the
/// remembered ones back, so a second game in the process (a test, a restart of the host) never
/// sees the first one's and nothing reaches a disposed game's log or host.
/// </summary>
internal sealed class GameScope : IDisposable
{
    private readonly Saved saved;
    private readonly Action<GameDataBase> followTables = _ => SocialManager.Instance.Initialize();
    private bool disposed;

    private GameScope(Saved saved) => this.saved = saved;

    /// <summary>The values one game binds; everything else starts in its unbound state.</summary>
    public sealed record Values(
        GameHost Host, ILogSink Log, ResourceStore Resources, IPreferencesStore Preferences, string DataPath, IGameClock Clock,
        PlatformServices Services, GameSettings Settings);

    public static GameScope Enter(Values values)
    {
        var scope = new GameScope(Saved.Take());
        Debug.logger = values.Log;
        GameSecrets.Current = values.Settings;
        ObjectPoolManager.SECRET_KEY = VelkUtil.SECRET_KEY = values.Settings[GameSecrets.AssetLoaderKey];
        Common.Resources = values.Resources;
        Common.Preferences = values.Preferences;
        Common.PersistentDataPath = values.DataPath;
        Common.Clock = values.Clock;
        Common.QuitApplication = values.Host.Quit;
        Common.mainUserInfo = null;
        InGameManager._instance = null;
        Common.isGameRestart = false;
        Common.currentScene = ScenePosition.Intro;
        RecordLoadNotice.Take();
        RecordInputs.Reset();
        CloudRecord.Held = (null, 1f);
        LoginManager.Unsubscribe();
        // One seed drives every draw of the game, so a seeded run repeats.
        UserInfo.DailyMissionRandom = values.Host.Random;
        GameRuntime.Start(values.Host, values.Services, values.Settings, sound: null);
        GameRuntime.StartupReading = null;
        // The achievement and leaderboard records follow every load of the tables.
        GameDataBase.SocialTablesLoaded += scope.followTables;
        return scope;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        GameDataBase.SocialTablesLoaded -= followTables;
        LoginManager.Unsubscribe();
        saved.Restore();
    }

    private sealed record Saved(
        ILogSink Log, GameSettings? Secrets, string ObjectPoolKey, string UtilKey, ResourceStore? Resources, IPreferencesStore? Preferences,
        string? DataPath, IGameClock? Clock, Action Quit, UserInfo? Record, bool Restart, ScenePosition Scene,
        (Func<ulong>, Func<EventKindType>, Func<int[]?>) Inputs, (GameHost?, float) Held, Random DailyRandom,
        GameHost? Host, PlatformServices? Platform, GameSettings? Settings, IGameSoundSwitch? Sound, InGameManager? Hub,
        StartupReading? Reading)
    {
        public static Saved Take() => new(
            Debug.logger, GameSecrets.CurrentOrNull, ObjectPoolManager.SECRET_KEY, VelkUtil.SECRET_KEY, Common.ResourcesOrNull, Common.PreferencesOrNull,
            Common.PersistentDataPathOrNull, Common.ClockOrNull, Common.QuitApplication, Common.mainUserInfo, Common.isGameRestart, Common.currentScene,
            (RecordInputs.NormalCoinPerDigging, RecordInputs.NewsEventKind, RecordInputs.SpecialResearchLevel), CloudRecord.Held,
            UserInfo.DailyMissionRandom, GameRuntime.Host, GameRuntime.PlatformOrNull, GameRuntime.Settings, GameRuntime.Sound, InGameManager._instance,
            GameRuntime.StartupReading);

        public void Restore()
        {
            Debug.logger = Log;
            GameSecrets.CurrentOrNull = Secrets;
            ObjectPoolManager.SECRET_KEY = ObjectPoolKey;
            VelkUtil.SECRET_KEY = UtilKey;
            Common.ResourcesOrNull = Resources;
            Common.PreferencesOrNull = Preferences;
            Common.PersistentDataPathOrNull = DataPath;
            Common.ClockOrNull = Clock;
            Common.QuitApplication = Quit;
            Common.mainUserInfo = Record;
            Common.isGameRestart = Restart;
            Common.currentScene = Scene;
            (RecordInputs.NormalCoinPerDigging, RecordInputs.NewsEventKind, RecordInputs.SpecialResearchLevel) = Inputs;
            CloudRecord.Held = Held;
            UserInfo.DailyMissionRandom = DailyRandom;
            RecordLoadNotice.Take();
            GameRuntime.Host = Host;
            GameRuntime.PlatformOrNull = Platform;
            GameRuntime.Settings = Settings;
            GameRuntime.Sound = Sound;
            InGameManager._instance = Hub;
            GameRuntime.StartupReading = Reading;
        }
    }
}
