namespace Davozodez.Scenes.InGame;

/// <summary>The seven-day reward board.</summary>
internal static class DailyRewardBuilder
{
    public static void Build(InGameSceneContext context)
    {
        var board = SceneLayout.Child(context.UiRoot.Transform, "DailyReward");
        board.SetActive(false);
        context.Manager.dailyRewardController = board.AddComponent<DailyRewardController>();
    }
}
