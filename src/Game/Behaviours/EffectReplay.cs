using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.UI;

namespace Davozodez.Behaviours;

/// <summary>Replays an effect's particles and tweens each time its object is shown, so hiding and showing restarts it.</summary>
public sealed class EffectReplay : Component
{
    // Filled and emptied within each showing, which the digging dust does many times a minute.
    private List<ParticleEmitter> emitters = [];

    protected override void OnEnable()
    {
        GameObject.GetComponentsInChildren(emitters);
        try
        {
            foreach (var emitter in emitters) emitter.Restart();
        }
        finally
        {
            emitters.Clear();
        }
        UIHelper.ResetForwardTweener(GameObject, true);
    }

    protected override Component CloneForCopy()
    {
        var copy = (EffectReplay)base.CloneForCopy();
        copy.emitters = [];
        return copy;
    }
}
