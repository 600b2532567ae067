/*
 * Plays the tutorial in a headless game and checks it against a scripted table of positions.
 * FullRun holds the script, and PressThrough walks it from a given row: it compares the position,
 * checks what shows, then does the press, drag or wait that leads to the next row. Tests that
 * begin later seed the player record through the TutorialStage constructor and look up the first
 * row of their chapter. TutorialStage carries the live scene objects, so after a restart it has to
 * be bound again before use. What was really saved is read back through GameStage.StoredRecord.
 */
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Game.Tests.Startup;
using Davozodez.Manager;
using Davozodez.Storage;
using Davozodez.UI;

namespace Davozodez.Game.Tests.Tutorial;

/// <summary>The first-run tutorial as a new player goes through it: every step, resuming, quitting and restarting on the way.</summary>
public sealed class TutorialTests
{
    /// <summary>
    /// The value picks the branch in PressThrough, which holds both the checks for that display and
    /// the action that leaves it. FirstFloor and WorkerShow share their chapter and step with a
    /// neighbouring row: (0, 13) and (1, 11) each stand in the table twice, because the position
    /// stays the same while the display changes.
    /// </summary>
    private enum Shown { Text, Scroll, Button, FirstFloor, WorkerShow, DelayedButton, End }

    // What shows at each position of a full run, and for a button the slot whose copy is to be pressed.
    private static readonly (int Chapter, int Step, Shown Shown, int Slot)[] FullRun =
    [
        (0, 0, Shown.Text, -1), (0, 1, Shown.Text, -1), (0, 2, Shown.Text, -1), (0, 3, Shown.Text, -1),
        (0, 4, Shown.Scroll, 0), (0, 5, Shown.Text, -1), (0, 6, Shown.Button, 1),
        (0, 7, Shown.Text, -1), (0, 8, Shown.Text, -1), (0, 9, Shown.Text, -1), (0, 10, Shown.Text, -1), (0, 11, Shown.Text, -1),
        (0, 12, Shown.Button, 2), (0, 13, Shown.Button, 3), (0, 13, Shown.FirstFloor, -1), (0, 14, Shown.Text, -1),
        (1, 0, Shown.Button, 4), (1, 1, Shown.Text, -1), (1, 2, Shown.Text, -1), (1, 3, Shown.Button, 5), (1, 4, Shown.Button, 6),
        (1, 5, Shown.Text, -1), (1, 6, Shown.Text, -1), (1, 7, Shown.Button, 7), (1, 8, Shown.Text, -1), (1, 9, Shown.Text, -1),
        (1, 10, Shown.Button, 8), (1, 11, Shown.WorkerShow, -1), (1, 11, Shown.Text, -1),
        (2, 0, Shown.Button, 9), (2, 1, Shown.Text, -1), (2, 2, Shown.DelayedButton, 10), (2, 3, Shown.Text, -1), (2, 4, Shown.Button, 11),
        (3, 0, Shown.Text, -1), (3, 1, Shown.Text, -1), (3, 2, Shown.End, -1),
    ];

    // The menu each main-screen button opens, and the slots of that menu's buttons.
    private static readonly Dictionary<int, (Func<InGameManager, Component?> Menu, int[] Slots)> MenuSlots = new()
    {
        [1] = (m => m.drillMenu, [2, 3]),
        [4] = (m => m.unitMenu, [5, 6, 7, 8]),
        [9] = (m => m.sellStoneMenu, [10, 11]),
    };

    /// <summary>The menu a main-screen copy opened is shown, and its slots lead to its own live buttons.</summary>
    private static void AssertMenuRegistered(TutorialStage stage, int slot)
    {
        // Slots such as 2 or 5 belong to buttons inside a menu that is already open, so they have
        // no entry here and there is nothing to check.
        if (!MenuSlots.TryGetValue(slot, out var opened)) return;
        var menu = opened.Menu(stage.Manager)!;
        Assert.True(menu.GameObject.ActiveInHierarchy);
        // Comparing with true makes an empty slot fail with the message instead of passing or
        // throwing on null.
        foreach (var registered in opened.Slots)
            Assert.True(stage.Tutorial.SlotButton(registered)?.Transform.IsChildOf(menu.Transform) == true, $"Slot {registered} holds no button of its menu.");
    }

    /// <summary>Presses through the run from where the tutorial stands to its end; <paramref name="look"/> sees each position before it is left.</summary>
    private static void PressThrough(TutorialStage stage, int from, Action<string>? look = null)
    {
        var tutorial = stage.Tutorial;
        // The index must be the row at which the stage stands now, and the walk runs on to the
        // last row, so a caller cannot stop half way.
        for (var i = from; i < FullRun.Length; i++)
        {
            var (chapter, step, shown, slot) = FullRun[i];
            // Checking before acting means that an action which did not advance the tutorial, or
            // advanced it twice, is caught at the following row. The last row has no successor, so
            // callers check its outcome themselves.
            Assert.Equal((chapter, step), stage.Position);
            // The row number comes first, so a callback can recognise a position by prefix: row 35
            // is (3, 1) and gives 35-3-1-text, and the final row gives 36-3-2-end.
            var name = $"{i:00}-{chapter}-{step}-{shown}".ToLowerInvariant();
            switch (shown)
            {
                case Shown.Text:
                    Assert.True(tutorial.tutorialTextPopup!.ActiveSelf, $"No text at {name}.");
                    Assert.False(tutorial.eventButton.IsAlive());
                    // The text of (3, 1) has the reward amounts filled in, so it differs from the
                    // raw database string; the full run compares it in its callback instead.
                    if (!(chapter == 3 && step == 1)) Assert.Equal(StringDatabase.GetString($"TUTORIAL_{chapter}_{step}"), tutorial.tutorialTextPopupLabel!.Text);
                    look?.Invoke(name);
                    stage.PressNext();
                    break;
                case Shown.Scroll:
                    Assert.True(tutorial.scroll_BG!.ActiveSelf);
                    Assert.False(tutorial.back_bg!.ActiveSelf);
                    Assert.False(tutorial.tutorialTextPopup!.ActiveSelf || tutorial.tutorialButtonPopup!.ActiveSelf);
                    look?.Invoke(name);
                    // The down arrow does not end the hint; only reaching the drill does.
                    stage.Tap(tutorial.SlotButton(0)!);
                    Assert.Equal((0, 4), stage.Position);
                    // The two waits bracket the delay after the drill comes into view: at 0.5 the
                    // position still holds, and by 1.1 it must have moved, which the next row
                    // checks.
                    stage.DragViewToDrill();
                    stage.Game.Headless.RunFor(0.5);
                    Assert.Equal((0, 4), stage.Position);
                    stage.Game.Headless.RunFor(0.6);
                    break;
                // This display comes after the button press of (0, 13) without a change of
                // position. The drill runs fast until floor 1 is reached and is then stopped
                // again. The callback is not called here, so a recording made through it has a
                // single entry for (0, 13).
                case Shown.FirstFloor:
                    Assert.False(tutorial.tutorialTextPopup!.ActiveSelf || tutorial.tutorialButtonPopup!.ActiveSelf);
                    Assert.True(tutorial.isTutorialFastDrill);
                    Assert.False(tutorial.isTutorialDrillStop);
                    stage.Game.Headless.RunFor(2.6);
                    Assert.Equal(1, stage.Record.currentFloor);
                    Assert.True(tutorial.isTutorialDrillStop);
                    break;
                case Shown.WorkerShow:
                    // The baseline is taken before the wait, since the stones are gained while the
                    // worker display runs. The check is a lower bound of 20 above it, not an exact
                    // count.
                    var stones = stage.Record.stoneCounts[0];
                    Assert.True(tutorial.show_unit_BG!.ActiveSelf);
                    Assert.False(tutorial.tutorialTextPopup!.ActiveSelf);
                    look?.Invoke(name);
                    stage.Game.Headless.RunFor(5.4);
                    Assert.False(tutorial.show_unit_BG.ActiveSelf);
                    Assert.True(stage.Record.stoneCounts[0] >= stones + 20);
                    break;
                case Shown.DelayedButton:
                case Shown.Button:
                    Assert.True(tutorial.tutorialButtonPopup!.ActiveSelf, $"No button popup at {name}.");
                    // In the delayed case the popup is up before there is a live button to press,
                    // so the wait must come before the copy is read below.
                    if (shown == Shown.DelayedButton)
                    {
                        Assert.False(tutorial.eventButton.IsAlive());
                        stage.Game.Headless.RunFor(0.6);
                    }
                    var real = tutorial.SlotButton(slot)!;
                    var copy = tutorial.eventButton!;
                    // The highlighted button is a separate copy of the real one, so the two are
                    // matched by name and place rather than by reference.
                    Assert.Equal(real.Name, copy.Name);
                    Assert.Equal(real.Transform.Position, copy.Transform.Position);
                    Assert.Equal(StringDatabase.GetString($"TUTORIAL_{chapter}_{step}"), tutorial.tutorialButtonPopupLabel!.Text);
                    look?.Invoke(name);
                    // Read before the press because only the comparison for slot 10 needs it, and
                    // by then the sale has changed the count.
                    var soldBefore = stage.Record.stoneCounts[0];
                    // One tap on the highlighted drill upgrade buys one level.
                    var upgraded = (chapter, step) == (0, 12)
                        ? stage.Manager.drillMenu!.Transform.Find("UpLayer/ScrollView/0")!.GameObject.GetComponent<DrillUpgradeListItemController>()!.drillData!
                        : null;
                    // Null at any step other than (0, 12), which also switches off the level check
                    // after the press.
                    var levelBefore = upgraded?.level;
                    stage.PressHighlight();
                    if (upgraded is not null) Assert.Equal(levelBefore + 1, upgraded.level);
                    // Has to follow the press, because the press is what opens the menu and fills
                    // its slots.
                    AssertMenuRegistered(stage, slot);
                    // The press sells the first stone before the step moves on.
                    if (slot == 10) Assert.True(stage.Record.stoneCounts[0] < soldBefore);
                    break;
                case Shown.End:
                    Assert.False(tutorial.tutorialTextPopup!.ActiveSelf || tutorial.tutorialButtonPopup!.ActiveSelf || tutorial.back_bg!.ActiveSelf);
                    Assert.True(tutorial.coinEffect!.ActiveSelf && tutorial.diaEffect!.ActiveSelf);
                    look?.Invoke(name);
                    // The reward is paid within this wait. The quit test shows the two sides of
                    // it: nothing is paid after 0.5, and it is paid after 1.1.
                    stage.Game.Headless.RunFor(1.1);
                    break;
            }
        }
    }

    /// <summary>
    /// Walks the table from row 0 with a fresh record, while listeners and the callback record what
    /// happens at the moment it happens. The recordings are compared after the run, followed by the
    /// saved record and the state of the finished tutorial.
    /// </summary>
    [Fact]
    public void A_new_player_is_led_from_the_first_floor_through_drill_workers_and_selling_to_the_reward()
    {
        using var game = new TestGame();
        var stage = new TutorialStage(game);
        var tutorial = stage.Tutorial;
        var database = GameDataBase.GetInstance();
        Assert.True(GameManager.Instance.isTutorial);
        Assert.True(tutorial.isTutorialDrillStop);
        Assert.False(tutorial.bg!.ActiveSelf);
        Assert.True(tutorial.back_bg!.ActiveSelf);

        // Each main-screen copy runs its button's own action (its menu opens) before the step moves on.
        var opened = new List<(int Chapter, int Step, bool MenuShown)>();
        (string Path, Func<GameObject?> Menu)[] tabs =
        [
            ("Buttons/DrillButton", () => stage.Manager.drillMenu?.GameObject),
            ("Buttons/UnitIcon", () => stage.Manager.unitMenu?.GameObject),
            ("Buttons/StorageButton", () => stage.Manager.sellStoneMenu?.GameObject),
        ];
        // The listeners sit on the real buttons, so an entry appears only if pressing the copy
        // reaches the real button. The position is read at click time, which shows whether the
        // step had already moved on.
        foreach (var (path, menu) in tabs)
            stage.Manager.bottomAnchor!.Transform.Find(path)!.GameObject.GetComponent<Engine.UI.UIButton>()!.OnClick
                .Add(_ => opened.Add((tutorial.tutoralIndex, tutorial.subTutoralIndex, menu()?.ActiveSelf == true)));
        stage.Record.stoneCounts[0] = 40;
        var indexAt = new List<(int Chapter, int Step, int Index)>();

        var coinBeforeEnd = 0UL;
        PressThrough(stage, 0, name =>
        {
            // Samples the saved progress before the position is left, so a change caused by
            // leaving a step first shows at the position after it.
            indexAt.Add((tutorial.tutoralIndex, tutorial.subTutoralIndex, stage.Record.tutorialClearIndex));
            // Sales during the run change the coins, so the amount just before the closing wait is
            // the base for checking the reward.
            if (name.EndsWith("end", StringComparison.Ordinal)) coinBeforeEnd = stage.Record.coin;
            if (name.StartsWith("35-3-1", StringComparison.Ordinal))
                Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, StringDatabase.GetString("TUTORIAL_3_1"),
                    database.tutorialClearRewardDia, database.tutorialClearRewardCoin), tutorial.tutorialTextPopupLabel!.Text);
        });

        // Three entries and no more: a copy that fired its button twice, or after the step had
        // moved on, would break the equality.
        Assert.Equal([(0, 6, true), (1, 0, true), (2, 0, true)], opened);
        // The chapter reached moves on past each chapter's threshold step.
        Assert.Contains((0, 13, 1), indexAt);
        // Together with the line above this pins the moment of change: the index is still 0 at (0,
        // 12) and is 1 at (0, 13). Chapter 1 is bracketed the same way by (1, 7) and (1, 8), while
        // for chapters 2 and 3 the value after the change is checked.
        Assert.Contains((0, 12, 0), indexAt);
        Assert.Contains((1, 8, 2), indexAt);
        Assert.Contains((1, 7, 1), indexAt);
        Assert.Contains((2, 3, 3), indexAt);
        Assert.Contains((3, 2, 4), indexAt);

        var stored = GameStage.StoredRecord();
        // The index was 4 while the end step showed and becomes 5 with the payment, so 5 marks a
        // tutorial that is finished and paid.
        Assert.Equal(5, stored.tutorialClearIndex);
        // Equality with the bare reward holds because a new player has no diamonds before it; a
        // second payment would double the figure.
        Assert.Equal((ulong)database.tutorialClearRewardDia, stored.dia);
        Assert.Equal(coinBeforeEnd + (ulong)database.tutorialClearRewardCoin, stored.coin);
        Assert.False(GameManager.Instance.isTutorial);
        Assert.False(tutorial.GameObject.ActiveSelf);
        Assert.False(tutorial.isTutorialDrillStop);
        // The fallback passed in is true, so a key that was never written would fail here too.
        Assert.False(Prefs.GetBoolean(PrefsKeys.isFirstPlay, true));

        // Then the mine plays on freely: the drill digs.
        var dur = stage.Record.remainFloorDur;
        game.Headless.RunFor(1);
        // The remaining time starts anew when a floor is finished, so it may be higher after one
        // second of digging; a greater floor number therefore counts as progress as well.
        Assert.True(stage.Record.remainFloorDur < dur || stage.Record.currentFloor > 1);
        Assert.Equal(0, game.Application.Log.ErrorCount);
    }

    /// <summary>
    /// Seeds a record that stopped with chapter 0 cleared but floor 0 not yet dug and a worker
    /// already in slot 0. The tutorial must repair this on entry, since chapter 1 goes on to teach
    /// placing workers on an open floor.
    /// </summary>
    [Fact]
    public void Resuming_in_the_worker_chapter_on_floor_0_opens_floor_1_after_half_a_second_and_empties_slot_0()
    {
        using var game = new TestGame();
        var stage = new TutorialStage(game, record =>
        {
            record.tutorialClearIndex = 1;
            record.currentFloor = 0;
            record.unitIndexInSlots[0] = 0;
        });
        var tutorial = stage.Tutorial;

        Assert.Equal((1, 0), stage.Position);
        // An empty slot holds -1; 0 is a valid unit index, which is why it was used as the seed.
        Assert.Equal(-1, stage.Record.unitIndexInSlots[0]);
        Assert.True(tutorial.bg!.ActiveSelf);
        Assert.Equal("UnitIcon", tutorial.eventButton!.Name);
        Assert.True(tutorial.eventButton.Transform.Find("TutorialLine")!.GameObject.ActiveSelf);
        Assert.Equal(StringDatabase.GetString("TUTORIAL_1_0"), tutorial.tutorialButtonPopupLabel!.Text);
        // The waits add up to 0.4 and then 0.6, one on each side of the half second.
        game.Headless.RunFor(0.4);
        Assert.Equal(0, stage.Record.currentFloor);
        game.Headless.RunFor(0.2);
        Assert.Equal(1, stage.Record.currentFloor);
    }

    /// <summary>
    /// The rows lie on either side of the payment: a quit after 0.5 saves index 4 without the
    /// reward, and one after 1.1 saves index 5 with it. The following start must then pay the
    /// missing reward or leave the tutorial closed.
    /// </summary>
    [Theory]
    [InlineData(0.5, 4, false)]
    [InlineData(1.1, 5, true)]
    public void A_quit_around_the_last_tap_pays_the_reward_exactly_once(double quitAfter, int storedIndex, bool paidAtQuit)
    {
        // The three games share this folder, so each one starts from what the one before it saved.
        var folder = Directory.CreateTempSubdirectory("dz-tutorial-").FullName;
        try
        {
            ulong dia;
            using (var game = new TestGame(folder))
            {
                var stage = new TutorialStage(game, record => record.tutorialClearIndex = 3);
                dia = (ulong)GameDataBase.GetInstance().tutorialClearRewardDia;
                PressThrough(stage, Array.FindIndex(FullRun, r => r.Chapter == 3));
            }
            // The run above ends with the reward paid; now the same player finishes again and quits in the last second.
            using (var game = new TestGame(folder))
            {
                // Sets the index back to 3, as the first game left it at 5. The diamonds of that
                // first payment stay, so the checks below compare with the starting amount rather
                // than with zero.
                var stage = new TutorialStage(game, record => record.tutorialClearIndex = 3);
                var start = stage.Record.dia;
                // Two presses leave (3, 0) and (3, 1) and reach the end step. PressThrough cannot
                // be used here, because it would wait past the moment of payment.
                stage.PressNext();
                stage.PressNext();
                game.Headless.RunFor(quitAfter);
                game.Headless.Quit();
                var stored = GameStage.StoredRecord();
                Assert.Equal(storedIndex, stored.tutorialClearIndex);
                Assert.Equal(paidAtQuit ? start + dia : start, stored.dia);
            }
            using (var game = new TestGame(folder))
            {
                // No seeding this time: the game has to decide from the saved record alone whether
                // the closing chapter is still owed.
                var stage = new TutorialStage(game);
                var start = stage.Record.dia;
                if (!paidAtQuit)
                {
                    // The closing chapter runs again and pays once.
                    Assert.True(GameManager.Instance.isTutorial);
                    Assert.Equal((3, 0), stage.Position);
                    PressThrough(stage, Array.FindIndex(FullRun, r => r.Chapter == 3));
                    Assert.Equal(start + dia, GameStage.StoredRecord().dia);
                }
                else
                {
                    Assert.False(GameManager.Instance.isTutorial);
                    Assert.False(stage.Tutorial.GameObject.ActiveSelf);
                }
                Assert.Equal(5, GameStage.StoredRecord().tutorialClearIndex);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Opens the sell menu so that its buttons are registered, restarts, and checks that nothing of
    /// the old scene remains in the slots before playing on to the end.
    /// </summary>
    [Fact]
    public void A_restart_in_the_middle_of_selling_continues_with_the_new_scene_s_buttons_and_can_be_finished()
    {
        using var game = new TestGame();
        var stage = new TutorialStage(game, record =>
        {
            record.tutorialClearIndex = 2;
            record.currentFloor = 1;
            record.stoneCounts[0] = 30;
        });
        var sellAt = Array.FindIndex(FullRun, r => r.Chapter == 2);
        Assert.Equal((2, 0), stage.Position);
        stage.PressHighlight();
        AssertMenuRegistered(stage, 9);
        // Both old references are kept across the restart: the button to show that it was
        // destroyed, the controller to tell the new scene from the old one.
        var oldSellAll = stage.Tutorial.SlotButton(10)!;
        var oldTutorial = stage.Tutorial;

        // A language change or a cloud load restarts the game through its first scene.
        GameManager.Instance.GameRestart();
        // The scene name alone is not enough, as the old scene goes by the same name; a different
        // tutorial controller shows that the new one is in place.
        Assert.True(game.Headless.RunUntil(() => game.ActiveScene == Scenes.InGameScene.Name && InGameManager._instance is { } m && m.tutorialController != oldTutorial, 20));
        stage.Rebind();
        stage.RunUntilPlay();
        game.Headless.Step();
        Assert.True(oldSellAll.IsDestroyed);
        // The new scene's sell menu has not been opened yet, so slot 10 must be there but empty. A
        // leftover reference would point the highlight at a destroyed button.
        Assert.Null(stage.Tutorial.eventButtons[10]);
        Assert.False(GameManager.Instance.isAddTutorialEventButtonStorege);
        Assert.True(GameManager.Instance.isTutorial);
        Assert.Equal((2, 0), stage.Position);

        // The saved index is still 2, so the chapter is replayed from its first row, including the
        // press already made before the restart.
        PressThrough(stage, sellAt);
        Assert.Equal(5, GameStage.StoredRecord().tutorialClearIndex);
        Assert.False(GameManager.Instance.isTutorial);
        Assert.Equal(0, game.Application.Log.ErrorCount);
    }

    /// <summary>
    /// Covers three rules of registration: the latest live button wins, a destroyed one is not
    /// taken, and a number outside the known slots adds no entry.
    /// </summary>
    [Fact]
    public void A_slot_ignores_a_destroyed_button_and_a_later_registration_replaces_an_earlier_one()
    {
        using var game = new TestGame();
        var stage = new TutorialStage(game);
        var tutorial = stage.Tutorial;
        var first = new GameObject("First");
        var second = new GameObject("Second");
        first.Transform.SetParent(stage.Manager.Transform);
        second.Transform.SetParent(stage.Manager.Transform);
        tutorial.AddEventButtonList(3, first);
        tutorial.AddEventButtonList(3, second);
        Assert.Same(second, tutorial.eventButtons[3]);
        second.Destroy();
        // The step lets the destruction take effect before the same object is offered again.
        game.Headless.Step();
        tutorial.AddEventButtonList(3, second);
        // The slot must hold a real null, not a reference to a destroyed object.
        Assert.Null(tutorial.eventButtons[3]);
        // The highest slot in the table is 11, so 12 must not create a key.
        tutorial.AddEventButtonList(12, first);
        Assert.False(tutorial.eventButtons.ContainsKey(12));
    }
}
