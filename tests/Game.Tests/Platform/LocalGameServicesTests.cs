/*
 * Tests the local game-services account by itself, on a game with an empty scene and a data folder
 * made for each test. Account creates an account over that folder, so a second call in the same
 * test stands for a later start that reads what the first one saved. SignedIn goes through the
 * dialog by way of Press, which taps a button of the open overlay. Automatic sign-in, codes and
 * saved games answer on a frame, so those tests step the game before they look at the outcome.
 */
using Davozodez.Engine.Storage;
using Davozodez.Platform.GameServices;
using Davozodez.Platform.Overlays;
using SkiaSharp;

namespace Davozodez.Game.Tests;

/// <summary>The local game-services account: signing in through its dialog, what it keeps, and its one-time codes.</summary>
public sealed class LocalGameServicesTests : PlatformTestState
{
    /// <summary>
    /// The account takes its time from this constant, so a stored unlock can be compared exactly.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly string folderPath = Path.Combine(Path.GetTempPath(), "davozodez-gs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Shared by the accounts of one test: the list holds their events together, in the order they
    /// happened.
    /// </summary>
    private readonly List<string> events = [];

    /// <summary>
    /// The handlers are attached before StartRuntime, so an event raised during the start would be
    /// recorded as well.
    /// </summary>
    private LocalGameServices Account()
    {
        var account = new LocalGameServices(GameHost, new DataFolder(folderPath), () => Now);
        account.SignInSucceeded += () => events.Add("signed in");
        account.SignInFailed += () => events.Add("failed");
        account.StartRuntime();
        return account;
    }

    /// <summary>
    /// The button has an area only while its view is open, so the view must be opened first. The
    /// tap takes effect before this returns, and callers check the result without a step.
    /// </summary>
    private void Press(LocalGameServices account, string button)
    {
        var rect = account.ButtonRect(button);
        Assert.False(rect.IsEmpty);
        Headless.Tap(OverlayPointer.ToPointer(GameHost, new SKPoint(rect.MidX, rect.MidY)));
    }

    private LocalGameServices SignedIn()
    {
        var account = Account();
        account.SignInInteractively();
        Press(account, "signin");
        return account;
    }

    [Fact]
    public void Signing_in_through_the_dialog_is_remembered_so_the_next_start_signs_in_by_itself()
    {
        var account = Account();
        // Nothing is remembered yet, so the automatic attempt fails on the next frame, without a
        // dialog.
        account.SignInAutomatically();
        Headless.Step();
        Assert.Equal(["failed"], events);

        account.SignInInteractively();
        Assert.Equal(GameServicesView.SignIn, account.OpenView);
        Press(account, "signin");
        Assert.True(account.IsSignedIn);
        Assert.Equal(GameServicesView.None, account.OpenView);

        // The second account reads the remembered sign-in from the shared folder. It is still
        // signed out straight after the call, because the answer comes with the step.
        var nextStart = Account();
        nextStart.SignInAutomatically();
        Assert.False(nextStart.IsSignedIn);
        Headless.Step();
        Assert.True(nextStart.IsSignedIn);
        // The entries are the first automatic attempt, the dialog, and the automatic sign-in of
        // the second account.
        Assert.Equal(["failed", "signed in", "signed in"], events);
        Assert.Equal(account.Records.PlayerId, nextStart.Records.PlayerId);
    }

    [Fact]
    public void Cancelling_the_dialog_fails_the_sign_in_and_keeps_the_player_signed_out()
    {
        var account = Account();
        account.SignInInteractively();
        Press(account, "cancel");

        Assert.Equal(["failed"], events);
        Assert.False(account.IsSignedIn);
        Assert.False(account.Records.Remembered);
    }

    [Fact]
    public void A_server_auth_code_is_new_each_time_and_redeems_once()
    {
        var account = SignedIn();
        var codes = new List<string?>();
        // Both requests are made before the step, so two answers are waiting at once and have to
        // carry different codes.
        account.RequestServerAuthCode(false, codes.Add);
        account.RequestServerAuthCode(false, codes.Add);
        Headless.Step();

        Assert.Equal(2, codes.Distinct().Count());
        Assert.Equal(account.Records.PlayerId, account.Redeem(codes[0]!));
        // Redeeming spends the code: the first call gives the player, the second gives null, just
        // as an unknown code does.
        Assert.Null(account.Redeem(codes[0]!));
        Assert.Null(account.Redeem("made-up"));
    }

    [Fact]
    public void Achievements_are_kept_from_their_first_unlock_and_a_board_keeps_the_best_score()
    {
        var account = SignedIn();
        // The repeated unlock must not add an entry, the lower score of 80 must not replace 120,
        // and a score for an empty board name is dropped.
        account.UnlockAchievement("ach_floor_50");
        account.UnlockAchievement("ach_floor_50");
        account.ReportScore("board_floor", 120);
        account.ReportScore("board_floor", 80);
        account.ReportScore("", 999);

        // The first account is still open and no frame has been stepped since the reports, so
        // finding them here shows that they were already on disk.
        var reopened = Account().Records;
        Assert.Equal([("ach_floor_50", Now)], reopened.Achievements.Select(pair => (pair.Key, pair.Value)));
        Assert.Equal([("board_floor", 120L)], reopened.Leaderboards.Select(pair => (pair.Key, pair.Value)));

        account.ShowLeaderboards();
        Assert.Equal(GameServicesView.Leaderboards, account.OpenView);
        Press(account, "close");
        Assert.Equal(GameServicesView.None, account.OpenView);
    }

    /// <summary>
    /// While signed out, both calls do nothing instead of throwing, and the records stay empty.
    /// </summary>
    [Fact]
    public void Nothing_is_unlocked_or_shown_while_signed_out()
    {
        var account = Account();
        account.UnlockAchievement("ach_floor_50");
        account.ShowAchievements();

        Assert.Empty(account.Records.Achievements);
        Assert.Equal(GameServicesView.None, account.OpenView);
    }

    [Theory]
    [InlineData("savedata_new", "")]
    [InlineData("../escape", "Invalid saved game name")]
    [InlineData("", "Invalid saved game name")]
    public void Saved_games_are_written_and_read_back_by_plain_names_only(string name, string openError)
    {
        var account = SignedIn();
        SavedGame? game = null;
        // An empty text means success, so the variables start as "?" to tell an answer from a
        // callback that never came.
        var error = "?";
        account.OpenSavedGame(name, (opened, text) => (game, error) = (opened, text));
        Headless.Step();
        Assert.Equal(openError, error);
        // A refused name gives no saved game to write to, so the case ends here.
        if (openError.Length > 0)
        {
            Assert.Null(game);
            return;
        }

        var written = "?";
        account.WriteSavedGame(game!, [1, 2, 3], text => written = text);
        byte[]? read = null;
        account.ReadSavedGame(game!, (bytes, _) => read = bytes);
        // One step delivers both answers. The read was requested after the write and has to return
        // the bytes just written.
        Headless.Step();

        Assert.Equal("", written);
        Assert.Equal(new byte[] { 1, 2, 3 }, read);
    }

    [Fact]
    public void A_damaged_account_file_is_kept_aside_reported_and_replaced_by_a_new_account()
    {
        var folder = new DataFolder(folderPath);
        // WriteAllText does not create folders, and no account has run yet to make this one.
        Directory.CreateDirectory(Path.GetDirectoryName(folder.Resolve(LocalGameServices.AccountFile))!);
        File.WriteAllText(folder.Resolve(LocalGameServices.AccountFile), "{ broken");

        var account = Account();

        Assert.False(account.Records.Remembered);
        // The broken text survives under a new name that starts with the old one, while the
        // account carries on with fresh records and writes the error to the log.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(folder.Resolve(LocalGameServices.AccountFile))!, "account.json.damaged-*"));
        Assert.Contains(Log.Errors, line => line.Contains("game-services account file", StringComparison.Ordinal));
    }

    protected override void CleanUp()
    {
        if (Directory.Exists(folderPath)) Directory.Delete(folderPath, recursive: true);
    }
}
