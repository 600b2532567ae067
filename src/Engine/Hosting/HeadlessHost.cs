using System.Numerics;
using Davozodez.Engine.Core;
using SkiaSharp;

namespace Davozodez.Engine.Hosting;

/// <summary>
/// Runs a <see cref="GameHost"/> with no window on a clock the caller owns: every frame is a
/// step the caller asks for. Input and application events are injected; <see cref="Capture"/>
/// draws the screen through the same renderer the window uses.
/// </summary>
/// <remarks>
/// With <c>drawFrames</c> every frame draws on a CPU surface at its place in the frame, as the
/// window does (after LateUpdate, before end-of-frame sequences, destroys and scene loads), and a
/// capture is the last frame drawn. Without it (most tests: drawing each step costs time) nothing
/// draws inside a frame and a capture draws the state between frames.
/// </remarks>
public sealed class HeadlessHost : IDisposable
{
    private SKSurface? surface;
    private SKImage? lastFrame;

    public HeadlessHost(GameHost host, double frameTime = 1.0 / 60.0, bool drawFrames = false)
    {
        Host = host ?? throw new ArgumentNullException(nameof(host));
        if (frameTime <= 0) throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "A frame must take some time.");
        FrameTime = frameTime;
        DrawsFrames = drawFrames;
    }

    /// <summary>Whether each frame draws inside the frame, as in the window.</summary>
    public bool DrawsFrames { get; }

    public GameHost Host { get; }

    /// <summary>Real seconds of one frame in <see cref="RunFor"/>.</summary>
    public double FrameTime { get; set; }

    /// <summary>Real seconds stepped so far.</summary>
    public double Now { get; private set; }

    /// <summary>Runs one frame of the given real length.</summary>
    public void Step(double realDelta)
    {
        Now += realDelta;
        if (!DrawsFrames)
        {
            Host.RunFrame(realDelta);
            return;
        }
        var canvas = FrameSurface().Canvas;
        canvas.Clear(SKColors.Black);
        Host.RunFrame(realDelta, canvas);
        canvas.Flush();
        lastFrame?.Dispose();
        lastFrame = surface!.Snapshot();
    }

    private SKSurface FrameSurface()
    {
        var info = new SKImageInfo(Math.Max(1, Host.Screen.Width), Math.Max(1, Host.Screen.Height), SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        if (surface is not null && surface.Canvas.DeviceClipBounds.Width == info.Width && surface.Canvas.DeviceClipBounds.Height == info.Height) return surface;
        surface?.Dispose();
        surface = SKSurface.Create(info) ?? throw new InvalidOperationException("Skia could not make a CPU surface.");
        return surface;
    }

    /// <summary>Runs one frame of <see cref="FrameTime"/>.</summary>
    public void Step() => Step(FrameTime);

    /// <summary>Runs frames of <see cref="FrameTime"/> until <paramref name="seconds"/> of real time have passed or the game quits.</summary>
    public void RunFor(double seconds)
    {
        var end = Now + seconds;
        while (Now + FrameTime * 0.5 < end && !Host.QuitRequested) Step(Math.Min(FrameTime, end - Now));
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the time limit.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 10)
    {
        var end = Now + timeoutSeconds;
        while (!condition())
        {
            if (Now >= end || Host.QuitRequested) return false;
            Step();
        }
        return true;
    }

    /// <summary>Presses the pointer at a screen point (pixels, origin bottom left) and runs a frame.</summary>
    public void PointerDown(Vector2 screenPoint)
    {
        Host.Input.PressPointer(screenPoint);
        Step();
    }

    /// <summary>Moves the held pointer and runs a frame.</summary>
    public void PointerMove(Vector2 screenPoint)
    {
        Host.Input.SetPointer(screenPoint);
        Step();
    }

    public void PointerUp(Vector2 screenPoint)
    {
        Host.Input.ReleasePointer(screenPoint);
        Step();
    }

    /// <summary>A press and release at one point, a frame apart.</summary>
    public void Tap(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        PointerUp(screenPoint);
    }

    /// <summary>Presses the back key and runs a frame.</summary>
    public void Back()
    {
        Host.Input.PressBack();
        Step();
    }

    /// <summary>The application goes to the background, as when the player switches away.</summary>
    public void GoToBackground()
    {
        Host.SendApplicationFocus(false);
        Host.SendApplicationPause(true);
    }

    /// <summary>The application returns from the background; moving the game's wall clock meanwhile is the caller's choice.</summary>
    public void ReturnFromBackground()
    {
        Host.SendApplicationPause(false);
        Host.SendApplicationFocus(true);
    }

    /// <summary>The application quits: the quit event reaches every live component.</summary>
    public void Quit() => Host.SendApplicationQuit();

    /// <summary>Draws the current screen on the CPU and returns it as an image.</summary>
    public SKImage CaptureImage()
    {
        if (DrawsFrames && lastFrame is not null) return SKImage.FromPixelCopy(lastFrame.PeekPixels());
        // Skia draws fastest in its native pixel order; the PNG is the same either way.
        var info = new SKImageInfo(Host.Screen.Width, Host.Screen.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("Skia could not make a CPU surface.");
        surface.Canvas.Clear(SKColors.Black);
        Host.Renderer?.Render(Host, surface.Canvas);
        surface.Canvas.Flush();
        return surface.Snapshot();
    }

    /// <summary>Draws the current screen and encodes it as PNG.</summary>
    public byte[] Capture()
    {
        using var image = CaptureImage();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void CaptureToFile(string path) => File.WriteAllBytes(path, Capture());

    public void Dispose()
    {
        lastFrame?.Dispose();
        surface?.Dispose();
        lastFrame = null;
        surface = null;
    }
}
