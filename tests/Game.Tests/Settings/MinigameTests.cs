/*
 * Checks RuxelMinigameController, from the placing and validity of its reward marks to whole runs
 * with scoring, jumping, rewards and the best score. Open starts a game at the floor where the
 * minigame becomes available and hands back the stage with the controller. The tests then step
 * real seconds, call OnJump, OnDie and OnStartGame themselves, and read score, obstacles and
 * stored record. Tests that need an undisturbed run call Clear to hold obstacles back.
 */
using Davozodez.Game.Tests.Startup;
using Davozodez.Minigame;

namespace Davozodez.Game.Tests.Settings;

public sealed class MinigameTests
{
    /// <summary>
    /// Puts the record exactly on the opening floor, the least that should let the minigame open,
    /// and sets the time scale first so that the run starts under it. The caller owns the returned
    /// stage and must dispose it.
    /// </summary>
    private static (SettingsStage Stage, RuxelMinigameController Game) Open(float timeScale = 1f)
    {
        var stage = new SettingsStage();
        stage.Record.currentFloor = stage.Manager.minigameOpenFloor;
        stage.Host.Time.TimeScale = timeScale;
        stage.Manager.OnOpenMiniGame();
        stage.Game.Headless.Step();
        return (stage, stage.Manager.minigame_0_group!.GetComponent<RuxelMinigameController>()!);
    }

    /// <summary>
    /// The share of the width is cut to a whole number before half the width is taken off: 100 * 30
    /// / 90 = 33.3 becomes 33, and 33 - 50 = -17. Cutting after the subtraction would give -16.
    /// </summary>
    [Theory]
    [InlineData(30, 90, 100, -17)]
    [InlineData(70, 90, 100, 27)]
    [InlineData(90, 90, 100, 50)]
    public void Markers_stand_at_the_truncated_share_of_the_gauge(int mark, int lastMark, int width, int expected)
    {
        Assert.Equal(expected, RuxelMinigameController.MarkerX(width, mark, lastMark));
    }

    /// <summary>
    /// Empty lists, a last mark of zero and falling marks are refused. A zero at the end matters
    /// because marker positions divide by the last mark.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 30, 0 })]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 50, 40 })]
    public void Unusable_marks_are_a_data_error_not_a_crash(int[] marks)
    {
        Assert.NotNull(RuxelMinigameController.MarksProblem(marks, [1, 1], 2));
        Assert.Null(RuxelMinigameController.MarksProblem([30, 70, 90], [1, 2, 3], 3));
    }

    [Fact]
    public void Bad_marks_in_the_scene_leave_the_run_going_without_marks()
    {
        // Does not use Open, since the bad marks have to be in place before the minigame starts.
        var stage = new SettingsStage();
        using var _ = stage;
        var group = stage.Manager.minigame_0_group!;
        var game = group.GetComponent<RuxelMinigameController>()!;
        game.distanceValues = [30, 0];
        stage.Record.currentFloor = stage.Manager.minigameOpenFloor;
        var dia = stage.Record.dia;

        stage.Manager.OnOpenMiniGame();
        // Three seconds of waiting and two of play, enough for a score while no mark pays out.
        stage.Game.Headless.RunFor(5);

        Assert.True(game.currentSocre > 0);
        Assert.Equal(dia, stage.Record.dia);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void The_run_waits_three_seconds_then_scores_two_a_real_second_whatever_the_game_speed(float timeScale)
    {
        var (stage, game) = Open(timeScale);
        using var _ = stage;
        var ground = game.groundBG!.Transform.LocalPosition.X;

        // Just short of the three-second wait: the ground already moves left, but there is neither
        // score nor obstacle yet.
        stage.Game.Headless.RunFor(2.9);
        Assert.Equal(0f, game.currentSocre);
        Assert.Empty(game.obstacles);
        Assert.True(game.groundBG.Transform.LocalPosition.X < ground);
        Assert.Equal("0", game.currentScoreLabel!.Text);

        stage.Game.Headless.RunFor(1.1);
        // About a second of scoring, before the first obstacle arrives; the speed factor grows only a little below 60 points.
        Assert.InRange(game.currentSocre, 1.85f, 2.25f);
        Assert.NotEmpty(game.obstacles);
        // The label shows the score cut to a whole number, so 1.9 reads "1".
        Assert.Equal(((int)game.currentSocre).ToString(System.Globalization.CultureInfo.InvariantCulture), game.currentScoreLabel.Text);
    }

    [Fact]
    public void Each_mark_pays_its_dia_once_per_run_and_again_in_the_next()
    {
        var (stage, game) = Open();
        using var _ = stage;
        var dia = stage.Record.dia;
        game.distanceValues = [2, 4];
        game.rewardDiaCounts = [3, 5];
        // Starts again so that the run uses the marks just set instead of those it was opened
        // with.
        game.OnStartGame();
        Clear(game);

        // Scoring lasts about 1.3 seconds after the wait, at two points a second about 2.6: past
        // the mark at 2 but short of the one at 4.
        stage.Game.Headless.RunFor(3.2 + 1.1);
        Assert.Equal(dia + 3, stage.Record.dia);
        // Brings the score to about 5, past the second mark, so 3 + 5 = 8 dia are paid in total.
        stage.Game.Headless.RunFor(1.2);
        Clear(game);
        Assert.Equal(dia + 8, stage.Record.dia);
        Assert.Equal(dia + 8, GameStage.StoredRecord().dia);
        stage.Game.Headless.RunFor(1);
        Assert.Equal(dia + 8, stage.Record.dia);

        game.OnDie();
        game.OnStartGame();
        stage.Game.Headless.RunFor(3.2 + 1.1);
        // The first mark pays again in the new run: 8 + 3 = 11.
        Assert.Equal(dia + 11, stage.Record.dia);
    }

    [Fact]
    public void A_run_ends_once_however_many_obstacles_touch_and_its_new_best_is_kept_at_once()
    {
        var (stage, game) = Open();
        using var _ = stage;
        Clear(game);
        stage.Game.Headless.RunFor(3 + 10);
        // Counted before the deaths, so the check measures the increase and does not depend on
        // earlier sounds.
        var before = stage.Played.Count(p => p == "Minigame_Die");

        game.OnDie();
        // Stands for a second obstacle touching in the same run; it must add no sound.
        game.OnDie();

        Assert.Equal(before + 1, stage.Played.Count(p => p == "Minigame_Die"));
        Assert.True(game.isEndGame);
        Assert.True(game.gameOverGroup!.ActiveSelf);
        var best = (int)game.currentSocre;
        Assert.Equal(best, GameStage.StoredRecord().minigameHiScore);
        Assert.Equal("HI " + best.ToString(System.Globalization.CultureInfo.InvariantCulture), game.hiScoreLabel!.Text);
    }

    [Fact]
    public void A_run_after_one_lost_in_the_air_jumps_with_its_sound_from_the_first_tap()
    {
        var (stage, game) = Open();
        using var _ = stage;
        // The run is lost in mid-jump, so a jump state carried into the next run would swallow its
        // first tap.
        game.OnJump();
        game.OnDie();
        game.OnStartGame();
        // Taken after the restart, which leaves the sound of the first jump out of the comparison.
        var jumps = stage.Played.Count(p => p == "Minigame_Jump");

        game.OnJump();

        Assert.Equal(jumps + 1, stage.Played.Count(p => p == "Minigame_Jump"));
    }

    [Fact]
    public void A_score_equal_to_the_best_does_not_replace_it()
    {
        var (stage, game) = Open();
        using var _ = stage;
        stage.Record.minigameHiScore = 12;
        stage.Record.SaveData();
        game.currentSocre = 12f;

        game.OnDie();

        Assert.Equal(12, stage.Record.minigameHiScore);
        Assert.Equal(12, GameStage.StoredRecord().minigameHiScore);
        // The minigame was opened while the best was still 0 and a tie does not rewrite the label,
        // so it keeps its old text although the record holds 12.
        Assert.Equal("HI 0", game.hiScoreLabel!.Text);
    }

    [Fact]
    public void A_touching_obstacle_ends_the_run_and_a_jump_clears_it()
    {
        var (stage, game) = Open();
        using var _ = stage;
        // Without any jump the first obstacle to arrive must end the run; thirty seconds is only
        // the limit for waiting.
        stage.Game.Headless.RunUntil(() => game.isEndGame, 30);
        Assert.True(game.isEndGame);

        game.OnStartGame();
        Assert.False(game.isEndGame);
        Assert.Empty(game.obstacles);
        // Jumping whenever an obstacle comes close keeps the runner alive past it.
        var passed = 0;
        var runnerX = game.unitObject!.Transform.Parent!.LocalPosition.X;
        // Eight seconds keep the score below the first wider kind.
        for (var frame = 0; frame < 40 * 8 && !game.isEndGame; frame++)
        {
            // Jumps when an obstacle is between 60 and 100 units ahead. The check of isJump keeps
            // a tap from falling into a jump already under way.
            var near = game.obstacles.Any(o => o.Transform.LocalPosition.X - runnerX is > 60 and < 100);
            if (near && !game.isJump) game.OnJump();
            // Keeps the highest count seen of obstacles well behind the runner, so the result
            // stands even if they later leave the list.
            passed = Math.Max(passed, game.obstacles.Count(o => o.Transform.LocalPosition.X < runnerX - 120));
            stage.Game.Headless.Step();
        }
        Assert.False(game.isEndGame);
        // Guards against an empty success: surviving means nothing unless an obstacle was really
        // passed.
        Assert.True(passed > 0);
    }

    /// <summary>
    /// Places the last added obstacle so far out that the spacing to the next is not reached during
    /// a test. Obstacles already in the list stay there.
    /// </summary>
    private static void Clear(RuxelMinigameController game) => game.lastAddObstaclePos = 1e9f;
}
