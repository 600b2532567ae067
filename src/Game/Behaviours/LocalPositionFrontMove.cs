using System.Numerics;
using Davozodez.Engine.Core;

namespace Davozodez.Behaviours;

/// <summary>
/// Moves its object forward along its facing by <see cref="frontMoveValue"/> over
/// <see cref="frontMoveSpendTime"/> seconds on a cubic ease-in whose reach scales with the time
/// (0.5 s stops about half-way, 1 s arrives at the end, more arrives early).
/// </summary>
public sealed class LocalPositionFrontMove : Component
{
    public float frontMoveValue;
    public float frontMoveSpendTime = 0.5f;
    public float currentPlayTime;
    public Vector3 targetPosition;
    public Vector3 startPosition;

    protected override void Start()
    {
        startPosition = Transform.Position;
        var forward = Rotations.Forward(Transform.EulerAngles);
        forward = forward.Length() > 1e-5f ? Vector3.Normalize(forward) : Vector3.Zero;
        targetPosition = startPosition + forward * frontMoveValue;
    }

    protected override void Update()
    {
        if (currentPlayTime > frontMoveSpendTime) return;
        var u = frontMoveSpendTime > 0f ? currentPlayTime / frontMoveSpendTime : 1f;
        Transform.Position = startPosition + (targetPosition - startPosition) * Math.Clamp(frontMoveSpendTime * u * u * u, 0f, 1f);
        currentPlayTime += Time.DeltaTime;
    }
}
