namespace Davozodez.Scenes.InGame;

/// <summary>The main screen: anchors, top bar, bottom bar, stone counters, buildings and badges.</summary>
internal static class MainScreenBuilder
{
    public static void Build(InGameSceneContext context)
    {
        var manager = context.Manager;
        for (var i = 0; i < manager.menus.Length; i++) manager.selectedBottomButtonsBGs[i] = SceneLayout.Child(context.UiRoot.Transform, "SelectedBG_" + i);
    }
}
