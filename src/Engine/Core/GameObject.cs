using System.Collections.Concurrent;
using System.Reflection;

namespace Davozodez.Engine.Core;

/// <summary>
/// A named node of a scene: a transform, a layer (0–31), a tag, an active flag and components.
/// An object belongs to one scene, or to none while it is a template. Destroying takes effect
/// at the end of the frame; a destroyed object reports <see cref="IsDestroyed"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public GameHost? Host => Scene?.Host;
    public bool IsDestroyed { get; private set; }
    internal bool DestroyQueued { get; set; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>Free data for builders: the template or resource path this object was made from.</summary>
    public string? SourcePath { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active and it lives in a loaded scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    internal int RootIndex => Scene?.IndexOfRoot(this) ?? 0;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        Transform.NoteTreeChange();
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made by the caller. Awake and OnEnable run at once when the object is active in a scene.</summary>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.AttachedTo is { } owner) throw new InvalidOperationException($"The component {component.GetType().Name} already belongs to '{owner.Name}'.");
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        component.Attach(this);
        components.Add(component);
        Transform.NoteTreeChange();
        if (activeInHierarchy) component.Activate(Scene!);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with this object's components of the type, for callers that reuse a list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed) results.Add(match);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the components of the type on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>The first component of the type on this object or a descendant, depth first; inactive objects only on request.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && Scene is not null) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject.activeSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of the type on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed) result.Add(match);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(result, includeInactive);
    }

    /// <summary>The first component of the type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            var found = node.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the method of that name on every component of this object that has one, with no
    /// argument or with <paramref name="argument"/>. Returns how many components received it.
    /// </summary>
    public int SendMessage(string methodName, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var received = 0;
        using var snapshot = new ListSnapshot<Component>(components);
        foreach (var component in snapshot.Items)
        {
            if (component.IsDestroyed) continue;
            if (MessageDispatch.TryInvoke(component, methodName, argument)) received++;
        }
        return received;
    }

    /// <summary>Queues this object and its descendants for destruction at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || DestroyQueued) return;
        if (Scene is null)
        {
            DestroyNow();
            return;
        }
        DestroyQueued = true;
        Scene.Host.QueueDestroy(this);
    }

    /// <summary>Destroys at once: OnDisable and OnDestroy of every component below, children first.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        foreach (var child in Transform.Children.ToArray()) child.GameObject.DestroyNow();
        if (activeInHierarchy)
        {
            activeInHierarchy = false;
            foreach (var component in components.ToArray()) component.Deactivate();
        }
        foreach (var component in components.ToArray()) component.DestroyComponent();
        IsDestroyed = true;
        Transform.NoteTreeChange();
        if (Transform.Parent is { } parent) parent.DetachChildForDestroy(Transform);
        else Scene?.RemoveRoot(this);
        Scene = null;
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        Transform.NoteTreeChange();
    }

    internal void BeforeParentChange()
    {
        if (Transform.Parent is null) Scene?.RemoveRoot(this);
    }

    internal void AfterParentChange()
    {
        var parent = Transform.Parent;
        var newScene = parent is null ? Scene : parent.GameObject.Scene;
        if (newScene != Scene) MoveToScene(newScene);
        if (parent is null) Scene?.AddRoot(this);
        RefreshActive();
    }

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.GameObject.MoveToScene(scene);
    }

    /// <summary>Recomputes the active state of this subtree and runs the matching lifecycle events.</summary>
    internal void RefreshActive()
    {
        var parentActive = Transform.Parent?.GameObject.activeInHierarchy ?? (Scene is not null && Scene.IsLoaded);
        var now = activeSelf && parentActive && !IsDestroyed;
        if (now != activeInHierarchy)
        {
            activeInHierarchy = now;
            using var snapshot = new ListSnapshot<Component>(components);
            if (now)
            {
                foreach (var component in snapshot.Items)
                    if (!component.IsDestroyed && component.AttachedTo == this) component.Activate(Scene!);
            }
            else
            {
                foreach (var component in snapshot.Items) component.Deactivate();
            }
        }
        if (Transform.ChildCount == 0) return;
        using var children = Transform.SnapshotChildren();
        foreach (var child in children.Items) child.GameObject.RefreshActive();
    }

    public override string ToString() => $"GameObject({Name})";

    private static class MessageDispatch
    {
        // Invokers and parameter types are found once per type and name: a message sent every
        // frame then costs no reflection lookup and no argument array.
        private static readonly ConcurrentDictionary<(Type, string), Receiver[]> Cache = new();

        private readonly record struct Receiver(MethodInvoker Invoker, Type? ParameterType);

        public static bool TryInvoke(Component target, string name, object? argument)
        {
            var receivers = Cache.GetOrAdd((target.GetType(), name), static key => Find(key.Item1, key.Item2));
            foreach (var receiver in receivers)
            {
                if (receiver.ParameterType is not { } type)
                {
                    receiver.Invoker.Invoke(target);
                    return true;
                }
                if (argument is null ? !type.IsValueType || Nullable.GetUnderlyingType(type) is not null : type.IsInstanceOfType(argument))
                {
                    receiver.Invoker.Invoke(target, argument);
                    return true;
                }
            }
            return false;
        }

        private static Receiver[] Find(Type type, string name)
        {
            var found = new List<Receiver>();
            foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (method.Name != name || method.IsGenericMethodDefinition) continue;
                var parameters = method.GetParameters();
                if (parameters.Length > 1) continue;
                found.Add(new Receiver(MethodInvoker.Create(method), parameters.Length == 0 ? null : parameters[0].ParameterType));
            }
            return [.. found];
        }
    }
}
