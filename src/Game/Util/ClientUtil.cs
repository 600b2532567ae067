using System.Numerics;
using System.Text.Json.Nodes;
using Davozodez.Engine.Core;

namespace Davozodez.Util;

/// <summary>Further object operations.</summary>
public class ClientUtil : Component
{
    public static void AttachObject(Transform? attachObjectTrans, Transform? parentObjectTrans, bool isResetPosition)
    {
        if (attachObjectTrans is null || parentObjectTrans is null) return;
        attachObjectTrans.SetParent(parentObjectTrans);
        if (!isResetPosition) return;
        attachObjectTrans.LocalEulerAngles = Vector3.Zero;
        attachObjectTrans.LocalPosition = Vector3.Zero;
        attachObjectTrans.LocalScale = Vector3.One;
    }

    /// <summary>The object itself when its name matches exactly, else the first match below it, depth first.</summary>
    public static GameObject? FindChildByName(string objectName, GameObject? targetObject)
    {
        if (!targetObject.IsAlive()) return null;
        if (targetObject!.Name == objectName) return targetObject;
        foreach (var child in targetObject.Transform.Children)
        {
            var found = FindChildByName(objectName, child.GameObject);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The nearest component of the type on the object or up its parents, among active objects.</summary>
    public static T? FindParentsByType<T>(GameObject? targetObject) where T : class
    {
        for (var node = targetObject?.Transform; node is not null; node = node.Parent)
        {
            if (!node.GameObject.ActiveInHierarchy) continue;
            var found = node.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Euler angles of the turn about the vertical axis that faces from the start towards the end.</summary>
    public static Vector3 GetRotFromVectors(Vector2 posStart, Vector2 posEnd) =>
        new(0f, -MathF.Atan2(posEnd.X - posStart.X, posEnd.Y - posStart.Y) * (180f / MathF.PI), 0f);

    public static void SetActiveObjects(GameObject?[]? objects, bool isFlag)
    {
        if (objects is null) return;
        foreach (var gameObject in objects)
            if (gameObject.IsAlive()) gameObject!.SetActive(isFlag);
    }

    public static void DestroyObjects(GameObject?[]? objects)
    {
        if (objects is null) return;
        foreach (var gameObject in objects) gameObject?.Destroy();
    }

    /// <summary>A random float between the lowest and the highest finite single-precision values.</summary>
    public static float GetRandomKey() => (float)(float.MinValue + GameRuntime.Random.NextDouble() * ((double)float.MaxValue - float.MinValue));

    public static bool JsonDataContainsKey(JsonNode? data, string key) => VelkUtil.JsonDataContainsKey(data, key);

    public static float ClampAngle(float angle, float maxAngle, float minAngle)
    {
        if (angle < -360f) angle += 360f;
        else if (angle > 360f) angle -= 360f;
        if (angle < minAngle) return minAngle;
        if (angle > maxAngle) return maxAngle;
        return angle;
    }
}
