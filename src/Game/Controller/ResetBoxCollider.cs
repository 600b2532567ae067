using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Physics;

namespace Davozodez.Controller;

/// <summary>Keeps a scrolled row's box collider where it was while its parent scrolls, so taps land on what the clipped view shows.</summary>
public class ResetBoxCollider : Component
{
    public BoxCollider? boxColl;
    public Vector3 viewScrolloriPosition;

    protected override void Awake()
    {
        boxColl ??= GetComponent<BoxCollider>();
        viewScrolloriPosition = Transform.Parent?.LocalPosition ?? Vector3.Zero;
    }

    protected override void Update()
    {
        if (boxColl is null || Transform.Parent is not { } parent) return;
        boxColl.Center = new Vector3(0f, viewScrolloriPosition.Y - parent.LocalPosition.Y, 0f);
    }
}
