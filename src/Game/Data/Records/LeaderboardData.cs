namespace Davozodez.Data.Records;

/// <summary>A leaderboard of the game-services account.</summary>
public class LeaderboardData
{
    public int index;
    public string name = "";
    public string iosCode = "";
    public string aosCode = "";
    public ulong maxPoint;
}
