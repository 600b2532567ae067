/*
 * Runs the whole game with its desktop services and works the local account through taps on the
 * screen, from the intro to the trophy button and the overlay lists. Start brings a game into play
 * and clears the daily board, TapTrophies presses the in-game button, and Press hits a button of
 * the account's overlay. Games started within one test share the data folder, which is how a
 * sign-in reaches the next start. Account looks up the services of the running game, so one game
 * has to be disposed before another is started.
 */
using Davozodez.Data.Strings;
using Davozodez.Game.Tests.Startup;
using Davozodez.Manager;
using Davozodez.Platform.GameServices;
using Davozodez.Platform.Overlays;
using Davozodez.Storage;
using SkiaSharp;

namespace Davozodez.Game.Tests;

/// <summary>The local game-services account as the running game uses it: signing in, the next start and the lists it shows.</summary>
public sealed class GameServicesInGameTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the folder is shared by the
    /// starts of one test and by no other test.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dz-gs-").FullName;

    public void Dispose() => TestGame.DeleteFolder(folder);

    /// <summary>
    /// Returns a game already in play, with the daily board closed. The caller owns it and disposes
    /// it; Dispose of this class then deletes the folder beneath it.
    /// </summary>
    private TestGame Start(out InGameManager manager)
    {
        var game = new TestGame(folder, desktopServices: true);
        // With the intro, as every start shows it: the kit's runtime starts on the way into play.
        manager = new GameStage(intro: true, game: game).Manager;
        // A lambda cannot capture an out parameter, so the wait below uses this copy.
        var hub = manager;
        Assert.True(game.Headless.RunUntil(() => hub.sceneState == SceneState.Play, 30), $"The scene stayed in {hub.sceneState}.");
        game.Headless.RunFor(1);
        // The daily board greets a new day; the back key closes it.
        if (hub.dailyRewardController?.GameObject.ActiveSelf == true) game.Headless.Back();
        game.Headless.RunFor(1);
        return game;
    }

    /// <summary>
    /// Read anew on each use, so it follows the latest start. The cast relies on Start asking for
    /// the desktop services.
    /// </summary>
    private static LocalGameServices Account => (LocalGameServices)GameRuntime.Platform.GameServices;

    private static void TapTrophies(TestGame game, InGameManager manager)
    {
        game.Tap(manager.googleButton!);
        game.Headless.RunFor(0.5);
    }

    /// <summary>
    /// An empty rectangle means that the open view has no such button, and the assertion then
    /// reports its name. The centre is converted from overlay to pointer coordinates before the
    /// tap.
    /// </summary>
    private static void Press(TestGame game, string button)
    {
        var rect = Account.ButtonRect(button);
        Assert.False(rect.IsEmpty, button);
        game.Tap(OverlayPointer.ToPointer(game.Application.Host, new SKPoint(rect.MidX, rect.MidY)));
        game.Headless.RunFor(0.5);
    }

    [Fact]
    public void A_player_who_signed_in_once_is_signed_in_silently_at_every_later_start()
    {
        // The block ends the first game before the loop starts another one on the same folder.
        using (var first = Start(out var manager))
        {
            Assert.False(Account.IsSignedIn);
            TapTrophies(first, manager);
            Assert.Equal(GameServicesView.SignIn, Account.OpenView);
            Press(first, "signin");
            Assert.True(Account.IsSignedIn);
        }

        for (var start = 0; start < 2; start++)
        {
            using var next = Start(out var manager);
            // The loop makes the second and third starts, hence start + 2 in the message. The
            // trophy button then opens the social buttons directly, with no sign-in view.
            Assert.True(Account.IsSignedIn, $"start {start + 2}");
            TapTrophies(next, manager);
            Assert.Equal(GameServicesView.None, Account.OpenView);
            Assert.True(manager.isShowGoogleSocialButtons);
            Assert.Equal(0, next.Application.Log.ErrorCount);
        }
    }

    [Fact]
    public void The_achievement_and_leaderboard_lists_show_titles_in_the_players_language()
    {
        using var game = Start(out var manager);
        TapTrophies(game, manager);
        Press(game, "signin");
        // Adding one floor to 9 reaches floor 10, which unlocks the single achievement expected in
        // the list below.
        Common.mainUserInfo!.currentFloor = 9;
        manager.OnAddFloor();
        game.Headless.RunFor(0.5);

        foreach (var language in new[] { LanguageType.English, LanguageType.Japanese, LanguageType.Thai })
        {
            // The first pass uses the language the game started with. For the others the
            // preference is written before the restart, so that the new scene comes up in it.
            if (language != LanguageType.English)
            {
                Prefs.SetString(PrefsKeys.Language, language.ToString());
                GameManager.Instance.GameRestart();
                // The old manager may still be in its play state right after the restart, so the
                // wait asks for a different instance in play.
                var before = manager;
                Assert.True(game.Headless.RunUntil(() => InGameManager._instance is { sceneState: SceneState.Play } now && now != before, 30));
                manager = InGameManager._instance!;
                game.Headless.RunFor(1);
                if (manager.dailyRewardController?.GameObject.ActiveSelf == true) game.Headless.Back();
                game.Headless.RunFor(0.5);
            }
            // Both list buttons are found beneath the social buttons, so those have to be showing
            // first.
            if (!manager.isShowGoogleSocialButtons) TapTrophies(game, manager);
            game.Tap(manager.googleSocialButtons!.Transform.Find("AchievementButton")!.GameObject);
            game.Headless.RunFor(0.5);
            Assert.Equal(GameServicesView.Achievements, Account.OpenView);
            // The expected title is looked up in the language now active, and the comparison
            // covers the full list, so an extra row fails too.
            Assert.Equal([StringDatabase.GetString("ACH_FLOOR_10")], Account.ListRows().Select(row => row.Title));
            // The pictures are for viewing only and are not compared. They go to the system's
            // temporary folder, so Dispose does not remove them, and the next run writes to the
            // same names.
            game.Headless.CaptureToFile(Path.Combine(Path.GetTempPath(), $"dz-achievements-{language}.png"));
            Press(game, "close");

            game.Tap(manager.googleSocialButtons.Transform.Find("LeaderboardButton")!.GameObject);
            game.Headless.RunFor(0.5);
            Assert.Equal(GameServicesView.Leaderboards, Account.OpenView);
            var titles = Account.ListRows().Select(row => row.Title).ToList();
            Assert.Contains(StringDatabase.GetString("LB_DEPTH"), titles);
            // Contains is satisfied by one good row, so this looks at the remaining titles for
            // untranslated identifiers with that prefix.
            Assert.DoesNotContain(titles, title => title.StartsWith("aos.", StringComparison.Ordinal));
            game.Headless.CaptureToFile(Path.Combine(Path.GetTempPath(), $"dz-leaderboards-{language}.png"));
            Press(game, "close");
        }
        Assert.Equal(0, game.Application.Log.ErrorCount);
    }
}
