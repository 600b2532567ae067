using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>Relays the events of an animated child's clips: messages to a listener (its parent by default) and effects.</summary>
public sealed class AnimationCallEvent : Component
{
    public GameObject? eventListener;

    protected override void Awake() => eventListener ??= Transform.Parent?.GameObject;

    public void OnEndAnimation(string eventType)
    {
        if (eventListener.IsAlive()) eventListener!.SendMessage("OnEndAnimation", eventType);
    }

    public void OnRunFunction(string functionName)
    {
        if (eventListener.IsAlive()) eventListener!.SendMessage(functionName);
    }

    public void OnPlaySFX(string soundName) => SoundManager.Instance.PlaySFX(soundName);
}
