/*
 * Begin sets both ends and the base Tween then feeds eased amounts to OnSample, which writes one
 * blended colour to the object's colour targets.
 */
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using SkiaSharp;

namespace Davozodez.Engine.Tweening;

/// <summary>Blends the colour of every coloured part of its object between two colours.</summary>
public sealed class TweenColor : Tween
{
    public SKColor From { get; set; } = SKColors.White;
    public SKColor To { get; set; } = SKColors.White;

    protected override void OnSample(float amount)
    {
        // A Curve ease may leave 0–1, so an amount of 1.2 blends as 1.
        var value = ColorGradient.Lerp(From, To, Math.Clamp(amount, 0f, 1f));
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IColorTarget colored && !components[i].IsDestroyed) colored.Color = value;
    }

    public static TweenColor Begin(GameObject target, float duration, SKColor color) =>
        Begin<TweenColor>(target, duration, tween =>
        {
            // Only one part's colour is read, so differently coloured parts take it on at the
            // first sample.
            tween.From = target.GetComponent<IColorTarget>()?.Color ?? SKColors.White;
            tween.To = color;
        });
}
