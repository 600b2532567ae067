/*
 * Each fixed step picks one camera mode by flag priority, static move before zoom before slow
 * follow, and writes the transform's position, angles or both; a running shake is then added over
 * that result. Other code steers it through the public flags, targets and timers, and a mode's
 * timer advances only while that mode runs. After ResetCamera clears the flags, a step only turns
 * the camera towards the target.
 */
using System.Numerics;
using Davozodez.Engine.Core;

namespace Davozodez.Behaviours;

/// <summary>
/// Keeps a camera on a target each fixed step in one of four modes (a timed swing to a fixed
/// offset, a zoom to a point before another target, turning only, or a damped follow), with an
/// optional shake on top.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? target;
    public float positionDamping = 3f;
    public float rotationDamping = 100f;
    public Vector3 viewDist;
    public bool isZoomView;
    public bool isSlowFollow;
    public bool isStaticMove;
    public float zoomTime = 1f;
    public Transform? zoomTarget;
    public float currentZoomTime;
    public float currentStaticMoveTime;
    public float currentShakeTime;

    protected override void FixedUpdate()
    {
        if (target is null || target.GameObject.IsDestroyed) return;
        var step = Time.FixedDeltaTime;
        var targetUp = Rotations.Up(target.EulerAngles);

        if (isStaticMove)
        {
            // The offset grows to full size over 1.5 seconds, so at 0.75 s the goal is the target
            // plus (-0.5, 0.5, 0.75).
            var s = Math.Clamp(currentStaticMoveTime / 1.5f, 0f, 1f);
            var goal = target.Position + new Vector3(-1f, 1f, 1.5f) * s;
            Transform.Position = Vector3.Lerp(Transform.Position, goal, Math.Clamp(step * 8f, 0f, 1f));
            LookAt(target.Position, Vector3.UnitY);
            currentStaticMoveTime += step;
        }
        else if (isZoomView)
        {
            if (zoomTarget is not null)
            {
                // Squaring makes a slow start: with a zoomTime of 1, 0.5 s gives 0.25. That share
                // is taken of the gap still left, because the lerp starts from the current
                // position, so the steps compound.
                var u = MathF.Min(MathF.Pow(currentZoomTime / zoomTime, 2f), 1f);
                Transform.Position = Vector3.Lerp(Transform.Position, zoomTarget.TransformPoint(new Vector3(0f, 0f, -2f)), u);
                currentZoomTime += step;
                var looking = Rotations.LookRotation(zoomTarget.Position - Transform.Position, targetUp);
                // The blend starts from the zoom target's own rotation, not from the camera's.
                var blended = Quaternion.Slerp(Rotations.FromEuler(zoomTarget.EulerAngles), looking, Math.Clamp(step * rotationDamping, 0f, 1f));
                Transform.EulerAngles = Rotations.ToEuler(blended);
            }
        }
        else if (!isSlowFollow)
        {
            TurnTowardsTarget(step, targetUp);
        }
        else if (zoomTarget is null)
        {
            TurnTowardsTarget(step, targetUp);
            Transform.Position = Vector3.Lerp(Transform.Position, target.Position + new Vector3(0f, 0f, 2f), Math.Clamp(step * positionDamping, 0f, 1f));
        }
        else
        {
            Transform.Position = target.Position + viewDist;
            LookAt(target.Position, targetUp);
        }

        if (currentShakeTime > 0f)
        {
            currentShakeTime -= step;
            var offset = new Vector3(
                SceneRandom.Range(Host.Random, -0.1f, 0.1f),
                SceneRandom.Range(Host.Random, -0.1f, 0.1f),
                SceneRandom.Range(Host.Random, -0.1f, 0.1f));
            // This must follow the mode's own placement, which would otherwise overwrite the
            // offset in the modes that set a position.
            Transform.LocalPosition += offset;
            LookAt(target.Position + offset, Vector3.UnitY);
        }
    }

    /// <summary>Ends the swing and zoom modes and their timers.</summary>
    public void ResetCamera()
    {
        // A running shake is left alone and plays out.
        currentZoomTime = 0f;
        currentStaticMoveTime = 0f;
        isZoomView = false;
        isSlowFollow = false;
        isStaticMove = false;
    }

    /// <summary>Shakes the camera for <paramref name="shakeTime"/> seconds of game time.</summary>
    public void ShakeCamera(float shakeTime) => currentShakeTime = shakeTime;

    private void TurnTowardsTarget(float step, Vector3 targetUp)
    {
        var looking = Rotations.LookRotation(target!.Position - Transform.Position, targetUp);
        // The product is clamped, so a damping of 100 with a 0.02 s step gives 1 and turns fully
        // at once; only a product below 1 turns gradually.
        var blended = Quaternion.Slerp(Rotations.FromEuler(Transform.EulerAngles), looking, Math.Clamp(step * rotationDamping, 0f, 1f));
        Transform.EulerAngles = Rotations.ToEuler(blended);
    }

    private void LookAt(Vector3 point, Vector3 up) =>
        Transform.EulerAngles = Rotations.ToEuler(Rotations.LookRotation(point - Transform.Position, up));
}
