using System.Collections;
using Davozodez.Engine.Audio;
using Davozodez.Engine.Core;

namespace Davozodez.Manager;

/// <summary>Plays its clip <see cref="count"/> times in a row, <see cref="playTerm"/> seconds apart, each time its object is shown.</summary>
public sealed class AutoSFXPlayCoin : Component
{
    public float delayTime;
    public float playTerm = 0.1f;
    public int count = 10;

    /// <summary>The clip whose name is the effect played.</summary>
    public AudioClip? sound;

    protected override void OnEnable()
    {
        if (count != 0) StartSequence(PlayInTurn());
    }

    private IEnumerator PlayInTurn()
    {
        yield return Wait.Seconds(delayTime);
        for (var i = 0; i < count; i++)
        {
            yield return Wait.Seconds(playTerm);
            if (sound is not null) SoundManager.Instance.PlaySFX(sound.Name);
        }
    }
}
