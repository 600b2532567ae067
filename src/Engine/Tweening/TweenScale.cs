/*
 * Scales an object by mapping the base Tween's eased amount onto a straight blend of two local
 * scales.
 */
using System.Numerics;
using Davozodez.Engine.Core;

namespace Davozodez.Engine.Tweening;

/// <summary>Scales its object between two local scales.</summary>
public sealed class TweenScale : Tween
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;

    /// <summary>
    /// The amount is not clamped, so a curve can overshoot: from 1 to 2, 1.2 gives 2.2.
    /// </summary>
    protected override void OnSample(float amount) => Transform.LocalScale = From + (To - From) * amount;

    public static TweenScale Begin(GameObject target, float duration, Vector3 scale) =>
        Begin<TweenScale>(target, duration, tween =>
        {
            tween.From = target.Transform.LocalScale;
            tween.To = scale;
        });
}
