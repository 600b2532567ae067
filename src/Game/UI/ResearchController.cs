using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>The research lab.</summary>
public class ResearchController : Component
{
    public void ShowResearch() { }
    public void SetMiningResearchPoint() { }
    public void OnClose() { }
}
