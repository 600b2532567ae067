using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Davozodez.Data;
using Davozodez.Data.Serialization;
using Davozodez.Engine.Storage;
using Davozodez.Platform.Clock;
using Davozodez.Storage;
using Xunit.Abstractions;

namespace Davozodez.Game.Tests.Startup;

/// <summary>
/// The real executable plays headless and is killed outright (SIGKILL) at random moments, some of
/// them inside a save. Every restart must carry on with the last save that completed, or a later
/// one: the same player, never less progress, never a damaged file or a notice of one, and never
/// refused for the lock the killed game left behind.
/// </summary>
[Collection(RealExecutable.Name)]
public sealed class HardKillTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Kills on every test run; set DAVOZODEZ_KILLS (200, say) for the long run by hand.</summary>
    private const int DefaultKills = 20;

    private readonly string folder = Directory.CreateTempSubdirectory("dz-kill-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>When a run is killed: after a random time, inside its first, second... save, or not at all (it quits by itself).</summary>
    private enum Moment { Random, InsideSave, Quit }

    private sealed record Progress(string Player, int Floor, double PlayTime, ulong Mined, int Tutorial);

    [Fact]
    public async Task A_game_killed_at_any_moment_starts_again_from_its_last_completed_save()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("DAVOZODEZ_KILLS"), NumberStyles.None, CultureInfo.InvariantCulture, out var asked) && asked > 0
            ? asked
            : DefaultKills;
        var executable = RealExecutable.Built();
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        var first = PlayerPastTheTutorial();
        var last = first;
        int runs = 0, killed = 0, cutSaves = 0, quits = 0;
        // How long a run takes on this machine, so the random kills spread over the whole of one.
        var runTime = TimeSpan.FromSeconds(2.5);
        for (; killed < kills; runs++)
        {
            Moment moment = (runs % 4) switch { 0 or 2 => Moment.Random, 1 => Moment.InsideSave, _ => Moment.Quit };
            // Long enough to pass the intro into play, where the record gains play time.
            var seconds = 12 + random.NextDouble() * 4;
            var context = $"run {runs} ({moment}, seed {seed})";
            var started = Stopwatch.StartNew();
            var killAtSave = moment == Moment.InsideSave ? 1 + random.Next(5) : 0;
            using var saves = new SaveWatch(folder, killAtSave);
            using var game = saves.Start(() => Start(executable, seconds));
            var errors = game.StandardError.ReadToEndAsync();
            var wasKilled = moment switch
            {
                Moment.Random => KillAfter(game, runTime * random.NextDouble()),
                Moment.InsideSave => saves.WaitForTheKill(),
                _ => false,
            };
            Assert.True(game.WaitForExit(60_000), $"The game did not end in {context}.");
            if (wasKilled) killed++;
            else
            {
                runTime = started.Elapsed;
                // Ended by itself before any kill came: that must be a normal quit, not a refusal of the lock or a crash.
                Assert.True(game.ExitCode == 0, $"The game ended with exit code {game.ExitCode} in {context}: {await errors}");
                quits++;
            }

            var leftovers = Directory.GetFiles(folder, FilePreferencesStore.DefaultFileName + ".*.tmp").Length;
            if (wasKilled && leftovers > 0) cutSaves++;
            // The one a kill inside a save leaves is cleared by the next start, so they never pile up.
            Assert.True(leftovers <= (wasKilled ? 1 : 0), $"{leftovers} temporary files of cut saves lie in the folder after {context}.");
            var now = OnDisk($"after {context}");
            Assert.Equal(first.Player, now.Player);
            Assert.True(now.Floor >= last.Floor && now.PlayTime >= last.PlayTime && now.Mined >= last.Mined && now.Tutorial == 5,
                $"The record went back from {last} to {now} in {context}.");
            last = now;
        }

        var end = OnDisk("at the end");
        output.WriteLine($"{runs} runs in {clock.Elapsed.TotalSeconds:0} s: {killed} killed ({cutSaves} inside a save), {quits} quit; {first} became {end}.");
        Assert.True(end.PlayTime > first.PlayTime, $"No play was kept over {runs} runs: {first} then {end}.");
        Assert.True(cutSaves > 0, $"None of the {killed} kills fell inside a save (seed {seed}).");
    }

    /// <summary>A record of a player past the tutorial with a worker in the first slot, written by the game's own code.</summary>
    private Progress PlayerPastTheTutorial()
    {
        using (var game = new TestGame(folder, startScenes: false, clock: new ManualClock(DateTime.UtcNow)))
        {
            var record = game.Context.LoadRecord();
            record.tutorialClearIndex = 5;
            record.currentFloor = 30;
            record.SetEquipUnit(0, 0);
            record.totalPlayTime = 1;
            record.SaveData();
        }
        return OnDisk("after the record was prepared");
    }

    private Process Start(string executable, double seconds)
    {
        var start = new ProcessStartInfo(executable)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = false,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "--headless", "--seconds", seconds.ToString("0.###", CultureInfo.InvariantCulture), "--data-dir", folder })
            start.ArgumentList.Add(argument);
        return Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
    }

    /// <summary>SIGKILL after the delay; false when the game had already ended.</summary>
    private static bool KillAfter(Process game, TimeSpan delay) => !game.WaitForExit(delay) && Kill(game);

    /// <summary>
    /// Counts the saves of a run by their temporary files as the system reports them, and kills the
    /// run with SIGKILL the moment the chosen one appears, that is while that save is being written.
    /// </summary>
    private sealed class SaveWatch : IDisposable
    {
        private readonly FileSystemWatcher watcher;
        private readonly object gate = new();
        private readonly int killAt;
        private Process? game;
        private int count;
        private bool killed;

        public SaveWatch(string folder, int killAtSave)
        {
            killAt = killAtSave;
            watcher = new FileSystemWatcher(folder, FilePreferencesStore.DefaultFileName + ".*.tmp");
            watcher.Created += (_, _) =>
            {
                lock (gate)
                {
                    if (++count == killAt && game is not null) killed = Kill(game);
                }
            };
            watcher.EnableRaisingEvents = true;
        }

        public Process Start(Func<Process> start)
        {
            lock (gate) return game = start();
        }

        /// <summary>Waits for the run to end; true when the watch killed it.</summary>
        public bool WaitForTheKill()
        {
            game!.WaitForExit();
            lock (gate) return killed;
        }

        public void Dispose() => watcher.Dispose();
    }

    private static bool Kill(Process game)
    {
        try
        {
            game.Kill(); // SIGKILL on Linux and macOS
        }
        catch (Exception ended) when (ended is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
        game.WaitForExit();
        return game.ExitCode == 128 + 9; // the status of a process ended by SIGKILL
    }

    /// <summary>The record the next start will load, read by the game's own code; fails on any sign of damage.</summary>
    private Progress OnDisk(string when)
    {
        var log = File.ReadAllLines(Path.Combine(folder, "log.txt"));
        var logged = log.Where(line => line.StartsWith("[error]", StringComparison.Ordinal)).ToList();
        Assert.True(logged.Count == 0, $"Errors logged {when}: {string.Join(" | ", logged)}");
        var damaged = Directory.EnumerateFileSystemEntries(folder, FilePreferencesStore.DefaultFileName + ".damaged-*").ToList();
        Assert.True(damaged.Count == 0, $"Damaged copies {when}: {string.Join(", ", damaged)}");

        var store = new FilePreferencesStore(new DataFolder(folder));
        Assert.True(store.LoadProblem is null, $"{store.LoadProblem} ({when})");
        using (var file = JsonDocument.Parse(File.ReadAllBytes(store.FilePath)))
        {
            var kept = file.RootElement.GetProperty("entries").EnumerateObject().Where(entry => entry.Name.StartsWith(UserInfo.BackupKeyPrefix, StringComparison.Ordinal));
            Assert.True(!kept.Any(), $"A damaged record was kept {when}.");
        }
        // Read in a context of its own, so the store reaches no running game.
        using (new TestGameContext { Preferences = store })
        {
            var record = Serializer.Deserialize<UserInfo>(SecurityPlayerPrefs.GetString(UserInfo.StoreKey, ""));
            Assert.True(record is not null, $"No record {when}.");
            return new Progress(record.userSuppotUUID, record.currentFloor, record.totalPlayTime, record.missionTotalMiningCount, record.tutorialClearIndex);
        }
    }
}

/// <summary>
/// The test that kills the game executable at chosen moments, in a collection of its own so no
/// other test of it runs beside it. It starts with the first tests and runs beside the others:
/// its random kills are spread over a run's time as measured on the same busy machine, and its
/// kills inside a save follow the save's file, not a time.
/// </summary>
[CollectionDefinition(Name)]
[StartsFirst]
public sealed class RealExecutable
{
    public const string Name = "The real executable";

    /// <summary>The game executable of the same build as these tests; the test project builds it.</summary>
    public static string Built([CallerFilePath] string source = "")
    {
#if DEBUG
        const string configuration = "Debug";
#else
        const string configuration = "Release";
#endif
        var root = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", ".."));
        var path = Path.Combine(root, "src", "Desktop", "bin", configuration, "net10.0", OperatingSystem.IsWindows() ? "Davozodez.exe" : "Davozodez");
        Assert.True(File.Exists(path), $"The game executable is not built at '{path}'.");
        return path;
    }
}
