using System.Globalization;
using Davozodez.Engine.Core;

namespace Davozodez.Controller;

/// <summary>
/// The preview scene's controller, outside the game flow: plays a worker's animation states and
/// shows the drill with any part, boosted or not, running or stopped.
/// </summary>
public class UnitTestSceneController : Component
{
    /// <summary>The worker view whose animation states the buttons play.</summary>
    public UnitController? targetUnit;
    public DrillController? drillController;
    public bool isBoost;
    public bool isRunDrill = true;

    public void OnIdle_0() => Play("Idle_0");

    public void OnIdle_1() => Play("Idle_1");

    public void OnCeremony() => Play("Ceremony_0");

    public void OnWait() => Play("Wait");

    private void Play(string clip)
    {
        if (targetUnit?.unitAnimator is { } animator && animator.HasClip(clip)) animator.Play(clip);
    }

    /// <summary>Shows the drill parts whose index is the button's name.</summary>
    public void OnChangeDrill(GameObject? selectedDrill)
    {
        if (selectedDrill is null || !int.TryParse(selectedDrill.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) return;
        drillController?.DebugSetDrillObject(index);
    }

    public void OnBoost()
    {
        isBoost = !isBoost;
        drillController?.SetBoostEffect(isBoost);
    }

    public void OnStopRunDrill()
    {
        if (isRunDrill) drillController?.SetStopDrill();
        else drillController?.SetRunDrill(true);
        isRunDrill = !isRunDrill;
    }
}
