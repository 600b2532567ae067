namespace Davozodez.Scenes.InGame;

/// <summary>The drill upgrade menu.</summary>
internal static class DrillMenuBuilder
{
    public static void Build(InGameSceneContext context)
    {
        var menu = SceneLayout.Child(context.UiRoot.Transform, "DrillMenu");
        menu.SetActive(false);
        context.Manager.drillMenu = menu.AddComponent<DrillUpgradeMenuController>();
        context.Manager.menus[2] = menu;
    }
}
