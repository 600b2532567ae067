using System.Numerics;

namespace Davozodez.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> about the centre, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override bool ContainsPoint(Vector2 worldPoint) => ConvexShapes.PolygonContains(WorldCorners(), worldPoint);

    /// <summary>The four corners in world space, in order round the rectangle.</summary>
    public Vector2[] WorldCorners()
    {
        var matrix = Transform.LocalToWorld;
        var half = new Vector2(Size.X * 0.5f, Size.Y * 0.5f);
        var corners = new Vector2[4];
        ReadOnlySpan<Vector2> signs = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
        for (var i = 0; i < 4; i++)
        {
            var local = new Vector3(Center.X + half.X * signs[i].X, Center.Y + half.Y * signs[i].Y, Center.Z);
            var world = Vector3.Transform(local, matrix);
            corners[i] = new Vector2(world.X, world.Y);
        }
        return corners;
    }
}
