/*
 * Checks how SocialManager turns a player record into unlocked achievements and posted scores. The
 * constructor keeps copies of the two tables held by the shared GameDataBase, sets a new record
 * and signs the player in. Each test calls Load, which swaps in small tables and initializes the
 * manager, then writes record fields, calls an update method and reads what GameServices was sent.
 * CleanUp puts the tables back, since later users of the same database would otherwise see the
 * small ones.
 */
using Davozodez.Data;
using Davozodez.Data.Enums;
using Davozodez.Data.Records;
using Davozodez.Manager;

namespace Davozodez.Game.Tests;

/// <summary>Achievements unlock once when the record reaches them; scores go to the right board, or nowhere.</summary>
public sealed class SocialManagerTests : PlatformTestState
{
    private readonly List<AchievementData> savedAchievements;
    private readonly List<LeaderboardData> savedBoards;

    public SocialManagerTests()
    {
        var database = GameDataBase.GetInstance();
        // The spread makes a new list around the same row objects, so the rows themselves must not
        // be edited by a test.
        savedAchievements = [.. database.achievementDatase];
        savedBoards = [.. database.leaderboardDatase];
        Started.Context.Record = new UserInfo();
        GameServices.IsSignedIn = true;
    }

    /// <summary>
    /// A board's position in the arguments becomes its index, so their order matters: "floor" first
    /// is index 0, "mined" second is index 1. The tables must be in place before Initialize, which
    /// builds the manager's records from them.
    /// </summary>
    private static SocialManager Load(AchievementData[] achievements, params (string Code, ulong Max)[] boards)
    {
        var database = GameDataBase.GetInstance();
        database.achievementDatase = [.. achievements];
        database.leaderboardDatase = [.. boards.Select((board, i) => new LeaderboardData { index = i, aosCode = board.Code, maxPoint = board.Max })];
        var social = SocialManager.Instance;
        social.Initialize();
        return social;
    }

    private static AchievementData Achievement(string name, SocialAchievementType type, int target, string code) =>
        new() { name = name, type = type, completeValue = target, aosCode = code };

    [Fact]
    public void A_floor_achievement_unlocks_at_its_floor_once_per_process()
    {
        // Floor 49 unlocks nothing and floor 50 does. Floor 51 must not send it again, even
        // through Size, which covers both types here. The last call before the first assertion
        // asks for TotalFloor alone, so the reached box achievement waits for the next Size call.
        var social = Load([Achievement("floor50", SocialAchievementType.TotalFloor, 50, "ach_floor50"), Achievement("box3", SocialAchievementType.FindBox, 3, "ach_box3")]);

        Common.mainUserInfo!.currentFloor = 49;
        social.UpdateAchievementDatas(SocialAchievementType.TotalFloor);
        Common.mainUserInfo.currentFloor = 50;
        social.UpdateAchievementDatas(SocialAchievementType.TotalFloor);
        Common.mainUserInfo.currentFloor = 51;
        social.UpdateAchievementDatas(SocialAchievementType.Size);
        Common.mainUserInfo.missionFindBox = 3;
        social.UpdateAchievementDatas(SocialAchievementType.TotalFloor);

        Assert.Equal(["ach_floor50"], GameServices.Unlocked);
        social.UpdateAchievementDatas(SocialAchievementType.Size);
        Assert.Equal(["ach_floor50", "ach_box3"], GameServices.Unlocked);
    }

    [Fact]
    public void A_repeated_achievement_name_keeps_the_first_row_and_the_rest_is_still_read()
    {
        // The count of 10 set below reaches all three targets, so a kept "second" would show up
        // among the unlocked codes. The row after the duplicate proves that reading goes on.
        var social = Load(
        [
            Achievement("mine", SocialAchievementType.StackMining, 10, "first"),
            Achievement("mine", SocialAchievementType.StackMining, 1, "second"),
            Achievement("later", SocialAchievementType.StackMining, 5, "later"),
        ]);
        Common.mainUserInfo!.missionTotalMiningCount = 10;

        social.UpdateAchievementDatas(SocialAchievementType.StackMining);

        Assert.Equal(2, social.socialAchievementDatas!.Count);
        // Sorted first, so the test does not depend on the order of unlocking.
        Assert.Equal(["first", "later"], GameServices.Unlocked.Order());
    }

    /// <summary>
    /// The limit itself is still sent: 5000 passes and 5001 is dropped whole, not cut down to 5000.
    /// The mini-game score of 77 goes to a board whose maxPoint is 0, so zero does not cap it.
    /// </summary>
    [Theory]
    [InlineData(SocialAchievementType.TotalFloor, 300, 0UL, 0, "floor", 300L)]
    [InlineData(SocialAchievementType.TotalFloor, 1001, 0UL, 0, null, 0L)]
    [InlineData(SocialAchievementType.StackMining, 0, 5000UL, 0, "mined", 5000L)]
    [InlineData(SocialAchievementType.StackMining, 0, 5001UL, 0, null, 0L)]
    [InlineData(SocialAchievementType.MiniGame_0, 0, 0UL, 77, "jump", 77L)]
    [InlineData(SocialAchievementType.MiniGame_1, 0, 0UL, 77, null, 0L)]
    [InlineData(SocialAchievementType.FindBox, 0, 0UL, 0, null, 0L)]
    [InlineData(SocialAchievementType.Size, 0, 0UL, 0, null, 0L)]
    public void A_score_goes_to_its_board_within_the_limit_and_nothing_is_sent_without_one(
        SocialAchievementType type, int floor, ulong mined, int hiScore, string? board, long score)
    {
        // The sixth row has index 5 but must not land in the fields ending in _5, which the last
        // assertion checks.
        var social = Load([], ("floor", 1000), ("mined", 5000), ("jump", 0), ("", 0), ("", 0), ("sixth", 99));
        var record = Common.mainUserInfo!;
        (record.currentFloor, record.missionTotalMiningCount, record.minigameHiScore) = (floor, mined, hiScore);

        social.UpdateLeaderBoard(type);

        // Compares the whole list, so a score sent to a second board fails too.
        Assert.Equal(board is null ? [] : [(board, score)], GameServices.Scores);
        Assert.Equal(("", 0UL), (social.LEADERBOARD_NAME_5, social.LEADERBOARD_MaxPoint_5));
    }

    [Fact]
    public void With_no_player_signed_in_nothing_reaches_the_game_services()
    {
        // Floor 10 reaches the target of 1 and is within the limit of 1000, so being signed out is
        // the only thing holding both calls back. Signing out comes after Load, so the state must
        // be read at update time.
        var social = Load([Achievement("floor1", SocialAchievementType.TotalFloor, 1, "ach")], ("floor", 1000));
        GameServices.IsSignedIn = false;
        Common.mainUserInfo!.currentFloor = 10;

        social.UpdateAchievementDatas(SocialAchievementType.Size);
        social.UpdateLeaderBoard(SocialAchievementType.TotalFloor);

        Assert.Empty(GameServices.Unlocked);
        Assert.Empty(GameServices.Scores);
    }

    [Fact]
    public void Every_load_of_the_tables_rebuilds_the_records_so_a_reached_achievement_unlocks_again()
    {
        var social = Load([Achievement("floor1", SocialAchievementType.TotalFloor, 1, "ach")]);
        Common.mainUserInfo!.currentFloor = 5;
        social.UpdateAchievementDatas(SocialAchievementType.TotalFloor);

        // The floor stays at 5; only the rebuilt records make the second unlock possible.
        social.Initialize();
        social.UpdateAchievementDatas(SocialAchievementType.TotalFloor);

        Assert.Equal(["ach", "ach"], GameServices.Unlocked);
    }

    protected override void CleanUp()
    {
        var database = GameDataBase.GetInstance();
        database.achievementDatase = savedAchievements;
        database.leaderboardDatase = savedBoards;
    }
}
