using Davozodez.Engine.Core;

namespace Davozodez.Engine.Rendering;

/// <summary>Collects the active, enabled components of a type from the host's loaded scenes without allocating per call.</summary>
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

    private static void Visit<T>(GameObject node, List<T> into) where T : class
    {
        if (!node.ActiveInHierarchy) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T match && components[i].IsActiveAndEnabled) into.Add(match);
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].GameObject, into);
    }
}
