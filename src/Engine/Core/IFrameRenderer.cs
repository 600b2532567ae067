using SkiaSharp;

namespace Davozodez.Engine.Core;

/// <summary>Draws one frame of the host's scenes onto a canvas of the screen's size.</summary>
public interface IFrameRenderer
{
    void Render(GameHost host, SKCanvas canvas);
}
