using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;

namespace Davozodez;

/// <summary>Replays an effect's particles and tweens each time its object is shown, so hiding and showing restarts it.</summary>
public sealed class EffectReplay : Component
{
    protected override void OnEnable()
    {
        foreach (var emitter in GameObject.GetComponentsInChildren<ParticleEmitter>()) emitter.Restart();
        UIHelper.ResetForwardTweener(GameObject, true);
    }
}
