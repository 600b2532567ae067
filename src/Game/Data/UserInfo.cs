/*
 * Holds one player's state as plain fields whose initializers are a new player's starting values.
 * The running game keeps its record in GameContext.MainUserInfo. Fields check nothing on
 * assignment, so code that writes them must keep ranges and array lengths itself.
 */
namespace Davozodez.Data;

/// <summary>
/// The player record: everything about one player that survives a restart. The fields, their
/// types and their order are the stored form; keep every instance field in this file.
/// </summary>
[Serializable]
public partial class UserInfo
{
    /// <summary>
    /// Unsigned: taking 6 from 5 without overflow checking wraps to 18446744073709551615, so
    /// compare before subtracting.
    /// </summary>
    public ulong dia;
    public ulong coin;
    public string countryCode = "UN";
    public long showRewardVideoTime;
    public long showSpeedX2VideoTime;
    public long saveDate;
    public string userUUID = "";
    public string userSuppotUUID = "";
    public double totalPlayTime;
    public int currentFloor;
    public double remainFloorDur;
    /// <summary>
    /// float.MinValue is the most negative float, not a tiny positive one, so a fresh value lies
    /// below zero.
    /// </summary>
    public float shopDiggingUPRemainTime = float.MinValue;
    public float shopDrillUPRemainTime = float.MinValue;
    public float shopOpenChestRemainTime = float.MinValue;
    /// <summary>
    /// Neither -1 nor -10 can index an array, so test for a negative entry before using it as an
    /// index.
    /// </summary>
    public int[] unitIndexInSlots = [-1, -1, -10, -10, -10];
    private int[] unitLevels = new int[255];
    public ulong[] stoneCounts = new ulong[255];
    /// <summary>
    /// Only the outer array is made here; its five rows stay null until assigned, and
    /// drillLevels[0][0] throws before then.
    /// </summary>
    public int[][] drillLevels = new int[5][];
    private int[] equipDrillPartsIndex = new int[5];
    public int storageLevel;
    public bool[] package = new bool[10];
    public int eventType = -1;
    public float remainEventTime;
    public int floorEventType = -1;
    public float remainFloorEventTime;
    public ulong missionTotalGetCoin;
    public ulong missionTotalMiningCount;
    public ulong missionMiningSales;
    public ulong missionUnitUpgrade;
    public int missionFindBox;
    public Dictionary<int, int[]> missionData = [];
    public long updateDailyMissionTime;
    public int dailyMissionIndex = -1;
    public ulong dailyMissionSuccessDefaultValue;
    public ulong dailyMissionSuccessValue;
    public double dailyMissionSuccessValueDefaultTime;
    public double dailyMissionSuccessValueTime;
    public int dailyMissionState;
    /// <summary>
    /// Taken when the record is constructed, so a new record starts at its creation time, unlike
    /// the other long fields, which start at 0.
    /// </summary>
    public long gameOffTime = StoredDate.FromDate(Common.NowTime);
    public int tutorialClearIndex;
    public bool[] stoneSellLocks = new bool[255];
    public bool isEventTutorialClear;
    public float currentRemainFishingTime = float.MaxValue;
    public long currentRemainFishingRealTime;
    public int miningResearchPoint;
    public int[] miningResearchLevel = new int[255];
    public int[] specialResearchLevel = new int[255];
    public bool[] isResearchTutorialClear = new bool[3];
    public int minigameHiScore = -1;
    public long endEventTime;
    public long endFloorEventTime;
    public DateTime dailyRewardItemDate = DateTime.MinValue;
    public int dailyRewardItemContCount;
    public int isSpeedX3;
    public int IsNoneBadNews;
    public int isLimitedItem;
}
