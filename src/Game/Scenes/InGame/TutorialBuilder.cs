namespace Davozodez.Scenes.InGame;

/// <summary>The first-run tutorial.</summary>
internal static class TutorialBuilder
{
    public static void Build(InGameSceneContext context)
    {
        var tutorial = SceneLayout.Child(context.UiRoot.Transform, "Tutorial");
        tutorial.SetActive(false);
        context.Manager.tutorialController = tutorial.AddComponent<TutorialController>();
    }
}
