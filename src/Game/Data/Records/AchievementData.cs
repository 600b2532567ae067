/*
 * Carries one achievement row as plain mutable fields; GameDataBase keeps the rows in a list that
 * it empties and refills on each load.
 */
using Davozodez.Data.Enums;

namespace Davozodez.Data.Records;

/// <summary>An achievement of the game-services account.</summary>
public class AchievementData
{
    public int index;
    public string name = "";
    public SocialAchievementType type = SocialAchievementType.Size;
    public string socialId = "";
    public string iosCode = "";
    public string aosCode = "";
    public int completeValue;
}
