using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>The worker info dialog.</summary>
public class UnitInfoDialogController : Component
{
    public void CloseButton() { }
}
