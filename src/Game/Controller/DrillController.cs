using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>The drill model: the equipped parts' pictures, running and stopping, boost effects and sounds.</summary>
public class DrillController : Component
{
    public void SetDrillObject() { }
    public void SetRunDrill(bool isRunParticle) { }
    public void SetStopDrill() { }
    public void SetBoostEffect(bool isFlag) { }
    public void PlayExplotionSound() { }
    public void DebugSetDrillObject(int drillIndex) { }
}
