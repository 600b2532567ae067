namespace Davozodez.Scenes.InGame;

/// <summary>The storage and sell menu.</summary>
internal static class SellMenuBuilder
{
    public static void Build(InGameSceneContext context)
    {
        var menu = SceneLayout.Child(context.UiRoot.Transform, "SellStoneMenu");
        menu.SetActive(false);
        context.Manager.sellStoneMenu = menu.AddComponent<SellStonMenuController>();
        context.Manager.menus[0] = menu;
    }
}
