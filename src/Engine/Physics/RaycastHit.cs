using System.Numerics;
using Davozodez.Engine.Core;

namespace Davozodez.Engine.Physics;

/// <summary>Where a ray met a collider: the collider, its object, the world point and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
