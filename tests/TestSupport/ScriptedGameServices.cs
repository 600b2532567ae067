/*
 * Plays both ends of a game-services account: the client that signs in and asks for codes, and the
 * server that redeems them. Sign-in calls are just counted; AnswerSignIn later sets the state and
 * raises the event. Requests that take a callback answer at once, inside the call.
 * RequestServerAuthCode stores each code with its player, and Redeem takes it out again.
 */
using Davozodez.Platform.GameServices;

namespace Davozodez.Platform.Testing;

/// <summary>
/// A game-services account a test drives: sign-in requests are recorded and answered by the
/// test; achievements, scores and saved games are kept in memory; codes are handed out in order.
/// </summary>
public sealed class ScriptedGameServices : IGameServices, IServerAuthCodeRedeemer
{
    /// <summary>
    /// Codes not yet redeemed, each with the PlayerId at the time of the request. Access locks the
    /// dictionary itself, so a code can be redeemed on another thread.
    /// </summary>
    private readonly Dictionary<string, string> openCodes = new(StringComparer.Ordinal);
    private int codeNumber;

    public event Action? SignInSucceeded;
    public event Action? SignInFailed;

    public bool IsRuntimeStarted { get; set; }
    public int RuntimeStarts { get; private set; }
    public bool IsSignedIn { get; set; }
    public string PlayerId { get; set; } = "player-1";
    public int AutomaticSignIns { get; private set; }
    public int InteractiveSignIns { get; private set; }

    /// <summary>Achievement ids in the order they were unlocked, repeats included.</summary>
    public List<string> Unlocked { get; } = [];

    /// <summary>Scores in the order they were reported.</summary>
    public List<(string Board, long Score)> Scores { get; } = [];

    public int AchievementViews { get; private set; }
    public int LeaderboardViews { get; private set; }
    public Dictionary<string, byte[]> SavedGames { get; } = new(StringComparer.Ordinal);

    public void StartRuntime()
    {
        RuntimeStarts++;
        IsRuntimeStarted = true;
    }

    public void SignInAutomatically() => AutomaticSignIns++;
    public void SignInInteractively() => InteractiveSignIns++;

    /// <summary>Ends a pending sign-in as the kit would.</summary>
    public void AnswerSignIn(bool success)
    {
        // A failed answer leaves an already signed-in player signed in. The flag is set before the
        // event, so handlers read the new state.
        IsSignedIn = success || IsSignedIn;
        if (success) SignInSucceeded?.Invoke();
        else SignInFailed?.Invoke();
    }

    public void AuthenticateLocalUser(Action<bool> done) => done(IsSignedIn);

    public void RequestServerAuthCode(bool forceRefresh, Action<string?> done)
    {
        if (!IsSignedIn) { done(null); return; }
        // Each request makes a new code, "code-1", then "code-2", whatever forceRefresh says.
        var code = "code-" + ++codeNumber;
        lock (openCodes) openCodes[code] = PlayerId;
        done(code);
    }

    public string? Redeem(string serverAuthCode)
    {
        // Removing the code makes it good for one use; a used or unknown code gives null.
        lock (openCodes) return openCodes.Remove(serverAuthCode, out var player) ? player : null;
    }

    public void UnlockAchievement(string achievementId) => Unlocked.Add(achievementId);
    public void ReportScore(string leaderboardId, long score) => Scores.Add((leaderboardId, score));
    public void ShowAchievements() => AchievementViews++;
    public void ShowLeaderboards() => LeaderboardViews++;

    public void OpenSavedGame(string name, Action<SavedGame?, string> done)
    {
        if (!IsSignedIn) done(null, "Not signed in");
        else done(new SavedGame(name, null), "");
    }

    public void WriteSavedGame(SavedGame game, byte[] data, Action<string> done)
    {
        // Copied on writing and again on reading, so neither side can change the stored bytes
        // through its own array.
        SavedGames[game.Name] = data.ToArray();
        done("");
    }

    /// <summary>
    /// A name with nothing saved gives an empty array and no error text, not null.
    /// </summary>
    public void ReadSavedGame(SavedGame game, Action<byte[]?, string> done) =>
        done(SavedGames.TryGetValue(game.Name, out var data) ? data.ToArray() : [], "");
}
