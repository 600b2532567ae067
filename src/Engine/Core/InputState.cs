using System.Numerics;

namespace Davozodez.Engine.Core;

/// <summary>
/// The primary pointer (the mouse stands for the single touch) and the back key, as seen by
/// this frame. Positions are in screen pixels with the origin at the bottom left, y upwards.
/// Backends and tests feed it through the Set/Press methods before a frame; the frame latches them.
/// </summary>
public sealed class InputState
{
    private bool pendingDown;
    private bool pendingUp;
    private bool pendingHeld;
    private bool pendingBack;
    private bool pendingCancel;
    private float pendingWheel;
    private Vector2 pendingPosition;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    public bool BackPressed { get; private set; }

    /// <summary>Mouse-wheel notches turned since the last frame; positive away from the player (scroll up).</summary>
    public float ScrollWheel { get; private set; }

    /// <summary>
    /// Set during a frame by a modal overlay that owns the pointer (a full-screen advert, a
    /// sign-in dialog); the widget kit and the world then ignore the pointer for that frame.
    /// </summary>
    public bool PointerCaptured { get; private set; }

    /// <summary>
    /// Set for one frame after <see cref="CancelPress"/>: whatever held the pointer lets it go
    /// without a click, and the finger still down counts as held by nobody until it is lifted.
    /// </summary>
    public bool PressCancelled { get; private set; }

    /// <summary>
    /// Takes the finger from whatever holds it (a dialog opened over it, the window lost focus,
    /// the game went to the background); the next frame's latch passes it on as <see cref="PressCancelled"/>.
    /// </summary>
    public void CancelPress()
    {
        pendingCancel = true;
        pendingHeld = false;
    }

    /// <summary>Takes the pointer for the rest of this frame.</summary>
    public void CapturePointer() => PointerCaptured = true;

    /// <summary>Moves the pointer (screen pixels, origin bottom left).</summary>
    public void SetPointer(Vector2 position) => pendingPosition = position;

    /// <summary>Presses the pointer at a position; the press shows in the next frame.</summary>
    public void PressPointer(Vector2 position)
    {
        pendingPosition = position;
        pendingDown = true;
        pendingHeld = true;
    }

    /// <summary>Releases the pointer at a position; the release shows in the next frame.</summary>
    public void ReleasePointer(Vector2 position)
    {
        pendingPosition = position;
        pendingUp = true;
        pendingHeld = false;
    }

    public void PressBack() => pendingBack = true;

    /// <summary>Spends this frame's wheel notches: a list under the pointer scrolled by them, so the view behind it keeps still.</summary>
    public void TakeWheel() => ScrollWheel = 0f;

    /// <summary>Adds wheel notches (positive away from the player); they show in the next frame.</summary>
    public void TurnWheel(float notches) => pendingWheel += notches;

    internal void Latch()
    {
        PointerPosition = pendingPosition;
        PointerDown = pendingDown;
        PointerUp = pendingUp;
        PointerHeld = pendingHeld || pendingDown && !pendingUp;
        BackPressed = pendingBack;
        PressCancelled = pendingCancel;
        pendingCancel = false;
        ScrollWheel = pendingWheel;
        pendingWheel = 0f;
        PointerCaptured = false;
        pendingDown = pendingUp = pendingBack = false;
        if (PointerUp) pendingHeld = false;
    }
}
