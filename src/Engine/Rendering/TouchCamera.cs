using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;

namespace Davozodez.Engine.Rendering;

/// <summary>
/// Drag and wheel scrolling of the camera on the same object, inside a boundary. A drag moves the
/// world with the pointer and leaves a fling that slows down; the wheel steps the view. The
/// boundary limits what the view shows: its edges, not its centre, stay inside
/// <see cref="BoundaryMin"/>..<see cref="BoundaryMax"/>. A press that lands on a widget never drags.
/// </summary>
/// <remarks>
/// <see cref="ScrollVelocity"/> is the world's motion on the screen in world units per second, as
/// a drag gives it: a positive y moves the world up, so the view moves down.
/// </remarks>
public sealed class TouchCamera : Component
{
    private bool dragging;
    private Vector2 lastPointer;

    /// <summary>When false the pointer is ignored (a drag in progress ends); the fling and the boundary still run.</summary>
    public bool TouchEnabled
    {
        get => touchEnabled;
        set
        {
            touchEnabled = value;
            if (!value) dragging = false;
        }
    }

    private bool touchEnabled = true;

    /// <summary>The lowest x and y the view may show.</summary>
    public Vector2 BoundaryMin { get; set; } = new(-1e6f, -1e6f);

    /// <summary>The highest x and y the view may show.</summary>
    public Vector2 BoundaryMax { get; set; } = new(1e6f, 1e6f);

    /// <summary>Scroll along x (off by default: the view scrolls vertically).</summary>
    public bool ScrollHorizontal { get; set; }

    /// <summary>Scroll along y.</summary>
    public bool ScrollVertical { get; set; } = true;

    /// <summary>The fling or a follow set by the game, in the drag's convention (see the remarks).</summary>
    public Vector3 ScrollVelocity { get; set; }

    /// <summary>How fast a fling dies down: the velocity falls by e per 1/Damping seconds.</summary>
    public float Damping { get; set; } = 3.5f;

    /// <summary>World units one wheel notch moves the view.</summary>
    public float WheelStep { get; set; } = 1.8f;

    /// <summary>The narrowest field of view in degrees the camera may have.</summary>
    public float ZoomMin { get; set; } = 1f;

    /// <summary>The widest field of view in degrees the camera may have.</summary>
    public float ZoomMax { get; set; } = 179f;

    /// <summary>True while the pointer drags the view.</summary>
    public bool IsDragging => dragging;

    protected internal override void Update()
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        ClampZoom(camera);
        var delta = Time.UnscaledDeltaTime;
        var input = Input;
        if (touchEnabled) ReadPointer(camera, input, delta);
        else dragging = false;

        var position = Transform.Position;
        if (touchEnabled && input.ScrollWheel != 0f && !input.PointerCaptured && !AnyWidgetUnder(input.PointerPosition))
        {
            if (ScrollVertical) position.Y += input.ScrollWheel * WheelStep;
            ScrollVelocity = Vector3.Zero;
        }
        if (!dragging && delta > 0f)
        {
            var velocity = ScrollVelocity;
            if (ScrollHorizontal) position.X -= velocity.X * delta;
            if (ScrollVertical) position.Y -= velocity.Y * delta;
            ScrollVelocity = velocity * MathF.Exp(-Damping * delta);
        }
        Transform.Position = position;
        ApplyBoundary();
    }

    /// <summary>Moves the camera inside the boundary now; a fling against a crossed edge stops on that axis.</summary>
    public void ApplyBoundary()
    {
        var camera = GetComponent<Camera>();
        if (camera is null || AttachedTo?.Scene is null) return;
        var screen = Host.Screen;
        var halfHeight = camera.ViewHeight * 0.5f;
        var halfWidth = camera.ViewWidth(screen.Width, screen.Height) * 0.5f;
        var position = Transform.Position;
        var velocity = ScrollVelocity;
        var x = Fit(position.X, BoundaryMin.X + halfWidth, BoundaryMax.X - halfWidth);
        var y = Fit(position.Y, BoundaryMin.Y + halfHeight, BoundaryMax.Y - halfHeight);
        if (x != position.X) velocity.X = 0f;
        if (y != position.Y) velocity.Y = 0f;
        ScrollVelocity = velocity;
        if (x != position.X || y != position.Y) Transform.Position = new Vector3(x, y, position.Z);
    }

    /// <summary>The view's centre held between the two limits; a boundary smaller than the view centres it.</summary>
    private static float Fit(float value, float low, float high) =>
        low > high ? (low + high) * 0.5f : Math.Clamp(value, low, high);

    private void ReadPointer(Camera camera, InputState input, float delta)
    {
        if (input.PointerCaptured)
        {
            dragging = false;
            return;
        }
        var pointer = input.PointerPosition;
        if (input.PointerDown)
        {
            dragging = !AnyWidgetUnder(pointer);
            lastPointer = pointer;
            if (dragging) ScrollVelocity = Vector3.Zero;
        }
        else if (dragging && input.PointerHeld)
        {
            var unit = camera.PixelsPerUnit(Host.Screen.Height);
            var moved = (pointer - lastPointer) / unit;
            lastPointer = pointer;
            var position = Transform.Position;
            if (ScrollHorizontal) position.X -= moved.X;
            if (ScrollVertical) position.Y -= moved.Y;
            Transform.Position = position;
            if (delta > 0f)
            {
                // A short average, so the fling follows the last strokes rather than one jittery frame.
                var sample = new Vector3(moved / delta, 0f);
                ScrollVelocity = Vector3.Lerp(ScrollVelocity, sample, 0.5f);
            }
        }
        if (input.PointerUp) dragging = false;
    }

    /// <summary>True when a widget kit root took the press, or would take one at the point.</summary>
    private bool AnyWidgetUnder(Vector2 pointer)
    {
        foreach (var layer in Host.RenderLayers)
            if (layer is UIRoot root && root.IsActiveAndEnabled && (root.IsPointerOverUI || root.IsOverUI(pointer))) return true;
        return false;
    }

    private void ClampZoom(Camera camera)
    {
        if (camera.FieldOfView is not { } fieldOfView) return;
        var limited = Math.Clamp(fieldOfView, Math.Min(ZoomMin, ZoomMax), Math.Max(ZoomMin, ZoomMax));
        if (limited != fieldOfView) camera.FieldOfView = limited;
    }
}
