using System.Numerics;

namespace Davozodez.Behaviours;

/// <summary>
/// Rotations of the scene behaviours as quaternions over a transform's Euler angles (degrees,
/// applied about Z, then X, then Y). Drawing shows only the Z angle; the other two are kept so a
/// behaviour that aims in three dimensions stays consistent.
/// </summary>
internal static class Rotations
{
    private const float Degrees = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y / Degrees, degrees.X / Degrees, degrees.Z / Degrees);

    public static Vector3 ToEuler(Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var withoutRoll = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        var roll = Quaternion.Inverse(withoutRoll) * rotation;
        var rollAngle = 2f * MathF.Atan2(roll.Z, roll.W);
        return new Vector3(Wrap(pitch * Degrees), Wrap(yaw * Degrees), Wrap(rollAngle * Degrees));
    }

    /// <summary>The rotation whose forward (+Z) points along <paramref name="forward"/> with its up as near <paramref name="up"/> as may be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, f);
        if (right.LengthSquared() < 1e-12f) right = Vector3.Cross(Math.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(f, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    public static Vector3 Forward(Vector3 eulerDegrees) => Vector3.Transform(Vector3.UnitZ, FromEuler(eulerDegrees));

    public static Vector3 Up(Vector3 eulerDegrees) => Vector3.Transform(Vector3.UnitY, FromEuler(eulerDegrees));

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }
}
