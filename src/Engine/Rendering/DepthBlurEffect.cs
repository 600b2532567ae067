using SkiaSharp;

namespace Davozodez.Engine.Rendering;

/// <summary>A depth-of-field look for a side-on view: the world stays sharp in a middle band and blurs towards the top and bottom.</summary>
public sealed class DepthBlurEffect : CameraImageEffect
{
    /// <summary>The sharp band's share of the viewport's height, centred.</summary>
    public float FocusBand { get; set; } = 0.5f;

    /// <summary>The blur's spread at the edges, in canvas pixels.</summary>
    public float Radius { get; set; } = 6f;

    protected override SKImageFilter CreateFilter(SKRect viewport, SKImageFilter? input)
    {
        var band = Math.Clamp(FocusBand, 0f, 1f);
        var fade = (1f - band) / 2f;
        using var mask = SKShader.CreateLinearGradient(new SKPoint(0, viewport.Top), new SKPoint(0, viewport.Bottom),
            [SKColors.Transparent, SKColors.Black, SKColors.Black, SKColors.Transparent],
            [0f, fade, 1f - fade, 1f], SKShaderTileMode.Clamp);
        using var maskFilter = SKImageFilter.CreateShader(mask, false, viewport);
        using var sharp = SKImageFilter.CreateBlendMode(SKBlendMode.DstIn, input, maskFilter);
        using var blurred = SKImageFilter.CreateBlur(Radius, Radius, SKShaderTileMode.Clamp, input);
        return SKImageFilter.CreateBlendMode(SKBlendMode.SrcOver, blurred, sharp);
    }
}
