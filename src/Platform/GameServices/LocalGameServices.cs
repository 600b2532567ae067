using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.RegularExpressions;
using Davozodez.Engine.Core;
using Davozodez.Engine.Storage;

namespace Davozodez.Platform.GameServices;

/// <summary>
/// A game-services account kept in the data folder ("gameservices/account.json" and saved games
/// under "gameservices/saves/"). Interactive sign-in asks in a small dialog; achievements and
/// leaderboards are shown in overlays. Answers come on a later frame, as from the real kit.
/// </summary>
public sealed partial class LocalGameServices : IGameServices, IServerAuthCodeRedeemer
{
    public const string AccountFile = "gameservices/account.json";
    public const string SavesFolder = "gameservices/saves";

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    private readonly GameHost host;
    private readonly DataFolder folder;
    private readonly Func<DateTime> utcNow;
    private readonly Dictionary<string, string> openCodes = new(StringComparer.Ordinal);
    private readonly GameServicesOverlay overlay;
    private GameServicesRecords records;
    private bool automaticSignInWaits;
    private readonly Func<string, string?>? titles;

    /// <param name="titles">
    /// The titles the maker gave the achievements and leaderboards, by id, in the player's language
    /// (null or an empty answer shows the id), as a phone's game services know them from the maker's setup.
    /// </param>
    public LocalGameServices(GameHost host, DataFolder folder, Func<DateTime> utcNow, Func<string, string?>? titles = null)
    {
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        this.folder = folder ?? throw new ArgumentNullException(nameof(folder));
        this.utcNow = utcNow ?? throw new ArgumentNullException(nameof(utcNow));
        this.titles = titles;
        records = ReadRecords();
        overlay = new GameServicesOverlay(host, this);
    }

    public event Action? SignInSucceeded;
    public event Action? SignInFailed;

    public bool IsRuntimeStarted { get; private set; }

    public bool IsSignedIn { get; private set; }

    /// <summary>A copy of what the account keeps now.</summary>
    public GameServicesRecords Records => JsonSerializer.Deserialize<GameServicesRecords>(JsonSerializer.Serialize(records))!;

    internal GameServicesOverlay Overlay => overlay;

    /// <summary>What the overlay shows now: none, the sign-in dialog, achievements or leaderboards.</summary>
    public GameServicesView OpenView => overlay.View;

    public void StartRuntime()
    {
        IsRuntimeStarted = true;
        if (!automaticSignInWaits) return;
        automaticSignInWaits = false;
        host.MainThread.Post(CompleteSignIn);
    }

    /// <summary>
    /// As on a phone, the remembered account answers the start's silent sign-in even when the kit's
    /// runtime starts later: the sign-in then completes once it has started.
    /// </summary>
    public void SignInAutomatically()
    {
        if (!records.Remembered)
        {
            host.MainThread.Post(() => SignInFailed?.Invoke());
            return;
        }
        if (IsRuntimeStarted) host.MainThread.Post(CompleteSignIn);
        else automaticSignInWaits = true;
    }

    public void SignInInteractively()
    {
        if (!IsRuntimeStarted)
        {
            host.MainThread.Post(() => SignInFailed?.Invoke());
            return;
        }
        overlay.Open(GameServicesView.SignIn);
    }

    /// <summary>The sign-in dialog's answer.</summary>
    internal void AnswerSignIn(bool accepted)
    {
        // The event is raised inside this call and not through the queue, so its handlers run
        // before AnswerSignIn returns.
        if (accepted) CompleteSignIn();
        else SignInFailed?.Invoke();
    }

    private void CompleteSignIn()
    {
        // Made at the first sign-in and kept afterwards, so later codes redeem to the same player.
        // Eight random bytes give 16 hex digits, 17 characters with the "p".
        if (records.PlayerId.Length == 0) records.PlayerId = "p" + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)).ToLowerInvariant();
        records.Remembered = true;
        // Saved before the flag and the event: if the write throws, IsSignedIn keeps its value and
        // no success is announced.
        WriteRecords();
        IsSignedIn = true;
        SignInSucceeded?.Invoke();
    }

    public void AuthenticateLocalUser(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        // Taken now, so a sign-in that completes before the queue runs does not change this
        // answer.
        var signedIn = IsSignedIn;
        host.MainThread.Post(() => done(signedIn));
    }

    public void RequestServerAuthCode(bool forceRefresh, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        string? code = null;
        if (IsSignedIn)
        {
            // Each call makes a new code of 32 hex digits whatever forceRefresh says; codes handed
            // out earlier stay redeemable.
            code = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
            // Stored before the callback is queued, so the code can be redeemed as soon as the
            // caller receives it.
            lock (openCodes) openCodes[code] = records.PlayerId;
        }
        host.MainThread.Post(() => done(code));
    }

    public string? Redeem(string serverAuthCode)
    {
        // Remove finds and deletes in one step under the lock, so of two threads with the same
        // code one gets the id and the other null. A null code is replaced because Remove throws
        // on a null key.
        lock (openCodes)
            return openCodes.Remove(serverAuthCode ?? "", out var playerId) ? playerId : null;
    }

    public void UnlockAchievement(string achievementId)
    {
        if (!IsSignedIn || string.IsNullOrEmpty(achievementId)) return;
        // TryAdd keeps the time of the first unlock; a repeated unlock changes nothing and does
        // not touch the file.
        if (records.Achievements.TryAdd(achievementId, utcNow())) WriteRecords();
    }

    public void ReportScore(string leaderboardId, long score)
    {
        if (!IsSignedIn || string.IsNullOrEmpty(leaderboardId)) return;
        // Higher is better, and only an improvement is written. With a best of 500, reports of 300
        // and 500 return here and 620 replaces it; a board without an entry takes any score, even
        // a negative one.
        if (records.Leaderboards.TryGetValue(leaderboardId, out var best) && best >= score) return;
        records.Leaderboards[leaderboardId] = score;
        WriteRecords();
    }

    public void ShowAchievements()
    {
        if (IsSignedIn) overlay.Open(GameServicesView.Achievements);
    }

    public void ShowLeaderboards()
    {
        if (IsSignedIn) overlay.Open(GameServicesView.Leaderboards);
    }

    /// <summary>
    /// The rows of the open achievement or leaderboard list, in the order shown: the title and the
    /// unlock date or the best score. Empty when neither list is open.
    /// </summary>
    public IReadOnlyList<(string Title, string Value)> ListRows() => overlay.View switch
    {
        GameServicesView.Achievements => [.. records.Achievements.OrderBy(pair => pair.Value)
            .Select(pair => (TitleOf(pair.Key), pair.Value.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)))],
        GameServicesView.Leaderboards => [.. records.Leaderboards.OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => (TitleOf(pair.Key), pair.Value.ToString(CultureInfo.InvariantCulture)))],
        _ => [],
    };

    private string TitleOf(string id) => titles?.Invoke(id) is { Length: > 0 } title ? title : id;

    /// <summary>Where a button of the open overlay lies ("signin", "cancel" or "close"), in canvas pixels; empty when it is not shown.</summary>
    public SkiaSharp.SKRect ButtonRect(string name) => overlay.ButtonRect(name);

    /// <summary>Closes whatever overlay is open; the sign-in dialog counts as declined.</summary>
    public void CloseOverlay() => overlay.Dismiss();

    public void OpenSavedGame(string name, Action<SavedGame?, string> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!IsSignedIn) { Answer(() => done(null, "Not signed in")); return; }
        // Checked before a path is built: the pattern admits no dot or slash, so the name cannot
        // point to another folder.
        if (!SavedGameName().IsMatch(name ?? "")) { Answer(() => done(null, "Invalid saved game name")); return; }
        var path = SavedGamePath(name!);
        // Opening creates no file. A new game has no modification time, and its file appears with
        // the first write.
        DateTime? modified = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : null;
        Answer(() => done(new SavedGame(name!, modified), ""));
    }

    public void WriteSavedGame(SavedGame game, byte[] data, Action<string> done)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(done);
        // SavedGame is a public record that a caller can build without OpenSavedGame, so the name
        // is checked again.
        if (!IsSignedIn || !SavedGameName().IsMatch(game.Name)) { Answer(() => done("Not signed in or invalid saved game")); return; }
        try
        {
            // Null data is written as an empty file. The write is finished or has failed before
            // the answer is queued.
            WriteAtomically(SavedGamePath(game.Name), data ?? []);
            Answer(() => done(""));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Answer(() => done(error.Message));
        }
    }

    public void ReadSavedGame(SavedGame game, Action<byte[]?, string> done)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(done);
        if (!IsSignedIn || !SavedGameName().IsMatch(game.Name)) { Answer(() => done(null, "Not signed in or invalid saved game")); return; }
        try
        {
            var path = SavedGamePath(game.Name);
            // A game that was never written reads as empty bytes with no error, the same answer as
            // for one saved empty.
            var bytes = File.Exists(path) ? File.ReadAllBytes(path) : [];
            Answer(() => done(bytes, ""));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Answer(() => done(null, error.Message));
        }
    }

    private void Answer(Action answer) => host.MainThread.Post(answer);

    private string SavedGamePath(string name) => folder.Resolve(Path.Combine(SavesFolder, name + ".dat"));

    private GameServicesRecords ReadRecords()
    {
        var path = folder.Resolve(AccountFile);
        if (!File.Exists(path)) return new GameServicesRecords();
        try
        {
            // A blank file makes Deserialize throw by itself; the fallback covers a file holding
            // just the JSON word null, so both are handled as damaged.
            return JsonSerializer.Deserialize<GameServicesRecords>(File.ReadAllText(path)) ?? throw new JsonException("the file is empty");
        }
        catch (Exception error) when (error is JsonException or IOException or NotSupportedException)
        {
            var kept = path + ".damaged-" + utcNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            // Moved aside because the next WriteRecords would otherwise overwrite the damaged
            // data. The name is exact to the second, so a second damaged file within that second
            // replaces the first.
            File.Move(path, kept, overwrite: true);
            host.Log.Error($"The game-services account file could not be read ({error.Message}); it was kept as '{kept}' and a new account begins.\n");
            return new GameServicesRecords();
        }
    }

    private void WriteRecords() => WriteAtomically(folder.Resolve(AccountFile), JsonSerializer.SerializeToUtf8Bytes(records, JsonOptions));

    private static void WriteAtomically(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        // The new content is complete in a file beside the target before it takes the target's
        // name, so a crash during the write leaves the old file whole.
        File.Move(temporary, path, overwrite: true);
    }

    // Saved-game names become file names: letters, digits, '_' and '-' only.
    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex SavedGameName();
}

public enum GameServicesView { None, SignIn, Achievements, Leaderboards }
