using System.Numerics;
using Davozodez.Engine.Core;

namespace Davozodez.Behaviours;

/// <summary>Shakes a transform about its resting place for a while, then puts it back exactly and turns itself off.</summary>
public sealed class ShakeCamera : Component
{
    public Transform? camTransform;

    /// <summary>Seconds of shaking left (falling by frame time × <see cref="decreaseFactor"/>).</summary>
    public float shake;

    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    public Vector3 originalPos;

    protected override void Awake() => camTransform ??= Transform;

    protected override void OnEnable() => originalPos = camTransform!.LocalPosition;

    protected override void Update()
    {
        if (shake > 0f)
        {
            camTransform!.LocalPosition = originalPos + SceneRandom.InsideUnitSphere(Host.Random) * shakeAmount;
            shake -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shake = 0f;
            camTransform!.LocalPosition = originalPos;
            Enabled = false;
        }
    }

    /// <summary>Shakes for <paramref name="shakeTime"/> seconds (at a decrease factor of 1); the resting place is taken again when it was off.</summary>
    public void Shake(float shakeTime)
    {
        shake = shakeTime;
        Enabled = true;
    }
}
