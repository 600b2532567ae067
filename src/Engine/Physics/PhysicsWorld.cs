using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;

namespace Davozodez.Engine.Physics;

/// <summary>
/// The enabled colliders of one host: ray picking by layer mask and trigger contacts. Each host
/// has its own world, made on first use and gone with the host.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Every layer but "Ignore Raycast" (2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    // An attachment per host, not shared state: each host sees only its own world.

    private readonly List<Collider> colliders = [];
    private readonly HashSet<(Collider, Collider)> contacts = [];
    private readonly List<(Collider, Collider)> ended = [];
    // Scratch of each contact step, kept so a steady step allocates nothing (a step is never re-entered).
    private readonly List<Collider> snapshot = [];
    private readonly List<int> triggers = [];
    private readonly HashSet<(Collider, Collider)> now = [];
    private readonly List<(Collider, Collider)> begun = [];
    private readonly int[] ignoredLayers = new int[32];
    private long contactStep = -1;
    private int serial;

    internal PhysicsWorld() { }

    /// <summary>The host's colliders (<see cref="GameHost.Physics"/>).</summary>
    public static PhysicsWorld Of(GameHost host) => (host ?? throw new ArgumentNullException(nameof(host))).Physics;

    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Stops (or restarts) contacts between objects of two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layerA), $"{layerA}, {layerB}", "Layers are numbered 0 to 31.");
        if (ignore)
        {
            ignoredLayers[layerA] |= 1 << layerB;
            ignoredLayers[layerB] |= 1 << layerA;
        }
        else
        {
            ignoredLayers[layerA] &= ~(1 << layerB);
            ignoredLayers[layerB] &= ~(1 << layerA);
        }
    }

    /// <summary>The nearest collider of the mask that the ray meets within the distance, or null.</summary>
    public RaycastHit? Raycast(Ray ray, int layerMask = DefaultRaycastLayers, float maxDistance = float.PositiveInfinity)
    {
        RaycastHit? best = null;
        foreach (var collider in colliders)
        {
            if (!TryHit(collider, ray, layerMask, maxDistance, out var hit)) continue;
            if (best is null || hit.Distance < best.Value.Distance) best = hit;
        }
        return best;
    }

    /// <summary>Every collider of the mask the ray meets, nearest first.</summary>
    public List<RaycastHit> RaycastAll(Ray ray, int layerMask = DefaultRaycastLayers, float maxDistance = float.PositiveInfinity)
    {
        var hits = new List<RaycastHit>();
        foreach (var collider in colliders)
            if (TryHit(collider, ray, layerMask, maxDistance, out var hit)) hits.Add(hit);
        // Stable, so colliders at one distance keep the order they were enabled in.
        return [.. hits.OrderBy(h => h.Distance)];
    }

    /// <summary>The nearest collider of the mask under a screen point (pixels, origin bottom left) seen by the camera.</summary>
    public RaycastHit? Raycast(Camera camera, Vector2 screenPoint, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Raycast(camera.ScreenPointToRay(screenPoint), layerMask);
    }

    private static bool TryHit(Collider collider, Ray ray, int layerMask, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if ((layerMask & (1 << collider.GameObject.Layer)) == 0) return false;
        if (ray.Direction.Z == 0f) return false;
        var distance = (collider.WorldZ - ray.Origin.Z) / ray.Direction.Z;
        if (distance < 0f || distance > maxDistance) return false;
        var point = ray.GetPoint(distance);
        if (!collider.ContainsPoint(new Vector2(point.X, point.Y))) return false;
        hit = new RaycastHit(collider, point, distance);
        return true;
    }

    internal void Add(Collider collider)
    {
        if (colliders.Contains(collider)) return;
        collider.Serial = ++serial;
        colliders.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        colliders.Remove(collider);
        // A contact with a collider that went away ends now, so enter and exit stay paired.
        foreach (var pair in contacts.ToArray())
        {
            if (pair.Item1 != collider && pair.Item2 != collider) continue;
            contacts.Remove(pair);
            SendExit(pair.Item1, pair.Item2);
        }
    }

    /// <summary>Finds the contacts once per fixed step and tells both objects of each begun or ended one.</summary>
    internal void UpdateContacts(long step)
    {
        if (step == contactStep) return;
        contactStep = step;
        snapshot.Clear();
        snapshot.AddRange(colliders);
        triggers.Clear();
        for (var i = 0; i < snapshot.Count; i++)
            if (snapshot[i].IsTrigger) triggers.Add(i);
        now.Clear();
        begun.Clear();
        // Pairs in the order of the colliders, as contacts begin in that order; a pair needs a
        // trigger, so a collider that is none is paired only with the triggers after it.
        var firstTrigger = 0;
        for (var i = 0; i < snapshot.Count; i++)
        {
            var a = snapshot[i];
            while (firstTrigger < triggers.Count && triggers[firstTrigger] <= i) firstTrigger++;
            if (a.IsTrigger)
            {
                for (var j = i + 1; j < snapshot.Count; j++) Pair(a, snapshot[j]);
            }
            else
            {
                for (var t = firstTrigger; t < triggers.Count; t++) Pair(a, snapshot[triggers[t]]);
            }
        }

        ended.Clear();
        foreach (var pair in contacts)
            if (!now.Contains(pair)) ended.Add(pair);
        foreach (var pair in ended)
        {
            contacts.Remove(pair);
            SendExit(pair.Item1, pair.Item2);
        }
        foreach (var pair in begun)
        {
            contacts.Add(pair);
            Send(pair.Item1, "OnTriggerEnter", pair.Item2);
            Send(pair.Item2, "OnTriggerEnter", pair.Item1);
        }
        snapshot.Clear();
        now.Clear();
        begun.Clear();
    }

    private void Pair(Collider a, Collider b)
    {
        if (a.GameObject == b.GameObject) return;
        if ((ignoredLayers[a.GameObject.Layer] & (1 << b.GameObject.Layer)) != 0) return;
        if (!a.Overlaps(b)) return;
        var pair = Ordered(a, b);
        now.Add(pair);
        if (!contacts.Contains(pair)) begun.Add(pair);
    }

    private static (Collider, Collider) Ordered(Collider a, Collider b) => a.Serial < b.Serial ? (a, b) : (b, a);

    private static void SendExit(Collider a, Collider b)
    {
        Send(a, "OnTriggerExit", b);
        Send(b, "OnTriggerExit", a);
    }

    private static void Send(Collider receiver, string message, Collider other)
    {
        if (receiver.IsDestroyed || receiver.AttachedTo is not { IsDestroyed: false } owner) return;
        owner.SendMessage(message, other);
    }
}
