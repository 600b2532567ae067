namespace Davozodez.Engine.Tweening;

/// <summary>How a tween's progress maps onto its values.</summary>
public enum TweenEase
{
    Linear,

    /// <summary>Starts slowly (a quarter sine wave).</summary>
    EaseIn,

    /// <summary>Ends slowly.</summary>
    EaseOut,

    /// <summary>Starts and ends slowly (half a cosine wave).</summary>
    EaseInOut,

    /// <summary>Follows the tween's <see cref="Tween.Curve"/>.</summary>
    Curve,
}
