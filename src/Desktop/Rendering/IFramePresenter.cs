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

    /// <summary>The canvas of the window's size in pixels for this frame, cleared when asked (a renderer clears it itself).</summary>
    SKCanvas BeginFrame(int width, int height, bool clear);

    /// <summary>Puts the frame drawn on the canvas into the window.</summary>
    void EndFrame();
}
