using System.Numerics;
using Davozodez.Engine.Core;
using SkiaSharp;

namespace Davozodez.Engine.Rendering;

/// <summary>
/// A component that draws itself into the world. The frame draws world renderers per camera
/// ordered by <see cref="RenderQueue"/>, then <see cref="SortingOrder"/>, then farther z first,
/// then scene order. A render queue of <see cref="AfterWidgetsQueue"/> or more draws after the widget kit.
/// </summary>
public abstract class WorldRenderer : Component
{
    /// <summary>The default queue of see-through world pictures.</summary>
    public const int DefaultQueue = 3000;

    /// <summary>Queues from this value up draw over the widget kit instead of under it.</summary>
    public const int AfterWidgetsQueue = 4000;

    public int SortingOrder { get; set; }

    public int RenderQueue { get; set; } = DefaultQueue;

    /// <summary>
    /// Draws onto a canvas whose matrix already maps world units to pixels (y up). The renderer
    /// concatenates its own world matrix as needed.
    /// </summary>
    protected internal abstract void Draw(SKCanvas canvas, RenderContext context);

    /// <summary>The 2D affine part of a world matrix as a Skia matrix.</summary>
    protected static SKMatrix ToSkia(in Matrix4x4 m) => new(m.M11, m.M21, m.M41, m.M12, m.M22, m.M42, 0f, 0f, 1f);
}
