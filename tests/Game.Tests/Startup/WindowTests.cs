using System.Diagnostics;
using System.Globalization;
using Davozodez.Data;
using Davozodez.Data.Serialization;
using Davozodez.Data.Strings;
using Davozodez.Engine.Storage;
using Davozodez.Storage;
using Davozodez.UI;
using Xunit.Abstractions;

namespace Davozodez.Game.Tests.Startup;

/// <summary>
/// The real window under a virtual screen with a small window manager, driven as a player does:
/// minimised (iconified, as the manager does it) and restored, clicked as a touchpad clicks. Each
/// test has a class of its own, so they run side by side, each on a screen number of its own
/// (the free ones are picked by looking, and two picking at once might take the same one).
/// </summary>
public abstract class WindowTests(ITestOutputHelper output, int firstScreen) : IDisposable
{
    protected const string Minimised = "The window was minimised: the game goes to the background.";
    protected const string Restored = "The window was restored: the game returns from the background.";

    protected readonly string folder = Directory.CreateTempSubdirectory("dz-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    protected static string At(System.Numerics.Vector2 point) => string.Create(CultureInfo.InvariantCulture, $"{point.X:0} {960 - point.Y:0}");

    /// <summary>A data folder with a player past the tutorial, nothing due and stones to sell; no advert fills, so none covers the screen.</summary>
    protected string PlayerPastTheTutorial()
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"AdFillRate\": \"0\"}");
        using (var game = new TestGame(data, startScenes: false, clock: new Platform.Clock.ManualClock(DateTime.UtcNow)))
        {
            var record = game.Context.LoadRecord();
            record.tutorialClearIndex = 5;
            record.currentFloor = 30;
            record.storageLevel = 40;
            record.stoneCounts[0] = 5000;
            record.coin = 0;
            record.dailyRewardItemDate = DateTime.UtcNow;
            record.gameOffTime = StoredDate.NoRewardPending;
            record.SaveData();
        }

        return data;
    }

    protected bool CanRunTheWindow()
    {
        if (OnPath("xvfb-run") && OnPath("openbox") && OnPath("xdotool") && OnPath("xprop")) return true;
        // CI sets this where it installed the tools, so a window test never passes there untried.
        Assert.NotEqual("required", Environment.GetEnvironmentVariable("DAVOZODEZ_WINDOW_TESTS"));
        output.WriteLine("No virtual screen or window manager on this machine: the window was not tried.");
        return false;
    }

    /// <summary>Runs a shell script under a virtual screen with a window manager; what it printed.</summary>
    protected string RunTheWindow(string script)
    {
        var file = Path.Combine(folder, "run.sh");
        // The manager is up once it names its check window on the root.
        const string managerUp = "for i in $(seq 1 50); do xprop -root _NET_SUPPORTING_WM_CHECK 2>/dev/null | grep -q 'window id' && break; sleep 0.1; done\n";
        File.WriteAllText(file, "set -u\nopenbox >/dev/null 2>&1 &\nmanager=$!\n" + managerUp + script + "\nkill $manager\n");
        var run = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-a", "-n", firstScreen.ToString(CultureInfo.InvariantCulture), "-s", "-screen 0 1080x1920x24", "bash", file }) run.ArgumentList.Add(argument);
        using var shell = Process.Start(run)!;
        var errors = shell.StandardError.ReadToEndAsync();
        var said = shell.StandardOutput.ReadToEnd();
        Assert.True(shell.WaitForExit(120_000), "The window run did not end.");
        output.WriteLine(said + errors.Result);
        return said;
    }

    protected UserInfo RecordIn(string file)
    {
        var copy = Directory.CreateDirectory(Path.Combine(folder, "copy")).FullName;
        File.Copy(file, Path.Combine(copy, FilePreferencesStore.DefaultFileName), overwrite: true);
        var store = new FilePreferencesStore(new DataFolder(copy));
        // Read in a context of its own, so the store reaches no running game.
        using (new TestGameContext { Preferences = store })
        {
            return Serializer.Deserialize<UserInfo>(SecurityPlayerPrefs.GetString(UserInfo.StoreKey, "")) ?? throw new InvalidOperationException("No record was saved.");
        }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, tool)));
}

[StartsFirst]
public sealed class WindowMinimiseTests(ITestOutputHelper output) : WindowTests(output, 110)
{
    [Fact]
    public void Minimising_the_window_saves_the_departure_and_restoring_it_returns_to_the_game()
    {
        if (!CanRunTheWindow()) return;
        var data = Path.Combine(folder, "data");
        var said = RunTheWindow($$"""
            '{{RealExecutable.Built()}}' --seconds 40 --data-dir '{{data}}' >/dev/null 2>&1 &
            game=$!
            for i in $(seq 1 300); do grep -q 'In-game scene up' '{{data}}/log.txt' 2>/dev/null && break; sleep 0.1; done
            sleep 1
            window=$(xdotool search --name '^Davozodez$' | head -1)
            touch '{{folder}}/minimising'
            sleep 0.1
            xdotool windowminimize "$window"
            for i in $(seq 1 100); do grep -q '{{Minimised}}' '{{data}}/log.txt' && break; sleep 0.1; done
            for i in $(seq 1 30); do [ '{{data}}/preferences.json' -nt '{{folder}}/minimising' ] && xprop -id "$window" WM_STATE | grep -q 'Iconic' && break; sleep 0.1; done
            xprop -id "$window" WM_STATE | grep 'window state'
            cp '{{data}}/preferences.json' '{{folder}}/while-minimised.json'
            [ '{{data}}/preferences.json' -nt '{{folder}}/minimising' ] && echo "saved while minimised"
            xdotool windowactivate "$window"
            for i in $(seq 1 100); do grep -q '{{Restored}}' '{{data}}/log.txt' && break; sleep 0.1; done
            sleep 1
            kill -TERM $game
            wait $game
            """);

        Assert.Contains("window state: Iconic", said);
        var log = File.ReadAllLines(Path.Combine(data, "log.txt"));
        Assert.Contains(log, line => line.Contains(Minimised, StringComparison.Ordinal));
        Assert.Contains(log, line => line.Contains(Restored, StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.StartsWith("[error]", StringComparison.Ordinal));

        // Saved on the way to the background, with a departure for the return to pay from.
        Assert.Contains("saved while minimised", said);
        Assert.NotEqual(StoredDate.NoRewardPending, RecordIn(Path.Combine(folder, "while-minimised.json")).gameOffTime);
    }
}

[StartsFirst]
public sealed class WindowClickTests(ITestOutputHelper output) : WindowTests(output, 120)
{
    [Fact]
    public void A_click_whose_press_and_release_come_between_two_frames_is_a_tap()
    {
        if (!CanRunTheWindow()) return;
        // Where the player sees the storage tab and the menu's sell-all button in a window of the default size.
        System.Numerics.Vector2 storageTab, sellAll;
        using (var stage = new GameStage(width: 540, height: 960))
        {
            storageTab = stage.Manager.bottomAnchor!.Transform.Find("Buttons/StorageButton")!.GameObject.GetComponent<Engine.UI.UIWidget>()!.ScreenCenter;
            stage.Manager.sellStoneMenu!.GameObject.SetActive(true);
            stage.Step();
            sellAll = stage.Manager.sellStoneMenu.allSellButton!.GetComponent<Engine.UI.UIWidget>()!.ScreenCenter;
        }
        var data = PlayerPastTheTutorial();

        RunTheWindow($$"""
            '{{RealExecutable.Built()}}' --seconds 20 --data-dir '{{data}}' >/dev/null 2>&1 &
            game=$!
            for i in $(seq 1 300); do grep -q 'In-game scene up' '{{data}}/log.txt' 2>/dev/null && break; sleep 0.1; done
            # Past the intro's blurred view and the consent steps into play.
            sleep 10
            window=$(xdotool search --name '^Davozodez$' | head -1)
            xdotool mousemove --window "$window" {{At(storageTab)}}
            sleep 0.3
            xdotool click 1
            sleep 1.5
            xdotool mousemove --window "$window" {{At(sellAll)}}
            sleep 0.3
            xdotool click 1
            # Closed through the window manager, as a player closes it: the game quits and saves.
            sleep 0.5
            xdotool key alt+F4
            wait $game
            """);

        var kept = RecordIn(Path.Combine(data, FilePreferencesStore.DefaultFileName));
        Assert.Equal(0UL, kept.stoneCounts[0]);
        Assert.True(kept.coin > 0);
    }
}

[StartsFirst]
public sealed class WindowBackKeyTests(ITestOutputHelper output) : WindowTests(output, 130)
{
    [Fact]
    public void An_escape_pressed_and_released_between_two_frames_is_the_back_key()
    {
        if (!CanRunTheWindow()) return;
        System.Numerics.Vector2 ok;
        using (var stage = new GameStage(width: 540, height: 960))
        {
            var question = DialogController.CreateDialogFromIntro(DialogController.DialogType.MB_OKCANCEL,
                StringDatabase.GetString("UI_ApplicationQuitTitle"), StringDatabase.GetString("UI_ApplicationQuitMsg"), null, null)!;
            stage.Step(10);
            ok = question.confirmButton!.GetComponent<Engine.UI.UIWidget>()!.ScreenCenter;
        }
        var data = PlayerPastTheTutorial();

        // The back key asks whether to quit, and its yes ends the game long before its 40 seconds.
        var said = RunTheWindow($$"""
            start=$(date +%s)
            '{{RealExecutable.Built()}}' --seconds 40 --data-dir '{{data}}' >/dev/null 2>&1 &
            game=$!
            for i in $(seq 1 300); do grep -q 'In-game scene up' '{{data}}/log.txt' 2>/dev/null && break; sleep 0.1; done
            sleep 10
            window=$(xdotool search --name '^Davozodez$' | head -1)
            xdotool mousemove --window "$window" {{At(ok)}}
            xdotool key Escape
            sleep 1.5
            xdotool click 1
            wait $game
            echo "ran for $(( $(date +%s) - start )) s"
            """);

        var seconds = int.Parse(said.Split("ran for ")[1].Split(' ')[0], CultureInfo.InvariantCulture);
        Assert.InRange(seconds, 1, 30);
    }
}
