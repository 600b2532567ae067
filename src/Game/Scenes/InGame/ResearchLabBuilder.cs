namespace Davozodez.Scenes.InGame;

/// <summary>The research lab.</summary>
internal static class ResearchLabBuilder
{
    public static void Build(InGameSceneContext context)
    {
        var lab = SceneLayout.Child(context.UiRoot.Transform, "ResearchLab");
        lab.SetActive(false);
        context.Manager.researchController = lab.AddComponent<ResearchController>();
        context.Manager.menus[3] = lab;
    }
}
