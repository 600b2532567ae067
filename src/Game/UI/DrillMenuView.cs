using Davozodez.Engine.Core;
using Davozodez.Engine.UI;

namespace Davozodez.UI;

/// <summary>
/// The widgets of the drill menu that its controller listens to and marks, handed over by the
/// builder. The menu is built once per scene and never copied, so plain references hold.
/// </summary>
public sealed class DrillMenuView
{
    public required UIButton Close { get; init; }

    /// <summary>The chosen-tab marker of each tab, by part kind.</summary>
    public required GameObject[] TabSelected { get; init; }
}
