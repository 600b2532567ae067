/*
 * Takes one game through five languages, filling the record and the manager with sample progress,
 * then showing and capturing the panel and the totals dialog in turn. The pictures are not
 * compared with anything: the test fails on an exception or when the log has counted an error by
 * the end.
 */
namespace Davozodez.Game.Tests.Missions;

/// <summary>The missions panel and the totals dialog drawn in five scripts, written to /tmp for a look, with every picture and text found.</summary>
public sealed class MissionScreenTests
{
    [Fact]
    public void The_panel_and_the_dialog_draw_in_every_script_without_a_missing_resource()
    {
        using var game = new MissionGame();
        foreach (var lang in new[] { LanguageType.English, LanguageType.German, LanguageType.Russian, LanguageType.Japanese, LanguageType.Thai })
        {
            if (lang != LanguageType.English) game.Restart(lang);
            // Read again in each pass, after the restart, so that the values go into the record
            // the game now uses.
            var user = game.Record;
            user.currentFloor = 14;
            user.missionTotalGetCoin = 123456;
            // 26 hours, 2 minutes and 5 seconds, a play time longer than a day.
            user.totalPlayTime = 26 * 3600 + 125;
            user.missionData[(int)MissionType.Distance][0] = 2;
            Array.Fill(user.missionData[(int)MissionType.MinerCount], 2);
            user.dailyMissionState = 2;
            game.Manager.missionTotalDrillPower = 35;
            game.Manager.maxStorageCount = 5000;
            game.Manager.totalStoneCount = 1234;
            game.Manager.oneTimeMiningCount = 12;
            game.Manager.totalMiningCountPerSec[0] = 0.5f;
            game.Manager.totalMiningCountPerSec[1] = 0.125f;
            game.Panel.SetMission();
            game.RunFor(0.5);
            game.Capture($"/tmp/missions-panel-{lang}.png");
            game.Panel.OnClose();
            game.Totals.GameObject.SetActive(true);
            game.RunFor(0.5);
            game.Capture($"/tmp/missions-totals-{lang}.png");
            game.Totals.CloseButton();
        }
        // Checked once after the loop, so an error in any language fails the test.
        Assert.Equal(0, game.Game.Application.Log.ErrorCount);
    }
}
