using System.Numerics;
using Davozodez.Engine.Core;

namespace Davozodez.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// A child's world matrix follows a change of one value of its parent made after the matrices
    /// were worked out (and after the same value was set again), as a fresh pair with the final values has it.
    /// </summary>
    [Theory]
    [InlineData("position", 0)]
    [InlineData("position", 1)]
    [InlineData("position", 2)]
    [InlineData("angles", 2)]
    [InlineData("scale", 0)]
    [InlineData("scale", 1)]
    public void A_child_follows_each_change_of_its_parent(string what, int axis)
    {
        var (parent, child) = Pair(new Vector3(2f, 3f, 4f), new Vector3(0f, 0f, 30f), new Vector3(1.5f, 2f, 1f));
        _ = child.LocalToWorld;
        var value = what switch { "position" => parent.LocalPosition, "angles" => parent.LocalEulerAngles, _ => parent.LocalScale };
        Set(parent, what, value);
        _ = child.LocalToWorld;
        value[axis] += 0.75f;
        Set(parent, what, value);

        var (_, fresh) = Pair(parent.LocalPosition, parent.LocalEulerAngles, parent.LocalScale);
        Assert.Equal(fresh.LocalToWorld, child.LocalToWorld);
        Assert.NotEqual(Pair(new Vector3(2f, 3f, 4f), new Vector3(0f, 0f, 30f), new Vector3(1.5f, 2f, 1f)).Child.LocalToWorld, child.LocalToWorld);
    }

    private static (Transform Parent, Transform Child) Pair(Vector3 position, Vector3 angles, Vector3 scale)
    {
        var parent = new GameObject("Parent").Transform;
        parent.LocalPosition = position;
        parent.LocalEulerAngles = angles;
        parent.LocalScale = scale;
        var child = new GameObject("Child").Transform;
        child.SetParent(parent);
        child.LocalPosition = new Vector3(1f, 0.5f, 0f);
        return (parent, child);
    }

    private static void Set(Transform transform, string what, Vector3 value)
    {
        switch (what)
        {
            case "position": transform.LocalPosition = value; break;
            case "angles": transform.LocalEulerAngles = value; break;
            default: transform.LocalScale = value; break;
        }
    }
}
