using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>The totals dialog.</summary>
public class TotalDataDialogController : Component
{
    public void CloseButton() { }
}
