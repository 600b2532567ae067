using Davozodez.Engine.Rendering;
using Raylib_cs;
using SkiaSharp;

namespace Davozodez.Desktop.Rendering;

/// <summary>
/// Draws the frame with Skia on the CPU in its own pixel order and uploads it to a window-sized
/// texture kept in that order, copied over the window as it is. Where the GL calls for such a texture are missing,
/// a small shader draws a Raylib texture with the channels swapped into place. On a machine with
/// cores to spare the frame is recorded and its pixels painted in bands on several cores at once.
/// </summary>
internal sealed unsafe class CpuFramePresenter : IFramePresenter
{
    // Skia draws fastest in the platform's own order; Raylib's textures are read as RGBA.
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

    // The frame replaces the window's pixels as they are: a plain copy, which the GL driver can do
    // without running a shader a pixel (the default shader multiplies by the vertex colour and blends).
    private const string CopyFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    private readonly int bandCount;
    private readonly SKPictureRecorder? recorder;
    // Made once, so that handing each painted band to the upload allocates nothing a frame.
    private readonly Action<int, int> uploadBand;
    private SKBitmap? bitmap;
    private SKCanvas? canvas;
    private BandPainter? painter;
    private Texture2D texture;
    private bool hasTexture;
    // The texture holds the frame's blue-first order: uploaded and drawn without a conversion.
    private bool bgraTexture;
    private Shader swap;
    private bool hasShader;
    private bool shaderTried;
    private Shader copy;
    private bool hasCopy;
    private bool copyTried;

    /// <param name="bandCount">How many cores paint a frame's pixels; 1 draws straight into the frame.</param>
    public CpuFramePresenter(int bandCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bandCount, 1);
        this.bandCount = bandCount;
        if (bandCount > 1) recorder = new SKPictureRecorder();
        uploadBand = UploadBand;
    }

    private void UploadBand(int top, int rows) =>
        GlUpload.UploadBgraRows(texture.Id, texture.Width, top, rows, (byte*)bitmap!.GetPixels() + (long)top * bitmap.RowBytes);

    public string Name => "CPU";

    public SKCanvas BeginFrame(int width, int height, bool clear)
    {
        if (bitmap is null || bitmap.Width != width || bitmap.Height != height) Recreate(width, height);
        // A tree of the draws' bounds lets each band skip the draws outside it.
        var target = recorder?.BeginRecording(new SKRect(0, 0, width, height), useRTree: true) ?? canvas!;
        // The renderer clears the screen itself; only a frame without one needs it here.
        if (clear) target.Clear(SKColors.Black);
        return target;
    }

    public void EndFrame()
    {
        if (recorder is not null)
        {
            using var picture = recorder.EndRecording();
            // Each band goes up to the texture while the bands below it are still being painted.
            painter!.Paint(picture, bgraTexture ? uploadBand : null);
        }
        else canvas!.Flush();
        if (bgraTexture)
        {
            if (recorder is null) GlUpload.UploadBgra(texture.Id, texture.Width, texture.Height, (void*)bitmap!.GetPixels());
            DrawCopy();
            return;
        }
        Raylib.UpdateTexture(texture, (void*)bitmap!.GetPixels());
        if (hasShader) Raylib.BeginShaderMode(swap);
        Raylib.DrawTexture(texture, 0, 0, Color.White);
        if (hasShader) Raylib.EndShaderMode();
    }

    /// <summary>Lays the texture over the window unblended: the frame is opaque, so the pixels are the ones blending gave.</summary>
    private void DrawCopy()
    {
        if (!copyTried)
        {
            copyTried = true;
            copy = Raylib.LoadShaderFromMemory(null, CopyFragmentShader);
            hasCopy = Raylib.IsShaderValid(copy);
        }
        // Blending is switched at once, not batched: what Raylib holds goes out first, and the quad before it is switched back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (hasCopy) Raylib.BeginShaderMode(copy);
        Raylib.DrawTexture(texture, 0, 0, Color.White);
        if (hasCopy) Raylib.EndShaderMode();
        else Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Recreate(int width, int height)
    {
        ReleaseSurface();
        var id = Swapped ? GlUpload.CreateBgraTexture(width, height) : 0;
        bgraTexture = id != 0;
        if (bgraTexture)
            texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        else
        {
            if (Swapped && !shaderTried)
            {
                shaderTried = true;
                swap = Raylib.LoadShaderFromMemory(null, SwapFragmentShader);
                hasShader = Raylib.IsShaderValid(swap);
            }
            var image = Raylib.GenImageColor(width, height, Color.Black);
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        hasTexture = true;
        // Without either the frame is drawn in the texture's order instead.
        var colorType = bgraTexture || hasShader ? SKColorType.Bgra8888 : SKColorType.Rgba8888;
        bitmap = new SKBitmap(new SKImageInfo(width, height, colorType, SKAlphaType.Premul));
        canvas = new SKCanvas(bitmap);
        if (recorder is not null) painter = new BandPainter(bitmap, bandCount);
    }

    private void ReleaseSurface()
    {
        painter?.Dispose();
        painter = null;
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
        recorder?.Dispose();
        if (hasShader) Raylib.UnloadShader(swap);
        hasShader = false;
        if (hasCopy) Raylib.UnloadShader(copy);
        hasCopy = false;
    }
}
