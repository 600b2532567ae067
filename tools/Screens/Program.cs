/*
 * Crosses the chosen languages with the chosen recipes into one ordered list of pictures, then
 * acts as parent or worker. A parent with more than one job starts this program again through
 * RunParts, a --part share for each child, and tiles the sheets once all have ended. A worker, or
 * a run with a single job, steps through its share and calls Picture, which drives a new game to
 * the screen and captures it. Parent and children must build the same list in the same order, or
 * shares would overlap or leave gaps. The exit code is 0 for success, 1 for any failed picture and
 * 2 for an empty selection.
 */
using System.Diagnostics;
using System.Globalization;
using Davozodez;
using Davozodez.Engine.Hosting;
using Davozodez.Manager;
using Davozodez.Platform.Clock;
using Davozodez.Scenes;
using Davozodez.Storage;
using Davozodez.Tools.Screens;
using SkiaSharp;

// Review tool: starts the game headless on each screen's record and writes a PNG of every screen
// in every language, as OUT/<screen>/<language>.png; with --sheet also OUT/<screen>.png, the
// screen's languages side by side. Pictures are shared out over --jobs processes (one per core
// unless told), since every game sets process-wide values.
//   dotnet run --project tools/Screens -- [OUT] [--only main,quit-question] [--languages English,German] [--size 540x960] [--jobs 8] [--sheet]

var output = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "screens";
string? only = null, languages = null;
var (width, height) = (540, 960);
var jobs = Environment.ProcessorCount;
var (part, parts) = (0, 1);
var sheet = args.Contains("--sheet");
// Stops one short of the end because each option reads the argument after it. A repeated option
// overwrites the earlier value.
for (var i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--only") only = args[i + 1];
    if (args[i] == "--languages") languages = args[i + 1];
    if (args[i] == "--size")
    {
        var size = args[i + 1].Split('x');
        (width, height) = (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
    }
    if (args[i] == "--jobs") jobs = Math.Max(1, int.Parse(args[i + 1], CultureInfo.InvariantCulture));
    // Internal: this process pictures every parts-th picture, starting at the part-th.
    if (args[i] == "--part")
    {
        var share = args[i + 1].Split('/');
        (part, parts) = (int.Parse(share[0], CultureInfo.InvariantCulture), int.Parse(share[1], CultureInfo.InvariantCulture));
    }
}

// Names must match exactly, case included. An unknown name is dropped without a message unless
// nothing at all is left, which ends the run below.
var recipes = Screens.All.Where(r => only is null || only.Split(',').Contains(r.Name)).ToList();
var chosenLanguages = Enum.GetValues<LanguageType>().Where(l => l != LanguageType.Size)
    .Where(l => languages is null || languages.Split(',').Contains(l.ToString())).ToList();
if (recipes.Count == 0 || chosenLanguages.Count == 0)
{
    Console.Error.WriteLine("Nothing to picture. Screens: " + string.Join(", ", Screens.All.Select(r => r.Name)));
    return 2;
}

// Languages are the outer loop: with 3 recipes, indexes 0 to 2 are the first language and 3 to 5
// the second.
var pictures = chosenLanguages.SelectMany(l => recipes.Select(r => (Language: l, Recipe: r))).ToList();
// No process is started without a picture to take: 8 jobs for 3 pictures become 3.
jobs = Math.Min(jobs, pictures.Count);
// Children are started only for a count above 1, so their parts is at least 2 and they never start
// children of their own.
if (parts == 1 && jobs > 1)
{
    var failed = RunParts(jobs);
    if (sheet) WriteSheets();
    return failed ? 1 : 0;
}

var failures = 0;
// Steps by parts, so the shares are disjoint and together complete: with 10 pictures in 4 parts,
// part 1 takes 1, 5 and 9.
for (var index = part; index < pictures.Count; index += parts)
    {
        var (language, recipe) = pictures[index];
        var file = Path.Combine(output, recipe.Name, language + ".png");
        // One failed picture is counted and reported, and the rest of the share still runs.
        try
        {
            Picture(recipe, language, file);
            Console.WriteLine(file);
        }
        catch (Exception error)
        {
            failures++;
            Console.Error.WriteLine($"{recipe.Name} in {language}: {error.Message}");
        }
    }
if (sheet && parts == 1) WriteSheets();
return failures == 0 ? 0 : 1;

// Starts this tool once per share of the pictures and passes their lines on; true when any failed.
bool RunParts(int count)
{
    // Drops --sheet, which the parent handles after the children, and --jobs together with its
    // value: "out --jobs 8 --size 540x960" becomes "out --size 540x960". The i == 0 test keeps
    // args[i - 1] in range.
    var forwarded = args.Where((a, i) => a != "--sheet" && a != "--jobs" && (i == 0 || args[i - 1] != "--jobs")).ToList();
    // ToList starts all the children at once; left lazy, each would start only when the waiting
    // loop reached it, one after another.
    var children = Enumerable.Range(0, count).Select(p =>
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in forwarded) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--part");
        start.ArgumentList.Add(p.ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture));
        var child = Process.Start(start)!;
        // Null data marks the end of the stream. Both streams are read as they fill, since a child
        // blocks once a pipe nobody reads is full.
        child.OutputDataReceived += (_, e) => { if (e.Data is not null) Console.WriteLine(e.Data); };
        child.ErrorDataReceived += (_, e) => { if (e.Data is not null) Console.Error.WriteLine(e.Data); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }).ToList();
    var anyFailed = false;
    foreach (var child in children)
    {
        // Without a timeout this also waits for the redirected output to end, so a child's last
        // lines are passed on before it is disposed.
        child.WaitForExit();
        anyFailed |= child.ExitCode != 0;
        child.Dispose();
    }
    return anyFailed;
}

// Tiles each screen's pictures, four to a row at half size with the language under each.
void WriteSheets()
{
    const int columns = 4, caption = 22;
    var (cellWidth, cellHeight) = (width / 2, height / 2);
    using var font = new SKFont(SKTypeface.Default, 16);
    using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
    foreach (var recipe in recipes)
    {
        // Goes by the files on disk, so a language without a picture leaves no hole in the grid.
        var shown = chosenLanguages.Where(l => File.Exists(Path.Combine(output, recipe.Name, l + ".png"))).ToList();
        if (shown.Count == 0) continue;
        // Rounds up: 5 pictures give (5 + 3) / 4 = 2 rows.
        var rows = (shown.Count + columns - 1) / columns;
        using var bitmap = new SKBitmap(Math.Min(columns, shown.Count) * cellWidth, rows * (cellHeight + caption));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(30, 30, 34));
            for (var n = 0; n < shown.Count; n++)
            {
                // At 540x960 a cell is 270x480, so n = 5 lands in the second column and row, at x
                // = 270, y = 502.
                var (x, y) = (n % columns * cellWidth, n / columns * (cellHeight + caption));
                using var picture = SKImage.FromEncodedData(Path.Combine(output, recipe.Name, shown[n] + ".png"));
                canvas.DrawImage(picture, SKRect.Create(x, y, cellWidth, cellHeight), new SKSamplingOptions(SKFilterMode.Linear));
                canvas.DrawText(shown[n].ToString(), x + 6, y + cellHeight + 17, SKTextAlign.Left, font, ink);
            }
        }
        var file = Path.Combine(output, recipe.Name + ".png");
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using (var stream = File.Create(file)) data.SaveTo(stream);
        Console.WriteLine(file);
    }
}

void Picture(ScreenRecipe recipe, LanguageType language, string file)
{
    // A new data folder for each picture, so no saved record carries over from another.
    var folder = Directory.CreateTempSubdirectory("dz-screens-").FullName;
    try
    {
        using var game = GameApplication.Create(new GameStartOptions
        {
            DataDirectory = folder,
            Clock = new ManualClock(new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc)),
            LogToConsole = false,
            CacheArt = false,
            PrewarmAssets = false,
            RandomSeed = 7,
        });
        var host = game.Host;
        host.Screen.SetSize(width, height);
        Prefs.Initialize();
        Prefs.SetString(PrefsKeys.Language, language.ToString());
        var headless = new HeadlessHost(host, 1.0 / 40.0);
        // Attached before any frame is run, so the record is in place when the in-game scene
        // starts. Other scenes are passed over, and Single throws unless there is exactly one
        // manager.
        host.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name != InGameScene.Name) return;
            var manager = scene.FindAll<InGameManager>(includeInactive: true).Single();
            manager.isViewIntro = recipe.Intro;
            Records.Apply(recipe.Record, Common.mainUserInfo!);
        };
        // The hub of this game, not one left over from an earlier screen's game.
        InGameManager? Hub() => host.Scenes.Active.Name == InGameScene.Name ? host.Scenes.Active.FindAll<InGameManager>().SingleOrDefault() : null;
        if (!headless.RunUntil(() => Hub() is { } m && (recipe.Intro ? m.sceneState == SceneState.Intro : m.sceneState == SceneState.Play), 30))
            throw new InvalidOperationException("the game did not reach the in-game scene");
        headless.RunFor(recipe.Intro ? 0.1 : 0.7);
        recipe.Open(Hub()!);
        headless.RunFor(recipe.Settle);
        if (recipe.Then is { } then)
        {
            // Hub() is asked again, so the step gets the manager of the scene that is active now.
            then(Hub()!);
            headless.RunFor(recipe.Settle);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        headless.CaptureToFile(file);
        headless.Quit();
        // Checked after the capture: a game that logged errors still leaves its picture, but the
        // throw counts it as failed.
        if (game.Log.ErrorCount > 0) throw new InvalidOperationException($"the game logged {game.Log.ErrorCount} error(s); see {Path.Combine(folder, "log.txt")}");
    }
    finally
    {
        // The game is disposed before this runs, as its scope is the try block. A folder that
        // can't be deleted must not fail the picture or hide an earlier exception.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
