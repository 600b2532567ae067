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
        var a = normal * (StartWidth * 0.5f);
        var b = normal * (EndWidth * 0.5f);

        using var builder = new SKPathBuilder();
        builder.MoveTo(start.X + a.X, start.Y + a.Y);
        builder.LineTo(end.X + b.X, end.Y + b.Y);
        builder.LineTo(end.X - b.X, end.Y - b.Y);
        builder.LineTo(start.X - a.X, start.Y - a.Y);
        builder.Close();
        using var path = builder.Detach();

        paint ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        paint.Shader?.Dispose();
        if (StartColor == EndColor)
        {
            paint.Shader = null;
            paint.Color = StartColor;
        }
        else
        {
            paint.Color = SKColors.White;
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(start.X, start.Y), new SKPoint(end.X, end.Y), [StartColor, EndColor], SKShaderTileMode.Clamp);
        }
        canvas.DrawPath(path, paint);
    }

    protected internal override Core.Component CloneForCopy()
    {
        var copy = (LineRenderer)base.CloneForCopy();
        copy.paint = null;
        return copy;
    }

    protected internal override void OnDestroy()
    {
        paint?.Shader?.Dispose();
        paint?.Dispose();
        paint = null;
    }
}
