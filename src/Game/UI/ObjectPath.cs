using Davozodez.Engine.Core;

namespace Davozodez.UI;

/// <summary>
/// Finds an object or component by a slash-separated path below a root and throws naming the root
/// and the path when it is missing, so a renamed object fails where it is looked up instead of
/// leaving a button that does nothing.
/// </summary>
public static class ObjectPath
{
    public static GameObject Require(GameObject root, string path)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.Transform.Find(path)?.GameObject
            ?? throw new InvalidOperationException($"'{root.Name}' has no object at '{path}'.");
    }

    public static T Require<T>(GameObject root, string path) where T : Component =>
        Require(root, path).GetComponent<T>()
            ?? throw new InvalidOperationException($"The object at '{path}' under '{root.Name}' has no {typeof(T).Name}.");
}
