using System.Diagnostics;
using System.Runtime.CompilerServices;
using Xunit.Abstractions;
using Davozodez.Engine.Storage;

namespace Davozodez.Game.Tests.Startup;

/// <summary>
/// The real window under a virtual screen with a small window manager, minimised (iconified, as the
/// manager does it when the player minimises) and restored again.
/// </summary>
[Collection(GameGlobals.Name)]
public sealed class WindowMinimiseTests(ITestOutputHelper output) : IDisposable
{
    private const string Minimised = "The window was minimised: the game goes to the background.";
    private const string Restored = "The window was restored: the game returns from the background.";

    private readonly string folder = Directory.CreateTempSubdirectory("dz-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Minimising_the_window_saves_the_departure_and_restoring_it_returns_to_the_game()
    {
        if (!OnPath("xvfb-run") || !OnPath("openbox") || !OnPath("xdotool") || !OnPath("xprop"))
        {
            output.WriteLine("No virtual screen or window manager on this machine: the window was not tried.");
            return;
        }
        var data = Path.Combine(folder, "data");
        var script = Path.Combine(folder, "minimise.sh");
        File.WriteAllText(script, $$"""
            set -u
            openbox >/dev/null 2>&1 &
            manager=$!
            sleep 1
            '{{Executable()}}' --seconds 40 --data-dir '{{data}}' >/dev/null 2>&1 &
            game=$!
            for i in $(seq 1 300); do grep -q 'In-game scene up' '{{data}}/log.txt' 2>/dev/null && break; sleep 0.1; done
            sleep 1
            window=$(xdotool search --name '^Davozodez$' | head -1)
            touch '{{folder}}/minimising'
            sleep 0.1
            xdotool windowminimize "$window"
            for i in $(seq 1 100); do grep -q '{{Minimised}}' '{{data}}/log.txt' && break; sleep 0.1; done
            sleep 2
            xprop -id "$window" WM_STATE | grep 'window state'
            cp '{{data}}/preferences.json' '{{folder}}/while-minimised.json'
            [ '{{data}}/preferences.json' -nt '{{folder}}/minimising' ] && echo "saved while minimised"
            xdotool windowactivate "$window"
            for i in $(seq 1 100); do grep -q '{{Restored}}' '{{data}}/log.txt' && break; sleep 0.1; done
            sleep 1
            kill -TERM $game
            wait $game
            kill $manager
            """);
        var run = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-a", "-s", "-screen 0 1080x1920x24", "bash", script }) run.ArgumentList.Add(argument);
        using var shell = Process.Start(run)!;
        var errors = shell.StandardError.ReadToEndAsync();
        var said = shell.StandardOutput.ReadToEnd();
        Assert.True(shell.WaitForExit(120_000), "The window run did not end.");
        output.WriteLine(said + errors.Result);

        Assert.Contains("window state: Iconic", said);
        var log = File.ReadAllLines(Path.Combine(data, "log.txt"));
        Assert.Contains(log, line => line.Contains(Minimised, StringComparison.Ordinal));
        Assert.Contains(log, line => line.Contains(Restored, StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.StartsWith("[error]", StringComparison.Ordinal));

        // Saved on the way to the background, with a departure for the return to pay from.
        Assert.Contains("saved while minimised", said);
        Assert.NotEqual(StoredDate.NoRewardPending, RecordIn(Path.Combine(folder, "while-minimised.json")).gameOffTime);
    }

    private UserInfo RecordIn(string file)
    {
        var copy = Directory.CreateDirectory(Path.Combine(folder, "copy")).FullName;
        File.Copy(file, Path.Combine(copy, FilePreferencesStore.DefaultFileName), overwrite: true);
        var store = new FilePreferencesStore(new DataFolder(copy));
        var saved = Common.PreferencesOrNull;
        Common.Preferences = store;
        try
        {
            return Serializer.Deserialize<UserInfo>(SecurityPlayerPrefs.GetString(UserInfo.StoreKey, "")) ?? throw new InvalidOperationException("No record was saved.");
        }
        finally
        {
            Common.PreferencesOrNull = saved;
        }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, tool)));

    private static string Executable([CallerFilePath] string source = "")
    {
#if DEBUG
        const string configuration = "Debug";
#else
        const string configuration = "Release";
#endif
        var root = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", ".."));
        var path = Path.Combine(root, "src", "Desktop", "bin", configuration, "net10.0", "Davozodez");
        Assert.True(File.Exists(path), $"The game executable is not built at '{path}'.");
        return path;
    }
}
