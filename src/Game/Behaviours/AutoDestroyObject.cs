using System.Collections;
using Davozodez.Engine.Core;

namespace Davozodez.Behaviours;

/// <summary>Destroys its object <see cref="delayTime"/> seconds after it first runs.</summary>
public sealed class AutoDestroyObject : Component
{
    public float delayTime;

    protected override void Start()
    {
        if (delayTime <= 0f) GameObject.Destroy();
        else StartSequence(DestroyAfter(delayTime));
    }

    private IEnumerator DestroyAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        GameObject.Destroy();
    }
}
