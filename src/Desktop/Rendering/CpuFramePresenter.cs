using Raylib_cs;
using SkiaSharp;

namespace Davozodez.Desktop.Rendering;

/// <summary>
/// Draws the frame with Skia on the CPU in its own pixel order and uploads it to a window-sized
/// texture, which a small shader draws with the channels swapped into place.
/// </summary>
internal sealed unsafe class CpuFramePresenter : IFramePresenter
{
    // Skia draws fastest in the platform's own order; GL textures here are read as RGBA.
    private static readonly bool Swapped = SKImageInfo.PlatformColorType == SKColorType.Bgra8888;

    private const string SwapFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord).bgra * colDiffuse * fragColor; }
        """;

    private SKBitmap? bitmap;
    private SKCanvas? canvas;
    private Texture2D texture;
    private bool hasTexture;
    private Shader swap;
    private bool hasShader;
    private bool shaderTried;

    public string Name => "CPU";

    public SKCanvas BeginFrame(int width, int height, bool clear)
    {
        if (bitmap is null || bitmap.Width != width || bitmap.Height != height) Recreate(width, height);
        // The renderer clears the screen itself; only a frame without one needs it here.
        if (clear) canvas!.Clear(SKColors.Black);
        return canvas!;
    }

    public void EndFrame()
    {
        canvas!.Flush();
        Raylib.UpdateTexture(texture, (void*)bitmap!.GetPixels());
        if (hasShader) Raylib.BeginShaderMode(swap);
        Raylib.DrawTexture(texture, 0, 0, Color.White);
        if (hasShader) Raylib.EndShaderMode();
    }

    private void Recreate(int width, int height)
    {
        ReleaseSurface();
        if (Swapped && !shaderTried)
        {
            shaderTried = true;
            swap = Raylib.LoadShaderFromMemory(null, SwapFragmentShader);
            hasShader = Raylib.IsShaderValid(swap);
        }
        // Without the shader the frame is drawn in the texture's order instead.
        var colorType = hasShader ? SKColorType.Bgra8888 : SKColorType.Rgba8888;
        bitmap = new SKBitmap(new SKImageInfo(width, height, colorType, SKAlphaType.Premul));
        canvas = new SKCanvas(bitmap);
        var image = Raylib.GenImageColor(width, height, Color.Black);
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        hasTexture = true;
    }

    private void ReleaseSurface()
    {
        canvas?.Dispose();
        bitmap?.Dispose();
        canvas = null;
        bitmap = null;
        if (hasTexture) Raylib.UnloadTexture(texture);
        hasTexture = false;
    }

    public void Dispose()
    {
        ReleaseSurface();
        if (hasShader) Raylib.UnloadShader(swap);
        hasShader = false;
    }
}
