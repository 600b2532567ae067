using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>The jump mini-game.</summary>
public class RuxelMinigameController : Component
{
    public bool isEndGame;
    public void OnStartGame() { }
    public void OnCloseMiniGame() { }
    public void CloseMiniGame() { }
}
