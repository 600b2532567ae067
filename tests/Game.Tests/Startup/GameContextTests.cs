/*
 * Checks that the static names `Common.mainUserInfo`, `GameRuntime.Host` and
 * `InGameManager._instance` lead to the game of the current context rather than to one shared by
 * the process. One test plays two games side by side, one follows the context into a pool thread
 * and past the game's end, and one creates a game on a thread other than the one that plays it.
 * The static names carry no game argument, so which context is current decides every result here.
 */
using Davozodez.Data;
using Davozodez.Manager;
using Davozodez.Scenes;
using Davozodez.Util;

namespace Davozodez.Game.Tests.Startup;

/// <summary>Two games in one process, each on its own context: neither sees the other's record, hub, tables or log.</summary>
public class GameContextTests
{
    [Fact]
    public async Task Two_games_played_at_the_same_time_on_two_threads_keep_their_own_record_hub_and_log()
    {
        // Neither game passes this point until both stages are up, so the frames that follow
        // overlap. The 30 second limit ends the wait if the other game never arrives.
        using var bothInGame = new Barrier(2);
        (int Floor, ulong Coin, bool OwnHub, bool OwnLog) Play(int floor)
        {
            using var stage = new GameStage(StagePlayer.New, seed: floor);
            var game = stage.Game;
            Common.mainUserInfo!.currentFloor = floor;
            Common.mainUserInfo.coin = (ulong)floor * 1000;
            // Both games run their frames while the other one is up.
            bothInGame.SignalAndWait(TimeSpan.FromSeconds(30));
            game.Headless.RunFor(2);
            // Logged on purpose: each log must then hold exactly its own line, "floor 11" or
            // "floor 22", and a line that leaked across would break the sequence comparison.
            Debug.LogError($"floor {floor}");
            var hub = InGameManager._instance;
            return (Common.mainUserInfo.currentFloor, Common.mainUserInfo.coin,
                hub is not null && hub.GameObject.Host == game.Application.Host,
                game.Log.Errors.Where(e => e.StartsWith("floor ", StringComparison.Ordinal)).Select(e => e.TrimEnd()).SequenceEqual([$"floor {floor}"]));
        }

        // `LongRunning` hints at a thread outside the pool, as each game blocks at the barrier.
        var first = Task.Factory.StartNew(() => Play(11), TaskCreationOptions.LongRunning);
        var second = Task.Factory.StartNew(() => Play(22), TaskCreationOptions.LongRunning);

        Assert.Equal((11, 11_000UL, true, true), await first);
        Assert.Equal((22, 22_000UL, true, true), await second);
    }

    [Fact]
    public async Task Work_a_game_starts_on_other_threads_sees_that_game_and_a_game_ended_leaves_nothing_behind()
    {
        UserInfo record;
        using (var stage = new GameStage(StagePlayer.New))
        {
            var game = stage.Game;
            record = Common.mainUserInfo!;
            // Nothing is handed to the task; it finds the game only because the context flows into
            // it.
            var seenElsewhere = await Task.Run(() => (Common.mainUserInfo, GameRuntime.Host));
            Assert.Same(record, seenElsewhere.mainUserInfo);
            Assert.Same(game.Application.Host, seenElsewhere.Host);
        }

        Assert.Null(Common.mainUserInfo);
        Assert.Null(GameRuntime.Host);
        Assert.Null(InGameManager._instance);
    }

    [Fact]
    public async Task A_game_made_on_another_thread_plays_on_the_thread_that_takes_its_context()
    {
        var folder = Directory.CreateTempSubdirectory("dz-context-").FullName;
        try
        {
            var made = await Task.Factory.StartNew(() => GameApplication.Create(new GameStartOptions
            {
                DataDirectory = folder,
                LogToConsole = false,
                PrewarmAssets = false,
                Clock = new Platform.Clock.ManualClock(TestGame.DefaultStart),
                FirstScene = IntroScene.Name,
            }), TaskCreationOptions.LongRunning);
            // Declared inside the `try`, so the game is disposed before the `finally` deletes its
            // folder.
            using var game = made;
            // The context set inside the creating task does not flow back to the awaiting caller,
            // so `MakeCurrent` has to come before any frame is run.
            Assert.Null(GameRuntime.Host);

            game.Context.MakeCurrent();
            using var headless = new Engine.Hosting.HeadlessHost(game.Host, 1.0 / 40.0);
            Assert.True(headless.RunUntil(() => game.Host.Scenes.Active.Name == InGameScene.Name, 10));

            Assert.Same(game.Host, GameRuntime.Host);
            Assert.Equal(5200UL, Common.mainUserInfo!.coin);
            Assert.Equal(0, game.Log.ErrorCount);
            headless.Quit();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
