using System.Numerics;

namespace Davozodez.Behaviours;

/// <summary>Random points for the scene behaviours, drawn from the host's seeded generator.</summary>
internal static class SceneRandom
{
    public static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A point uniformly inside the sphere of radius 1.</summary>
    public static Vector3 InsideUnitSphere(Random random)
    {
        while (true)
        {
            var point = new Vector3(Range(random, -1f, 1f), Range(random, -1f, 1f), Range(random, -1f, 1f));
            if (point.LengthSquared() <= 1f) return point;
        }
    }
}
