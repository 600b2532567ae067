using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>Keeps the cave's back wall behind the camera however deep it looks, never rising above the surface.</summary>
public sealed class CaveBackdrop : Component
{
    public Transform? viewTarget;

    /// <summary>The highest y the wall's centre may take.</summary>
    public float topY;

    protected override void LateUpdate()
    {
        if (viewTarget is null) return;
        var y = Math.Min(viewTarget.Position.Y, topY);
        var position = Transform.Position;
        if (position.Y != y) Transform.Position = position with { Y = y };
    }
}
