using Davozodez.Engine.Core;

namespace Davozodez.Desktop.Rendering;

/// <summary>
/// Puts a drawn frame into the window. Called between Raylib's BeginDrawing and EndDrawing,
/// after the frame's updates, with the window's size in pixels.
/// </summary>
internal interface IFramePresenter : IDisposable
{
    /// <summary>A short name for the log ("CPU", "GPU").</summary>
    string Name { get; }

    void Present(GameHost host, int width, int height);
}
