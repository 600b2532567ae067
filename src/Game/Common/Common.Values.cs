namespace Davozodez;

public static partial class Common
{
    public static ScenePosition currentScene = ScenePosition.Intro;

    /// <summary>The live player record; reach it through here each time, keep no reference.</summary>
    public static UserInfo? mainUserInfo;

    public static int initAddGoldPerUser = 5200;
    public static int initAddDiaPerUser = 0;
    public static int MaxStoneCount = 20;
    public static int MaxMissionLevelCount = 1000;
    public static string userCountryCode = "none";
    public static int LoadingWaitingTime = 20;
    public static string gdprCountryCode = "none";
    public static bool isGDPRCountry = false;
    public static bool isFirstShowMoreGame = false;
    public static bool isGameRestart = false;
    public static int gameSpeedX2KeepTime = 10;
    public static bool isStartTutorialCreateChest = false;
    public static bool isStartTutorialCreateStoneMount = false;
    public static int[] tutorialCreateChestIndex = [0, 4, 8];
    public static int[] tutorialCreateStoneMountIndex = [9, 11, 13];
    public static bool[] isTutorialCreateChest = new bool[3];
    public static bool[] isTutorialCreateStoneMount = new bool[3];

    /// <summary>Stored date value of the last pause, 0 = none.</summary>
    public static long showAdsGameOffTime = 0;

    public static int oriWidth = 0;
    public static int oriHeight = 0;

    public const string PatchFileTypeName = "";
    public const string GUIPrefabsDatapath = "Prefabs/GUI/";

    /// <summary>Key of the encrypted asset loader; a setting, see <see cref="GameSecrets"/>.</summary>
    public static string SECRET_KEY => GameSecrets.Current[GameSecrets.AssetLoaderKey];

    public static Dictionary<string, object> _objectPool = new(StringComparer.Ordinal);
}
