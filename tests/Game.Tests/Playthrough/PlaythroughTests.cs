using System.Diagnostics;
using System.Globalization;
using Davozodez.Game.Tests.Startup;
using Xunit.Abstractions;

namespace Davozodez.Game.Tests.Playthrough;

/// <summary>
/// A new player plays the whole game through its buttons for hours of game time. The run fails
/// on an error in the log, an exception or a record that breaks its rules at any turn.
/// </summary>
[StartsFirst]
public class PlaythroughTests(ITestOutputHelper output)
{
    /// <summary>
    /// Real seconds per headless frame: ten of the game's frames at once, each still a whole
    /// frame with its fixed steps, its one-second mining ticks and at most one floor opened.
    /// </summary>
    private const double FastFrame = 0.25;

    /// <summary>
    /// The floor the economy's simulated player reaches in two hours of active play, with gold
    /// only: `DataGen simulate` stops at floor 434 after two hours.
    /// </summary>
    private const int SimulatedFloorAtTwoHours = 434;

    [Fact]
    public void A_new_player_plays_two_hours_and_reaches_the_floors_the_economy_plans()
    {
        var wall = Stopwatch.StartNew();
        using var game = new TestGame();
        var player = Start(game, FastFrame);

        // Two hours in the foreground in three sittings, with an hour and three hours away between.
        PlayChecked(player, TimeSpan.FromMinutes(40));
        player.AwayFor(TimeSpan.FromHours(1));
        PlayChecked(player, TimeSpan.FromMinutes(40));
        player.AwayFor(TimeSpan.FromHours(3));
        PlayChecked(player, TimeSpan.FromMinutes(40));
        wall.Stop();

        output.WriteLine(player.Report(wall.Elapsed.TotalSeconds));
        var floor = game.Application.Host.Scenes.Active.Name == Scenes.InGameScene.Name ? player.Record.currentFloor : -1;
        // The player is active like the simulated one but also watches the speed and gold videos,
        // takes the time-away reward, opens chests and stone mounts, spends its research points
        // and buys from the menus as they list things, so it runs
        // somewhat ahead; less than three quarters of the plan or more than half again points at
        // a fault in the mining, the drill or the prices.
        Assert.InRange(floor, SimulatedFloorAtTwoHours * 3 / 4, SimulatedFloorAtTwoHours * 3 / 2);
        Assert.True(player.GoldSpent > 0 && player.Purchases.Count >= 5, "The player bought too little: " + string.Join(", ", player.Purchases.Keys));
        Assert.True(wall.Elapsed < TimeSpan.FromMinutes(1), $"Two hours took {wall.Elapsed.TotalSeconds:0.0} s of wall time.");
    }

    /// <summary>
    /// Eight hours at triple speed with random taps on everything, memory measured at both ends.
    /// Run by hand: DZ_SOAK=1 dotnet test --filter Category=Soak (DZ_SOAK_HOURS sets the hours).
    /// </summary>
    [SkippableSoakFact]
    [Trait("Category", "Soak")]
    public void Eight_hours_at_triple_speed_of_random_taps_keep_the_memory_flat()
    {
        var hours = double.Parse(Environment.GetEnvironmentVariable("DZ_SOAK_HOURS") ?? "8", CultureInfo.InvariantCulture);
        var wall = Stopwatch.StartNew();
        using var game = new TestGame();
        var player = Start(game, 1.0 / 20.0);
        player.Record.SetSpeedX3();
        player.Manager.SetSpeedX3(true);
        PlayChecked(player, TimeSpan.FromMinutes(10), randomTaps: 20);
        var start = Memory();
        PlayChecked(player, TimeSpan.FromHours(hours) - TimeSpan.FromMinutes(10), randomTaps: 20);
        var end = Memory();
        output.WriteLine(player.Report(wall.Elapsed.TotalSeconds));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"managed memory after warm-up {start / 1048576.0:0.0} MB, at the end {end / 1048576.0:0.0} MB"));
        Assert.InRange(end, 0, start * 1.1);
    }

    private static long Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>A new player on a fresh folder through the intro and the start-up, then the first-run tutorial.</summary>
    private static ScriptedPlayer Start(TestGame game, double frameTime)
    {
        new GameStage(StagePlayer.New, game: game).RunUntilPlay(30);
        var player = new ScriptedPlayer(game, frameTime);
        player.LoadAds();
        player.Screen.Run(1);
        player.PlayTutorial();
        return player;
    }

    private void PlayChecked(ScriptedPlayer player, TimeSpan time, int randomTaps = 0)
    {
        var game = player.Game;
        player.PlayFor(time, () =>
        {
            if (randomTaps > 0)
            {
                player.RandomTaps(randomTaps);
                // Choosing a language in the settings restarts the game in it, as a player may.
                if (game.ActiveScene != Scenes.InGameScene.Name) game.RunUntilInGame(30);
            }
            Assert.Equal(Scenes.InGameScene.Name, game.ActiveScene);
            var errors = game.Log.Errors;
            if (errors.Count > 0) output.WriteLine(player.Report(0));
            Assert.True(errors.Count == 0, "The log has errors:\n" + string.Join('\n', errors.Take(5)));
            var broken = RecordInvariants.Broken(player.Record, tutorialDone: true);
            Assert.True(broken.Count == 0, $"At floor {player.Record.currentFloor} the record breaks: " + string.Join("; ", broken));
        });
    }
}

/// <summary>A fact that runs only when DZ_SOAK is set, so CI leaves the long soak out.</summary>
public sealed class SkippableSoakFactAttribute : FactAttribute
{
    public SkippableSoakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("DZ_SOAK") is not ("1" or "true")) Skip = "A soak run by hand: set DZ_SOAK=1.";
    }
}
