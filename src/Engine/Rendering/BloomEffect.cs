using SkiaSharp;

namespace Davozodez.Engine.Rendering;

/// <summary>A light bloom: the bright parts of the world glow softly over their surroundings.</summary>
public sealed class BloomEffect : CameraImageEffect
{
    /// <summary>Brightness (0–1) from which a colour starts to glow.</summary>
    public float Threshold { get; set; } = 0.6f;

    /// <summary>The glow's spread in canvas pixels.</summary>
    public float Radius { get; set; } = 10f;

    protected override SKImageFilter CreateFilter(SKRect viewport, SKImageFilter? input)
    {
        var gain = 1f / Math.Max(0.05f, 1f - Threshold);
        var offset = -Threshold * gain;
        float[] brightPass =
        [
            gain, 0, 0, 0, offset,
            0, gain, 0, 0, offset,
            0, 0, gain, 0, offset,
            0, 0, 0, 1, 0,
        ];
        using var bright = SKColorFilter.CreateColorMatrix(brightPass);
        using var highlights = SKImageFilter.CreateColorFilter(bright, input);
        using var glow = SKImageFilter.CreateBlur(Radius, Radius, highlights);
        return SKImageFilter.CreateBlendMode(SKBlendMode.Screen, input, glow);
    }
}
