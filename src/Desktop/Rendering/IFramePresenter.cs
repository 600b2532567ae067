using SkiaSharp;

namespace Davozodez.Desktop.Rendering;

/// <summary>
/// Gives the frame a canvas on the window and puts what was drawn there into the window. Both
/// are called between Raylib's BeginDrawing and EndDrawing, around the frame that draws.
/// </summary>
internal interface IFramePresenter : IDisposable
{
    /// <summary>A short name for the log ("CPU", "GPU").</summary>
    string Name { get; }

    /// <summary>A cleared canvas of the window's size in pixels for this frame.</summary>
    SKCanvas BeginFrame(int width, int height);

    /// <summary>Puts the frame drawn on the canvas into the window.</summary>
    void EndFrame();
}
