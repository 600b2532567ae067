/*
 * Copies an object subtree in two passes that share one map from each source object, transform and
 * component to its copy. CopyTree builds the new tree and fills the map; Remap then walks the
 * fields of each copied component and swaps mapped references. Remapping has to wait until the
 * whole tree exists, because a component may refer to an object that is copied later.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Davozodez.Engine.Core;

/// <summary>
/// Deep copies of object subtrees. Components are copied field by field; fields that refer to
/// objects, transforms or components inside the copied subtree are pointed at their copies,
/// while references outside it, and delegates (click handlers), keep their original targets.
/// </summary>
public static class ObjectCloner
{
    public static GameObject Clone(GameObject original)
    {
        ArgumentNullException.ThrowIfNull(original);
        // Keys compare by identity, so a component type that overrides Equals cannot make two
        // sources share an entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        foreach (var (source, target) in map)
            if (source is Component && target is Component copied) Remap(copied, map);
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer, SourcePath = source.SourcePath };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalEulerAngles = source.Transform.LocalEulerAngles;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            // A skipped component gets no map entry, so a field that refers to it keeps pointing
            // at the original.
            if (component.IsDestroyed) continue;
            var clone = component.CloneForCopy();
            map[component] = clone;
            copy.AddComponent(clone);
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.GameObject, map);
            childCopy.Transform.SetParent(copy.Transform);
        }
        return copy;
    }

    // Shared by every host in the process; read without a lock.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value is null) continue;
            if (value is GameObject or Transform or Component)
            {
                if (map.TryGetValue(value, out var mapped)) field.SetValue(component, mapped);
            }
            else if (value is IList list && !field.FieldType.IsArray && IsReferenceList(field.FieldType))
            {
                // Filling a new list leaves the original component's list untouched if both hold
                // the same instance. With A inside the subtree and X outside, [A, X, null] becomes
                // [copy of A, X, null].
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                field.SetValue(component, copy);
            }
            else if (value is Array array && IsSceneReference(field.FieldType.GetElementType()))
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } item && map.TryGetValue(item, out var m)) copy.SetValue(m, i);
                field.SetValue(component, copy);
            }
        }
    }

    /// <summary>
    /// Judges the declared field type, so a list held in a field typed as an interface is left as
    /// it is.
    /// </summary>
    private static bool IsReferenceList(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsSceneReference(type.GetGenericArguments()[0]);

    private static bool IsSceneReference(Type? type) =>
        type is not null && (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type));

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static type =>
    {
        var list = new List<FieldInfo>();
        // Reflection on a derived type omits its base classes' private fields, so each level is
        // read separately, and DeclaredOnly keeps inherited fields from appearing twice. The walk
        // stops before Component, whose own fields are never remapped.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });
}
