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
        var alphaTargets = GameObject.GetComponents<IAlphaTarget>();
        if (alphaTargets.Count > 0)
        {
            foreach (var target in alphaTargets) target.Alpha = value;
            return;
        }
        var alpha = (byte)MathF.Round(value * 255f);
        foreach (var colored in GameObject.GetComponents<IColorTarget>()) colored.Color = colored.Color.WithAlpha(alpha);
    }

    public static TweenAlpha Begin(GameObject target, float duration, float alpha) =>
        Begin<TweenAlpha>(target, duration, tween =>
        {
            tween.From = tween.Value;
            tween.To = alpha;
        });
}
