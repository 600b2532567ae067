namespace Davozodez.Engine.Rendering;

/// <summary>
/// At <see cref="Time"/> seconds into a clip, the method named <see cref="MethodName"/> is called
/// on every component of the player's object that has it, with <see cref="Argument"/> when it takes one;
/// when none has it, the object's <see cref="IClipEventReceiver"/> components hear it.
/// </summary>
public readonly record struct ClipEvent(float Time, string MethodName, string? Argument = null);
