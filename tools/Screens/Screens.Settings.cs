/*
 * Registers recipes that pair a screen name with a callback driving an InGameManager to that
 * screen. Initialising the static field runs Add, which only stores the callbacks; the game calls
 * inside them wait until a recipe is invoked. Mini-game recipes share OpenMinigame, then act on
 * the controller.
 */
using Davozodez.Manager;
using Davozodez.Minigame;
using Davozodez.UI;

namespace Davozodez.Tools.Screens;

// The settings panel, the language list, the loading overlay, the consent panel and the jump mini-game.
internal static partial class Screens
{
    private static readonly int SettingsScreens = Add(
        new ScreenRecipe("settings", m => m.OnClickSetting()),
        new ScreenRecipe("language-list", m =>
        {
            m.OnClickSetting();
            m.settingContainer!.OnLanguageTypeSelect();
        }),
        new ScreenRecipe("loading", m => m.loadingUI!.SetActive(true)),
        new ScreenRecipe("consent-settings", m => Consent(m).OnStartGDPRCheck(false)),
        new ScreenRecipe("consent-start", m => Consent(m).OnStartGDPRCheck(true)),
        new ScreenRecipe("consent-quit", m =>
        {
            Consent(m).OnStartGDPRCheck(false);
            Consent(m).OnDisagree();
        }),
        new ScreenRecipe("minigame-locked", m => m.OnMoveTopFloor()),
        new ScreenRecipe("minigame-entrance", m => m.OnMoveTopFloor(), Records.Floor(60)),
        new ScreenRecipe("minigame", OpenMinigame, Settle: 3.5),
        new ScreenRecipe("minigame-over", m =>
        {
            OpenMinigame(m);
            Minigame(m).OnDie();
        }),
        new ScreenRecipe("minigame-leave", m =>
        {
            OpenMinigame(m);
            Minigame(m).OnCloseMiniGame();
        }));

    /// <summary>
    /// As in Unity's method of that name, true includes inactive objects, so a hidden controller
    /// can be found.
    /// </summary>
    private static GDPRController Consent(InGameManager m) => m.Host.Scenes.FindObjectOfType<GDPRController>(true)!;

    private static RuxelMinigameController Minigame(InGameManager m) => m.minigame_0_group!.GetComponent<RuxelMinigameController>()!;

    private static void OpenMinigame(InGameManager m)
    {
        // Takes the floor from the manager, so the recipe follows any change to it. Set before
        // opening, as OnOpenMiniGame receives no floor.
        Common.mainUserInfo!.currentFloor = m.minigameOpenFloor;
        m.OnOpenMiniGame();
    }
}
