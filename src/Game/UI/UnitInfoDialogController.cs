using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>The worker info dialog of the worker menu: the menu fills it; this closes it.</summary>
public class UnitInfoDialogController : Component
{
    /// <summary>The dialog's widgets, handed over by the worker menu's builder.</summary>
    public UnitInfoDialogView? view;

    protected override void Awake() => view?.Close.OnClick.Add(_ => CloseButton());

    public void CloseButton() => GameObject.SetActive(false);
}
