/*
 * Takes the shared mission row from MissionRowTemplate, adds a level badge under the icon, and
 * hands the pieces to a MissionListItem component on the same root.
 */
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using static Davozodez.MenuWidgets;
using static Davozodez.MissionWidgets;

namespace Davozodez;

/// <summary>Builds "Prefabs/UI/MissionListItem": one leveled mission at its current level, with the level under its icon.</summary>
public static class MissionListItemTemplate
{
    public static GameObject Build()
    {
        // The leveled flag lifts the 92-unit icon to y 14, so its bottom edge is at -32, just
        // above the badge's top at -34; at y 0 it would reach -46 and overlap the badge.
        var parts = MissionRowTemplate.Build("MissionListItem", leveled: true);
        var root = parts.Root;
        Sprite(root, "LevelBG", Art.MissionPainter.LevelShield, -262, -52, 100, 36, 3, sliced: true);
        Label(root, "LevelCaption", "LV", -284, -52, 36, 26, 17, MenuWidgets.Title, 4, UITextAlignment.Right);
        var level = Label(root, "MissionLevel", "1", -244, -52, 52, 28, 22, Cream, 4, UITextAlignment.Left);

        var row = root.AddComponent<MissionListItem>();
        row.missionIcon = parts.Icon;
        row.rewardIcon = parts.RewardIcon;
        row.gage = parts.Gauge;
        row.missionTitleLabel = parts.Title;
        row.missionDescLabel = parts.Desc;
        row.rewardLabel = parts.Reward;
        row.missionLevel = level;
        row.gagePer = parts.Percent;
        row.rewardButton = parts.RewardButton;
        row.closeMission = parts.CloseMark;
        row.claimCaption = parts.ClaimCaption;
        row.closeCaption = parts.CloseCaption;
        return root;
    }
}
