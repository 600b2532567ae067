namespace Davozodez.Engine.Core;

/// <summary>
/// Scenes by name. A scene is registered with a builder that fills a new scene with its objects.
/// Loads take effect at the end of a frame: every object of the old scene is destroyed (OnDisable,
/// OnDestroy), objects kept across loads stay, and the new scene's objects wake.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost host;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private string? pendingLoad;
    private SceneLoadOperation? pendingAsync;

    /// <summary>Progress added per frame while a background load runs (it reaches 0.9 after a few frames).</summary>
    public float BackgroundLoadStep { get; set; } = 0.3f;

    internal SceneManager(GameHost host)
    {
        this.host = host;
        Persistent = new Scene(host, "DontDestroyOnLoad") { IsLoaded = true };
        Active = new Scene(host, "") { IsLoaded = true };
    }

    /// <summary>The scene the game plays in.</summary>
    public Scene Active { get; private set; }

    /// <summary>Objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        RequireRegistered(name);
        pendingLoad = name;
    }

    /// <summary>
    /// Makes a scene the active one at once, between frames: for the first scene of a start, so the
    /// first frame drawn already shows it instead of an empty screen.
    /// </summary>
    public void LoadSceneNow(string name)
    {
        RequireRegistered(name);
        pendingLoad = null;
        pendingAsync = null;
        Replace(name);
    }

    /// <summary>Starts loading a scene in the background; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        RequireRegistered(name);
        pendingAsync = new SceneLoadOperation(name);
        return pendingAsync;
    }

    /// <summary>Moves a root object (with its subtree) into the scene of objects kept across loads.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        if (root.Scene == Persistent) return;
        root.Scene?.RemoveRoot(root);
        root.MoveToScene(Persistent);
        Persistent.AddRoot(root);
        root.RefreshActive();
    }

    /// <summary>The object at a path from a root, in the active scene first, then among the kept objects.</summary>
    public GameObject? Find(string path) => Active.Find(path) ?? Persistent.Find(path);

    /// <summary>The first active component of the type in the active scene or among the kept objects.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in new[] { Active, Persistent })
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    internal IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return Persistent;
            yield return Active;
        }
    }

    /// <summary>Advances a background load by one frame.</summary>
    internal void StepBackgroundLoad()
    {
        if (pendingAsync is null || pendingAsync.Progress >= 0.9f) return;
        pendingAsync.Progress = Math.Min(0.9f, pendingAsync.Progress + BackgroundLoadStep);
    }

    /// <summary>Applies a pending load; runs at the end of a frame.</summary>
    internal void ApplyPendingLoad()
    {
        if (pendingLoad is not null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            // A direct load supersedes a background one.
            pendingAsync = null;
            Replace(name);
            return;
        }
        if (pendingAsync is { } operation && operation.Progress >= 0.9f && operation.AllowSceneActivation)
        {
            pendingAsync = null;
            Replace(operation.SceneName);
            operation.Complete();
        }
    }

    private void Replace(string name)
    {
        Active.DestroyAll();
        var scene = new Scene(host, name);
        Active = scene;
        builders[name](scene);
        scene.Activate();
        SceneLoaded?.Invoke(scene);
    }

    private void RequireRegistered(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
    }
}
