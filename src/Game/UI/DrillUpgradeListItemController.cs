using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>One part row of the drill menu.</summary>
public class DrillUpgradeListItemController : Component
{
    public void OnUpgradeButton(bool isPressKeep) { }
}
