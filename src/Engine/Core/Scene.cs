namespace Davozodez.Engine.Core;

/// <summary>
/// A tree of objects loaded under a name. The host keeps the active scene and one scene of
/// objects kept across loads.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(GameHost host, string name)
    {
        Host = host;
        Name = name;
    }

    public GameHost Host { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Makes a new root object in this scene, active at once.</summary>
    public GameObject CreateObject(string name)
    {
        var gameObject = new GameObject(name);
        Add(gameObject);
        return gameObject;
    }

    /// <summary>Adds a parentless object (and its subtree) as a root; its components wake when the scene is loaded.</summary>
    public void Add(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (gameObject.Transform.Parent is not null) throw new InvalidOperationException($"'{gameObject.Name}' has a parent; only roots are added to a scene.");
        gameObject.Scene?.RemoveRoot(gameObject);
        gameObject.MoveToScene(this);
        AddRoot(gameObject);
        gameObject.RefreshActive();
    }

    /// <summary>The object at a path of names from a root ("A/B/C"), or null. A single name finds a root.</summary>
    public GameObject? Find(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var trimmed = path.TrimStart('/');
        var slash = trimmed.IndexOf('/');
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(trimmed[(slash + 1)..]);
            if (found is not null) return found.GameObject;
        }
        return null;
    }

    /// <summary>The first object with this name anywhere in the scene (active ones only unless asked), depth first.</summary>
    public GameObject? FindByName(string name, bool includeInactive = false)
    {
        foreach (var root in roots)
        {
            var found = FindByName(root.Transform, name, includeInactive);
            if (found is not null) return found.GameObject;
        }
        return null;
    }

    private static Transform? FindByName(Transform node, string name, bool includeInactive)
    {
        if (!includeInactive && !node.GameObject.ActiveInHierarchy) return null;
        if (node.GameObject.Name == name) return node;
        foreach (var child in node.Children)
        {
            var found = FindByName(child, name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of the type in this scene, depth first over the roots.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var root in roots) result.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return result;
    }

    internal void AddRoot(GameObject gameObject)
    {
        if (!roots.Contains(gameObject)) roots.Add(gameObject);
    }

    internal void RemoveRoot(GameObject gameObject) => roots.Remove(gameObject);

    internal int IndexOfRoot(GameObject gameObject) => roots.IndexOf(gameObject);

    internal void Activate()
    {
        IsLoaded = true;
        foreach (var root in roots.ToArray()) root.RefreshActive();
    }

    internal void DestroyAll()
    {
        foreach (var root in roots.ToArray()) root.DestroyNow();
        roots.Clear();
        IsLoaded = false;
    }
}
