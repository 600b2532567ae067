namespace Davozodez.Art.Clips;

/// <summary>A call made by a clip when its playback passes <see cref="Time"/> seconds: the method name on the model's listener and its optional text argument.</summary>
public sealed record ClipEvent(float Time, string FunctionName, string? Argument = null);
