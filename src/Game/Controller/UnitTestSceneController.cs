using System.Globalization;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;

namespace Davozodez;

/// <summary>
/// The preview scene's controller, outside the game flow: plays a worker's animation states and
/// shows the drill with any part, boosted or not, running or stopped.
/// </summary>
public class UnitTestSceneController : Component
{
    /// <summary>The worker view whose animation states the buttons play.</summary>
    public ClipPlayer? targetUnit;
    public DrillController? drillController;
    public bool isBoost;
    public bool isRunDrill = true;

    public void OnIdle_0() => targetUnit?.Play("Idle_0");

    public void OnIdle_1() => targetUnit?.Play("Idle_1");

    public void OnCeremony() => targetUnit?.Play("Ceremony_0");

    public void OnWait() => targetUnit?.Play("Wait");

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
