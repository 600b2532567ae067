/*
 * Exposes the game's shared values as static properties that hold nothing themselves: each get and
 * set goes to GameContext.Current, so code reading Common sees the values of whichever context is
 * current at that moment. The asset key is the exception, read from GameSecrets.Current, and the
 * two constants are fixed at compile time. Because a property cannot be passed by ref, code that
 * needs a reference, such as the tutorial arming in CaveGroundController, goes to the context's
 * own member.
 */
using Davozodez.Data;

namespace Davozodez;

public static partial class Common
{
    /// <summary>
    /// GameScope.Enter sets this to Intro for a new game, and its Dispose puts the earlier scene
    /// back.
    /// </summary>
    public static ScenePosition currentScene { get => GameContext.Current.CurrentScene; set => GameContext.Current.CurrentScene = value; }

    /// <summary>The live player record; reach it through here each time, keep no reference.</summary>
    public static UserInfo? mainUserInfo { get => GameContext.Current.MainUserInfo; set => GameContext.Current.MainUserInfo = value; }

    public static int initAddGoldPerUser { get => GameContext.Current.InitAddGoldPerUser; set => GameContext.Current.InitAddGoldPerUser = value; }
    public static int initAddDiaPerUser { get => GameContext.Current.InitAddDiaPerUser; set => GameContext.Current.InitAddDiaPerUser = value; }
    public static int MaxStoneCount { get => GameContext.Current.MaxStoneCount; set => GameContext.Current.MaxStoneCount = value; }
    public static int MaxMissionLevelCount { get => GameContext.Current.MaxMissionLevelCount; set => GameContext.Current.MaxMissionLevelCount = value; }
    /// <summary>
    /// Normalised country code, "none" when the platform gives no answer; GetCountryCode copies it
    /// to the player record.
    /// </summary>
    public static string userCountryCode { get => GameContext.Current.UserCountryCode; set => GameContext.Current.UserCountryCode = value; }
    public static int LoadingWaitingTime { get => GameContext.Current.LoadingWaitingTime; set => GameContext.Current.LoadingWaitingTime = value; }
    public static string gdprCountryCode { get => GameContext.Current.GdprCountryCode; set => GameContext.Current.GdprCountryCode = value; }
    public static bool isGDPRCountry { get => GameContext.Current.IsGdprCountry; set => GameContext.Current.IsGdprCountry = value; }
    public static bool isFirstShowMoreGame { get => GameContext.Current.IsFirstShowMoreGame; set => GameContext.Current.IsFirstShowMoreGame = value; }
    public static bool isGameRestart { get => GameContext.Current.IsGameRestart; set => GameContext.Current.IsGameRestart = value; }
    public static int gameSpeedX2KeepTime { get => GameContext.Current.GameSpeedX2KeepTime; set => GameContext.Current.GameSpeedX2KeepTime = value; }
    /// <summary>
    /// Arms the forced tutorial chests. CaveGroundController.ResetFloor clears it only on a call
    /// that finds every chest already placed, so it is still true right after the last placement.
    /// </summary>
    public static bool isStartTutorialCreateChest { get => GameContext.Current.IsStartTutorialCreateChest; set => GameContext.Current.IsStartTutorialCreateChest = value; }
    public static bool isStartTutorialCreateStoneMount { get => GameContext.Current.IsStartTutorialCreateStoneMount; set => GameContext.Current.IsStartTutorialCreateStoneMount = value; }
    /// <summary>
    /// Pairs by position with isTutorialCreateChest and must be at least as long, since the
    /// placement loop runs over the flags and indexes this array. With floors 0, 4 and 8, showing
    /// floor 4 sets flag 1 and forces a chest there.
    /// </summary>
    public static int[] tutorialCreateChestIndex { get => GameContext.Current.TutorialCreateChestIndex; set => GameContext.Current.TutorialCreateChestIndex = value; }
    public static int[] tutorialCreateStoneMountIndex { get => GameContext.Current.TutorialCreateStoneMountIndex; set => GameContext.Current.TutorialCreateStoneMountIndex = value; }
    /// <summary>
    /// The getter hands out the context's own array, so setting an element through it changes the
    /// shared state without calling the setter.
    /// </summary>
    public static bool[] isTutorialCreateChest { get => GameContext.Current.IsTutorialCreateChest; set => GameContext.Current.IsTutorialCreateChest = value; }
    /// <summary>
    /// Works with tutorialCreateStoneMountIndex as the chest flags do with theirs; a forced mount
    /// suppresses the chest lookup for that floor.
    /// </summary>
    public static bool[] isTutorialCreateStoneMount { get => GameContext.Current.IsTutorialCreateStoneMount; set => GameContext.Current.IsTutorialCreateStoneMount = value; }

    /// <summary>Stored date value of the last pause, 0 = none.</summary>
    public static long showAdsGameOffTime { get => GameContext.Current.ShowAdsGameOffTime; set => GameContext.Current.ShowAdsGameOffTime = value; }

    public static int oriWidth { get => GameContext.Current.OriWidth; set => GameContext.Current.OriWidth = value; }
    public static int oriHeight { get => GameContext.Current.OriHeight; set => GameContext.Current.OriHeight = value; }

    public const string PatchFileTypeName = "";
    /// <summary>
    /// Ends in a slash, so a template name can be appended directly.
    /// </summary>
    public const string GUIPrefabsDatapath = "Prefabs/GUI/";

    /// <summary>Key of the encrypted asset loader; a setting, see <see cref="GameSecrets"/>.</summary>
    public static string SECRET_KEY => GameSecrets.Current[GameSecrets.AssetLoaderKey];

    /// <summary>
    /// Keyed by file path. ResourceLoad neither reads nor fills it, whatever its pool flag says;
    /// ResourceUnload and ReleaseObjectPool remove entries.
    /// </summary>
    public static Dictionary<string, object> _objectPool { get => GameContext.Current.ObjectPool; set => GameContext.Current.ObjectPool = value; }
}
