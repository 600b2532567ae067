namespace Davozodez.Platform.GameServices;

/// <summary>
/// The game-services account of the mobile-services kit: sign-in, one-time server auth codes,
/// achievements, leaderboards and saved games. Completions and events arrive on the main thread.
/// </summary>
public interface IGameServices
{
    /// <summary>Whether the kit's runtime has started (the account, achievements and saved games need it).</summary>
    bool IsRuntimeStarted { get; }

    void StartRuntime();

    /// <summary>True once the player is signed in ("initialised" in the kit's words).</summary>
    bool IsSignedIn { get; }

    event Action? SignInSucceeded;
    event Action? SignInFailed;

    /// <summary>Signs in without asking when the player signed in before; otherwise fails without showing anything.</summary>
    void SignInAutomatically();

    /// <summary>Asks the player in a dialog; the answer comes through the sign-in events.</summary>
    void SignInInteractively();

    /// <summary>Authenticates the local user; the answer is whether the player is signed in.</summary>
    void AuthenticateLocalUser(Action<bool> done);

    /// <summary>A new one-time code for the cloud backend's sign-in, or null when not signed in. Never log it.</summary>
    void RequestServerAuthCode(bool forceRefresh, Action<string?> done);

    void UnlockAchievement(string achievementId);

    void ReportScore(string leaderboardId, long score);

    void ShowAchievements();

    void ShowLeaderboards();

    /// <summary>Opens (or creates) a saved game by name; the answer is the game or an error text.</summary>
    void OpenSavedGame(string name, Action<SavedGame?, string> done);

    /// <summary>Writes the saved game's data; the answer is an error text, empty on success.</summary>
    void WriteSavedGame(SavedGame game, byte[] data, Action<string> done);

    /// <summary>Reads the saved game's data; the answer is the bytes (empty for a new game) or an error text.</summary>
    void ReadSavedGame(SavedGame game, Action<byte[]?, string> done);
}

/// <summary>An opened saved game.</summary>
public sealed record SavedGame(string Name, DateTime? LastModifiedUtc);

/// <summary>Hands out the one-time server auth codes that the cloud backend redeems.</summary>
public interface IServerAuthCodeRedeemer
{
    /// <summary>The player id the code was made for, or null for an unknown or already used code. Safe from any thread.</summary>
    string? Redeem(string serverAuthCode);
}
