/*
 * Decides whether flat shapes touch, using only the corners, centre and radius passed in. Two
 * polygons touch unless some edge's normal shows a gap between their projections; a circle touches
 * when its centre is inside the polygon or an edge comes within its radius. Corners must follow a
 * convex outline, in either direction.
 */
using System.Numerics;

namespace Davozodez.Engine.Physics;

/// <summary>Touch tests between convex polygons (corners in order) and circles; touching edges count.</summary>
internal static class ConvexShapes
{
    public static bool PolygonContains(ReadOnlySpan<Vector2> corners, Vector2 point)
    {
        var sign = 0;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var cross = Cross(b - a, point - a);
            // Zero means the point is on this edge's line, so the other edges decide and boundary
            // points count as inside.
            if (cross == 0f) continue;
            var side = cross > 0f ? 1 : -1;
            if (sign == 0) sign = side;
            else if (side != sign) return false;
        }
        return true;
    }

    /// <summary>
    /// Both edge sets are tried, since a gap may show only along a normal of one polygon.
    /// </summary>
    public static bool PolygonsTouch(ReadOnlySpan<Vector2> first, ReadOnlySpan<Vector2> second) =>
        !HasSeparatingAxis(first, first, second) && !HasSeparatingAxis(second, first, second);

    public static bool CircleTouchesPolygon(Vector2 centre, float radius, ReadOnlySpan<Vector2> corners)
    {
        // A small circle deep inside the polygon reaches no edge, so the centre is tested first.
        if (PolygonContains(corners, centre)) return true;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            if (Vector2.DistanceSquared(ClosestOnSegment(a, b, centre), centre) <= radius * radius) return true;
        }
        return false;
    }

    private static bool HasSeparatingAxis(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> first, ReadOnlySpan<Vector2> second)
    {
        for (var i = 0; i < edges.Length; i++)
        {
            var edge = edges[(i + 1) % edges.Length] - edges[i];
            var axis = new Vector2(-edge.Y, edge.X);
            if (axis == Vector2.Zero) continue;
            Project(first, axis, out var minA, out var maxA);
            Project(second, axis, out var minB, out var maxB);
            // Strict comparisons let ranges 0 to 2 and 2 to 4 count as touching.
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> corners, Vector2 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        foreach (var corner in corners)
        {
            var d = Vector2.Dot(corner, axis);
            min = Math.Min(min, d);
            max = Math.Max(max, d);
        }
    }

    private static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared == 0f) return a;
        // Clamping keeps the result on the segment: from (0,0) to (4,0), point (6,3) gives 24/16 =
        // 1.5, clamped to 1, hence b.
        var t = Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
