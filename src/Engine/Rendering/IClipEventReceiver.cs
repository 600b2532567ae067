namespace Davozodez.Engine.Rendering;

/// <summary>
/// A component that hears every event of the clips played on its object that no component of
/// the object took by its method name: a relay passes such events on to the object that acts on them.
/// </summary>
public interface IClipEventReceiver
{
    void OnUnhandledClipEvent(ClipEvent clipEvent);
}
