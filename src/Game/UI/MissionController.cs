using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>The missions panel.</summary>
public class MissionController : Component
{
    public void SetMission() { }
    public void SetUI(bool isListReposition) { }
    public void OnClose() { }
}
