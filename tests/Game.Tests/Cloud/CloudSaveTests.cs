/*
 * Follows a player's record to the cloud and back, through the storage backend and through the
 * game service's saved games, and checks that a failure changes nothing. A test makes a record the
 * live one, starts a save or load, answers the backend's steps and then reads the top dialog, the
 * live record and the stored one. A successful load stops play until the player presses OK, and
 * then the game restarts. The fake backend answers only when told to, so a test can hold a request
 * at any step or let one fail.
 */
using System.Text;
using Davozodez.Data;
using Davozodez.Data.Serialization;
using Davozodez.Manager;
using Davozodez.Platform.Cloud;
using Davozodez.Storage;

namespace Davozodez.Game.Tests;

/// <summary>A player's record goes to the cloud and comes back whole; every failure leaves it as it was.</summary>
public sealed class CloudSaveTests : CloudTestState
{
    /// <summary>
    /// Reads the saved text back from the preferences, so a test sees what was really written and
    /// not the live object.
    /// </summary>
    private static UserInfo? StoredRecordObject() => Serializer.Deserialize<UserInfo>(SecurityPlayerPrefs.GetString(UserInfo.StoreKey, ""));

    /// <summary>
    /// The extreme record with the save time that a save stamps on it; without the stamp the
    /// comparison would fail on that one field.
    /// </summary>
    private static UserInfo ExtremeSavedAt(DateTime saveTime)
    {
        var expected = RecordFixtures.Extreme();
        expected.SetSaveDateTime(saveTime);
        return expected;
    }

    [Fact]
    public void A_save_on_one_computer_loads_whole_on_another_with_the_same_account()
    {
        GameServices.IsRuntimeStarted = true;
        var record = Live(RecordFixtures.Extreme());
        var saveReports = 0;

        CloudSaveManager.Instance.CloudSave(_ => saveReports++, null);
        CompleteCloudSteps();

        Assert.Equal(Texts("UI_CloudGameSaveComplete", "UI_CloudGameSaved"), TopDialog);
        Assert.Equal(1, saveReports);
        // The player was not signed in beforehand, so the save had to ask, and only once.
        Assert.Equal(1, GameServices.InteractiveSignIns);
        var uploaded = Cloud.Objects[ObjectKey];
        var text = Encoding.Unicode.GetString(uploaded);
        // UTF-16 takes two bytes for each char, so 1000 chars make 2000 bytes; a stray byte at the
        // end would break the equality.
        Assert.Equal(2 * text.Length, uploaded.Length);
        // The copy in the cloud carries the save time it was made at, as does the local record.
        RecordFixtures.AssertSameRecord(ExtremeSavedAt(Now), Serializer.Deserialize<UserInfo>(text)!);
        Assert.Equal(Now, record.GetSaveDateTime());
        Assert.Equal(Now, StoredRecordObject()!.GetSaveDateTime());
        PressOk();
        Assert.Empty(Dialogs);

        StartAnotherComputer();
        var own = Live(Player());
        // Taken before the load, because the player's own record is replaced by it and must turn
        // up again under the backup key.
        var ownText = Serializer.ObjectToStringSerialize(own);
        // The clock moves on three days, yet the loaded record is expected to keep the time of the
        // save, not that of the load.
        Clock.Advance(TimeSpan.FromDays(3));
        var loadReports = 0;

        CloudSaveManager.Instance.CloudLoad(_ => loadReports++, null);
        CompleteCloudSteps();

        Assert.Equal(Texts("UI_CloudGameLoadComplete", "UI_CloudGameLoadCompleteDesc"), TopDialog);
        Assert.Equal(1, loadReports);
        // The download was asked for with the size limit, so an object that is too large can be
        // refused.
        Assert.Equal(CloudRecord.MaxObjectBytes, Faults.LastMaxSize);
        RecordFixtures.AssertSameRecord(RecordFixtures.Loaded(ExtremeSavedAt(Now)), Common.mainUserInfo!);
        RecordFixtures.AssertSameRecord(RecordFixtures.Loaded(ExtremeSavedAt(Now)), StoredRecordObject()!);
        // The replaced record is kept as the very text it had before the load.
        Assert.Equal(ownText, SecurityPlayerPrefs.GetString(CloudRecord.LocalBackupKey, ""));
        // The scene still shows the replaced record: play waits for the player's OK, then the game restarts.
        Game.RunFor(2);
        Assert.Equal(0, Restarts);
        Assert.Equal(0f, Game.Host.Time.TimeScale);

        PressOk();

        Assert.Equal(1, Restarts);
        Assert.Equal(1f, Game.Host.Time.TimeScale);
        Assert.Empty(Dialogs);
    }

    [Fact]
    public void The_local_cloud_keeps_the_object_at_the_players_path_and_a_second_save_needs_no_sign_in()
    {
        var folder = Directory.CreateTempSubdirectory("dz-cloud-");
        try
        {
            var data = new Engine.Storage.DataFolder(folder.FullName);
            // Uses the backend that writes to a local folder. The bucket name, without its scheme,
            // becomes the first folder of the object's path.
            UsePlatform(GameServices, new LocalCloudBackend(data, GameServices, "gs://davozodez-local.appspot.com"));
            GameServices.IsSignedIn = true;
            Live(Player());
            var cloudFolder = data.Resolve(LocalCloudBackend.CloudFolder);

            CloudSaveManager.Instance.CloudSave(_ => { }, null);
            // This backend answers by itself, so there are no steps to complete by hand; pumping
            // until the box appears is enough.
            Pump(() => Dialogs.Count > 0);
            PressOk();
            // Another sign-in would give another user id and so another object.
            GameServices.PlayerId = "someone-else";
            Clock.Advance(TimeSpan.FromHours(1));
            Common.mainUserInfo!.coin = 777;
            CloudSaveManager.Instance.CloudSave(_ => { }, null);
            Pump(() => Dialogs.Count > 0);

            Assert.Equal(Texts("UI_CloudGameSaveComplete", "UI_CloudGameSaved"), TopDialog);
            // Two saves and still a single file: the second has written over the first.
            var file = Assert.Single(Directory.GetFiles(cloudFolder, "*", SearchOption.AllDirectories));
            var relative = Path.GetRelativePath(cloudFolder, file).Replace('\\', '/');
            // The \1 demands the same id in the file name as in the folder:
            // user/ab12/path/to/ab12.dat matches, but a file ab13.dat in that place would not.
            Assert.Matches("^davozodez-local\\.appspot\\.com/user/([0-9a-f]+)/path/to/\\1\\.dat$", relative);
            var text = Encoding.Unicode.GetString(File.ReadAllBytes(file));
            Assert.Equal(2 * text.Length, new FileInfo(file).Length);
            var stored = Serializer.Deserialize<UserInfo>(text)!;
            Assert.Equal(777UL, stored.coin);
            // The later save time and the 777 coins show that the file holds the second save.
            Assert.Equal(Now.AddHours(1), stored.GetSaveDateTime());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Each value breaks one step of a save or load, from the connection through the sign-in to the
    /// content of the object; the other steps work as usual.
    /// </summary>
    public enum Fault
    {
        Offline, DependencyUnavailable, AccountRefused, BackendRefused, UnsafeUserId, UserIdWithLineBreak,
        PutFails, NoObject, Garbage, OddLength, Empty, Oversized, TimesOut,
    }

    /// <summary>
    /// Each row gives the direction, the fault and the expected title and text. A save that fails
    /// during the upload has its own title, UI_CloudGameSaveFailed; one that stops earlier, and
    /// each failed load, shows the title of the operation.
    /// </summary>
    [Theory]
    [InlineData(false, Fault.Offline, "UI_CloudGameSaveTitle", "UI_CloudGameSavedFailedDesc")]
    [InlineData(true, Fault.Offline, "UI_CloudGameLoadTitle", "UI_CloudGameLoadFailedDesc")]
    [InlineData(false, Fault.DependencyUnavailable, "UI_CloudGameSaveTitle", "UI_CloudGameSavedFailedDesc")]
    [InlineData(true, Fault.DependencyUnavailable, "UI_CloudGameLoadTitle", "UI_CloudGameLoadFailedDesc")]
    [InlineData(false, Fault.AccountRefused, "UI_CloudGameSaveTitle", "UI_CloudGameSavedFailedDesc")]
    [InlineData(true, Fault.AccountRefused, "UI_CloudGameLoadTitle", "UI_CloudGameLoadFailedDesc")]
    [InlineData(true, Fault.BackendRefused, "UI_CloudGameLoadTitle", "UI_CloudGameLoadFailedDesc")]
    [InlineData(false, Fault.UnsafeUserId, "UI_CloudGameSaveTitle", "UI_CloudGameSavedFailedDesc")]
    [InlineData(false, Fault.UserIdWithLineBreak, "UI_CloudGameSaveTitle", "UI_CloudGameSavedFailedDesc")]
    [InlineData(false, Fault.PutFails, "UI_CloudGameSaveFailed", "UI_CloudGameSavedFailedDesc")]
    [InlineData(false, Fault.TimesOut, "UI_CloudGameSaveFailed", "UI_CloudGameSavedFailedDesc")]
    [InlineData(true, Fault.NoObject, "UI_CloudGameLoadTitle", "UI_CloudGameLoadFailedDesc")]
    [InlineData(true, Fault.Garbage, "UI_CloudGameLoadTitle", "UI_CloudGameLoadFailedDesc")]
    [InlineData(true, Fault.OddLength, "UI_CloudGameLoadTitle", "UI_CloudGameLoadFailedDesc")]
    [InlineData(true, Fault.Empty, "UI_CloudGameLoadTitle", "UI_CloudGameLoadFailedDesc")]
    [InlineData(true, Fault.Oversized, "UI_CloudGameLoadTitle", "UI_CloudGameLoadFailedDesc")]
    [InlineData(true, Fault.TimesOut, "UI_CloudGameLoadTitle", "UI_CloudGameLoadFailedDesc")]
    public void A_failed_operation_says_so_and_leaves_the_players_record_as_it_was(bool load, Fault fault, string title, string text)
    {
        GameServices.IsRuntimeStarted = true;
        GameServices.IsSignedIn = fault != Fault.AccountRefused;
        Network.IsReachable = fault != Fault.Offline;
        Faults.PutFails = fault == Fault.PutFails;
        Faults.NeverAnswers = fault == Fault.TimesOut;
        // A valid record that differs from the live one, so a load that went through by mistake
        // would show in the comparisons below.
        var good = Encoding.Unicode.GetBytes(Serializer.ObjectToStringSerialize(RecordFixtures.NewPlayer()));
        var live = Live(RecordFixtures.Extreme());
        // The stored text and the live text are both taken before the operation, to be compared
        // with their state afterwards.
        var stored = StoredRecord;
        var liveText = Serializer.ObjectToStringSerialize(live);
        // Garbage is proper Base64 of patterned bytes that form no record. OddLength adds one
        // byte, so the last UTF-16 unit is incomplete. Oversized repeats the good record until it
        // passes the limit: with 3000 bytes and a limit of 10,000 that is 10,000 / 3000 + 1 = 4
        // copies, or 12,000 bytes. For the remaining faults the object is good, so nothing else
        // can cause the failure.
        byte[]? inCloud = fault switch
        {
            Fault.Garbage => Encoding.Unicode.GetBytes(Convert.ToBase64String(Enumerable.Range(0, 300).Select(i => (byte)(i * 37)).ToArray())),
            Fault.OddLength => good.Append((byte)'A').ToArray(),
            Fault.Empty => [],
            Fault.Oversized => Enumerable.Repeat(good, CloudRecord.MaxObjectBytes / good.Length + 1).SelectMany(bytes => bytes).ToArray(),
            Fault.NoObject => null,
            _ => good,
        };
        // A null means that nothing is stored, which differs from Empty, where an object exists
        // with no bytes.
        if (inCloud is not null) Cloud.Objects[ObjectKey] = inCloud;
        var reports = 0;

        if (load) CloudSaveManager.Instance.CloudLoad(_ => reports++, null);
        else CloudSaveManager.Instance.CloudSave(_ => reports++, null);
        // The answers carry the faults of the middle steps: a missing dependency, a refused
        // account, no user id, or an id that would change the object's path.
        CompleteCloudSteps(
            fault == Fault.DependencyUnavailable ? DependencyStatus.UnavailableMissing : DependencyStatus.Available,
            acceptSignIn: fault != Fault.AccountRefused,
            userId: fault switch { Fault.BackendRefused => null, Fault.UnsafeUserId => "../../u", Fault.UserIdWithLineBreak => UserId + "\n", _ => UserId });
        // An unanswered transfer gives up after about half a minute of game time: no box after 29
        // s, but one by 30.5 s.
        if (fault == Fault.TimesOut)
        {
            Assert.Empty(Dialogs);
            Game.RunFor(29);
            Assert.Empty(Dialogs);
            Game.RunFor(1.5);
        }

        Assert.Equal(Texts(title, text), TopDialog);
        Assert.Equal(1, reports);
        // Three separate things must be unchanged: the stored text, the content of the live record
        // and the object itself, which other code may hold on to.
        Assert.Equal(stored, StoredRecord);
        Assert.Equal(liveText, Serializer.ObjectToStringSerialize(Common.mainUserInfo!));
        Assert.Same(live, Common.mainUserInfo);
        // A failed load has replaced nothing, so it must not leave a backup either.
        Assert.Equal("", SecurityPlayerPrefs.GetString(CloudRecord.LocalBackupKey, ""));
        // Nothing may be written under such an id; the only object left is the one this test put
        // there.
        if (fault is Fault.UnsafeUserId or Fault.UserIdWithLineBreak) Assert.Equal([ObjectKey], Cloud.Objects.Keys);
        // A refused account opens two boxes: the first explains the connection, and the failure
        // checked above lies on top of it.
        if (fault == Fault.AccountRefused)
            Assert.Equal(Texts("UI_DialogTitleMessage", "SYSTEM_MSG_GooglePlayUnableConnect"), (Dialogs[0].title!.Text, Dialogs[0].context!.Text));
        // Closing a failure message must not restart the game as it does after a successful load,
        // and time keeps running.
        PressOk();
        Assert.Equal(0, Restarts);
        Assert.Equal(1f, Game.Host.Time.TimeScale);
    }

    [Fact]
    public void A_second_request_while_one_runs_is_turned_away_and_the_first_completes()
    {
        GameServices.IsSignedIn = true;
        Live(Player());
        var first = 0;
        var second = 0;

        CloudSaveManager.Instance.CloudSave(_ => first++, null);
        // Called in the same frame, before the first request has had any answer.
        CloudSaveManager.Instance.CloudLoad(_ => second++, null);

        // The second request reports back inside its own call, while the first is still open.
        Assert.Equal((0, 1), (first, second));
        // A double tap is turned away, not a fault: the log says so without an error line.
        Assert.Empty(Log.Errors);
        Assert.Contains(Log.Infos, line => line.Contains("already running", StringComparison.Ordinal));
        // One pending check means that the refused request never reached the backend.
        Assert.Equal(1, Cloud.PendingDependencyChecks);
        CompleteCloudSteps();
        Assert.Single(Dialogs);
        Assert.Equal(Texts("UI_CloudGameSaveComplete", "UI_CloudGameSaved"), TopDialog);
        Assert.Equal(1, first);
        // No sign-in is left waiting, which would be the trace of a second request still under
        // way.
        Assert.Empty(Cloud.PendingSignInCodes);
    }

    [Fact]
    public void The_saved_games_road_waits_three_seconds_and_carries_the_record_both_ways()
    {
        GameServices.IsSignedIn = true;
        var front = CloudSaveManager.Instance;
        // Turns the manager from the storage backend to the game service's saved games. It is set
        // before Initialize, and again for the second computer, which has a manager of its own to
        // set up.
        front.isUseFirebaseStorege = false;
        front.Initialize();
        Live(RecordFixtures.Extreme());

        front.CloudSave(_ => { }, null);
        // Just short of the three seconds nothing may be saved; the next 0.2 s bring the total to
        // 3.1 s and the save is there.
        Game.RunFor(2.9);
        Assert.Empty(GameServices.SavedGames);
        Game.RunFor(0.2);

        Assert.Equal(Texts("UI_CloudGameSaveComplete", "UI_CloudGameSaved"), TopDialog);
        // The saved game holds the same UTF-16 text as the cloud object would, stamped with the
        // save time.
        Assert.Equal(Encoding.Unicode.GetBytes(Serializer.ObjectToStringSerialize(ExtremeSavedAt(Now))), GameServices.SavedGames["savedata_new"]);
        PressOk();

        StartAnotherComputer();
        // Carries the saves over to the account used from here on, so that the load below can find
        // them.
        foreach (var (name, bytes) in GameServices.SavedGames) Account.SavedGames[name] = bytes;
        Live(Player());
        var other = CloudSaveManager.Instance;
        other.isUseFirebaseStorege = false;
        other.Initialize();
        other.CloudLoad(_ => { }, null);
        Game.RunFor(3.1);

        Assert.Equal(Texts("UI_CloudGameLoadComplete", "UI_CloudGameLoadCompleteDesc"), TopDialog);
        RecordFixtures.AssertSameRecord(RecordFixtures.Loaded(ExtremeSavedAt(Now)), Common.mainUserInfo!);
        PressOk();
        Assert.Equal(1, Restarts);
    }

    [Fact]
    public void A_player_from_before_december_2019_whose_download_fails_gets_the_old_saved_game()
    {
        // The clock stands one day before December 2019, which makes the older saved game
        // available as a fallback.
        Clock.Set(new DateTime(2019, 11, 30, 12, 0, 0, DateTimeKind.Utc));
        GameServices.IsSignedIn = true;
        CloudSaveManager.Instance.Initialize();
        // Filled under the older name only, and no cloud object is stored, so the download must
        // fail before this one is used.
        GameServices.SavedGames["savedata"] = Encoding.Unicode.GetBytes(Serializer.ObjectToStringSerialize(RecordFixtures.Extreme()));
        Live(Player());

        CloudSaveManager.Instance.CloudLoad(_ => { }, null);
        // A recorded size limit shows that the download has been requested; from there the
        // fallback has to go on by itself.
        CompleteCloudSteps(until: () => Faults.LastMaxSize > 0);
        // Frames of 0.05 s move the game's time as well, since the saved-games road waits before
        // it answers.
        Pump(() => Dialogs.Count > 0, frame: 0.05);

        Assert.Equal(Texts("UI_CloudGameLoadComplete", "UI_CloudGameLoadCompleteDesc"), TopDialog);
        RecordFixtures.AssertSameRecord(RecordFixtures.Loaded(RecordFixtures.Extreme()), Common.mainUserInfo!);
    }

    [Fact]
    public void Without_a_listener_a_save_runs_but_shows_nothing()
    {
        GameServices.IsSignedIn = true;
        Live(Player());

        CloudSaveManager.Instance.CloudSave((Action<Engine.Core.Component>?)null, null);
        // With no listener there is no box to wait for, so the arrival of the object marks the end
        // of the upload.
        CompleteCloudSteps(until: () => Cloud.Objects.ContainsKey(ObjectKey));
        // One more second gives a box that should not exist the chance to appear.
        Game.RunFor(1);

        Assert.Empty(Dialogs);
        Assert.Equal(Now, StoredRecordObject()!.GetSaveDateTime());
    }

    /// <summary>
    /// Covers the two ways a load can end without a box: the loaded record is still in the
    /// tutorial, or the caller passed no listener. Holding play for an OK would then stop the game
    /// for good.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_load_that_nobody_can_confirm_restarts_at_once_instead_of_holding_play_forever(bool loadedInTutorial, bool withListener)
    {
        GameServices.IsSignedIn = true;
        Live(Player());
        // A record still in the first-run tutorial gets no message boxes.
        var inCloud = RecordFixtures.Extreme();
        // An index of 2 puts the loaded record inside the tutorial; in the other case the fixture
        // keeps its own value.
        if (loadedInTutorial) inCloud.tutorialClearIndex = 2;
        Cloud.Objects[ObjectKey] = Encoding.Unicode.GetBytes(Serializer.ObjectToStringSerialize(inCloud));

        CloudSaveManager.Instance.CloudLoad(withListener ? _ => { } : null, null);
        // The restart has to come without a press of OK, so it is itself the condition waited for.
        CompleteCloudSteps(until: () => Restarts > 0);

        Assert.Empty(Dialogs);
        Assert.Equal(1f, Game.Host.Time.TimeScale);
        // The loaded record must also be in the store, because the restarted game reads it from
        // there.
        RecordFixtures.AssertSameRecord(RecordFixtures.Loaded(inCloud), StoredRecordObject()!);
    }
}
