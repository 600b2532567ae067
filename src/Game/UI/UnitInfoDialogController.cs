using Davozodez.Engine.Core;
using Davozodez.Engine.UI;

namespace Davozodez;

/// <summary>The worker info dialog of the worker menu: the menu fills it; this closes it.</summary>
public class UnitInfoDialogController : Component
{
    protected override void Awake() =>
        GameObject.Transform.Find("CloseButton")?.GameObject.GetComponent<UIButton>()?.OnClick.Add(_ => CloseButton());

    public void CloseButton() => GameObject.SetActive(false);
}
