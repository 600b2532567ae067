namespace Davozodez.Scenes.InGame;

/// <summary>The worker menu and its info dialog.</summary>
internal static class UnitMenuBuilder
{
    public static void Build(InGameSceneContext context)
    {
        var menu = SceneLayout.Child(context.UiRoot.Transform, "UnitMenu");
        menu.SetActive(false);
        context.Manager.unitMenu = menu.AddComponent<UnitUpgradeMenuController>();
        context.Manager.menus[1] = menu;
    }
}
