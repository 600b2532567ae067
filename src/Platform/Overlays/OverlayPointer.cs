using System.Numerics;
using Davozodez.Engine.Core;
using SkiaSharp;

namespace Davozodez.Platform.Overlays;

/// <summary>
/// Clicks on an overlay's buttons: a press and a release inside the same rectangle, in canvas
/// pixels (origin top left). The host's pointer has its origin at the bottom left.
/// </summary>
public sealed class OverlayPointer
{
    private string? pressed;

    /// <summary>The button clicked this frame, or null. Buttons are named rectangles in canvas pixels.</summary>
    public string? Clicked(GameHost host, IReadOnlyList<(string Name, SKRect Rect)> buttons)
    {
        var input = host.Input;
        // A shown overlay is modal: nothing under it may take this frame's pointer.
        input.CapturePointer();
        var point = ToCanvas(host, input.PointerPosition);
        string? clicked = null;
        if (input.PointerDown) pressed = HitTest(buttons, point);
        if (input.PointerUp)
        {
            var released = HitTest(buttons, point);
            if (released is not null && released == pressed) clicked = released;
            pressed = null;
        }
        return clicked;
    }

    public void Reset() => pressed = null;

    public static SKPoint ToCanvas(GameHost host, Vector2 pointer) => new(pointer.X, host.Screen.Height - pointer.Y);

    /// <summary>The host pointer position (origin bottom left) of a canvas point; for tests that tap an overlay.</summary>
    public static Vector2 ToPointer(GameHost host, SKPoint canvasPoint) => new(canvasPoint.X, host.Screen.Height - canvasPoint.Y);

    private static string? HitTest(IReadOnlyList<(string Name, SKRect Rect)> buttons, SKPoint point)
    {
        for (var i = buttons.Count - 1; i >= 0; i--)
            if (buttons[i].Rect.Contains(point)) return buttons[i].Name;
        return null;
    }
}
