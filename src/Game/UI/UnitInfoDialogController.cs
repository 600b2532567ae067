using Davozodez.Engine.Core;

namespace Davozodez.UI;

/// <summary>The worker info dialog of the worker menu: the menu fills it; this closes it.</summary>
public class UnitInfoDialogController : Component
{
    public void CloseButton() => GameObject.SetActive(false);
}
