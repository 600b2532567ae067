using Davozodez.Engine.Core;
using Davozodez.Engine.Physics;

namespace Davozodez.Minigame;

/// <summary>On the mini-game runner's collider: tells the game when the runner touches an obstacle.</summary>
public class EventCallToParent : Component
{
    public RuxelMinigameController? eventListener;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag.Contains("Obstacle", StringComparison.Ordinal)) eventListener?.OnDie();
    }
}
