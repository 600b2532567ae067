namespace Davozodez.Scenes.InGame;

/// <summary>The fishing spot on the top floor.</summary>
internal static class FishingSpotBuilder
{
    public static void Build(InGameSceneContext context)
    {
        _ = context;
    }
}
