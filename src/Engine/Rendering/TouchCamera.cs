using Davozodez.Engine.Core;

namespace Davozodez.Engine.Rendering;

/// <summary>Drag and wheel scrolling of a camera inside a boundary.</summary>
public sealed class TouchCamera : Component
{
    public bool TouchEnabled { get; set; } = true;
}
