using System.Globalization;
using Davozodez.Platform.Settings;

namespace Davozodez.Platform.Ads;

/// <summary>How the simulated ad network behaves; read from the game settings.</summary>
public sealed record SimulatedAdSettings
{
    public const string ConsentRegionSetting = "AdConsentRegion";
    public const string FillRateSetting = "AdFillRate";
    public const string LoadDelaySetting = "AdLoadDelaySeconds";
    public const string CountdownSetting = "AdCountdownSeconds";

    /// <summary>The player counts as living in a consent (GDPR) region.</summary>
    public bool InConsentRegion { get; init; }

    /// <summary>The share of load requests that bring an ad, 0 to 1.</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>Real seconds from a load request to its answer.</summary>
    public float LoadDelaySeconds { get; init; } = 1.5f;

    /// <summary>Real seconds a full-screen ad counts down before it can be closed (and a rewarded one pays).</summary>
    public float CountdownSeconds { get; init; } = 5f;

    /// <summary>Real seconds from the start request to the ready notification.</summary>
    public float StartupDelaySeconds { get; init; } = 0.5f;

    public static SimulatedAdSettings From(GameSettings settings) => new()
    {
        InConsentRegion = settings.GetBool(ConsentRegionSetting, false),
        FillRate = Math.Clamp(Number(settings, FillRateSetting, 0.9), 0, 1),
        LoadDelaySeconds = (float)Math.Max(0, Number(settings, LoadDelaySetting, 1.5)),
        CountdownSeconds = (float)Math.Max(0, Number(settings, CountdownSetting, 5)),
    };

    private static double Number(GameSettings settings, string key, double fallback) =>
        double.TryParse(settings.Get(key, ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : fallback;
}
