using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>The worker menu.</summary>
public class UnitUpgradeMenuController : Component
{
    public UnitInfoDialogController? unitInfoDialog;
    public void OnOpenUnitDialog() { }
    public void ResetListItems() { }
    public void CloseButton() { }
}
