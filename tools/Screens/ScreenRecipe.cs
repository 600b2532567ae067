using Davozodez.Manager;

namespace Davozodez.Tools.Screens;

/// <summary>
/// One screen to picture: its file name, the record the game starts on (see <see cref="Records"/>),
/// whether the start-up shows its intro, what opens the screen in the running scene, and the game
/// seconds to let it settle before the picture is taken. A second step, when given, runs once the
/// first has settled (as a player taps on a screen that has come to rest) and settles as long.
/// </summary>
internal sealed record ScreenRecipe(string Name, Action<InGameManager> Open, string Record = Records.PastTutorial, bool Intro = false, double Settle = 1.0,
    Action<InGameManager>? Then = null);
