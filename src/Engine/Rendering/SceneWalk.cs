using Davozodez.Engine.Core;

namespace Davozodez.Engine.Rendering;

/// <summary>
/// Collects the active, enabled components of a type from the host's loaded scenes without
/// allocating per call. Each subtree keeps what it found and walks again only when its
/// <see cref="Transform.TreeVersion"/> changed, so a frame walks only the paths to what changed
/// (walking the whole scene for a few cameras and world renderers was a fifth of a frame's
/// main-thread work).
/// </summary>
internal static class SceneWalk
{
    public static void Collect<T>(GameHost host, List<T> into) where T : class
    {
        into.Clear();
        // The two scenes by name: walking the manager's scene sequence would allocate an iterator each call.
        VisitScene(host.Scenes.Persistent, into);
        VisitScene(host.Scenes.Active, into);
    }

    private static void VisitScene<T>(Scene scene, List<T> into) where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], into);
    }

    // What an active object's subtree holds depends only on the subtree (its objects' own active
    // flags, components and enabled flags, its order), all of which its tree version counts; an
    // ancestor hidden and shown again leaves it as it was.
    private static void Visit<T>(GameObject node, List<T> into) where T : class
    {
        if (!node.ActiveInHierarchy) return;
        var transform = node.Transform;
        var children = transform.Children;
        if (children.Count == 0)
        {
            AddOwn(node, into);
            return;
        }
        var found = transform.KeptWalk<T>();
        var version = transform.TreeVersion;
        if (!found.Known || found.Version != version)
        {
            found.Items.Clear();
            AddOwn(node, found.Items);
            for (var i = 0; i < children.Count; i++) Visit(children[i].GameObject, found.Items);
            found.Version = version;
            found.Known = true;
        }
        into.AddRange(found.Items);
    }

    private static void AddOwn<T>(GameObject node, List<T> into) where T : class
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T match && components[i].IsActiveAndEnabled) into.Add(match);
    }
}

/// <summary>The components of one type that a walk found in a subtree, and the subtree's tree version then.</summary>
internal sealed class KeptWalk<T> where T : class
{
    public readonly List<T> Items = [];
    public int Version;
    public bool Known;

    /// <summary>A small number per type, so a transform keeps one walk per type in an array.</summary>
    public static readonly int Slot = KeptWalkSlots.Next();
}

internal static class KeptWalkSlots
{
    private static int count;

    public static int Next() => Interlocked.Increment(ref count) - 1;
}
