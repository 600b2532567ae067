namespace Davozodez.Scenes.InGame;

/// <summary>The missions panel and the totals dialog.</summary>
internal static class MissionPanelBuilder
{
    public static void Build(InGameSceneContext context)
    {
        var panel = SceneLayout.Child(context.UiRoot.Transform, "MissionPanel");
        panel.SetActive(false);
        context.Manager.missionController = panel.AddComponent<MissionController>();
        var totals = SceneLayout.Child(context.UiRoot.Transform, "TotalInfoMenu");
        totals.SetActive(false);
        context.Manager.totalInfoMenu = totals.AddComponent<TotalDataDialogController>();
    }
}
