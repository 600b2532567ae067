/*
 * Runs the whole in-game scene headlessly and checks what the player would meet. Each test builds
 * a stage around a game, takes the scene's InGameManager from it, moves time by running frames,
 * and then reads the manager, the record and the open dialogs. Some tests also push game.Clock
 * forward by hand, because stored departure times are compared with it. The player's record and
 * the current manager are reached through statics (Common.mainUserInfo, InGameManager._instance),
 * so a test must build its stage before it reads them, and the using declarations end the game
 * afterwards.
 */
using System.Numerics;
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.Physics;
using Davozodez.Game.Tests.Startup;
using Davozodez.Manager;
using Davozodez.Minigame;
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Game.Tests.InGame;

/// <summary>The in-game scene as a player meets it: the start-up states, the running mine, taps, boosters, the back key and leaving.</summary>
[StartsFirst]
public sealed class InGameSceneTests
{

    /// <summary>
    /// Walks through Intro, AgreeCheck, Agree and Play in that order, with checks shortly before
    /// and after the expected switches. A change to one of the start-up delays therefore fails
    /// here, and the run lengths below have to be moved with it.
    /// </summary>
    [Fact]
    public void With_the_intro_the_scene_waits_for_the_ad_service_then_starts_the_services_and_plays()
    {
        using var game = new TestGame();
        var manager = new GameStage(StagePlayer.New, game: game).Manager;
        Assert.Equal(SceneState.Intro, manager.sceneState);
        Assert.True(manager.introPanelGroup!.ActiveSelf);
        Assert.False(manager.ingameUI!.ActiveSelf);

        // Three seconds of blurred view, then one of clearing blur.
        game.Headless.RunFor(2.9);
        Assert.Equal(SceneState.Intro, manager.sceneState);
        // Brings the total to 4.2 seconds, just past the four seconds the intro takes; the check
        // at 2.9 seconds was still inside the blurred part.
        game.Headless.RunFor(1.3);
        Assert.Equal(SceneState.AgreeCheck, manager.sceneState);
        Assert.True(manager.loadingUI!.ActiveSelf);
        Assert.Equal(1, game.Ads.InitializeCount);

        // A late answer: the start-up waits for it.
        game.Headless.RunFor(6);
        Assert.Equal(SceneState.AgreeCheck, manager.sceneState);
        // Only this answer moves the scene on; six seconds of waiting did not. One frame is then
        // enough for the manager to notice it and enter Agree.
        game.Ads.CompleteStartup(false);
        game.Headless.Step();
        Assert.Equal(SceneState.Agree, manager.sceneState);
        // Brackets the start of the game services after the answer: none at 1.5 seconds, exactly
        // one at 2.5 seconds, while the scene is still in Agree.
        game.Headless.RunFor(1.5);
        Assert.Equal(0, game.GameServices.RuntimeStarts);
        game.Headless.RunFor(1.0);
        Assert.Equal(1, game.GameServices.RuntimeStarts);
        Assert.Equal(SceneState.Agree, manager.sceneState);
        // Reaches 3.6 seconds after the ad service's answer, by which time the scene must have
        // left Agree for Play.
        game.Headless.RunFor(1.1);

        Assert.Equal(SceneState.Play, manager.sceneState);
        Assert.False(manager.loadingUI.ActiveSelf);
        Assert.True(manager.ingameUI.ActiveSelf);
        // The intro panel may outlast the switch to Play for a moment, so it is checked 0.6
        // seconds later and not together with the other panels.
        game.Headless.RunFor(0.6);
        Assert.False(manager.introPanelGroup.ActiveSelf);
        Assert.Equal(0, game.Application.Log.ErrorCount);
    }

    /// <summary>
    /// Clearing isViewIntro skips the waiting states altogether: the scene is in Play as soon as
    /// the stage is built, and the ad service is not asked to initialize.
    /// </summary>
    [Fact]
    public void Without_the_intro_the_scene_plays_at_once_with_its_counters_built()
    {
        using var game = new TestGame();
        var manager = new GameStage(StagePlayer.New, prepare: (m, _) => m.isViewIntro = false, game: game).Manager;

        Assert.Equal(SceneState.Play, manager.sceneState);
        Assert.True(manager.ingameUI!.ActiveSelf);
        Assert.False(manager.introPanelGroup!.ActiveSelf);
        Assert.Equal(20, manager.totalStoneCounts.Count);
        Assert.Equal(0, game.Ads.InitializeCount);
        Assert.Equal("5.2K", manager.coinLabel!.Text);
    }

    [Fact]
    public void Left_alone_for_ten_minutes_the_mine_digs_mines_counts_and_stores_the_departure_on_quit()
    {
        using var game = new TestGame();
        // Unit 0 goes into slot 0 so that a worker is mining during the run; the checks on mined
        // stones below depend on it.
        var manager = new GameStage(StagePlayer.OnFloor(3), prepare: (_, record) => record.SetEquipUnit(0, 0), game: game).Manager;
        var record = Common.mainUserInfo!;
        // A tenth of a second per frame keeps the ten minutes down to about 6,000 frames.
        game.Headless.FrameTime = 0.1;

        game.Headless.RunFor(600);

        Assert.True(record.currentFloor > 3, $"Still on floor {record.currentFloor}, {record.remainFloorDur} left, power {manager.totalDrillPower}, screw {manager.screwPower}, state {manager.sceneState}.");
        Assert.True(record.missionTotalMiningCount > 0);
        // The mission counter and the stock agree only because nothing is sold during the run; a
        // sale would lower stoneCounts alone. Aggregate is used because LINQ's Sum has no overload
        // for ulong.
        Assert.Equal(record.missionTotalMiningCount, Enumerable.Range(0, 20).Aggregate(0UL, (sum, s) => sum + record.stoneCounts[s]));
        Assert.InRange(record.totalPlayTime, 599, 601);
        // The label shows plain digits up to 999 and the short form from four digits on, so the
        // expected text depends on how much this run happened to mine.
        Assert.Equal(record.stoneCounts[0].ToString(System.Globalization.CultureInfo.InvariantCulture).Length > 3
            ? VelkUtil.ToShortString(record.stoneCounts[0]) : record.stoneCounts[0].ToString(System.Globalization.CultureInfo.InvariantCulture),
            manager.totalStoneCounts[0].countLabel!.Text);

        // Moves the clock past the last frame, so the stored departure matches only if it is taken
        // at the moment of quitting.
        game.Clock.Advance(TimeSpan.FromSeconds(5));
        game.Headless.Quit();
        Assert.Equal(StoredDate.FromDate(Common.NowTime), GameStage.StoredRecord().gameOffTime);
        Assert.Equal(record.currentFloor, GameStage.StoredRecord().currentFloor);
        // The ended game's hub is not left for whatever runs next in the process.
        Assert.Null(InGameManager._instance);
        Assert.Equal(0, game.Application.Log.ErrorCount);
    }

    [Fact]
    public void A_full_storage_offers_the_sell_menu_once_per_filling()
    {
        using var game = new TestGame();
        var manager = new GameStage(StagePlayer.OnFloor(3), game: game).Manager;
        // Fills the storage with a single kind. Writing stoneCounts directly does not refresh the
        // manager's stored total, so ForceTotalStoneUpdate has to follow before the mining pass
        // can see a full storage.
        Common.mainUserInfo!.stoneCounts[3] = manager.maxStorageCount;
        manager.ForceTotalStoneUpdate();

        // Three seconds cover several one-second mining passes, so finding a single dialog also
        // shows that the passes do not stack further notices.
        game.Headless.RunFor(3);
        var dialogs = game.Application.Host.Scenes.Active.FindAll<DialogController>();
        Assert.Single(dialogs);
        Assert.Equal(StringDatabase.GetString("UI_FullFactoryDesc"), dialogs[0].context!.Text);

        dialogs[0].OnConfirmButton();
        game.Headless.Step();
        Assert.True(manager.sellStoneMenu!.GameObject.ActiveSelf);
        Assert.True(manager.selectedBottomButtonsBGs[0]!.ActiveSelf);
        // Nothing was sold, so the storage is still full; the notice must nevertheless stay away,
        // because this filling has already been announced.
        game.Headless.RunFor(3);
        Assert.Empty(game.Application.Host.Scenes.Active.FindAll<DialogController>());
    }

    /// <summary>
    /// An enum stands for the screens because attribute arguments must be constants; the two
    /// switches in the test turn each value into its opening and closing call.
    /// </summary>
    public enum OverTheMainScreen { MiniGame, DailyBoard, GoldVideoOffer }

    [Theory]
    [InlineData(OverTheMainScreen.MiniGame)]
    [InlineData(OverTheMainScreen.DailyBoard)]
    [InlineData(OverTheMainScreen.GoldVideoOffer)]
    public void The_storage_full_notice_waits_until_the_player_is_back_on_the_main_screen(OverTheMainScreen open)
    {
        using var game = new TestGame();
        // Puts the player on the floor at which the mini-game opens, which the MiniGame case
        // needs; the other two cases simply share the setup.
        var stage = new GameStage(prepare: (m, record) => record.currentFloor = m.minigameOpenFloor, game: game);
        var manager = stage.Manager;
        stage.RunUntilPlay();
        game.Headless.RunFor(1);
        // Compares the text as well as isShow, so that another open dialog is not mistaken for the
        // storage notice.
        bool NoticeShown() => game.Application.Host.Scenes.Active.FindAll<DialogController>()
            .Any(d => d.isShow && d.context?.Text == StringDatabase.GetString("UI_FullFactoryDesc"));
        switch (open)
        {
            case OverTheMainScreen.MiniGame: manager.OnOpenMiniGame(); break;
            case OverTheMainScreen.DailyBoard: manager.OnOpenDailyReward(); break;
            case OverTheMainScreen.GoldVideoOffer: manager.OnViewADRewardCoin(); break;
        }
        game.Headless.Step();
        // Confirms that the chosen screen really opened: QuitQuestion is the step returned when
        // nothing is in front of the main screen.
        Assert.NotEqual(InGameManager.BackKeyStep.QuitQuestion, manager.NextBackKeyStep());

        Common.mainUserInfo!.stoneCounts[3] = manager.maxStorageCount;
        manager.ForceTotalStoneUpdate();
        // Gives the mining pass several chances to show the notice while the screen is covered.
        // The same full storage must then produce it after closing, so the notice is postponed and
        // not dropped.
        game.Headless.RunFor(3);
        Assert.False(NoticeShown());

        switch (open)
        {
            case OverTheMainScreen.MiniGame: manager.minigame_0_group!.GetComponent<RuxelMinigameController>()!.CloseMiniGame(); break;
            case OverTheMainScreen.DailyBoard: manager.dailyRewardController!.OnClose(); break;
            case OverTheMainScreen.GoldVideoOffer: manager.OnBackKey(); break;
        }
        game.Headless.RunFor(2);
        Assert.True(NoticeShown());
    }

    /// <summary>
    /// The rows at 9 and 11 pixels enclose the distance up to which a press and release still count
    /// as a tap. The last row releases on a different worker, which opens nothing even though both
    /// ends lie on a worker.
    /// </summary>
    [Theory]
    // where the release lands from the press (pixels), what was pressed → drill menu, worker menu opened
    [InlineData(9f, "Drill", "Drill", true, false)]
    [InlineData(11f, "Drill", "Drill", false, false)]
    [InlineData(0f, "Unit", "Unit", false, true)]
    [InlineData(9f, "Unit", "Unit", false, true)]
    [InlineData(0f, "Unit", "OtherUnit", false, false)]
    public void A_tap_on_the_drill_or_the_same_worker_opens_its_menu_only_when_press_and_release_are_close(float moved, string pressed, string released, bool drillMenu, bool unitMenu)
    {
        using var game = new TestGame();
        var stage = new GameStage(game: game);
        var manager = stage.Manager;
        // Has to come before the targets are placed, since their positions are taken from where
        // the camera stands at that point.
        stage.ScrollToDrill();
        var host = game.Application.Host;
        var camera = manager.MainCamera!;
        // Two worker targets side by side and the drill below them, in the middle of the view.
        var centre = camera.Transform.Position;
        // Builds a bare collider on the named layer, so a hit is decided by layer and position
        // without real workers. The depth is set to 0, and only the camera's X and Y are used.
        GameObject Target(string name, string layer, Vector2 offset)
        {
            var target = new GameObject(name) { Layer = host.Layers.NameToLayer(layer) };
            target.Transform.SetParent(host.Scenes.Active.Find("World")!.Transform);
            target.Transform.Position = new Vector3(centre.X + offset.X, centre.Y + offset.Y, 0);
            // At unit scale the boxes do not overlap: the workers' centres are 1.6 apart and each
            // box is 1.2 wide, leaving a gap of 0.4, and the drill's box ends below both. Larger
            // boxes would make it unclear which target was hit.
            target.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1.2f, 1);
            return target;
        }
        var targets = new Dictionary<string, GameObject>
        {
            ["Drill"] = Target("Drill", "Drill", new Vector2(0, -1.5f)),
            ["Unit"] = Target("Unit", "Unit", new Vector2(-0.8f, 1f)),
            ["OtherUnit"] = Target("OtherUnit", "Unit", new Vector2(0.8f, 1f)),
        };
        // Turns a target's world position into the pixel position that Press and Release take,
        // dropping the depth.
        Vector2 Screen(GameObject target)
        {
            var p = camera.WorldToScreenPoint(target.Transform.Position);
            return new Vector2(p.X, p.Y);
        }
        var from = Screen(targets[pressed]);
        // The moved distance counts only when press and release share a target; otherwise the
        // release goes to the centre of the other target and moved is ignored.
        var to = pressed == released ? from + new Vector2(moved, 0) : Screen(targets[released]);

        game.Press(from);
        game.Release(to);

        Assert.Equal(drillMenu, manager.drillMenu!.GameObject.ActiveSelf);
        Assert.Equal(unitMenu, manager.unitMenu!.GameObject.ActiveSelf);
        // Whatever the tap led to, the press state must be cleared: the camera can be dragged
        // again and no worker or drill touch is left over for the next press.
        Assert.True(manager.mainCameraTouchCont!.Enabled);
        Assert.Null(manager.touchedUnit);
        Assert.False(manager.isFirstDrillTouch);
    }

    [Fact]
    public void A_press_on_the_main_screen_holds_the_camera_still_until_the_release()
    {
        using var game = new TestGame();
        var manager = new GameStage(game: game).Manager;
        // The settings button stands for any widget on the main screen; the press on it must lock
        // the camera just as one on the mine would.
        var settings = game.Application.Host.Scenes.Active.Find("UI Root/InGameUI/TopAnchor/SettingButton")!.GetComponent<Engine.UI.UIWidget>()!;

        game.Press(settings.ScreenCenter);
        Assert.False(manager.mainCameraTouchCont!.Enabled);
        game.Release(settings.ScreenCenter);
        Assert.True(manager.mainCameraTouchCont.Enabled);
    }

    [Fact]
    public void Boosters_count_down_in_real_time_even_at_triple_speed()
    {
        using var game = new TestGame();
        var manager = new GameStage(prepare: (_, record) =>
        {
            // One booster outlasts the ten-second run and the other ends inside it, so both the
            // countdown and the expiry are covered.
            record.shopDiggingUPRemainTime = 60f;
            record.shopDrillUPRemainTime = 5f;
        }, game: game).Manager;
        var record = Common.mainUserInfo!;
        // Ten real seconds become thirty game seconds. The first booster must drop from 60 to
        // about 50, while totalPlayTime follows the scaled time and grows to about 30.
        game.Application.Host.Time.TimeScale = 3f;

        game.Headless.RunFor(10);

        Assert.InRange(record.shopDiggingUPRemainTime, 49.9f, 50.1f);
        // An expired booster holds float.MinValue and not zero, so code that tests for a running
        // booster has to expect that value.
        Assert.Equal(float.MinValue, record.shopDrillUPRemainTime);
        Assert.InRange(record.totalPlayTime, 29.5, 30.5);
        _ = manager;
    }

    // The windows the back key can reach, by the names the cases below use.
    private static Dictionary<string, GameObject> BackKeyWindows(InGameManager manager) => new()
    {
        ["sell"] = manager.sellStoneMenu!.GameObject, ["shop"] = manager.premiumShopMenu!.GameObject, ["drill"] = manager.drillMenu!.GameObject,
        ["totals"] = manager.totalInfoMenu!.GameObject, ["unit"] = manager.unitMenu!.GameObject, ["unitInfo"] = manager.unitMenu.unitInfoDialog!.GameObject,
        ["missions"] = manager.missionController!.GameObject, ["research"] = manager.researchController!.GameObject,
        ["daily"] = manager.dailyRewardController!.GameObject, ["promotion"] = manager.specialItemPopup!.GameObject,
        ["settings"] = manager.settingContainer!.GameObject, ["language"] = manager.settingContainer.languageTypeSelect!, ["minigame"] = manager.minigame_0_group!,
    };

    /// <summary>
    /// Where a row opens several windows, the expected step names the one the back key must deal
    /// with first. For example, dialog comes before minigame and minigame before settings, whatever
    /// order the names are listed in. The empty row falls through to the quit question.
    /// </summary>
    [Theory]
    [InlineData(new string[0], InGameManager.BackKeyStep.QuitQuestion)]
    [InlineData(new[] { "sell" }, InGameManager.BackKeyStep.SellMenu)]
    [InlineData(new[] { "sell", "shop" }, InGameManager.BackKeyStep.Shop)]
    [InlineData(new[] { "drill", "totals" }, InGameManager.BackKeyStep.DrillMenu)]
    [InlineData(new[] { "unit" }, InGameManager.BackKeyStep.UnitMenu)]
    [InlineData(new[] { "unit", "unitInfo" }, InGameManager.BackKeyStep.UnitInfo)]
    [InlineData(new[] { "missions", "research" }, InGameManager.BackKeyStep.Missions)]
    [InlineData(new[] { "daily", "promotion" }, InGameManager.BackKeyStep.DailyReward)]
    [InlineData(new[] { "promotion" }, InGameManager.BackKeyStep.PromotionPopup)]
    [InlineData(new[] { "settings", "language", "shop" }, InGameManager.BackKeyStep.LanguageList)]
    [InlineData(new[] { "minigame", "settings" }, InGameManager.BackKeyStep.MiniGame)]
    [InlineData(new[] { "dialog", "minigame" }, InGameManager.BackKeyStep.Dialog)]
    public void The_back_key_goes_to_the_front_window_in_a_fixed_order(string[] open, InGameManager.BackKeyStep expected)
    {
        using var game = new TestGame();
        var manager = new GameStage(game: game).Manager;
        var windows = BackKeyWindows(manager);
        foreach (var name in open)
        {
            // A dialog is created on demand and so is missing from the dictionary; the other
            // windows already exist in the scene and only need to be activated.
            if (name == "dialog") Assert.NotNull(DialogController.CreateDialog(DialogController.DialogType.MB_OK, "Title", "Text"));
            else windows[name].SetActive(true);
        }

        Assert.Equal(expected, manager.NextBackKeyStep());
    }

    // A window and its close button's path; the language list and the worker info open over their parent window.
    [Theory]
    [InlineData("sell", null, "CloseButton")]
    [InlineData("drill", null, "CloseButton")]
    [InlineData("unit", null, "Layer/CloseButton")]
    [InlineData("unitInfo", "unit", "CloseButton")]
    [InlineData("shop", null, "Frame/CloseButton")]
    [InlineData("totals", null, "Frame/CloseIcon")]
    [InlineData("missions", null, "Frame/CloseIcon")]
    [InlineData("research", null, "Frame/CloseButton")]
    [InlineData("daily", null, "Frame/CloseButton")]
    [InlineData("promotion", null, "Frame/CloseButton")]
    [InlineData("settings", null, "Frame/CloseButton")]
    [InlineData("language", "settings", "Frame/CloseButton")]
    public void The_back_key_and_a_window_s_close_button_both_close_it_and_only_it(string name, string? under, string closePath)
    {
        using var game = new TestGame();
        var manager = new GameStage(game: game).Manager;
        var windows = BackKeyWindows(manager);
        var window = windows[name];
        var close = window.Transform.Find(closePath)!.GameObject;
        // Both ways of closing run on the same game, so the second round also shows that the
        // window can be opened again after the first.
        foreach (var closeBy in new[] { "back key", "close button" })
        {
            if (under is not null) windows[under].SetActive(true);
            window.SetActive(true);
            // Lets the window run for thirty frames before the input arrives, so closing is tried
            // on a window that has settled.
            for (var frame = 0; frame < 30; frame++) game.Headless.Step();

            if (closeBy == "back key") game.Headless.Back();
            else game.Tap(close);
            game.Headless.Step();

            Assert.False(window.ActiveSelf, $"{name} after its {closeBy}");
            // The nested window must close alone. A back key that also closed its parent, or went
            // on to ask about quitting, fails here or on the next line.
            if (under is not null) Assert.True(windows[under].ActiveSelf, $"{under} after {name}'s {closeBy}");
            Assert.Empty(game.Application.Host.Scenes.Active.FindAll<DialogController>());
        }
    }

    [Fact]
    public void The_back_key_with_nothing_open_asks_whether_to_quit_and_then_closes_that_question_first()
    {
        using var game = new TestGame();
        var manager = new GameStage(game: game).Manager;

        game.Headless.Back();
        var question = Assert.Single(game.Application.Host.Scenes.Active.FindAll<DialogController>());
        Assert.Equal(StringDatabase.GetString("UI_ApplicationQuitMsg"), question.context!.Text);

        // The second press must dismiss the question, not confirm it: the dialog is gone after one
        // frame and no quit has been requested.
        game.Headless.Back();
        game.Headless.Step();
        Assert.Empty(game.Application.Host.Scenes.Active.FindAll<DialogController>());
        Assert.False(game.Application.Host.QuitRequested);
        _ = manager;
    }

    [Fact]
    public void The_back_key_waits_while_the_loading_overlay_shows()
    {
        using var game = new TestGame();
        var manager = new GameStage(game: game).Manager;
        // With nothing open the back key would normally ask whether to quit, so finding no dialog
        // afterwards shows that the press was ignored.
        manager.loadingUI!.SetActive(true);

        game.Headless.Back();

        Assert.Empty(game.Application.Host.Scenes.Active.FindAll<DialogController>());
    }

    [Fact]
    public void A_trip_to_the_background_during_start_up_keeps_the_unpaid_departure()
    {
        using var game = new TestGame();
        // A departure two hours back that the player has not yet been paid for. Overwriting it
        // during start-up would lose the reward for that time.
        var departure = game.Clock.UtcNow - TimeSpan.FromHours(2);
        var manager = new GameStage(intro: true, prepare: (_, record) => record.gameOffTime = StoredDate.FromDate(departure), game: game).Manager;
        Assert.Equal(SceneState.Intro, manager.sceneState);

        game.Headless.GoToBackground();
        // If the trip to the background stored its own time, gameOffTime would no longer match the
        // departure. Both the record in memory and the saved one are checked, since either could
        // be overwritten alone.
        game.Clock.Advance(TimeSpan.FromMinutes(3));
        game.Headless.ReturnFromBackground();

        Assert.Equal(StoredDate.FromDate(departure), Common.mainUserInfo!.gameOffTime);
        Assert.Equal(StoredDate.FromDate(departure), GameStage.StoredRecord().gameOffTime);
    }

    [Fact]
    public void Going_to_the_background_in_play_stores_now_as_the_departure_and_saves()
    {
        using var game = new TestGame();
        var manager = new GameStage(game: game).Manager;
        game.Headless.RunFor(1);
        Assert.Equal(SceneState.Play, manager.sceneState);

        // Separates the moment of leaving from the start of play, so an older stored time cannot
        // pass for the departure.
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        game.Headless.GoToBackground();

        Assert.Equal(StoredDate.FromDate(Common.NowTime), GameStage.StoredRecord().gameOffTime);
        Assert.True(game.Application.Host.Screen.SleepAllowed);
    }

    [Fact]
    public void The_research_entrance_that_a_floor_opens_lets_the_player_in_and_stays_open_after_a_restart()
    {
        using var stage = new GameStage();
        stage.RunUntilPlay();
        var data = GameDataBase.GetInstance();
        // The research entrance serves three features with their own opening floors, so the lock
        // must go at the lowest of them.
        var first = Math.Min(data.showStoneExchange, Math.Min(data.showMiningResearch, data.showSpecialResearch));
        // Stops one floor short so that OnAddFloor, and not this assignment, reaches the opening
        // floor and removes the lock.
        stage.Record.currentFloor = first - 1;
        stage.Manager.OnAddFloor();
        stage.Step();
        Assert.False(stage.Manager.researchLockGroup!.ActiveInHierarchy);

        // The tap goes to the parent of the lock, which is the entrance itself. It must open the
        // research window without a dialog in between.
        stage.Tap(stage.Manager.researchLockGroup.Transform.Parent!.GameObject);
        Assert.Empty(stage.Dialogs());
        Assert.True(stage.Manager.researchController!.GameObject.ActiveInHierarchy);

        stage.Restart(LanguageType.English);
        stage.RunUntilPlay();
        // After the restart the lock must be worked out from the stored record, since OnAddFloor
        // has not been called again.
        Assert.False(stage.Manager.researchLockGroup!.ActiveInHierarchy);
    }
}
