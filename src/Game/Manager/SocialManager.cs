/*
 * Copies the game's achievement and leaderboard rows into memory, then compares the player's
 * record with them and reports to the platform's game services. Initialize has to run first: until
 * then the achievement table is null and the board names are empty, so both update methods send
 * nothing. The update methods read the record from Common.mainUserInfo and do nothing without a
 * record or a sign-in. Each loaded achievement remembers its own unlock, while a score is sent
 * again on each call that qualifies.
 */
using Davozodez.Data;
using Davozodez.Data.Enums;
using Davozodez.Data.Strings;

namespace Davozodez.Manager;

/// <summary>
/// Turns the achievement and leaderboard tables into game-services achievements and scores:
/// an achievement unlocks once its target is reached, and scores go to five leaderboards.
/// </summary>
public class SocialManager : Engine.Core.Component
{
    private static SocialManager? _instance { get => GameContext.Current.Social; set => GameContext.Current.Social = value; }

    public bool isAchievemnetSync;
    /// <summary>
    /// Keyed by the row's name, compared ordinally; null until Initialize has run.
    /// </summary>
    public Dictionary<string, SocialAchievementData>? socialAchievementDatas;
    public string LEADERBOARD_NAME_1 = "";
    public string LEADERBOARD_NAME_2 = "";
    public string LEADERBOARD_NAME_3 = "";
    public string LEADERBOARD_NAME_4 = "";
    public string LEADERBOARD_NAME_5 = "";
    /// <summary>
    /// The highest floor still reported. A floor above it is not cut down to it but left unsent:
    /// with 1000 here, 1000 is sent and 1001 is not.
    /// </summary>
    public ulong LEADERBOARD_MaxPoint_1;
    public ulong LEADERBOARD_MaxPoint_2;
    public ulong LEADERBOARD_MaxPoint_3;
    public ulong LEADERBOARD_MaxPoint_4;
    public ulong LEADERBOARD_MaxPoint_5;

    public static SocialManager Instance => GameRuntime.Manager(ref GameContext.Current.Social, findInScene: false);

    /// <summary>
    /// HasPlatform is tested first, so the platform is not touched when there is none; callers that
    /// pass this check may use GameRuntime.Platform directly.
    /// </summary>
    private static bool IsSignedIn => GameRuntime.HasPlatform && GameRuntime.Platform.GameServices.IsSignedIn;

    /// <summary>
    /// The title of an achievement or leaderboard by its game-services id, in the player's language:
    /// the string-table text named by its row; null for an id no row has.
    /// </summary>
    public static string? TitleOf(string id)
    {
        var data = GameDataBase.GetInstance();
        // Achievements are searched first, so an id present in both tables takes the achievement's
        // name.
        var key = data.achievementDatase.Find(row => row.aosCode == id)?.name ?? data.leaderboardDatase.Find(row => row.aosCode == id)?.name;
        return string.IsNullOrEmpty(key) ? null : StringDatabase.GetString(key);
    }

    /// <summary>
    /// Running it again builds new entries with isComplete unset, so achievements already reached
    /// are unlocked once more at the next update.
    /// </summary>
    public void Initialize()
    {
        var database = GameDataBase.GetInstance();
        socialAchievementDatas = new Dictionary<string, SocialAchievementData>(StringComparer.Ordinal);
        foreach (var row in database.achievementDatase)
        {
            // A repeated name keeps the first row, and the rest of the table is still read.
            socialAchievementDatas.TryAdd(row.name, new SocialAchievementData(row.type, row.socialId, row.iosCode, row.aosCode, row.completeValue));
        }

        // Boards are bound by row position, not by name, so reordering the table redirects scores.
        // A missing row gives an empty name, which UpdateLeaderBoard skips.
        var boards = database.leaderboardDatase;
        (string Name, ulong Max) Board(int position) => position < boards.Count ? (boards[position].aosCode ?? "", boards[position].maxPoint) : ("", 0);
        (LEADERBOARD_NAME_1, LEADERBOARD_MaxPoint_1) = Board(0);
        (LEADERBOARD_NAME_2, LEADERBOARD_MaxPoint_2) = Board(1);
        (LEADERBOARD_NAME_3, LEADERBOARD_MaxPoint_3) = Board(2);
        (LEADERBOARD_NAME_4, LEADERBOARD_MaxPoint_4) = Board(3);
        (LEADERBOARD_NAME_5, LEADERBOARD_MaxPoint_5) = Board(4);
    }

    /// <summary>
    /// Size stands for every type here and checks the whole table; another value checks only its
    /// own achievements.
    /// </summary>
    public void UpdateAchievementDatas(SocialAchievementType socialAchievementType)
    {
        var record = Common.mainUserInfo;
        if (!IsSignedIn || record is null || socialAchievementDatas is null) return;
        foreach (var achievement in socialAchievementDatas.Values)
            if (socialAchievementType == SocialAchievementType.Size || achievement.achievementType == socialAchievementType)
                achievement.UpdateDataValue(record);
    }

    public void UpdateLeaderBoard(SocialAchievementType type)
    {
        var record = Common.mainUserInfo;
        if (!IsSignedIn || record is null) return;
        // The sign test comes before the ulong cast, which would turn a negative floor into a huge
        // number. The mining count is capped because the score is a signed long. The three
        // mini-game types send the same high score field, so the type decides only the board.
        var (board, score) = type switch
        {
            SocialAchievementType.TotalFloor when record.currentFloor >= 0 && (ulong)record.currentFloor <= LEADERBOARD_MaxPoint_1
                => (LEADERBOARD_NAME_1, (long)record.currentFloor),
            SocialAchievementType.StackMining when record.missionTotalMiningCount <= LEADERBOARD_MaxPoint_2
                => (LEADERBOARD_NAME_2, (long)Math.Min(record.missionTotalMiningCount, long.MaxValue)),
            SocialAchievementType.MiniGame_0 => (LEADERBOARD_NAME_3, record.minigameHiScore),
            SocialAchievementType.MiniGame_1 => (LEADERBOARD_NAME_4, record.minigameHiScore),
            SocialAchievementType.MiniGame_2 => (LEADERBOARD_NAME_5, record.minigameHiScore),
            _ => ("", 0L),
        };
        // A score without a board reaches nothing, so it is not sent at all.
        if (string.IsNullOrEmpty(board)) return;
        GameRuntime.Platform.GameServices.ReportScore(board, score);
    }

    /// <summary>One achievement of the table and whether this process has unlocked it.</summary>
    public class SocialAchievementData(SocialAchievementType achievementType, string achievementId, string iOSId, string androidId, int completeValue)
    {
        public SocialAchievementType achievementType = achievementType;
        public string achievementId = achievementId;
        public string iOSId = iOSId;
        public string androidId = androidId;
        public int completeValue = completeValue;
        public bool isComplete;

        public void UpdateDataValue(UserInfo userInfo)
        {
            if (isComplete) return;
            // A target of zero or less counts as reached before the cast, since -1 as ulong could
            // hardly be met. Types without an arm stay locked.
            var reached = achievementType switch
            {
                SocialAchievementType.StackMining => completeValue <= 0 || userInfo.missionTotalMiningCount >= (ulong)completeValue,
                SocialAchievementType.TotalFloor => userInfo.currentFloor >= completeValue,
                SocialAchievementType.FindBox => userInfo.missionFindBox >= completeValue,
                _ => false,
            };
            if (!reached) return;
            // Set before the call, so later updates skip this entry even if the unlock throws.
            isComplete = true;
            GameRuntime.Platform.GameServices.UnlockAchievement(androidId);
        }
    }
}
