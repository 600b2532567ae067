/*
 * Extends the shared mission row with a level shield, then attaches a MissionListItem and hands it
 * the parts that MissionRowTemplate.Build returned along with the new level label. The texts and
 * gauge hold only starting values until that component is filled.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.UI;

namespace Davozodez.Templates;

/// <summary>Builds "Prefabs/UI/MissionListItem": one leveled mission at its current level, with the level under its icon.</summary>
public static class MissionListItemTemplate
{
    public static GameObject Build()
    {
        // The leveled flag lifts the icon by 14, so its lower edge is at -32 and the shield below,
        // whose top is at -34, fits under it.
        var parts = MissionRowTemplate.Build("MissionListItem", leveled: true);
        var root = parts.Root;
        Sprite(root.Transform, "LevelBG", Art.MissionPainter.LevelShield, new Vector2(-262, -52), new Vector2(100, 36), 3, sliced: true);
        Label(root.Transform, "LevelCaption", "LV", new Vector2(-284, -52), new Vector2(36, 26), 17, Palette.Title, 4, TextStyle.Menu, UITextAlignment.Right);
        // Left-aligned against the right-aligned "LV", so more digits grow to the right and the
        // caption stays put.
        var level = Label(root.Transform, "MissionLevel", "1", new Vector2(-244, -52), new Vector2(52, 28), 22, Palette.Cream, 4, TextStyle.Menu, UITextAlignment.Left);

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
