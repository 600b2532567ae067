/*
 * Registers tutorial recipes that differ only in the chapter and step count passed to Tutorial.
 * Each supplies Records.NewPlayer, and Tutorial then writes the chapter into the shared user
 * record and advances by replaying clicks.
 */
using Davozodez.Manager;

namespace Davozodez.Tools.Screens;

// The first-run tutorial's steps, on a new player's record.
internal static partial class Screens
{
    private static readonly int TutorialScreens = Add(
        new ScreenRecipe("tutorial-intro", m => Tutorial(m, 0, 0), Records.NewPlayer),
        new ScreenRecipe("tutorial-scroll", m => Tutorial(m, 0, 4), Records.NewPlayer),
        new ScreenRecipe("tutorial-drill", m => Tutorial(m, 0, 6), Records.NewPlayer),
        new ScreenRecipe("tutorial-workers", m => Tutorial(m, 1, 0), Records.NewPlayer),
        new ScreenRecipe("tutorial-storage", m => Tutorial(m, 2, 0), Records.NewPlayer),
        new ScreenRecipe("tutorial-reward", m => Tutorial(m, 3, 1), Records.NewPlayer),
        new ScreenRecipe("tutorial-reward-effects", m => Tutorial(m, 3, 2), Records.NewPlayer));

    /// <summary>Starts chapter <paramref name="chapter"/> and goes <paramref name="steps"/> steps into it.</summary>
    private static void Tutorial(InGameManager m, int chapter, int steps)
    {
        var tutorial = m.tutorialController!;
        // StartTutoral takes no chapter argument, so the index must be stored first.
        Common.mainUserInfo!.tutorialClearIndex = chapter;
        tutorial.StartTutoral();
        // Steps count from the chapter's opening: 4 clicks four times, while 0 stays where
        // StartTutoral left it.
        for (var i = 0; i < steps; i++) tutorial.OnClickNextTutoral();
    }
}
