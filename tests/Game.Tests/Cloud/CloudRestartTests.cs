/*
 * Loads a cloud record into a running game, confirms the message and checks that the game restarts
 * on that record. Both tests prepare a record and hand it to LoadFromCloud, which stores it in the
 * fake cloud, answers the backend's questions one by one, taps OK and binds the stage to the
 * restarted game. The answers arrive on worker threads, so Pump steps frames without moving game
 * time until they are there.
 */
using System.Diagnostics;
using System.Text;
using Davozodez.Data;
using Davozodez.Data.Serialization;
using Davozodez.Data.Strings;
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Startup;
using Davozodez.Manager;
using Davozodez.Platform.Cloud;
using Davozodez.UI;

namespace Davozodez.Game.Tests;

/// <summary>A cloud load in the running game comes back through the intro with the loaded record.</summary>
public sealed class CloudRestartTests
{
    [Fact]
    public void Pressing_ok_after_a_cloud_load_restarts_the_game_on_the_loaded_record()
    {
        using var stage = new GameStage(StagePlayer.New);
        var game = stage.Game;
        game.GameServices.IsSignedIn = true;
        var inCloud = RecordFixtures.NewPlayer();
        // Past the first-run tutorial: a record still in it gets no message box, and LoadFromCloud
        // waits for one to tap.
        inCloud.tutorialClearIndex = 5;
        inCloud.coin = 987_654;
        inCloud.dia = 321;
        inCloud.currentFloor = 42;
        LoadFromCloud(stage, inCloud);

        var record = stage.Record;
        Assert.Equal((987_654UL, 321UL, 42), (record.coin, record.dia, record.currentFloor));
        // Play is held while the message is open; after the restart time must run at its normal
        // speed again.
        Assert.Equal(1f, game.Application.Host.Time.TimeScale);
    }

    [Fact]
    public void After_a_cloud_load_mining_counts_toward_the_daily_mission_of_the_loaded_record()
    {
        using var stage = new GameStage(StagePlayer.New);
        var game = stage.Game;
        var table = GameDataBase.GetInstance().dailyMissionDatabase;
        var finding = table.Values.First(row => row.type == DailyMissionType.FindingBox);
        var mining = table.Values.First(row => row.type == DailyMissionType.MiningCount);
        stage.Record.dailyMissionIndex = finding.index;
        // Before the load both the record and the manager hold another mission. If the manager
        // kept this row after the restart, mined stones would not count toward the loaded one.
        MissionManager.Instance.dailyMissionData = finding;
        game.GameServices.IsSignedIn = true;
        var inCloud = RecordFixtures.NewPlayer();
        inCloud.tutorialClearIndex = 5;
        inCloud.currentFloor = 42;
        inCloud.SetEquipUnit(0, 0);
        inCloud.gameOffTime = StoredDate.NoRewardPending;
        inCloud.storageLevel = 20;
        // Dated at the game's present time, as the test needs the loaded mission to stay in place
        // and not give way to a new day's.
        inCloud.updateDailyMissionTime = StoredDate.FromDate(game.Clock.UtcNow);
        inCloud.dailyMissionIndex = mining.index;
        inCloud.dailyMissionState = 0;
        inCloud.dailyMissionSuccessDefaultValue = 1_000_000;
        // Counts down from a number far beyond what 20 s of mining can reach: after 250 stones it
        // should read 999,750.
        inCloud.dailyMissionSuccessValue = 1_000_000;

        LoadFromCloud(stage, inCloud);
        stage.RunFor(20);

        var record = stage.Record;
        var mined = record.stoneCounts.Aggregate(0UL, (sum, count) => sum + count);
        Assert.True(mined > 0);
        Assert.Equal(mining.index, record.dailyMissionIndex);
        // Every stone mined since the load counts toward the loaded mission.
        Assert.Equal(1_000_000 - mined, record.dailyMissionSuccessValue);
    }

    // Loads the record from the cloud, confirms the restart and waits for the game to be back in play.
    private static void LoadFromCloud(GameStage stage, UserInfo inCloud)
    {
        var game = stage.Game;
        // The path contains the user id twice and has to agree with the id given to AnswerSignIn
        // below, or the load finds nothing. The content is the serialised text in UTF-16.
        game.Cloud.Objects["davozodez-local.appspot.com/user/u-7/path/to/u-7.dat"] =
            Encoding.Unicode.GetBytes(Serializer.ObjectToStringSerialize(inCloud));
        CloudSaveManager.Instance.CloudLoad(_ => { }, null);
        // The analytics' start-up asks the backend too.
        Pump(game, () => game.Cloud.PendingDependencyChecks > 0);
        while (game.Cloud.PendingDependencyChecks > 0) game.Cloud.AnswerDependencyCheck(DependencyStatus.Available);
        // The sign-in is requested only after the dependency checks have been answered, so the
        // steps must be taken in this order.
        Pump(game, () => game.Cloud.PendingSignInCodes.Count > 0);
        game.Cloud.AnswerSignIn("u-7");
        Pump(game, () => OpenBoxes(game).Count > 0);
        // The last box in the list is taken as the one on top, and its title is checked before its
        // button is tapped.
        var box = OpenBoxes(game)[^1];
        Assert.Equal(StringDatabase.GetString("UI_CloudGameLoadComplete"), box.title!.Text);
        game.Tap(box.confirmButton!);
        game.Headless.Step();
        Assert.Equal(Scenes.IntroScene.Name, game.ActiveScene);
        // The restart replaced the scene, so the stage has to take up the new objects before a
        // test reads its record.
        stage.Rebind();
    }

    private static List<DialogController> OpenBoxes(TestGame game) =>
        game.Application.Host.Scenes.Active.FindAll<DialogController>(includeInactive: false).Where(box => box.isShow).ToList();

    // The backend answers on worker threads; frames of 0 s let them arrive without moving the game's time.
    private static void Pump(TestGame game, Func<bool> until)
    {
        // Measured in real time, because the game's clock stands still here; after 5 s the test
        // fails instead of hanging.
        var watch = Stopwatch.StartNew();
        while (!until())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), "The game never reached the expected state.");
            game.Headless.Step(0);
            // Sleeps only if the state is still missing, which gives the worker threads time to
            // deliver.
            if (!until()) Thread.Sleep(1);
        }
    }
}
