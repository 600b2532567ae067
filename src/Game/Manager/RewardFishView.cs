using Davozodez.Engine.Core;
using Davozodez.Engine.UI;

namespace Davozodez.Manager;

/// <summary>
/// The parts of a catch's reward effect that the fishing spot fills. A component on the effect's
/// root, so each copy gets a view pointing at its own label, icon and pieces.
/// </summary>
public sealed class RewardFishView : Component
{
    public UILabel Label = null!;
    public UISprite Icon = null!;

    /// <summary>The pieces of the catch that burst out, each showing its picture.</summary>
    public UISprite[] Pieces = [];
}
