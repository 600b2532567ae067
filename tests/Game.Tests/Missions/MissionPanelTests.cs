/*
 * Checks missions inside a running game, from the counters in the record to the badge, the panel
 * rows and the totals dialog. The constructor clears the mission states and hands the manager a
 * badge of its own, so a test starts with nothing waiting. Each level of a mission has a state: 0
 * is open, 1 is a reward waiting and 2 is claimed. Tests raise a counter in the record, let the
 * manager or panel evaluate it, then read states, labels and played sounds. Dispose ends each test
 * by requiring a log without errors.
 */
using Davozodez.Data;
using Davozodez.Engine.Audio;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.UI;

namespace Davozodez.Game.Tests.Missions;

/// <summary>Missions in the running game: the badge, claiming in the panel, the periodic check and the totals dialog.</summary>
public sealed class MissionPanelTests : IDisposable
{
    private readonly MissionGame game = new();
    private readonly GameObject badge;
    private readonly UILabel badgeCount;

    public MissionPanelTests()
    {
        // The main screen's badge, as the scene gives it to the missions.
        badge = game.Host.Scenes.Active.CreateObject("MissionBadge");
        badgeCount = new GameObject("Count").AddComponent<UILabel>();
        badgeCount.Transform.SetParent(badge.Transform);
        game.Manager.missionCompleteAlarm_UI = badge;
        // Clears the progress the new game may already have recorded; a leftover waiting reward
        // would shift the badge counts below.
        for (var type = 0; type < (int)MissionType.Size; type++) Array.Fill(game.Record.missionData[type], 0);
        // The daily mission counts as claimed and dated now, so it adds nothing to the badge.
        game.Record.dailyMissionState = 2;
        game.Record.updateDailyMissionTime = StoredDate.FromDate(Common.NowTime);
        // The alert rings when the count rises above the previous one, so that one must start at
        // zero for the first reward to ring.
        MissionManager.Instance.precompleteCount = 0;
    }

    private MissionManager Missions => MissionManager.Instance;

    /// <summary>
    /// Counts the alerts played since the game started, not since the last call, so the expected
    /// numbers in a test add up.
    /// </summary>
    private int Alerts => ((SilentAudioBackend)AudioSystem.Of(game.Host).Backend).Played.Count(p => p.ClipName == "std_missionCompleteAlert");

    /// <summary>
    /// Single makes the test fail if a mission kind has no row or more than one.
    /// </summary>
    private MissionListItem Row(MissionType type) => game.Panel.missionListItem.Single(r => r.missionData!.type == type);

    private static ulong Target(MissionType type, int level) => GameDataBase.GetInstance().GetMissionDateLevel(type, level)!.value;

    [Fact]
    public void The_badge_counts_rewards_waiting_and_rings_only_when_the_count_rises()
    {
        Missions.Initialize();
        Assert.False(badge.ActiveSelf);

        // Reaching the target of level 1 also reaches level 0, so two rewards are due. A single
        // check releases just one level, which is why the badge goes to 1 and then, on the second
        // call, to 2.
        game.Record.currentFloor = (int)Target(MissionType.Distance, 1);
        Missions.CheckSingleMissionData(MissionType.Distance);
        Assert.True(badge.ActiveSelf);
        Assert.Equal("1", badgeCount.Text);
        Assert.Equal(1, Alerts);

        Missions.CheckSingleMissionData(MissionType.Distance);
        Assert.Equal("2", badgeCount.Text);
        Assert.Equal(2, Alerts);

        // Evaluating again with the same count must stay silent, and so must a drop from 2 to 1
        // when a reward is marked claimed. At zero the badge is hidden.
        Missions.SetMissionCompleteAlarm();
        game.Record.missionData[(int)MissionType.Distance][0] = 2;
        Missions.SetMissionCompleteAlarm();
        Assert.Equal("1", badgeCount.Text);
        Assert.Equal(2, Alerts);

        game.Record.missionData[(int)MissionType.Distance][1] = 2;
        Missions.SetMissionCompleteAlarm();
        Assert.False(badge.ActiveSelf);
        Assert.Equal(2, Alerts);
    }

    [Fact]
    public void Claiming_pays_once_and_moves_the_row_to_the_next_level()
    {
        var user = game.Record;
        // The floor is set to the first target exactly, which proves that reaching a target is
        // enough and that it need not be passed.
        user.currentFloor = (int)Target(MissionType.Distance, 0);
        var reward = GameDataBase.GetInstance().GetMissionDateLevel(MissionType.Distance, 0)!;
        var dia = user.dia;

        game.Panel.SetMission();
        game.Step();
        var row = Row(MissionType.Distance);
        Assert.True(row.rewardButton!.IsEnabled);
        Assert.Equal("100%", row.gagePer!.Text);
        Assert.Equal("1", row.missionLevel!.Text);
        // Other kinds may have rewards waiting as well, so the count is read here and later
        // expected to fall by one.
        var waiting = MissionManager.ClaimableCount(user);
        Assert.Equal(waiting.ToString(System.Globalization.CultureInfo.InvariantCulture), badgeCount.Text);

        game.Tap(row.rewardButton.GameObject);
        Assert.Equal(dia + reward.rewardValue, user.dia);
        // By now the row stands for the next level, whose target is not reached, so a second click
        // must pay nothing.
        row.OnClickGetReward();

        Assert.Equal(dia + reward.rewardValue, user.dia);
        Assert.Equal(2, user.missionData[(int)MissionType.Distance][0]);
        Assert.Equal("2", row.missionLevel.Text);
        Assert.False(row.rewardButton.IsEnabled);
        Assert.Equal(waiting - 1, MissionManager.ClaimableCount(user));
        Assert.Equal((waiting - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), badgeCount.Text);
        Assert.Contains("std_getMissionReward", ((SilentAudioBackend)AudioSystem.Of(game.Host).Backend).Played.Select(p => p.ClipName));
    }

    [Fact]
    public void A_kind_with_every_level_claimed_shows_its_last_level_done()
    {
        Array.Fill(game.Record.missionData[(int)MissionType.FindingBox], 2);
        // The highest level number, which starts at 0; the label counts from 1 and therefore shows
        // one more.
        var levels = GameDataBase.GetInstance().GetMissionDateType(MissionType.FindingBox).Max(m => m.level);

        game.Panel.SetMission();
        game.Step();

        var row = Row(MissionType.FindingBox);
        Assert.Equal(levels, row.missionData!.level);
        Assert.Equal((levels + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), row.missionLevel!.Text);
        Assert.True(row.closeMission!.ActiveSelf);
        Assert.False(row.rewardButton!.IsEnabled);
        Assert.Equal("100%", row.gagePer!.Text);
    }

    [Fact]
    public void The_time_missions_are_checked_every_ten_seconds_of_game_time_so_a_third_of_that_at_triple_speed()
    {
        game.Record.SetSpeedX3();
        game.Host.Time.TimeScale = 3f;
        Missions.Initialize();
        game.Step();
        // Raised only after Initialize and the first step, so that the periodic check is what
        // finds it.
        game.Record.missionTotalMiningCount = Target(MissionType.TotalMiningCount, 2);
        var states = game.Record.missionData[(int)MissionType.TotalMiningCount];

        // At triple speed 3.2 seconds are 9.6 seconds of game time, just short of the check. The
        // next 0.25 bring the total to 10.35 and past it.
        game.RunFor(3.2);
        Assert.Equal(0, states[0]);

        game.RunFor(0.25);
        // The periodic check releases the three reached levels together, unlike the single check,
        // which releases one per call.
        Assert.Equal([1, 1, 1], states[..3]);
    }

    [Fact]
    public void The_totals_dialog_shows_the_figures_and_refreshes_once_a_second()
    {
        game.Record.totalPlayTime = 26 * 3600;
        var totals = game.Totals;

        totals.GameObject.SetActive(true);
        game.Step();
        // 26 hours are one day and two hours. The last digit is left out because play time keeps
        // running during the test.
        Assert.StartsWith("1d 02h 00m 0", totals.totalMiningTimeLB!.Text);
        Assert.Equal(Common.MaxStoneCount, totals.stoneUIList.Count);
        Assert.Equal("Stone_19", totals.stoneUIList[19].Transform.Find("Icon")!.GameObject.GetComponent<UISprite>()!.SpriteName);

        game.Record.totalPlayTime = 2 * 86400;
        // After half a second the old text must still stand; the further 0.6 pass the one-second
        // refresh and show the new time.
        game.RunFor(0.5);
        Assert.StartsWith("1d", totals.totalMiningTimeLB.Text);
        game.RunFor(0.6);
        Assert.StartsWith("2d 00h 00m 0", totals.totalMiningTimeLB.Text);

        totals.CloseButton();
        Assert.False(totals.GameObject.ActiveSelf);
    }

    public void Dispose()
    {
        // The time scale goes back to normal because one test triples it. The log is read before
        // the game that owns it is disposed.
        game.Host.Time.TimeScale = 1f;
        Assert.Equal(0, game.Game.Application.Log.ErrorCount);
        game.Dispose();
    }
}
