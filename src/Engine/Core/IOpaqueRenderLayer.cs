using SkiaSharp;

namespace Davozodez.Engine.Core;

/// <summary>
/// A render layer that can say before the world is drawn where its drawing this frame will hide
/// everything under it, so the world is not drawn there.
/// </summary>
public interface IOpaqueRenderLayer : IRenderLayer
{
    /// <summary>
    /// Adds the screen pixels (origin top left) that this frame's drawing paints fully opaque over
    /// whatever lies under them; called in the frame, before the world and the layers are drawn.
    /// </summary>
    void AddOpaquePixels(GameHost host, List<SKRectI> pixels);
}
