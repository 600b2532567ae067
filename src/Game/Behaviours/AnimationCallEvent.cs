using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Manager;

namespace Davozodez.Behaviours;

/// <summary>
/// Relays the events of an animated child's clips to a listener (its parent by default): the end
/// of a clip, a function by name, an effect to play, and any other event of the clip by its own
/// method name (the worker's dust, the fisherman's catch, the runner's landing).
/// </summary>
public sealed class AnimationCallEvent : Component, IClipEventReceiver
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

    public void OnUnhandledClipEvent(ClipEvent clipEvent)
    {
        if (eventListener.IsAlive()) eventListener!.SendMessage(clipEvent.MethodName, clipEvent.Argument);
    }
}
