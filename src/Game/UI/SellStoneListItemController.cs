using Davozodez.Engine.Core;
using Davozodez.Engine.UI;

namespace Davozodez;

/// <summary>One stone row of the sell menu.</summary>
public class SellStoneListItemController : Component
{
    public UILabel? allSellCoinLabel;
    public void Initilaize(StoneData stoneData) { }
    public void SetTutoButton() { }
}
