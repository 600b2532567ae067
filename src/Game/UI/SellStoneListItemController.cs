using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>One stone row of the sell menu.</summary>
public class SellStoneListItemController : Component
{
    public void Initilaize(StoneData stoneData) { }
    public void SetTutoButton() { }
}
