namespace Davozodez.Engine.Core;

/// <summary>The size of the drawing surface in pixels, and the frame-rate target the game asks for.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    /// <summary>Frames per second the game asks for; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether frames wait for the display's refresh; the window applies it.</summary>
    public bool VSync { get; set; }

    /// <summary>Whether the device may dim and lock the screen while the game runs; a recorded flag, as a desktop window never holds the display awake.</summary>
    public bool SleepAllowed { get; set; } = true;

    /// <summary>Whether several touches are told apart; a recorded flag, as a desktop has one pointer.</summary>
    public bool MultiTouchEnabled { get; set; }

    /// <summary>Raised after the size changed (window resized).</summary>
    public event Action<ScreenInfo>? Resized;

    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}", "The screen size must be positive.");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke(this);
    }
}
