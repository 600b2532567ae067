using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;

namespace Davozodez.Behaviours;

/// <summary>Moves the drawing of its object's model and of its direct children into a queue that draws over the widget kit.</summary>
public sealed class RenderFrontThanUI : Component
{
    public int rQueue = WorldRenderer.AfterWidgetsQueue;

    protected override void Start()
    {
        if (GetComponent<WorldRenderer>() is not { } own) return;
        own.RenderQueue = rQueue;
        foreach (var child in Transform.Children)
            foreach (var renderer in child.GameObject.GetComponents<WorldRenderer>())
                renderer.RenderQueue = rQueue;
    }
}
