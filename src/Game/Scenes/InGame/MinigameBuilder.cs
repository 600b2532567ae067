namespace Davozodez.Scenes.InGame;

/// <summary>The jump mini-game panel.</summary>
internal static class MinigameBuilder
{
    public static void Build(InGameSceneContext context)
    {
        var group = SceneLayout.Child(context.UiRoot.Transform, "Minigame_0");
        group.SetActive(false);
        group.AddComponent<RuxelMinigameController>();
        context.Manager.minigame_0_group = group;
    }
}
