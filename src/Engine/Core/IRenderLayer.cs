using SkiaSharp;

namespace Davozodez.Engine.Core;

/// <summary>
/// Something drawn over the world, in screen pixels (origin top left on the canvas): the widget
/// kit, overlays of the outside-service stand-ins. Layers draw in ascending <see cref="Order"/>.
/// </summary>
public interface IRenderLayer
{
    int Order { get; }
    void Draw(GameHost host, SKCanvas canvas);
}
