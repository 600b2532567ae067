using System.Numerics;

namespace Davozodez.Engine.Physics;

/// <summary>A circle about the centre; its radius grows with the larger of the object's x and y scales.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public Vector2 WorldCenter
    {
        get
        {
            var world = Transform.TransformPoint(Center);
            return new Vector2(world.X, world.Y);
        }
    }

    public float WorldRadius
    {
        get
        {
            var scale = Transform.LossyScale;
            return Radius * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y));
        }
    }

    public override bool ContainsPoint(Vector2 worldPoint) => Vector2.DistanceSquared(worldPoint, WorldCenter) <= WorldRadius * WorldRadius;
}
