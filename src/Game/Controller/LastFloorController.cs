using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>The floor being dug: its ground model, changed by floor events.</summary>
public class LastFloorController : Component
{
    public void SetLastGroundModel(FloorEventType eventType) { }
}
