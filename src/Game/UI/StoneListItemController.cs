using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>One stone counter of the main screen's list.</summary>
public class StoneListItemController : Component
{
    public void SetValue(ulong count) { }
    public void SetBG(int index) { }
}
