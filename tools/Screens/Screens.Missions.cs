namespace Davozodez.Tools.Screens;

// The missions panel and the totals dialog.
internal static partial class Screens
{
    private static readonly int Missions = Add(
        new ScreenRecipe("missions", m => m.OnClickMission()),
        new ScreenRecipe("totals", m => m.OnOpenTotalInfoMenu()));
}
