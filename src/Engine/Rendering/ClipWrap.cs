namespace Davozodez.Engine.Rendering;

/// <summary>What a clip does at its end.</summary>
public enum ClipWrap
{
    /// <summary>Stops on its last frame.</summary>
    Once,

    /// <summary>Starts over from the beginning.</summary>
    Loop,
}
