namespace Davozodez.Platform.GameServices;

/// <summary>What the local account keeps in its file.</summary>
public sealed class GameServicesRecords
{
    public string PlayerId { get; set; } = "";
    public string DisplayName { get; set; } = "Player";

    /// <summary>The player signed in once and did not sign out; automatic sign-in then succeeds.</summary>
    public bool Remembered { get; set; }

    /// <summary>Achievement id to the UTC time of its first unlock.</summary>
    public Dictionary<string, DateTime> Achievements { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Leaderboard id to the player's best score.</summary>
    public Dictionary<string, long> Leaderboards { get; set; } = new(StringComparer.Ordinal);
}
