using Davozodez.Engine.Core;

namespace Davozodez.Util;

public static partial class VelkUtil
{
    /// <summary>The first descendant whose name contains the text, depth first and pre-order; the start itself is never tested.</summary>
    public static Transform? GetChildFromName(Transform? transformForSearch, string findObjectName)
    {
        if (transformForSearch is null || transformForSearch.GameObject.IsDestroyed) return null;
        foreach (var child in transformForSearch.Children)
        {
            if (child.GameObject.Name.Contains(findObjectName, StringComparison.Ordinal)) return child;
            var found = GetChildFromName(child, findObjectName);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Appends the live components of type T below the object, descendants before their parent; the start's own is not included.</summary>
    public static void GetAllChilds<T>(List<T> findChilds, GameObject? transformForSearch) where T : class
    {
        if (!transformForSearch.IsAlive()) return;
        foreach (var child in transformForSearch!.Transform.Children)
        {
            GetAllChilds(findChilds, child.GameObject);
            var component = child.GameObject.GetComponent<T>();
            if (component is not null && !(component is Component c && c.IsDestroyed)) findChilds.Add(component);
        }
    }

    /// <summary>Appends, post-order, every descendant named exactly so, or every descendant when the name is null.</summary>
    public static void GetAllChilds(List<GameObject> findChilds, GameObject? transformForSearch, string? findObjectName)
    {
        if (!transformForSearch.IsAlive()) return;
        foreach (var child in transformForSearch!.Transform.Children)
        {
            GetAllChilds(findChilds, child.GameObject, findObjectName);
            if (findObjectName is null || child.GameObject.Name == findObjectName) findChilds.Add(child.GameObject);
        }
    }

    /// <summary>Appends, post-order, each descendant once for every component of the type that it carries.</summary>
    public static void GetAllChilds(List<GameObject> findChilds, GameObject? transformForSearch, Type type)
    {
        if (!transformForSearch.IsAlive()) return;
        foreach (var child in transformForSearch!.Transform.Children)
        {
            GetAllChilds(findChilds, child.GameObject, type);
            foreach (var component in child.GameObject.Components)
                if (type.IsInstanceOfType(component)) findChilds.Add(child.GameObject);
        }
    }

    /// <summary>Appends the direct children only, in order.</summary>
    public static void GetAllChilds(List<GameObject> findChilds, GameObject? transformForSearch)
    {
        if (!transformForSearch.IsAlive()) return;
        foreach (var child in transformForSearch!.Transform.Children) findChilds.Add(child.GameObject);
    }

    /// <summary>Puts every descendant (not the object itself) on the named layer, a child's descendants before the child.</summary>
    public static void GetAllChildsChangeLayerAllChild(GameObject targetObject, string layerName)
    {
        var layer = targetObject.Host?.Layers.NameToLayer(layerName) ?? -1;
        foreach (var child in targetObject.Transform.Children)
        {
            GetAllChildsChangeLayerAllChild(child.GameObject, layerName);
            child.GameObject.Layer = layer;
        }
    }

    /// <summary>Puts every descendant (not the object itself) on the layer number, each child before its descendants.</summary>
    public static void ChangeLayerAllChild(int layerIndex, GameObject targetObject)
    {
        foreach (var child in targetObject.Transform.Children)
        {
            child.GameObject.Layer = layerIndex;
            ChangeLayerAllChild(layerIndex, child.GameObject);
        }
    }
}
