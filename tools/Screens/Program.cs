using System.Globalization;
using Davozodez;
using Davozodez.Engine.Hosting;
using Davozodez.Platform.Clock;
using Davozodez.Scenes;
using Davozodez.Tools.Screens;

// Review tool: starts the game headless on each screen's record and writes a PNG of every screen
// in every language, as OUT/<screen>/<language>.png.
//   dotnet run --project tools/Screens -- [OUT] [--only main,quit-question] [--languages English,German] [--size 540x960]

var output = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "screens";
string? only = null, languages = null;
var (width, height) = (540, 960);
for (var i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--only") only = args[i + 1];
    if (args[i] == "--languages") languages = args[i + 1];
    if (args[i] == "--size")
    {
        var parts = args[i + 1].Split('x');
        (width, height) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}

var recipes = Screens.All.Where(r => only is null || only.Split(',').Contains(r.Name)).ToList();
var chosenLanguages = Enum.GetValues<LanguageType>().Where(l => l != LanguageType.Size)
    .Where(l => languages is null || languages.Split(',').Contains(l.ToString())).ToList();
if (recipes.Count == 0 || chosenLanguages.Count == 0)
{
    Console.Error.WriteLine("Nothing to picture. Screens: " + string.Join(", ", Screens.All.Select(r => r.Name)));
    return 2;
}

var failures = 0;
foreach (var language in chosenLanguages)
    foreach (var recipe in recipes)
    {
        var file = Path.Combine(output, recipe.Name, language + ".png");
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
return failures == 0 ? 0 : 1;

void Picture(ScreenRecipe recipe, LanguageType language, string file)
{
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
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        headless.CaptureToFile(file);
        headless.Quit();
        if (game.Log.ErrorCount > 0) throw new InvalidOperationException($"the game logged {game.Log.ErrorCount} error(s); see {Path.Combine(folder, "log.txt")}");
    }
    finally
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
