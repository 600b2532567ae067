using Davozodez.Engine.Core;

namespace Davozodez.Engine.Rendering;

/// <summary>
/// Blurs what the camera on the same object draws. Each iteration is one Gaussian pass of
/// <see cref="SpreadPerIteration"/> pixels; n passes make one blur of spread × √n, drawn in a single filter.
/// </summary>
public sealed class BlurEffect : Component
{
    public const int MaxIterations = 20;

    private int iterations;

    /// <summary>How strong the blur is, 0 (none) to 20; values outside are clamped.</summary>
    public int Iterations
    {
        get => iterations;
        set => iterations = Math.Clamp(value, 0, MaxIterations);
    }

    /// <summary>The Gaussian spread (sigma) of one pass, in screen pixels.</summary>
    public float SpreadPerIteration { get; set; } = 2f;

    /// <summary>The spread of the whole blur in pixels; 0 when it draws nothing.</summary>
    public float Sigma => iterations == 0 || SpreadPerIteration <= 0f ? 0f : SpreadPerIteration * MathF.Sqrt(iterations);

    /// <summary>
    /// How many times smaller the world is drawn before blurring: a wide blur loses nothing to a
    /// smaller picture and costs a fraction of the full-size one.
    /// </summary>
    internal int Downscale => Sigma switch
    {
        >= 8f => 4,
        >= 2f => 2,
        _ => 1,
    };
}
