using Davozodez.Ads;
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Storage;

namespace Davozodez.Manager;

/// <summary>
/// The process-wide manager: runs the start-up order of the global services (<see cref="Init"/>)
/// and restarts the game through "Intro" (<see cref="GameRestart"/>); carries the flags the
/// tutorial and the menus share.
/// </summary>
public class GameManager : Component
{
    public static GameManager? _instance { get => GameContext.Current.Game; set => GameContext.Current.Game = value; }

    public LanguageType deviceLanguage;
    public LanguageType defalutLanguage;
    public int showedInterstitialAdCount;
    public bool isInit;
    public bool isTutorial;
    public bool isAddTutorialEventButtonDrill;
    public bool isAddTutorialEventButtonUnit;
    public bool isAddTutorialEventButtonStorege;

    /// <summary>The scene's instance if one exists, else a new object named "GameManager", kept across scene loads.</summary>
    public static GameManager Instance => GameRuntime.Manager(ref GameContext.Current.Game, findInScene: true);

    protected override void Awake()
    {
        // The string table fills in the chosen language.
        StringDatabase.LanguageSource = () => defalutLanguage;
    }

    /// <summary>The start-up order of every global service; runs again on every start of "Intro".</summary>
    public void Init()
    {
        // The cheat-resistant clock runs from the moment start-up made it; reading it here fixes its origin before anything stores a time.
        _ = Common.NowTime;
        // The game's first start read the tables and decoded the record on other cores meanwhile.
        using var ahead = GameRuntime.TakeStartupReading();
        showedInterstitialAdCount = 0;
        Host.Screen.SleepAllowed = false;
        Prefs.Initialize();
        GameDataBase.GetInstance().Initialize(ahead?.Tables);
        SoundManager.Instance.InitializeBGM();
        Common.mainUserInfo = new UserInfo();
        Common.mainUserInfo.LoadData(ahead?.Record);
        deviceLanguage = Common.GetDeviceLang();
        defalutLanguage = Common.GetSystemLanguage();
        CountryCodeDatabase.Initialize();
        if (ahead?.Tables.Document is { } data) StringDatabase.Initialize(data.RootElement);
        // A data file that cannot be read at all has no texts either; its error, logged already, is what the intro shows.
        else if (GameDataBase.GetInstance().LoadError is not { Table: null }) StringDatabase.Initialize();
        CloudSaveManager.Instance.Initialize();
        AppLovinManager.instance.SetAdsUnits();
        isInit = true;
    }

    /// <summary>Saves, reloads the tables and the language, and starts the game again from "Intro".</summary>
    public void GameRestart()
    {
        Common.mainUserInfo?.SaveData();
        Common.isGameRestart = true;
        GameDataBase.GetInstance().Initialize();
        defalutLanguage = Common.GetSystemLanguage();
        Host.Scenes.LoadScene(Scenes.IntroScene.Name);
    }
}
