using System.Numerics;
using Davozodez.Engine.Core;

namespace Davozodez.Engine.Tweening;

/// <summary>Moves its object between two positions, local unless <see cref="WorldSpace"/>.</summary>
public sealed class TweenPosition : Tween
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public bool WorldSpace { get; set; }

    protected override void OnSample(float amount)
    {
        var value = From + (To - From) * amount;
        if (WorldSpace) Transform.Position = value;
        else Transform.LocalPosition = value;
    }

    /// <summary>Moves the object from where it is to a local position over the duration, from now.</summary>
    public static TweenPosition Begin(GameObject target, float duration, Vector3 position, bool worldSpace = false) =>
        Begin<TweenPosition>(target, duration, tween =>
        {
            tween.WorldSpace = worldSpace;
            tween.From = worldSpace ? target.Transform.Position : target.Transform.LocalPosition;
            tween.To = position;
        });
}
