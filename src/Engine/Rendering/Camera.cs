using System.Numerics;
using Davozodez.Engine.Core;
using SkiaSharp;

namespace Davozodez.Engine.Rendering;

/// <summary>
/// An orthographic view of the world: a view height in world units centred on the camera's
/// position, a viewport on the screen, a culling mask of layers and a depth (lower draws first).
/// Screen points are in pixels with the origin at the bottom left (the pointer's convention);
/// viewport points run 0–1 across the camera's viewport. Cameras do not rotate.
/// </summary>
public sealed class Camera : Component
{
    private float viewHeight = 10f;
    private float? fieldOfView;

    /// <summary>World units visible from the bottom to the top of the viewport.</summary>
    public float ViewHeight
    {
        get => viewHeight;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A camera's view height must be positive.");
            viewHeight = value;
            fieldOfView = null;
        }
    }

    /// <summary>Distance from the camera to the plane the world is drawn on; a field of view maps to a view height there.</summary>
    public float Distance { get; set; } = 10f;

    /// <summary>
    /// A vertical field of view in degrees. Setting it sets <see cref="ViewHeight"/> to what that
    /// angle sees at <see cref="Distance"/>; null when the view height was set directly.
    /// </summary>
    public float? FieldOfView
    {
        get => fieldOfView;
        set
        {
            if (value is null) { fieldOfView = null; return; }
            if (value is not (> 0f and < 180f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A field of view lies between 0 and 180 degrees.");
            viewHeight = 2f * Distance * MathF.Tan(value.Value * MathF.PI / 360f);
            fieldOfView = value;
        }
    }

    /// <summary>Lower depths draw first.</summary>
    public float Depth { get; set; }

    /// <summary>Bits of the layers this camera draws; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Colour the viewport is filled with before drawing; null leaves what lies under it.</summary>
    public SKColor? ClearColor { get; set; }

    /// <summary>The camera's part of the screen as fractions: x and y from the bottom left, width, height.</summary>
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>True when this camera draws objects of the layer.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The viewport in screen pixels: left, bottom, width, height (origin bottom left).</summary>
    public (float X, float Y, float Width, float Height) PixelRect(int screenWidth, int screenHeight) =>
        (Viewport.X * screenWidth, Viewport.Y * screenHeight, Viewport.Width * screenWidth, Viewport.Height * screenHeight);

    /// <summary>Screen pixels per world unit for a screen of that height.</summary>
    public float PixelsPerUnit(int screenHeight) => Viewport.Height * screenHeight / viewHeight;

    /// <summary>World units visible from the left to the right edge of the viewport.</summary>
    public float ViewWidth(int screenWidth, int screenHeight)
    {
        var rect = PixelRect(screenWidth, screenHeight);
        return rect.Height <= 0f ? 0f : viewHeight * rect.Width / rect.Height;
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Host.Screen.Width, Host.Screen.Height);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorldPoint(screen, Host.Screen.Width, Host.Screen.Height);

    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToViewportPoint(world, Host.Screen.Width, Host.Screen.Height);

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ViewportToWorldPoint(viewport, Host.Screen.Width, Host.Screen.Height);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => ScreenToViewportPoint(screen, Host.Screen.Width, Host.Screen.Height);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => ViewportToScreenPoint(viewport, Host.Screen.Width, Host.Screen.Height);

    /// <summary>The screen point of a world point; z is the world point's distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var rect = PixelRect(screenWidth, screenHeight);
        var unit = rect.Height / viewHeight;
        var eye = Transform.Position;
        return new Vector3(
            rect.X + rect.Width * 0.5f + (world.X - eye.X) * unit,
            rect.Y + rect.Height * 0.5f + (world.Y - eye.Y) * unit,
            world.Z - eye.Z);
    }

    /// <summary>The world point under a screen point; the screen z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen, int screenWidth, int screenHeight)
    {
        var rect = PixelRect(screenWidth, screenHeight);
        var unit = rect.Height / viewHeight;
        var eye = Transform.Position;
        return new Vector3(
            eye.X + (screen.X - rect.X - rect.Width * 0.5f) / unit,
            eye.Y + (screen.Y - rect.Y - rect.Height * 0.5f) / unit,
            eye.Z + screen.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen, int screenWidth, int screenHeight)
    {
        var rect = PixelRect(screenWidth, screenHeight);
        return new Vector3((screen.X - rect.X) / rect.Width, (screen.Y - rect.Y) / rect.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport, int screenWidth, int screenHeight)
    {
        var rect = PixelRect(screenWidth, screenHeight);
        return new Vector3(rect.X + viewport.X * rect.Width, rect.Y + viewport.Y * rect.Height, viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world, int screenWidth, int screenHeight) =>
        ScreenToViewportPoint(WorldToScreenPoint(world, screenWidth, screenHeight), screenWidth, screenHeight);

    public Vector3 ViewportToWorldPoint(Vector3 viewport, int screenWidth, int screenHeight) =>
        ScreenToWorldPoint(ViewportToScreenPoint(viewport, screenWidth, screenHeight), screenWidth, screenHeight);

    /// <summary>A ray from the camera's plane through a screen point, looking into the world (+z).</summary>
    public Ray ScreenPointToRay(Vector2 screen, int screenWidth, int screenHeight) =>
        new(ScreenToWorldPoint(new Vector3(screen, 0f), screenWidth, screenHeight), Vector3.UnitZ);

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, Host.Screen.Width, Host.Screen.Height);

    /// <summary>
    /// The canvas matrix that maps world units to canvas pixels (origin top left, y down) for this
    /// camera on a canvas of the screen's size.
    /// </summary>
    public SKMatrix WorldToCanvasMatrix(int screenWidth, int screenHeight)
    {
        var rect = PixelRect(screenWidth, screenHeight);
        var unit = rect.Height / viewHeight;
        var eye = Transform.Position;
        var centreX = rect.X + rect.Width * 0.5f;
        var centreY = screenHeight - (rect.Y + rect.Height * 0.5f);
        return new SKMatrix(unit, 0f, centreX - eye.X * unit, 0f, -unit, centreY + eye.Y * unit, 0f, 0f, 1f);
    }

    /// <summary>The viewport as a canvas rectangle (origin top left).</summary>
    public SKRect CanvasRect(int screenWidth, int screenHeight)
    {
        var rect = PixelRect(screenWidth, screenHeight);
        var top = screenHeight - rect.Y - rect.Height;
        return new SKRect(rect.X, top, rect.X + rect.Width, top + rect.Height);
    }
}
