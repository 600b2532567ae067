/*
 * Holds the menu's tab buttons in an array whose length is the numeric value of
 * DrillPartsType.Size; slots start null, so check before use.
 */
using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>The drill upgrade menu.</summary>
public class DrillUpgradeMenuController : Component
{
    public GameObject?[] tabButtons = new GameObject?[(int)DrillPartsType.Size];
    public void OnSelectedTab(GameObject? selectedObject, object? isReposition) { }
    public void ResetListItems() { }
    public void SetTutorialBGTap(bool isSet) { }
    public void SetTutorialBGItem(bool isSet, DrillPartsType type) { }
    public void CloseButton() { }
}
