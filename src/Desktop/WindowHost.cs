using System.Numerics;
using Davozodez.Desktop.Audio;
using Davozodez.Desktop.Rendering;
using Davozodez.Engine.Audio;
using Davozodez.Engine.Core;
using Raylib_cs;

namespace Davozodez.Desktop;

/// <summary>
/// The desktop window: a resizable portrait Raylib window that drives the game's frames in real
/// time. Escape is the back key and never closes the window; closing the window quits (the game
/// saves); minimising is going to the background and restoring is the return.
/// </summary>
internal sealed class WindowHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinimumWidth = 360;
    public const int MinimumHeight = 640;

    public const string MinimisedText = "The window was minimised: the game goes to the background.";
    public const string RestoredText = "The window was restored: the game returns from the background.";

    private GameHost host = null!;
    private bool minimised;
    private bool focused = true;
    private QuickClickWatch? quickClicks;

    private WindowHost() { }

    /// <summary>
    /// Opens the window, empty until <see cref="Run"/>. Loading the windowing and GL libraries and
    /// making the context take a good part of a start, so it is done while the game sets itself up.
    /// </summary>
    public static WindowHost Open()
    {
        NativeHeap.Settle();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib stops its loop while the window is minimised unless it always runs: the game would
        // never see the minimise, so it would neither save nor pay the time away on the return.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Davozodez");
        Raylib.SetExitKey(KeyboardKey.Null);
        // Half the designed 720x1280 screen each way: the interface, fitted by width or by height, never draws below half size.
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        return new WindowHost();
    }

    /// <summary>Closes a window whose game could not start.</summary>
    public void Close() => Raylib.CloseWindow();

    /// <summary>True when a display server is reachable; opening a window without one would crash the native library.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ||
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    /// <summary>Runs until the window closes, the game quits or <paramref name="seconds"/> of real time pass.</summary>
    public void Run(GameHost game, double? seconds, string? screenshotPath)
    {
        host = game;
        var presenter = PresenterFactory.Create(host, host.Log);
        var audio = AudioSystem.Of(host);
        audio.Backend = RaylibAudioBackend.OpenOrSilent(host.Log);
        host.Log.Info($"Drawing on the {presenter.Name}.");
        host.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        quickClicks = QuickClickWatch.Open();
        var started = Raylib.GetTime();
        var firstFrameShown = false;
        var meter = new FrameMeter(host.Log, presenter.Name);
        try
        {
            while (!host.QuitRequested)
            {
                if (Raylib.WindowShouldClose()) break;
                meter.BeginFrame();
                ApplyFrameRate();
                TrackWindowState();
                ReadInput();
                Raylib.BeginDrawing();
                // The renderer paints every pixel of the frame, which the presenters lay over the whole
                // window: only a frame without one starts from a cleared window (on the software GL
                // driver the clear took a quarter of a millisecond).
                if (host.Renderer is null) Raylib.ClearBackground(Color.Black);
                // The frame draws at its own place in the frame, before end-of-frame work, destroys and scene loads.
                host.RunFrame(Raylib.GetFrameTime(), presenter.BeginFrame(host.Screen.Width, host.Screen.Height, clear: host.Renderer is null));
                meter.Drawn(host);
                presenter.EndFrame();
                Raylib.EndDrawing();
                meter.Presented(host.Screen.TargetFrameRate);
                if (!firstFrameShown)
                {
                    firstFrameShown = true;
                    StartupTime.LogFirstFrame(host.Log);
                }
                if (seconds is { } limit && Raylib.GetTime() - started >= limit) break;
            }
            if (screenshotPath is not null) TakeScreenshot(screenshotPath);
        }
        finally
        {
            meter.Report();
            host.SendApplicationQuit();
            // Textures belong to the window's GL context: release them before it goes.
            presenter.Dispose();
            audio.Backend.Dispose();
            quickClicks?.Dispose();
            Raylib.CloseWindow();
        }
    }

    // Multi-touch and screen sleep stay recorded flags on the host's screen: a desktop has no touch
    // screen, and the window does not hold the display awake.
    // The frame rate is kept by the frame meter.
    private void ApplyFrameRate()
    {
        var vsync = host.Screen.VSync;
        if (vsync == appliedVSync) return;
        appliedVSync = vsync;
        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    private bool? appliedVSync;

    private void TrackWindowState()
    {
        if (Raylib.IsWindowResized())
            host.Screen.SetSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));

        var nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            host.Log.Info(minimised ? MinimisedText : RestoredText);
            host.SendApplicationPause(minimised);
        }
        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            host.SendApplicationFocus(focused);
        }
    }

    private void ReadInput()
    {
        var mouse = Raylib.GetMousePosition();
        // The engine's pointer has its origin at the bottom left.
        var point = new Vector2(mouse.X, host.Screen.Height - mouse.Y);
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var missed = quickClicks?.MissedClick(pressed, Raylib.IsMouseButtonDown(MouseButton.Left), !minimised && Raylib.IsCursorOnScreen()) == true;
        if (pressed) host.Input.PressPointer(point);
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left)) host.Input.ReleasePointer(point);
        else if (missed)
        {
            // Pressed and released between two frames: a tap all the same.
            host.Input.PressPointer(point);
            host.Input.ReleasePointer(point);
        }
        else host.Input.SetPointer(point);
        // Keys come from Raylib's queue of presses, which keeps a press released before the frame read it.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (key == (int)KeyboardKey.Escape) host.Input.PressBack();
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) host.Input.TurnWheel(wheel);
    }

    private void TakeScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!Raylib.ExportImage(image, full)) host.Log.Error($"Could not write the screenshot '{full}'.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
