using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;

namespace Davozodez.Engine.Tweening;

/// <summary>
/// Fades its object between two opacities (0–1): the object's own opacity where it has one
/// (<see cref="IAlphaTarget"/>, a panel), else the alpha of every coloured part on it.
/// </summary>
public sealed class TweenAlpha : Tween
{
    public float From { get; set; } = 1f;
    public float To { get; set; } = 1f;

    /// <summary>The opacity shown now, read from the object.</summary>
    public float Value
    {
        get
        {
            if (GameObject.GetComponent<IAlphaTarget>() is { } alpha) return alpha.Alpha;
            return GameObject.GetComponent<IColorTarget>() is { } colored ? colored.Color.Alpha / 255f : 1f;
        }
    }

    protected override void OnSample(float amount)
    {
        var value = Math.Clamp(From + (To - From) * amount, 0f, 1f);
        // Walked in place: setting an opacity or a colour adds and removes no component.
        var components = GameObject.Components;
        var anyAlphaTarget = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAlphaTarget target || components[i].IsDestroyed) continue;
            target.Alpha = value;
            anyAlphaTarget = true;
        }
        if (anyAlphaTarget) return;
        var alpha = (byte)MathF.Round(value * 255f);
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IColorTarget colored && !components[i].IsDestroyed) colored.Color = colored.Color.WithAlpha(alpha);
    }

    public static TweenAlpha Begin(GameObject target, float duration, float alpha) =>
        Begin<TweenAlpha>(target, duration, tween =>
        {
            tween.From = tween.Value;
            tween.To = alpha;
        });
}
