namespace Davozodez.Engine.Core;

/// <summary>Tests for objects that may be null or destroyed.</summary>
public static class GameObjectExtensions
{
    /// <summary>True when the object exists and has not been destroyed (nor queued for it).</summary>
    public static bool IsAlive(this GameObject? gameObject) => gameObject is not null && !gameObject.IsDestroyed;

    public static bool IsAlive(this Component? component) => component is not null && !component.IsDestroyed;
}
