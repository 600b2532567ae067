/*
 * Takes the mission row that MissionRowTemplate lays out in its form without levels, adds a
 * DailyMissionItem to that row's root and hands it the widgets, so a change of layout belongs in
 * the shared builder.
 */
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.UI;

namespace Davozodez.Templates;

/// <summary>Builds "Prefabs/UI/DailyMissionItem": the mission of the day, with a green gauge.</summary>
public static class DailyMissionItemTemplate
{
    public static GameObject Build()
    {
        var parts = MissionRowTemplate.Build("DailyMissionItem", leveled: false);
        var row = parts.Root.AddComponent<DailyMissionItem>();
        // A widget added to the shared row has to be assigned here too before the component can
        // reach it.
        row.missionIcon = parts.Icon;
        row.rewardIcon = parts.RewardIcon;
        row.gage = parts.Gauge;
        row.missionTitleLabel = parts.Title;
        row.missionDescLabel = parts.Desc;
        row.rewardLabel = parts.Reward;
        row.gagePer = parts.Percent;
        row.rewardButton = parts.RewardButton;
        row.closeMission = parts.CloseMark;
        row.claimCaption = parts.ClaimCaption;
        row.closeCaption = parts.CloseCaption;
        return parts.Root;
    }
}
