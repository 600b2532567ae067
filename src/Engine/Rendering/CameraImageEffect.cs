using Davozodez.Engine.Core;
using SkiaSharp;

namespace Davozodez.Engine.Rendering;

/// <summary>
/// A picture effect on a camera's world view, applied while the component is enabled. The
/// renderer draws the camera's world through the effects' filters, in the order they sit on the object.
/// </summary>
public abstract class CameraImageEffect : Component
{
    private SKImageFilter? cached;
    private SKRect cachedFor;
    private SKImageFilter? cachedInput;

    /// <summary>The filter for a viewport (canvas pixels), fed by <paramref name="input"/> (null: the drawn world).</summary>
    protected abstract SKImageFilter CreateFilter(SKRect viewport, SKImageFilter? input);

    /// <summary>This effect's filter over <paramref name="input"/>, made again only when the viewport changes.</summary>
    internal SKImageFilter Filter(SKRect viewport, SKImageFilter? input)
    {
        if (cached is not null && cachedFor == viewport && cachedInput == input) return cached;
        cached?.Dispose();
        cached = CreateFilter(viewport, input);
        cachedFor = viewport;
        cachedInput = input;
        return cached;
    }

    protected internal override void OnDestroy()
    {
        cached?.Dispose();
        cached = null;
    }
}
