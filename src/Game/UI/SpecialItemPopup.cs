using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>The shop's promotion popup.</summary>
public class SpecialItemPopup : Component
{
    public void SetSpecialItemPopup() { }
    public void OnClickClose() { }
}
