using System.Globalization;

namespace Davozodez;

/// <summary>The operating system's facts the game asks for: device id, locale and network country.</summary>
public partial class PlatformToolsManager
{
    private static PlatformToolsManager? _instance;

    /// <summary>The one instance, made on first use.</summary>
    public static PlatformToolsManager Instance => GameRuntime.Manager(ref _instance, findInScene: false);

    /// <summary>A new random id on every call: a hyphenated GUID in upper case.</summary>
    public string GetDeviceUUID() => Guid.NewGuid().ToString("D").ToUpperInvariant();

    /// <summary>
    /// The desktop locale as language, underscore and region ("de_DE", "zh_CN"); a Simplified or
    /// Traditional Chinese script counts as the region the game expects for it.
    /// </summary>
    public static string GetCurrentLanguage() => LocaleText(CultureInfo.CurrentUICulture);

    /// <summary>The country of the mobile network; a desktop has none, so the text is empty.</summary>
    public string GetGDPRCoumtryCode() => "";

    internal static string LocaleText(CultureInfo culture)
    {
        var parts = culture.Name.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return "";
        var language = parts[0];
        var script = parts.FirstOrDefault(part => part.Length == 4);
        var region = parts.Skip(1).FirstOrDefault(part => part.Length is 2 or 3 && part != script);
        if (language == "zh" && script != null)
            return script.Equals("Hans", StringComparison.OrdinalIgnoreCase) ? "zh_CN"
                : region is null or "CN" ? "zh_TW" : "zh_" + region;
        return region == null ? language : language + "_" + region;
    }
}
