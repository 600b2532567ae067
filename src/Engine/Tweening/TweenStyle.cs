namespace Davozodez.Engine.Tweening;

/// <summary>What a tween does when it reaches its end.</summary>
public enum TweenStyle
{
    /// <summary>Stops at the end and reports finished.</summary>
    Once,

    /// <summary>Starts over from the beginning.</summary>
    Loop,

    /// <summary>Turns back and forth between the two ends.</summary>
    PingPong,
}
