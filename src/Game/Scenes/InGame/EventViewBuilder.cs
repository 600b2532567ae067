namespace Davozodez.Scenes.InGame;

/// <summary>The news and floor-event banners.</summary>
internal static class EventViewBuilder
{
    public static void Build(InGameSceneContext context)
    {
        _ = context;
    }
}
