using System.Numerics;
using Davozodez.Engine.Core;

namespace Davozodez.Engine.Tweening;

/// <summary>Turns its object between two sets of local angles in degrees; angles blend as numbers, so 0 to 720 makes two turns.</summary>
public sealed class TweenRotation : Tween
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    protected override void OnSample(float amount) => Transform.LocalEulerAngles = From + (To - From) * amount;

    public static TweenRotation Begin(GameObject target, float duration, Vector3 angles) =>
        Begin<TweenRotation>(target, duration, tween =>
        {
            tween.From = target.Transform.LocalEulerAngles;
            tween.To = angles;
        });
}
