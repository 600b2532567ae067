using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>The premium shop.</summary>
public class PremiumShopMenuController : Component
{
    public void ShowShop() { }
    public void SetItem() { }
    public void CloseButton() { }
}
