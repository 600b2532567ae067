/*
 * Starts the game headless and checks the way from the intro into play: the screen fit, the
 * shortest waiting time, a restart, a broken data table and a damaged record. TestGame drives a
 * start from its first frame, while GameStage supplies a game with a record and a manager for
 * tests that need play. Records, tables and managers are reached through statics, so a test has to
 * finish with one game before it reads the state of the next. The later classes use the same
 * stages to check seeded mission draws and the sound switches.
 */
using Davozodez.Data;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Scenes;
using Davozodez.UI;

namespace Davozodez.Game.Tests.Startup;

public class StartupTests
{
    /// <summary>
    /// Height over width is 1.7778 for 1080 x 1920 and 1.78 for 1000 x 1780, so the first and third
    /// rows hold FitToWidthRatio to the narrow gap between them. The last row shows that the
    /// foldable threshold still treats 1.78 as not too tall.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, IntroManager.FitToWidthRatio, UIFitMode.Height)]
    [InlineData(1080, 2160, IntroManager.FitToWidthRatio, UIFitMode.Width)]
    [InlineData(1000, 1780, IntroManager.FitToWidthRatio, UIFitMode.Width)]
    [InlineData(1000, 1780, IntroManager.FoldableFitToWidthRatio, UIFitMode.Height)]
    public void The_UI_fits_to_the_width_only_on_screens_taller_than_the_threshold(int width, int height, float threshold, UIFitMode expected) =>
        Assert.Equal(expected, IntroManager.FitFor(width, height, threshold));

    [Fact]
    public void The_intro_shows_the_logo_then_loads_the_game_no_earlier_than_its_waits_allow()
    {
        using var game = new TestGame(width: 1080, height: 2160);
        // The first frame loads "Intro"; its manager starts in the second.
        game.Headless.Step();
        game.Headless.Step();
        Assert.Equal(IntroScene.Name, game.ActiveScene);
        var root = game.Application.Host.Scenes.Find("UI Root")!.GetComponent<UIRoot>()!;
        Assert.Equal(UIFitMode.Width, root.FitMode);
        Assert.True(game.Application.Host.Scenes.Find("UI Root/CompanyLogo")!.ActiveSelf);
        Assert.Equal(40, game.Application.Host.Screen.TargetFrameRate);

        // RunUntilInGame returns the game seconds it needed. Only a lower bound is checked,
        // because the load itself may add to the waits.
        var took = game.RunUntilInGame();
        // The logo's second, the load up to 90 %, then one more second.
        Assert.True(took >= 2.0, $"The game started after {took:0.00} s.");
        Assert.NotNull(game.Application.Host.Scenes.Find("MainCamera/DownBGM"));
        Assert.NotNull(Common.mainUserInfo);
        Assert.Equal(5200UL, Common.mainUserInfo!.coin);
        game.Headless.RunFor(3);
        Assert.Equal(0, game.Application.Log.ErrorCount);
    }

    [Fact]
    public void A_restart_keeps_the_record_resets_the_tables_and_makes_no_second_manager()
    {
        using var stage = new GameStage(StagePlayer.New);
        stage.Record.coin = 123_456;
        // The level is raised in memory only, so finding the configured value after the restart
        // proves that the tables were set back, while the changed coin count proves that the
        // record was not.
        var unit = GameDataBase.GetInstance().unitDatabase[0];
        var configuredLevel = unit.level;
        unit.level = configuredLevel + 5;

        GameManager.Instance.GameRestart();
        stage.Step();
        Assert.Equal(IntroScene.Name, stage.Game.ActiveScene);
        stage.Rebind();

        Assert.Equal(123_456UL, stage.Record.coin);
        Assert.Equal(configuredLevel, GameDataBase.GetInstance().unitDatabase[0].level);
        // Persistent objects outlive a scene change, so passing through the intro again could
        // leave a second manager beside the first. The count for each name must stay at one.
        var persistent = stage.Host.Scenes.Persistent.Roots;
        foreach (var name in new[] { "GameManager", "LoginManager", "SoundManager" })
            Assert.Equal(1, persistent.Count(o => o.Name == name));
    }

    [Fact]
    public void A_button_with_a_click_sound_plays_it_through_the_sound_manager_unless_effects_are_off()
    {
        using var stage = new GameStage(StagePlayer.New);
        var host = stage.Host;
        var button = new Davozodez.Engine.Core.GameObject("Button");
        button.Transform.SetParent(host.Scenes.Find("UI Root")!.Transform);
        var sprite = button.AddComponent<UISprite>();
        sprite.SpriteName = "Button_Green";
        sprite.Size = new System.Numerics.Vector2(200, 80);
        button.AddComponent<UIButton>().ClickSound = "sys_button";
        stage.Step();

        stage.Tap(sprite.ScreenCenter);
        // The silent backend lists what it was asked to play, so sounds can be counted without an
        // audio device.
        var backend = (Davozodez.Engine.Audio.SilentAudioBackend)host.Audio.Backend;
        Assert.Equal(1, backend.Played.Count(p => p.ClipName == "sys_button"));

        // Played keeps its earlier entries. A count that is still 1 after the second tap therefore
        // means that this tap added nothing.
        SoundManager.Instance.SetEnableSFX(false);
        stage.Tap(sprite.ScreenCenter);
        Assert.Equal(1, backend.Played.Count(p => p.ClipName == "sys_button"));
    }

    [Fact]
    public void A_broken_data_file_stops_the_start_with_a_message_naming_the_table()
    {
        // The test changes data.json, so it works on a copy and leaves the shared resources as
        // they are. The game is declared inside the try and is thus disposed before the finally
        // block deletes the folder it reads.
        var resources = Directory.CreateTempSubdirectory("dz-broken-").FullName;
        try
        {
            CopyFolder(Path.Combine(AppContext.BaseDirectory, "Resources"), resources);
            var dataFile = Path.Combine(resources, "Data", "data.json");
            // The quotes are part of the search text, so longer names that merely contain UnitData
            // are left alone.
            File.WriteAllText(dataFile, File.ReadAllText(dataFile).Replace("\"UnitData\"", "\"UnitDataGone\"", StringComparison.Ordinal));
            using var game = new TestGame(resourceRoot: resources);
            // Five seconds is well past the two that the intro waits at least, so a start that
            // wrongly went on would have time to show it.
            game.Headless.RunFor(5);

            Assert.Equal(IntroScene.Name, game.ActiveScene);
            var view = game.Application.Host.Scenes.Find("UI Root/StartupError")!.GetComponent<StartupErrorView>()!;
            Assert.Contains("UnitData", view.ShownMessage);
            Assert.False(game.Application.Host.Scenes.Find("UI Root/Loading")!.ActiveSelf);
        }
        finally
        {
            Directory.Delete(resources, recursive: true);
        }
    }

    /// <summary>
    /// Folders are made first because File.Copy does not create them. The target must hold none of
    /// the files yet, since this overload refuses to overwrite.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(directory.Replace(from, to, StringComparison.Ordinal));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }
}

public class DamagedRecordStartTests
{
    [Fact]
    public void A_damaged_stored_record_is_kept_the_player_is_told_and_the_game_waits_for_ok()
    {
        var folder = Directory.CreateTempSubdirectory("dz-damaged-").FullName;
        try
        {
            // The first game must be disposed before the damage is done, or the folder would still
            // be held when the second game opens it.
            using (var first = new TestGame(folder))
            {
                first.RunUntilInGame();
                Common.mainUserInfo!.coin = 999;
                Common.mainUserInfo.SaveData();
            }
            DamageLongestValue(Path.Combine(folder, "preferences.json"));

            using var game = new TestGame(folder);
            game.Headless.RunFor(3);
            Assert.Equal(IntroScene.Name, game.ActiveScene);
            // Single also fails on a second dialog, so the player is told once. By now the record
            // in memory is a new one with 5200 coins, not the saved 999.
            var box = game.Application.Host.Scenes.Active.FindAll<DialogController>().Single();
            Assert.Equal(5200UL, Common.mainUserInfo!.coin);

            var ok = box.confirmButton!.GetComponent<UIWidget>()!;
            // The intro waits for this tap; without it RunUntilInGame would not reach the game.
            game.Tap(ok.ScreenCenter);
            game.RunUntilInGame();
            var stored = File.ReadAllText(Path.Combine(folder, "preferences.json"));
            Assert.Contains("Userinfo.backup.", stored);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The record is by far the longest text the store holds; flipping one of its characters breaks its check.
    private static void DamageLongestValue(string path)
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        // FindStrings returns the nodes of the parsed tree themselves, so ReplaceWith below
        // changes the document that is written back.
        var longest = FindStrings(json).OrderByDescending(v => v.GetValue<string>().Length).First();
        var text = longest.GetValue<string>();
        // For a text of 10 characters the middle is index 5: characters 0 to 4 and 6 to 9 stay and
        // one is swapped. An A becomes B and anything else becomes A, so the text differs at the
        // same length.
        var middle = text.Length / 2;
        var flipped = text[..middle] + (text[middle] == 'A' ? 'B' : 'A') + text[(middle + 1)..];
        longest.ReplaceWith(flipped);
        File.WriteAllText(path, json.ToJsonString());
    }

    /// <summary>
    /// Walks objects and arrays recursively and collects text values, not property names. A JSON
    /// null appears as a null node and is skipped; numbers and booleans give an empty list.
    /// </summary>
    private static IEnumerable<System.Text.Json.Nodes.JsonValue> FindStrings(System.Text.Json.Nodes.JsonNode node) => node switch
    {
        System.Text.Json.Nodes.JsonObject obj => obj.Select(p => p.Value).Where(v => v is not null).SelectMany(v => FindStrings(v!)).ToList(),
        System.Text.Json.Nodes.JsonArray array => array.Where(v => v is not null).SelectMany(v => FindStrings(v!)).ToList(),
        System.Text.Json.Nodes.JsonValue value when value.TryGetValue<string>(out _) => [value],
        _ => [],
    };
}

public class SeededGameTests
{
    // Ten days of daily missions as a player of that game would be given them.
    private static List<int> DailyMissions(int seed)
    {
        // Each call builds and disposes its own stage, so the second run takes over no random
        // state or record from the first.
        using var stage = new GameStage(StagePlayer.New, seed: seed);
        var drawn = new List<int>();
        for (var day = 0; day < 10; day++)
        {
            stage.Game.Clock.Advance(TimeSpan.FromDays(1));
            // The result must be true on each day. Otherwise an index could be yesterday's, and
            // two equal lists would prove little.
            Assert.True(stage.Record.UpdateDailyMissionTime());
            drawn.Add(stage.Record.dailyMissionIndex);
        }
        return drawn;
    }

    [Fact]
    public void A_seeded_game_gives_the_same_daily_missions_every_run()
    {
        Assert.Equal(DailyMissions(11), DailyMissions(11));
    }
}

public class SoundSwitchInGameTests
{
    /// <summary>
    /// Only adds a source with its default settings; the test looks at Enabled and needs nothing to
    /// play.
    /// </summary>
    private static Davozodez.Engine.Audio.AudioSource Looping(Davozodez.Engine.Core.GameObject owner) =>
        owner.AddComponent<Davozodez.Engine.Audio.AudioSource>();

    [Fact]
    public void The_music_and_effect_switches_reach_the_cave_sounds_of_the_running_scene()
    {
        using var stage = new GameStage(StagePlayer.New);
        var hub = stage.Manager;
        var scene = stage.Host.Scenes.Active;
        hub.buildingGroup = scene.CreateObject("Building");
        hub.mainCameraObjDownBGM = scene.CreateObject("DownBGM");
        hub.isPlayDownBGM = true;
        hub.drillBoostEffect = scene.CreateObject("Boost");
        var building = Looping(hub.buildingGroup);
        var down = Looping(hub.mainCameraObjDownBGM);
        // Two sources sit on the same drill object, so a switch that reached just the first one
        // would fail.
        var drill = new[] { Looping(hub.drillController!.GameObject), Looping(hub.drillController.GameObject) };
        var boost = Looping(hub.drillBoostEffect);

        // Music off silences the building and the down music but leaves drill and boost on, as
        // those follow the effects switch. Each switch is turned off in its own step to show that
        // division.
        SoundManager.Instance.SetEnableBGM(false);
        Assert.Equal((false, false, true, true), (building.Enabled, down.Enabled, drill.All(s => s.Enabled), boost.Enabled));
        SoundManager.Instance.SetEnableSFX(false);
        Assert.Equal((false, false), (drill.Any(s => s.Enabled), boost.Enabled));

        SoundManager.Instance.SetEnableBGM(true);
        SoundManager.Instance.SetEnableSFX(true);
        Assert.True(building.Enabled && down.Enabled && drill.All(s => s.Enabled) && boost.Enabled);
    }
}
