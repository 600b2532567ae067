using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>One worker on a floor slice: its clips and the balloon of a mined stone.</summary>
public class UnitController : Component
{
    public bool isRunStonePopup = true;
    public void OnCreateCeremony() { }
    public void StonePopupBalloom(int stoneIndex) { }
}
