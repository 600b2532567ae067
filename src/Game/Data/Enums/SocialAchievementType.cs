namespace Davozodez.Data.Enums;

/// <summary>What an achievement counts; <see cref="Size"/> stands for all of them.</summary>
public enum SocialAchievementType { StackMining = 0, TotalFloor = 1, FindBox = 2, MiniGame_0 = 3, MiniGame_1 = 4, MiniGame_2 = 5, Size = 6 }
