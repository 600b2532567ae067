using System.Collections;

namespace Davozodez.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle: <see cref="Awake"/> once when it
/// first exists on an object active in a scene; <see cref="OnEnable"/> and <see cref="OnDisable"/>
/// each time it becomes or stops being active and enabled; <see cref="Start"/> once before its
/// first update; then every frame <see cref="FixedUpdate"/> (zero or more times),
/// <see cref="Update"/> and <see cref="LateUpdate"/>; <see cref="OnDestroy"/> once when destroyed.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;
    private List<Sequence> sequences = [];

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"The component {GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    /// <summary>The host of the scene this component lives in; throws for a template's component.</summary>
    public GameHost Host => gameObject?.Scene?.Host ?? throw new InvalidOperationException($"The component {GetType().Name} on '{gameObject?.Name}' is not in a loaded scene.");

    public GameTime Time => Host.Time;
    public InputState Input => Host.Input;

    public bool IsDestroyed { get; private set; }
    internal bool Awoken { get; private set; }
    internal bool Started { get; private set; }
    internal bool StartQueued { get; set; }
    internal bool Registered { get; set; }

    /// <summary>True while the component is enabled and its object is active in a loaded scene.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            gameObject?.Transform.NoteTreeChange();
            if (gameObject is null || !gameObject.ActiveInHierarchy || IsDestroyed) return;
            if (value) Enable(gameObject.Scene!);
            else Disable();
        }
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>
    /// Starts a timed step sequence owned by this component. The first step runs before this call
    /// returns. The sequence ends with its owner, and when the owner's object is deactivated unless
    /// <paramref name="keepWhenInactive"/> is set.
    /// </summary>
    public Sequence StartSequence(IEnumerator steps, bool keepWhenInactive = false)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var sequence = new Sequence(this, steps, keepWhenInactive);
        sequences.Add(sequence);
        Host.Sequences.Start(sequence);
        return sequence;
    }

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is null) return;
        sequence.Stop();
        sequences.Remove(sequence);
    }

    public void StopAllSequences()
    {
        foreach (var sequence in sequences.ToArray()) sequence.Stop();
        sequences.Clear();
    }

    internal void ForgetSequence(Sequence sequence) => sequences.Remove(sequence);

    private readonly List<ScheduledCall> scheduledCalls = [];

    /// <summary>
    /// Runs the action after <paramref name="delay"/> seconds of game time. A method group is also
    /// found by its name (<see cref="IsInvoking(string)"/>, <see cref="CancelInvoke(string)"/>); a
    /// lambda only through the returned handle.
    /// </summary>
    public ScheduledCall Invoke(Action action, float delay)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Schedule(action, NameOf(action), delay, repeatRate: null);
    }

    /// <summary>Calls the method of this component with that name after the delay; the method takes no argument.</summary>
    public ScheduledCall Invoke(string methodName, float delay) => Schedule(MethodCall(methodName), methodName, delay, repeatRate: null);

    /// <summary>
    /// Runs the action after <paramref name="delay"/> seconds of game time, then every
    /// <paramref name="repeatRate"/> seconds until cancelled. The interval is kept exactly: a
    /// long frame runs every call that fell inside it, late ones included. A rate of 0 or less
    /// calls once a frame.
    /// </summary>
    public ScheduledCall InvokeRepeating(Action action, float delay, float repeatRate)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Schedule(action, NameOf(action), delay, repeatRate);
    }

    /// <summary>The repeating form for the method of this component with that name.</summary>
    public ScheduledCall InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Schedule(MethodCall(methodName), methodName, delay, repeatRate);

    /// <summary>Whether any call of that method name is pending.</summary>
    public bool IsInvoking(string methodName) => scheduledCalls.Any(call => call.IsPending && call.MethodName == methodName);

    /// <summary>Whether any scheduled call of this component is pending.</summary>
    public bool IsInvoking() => scheduledCalls.Any(call => call.IsPending);

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelInvoke()
    {
        foreach (var call in scheduledCalls.ToArray()) call.Cancel();
        scheduledCalls.Clear();
    }

    /// <summary>Cancels the pending calls of that method name.</summary>
    public void CancelInvoke(string methodName)
    {
        foreach (var call in scheduledCalls.Where(call => call.MethodName == methodName).ToArray())
        {
            call.Cancel();
            scheduledCalls.Remove(call);
        }
    }

    private ScheduledCall Schedule(Action action, string? name, float delay, float? repeatRate)
    {
        scheduledCalls.RemoveAll(call => !call.IsPending);
        var call = new ScheduledCall(StartSequence(CallAfter(action, delay, repeatRate)), name, repeatRate);
        scheduledCalls.Add(call);
        return call;
    }

    private Action MethodCall(string methodName)
    {
        var method = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new ArgumentException($"{GetType().Name} has no method '{methodName}' without parameters.", nameof(methodName));
        return () => method.Invoke(this, null);
    }

    // Compiler-made methods (lambdas) carry '<' in their names and have no name a caller could give.
    private static string? NameOf(Action action) => action.Method.Name.Contains('<', StringComparison.Ordinal) ? null : action.Method.Name;

    private static IEnumerator CallAfter(Action action, float delay, float? repeatRate)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        action();
        if (repeatRate is not { } rate) yield break;
        while (true)
        {
            yield return Wait.Seconds(rate);
            action();
        }
    }

    /// <summary>Queues an object for destruction at the end of the frame.</summary>
    public static void Destroy(GameObject? target) => target?.Destroy();

    /// <summary>Removes a component from its object at the end of the frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed) return;
        if (target.gameObject?.Scene is { } scene) scene.Host.QueueDestroy(target);
        else target.DestroyComponent();
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>A shallow copy used when a subtree is cloned; references into the subtree are remapped afterwards.</summary>
    protected internal virtual Component CloneForCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.gameObject = null;
        copy.IsDestroyed = false;
        copy.Awoken = false;
        copy.Started = false;
        copy.StartQueued = false;
        copy.Registered = false;
        copy.IsActiveAndEnabled = false;
        copy.sequences = [];
        return copy;
    }

    internal GameObject? AttachedTo => gameObject;

    /// <summary>Marks a change of a value that walks of the tree sort or filter by (see <see cref="Transform.TreeVersion"/>).</summary>
    internal void NoteTreeChange() => gameObject?.Transform.NoteTreeChange();

    internal void Attach(GameObject owner) => gameObject = owner;

    internal void Activate(Scene scene)
    {
        if (IsDestroyed) return;
        if (!Awoken)
        {
            Awoken = true;
            Awake();
            if (IsDestroyed || gameObject is null || !gameObject.ActiveInHierarchy) return;
        }
        if (enabled && !IsActiveAndEnabled) Enable(scene);
    }

    internal void Deactivate()
    {
        if (IsActiveAndEnabled) Disable();
        if (sequences.Count == 0) return;
        using var snapshot = new ListSnapshot<Sequence>(sequences);
        foreach (var sequence in snapshot.Items)
            if (!sequence.KeepWhenInactive) StopSequence(sequence);
    }

    private void Enable(Scene scene)
    {
        IsActiveAndEnabled = true;
        scene.Host.Components.Register(this);
        OnEnable();
    }

    private void Disable()
    {
        IsActiveAndEnabled = false;
        gameObject?.Scene?.Host.Components.Unregister(this);
        OnDisable();
    }

    internal void RunStart()
    {
        StartQueued = false;
        if (Started || !IsActiveAndEnabled) return;
        Started = true;
        Start();
    }

    internal void DestroyComponent()
    {
        if (IsDestroyed) return;
        if (IsActiveAndEnabled) Disable();
        StopAllSequences();
        IsDestroyed = true;
        if (Awoken) OnDestroy();
        gameObject?.RemoveComponent(this);
    }

    public override string ToString() => $"{GetType().Name}({gameObject?.Name})";
}
