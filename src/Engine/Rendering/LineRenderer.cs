using System.Numerics;
using SkiaSharp;

namespace Davozodez.Engine.Rendering;

/// <summary>
/// A straight line between two points, in world units or in the object's local space, with a
/// width and a colour at each end (blended along the line).
/// </summary>
public sealed class LineRenderer : WorldRenderer, IColorTarget
{
    private SKPaint? paint;
    private SKPath? path;
    private (float Start, float End) pathWidths;
    private SKShader? gradient;
    private (SKColor Start, SKColor End) gradientColors;

    public Vector3 StartPoint { get; set; }
    public Vector3 EndPoint { get; set; }

    /// <summary>True: the points are world positions; false: they move with the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public SKColor StartColor { get; set; } = SKColors.White;
    public SKColor EndColor { get; set; } = SKColors.White;

    /// <summary>Sets both end colours; reads the start colour.</summary>
    public SKColor Color
    {
        get => StartColor;
        set
        {
            StartColor = value;
            EndColor = value;
        }
    }

    /// <summary>Sets one of the two points (0 start, 1 end).</summary>
    public void SetPosition(int index, Vector3 position)
    {
        switch (index)
        {
            case 0: StartPoint = position; break;
            case 1: EndPoint = position; break;
            default: throw new ArgumentOutOfRangeException(nameof(index), index, "A line has points 0 and 1.");
        }
    }

    public Vector3 GetPosition(int index) => index switch
    {
        0 => StartPoint,
        1 => EndPoint,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A line has points 0 and 1."),
    };

    protected internal override void Draw(SKCanvas canvas, RenderContext context)
    {
        var start = UseWorldSpace ? StartPoint : Transform.TransformPoint(StartPoint);
        var end = UseWorldSpace ? EndPoint : Transform.TransformPoint(EndPoint);
        var along = new Vector2(end.X - start.X, end.Y - start.Y);
        var length = along.Length();
        if (length <= 0f || (StartColor.Alpha == 0 && EndColor.Alpha == 0)) return;
        var normal = new Vector2(-along.Y, along.X) / length;

        // The line is drawn in its own space, x from its start (0) to its end (1) and y across it in
        // world units, where its outline and its gradient stay the same while it moves: both are
        // made again only when the widths or colours change, so a moving line allocates nothing.
        if (path is null || pathWidths != (StartWidth, EndWidth))
        {
            path?.Dispose();
            using var builder = new SKPathBuilder();
            builder.MoveTo(0f, StartWidth * 0.5f);
            builder.LineTo(1f, EndWidth * 0.5f);
            builder.LineTo(1f, -EndWidth * 0.5f);
            builder.LineTo(0f, -StartWidth * 0.5f);
            builder.Close();
            path = builder.Detach();
            pathWidths = (StartWidth, EndWidth);
        }
        paint ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        if (StartColor == EndColor)
        {
            paint.Shader = null;
            paint.Color = StartColor;
        }
        else
        {
            if (gradient is null || gradientColors != (StartColor, EndColor))
            {
                gradient?.Dispose();
                gradient = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(1f, 0f), [StartColor, EndColor], SKShaderTileMode.Clamp);
                gradientColors = (StartColor, EndColor);
            }
            paint.Color = SKColors.White;
            paint.Shader = gradient;
        }
        canvas.Save();
        canvas.Concat(new SKMatrix(along.X, normal.X, start.X, along.Y, normal.Y, start.Y, 0f, 0f, 1f));
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    protected internal override Core.Component CloneForCopy()
    {
        var copy = (LineRenderer)base.CloneForCopy();
        copy.paint = null;
        copy.path = null;
        copy.gradient = null;
        return copy;
    }

    protected internal override void OnDestroy()
    {
        paint?.Dispose();
        path?.Dispose();
        gradient?.Dispose();
        paint = null;
        path = null;
        gradient = null;
    }
}
