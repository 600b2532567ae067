/*
 * Registers the main screen's recipes by calling Add from a static field's initialiser, so the
 * field exists for that call and not for its value.
 */
namespace Davozodez.Tools.Screens;

// The main screen, its start-up and its own dialogs.
internal static partial class Screens
{
    private static readonly int Core = Add(
        new ScreenRecipe("main", _ => { }),
        new ScreenRecipe("main-new-player", _ => { }, Records.NewPlayer, Settle: 2.0),
        new ScreenRecipe("main-deep", _ => { }, Records.Floor(400)),
        new ScreenRecipe("intro", _ => { }, Intro: true, Settle: 0.5),
        new ScreenRecipe("quit-question", m => m.OnBackKey()),
        new ScreenRecipe("storage-full", m =>
        {
            // One kind alone reaches the limit, whatever the others hold.
            Common.mainUserInfo!.stoneCounts[2] = m.maxStorageCount;
            m.ForceTotalStoneUpdate();
        }, Settle: 2.5));
}
