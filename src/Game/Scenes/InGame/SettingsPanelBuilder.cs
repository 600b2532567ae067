namespace Davozodez.Scenes.InGame;

/// <summary>The settings panel, the language list and the loading overlay.</summary>
internal static class SettingsPanelBuilder
{
    public static void Build(InGameSceneContext context)
    {
        var panel = SceneLayout.Child(context.UiRoot.Transform, "SettingPanel");
        panel.SetActive(false);
        context.Manager.settingContainer = panel.AddComponent<SettingContainer>();
        var loading = SceneLayout.Child(context.UiRoot.Transform, "LoadingUI");
        loading.SetActive(false);
        loading.AddComponent<LoadingTopPanel>();
        context.Manager.loadingUI = loading;
    }
}
