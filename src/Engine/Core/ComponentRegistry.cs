/*
 * Decides which components receive Start and the fixed, normal and late update calls, judging by
 * which of those methods their type overrides. Component calls Register and Unregister as it
 * becomes or stops being active and enabled, and GameHost.RunFrame drives the passes.
 * RunPendingStarts has to come before a pass, because Walk skips a component that has not started.
 * While a batch or a pass runs, the walking counter is above zero and list changes wait in
 * pendingAdds and pendingRemoves until ApplyPending.
 */
using System.Collections.Concurrent;

namespace Davozodez.Engine.Core;

/// <summary>
/// The active, enabled components of a host, split into the per-frame passes each one takes
/// part in. Changes made during a pass are applied after it, so no list changes while walked.
/// </summary>
public sealed class ComponentRegistry
{
    // Shared by every host in the process; read without a lock.
    private static readonly ConcurrentDictionary<Type, Passes> PassesByType = new();

    /// <summary>
    /// List order is call order: components run in the order they were registered, and one that is
    /// disabled and enabled again moves to the end.
    /// </summary>
    private readonly List<Component> fixedUpdates = [];
    private readonly List<Component> updates = [];
    private readonly List<Component> lateUpdates = [];
    private readonly List<Component> pendingStarts = [];
    private readonly List<Component> pendingAdds = [];
    private readonly List<Component> pendingRemoves = [];
    private readonly List<Component> startBatch = [];
    /// <summary>
    /// A depth rather than a flag, so a walk nested in another does not apply changes while the
    /// outer one still runs.
    /// </summary>
    private int walking;

    [Flags]
    private enum Passes { None = 0, Fixed = 1, Update = 2, Late = 4 }

    /// <summary>
    /// Sums list entries, not components: one that overrides both Update and LateUpdate counts
    /// twice, one that overrides no pass counts zero.
    /// </summary>
    public int Count => updates.Count + lateUpdates.Count + fixedUpdates.Count;

    internal void Register(Component component)
    {
        // StartQueued keeps a component that is toggled before its Start from being queued twice.
        if (!component.Started && !component.StartQueued)
        {
            component.StartQueued = true;
            pendingStarts.Add(component);
        }
        if (component.Registered) { pendingRemoves.Remove(component); return; }
        component.Registered = true;
        if (walking > 0) pendingAdds.Add(component);
        else Add(component);
    }

    internal void Unregister(Component component)
    {
        if (!component.Registered) return;
        component.Registered = false;
        if (walking > 0)
        {
            // An add still waiting is cancelled; otherwise the component is in the lists and its
            // removal must wait.
            if (!pendingAdds.Remove(component)) pendingRemoves.Add(component);
        }
        else Remove(component);
    }

    /// <summary>Runs Start for every component that became active since the last call.</summary>
    internal void RunPendingStarts()
    {
        // A Start may activate further components, which queue here again; looping starts them
        // within the same call.
        while (pendingStarts.Count > 0)
        {
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            walking++;
            try
            {
                foreach (var component in startBatch) component.RunStart();
            }
            finally
            {
                startBatch.Clear();
                walking--;
                ApplyPending();
            }
        }
    }

    internal void RunFixedUpdate() => Walk(fixedUpdates, static c => c.FixedUpdate());
    internal void RunUpdate() => Walk(updates, static c => c.Update());
    internal void RunLateUpdate() => Walk(lateUpdates, static c => c.LateUpdate());

    private void Walk(List<Component> list, Action<Component> call)
    {
        walking++;
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                var component = list[i];
                // Disabled or not yet started during this pass: it sits the pass out.
                if (component.IsActiveAndEnabled && component.Started) call(component);
            }
        }
        finally
        {
            // In a finally because a throwing callback would otherwise leave the counter raised,
            // and later changes would never leave the pending lists.
            walking--;
            ApplyPending();
        }
    }

    private void ApplyPending()
    {
        if (walking > 0) return;
        foreach (var component in pendingRemoves) Remove(component);
        pendingRemoves.Clear();
        foreach (var component in pendingAdds) Add(component);
        pendingAdds.Clear();
    }

    private void Add(Component component)
    {
        var passes = PassesOf(component.GetType());
        if ((passes & Passes.Fixed) != 0) fixedUpdates.Add(component);
        if ((passes & Passes.Update) != 0) updates.Add(component);
        if ((passes & Passes.Late) != 0) lateUpdates.Add(component);
    }

    private void Remove(Component component)
    {
        var passes = PassesOf(component.GetType());
        if ((passes & Passes.Fixed) != 0) fixedUpdates.Remove(component);
        if ((passes & Passes.Update) != 0) updates.Remove(component);
        if ((passes & Passes.Late) != 0) lateUpdates.Remove(component);
    }

    /// <summary>
    /// Reflection runs on a cache miss only. A type overriding Update and LateUpdate gives 2 | 4 =
    /// 6, so Add puts it in two lists.
    /// </summary>
    private static Passes PassesOf(Type type) => PassesByType.GetOrAdd(type, static type =>
    {
        var passes = Passes.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) passes |= Passes.Fixed;
        if (Overrides(type, nameof(Component.Update))) passes |= Passes.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) passes |= Passes.Late;
        return passes;
    });

    /// <summary>
    /// The declaring type stays Component until some class overrides the method, so an override
    /// inherited from an intermediate base counts too.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
