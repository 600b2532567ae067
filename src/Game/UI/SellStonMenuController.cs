using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>The storage and sell menu.</summary>
public class SellStonMenuController : Component
{
    public void Initilaize(bool isScroll) { }
    public void OnUpdateStorage() { }
    public void CloseButton() { }
}
