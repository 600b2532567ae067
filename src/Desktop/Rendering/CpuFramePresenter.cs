using Raylib_cs;
using SkiaSharp;

namespace Davozodez.Desktop.Rendering;

/// <summary>Draws the frame with Skia on the CPU and uploads it to a window-sized texture.</summary>
internal sealed unsafe class CpuFramePresenter : IFramePresenter
{
    private SKBitmap? bitmap;
    private SKCanvas? canvas;
    private Texture2D texture;
    private bool hasTexture;

    public string Name => "CPU";

    public SKCanvas BeginFrame(int width, int height)
    {
        if (bitmap is null || bitmap.Width != width || bitmap.Height != height) Recreate(width, height);
        canvas!.Clear(SKColors.Black);
        return canvas;
    }

    public void EndFrame()
    {
        canvas!.Flush();
        Raylib.UpdateTexture(texture, (void*)bitmap!.GetPixels());
        Raylib.DrawTexture(texture, 0, 0, Color.White);
    }

    private void Recreate(int width, int height)
    {
        ReleaseSurface();
        bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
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

    public void Dispose() => ReleaseSurface();
}
