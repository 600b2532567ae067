using SkiaSharp;

namespace Davozodez.Engine.Rendering;

/// <summary>A picture laid over the world view with a blend mode, such as a vignette of hanging vines.</summary>
public sealed class ScreenBlendEffect : CameraImageEffect
{
    /// <summary>The picture stretched over the viewport; nothing changes without one.</summary>
    public SKImage? Texture { get; set; }

    public SKBlendMode BlendMode { get; set; } = SKBlendMode.Multiply;

    protected override SKImageFilter CreateFilter(SKRect viewport, SKImageFilter? input)
    {
        if (Texture is null) return SKImageFilter.CreateOffset(0, 0, input);
        using var picture = SKImageFilter.CreateImage(Texture, new SKRect(0, 0, Texture.Width, Texture.Height), viewport, new SKSamplingOptions(SKFilterMode.Linear));
        return SKImageFilter.CreateBlendMode(BlendMode, input, picture);
    }
}
