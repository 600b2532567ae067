using System.Numerics;
using Davozodez.Engine.Core;

namespace Davozodez.Engine.Physics;

/// <summary>
/// A flat shape in the plane of its object (z of its world position) that rays can hit and that
/// reports trigger contacts. While enabled and active it belongs to its host's <see cref="PhysicsWorld"/>.
/// Contacts are found each fixed step; the objects of both colliders receive
/// "OnTriggerEnter" and "OnTriggerExit" (with the other collider) once per contact when either collider is a trigger.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Reports contacts instead of blocking (all contacts here are reported; nothing blocks).</summary>
    public bool IsTrigger { get; set; }

    internal int Serial { get; set; }

    internal PhysicsWorld? World { get; private set; }

    /// <summary>True when the world point lies inside the shape (its z is ignored).</summary>
    public abstract bool ContainsPoint(Vector2 worldPoint);

    /// <summary>True when the two shapes touch or overlap.</summary>
    public bool Overlaps(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return (this, other) switch
        {
            (CircleCollider a, CircleCollider b) => Vector2.DistanceSquared(a.WorldCenter, b.WorldCenter) <= (a.WorldRadius + b.WorldRadius) * (a.WorldRadius + b.WorldRadius),
            (CircleCollider a, BoxCollider b) => ConvexShapes.CircleTouchesPolygon(a.WorldCenter, a.WorldRadius, b.WorldCorners()),
            (BoxCollider a, CircleCollider b) => ConvexShapes.CircleTouchesPolygon(b.WorldCenter, b.WorldRadius, a.WorldCorners()),
            (BoxCollider a, BoxCollider b) => ConvexShapes.PolygonsTouch(a.WorldCorners(), b.WorldCorners()),
            _ => false,
        };
    }

    /// <summary>The world z of the shape's plane.</summary>
    public float WorldZ => Transform.TransformPoint(Center).Z;

    protected internal override void OnEnable()
    {
        World = PhysicsWorld.Of(Host);
        World.Add(this);
    }

    protected internal override void OnDisable()
    {
        World?.Remove(this);
        World = null;
    }

    protected internal override void FixedUpdate() => World?.UpdateContacts(Time.FixedStepCount);
}
