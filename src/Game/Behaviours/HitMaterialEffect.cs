using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Physics;
using Davozodez.Engine.Rendering;
using SkiaSharp;

namespace Davozodez.Behaviours;

/// <summary>
/// Blinks its model's colour to <see cref="effectColor"/> and back to white
/// <see cref="winkleTime"/> times after something on the hitting layer strikes it faster than
/// <see cref="playVelocity"/>. One blink is two half-steps of <see cref="currentWingleTime"/>.
/// </summary>
public sealed class HitMaterialEffect : Component
{
    /// <summary>The physics layer of the bodies whose hits make the model blink.</summary>
    public const int HitLayer = 19;

    public SKColorF effectColor = new(1f, 1f, 1f, 1f);
    public float playVelocity;
    public int winkleTime = 3;
    public float speed;
    public float currentWingleTime;

    /// <summary>The coloured part of the model (its sprite or line); found when the object is created.</summary>
    public IColorTarget? material;

    private SKColorF color = new(1f, 1f, 1f, 1f);
    private Dictionary<Collider, Vector3> lastHitterPositions = [];
    private float lastSampleTime;

    private static readonly SKColorF White = new(1f, 1f, 1f, 1f);

    /// <summary>The colour the model shows now.</summary>
    public SKColorF Color => color;

    protected override void Awake()
    {
        material ??= GetComponent<IColorTarget>();
        if (material is not null) color = material.Color;
    }

    /// <summary>Starts the blinks when a body of the hitting layer arrives faster than <see cref="playVelocity"/>.</summary>
    public void OnHit(GameObject other, float hitSpeed)
    {
        if (other.Layer == HitLayer && hitSpeed > playVelocity) currentWingleTime = winkleTime;
    }

    // Contacts carry no body speed here, so the hitter's speed is measured from where it was at the end of the last frame.
    private void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != HitLayer) return;
        var elapsed = Time.Elapsed - lastSampleTime;
        var hitSpeed = lastHitterPositions.TryGetValue(other, out var before) && elapsed > 0f
            ? Vector3.Distance(other.Transform.Position, before) / (float)elapsed
            : 0f;
        OnHit(other.GameObject, hitSpeed);
    }

    protected override void Update()
    {
        if (currentWingleTime <= 0f) return;
        var t = Math.Clamp(Time.DeltaTime * speed, 0f, 1f);
        if (IsWhole(currentWingleTime))
        {
            if (!AreEqual(color, effectColor)) SetColor(Lerp(color, effectColor, t));
            if (AreEqual(color, effectColor)) currentWingleTime -= 0.5f;
        }
        else if (IsWhole(currentWingleTime - 0.5f))
        {
            if (!AreEqual(color, White)) SetColor(Lerp(color, White, t));
            if (AreEqual(color, White)) currentWingleTime -= 0.5f;
        }
    }

    protected override void LateUpdate()
    {
        lastHitterPositions.Clear();
        foreach (var collider in PhysicsWorld.Of(Host).Colliders)
            if (collider.GameObject.Layer == HitLayer) lastHitterPositions[collider] = collider.Transform.Position;
        lastSampleTime = (float)Time.Elapsed;
    }

    private void SetColor(SKColorF value)
    {
        color = value;
        if (material is not null) material.Color = (SKColor)value;
    }

    private static bool IsWhole(float value) => value == MathF.Truncate(value);

    private static bool AreEqual(SKColorF a, SKColorF b)
    {
        float dr = a.Red - b.Red, dg = a.Green - b.Green, db = a.Blue - b.Blue, da = a.Alpha - b.Alpha;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }

    private static SKColorF Lerp(SKColorF from, SKColorF to, float t) => new(
        from.Red + (to.Red - from.Red) * t,
        from.Green + (to.Green - from.Green) * t,
        from.Blue + (to.Blue - from.Blue) * t,
        from.Alpha + (to.Alpha - from.Alpha) * t);

    protected override Component CloneForCopy()
    {
        var copy = (HitMaterialEffect)base.CloneForCopy();
        copy.lastHitterPositions = [];
        return copy;
    }
}
